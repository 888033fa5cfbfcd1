namespace Heartland.Engine.Sequences;

/// <summary>
/// Steps the cut-scene players and the camera brains: every playing <see cref="Director"/> in PreLateUpdate, after the
/// animators (so a timeline has the last word on what it drives), and every <see cref="CameraBrain"/> in
/// PostLateUpdate, after every LateUpdate has moved the virtual cameras. Holds the virtual cameras that are on and
/// the counter that stamps a raised priority.
/// </summary>
public sealed class SequencesModule : EngineModule
{
    readonly List<Director> directors = new();
    readonly List<CameraBrain> brains = new();
    readonly List<VirtualCamera> cameras = new();
    Director[] walk = Array.Empty<Director>();
    bool dirty;
    int stamps;

    public override int order => sequencesOrder;

    /// <summary>The virtual cameras that are on, in the order they were switched on.</summary>
    public IReadOnlyList<VirtualCamera> virtualCameras => cameras;

    internal int NextStamp() => ++stamps;

    internal void Add(Director d) { if (!directors.Contains(d)) { directors.Add(d); dirty = true; } }
    internal void Remove(Director d) { if (directors.Remove(d)) dirty = true; }
    internal void Add(CameraBrain b) { if (!brains.Contains(b)) brains.Add(b); }
    internal void Remove(CameraBrain b) => brains.Remove(b);
    internal void Add(VirtualCamera c) { if (!cameras.Contains(c)) cameras.Add(c); }
    internal void Remove(VirtualCamera c) => cameras.Remove(c);

    /// <summary>The live camera: the highest priority among those on; among equals the latest stamp.</summary>
    public VirtualCamera? live
    {
        get
        {
            VirtualCamera? best = null;
            for (var i = 0; i < cameras.Count; i++)
            {
                var c = cameras[i];
                if (!c || !c.isActiveAndEnabled) continue;
                if (best is null || c.priority > best.priority || (c.priority == best.priority && c.stamp > best.stamp)) best = c;
            }
            return best;
        }
    }

    protected internal override void PreLateUpdate()
    {
        if (dirty) { walk = directors.ToArray(); dirty = false; }
        var dt = Time.deltaTime;
        foreach (var d in walk)
            if (d && d.isActiveAndEnabled) d.Step(dt);
    }

    protected internal override void PostLateUpdate()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < brains.Count; i++)
            if (brains[i] && brains[i].isActiveAndEnabled) brains[i].Evaluate(dt);
    }

    protected internal override void ComponentDestroyed(Component c)
    {
        switch (c)
        {
            case Director d: Remove(d); break;
            case CameraBrain b: Remove(b); break;
            case VirtualCamera v: Remove(v); break;
        }
    }

    protected internal override void SceneUnloaded()
    {
        directors.RemoveAll(d => !d);
        brains.RemoveAll(b => !b);
        cameras.RemoveAll(c => !c);
        dirty = true;
    }
}
