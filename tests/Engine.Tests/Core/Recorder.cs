/*
 * Gives tests a component that logs its engine callbacks as text such as "Awake:plain", in the
 * order they arrive. The list sits in a PerRun holder, so each running engine has its own, and
 * tests clear it before the part they want to check.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

/// <summary>A behaviour that writes each callback it gets into its engine's journal.</summary>
public class Recorder : Behaviour
{
    sealed class Journal { public readonly List<string> entries = new(); }
    static readonly PerRun<Journal> journals = new();

    /// <summary>The callbacks of the running engine's recorders, oldest first.</summary>
    public static List<string> journal => journals.value.entries;
    /// <summary>
    /// Runs right after the Awake entry is noted. It must be set before Awake comes, which works
    /// inside a scene build, where waking waits until the build has returned.
    /// </summary>
    public Action<Recorder>? onAwake;

    void Note(string what) => journal.Add($"{what}:{gameObject.name}");
    protected override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
    protected override void OnTransformParentChanged() => Note("OnTransformParentChanged");

    public static Recorder Make(string label, Transform? parent = null, bool active = true)
    {
        var o = new SceneObject(label);
        if (parent is not null) o.transform.SetParent(parent, false);
        // Parent and active state are settled before the component is added, so its first
        // callbacks already see them.
        if (!active) o.SetActive(false);
        return o.AddComponent<Recorder>();
    }
}
