namespace Heartland;

public partial class uiManager
{
    /// <summary>One hint of a chain: its box, its text key, its timing, whether it is passed over, and two callback points.</summary>
    public sealed class hintClass
    {
        public string inspectorName = "";
        public int hintType = -1;
        public string locakey = "";
        public float allowClosingByClickAfter = -2f;
        public float nextHintAfter = -1f;
        public bool skip;
        public uiCallback? onOpenCallback, onCloseCallback;
    }
}
