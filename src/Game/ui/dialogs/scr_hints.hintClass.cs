using Heartland.Engine.UI;

namespace Heartland;

public partial class scr_hints
{
    /// <summary>One contextual hint: when it may appear, how it is shown, and (at run time) whether it was shown.</summary>
    public sealed class hintClass
    {
        public string inspectorName = "";
        public hintNames hintName = hintNames.none;
        public bool important;
        public float showAfter;
        /// <summary>Numbers of the legends in which the hint never appears.</summary>
        public int[] dontShowIn = Array.Empty<int>();
        public bool dontShowInList;
        public bool showTitle = true;
        public bool showText = true;
        public Sprite? spriteHint;
        public bool shown;
        public string saveGameKey = "";
    }
}
