namespace Heartland.Tests.UI;

/// <summary>A bare notification element, registered under its layout.</summary>
public sealed class TestNotification : uiMaster
{
    public notificationTypes notificationType;
    public int shown = -1;

    public override int registryNameIndex => (int)notificationType;

    protected override void Awake()
    {
        baseType = baseTypes.notification;
        base.Awake();
    }
}
