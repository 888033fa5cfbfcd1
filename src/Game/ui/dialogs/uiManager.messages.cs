using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    // ---- authored ----
    public messageSettingClass[] messages = Array.Empty<messageSettingClass>();
    public string playOnOpenMessages = "", playOnCloseMessages = "", playOnClickMessages = "";

    // ---- opening ----

    public void openMessage(messageNames _messageName, uiMessage.messageCallback? _callback = null, string _title = "", string _text = "", bool _showWarnings = true, bool _checkExistence = true)
        => openMessage(getMessageIndex(_messageName, _showWarnings), _callback, _title, _text, _showWarnings, _checkExistence);

    /// <summary>
    /// Shows message <paramref name="_messageIndex"/> in the dialog of its layout, or, when the player chose not to see it
    /// again, answers at once with the record's skip button or the button stored last time. A record whose layout has no
    /// dialog answers <see cref="btnMessage.buttonTypes.none"/>, so no caller waits for an answer that never comes.
    /// </summary>
    public void openMessage(int _messageIndex, uiMessage.messageCallback? _callback = null, string _title = "", string _text = "", bool _showWarnings = true, bool _checkExistence = true)
    {
        var i = _messageIndex;
        if (i < 0 || i >= messages.Length)
        {
            Log.Warning("There is no message registered at index: " + num(i) + " in messages[]", this);
            return;
        }
        var record = messages[i];
        if (showMessage(i))
        {
            var dialog = getReferenceMessageType(record.name, _showWarnings, _checkExistence);
            if (dialog is null)
            {
                Log.Error("The message " + record.name + " can't be shown: no dialog of the layout " + record.type + " is registered.", this);
                _callback?.Invoke(btnMessage.buttonTypes.none);
                return;
            }
            dialog.prepareMessage(i, _callback, _title, _text);
            openElement(dialog);
            return;
        }
        if (_callback is not null)
        {
            if (record.rememberChoice) _callback((btnMessage.buttonTypes)saveGame.getInt(buttonKey(i)));
            else _callback(record.buttonSkip);
        }
        foreach (var point in record.useCallbacks) callMessageCallback(i, (int)point, true, true);
    }

    /// <summary>
    /// Whether a request is shown rather than answered at once: always for a record that can't be skipped, else unless
    /// the player ticked "do not show again"; a record that answers with the remembered button is shown while no press is stored.
    /// </summary>
    internal bool showMessage(int _messageIndex)
    {
        var r = messages[_messageIndex];
        if (!r.skippable) return true;
        if (!saveGame.hasKeyBool(skipKey(r.name))) return true;
        return r.rememberChoice && !saveGame.hasKeyInt(buttonKey(_messageIndex));
    }

    public void dontShowMessageAgain(int _messageIndex) => saveGame.setBool(skipKey(messages[_messageIndex].name), false);

    public void resetMessage(messageNames _messageName, bool _showWarnings = true) => resetMessage(getMessageIndex(_messageName, _showWarnings));

    /// <summary>Forgets the stored choice of one skippable message.</summary>
    public void resetMessage(int _messageIndex)
    {
        if (_messageIndex < 0 || _messageIndex >= messages.Length) return;
        var r = messages[_messageIndex];
        if (!r.skippable) return;
        saveGame.deleteKeyBool(skipKey(r.name));
        saveGame.deleteKeyInt(buttonKey(_messageIndex));
    }

    public void resetAllMessages()
    {
        for (var i = 0; i < messages.Length; i++) resetMessage(i);
    }

    static string skipKey(messageNames _name) => keptText.key("msg_{0}", _name);

    /// <summary>The key of the remembered button; it names the record's place in the table, so the table is only appended to.</summary>
    internal static string buttonKey(int _messageIndex) => string.Format(CultureInfo.InvariantCulture, "msg_{0}_btn", _messageIndex);

    // ---- lookups ----

    public int getMessageIndex(messageNames _messageName, bool _showWarnings = true)
    {
        for (var i = 0; i < messages.Length; i++) if (messages[i].name == _messageName) return i;
        if (_showWarnings) Log.Warning("A message named " + _messageName + " doesn't exists in messages[]", this);
        return -1;
    }

    internal bool existsMessage(int _messageIndex, bool _showWarnings = true)
    {
        if (_messageIndex >= 0 && _messageIndex < messages.Length) return true;
        if (_showWarnings) Log.Warning("Index: " + num(_messageIndex) + " doesn't exist in messages[]", this);
        return false;
    }

    public uiMessage? getReferenceMessageType(messageNames _messageName, bool _showWarnings = true, bool _checkExistence = true)
    {
        var i = getMessageIndex(_messageName, true);
        if (i >= 0 && i < messages.Length) return getReferenceMessageType(messages[i].type, _showWarnings, _checkExistence);
        if (_showWarnings) Log.Warning("There is no message registered in uiManager with the name: " + _messageName + " or index: " + num(i), this);
        return null;
    }

    public uiMessage? getReferenceMessageType(messageTypes _messageType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (!_checkExistence || existsUiElement((int)baseTypes.message, (int)_messageType, _showWarnings))
            return lookup<uiMessage>(baseTypes.message, (int)_messageType, _showWarnings, false, "Weird error; Object registered but uiMessage was not found");
        if (_showWarnings) Log.Warning("No message type : " + _messageType + " registered", this);
        return null;
    }

    // ---- callback points ----

    public void setMessageCallback(messageNames _messageName, callbackType _callbackType, uiCallback? _callback, bool _showWarnings = true, bool _checkExistence = true)
        => setMessageCallback(getMessageIndex(_messageName, true), _callbackType, _callback, _showWarnings, _checkExistence);

    public void setMessageCallback(int _messageIndex, callbackType _callbackType, uiCallback? _callback, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_callback is null) return;
        if (!messageOk(_messageIndex, _showWarnings, _checkExistence, "messages[]")) return;
        addToPoint(messages[_messageIndex], (int)_callbackType, _callback, "callback set for messages: ", messages[_messageIndex].name);
    }

    public void removeMessageCallback(messageNames _messageName, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
        => removeMessageCallback(getMessageIndex(_messageName, true), _callbackType, false, _checkExistence);

    public void removeMessageCallback(int _messageIndex, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (!messageOk(_messageIndex, _showWarnings, _checkExistence, "messages[]")) return;
        emptyPoint(messages[_messageIndex], (int)_callbackType, messageRemovedText, messages[_messageIndex].name);
    }

    public void callMessageCallback(messageNames _messageName, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
        => callMessageCallback(getMessageIndex(_messageName, true), (int)_callbackType, _showWarnings, _checkExistence);

    /// <summary>Fires the point once: it is emptied first, so a callback attached while it runs waits for the next firing.</summary>
    public void callMessageCallback(int _messageIndex, int _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (!messageOk(_messageIndex, _showWarnings, _checkExistence, "message[]")) return;
        var r = messages[_messageIndex];
        fireOnce(r, _callbackType, "callback called for message: ", messageRemovedText, r.name);
    }

    const string messageRemovedText = "callback removed from message: ";

    public uiCallback? getMessageCallback(messageNames _messageName, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
        => getMessageCallback(getMessageIndex(_messageName, true), (int)_callbackType, _showWarnings, _checkExistence);

    public uiCallback? getMessageCallback(int _messageIndex, int _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        if (_checkExistence && !existsMessage(_messageIndex, _showWarnings)) return null;
        return pointContent(messages[_messageIndex], _callbackType, _showWarnings, "message");
    }

    bool messageOk(int i, bool sw, bool ce, string table)
    {
        if (!ce || existsMessage(i, sw)) return true;
        Log.Warning("No message with index " + num(i) + " exists in " + table, this);
        return false;
    }

    /// <summary>Reports every message record that was given no name (part of the start routine).</summary>
    void reportUnnamedMessages()
    {
        for (var i = 0; i < messages.Length; i++)
            if (messages[i].name == messageNames.none) Log.Error("No name specified at index " + num(i) + " in messages[]", this);
    }
}
