/*
 * Manages the callbacks that other code attaches to a screen by name. Each public method resolves
 * the name through callbackScreen, does nothing further if that gives null, and otherwise passes
 * the request to the screen with the callback type as an int. The screen itself holds the
 * callbacks; the manager stores none.
 */
using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    // One-shot callbacks on a named screen: how later code waits for a screen to open or close.

    public void setScreenCallback(screenNames _screenName, callbackType _callbackType, uiCallback? _callback, bool _showWarnings = true, bool _checkExistence = true)
    {
        // A null callback is ignored and does not clear one already set; removeScreenCallback is
        // the way to do that.
        if (_callback is null) return;
        var s = callbackScreen(_screenName, _showWarnings, _checkExistence);
        if (s is null) return;
        s.setCallback((int)_callbackType, _callback);
        logCallback(_callbackType, "</b> callback set for Screen: ", _screenName);
    }

    public void removeScreenCallback(screenNames _screenName, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        var s = callbackScreen(_screenName, _showWarnings, _checkExistence);
        if (s is null) return;
        s.removeCallback((int)_callbackType);
        logCallback(_callbackType, "</b> callback removed from screen: ", _screenName);
    }

    public void callScreenCallback(screenNames _screenName, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        var s = callbackScreen(_screenName, _showWarnings, _checkExistence);
        if (s is null) return;
        s.callCallback((int)_callbackType);
        logCallback(_callbackType, "</b> was called from screen: ", _screenName);
    }

    public uiCallback? getScreenCallback(screenNames _screenName, callbackType _callbackType, bool _showWarnings = true, bool _checkExistence = true)
    {
        var s = callbackScreen(_screenName, _showWarnings, _checkExistence);
        if (s is null) return null;
        // Logged before the callback is read, so the message also appears when the result is null.
        logCallback(_callbackType, "</b> callback was returned from screen: ", _screenName);
        return s.getCallback((int)_callbackType);
    }

    uiScreen? callbackScreen(screenNames name, bool showWarnings, bool checkExistence)
    {
        // This warning comes in addition to the one from the check and does not depend on
        // showWarnings.
        if (checkExistence && !existsUiElement((int)baseTypes.screen, (int)name, showWarnings))
        {
            Log.Warning("There is no screen with name " + name + " registered", this);
            return null;
        }
        // The check is switched off here because it has either just passed or was declined by the
        // caller.
        return getReferenceScreen(name, showWarnings, false);
    }

    /// <summary>
    /// The text in middle has to begin by closing the bold tag opened here.
    /// </summary>
    void logCallback(callbackType type, string middle, screenNames name)
        => logDebug(showDebugMessages.callbacks, $"<b>{type}{middle}{name}");
}
