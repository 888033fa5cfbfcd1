using Heartland.Engine;

namespace Heartland;

/// <summary>The scroll that opens and closes a battle over the board. Board objects ignore taps while it is open.</summary>
public class battleScroll : Behaviour
{
    sealed class Single { public battleScroll? instance; }
    static readonly PerRun<Single> single = new();

    public static battleScroll? instance { get => single.value.instance; private set => single.value.instance = value; }
    bool open;

    /// <summary>True from the opening of a battle until its closing scroll animation has ended.</summary>
    public static bool isOpen() => instance && instance!.open;

    /// <summary>Marks the scroll open or closed (the battle drives it).</summary>
    public void setOpen(bool _open) => open = _open;

    protected override void Awake() { if (!instance) instance = this; }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }
}
