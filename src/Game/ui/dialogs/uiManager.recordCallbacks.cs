using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class uiManager
{
    /// <summary>The callback being fired from a message or notification point.</summary>
    [NotCopied] internal uiCallback? tmpCallback;

    // The one-shot points shared by messages and notifications: adding combines, firing empties the point first. The
    // log lines name the record (`_what` + `_name`) and are written only with the callbacks switch on: the points fire
    // at every opening and closing of a dialog, and build no text then.

    void addToPoint<TName>(callbackPointsClass _record, int _point, uiCallback _callback, string _what, TName _name)
    {
        if (!callbackPointsClass.isPoint(_point)) return;
        _record.set(_point, _record.get(_point) + _callback);
        logDebug(showDebugMessages.callbacks, $"<b>{pointName(_point)}</b> {_what}{_name}");
    }

    void emptyPoint<TName>(callbackPointsClass _record, int _point, string _what, TName _name)
    {
        if (!callbackPointsClass.isPoint(_point)) return;
        _record.set(_point, null);
        logDebug(showDebugMessages.callbacks, $"<b>{pointName(_point)}</b> {_what}{_name}");
    }

    /// <summary>Fires the point once: it is emptied first (logged as <paramref name="_removedWhat"/>), so a callback
    /// attached while it runs waits for the next firing.</summary>
    void fireOnce<TName>(callbackPointsClass _record, int _point, string _calledWhat, string _removedWhat, TName _name)
    {
        tmpCallback = null;
        if (callbackPointsClass.isPoint(_point) && _record.get(_point) is { } held)
        {
            tmpCallback = held;
            logDebug(showDebugMessages.callbacks, $"<b>{pointName(_point)}</b> {_calledWhat}{_name}");
        }
        emptyPoint(_record, _point, _removedWhat, _name);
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
