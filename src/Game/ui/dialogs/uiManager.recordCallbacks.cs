using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    /// <summary>The callback being fired from a message or notification point.</summary>
    [NotCopied] internal uiCallback? tmpCallback;

    // The one-shot points shared by messages and notifications: adding combines, firing empties the point first.

    void addToPoint(callbackPointsClass _record, int _point, uiCallback _callback, string _logText)
    {
        if (!callbackPointsClass.isPoint(_point)) return;
        _record.set(_point, _record.get(_point) + _callback);
        logDebug(showDebugMessages.callbacks, $"<b>{pointName(_point)}</b> {_logText}");
    }

    void emptyPoint(callbackPointsClass _record, int _point, string _logText)
    {
        if (!callbackPointsClass.isPoint(_point)) return;
        _record.set(_point, null);
        logDebug(showDebugMessages.callbacks, $"<b>{pointName(_point)}</b> {_logText}");
    }

    void fireOnce(callbackPointsClass _record, int _point, string _logText, Action _empty)
    {
        tmpCallback = null;
        if (callbackPointsClass.isPoint(_point) && _record.get(_point) is { } held)
        {
            tmpCallback = held;
            logDebug(showDebugMessages.callbacks, $"<b>{pointName(_point)}</b> {_logText}");
        }
        _empty();
        var run = tmpCallback;
        run?.Invoke();
    }

    /// <summary>The point's content; an unknown point gives the warnings and none.</summary>
    uiCallback? pointContent(callbackPointsClass _record, int _point, bool _showWarnings, string _kind)
    {
        if (callbackPointsClass.isPoint(_point)) return _record.get(_point);
        if (_showWarnings) Log.Warning("A callback for event " + pointName(_point) + " can not get for " + _kind + ". Use onOpen or onClose", this);
        Log.Warning(pointName(_point) + " is unknown", this);
        return null;
    }

    internal static string pointName(int _point) => callbackPointsClass.isPoint(_point) ? ((callbackType)_point).ToString() : _point.ToString(CultureInfo.InvariantCulture);

    static string num(int _value) => _value.ToString(CultureInfo.InvariantCulture);
}
