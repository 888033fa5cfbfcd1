namespace Heartland.Tests.UI;

/// <summary>A bare hint box, registered under its number.</summary>
public sealed class TestHint : uiMaster
{
    public int hintType;

    public override int registryNameIndex => hintType;

    protected override void Awake()
    {
        baseType = baseTypes.hint;
        base.Awake();
    }
}
