namespace Heartland;

public partial class uiManager
{
    /// <summary>The four callback points of a message, notification or hint chain record, addressed by <see cref="callbackType"/>.</summary>
    public abstract class callbackPointsClass
    {
        public uiCallback? onOpenCallback, onCloseCallback, onOpenedCallback, onClosedCallback;

        /// <summary>What the point holds; none for a value outside 0 to 3.</summary>
        public uiCallback? get(int _point) => (callbackType)_point switch
        {
            callbackType.onOpen => onOpenCallback,
            callbackType.onOpened => onOpenedCallback,
            callbackType.onClose => onCloseCallback,
            callbackType.onClosed => onClosedCallback,
            _ => null,
        };

        /// <summary>Replaces what the point holds; a value outside 0 to 3 stores nothing.</summary>
        public void set(int _point, uiCallback? _value)
        {
            switch ((callbackType)_point)
            {
                case callbackType.onOpen: onOpenCallback = _value; break;
                case callbackType.onOpened: onOpenedCallback = _value; break;
                case callbackType.onClose: onCloseCallback = _value; break;
                case callbackType.onClosed: onClosedCallback = _value; break;
            }
        }

        internal static bool isPoint(int _point) => _point >= 0 && _point <= 3;
    }
}
