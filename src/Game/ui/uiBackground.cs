namespace Heartland;

/// <summary>
/// A backdrop shown behind the whole stack of open elements; masters ask for it by <see cref="backgroundName"/> and the
/// screen manager opens, swaps and closes it. A background that has finished closing switches itself off.
/// </summary>
public class uiBackground : uiBase
{
    public backgroundNames backgroundName = backgroundNames.none;

    public override int registryNameIndex => (int)backgroundName;

    protected override void Awake()
    {
        baseType = baseTypes.background;
        base.Awake();
    }

    public override void onClosed()
    {
        base.onClosed();
        setActive = false;
    }
}
