namespace Heartland.Tests.UI;

/// <summary>A screen manager whose queued notification settings name their layout directly (setting index = layout).</summary>
public sealed class NotificationQueueManager : manager
{
    protected override uiMaster? notificationElementFor(int _index, out string _name, bool _showWarnings, bool _checkExistence)
    {
        _name = ((notificationTypes)_index).ToString();
        return lookup<TestNotification>(baseTypes.notification, _index, false, true, "");
    }

    protected override void prepareNotification(uiMaster _element, int _index) => ((TestNotification)_element).shown = _index;
}
