using Heartland.Engine;

namespace Heartland;

/// <summary>The scroll that opens and closes a battle over the board. Board objects ignore taps while it is open.</summary>
public class battleScroll : Behaviour
{
    sealed class Single { public battleScroll? instance; }
    static readonly PerRun<Single> single = new();

    public static battleScroll? instance { get => single.value.instance; private set => single.value.instance = value; }
    bool m_open;

    /// <summary>True from the opening of a battle until its closing scroll animation has ended.</summary>
    public static bool isOpen() => instance && instance!.m_open;

    /// <summary>Marks the scroll open or closed (the battle drives it).</summary>
    public void setOpen(bool _open) => m_open = _open;

    /// <summary>Opens the battle with the creature; the battle comes with its own screens, so this one ends the fight at once.</summary>
    public virtual void open(enemy? _enemy)
    {
        Log.Info("The battle scroll opens for " + (_enemy ? _enemy!.name : "no creature"), this);
        var m = main.instance;
        if (!m) return;
        m!.combatMode = false;
        m.endFight();
    }

    protected override void Awake() { if (!instance) instance = this; }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }
}
