namespace Heartland;

public partial class uiManager
{
    /// <summary>
    /// A chain of hints shown one after another in hint boxes: how often it may be shown to its end, the chain shown
    /// instead once that limit is reached, the chain that follows it, timing defaults, and its callback points (which stay
    /// attached after firing).
    /// </summary>
    public sealed class hintChainClass : callbackPointsClass
    {
        public int showTimes;
        public int alternativeChain = -1;
        public int nextChainIndex = -1;
        public float allowClosingByClickAfter = -2f;
        public float nextHintAfter = -1f;
        public int hintType = -1;
        public hintClass[] hints = Array.Empty<hintClass>();
    }
}
