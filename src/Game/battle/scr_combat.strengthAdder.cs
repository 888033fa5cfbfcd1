using Heartland.Engine;

namespace Heartland;

public partial class scr_combat
{
    /// <summary>A strength change waiting in the display queue: first its plus effect, then the number.</summary>
    public sealed class strengthAdder
    {
        /// <summary>The plus effect is still to be shown.</summary>
        public bool addFX;
        public Color fxColor;
        /// <summary>Engine clock time at which the adder is due.</summary>
        public float timeToAdd;
        public int strengthToAdd;
        /// <summary>0 the heroes, 1 the creature.</summary>
        public int index;
        public strengthTypes strengthType;
    }
}
