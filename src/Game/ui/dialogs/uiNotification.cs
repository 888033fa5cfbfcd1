using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A notification element of one layout, shared by every notification of that layout; the screen manager shows one
/// notification at a time from its queue. It closes by a tap on its close button, once allowed, or by itself after the
/// record's time.
/// </summary>
public class uiNotification : uiMaster
{
    // ---- authored ----
    public notificationTypes notificationType = notificationTypes.standard;
    public Text? txtText;
    public Text? txtTMText;
    /// <summary>A small line that tells the player the notice waits for a tap; shown only for showings that do.</summary>
    public Text? txtTapCue;

    // ---- run time ----
    [NotCopied] public int notificationIndex = -1;
    [NotCopied] public uiManager.notificationClass? notificationSetting;
    [NotCopied] public float receivedAllowClickAfter;
    [NotCopied] public float receivedNextNotificationAfter;
    [NotCopied] public string receivedOnOpenSound = "", receivedOnCloseSound = "";
    /// <summary>The record whose close is running: its onClosed point fires when that close ends, whatever shows next.</summary>
    [NotCopied] public uiManager.notificationClass? closingSetting;

    public override int registryNameIndex => (int)notificationType;

    protected override void Awake()
    {
        baseType = baseTypes.notification;
        base.Awake();
    }

    /// <summary>Takes over record <paramref name="_notificationIndex"/> for one showing (as it leaves the queue).</summary>
    public void prepare(int _notificationIndex)
    {
        var m = uiManager;
        notificationIndex = _notificationIndex;
        var r = notificationSetting = m.notifications[_notificationIndex];
        if (btnCloseOnClick) receivedAllowClickAfter = r.allowClosingByClickAfter < -1 ? m.allowClosingNotificationByClickAfter : r.allowClosingByClickAfter;
        receivedNextNotificationAfter = r.nextNotificationAfter < 0 ? m.nextNotificationAfter : r.nextNotificationAfter;
        receivedOnOpenSound = r.playOnOpenNotification.Length > 0 ? r.playOnOpenNotification : m.playOnOpenNotifications;
        receivedOnCloseSound = r.playOnCloseNotification.Length > 0 ? r.playOnCloseNotification : m.playOnCloseNotifications;
        refreshNotification();
    }

    internal void refreshNotification()
    {
        var m = uiManager;
        autoCloseAfter = receivedNextNotificationAfter > 0 ? receivedNextNotificationAfter : 0;
        lockCloseButton();
        var title = getLocaString(m.locExtTitle);
        if (txtTitle) txtTitle!.text = title;
        else if (txtTMTitle) txtTMTitle!.text = title;
        var field = txtText ? txtText : txtTMText;
        var line = notificationSetting?.nextLine ?? "";
        if (field) dialogText.write(field!, line.Length > 0 ? line : getLocaString(m.locExtText));
        // Mode 1 takes taps unless the record never lets it be closed by one (-1); 0 means at once.
        if (handleRaycasts == 1) raycasts = receivedAllowClickAfter >= 0 ? 1 : 0;
        showTapCue();
        playOnOpen = receivedOnOpenSound;
        playOnClose = receivedOnCloseSound;
    }

    /// <summary>A notice that neither closes by itself nor refuses taps stays until tapped: it says so.</summary>
    void showTapCue()
    {
        if (!txtTapCue) return;
        var waits = autoCloseAfter <= 0 && btnCloseOnClick && receivedAllowClickAfter >= 0;
        if (waits) txtTapCue!.text = localization.getLocalizedString(tapCueKey);
        if (txtTapCue!.gameObject.activeSelf != waits) txtTapCue.gameObject.SetActive(waits);
    }

    public const string tapCueKey = "not_tapToGoOn";

    void lockCloseButton()
    {
        if (!btnCloseOnClick) return;
        btnEnableTimer = receivedAllowClickAfter;
        btnCloseOnClick!.interactable = receivedAllowClickAfter == 0;
    }

    /// <summary>The master's opened step, then the record's close-button delay (it governs the button, not the element's own value).</summary>
    public override void onOpened()
    {
        base.onOpened();
        lockCloseButton();
    }

    public override void onClose()
    {
        closingSetting = notificationSetting;
        if (closingSetting is not null) closingSetting.nextLine = "";   // the line was for this showing
        base.onClose();
    }

    /// <summary>Fires the point of the shown record; onClosed fires for the record whose close has just ended.</summary>
    public override void callCallback(int _callbackType)
    {
        var r = _callbackType == (int)callbackType.onClosed ? closingSetting : notificationSetting;
        if (_callbackType == (int)callbackType.onClosed) closingSetting = null;
        if (r is null) return;
        var m = uiManager;
        m.callNotificationCallback(m.getNotificationIndex(r.name, true), (callbackType)_callbackType, true, true);
    }

    /// <summary>The record's fixed text, else the text of the key built from its label (or its index) and <paramref name="_type"/>.</summary>
    internal string getLocaString(string _type)
    {
        var r = notificationSetting;
        if (r is null) return "";
        if (r.text.Length > 0) return r.text;
        var m = uiManager;
        var label = r.inspectorName.Length > 0 ? r.inspectorName : notificationIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return localization.getLocalizedString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1}{2}_{3}",
            m.locKeyNotification, m.locKeyNotification.Length > 0 ? "_" : "", label, _type));
    }
}
