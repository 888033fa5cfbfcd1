using Heartland.Engine;

namespace Heartland.Tests.Core;

/// <summary>A behaviour that writes each callback it gets into a shared journal.</summary>
public class Recorder : Behaviour
{
    public static readonly List<string> journal = new();
    public Action<Recorder>? onAwake;

    void Note(string what) => journal.Add($"{what}:{gameObject.name}");
    protected override void Awake() { Note("Awake"); onAwake?.Invoke(this); }
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void Update() => Note("Update");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");

    public static Recorder Make(string label, Transform? parent = null, bool active = true)
    {
        var o = new SceneObject(label);
        if (parent is not null) o.transform.SetParent(parent, false);
        if (!active) o.SetActive(false);
        return o.AddComponent<Recorder>();
    }
}
