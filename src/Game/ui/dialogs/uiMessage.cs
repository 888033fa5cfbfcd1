using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A modal dialog of one layout, shared by every message of that layout: a request fills it with the record's title,
/// text, buttons and sounds; a button press closes it and reports the button to the caller. For a skippable message it
/// shows a "do not show again" toggle; ticked when the dialog starts closing, later requests are answered at once.
/// </summary>
public class uiMessage : uiMaster
{
    /// <summary>The answer handler of one request.</summary>
    public delegate void messageCallback(btnMessage.buttonTypes _btnType);

    // ---- authored ----
    public messageTypes messageType = messageTypes.center;
    public Text? txtText;
    public Text? txtTMText;
    public SceneObject? tglObject;
    public Toggle? tglDontShowAgain;
    public btnMessage[] buttons = Array.Empty<btnMessage>();

    // ---- run time ----
    [NotCopied] public int messageIndex = -1;
    [NotCopied] public string playOnClick = "";
    [NotCopied] public bool dontShowAgain;
    [NotCopied] public messageCallback? callback;
    /// <summary>Whether the shown request offered the toggle; only then does a ticked toggle count.</summary>
    [NotCopied] public bool toggleShown;
    /// <summary>Whether the caller of the shown request still waits for its answer.</summary>
    [NotCopied] public bool awaitingAnswer;
    /// <summary>The record whose close is running: its onClose and onClosed points fire, whatever the dialog shows next.</summary>
    [NotCopied] public int closingMessageIndex = -1;

    public override int registryNameIndex => (int)messageType;

    protected override void Awake()
    {
        baseType = baseTypes.message;
        base.Awake();
        if (!tglDontShowAgain) return;
        tglDontShowAgain!.onValueChanged.RemoveAllListeners();
        tglDontShowAgain.SetIsOnWithoutNotify(false);
        tglDontShowAgain.onValueChanged.AddListener(v => dontShowAgain = v);
    }

    uiManager.messageSettingClass? record => messageIndex >= 0 && messageIndex < uiManager.messages.Length ? uiManager.messages[messageIndex] : null;

    /// <summary>
    /// Fills the dialog for one request. A caller still waiting on this dialog is answered <see cref="btnMessage.buttonTypes.none"/>
    /// first, and the toggle starts unticked for every request.
    /// </summary>
    public virtual void prepareMessage(int _messageIndex, messageCallback? _callback, string _title, string _text)
    {
        var m = uiManager;
        if (awaitingAnswer && setOpen)
        {
            var earlier = callback;
            awaitingAnswer = false;
            callback = null;
            earlier?.Invoke(btnMessage.buttonTypes.none);
        }
        messageIndex = _messageIndex;
        callback = _callback;
        awaitingAnswer = _callback is not null;
        var r = m.messages[_messageIndex];
        if (_callback is not null) m.logDebug(m.showDebugMessages.callbacks, $"message callback set for messages: {r.name}");

        toggleShown = r.buttonSkip != btnMessage.buttonTypes.none && (tglObject || tglDontShowAgain);
        if (tglObject) tglObject!.SetActive(r.buttonSkip != btnMessage.buttonTypes.none);
        if (tglDontShowAgain) tglDontShowAgain!.SetIsOnWithoutNotify(false);
        dontShowAgain = false;

        var title = _title.Length == 0 ? getLocaString(0) : _title;
        if (txtTitle) txtTitle!.text = title;
        else if (txtTMTitle) txtTMTitle!.text = title;
        var text = _text.Length == 0 ? getLocaString(1) : _text;
        if (txtText) txtText!.text = text;
        else if (txtTMText) txtTMText!.text = text;

        foreach (var b in buttons) if (b) b.gameObject.SetActive(false);
        playOnOpen = r.playOnOpenMessage.Length > 0 ? r.playOnOpenMessage : m.playOnOpenMessages;
        playOnClose = r.playOnCloseMessage.Length > 0 ? r.playOnCloseMessage : m.playOnCloseMessages;
        playOnClick = r.playOnClickMessage.Length > 0 ? r.playOnClickMessage : m.playOnClickMessages;

        foreach (var t in r.buttons)
        {
            foreach (var b in buttons)
            {
                if (!b || b.type != t) continue;
                b.gameObject.SetActive(true);
                b.transform.SetAsLastSibling();
                b.extRefreshButton(t);
                var ui = b.button;
                if (ui is null || !ui) continue;
                var answer = t;
                ui.onClick.RemoveAllListeners();
                ui.onClick.AddListener(() =>
                {
                    clickButton(answer);
                    if (playOnClick.Length > 0) soundManager.play(playOnClick);
                });
            }
        }
    }

    /// <summary>
    /// A button press: closes the dialog, remembers the button when the record asks for it, and answers the caller. A
    /// press on a dialog that is already closing (a modal dialog takes taps during its transitions) changes nothing.
    /// </summary>
    public virtual void clickButton(btnMessage.buttonTypes _btnType)
    {
        if (!setOpen) return;
        var m = uiManager;
        m.closeElement(this);
        var r = record;
        if (r is not null && r.rememberChoice) saveGame.setInt(uiManager.buttonKey(messageIndex), (int)_btnType);
        if (!awaitingAnswer) return;
        awaitingAnswer = false;
        callback?.Invoke(_btnType);
    }

    /// <summary>
    /// Fires the callback point of a record instead of the element's own slots: the opening points of the shown record,
    /// the closing points of the record that was shown when the close began.
    /// </summary>
    public override void callCallback(int _callbackType)
    {
        var m = uiManager;
        var closing = _callbackType is (int)callbackType.onClose or (int)callbackType.onClosed;
        var i = closing ? closingMessageIndex : messageIndex;
        if (_callbackType == (int)callbackType.onClosed) closingMessageIndex = -1;
        if (i < 0 || i >= m.messages.Length) return;
        m.callMessageCallback(m.getMessageIndex(m.messages[i].name, true), _callbackType, true, true);
    }

    /// <summary>The master's close steps, then the ticked toggle marks the message as not to be shown again.</summary>
    public override void onClose()
    {
        closingMessageIndex = messageIndex;
        base.onClose();
        if (dontShowAgain && toggleShown && record is not null) uiManager.dontShowMessageAgain(messageIndex);
    }

    /// <summary>The title (0) or the text (1) of the shown message: its own key, else the key built from its name.</summary>
    internal string getLocaString(int _type)
    {
        var r = record;
        var m = uiManager;
        if (r is null || _type is not (0 or 1)) return localization.getLocalizedString("");
        var own = _type == 0 ? r.locakeyTitle : r.locakeyText;
        if (own.Length > 0) return localization.getLocalizedString(own);
        return localization.getLocalizedString(keptText.key(m.locKeyMessage, m.locKeyMessage.Length > 0 ? "_" : "", r.name, "_", _type == 0 ? m.locExtTitle : m.locExtText));
    }
}
