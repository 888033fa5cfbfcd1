using Heartland.Engine;

namespace Heartland;

/// <summary>The battle screen's running state as the board sees it: 0 while no battle runs.</summary>
public partial class scr_combat : scr_
{
    sealed class Single { public scr_combat? instance; }
    static readonly PerRun<Single> single = new();

    /// <summary>The battle screen of the running scene.</summary>
    public static scr_combat? instance { get => single.value.instance; private set => single.value.instance = value; }

    /// <summary>The next battle is an ambush by a creature released from a fog token.</summary>
    public bool fogAttack;

    /// <summary>The screen's state; 0 while no battle runs.</summary>
    public virtual int getState() => (int)state;

    /// <summary>The state of the scene's battle screen, 0 when there is none.</summary>
    public static int runningState => instance ? instance!.getState() : 0;

    protected override void Awake()
    {
        base.Awake();
        if (!instance) instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
