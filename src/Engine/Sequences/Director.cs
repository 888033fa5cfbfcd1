namespace Heartland.Engine.Sequences;

/// <summary>
/// Plays a <see cref="Timeline"/>. Stepped in PreLateUpdate after the animators: <see cref="time"/> += frame time ×
/// <see cref="speed"/>, then the timeline's wrap (None: evaluates the end and stops; Hold: stays on the end; Loop:
/// the time modulo the duration), then every track at that time. <see cref="Play"/> builds the graph when there is
/// none and evaluates once at the current time before any time passes; <see cref="Stop"/> drops the graph (the next
/// Play builds a fresh one, so marker clips fire again); <see cref="Pause"/> keeps it and stops the time.
/// </summary>
public class Director : Behaviour
{
    public Timeline? timeline;
    /// <summary>Seconds into the timeline.</summary>
    public double time;
    /// <summary>Plays when the object starts.</summary>
    public bool playOnAwake;

    readonly Dictionary<TimelineTrack, object?> bindings = new(ReferenceEqualityComparer.Instance);
    readonly List<TrackPlayable> playables = new();
    readonly List<object?> bound = new();
    bool graphBuilt;

    public DirectorState state { get; private set; }

    /// <summary>The speed of the graph's root: 0 freezes the time, 1 is normal; a new graph starts at 1.</summary>
    public double speed { get; set; } = 1;

    public double duration => timeline?.duration ?? 0;
    public bool graphValid => graphBuilt;

    /// <summary>The timeline has finished or was stopped.</summary>
    public event Action<Director>? stopped;

    /// <summary>Binds <paramref name="track"/> to <paramref name="value"/> (a scene object, transform or component,
    /// as the track drives); takes effect at once when the graph exists.</summary>
    public void SetBinding(TimelineTrack track, object? value)
    {
        bindings[track] = value;
        if (!graphBuilt || timeline is null) return;
        var i = timeline.tracks.IndexOf(track);
        if (i >= 0 && i < bound.Count) bound[i] = Convert(track, value);
    }

    /// <summary>The object the track is bound to (set by hand, else found by its path), or null.</summary>
    public object? GetBinding(TimelineTrack track) => bindings.TryGetValue(track, out var v) ? v : Resolve(track);

    public void Play()
    {
        if (timeline is null) return;
        if (!graphBuilt) RebuildGraph();
        state = DirectorState.Playing;
        Evaluate();
    }

    public void Pause() { if (state == DirectorState.Playing) state = DirectorState.Paused; }

    public void Resume() { if (state == DirectorState.Paused) state = DirectorState.Playing; }

    /// <summary>Stops and drops the graph; <see cref="time"/> stays where it was.</summary>
    public void Stop()
    {
        var was = state;
        state = DirectorState.Stopped;
        DropGraph();
        if (was != DirectorState.Stopped) stopped?.Invoke(this);
    }

    /// <summary>Builds the graph again now: fresh track state, bindings looked up again, the root at speed 1.</summary>
    public void RebuildGraph()
    {
        DropGraph();
        if (timeline is null) return;
        foreach (var t in timeline.tracks)
        {
            playables.Add(t.CreatePlayable());
            bound.Add(Convert(t, GetBinding(t)));
        }
        speed = 1;
        graphBuilt = true;
    }

    /// <summary>Applies every track at the current time (no time passes).</summary>
    public void Evaluate()
    {
        if (!graphBuilt) return;
        for (var i = 0; i < playables.Count; i++) playables[i].Evaluate(time, bound[i]);
    }

    internal void Step(float dt)
    {
        if (state != DirectorState.Playing || timeline is null) return;
        time += dt * speed;
        var end = timeline.duration;
        if (time >= end)
        {
            switch (timeline.wrap)
            {
                case TimelineWrap.None:
                    time = end;
                    Evaluate();
                    Stop();
                    return;
                case TimelineWrap.Hold:
                    time = end;
                    break;
                case TimelineWrap.Loop:
                    time = end > 0 ? time % end : 0;
                    break;
            }
        }
        Evaluate();
    }

    void DropGraph()
    {
        playables.Clear();
        bound.Clear();
        graphBuilt = false;
    }

    static object? Resolve(TimelineTrack track)
    {
        if (track.bindingType is null || string.IsNullOrEmpty(track.bindingPath)) return null;
        return FindBound(track.bindingPath);
    }

    /// <summary>The object at a path from a root ("root/child"), or of that name, active or not: a cut-scene may
    /// be the one to switch it on.</summary>
    static SceneObject? FindBound(string path)
    {
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        var rt = EngineRuntime.Require();
        if (parts.Length == 1)
        {
            foreach (var o in rt.scenes.AllObjects()) if (o && o.name == parts[0]) return o;
            return null;
        }
        var rest = string.Join('/', parts.Skip(1));
        foreach (var root in rt.scenes.Roots())
            if (root && root.name == parts[0] && root.transform.Find(rest) is { } t) return t.gameObject;
        return null;
    }

    /// <summary>The value as the track's kind of binding: a scene object's transform or component, a component's
    /// object; null when it is none of them.</summary>
    static object? Convert(TimelineTrack track, object? value)
    {
        var type = track.bindingType;
        if (type is null || value is null) return null;
        if (type.IsInstanceOfType(value)) return value;
        var obj = value switch
        {
            SceneObject o => o,
            Component c => c.gameObject,
            _ => null,
        };
        if (obj is null || !obj) return null;
        if (type == typeof(SceneObject)) return obj;
        if (type == typeof(Transform)) return obj.transform;
        return typeof(Component).IsAssignableFrom(type) ? obj.GetComponent(type) : null;
    }

    protected override void OnEnable() => EngineRuntime.Current?.GetModule<SequencesModule>().Add(this);
    protected override void OnDisable() => EngineRuntime.Current?.FindModule<SequencesModule>()?.Remove(this);

    protected override void Start()
    {
        if (playOnAwake && state == DirectorState.Stopped) Play();
    }
}
