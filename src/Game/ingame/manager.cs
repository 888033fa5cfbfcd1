using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The game's screen manager: the one <see cref="uiManager"/> of every scene, menu and legend alike, reached through
/// <see cref="instance"/>. It must be created before the scene's UI elements, which register with it at their creation.
/// </summary>
public partial class manager : uiManager
{
    sealed class State { public manager? instance; }
    static readonly PerRun<State> run = new();

    /// <summary>The scene's screen manager (each run of the engine has its own).</summary>
    public static manager? instance { get => run.value.instance; private set => run.value.instance = value; }

    /// <summary>The menu asks for the difficulty in a message after start (on), or offers it as a toggle on hero selection (off).</summary>
    public bool useDifficultyPopup;

    protected override void Awake()
    {
        base.Awake();
        if (!instance) instance = this;
        else Log.Error("There is already another instance of uiManager open", this);
        localization.managerNestedSwitch ??= () => instance ? instance!.useNestedLocalization : null;
    }

    protected override void Start()
    {
        base.Start();
        if (!slvBlend) slvBlend = getReferenceSlave(slaveNames.blend, false, false);
        if (!not_questDone && legend.instance)
        {
            var q = getReferenceNotificationType(notificationNames.questDone, false, false);
            if (q) not_questDone = q!.transform;
        }
    }

    protected override void Update() => hintStep(Time.deltaTime);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
