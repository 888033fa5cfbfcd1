namespace Heartland;

/// <summary>
/// The battle's messages and notifications through the scene's screen manager, so that no waiting step holds the
/// battle's input blocked for good: when the framework shows nothing (no manager, a name it does not know, no dialog
/// of the record's layout) the answer comes at once — a message answers <see cref="btnMessage.buttonTypes.none"/>, a
/// notification counts as closed.
/// </summary>
public static class battleDialogs
{
    /// <summary>Opens a message; <paramref name="_answer"/> gets its answer, or none at once when it cannot show.</summary>
    public static void ask(messageNames _message, Action<btnMessage.buttonTypes> _answer)
    {
        var ui = manager.instance;
        var i = ui ? ui!.getMessageIndex(_message, false) : -1;
        if (i < 0) { _answer(btnMessage.buttonTypes.none); return; }
        ui!.openMessage(i, a => _answer(a), "", "");
    }

    /// <summary>Opens a notification; <paramref name="_closing"/> runs as it starts closing and
    /// <paramref name="_closed"/> once it has closed, both at once when it cannot show; a <paramref name="_line"/> stands
    /// in place of its text for this showing.</summary>
    public static void notify(notificationNames _notification, string _text, Action? _closed, Action? _closing = null, string _line = "")
    {
        var ui = manager.instance;
        var i = ui ? ui!.getNotificationIndex(_notification, false) : -1;
        if (i < 0 || ui!.getReferenceNotificationType(_notification, false, true) is null)
        {
            _closing?.Invoke();
            _closed?.Invoke();
            return;
        }
        if (_closing is not null) ui.setNotificationCallback(i, callbackType.onClose, () => _closing(), false, false);
        if (_closed is not null) ui.setNotificationCallback(i, callbackType.onClosed, () => _closed(), false, false);
        if (_line.Length > 0) ui.notifications[i].nextLine = _line;
        ui.openNotification(i, _text, false, false);
    }
}
