namespace Heartland.Tests.UI;

/// <summary>A bare dialog element of the kind message, registered under its layout.</summary>
public sealed class TestMessage : uiMaster
{
    public messageTypes messageType;

    public override int registryNameIndex => (int)messageType;

    protected override void Awake()
    {
        baseType = baseTypes.message;
        base.Awake();
    }
}
