namespace Heartland;

/// <summary>The landscape of a fight: the first landscape of the creature's tile in this order picks the battle
/// background (an index into <see cref="map.combatBackgrounds"/>) and the fight's atmosphere sound.</summary>
public static class combatLandscape
{
    static readonly (mapTile.tileLandscape flags, string sound)[] table =
    {
        (mapTile.tileLandscape.field | mapTile.tileLandscape.castle, "81.1-heartland-plains"),
        (mapTile.tileLandscape.forest | mapTile.tileLandscape.ancientTree, "13.2-fight-atmo-forest"),
        (mapTile.tileLandscape.mountain, "81.7-heartland-mountains"),
        (mapTile.tileLandscape.mine, "82.1-mines-inside"),
        (mapTile.tileLandscape.snow, "13.5-fight-atmo-snow"),
        (mapTile.tileLandscape.snowyforest, "13.6-fight-atmo-snowy-forest"),
        (mapTile.tileLandscape.dwarfroad, "13.7-fight-atmo-dwarven-street"),
    };

    /// <summary>The number of landscapes (and of battle backgrounds).</summary>
    public static int count => table.Length;

    /// <summary>The landscape index of the tile: the first row whose landscapes the tile has; 0 for none (or no tile).</summary>
    public static int indexOf(mapTile? _tile)
    {
        if (!_tile) return 0;
        for (var i = 0; i < table.Length; i++)
            if (_tile!.hasLandscape(table[i].flags)) return i;
        return 0;
    }

    /// <summary>The default atmosphere sound of a landscape index.</summary>
    public static string sound(int _index) => table[_index >= 0 && _index < table.Length ? _index : 0].sound;

    /// <summary>The default atmosphere sounds in landscape order.</summary>
    public static string[] sounds => table.Select(r => r.sound).ToArray();

    /// <summary>The battle background of the tile's landscape, or none when the board has no such picture.</summary>
    public static Heartland.Engine.Texture? background(mapTile? _tile)
    {
        var m = map.instance;
        if (!m) return null;
        var i = indexOf(_tile);
        var all = m!.combatBackgrounds;
        return i < all.Length ? all[i] : null;
    }
}
