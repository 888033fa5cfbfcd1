namespace Heartland;

public partial class eventCard
{
    /// <summary>One choice of a card: stat changes, items or nothing, applied to every concerned hero or handed out.</summary>
    public sealed class eventOption
    {
        public enum eventTypes { item = 0, stats = 1, nothing = 2 }

        public eventTypes eventType;
        /// <summary>Change triples: stat code, operator (0 set, 1 add, 2 subtract), value.</summary>
        public int[] eventInt = Array.Empty<int>();
        public item[] items = Array.Empty<item>();
        public bool eventGlobal;
        public bool blockable;
        public string textLoca = "";
    }
}
