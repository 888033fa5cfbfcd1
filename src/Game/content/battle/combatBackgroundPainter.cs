using Heartland.Engine;

namespace Heartland;

/// <summary>Paints the seven battle backgrounds (field, forest, mountain, mine, snow, snowy forest, dwarf road).</summary>
public static class combatBackgroundPainter
{
    public const int count = 7;

    /// <summary>The seven backgrounds in landscape order.</summary>
    public static Texture[] draw() => Array.Empty<Texture>();
}
