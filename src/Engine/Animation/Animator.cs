namespace Heartland.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: named parameters (int, float, bool, trigger) drive the
/// transitions between states, each state's clip writes its tracks, and clip events call methods by name on this object.
/// <para>
/// An enabled animator on an active object is stepped by the <see cref="AnimationModule"/> once per frame, in the
/// module's PreLateUpdate slot: after every Update, routine and delayed call of the frame (so parameters set there take
/// effect in the same frame) and before LateUpdate (which sees the animated values). A disabled animator neither
/// advances nor fires events. <see cref="Update(float)"/> steps it by hand.
/// </para>
/// <para>
/// Events fire exactly once per pass of a clip: a step from time t0 to t1 fires every event whose time lies in
/// (t0, t1], for every pass crossed, so a long frame skips none; events at time 0 fire when the state is entered.
/// </para>
/// </summary>
public sealed partial class Animator : Behaviour
{
    AnimatorController? controllerRef;
    [NotCopied] AnimatorLayerPlayback[] playback = Array.Empty<AnimatorLayerPlayback>();
    [NotCopied] readonly Dictionary<int, float> floats = new(), ints = new();
    [NotCopied] readonly Dictionary<int, bool> bools = new();
    [NotCopied] readonly Dictionary<int, AnimatorControllerParameterType> kinds = new();
    [NotCopied] readonly Dictionary<AnimationTrack, BoundTrack?> bindings = new(ReferenceEqualityComparer.Instance);
    [NotCopied] readonly HashSet<string> warned = new();
    [NotCopied] readonly List<AnimatorStateTransition> candidates = new();
    /// <summary>Above 0 while <see cref="Update(float)"/> steps the layers.</summary>
    [NotCopied] int stepping;

    /// <summary>Multiplies the time of every layer (0 pauses, events included).</summary>
    public float speed = 1;

    /// <summary>The controller; setting it starts every layer afresh in its default state.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controllerRef;
        set { controllerRef = value; Rebind(); }
    }

    /// <summary>True once a controller is set and its layers have started.</summary>
    public bool isInitialized => controllerRef is not null && playback.Length > 0;
    public int layerCount => playback.Length;
    public bool hasBoundPlayables => isInitialized;

    /// <summary>Stable hash of a state or parameter name (the same in every run).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name) { h ^= ch; h *= 16777619; }
            return h;
        }
    }

    /// <summary>Resets parameters to their defaults and every layer to its default state; forgets resolved targets.</summary>
    public void Rebind()
    {
        bindings.Clear();
        Restart();
    }

    /// <summary>As <see cref="Rebind"/>, but keeps the targets the tracks resolved (for an object whose children stay
    /// as they were, such as a pooled picture put back): the next steps allocate nothing.</summary>
    public void Restart()
    {
        floats.Clear(); ints.Clear(); bools.Clear(); kinds.Clear();
        if (controllerRef is null) { playback = Array.Empty<AnimatorLayerPlayback>(); return; }
        var parameters = controllerRef.parameters;
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            var h = p.nameHash;
            kinds[h] = p.type;
            switch (p.type)
            {
                case AnimatorControllerParameterType.Float: floats[h] = p.defaultFloat; break;
                case AnimatorControllerParameterType.Int: ints[h] = p.defaultInt; break;
                default: bools[h] = p.type == AnimatorControllerParameterType.Bool && p.defaultBool; break;
            }
        }
        // Each layer rests in its default state; entering it (state behaviours, events at time 0) waits for the first step.
        // A rebind of the same controller (a pooled picture put back) starts the layers it has afresh, allocating nothing;
        // one called from inside a step (a clip event) takes new playbacks, since the step goes on with the old ones.
        var layers = controllerRef.layers;
        if (stepping > 0 || !SameLayers(layers)) playback = new AnimatorLayerPlayback[layers.Count];
        for (var i = 0; i < layers.Count; i++)
        {
            if (playback[i] is null) playback[i] = new AnimatorLayerPlayback(layers[i]);
            else playback[i].Restart();
            playback[i].current = layers[i].stateMachine.defaultState;
        }
    }

    bool SameLayers(IReadOnlyList<AnimatorControllerLayer> _layers)
    {
        if (playback.Length != _layers.Count) return false;
        for (var i = 0; i < _layers.Count; i++)
            if (playback[i] is null || !ReferenceEquals(playback[i].layer, _layers[i])) return false;
        return true;
    }

    protected override void OnEnable()
    {
        if (controllerRef is not null && playback.Length == 0) Rebind();     // a copy of a template shares its controller
        EngineRuntime.Current?.GetModule<AnimationModule>().Add(this);
    }
    protected override void OnDisable() => EngineRuntime.Current?.FindModule<AnimationModule>()?.Remove(this);

    // ---- parameters ----

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value, name);
    public void SetFloat(int id, float value) => SetFloat(id, value, null);
    public float GetFloat(string name) => Read(floats, StringToHash(name), name, AnimatorControllerParameterType.Float);
    public float GetFloat(int id) => Read(floats, id, null, AnimatorControllerParameterType.Float);
    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value, name);
    public void SetInteger(int id, int value) => SetInteger(id, value, null);
    public int GetInteger(string name) => (int)Read(ints, StringToHash(name), name, AnimatorControllerParameterType.Int);
    public int GetInteger(int id) => (int)Read(ints, id, null, AnimatorControllerParameterType.Int);
    public void SetBool(string name, bool value) => SetFlag(StringToHash(name), value, name, AnimatorControllerParameterType.Bool);
    public void SetBool(int id, bool value) => SetFlag(id, value, null, AnimatorControllerParameterType.Bool);
    public bool GetBool(string name) => ReadFlag(StringToHash(name), name, AnimatorControllerParameterType.Bool);
    public bool GetBool(int id) => ReadFlag(id, null, AnimatorControllerParameterType.Bool);
    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken, or until <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => SetFlag(StringToHash(name), true, name, AnimatorControllerParameterType.Trigger);
    public void SetTrigger(int id) => SetFlag(id, true, null, AnimatorControllerParameterType.Trigger);
    public void ResetTrigger(string name) => SetFlag(StringToHash(name), false, name, AnimatorControllerParameterType.Trigger);
    public void ResetTrigger(int id) => SetFlag(id, false, null, AnimatorControllerParameterType.Trigger);
    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool GetTrigger(string name) => ReadFlag(StringToHash(name), name, AnimatorControllerParameterType.Trigger);

    /// <summary>Whether the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => kinds.ContainsKey(StringToHash(name));

    void SetFloat(int id, float v, string? name) { if (Check(id, name, AnimatorControllerParameterType.Float)) floats[id] = v; }
    void SetInteger(int id, int v, string? name) { if (Check(id, name, AnimatorControllerParameterType.Int)) ints[id] = v; }
    void SetFlag(int id, bool v, string? name, AnimatorControllerParameterType type) { if (Check(id, name, type)) bools[id] = v; }
    float Read(Dictionary<int, float> table, int id, string? name, AnimatorControllerParameterType type) => Check(id, name, type) ? table[id] : 0;
    bool ReadFlag(int id, string? name, AnimatorControllerParameterType type) => Check(id, name, type) && bools[id];

    bool Check(int id, string? name, AnimatorControllerParameterType type)
    {
        if (kinds.TryGetValue(id, out var k) && k == type) return true;
        var label = name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (warned.Add("p:" + label))
            Log.Warning(kinds.ContainsKey(id) ? $"Animator parameter \"{label}\" is not a {type}." : $"Animator parameter \"{label}\" does not exist.", this);
        return false;
    }

    bool Holds(AnimatorCondition c)
    {
        var id = StringToHash(c.parameter);
        if (!kinds.TryGetValue(id, out var kind)) return false;
        switch (kind)
        {
            case AnimatorControllerParameterType.Bool:
            case AnimatorControllerParameterType.Trigger:
                var b = bools[id];
                return c.mode == AnimatorConditionMode.If ? b : c.mode == AnimatorConditionMode.IfNot && !b;
            default:
                var v = kind == AnimatorControllerParameterType.Float ? floats[id] : ints[id];
                return c.mode switch
                {
                    AnimatorConditionMode.Greater => v > c.threshold,
                    AnimatorConditionMode.Less => v < c.threshold,
                    AnimatorConditionMode.Equals => v == c.threshold,
                    AnimatorConditionMode.NotEqual => v != c.threshold,
                    _ => false,
                };
        }
    }

    // ---- layers ----

    public float GetLayerWeight(int layer) => playback[layer].weight;
    public void SetLayerWeight(int layer, float weight) => playback[layer].weight = Mathf.Clamp01(weight);
    public string GetLayerName(int layer) => playback[layer].layer.name;
    public int GetLayerIndex(string name) => Array.FindIndex(playback, p => p.layer.name == name);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer)
        => layer < playback.Length && playback[layer].current is { } s ? Info(playback[layer], s, playback[layer].currentTime) : default;

    /// <summary>The state a running transition leads to (the default value when none runs).</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer)
        => layer < playback.Length && playback[layer].next is { } s ? Info(playback[layer], s, playback[layer].nextTime) : default;

    public bool IsInTransition(int layer) => layer < playback.Length && playback[layer].inTransition;

    /// <summary>How far a running transition is (0..1), 0 when none runs.</summary>
    public float GetTransitionProgress(int layer)
    {
        var p = playback[layer];
        return p.inTransition && p.transitionDuration > 0 ? (float)(p.transitionElapsed / p.transitionDuration) : 0;
    }

    AnimatorStateInfo Info(AnimatorLayerPlayback p, AnimatorState s, double time)
        => new(p.layer.name, s, (float)(time / s.length), StateSpeed(s));

    float StateSpeed(AnimatorState s) => s.speed * (s.speedParameter is { } sp && floats.TryGetValue(StringToHash(sp), out var f) ? f : 1);
}
