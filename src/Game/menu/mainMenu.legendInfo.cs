using Heartland.Engine;

namespace Heartland;

public partial class mainMenu
{
    /// <summary>One legend as the menu offers it: its hero slots and heroes, its map, the letter it ends at, and the
    /// pictures and pages of its books (read from data/menu/legends.json).</summary>
    public sealed class legendInfo
    {
        public int maxHeroes;
        public hero.heroType[] allowedHeroes = Array.Empty<hero.heroType>();
        /// <summary>Per hero slot in slot order, the hero locked into it; <see cref="hero.heroType.none"/> or no entry: a free slot.</summary>
        public hero.heroType[] forcedHeroes = Array.Empty<hero.heroType>();
        /// <summary>Heroes offered in addition once a won legend has unlocked them.</summary>
        public hero.heroType[] unlockableHeroes = Array.Empty<hero.heroType>();
        /// <summary>Heroes a win of this legend unlocks in the others.</summary>
        public hero.heroType[] winUnlockHeroes = Array.Empty<hero.heroType>();
        public map.mapTypes mapType;
        /// <summary>The narrator letter at which the legend ends, one per difficulty.</summary>
        public char[] maxLegend = Array.Empty<char>();
        public SceneObject?[] previewImage = Array.Empty<SceneObject?>();
        public SceneObject?[] introImage = Array.Empty<SceneObject?>();
        public pageTypes[] introPages = Array.Empty<pageTypes>();
    }
}
