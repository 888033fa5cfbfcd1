/*
 * Queues notification requests and shows the records of notifications one at a time. A request by
 * name is turned into an array index, which waits in notificationOrder until openNextNotification
 * runs; a request made while curNotification is empty starts that itself. The record's type then
 * selects the shared uiNotification element, and prepare fills it from the record, with the
 * manager-wide values below as fallbacks. As the element opens and closes it calls back by name,
 * so the record's callback points fire once and are emptied.
 */
using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    // ---- authored ----
    public notificationClass[] notifications = Array.Empty<notificationClass>();
    /// <summary>
    /// Fallback for records whose own value is below -1, such as their default of -2. A record
    /// holding exactly -1 keeps it and refuses closing by tap; 0 allows a tap at once.
    /// </summary>
    public float allowClosingNotificationByClickAfter = -1f;
    /// <summary>
    /// Used when a record's own time is negative. A record with 0 keeps 0 and does not close by
    /// itself, even if this is 5.
    /// </summary>
    public float nextNotificationAfter;
    public string playOnOpenNotifications = "", playOnCloseNotifications = "";

    /// <summary>
    /// Gives -1 when nothing is up or the shown element is no uiNotification. That never equals a
    /// range-checked index, so the comparisons below then read as "another one is shown".
    /// </summary>
    int shownNotificationIndex => curNotification is uiNotification n && n ? n.notificationIndex : -1;

    // ---- requests ----

    public void openNotification(notificationNames _notificationName, string _text = "", bool _showWarnings = true, bool _checkExistence = true)
        => openNotification(getNotificationIndex(_notificationName, _showWarnings), _text, false, false);

    /// <summary>
    /// Queues notification <paramref name="_notificationIndex"/> and shows it when none is up. A non-empty
    /// <paramref name="_text"/> becomes the record's text for this and every later showing. A notification that is shown
    /// or already waiting is not queued again.
    /// </summary>
    public void openNotification(int _notificationIndex, string _text = "", bool _showWarnings = true, bool _checkExistence = true)
    {
        var i = _notificationIndex;
        // A name that was not found arrives as -1 and ends here with a warning, whatever
        // _showWarnings holds.
        if (i < 0 || i >= notifications.Length)
        {
            Log.Warning("There is no notification registered at index: " + num(i) + " in notifications[]", this);
            return;
        }
        // Stored before the queue check, so a request that is not queued again still changes the
        // record. An empty text leaves the earlier one standing.
        if (_text.Length > 0) notifications[i].text = _text;
        // With 2 shown and [5] waiting, a request for 2 or 5 only reaches the log line, while 7
        // makes the queue [5, 7].
        if (!curNotification || (shownNotificationIndex != i && !notificationOrder.Contains(i)))
        {
            notificationOrder.Add(i);
            if (!curNotification) openNextNotification(true, true);
            return;
        }
        logDebug(showDebugMessages.notifications, notifications[i].name + " is allready open ore stored");
    }

    /// <summary>Queues the notification with <paramref name="_line"/> in place of its text for that one showing; its
    /// title and its later showings keep the record's own texts.</summary>
    public void openNotificationLine(notificationNames _notificationName, string _line)
    {
        var i = getNotificationIndex(_notificationName, false);
        // Must be set before the request: openNotification may open the element straight away, and
        // filling it reads nextLine. A second line for a record still waiting replaces the first.
        if (i >= 0 && i < notifications.Length) notifications[i].nextLine = _line;
        // The empty text leaves the record's own text alone.
        openNotification(i, "", false, false);
    }

    /// <summary>
    /// The lookup is the only place that can warn here, because the index overload returns silently
    /// on -1.
    /// </summary>
    public void forceNotification(notificationNames _notificationName, bool _showWarnings = true, bool _checkExistence = true)
        => forceNotification(getNotificationIndex(_notificationName, _showWarnings), false, false);

    /// <summary>Puts the notification at the head of the queue; the one shown starts closing and it follows at once.</summary>
    public void forceNotification(int _notificationIndex, bool _showWarnings = true, bool _checkExistence = true)
    {
        var i = _notificationIndex;
        if (i < 0 || i >= notifications.Length) return;
        if (curNotification && shownNotificationIndex != i)
        {
            // Drops the first waiting entry so the insert below moves it instead of doubling it:
            // with 2 shown and [4, 7] waiting, forcing 7 gives [4], then [7, 4].
            notificationOrder.Remove(i);
            closeElement(curNotification);
        }
        notificationOrder.Insert(0, i);
        // Tested again after the close request: while an element is still up, the index stays at
        // the head for the next opening.
        if (!curNotification) openNextNotification(true, true);
    }

    public void removeNotification(notificationNames _notificationName, bool _showWarnings = true)
        => removeNotification(getNotificationIndex(_notificationName, _showWarnings), false);

    /// <summary>Closes the notification when it is shown, else takes its first entry out of the queue.</summary>
    public void removeNotification(int _notificationIndex, bool _showWarnings = true)
    {
        var i = _notificationIndex;
        if (i < 0 || i >= notifications.Length) return;
        if (curNotification && shownNotificationIndex == i) closeElement(curNotification);
        else if (!notificationOrder.Remove(i)) logDebug(showDebugMessages.notifications, num(i) + " is not stored or opened at the moment");
    }

    // ---- the queue's hooks ----

    protected virtual uiMaster? notificationElementFor(int _index, out string _name, bool _showWarnings, bool _checkExistence)
    {
        // Chooses the element by the record's type, so records of one type share it. _name is set
        // on both paths; an index out of range yields its digits and no element.
        if (_index < 0 || _index >= notifications.Length)
        {
            _name = num(_index);
            return null;
        }
        _name = notifications[_index].name.ToString();
        return getReferenceNotificationType(notifications[_index].type, _showWarnings, _checkExistence);
    }

    protected virtual void prepareNotification(uiMaster _element, int _index)
    {
        // Must run with a valid index, since prepare reads the array unchecked. Other element
        // classes are left unfilled.
        if (_element is uiNotification n) n.prepare(_index);
    }

    // ---- lookups ----

    public int getNotificationIndex(notificationNames _notificationName, bool _showWarnings = true)
    {
        // The first match wins, so names need to be unique. uiNotification also finds its record's
        // callback points through this lookup, and a duplicate name would lead to the earlier
        // record.
        for (var i = 0; i < notifications.Length; i++) if (notifications[i].name == _notificationName) return i;
        if (_showWarnings) Log.Warning("A notification named " + _notificationName + " doesn't exists in notifications[]", this);
        return -1;
    }

    internal bool existsNotification(int _notificationIndex, bool _showWarnings = true)
    {
        if (_notificationIndex >= 0 && _notificationIndex < notifications.Length) return true;
        if (_showWarnings) Log.Warning("Index: " + num(_notificationIndex) + " doesn't exist in notifications[]", this);
        return false;
    }

    public uiNotification? getReferenceNotificationType(notificationNames _notificationName, bool _showWarnings = true, bool _checkExistence = true)
    {
        var i = getNotificationIndex(_notificationName, true);
        if (i >= 0) return getReferenceNotificationType(notifications[i].type, _showWarnings, _checkExistence);
        if (_showWarnings) Log.Warning("There is no notification registered in uiManager with the name: " + _notificationName + " or index: " + num(i), this);
        return null;
    }

    public uiNotification? getReferenceNotificationType(notificationTypes _notificationType, bool _showWarnings = true, bool _checkExistence = true)
    {
        // The pair of base type and type number has to match what the element reports through
        // baseType and registryNameIndex.
        if (!_checkExistence || existsUiElement((int)baseTypes.notification, (int)_notificationType, _showWarnings))
            return lookup<uiNotification>(baseTypes.notification, (int)_notificationType, _showWarnings, false, "Weird error; Object registered but uiNotification was not found");
        if (_showWarnings) Log.Warning("No notification element of the type " + _notificationType + " is registered", this);
        return null;
    }

    // ---- callback points (one-shot) ----

    public void setNotificationCallback(notificationNames _notificationName, callbackType _callbackType, uiCallback? _callback, bool _showWarnings = true, bool _checkExistence = true)
        => setNotificationCallback(getNotificationIndex(_notificationName, true), _callbackType, _callback, _showWarnings, _checkExistence);

    public void setNotificationCallback(int _notificationIndex, callbackType _callbackType, uiCallback? _callback, bool _showWarnings = true, bool _checkExistence = true)
    {
        // A null callback is ignored and does not clear the point. With _checkExistence off the
        // caller must guarantee the index, as the array access below would throw.
        if (_callback is null || (_checkExistence && !existsNotification(_notificationIndex, _showWarnings))) return;
        var r = notifications[_notificationIndex];
        // Adds to what the point already holds: setting A and then B makes the next firing run A,
        // then B.
        addToPoint(r, (int)_callbackType, _callback, "callback set for notification: ", r.name);
    }

    public void removeNotificationCallback(notificationNames _notificationName, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
        => removeNotificationCallback(getNotificationIndex(_notificationName, true), _callbackType, _showWarnings, _checkExistence);

    public void removeNotificationCallback(int _notificationIndex, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_checkExistence && !existsNotification(_notificationIndex, _showWarnings)) return;
        var r = notifications[_notificationIndex];
        // Empties the whole point, including callbacks added by other callers.
        emptyPoint(r, (int)_callbackType, notificationRemovedText, r.name);
    }

    public void callNotificationCallback(notificationNames _notificationName, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
        => callNotificationCallback(getNotificationIndex(_notificationName, true), _callbackType, _showWarnings, _checkExistence);

    /// <summary>Fires the point once: it is emptied first, so a callback attached while it runs waits for the next firing.</summary>
    public void callNotificationCallback(int _notificationIndex, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_checkExistence && !existsNotification(_notificationIndex, _showWarnings))
        {
            // Logged even with _showWarnings off; that flag only governs the extra warning from
            // existsNotification.
            Log.Warning("No notification with index " + num(_notificationIndex) + " exists in notifications[]", this);
            return;
        }
        var r = notifications[_notificationIndex];
        fireOnce(r, (int)_callbackType, "callback called for notification: ", notificationRemovedText, r.name);
    }

    /// <summary>
    /// Shared by removal and firing, because firing empties the point too and logs that step.
    /// </summary>
    const string notificationRemovedText = "callback removed from notification: ";

    /// <summary>
    /// Reads the point without emptying it. Null can mean a bad index, an unknown point or simply
    /// no callback.
    /// </summary>
    public uiCallback? getNotificationCallback(int _notificationNameIndex, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_checkExistence && !existsNotification(_notificationNameIndex, _showWarnings))
        {
            Log.Warning("No notification with index " + num(_notificationNameIndex) + " exists in notifications[]", this);
            return null;
        }
        return pointContent(notifications[_notificationNameIndex], (int)_callbackType, _showWarnings, "notification");
    }
}
