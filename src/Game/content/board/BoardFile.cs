using System.Numerics;

namespace Heartland;

/// <summary>
/// A board as it is written in <c>data/boards/NAME.json</c>. Board coordinates are x to the right and y towards the
/// top edge of the painting, in world units; (0, 0) is the painting's bottom-left corner. Neighbours, locks and gates
/// name tiles by number; items by <see cref="item.itemType"/> name.
/// </summary>
public sealed record BoardFile(
    string type,
    float[] size,
    BoardFile.Tile[] tiles,
    BoardFile.Building[] buildings,
    float[][] river,
    int[] bridge,
    int[] pass,
    int peak,
    BoardFile.Sites sites)
{
    /// <summary>One tile: its number, centre and region (a convex polygon, counter-clockwise), landscape flags, ordered
    /// neighbours (the order breaks route ties), the creature route, locks and gates, and token slots relative to the
    /// centre (slot 0 the hero stack).</summary>
    public sealed record Tile(
        int number,
        float[] centre,
        float[][] region,
        string[] landscape,
        int[] neighbours,
        int? nextEnemyTile,
        int[] locked,
        Willpower[] willpowerConnections,
        ItemGate[] itemConnections,
        bool restricted,
        string? itemRestriction,
        float[][] slots);

    public sealed record Willpower(int tile, int willpower);
    public sealed record ItemGate(int tile, string item);

    /// <summary>A 3D building on one or more tiles; <c>kind</c> is castle, tower or tree.</summary>
    public sealed record Building(string name, string kind, int[] tiles);

    /// <summary>The places the tutorial and the legends are written against.</summary>
    public sealed record Sites(
        int tutorialStart,
        int[] tutorial,
        Dictionary<string, int> entries,
        int[] towers,
        int[] wells,
        int[] merchants,
        int[] fog);

    /// <summary>The painting's size in world units.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public Vector2 extent => new(size[0], size[1]);

    public static Vector2 Point(float[] p) => new(p[0], p[1]);
}
