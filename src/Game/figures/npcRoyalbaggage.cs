using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The royal baggage: a cart that carries the castle along a road in stages. Each trigger takes it to its next stop;
/// the stop becomes the castle, the tile it left a plain road tile, and every road tile is pointed towards the stop so
/// that the creatures march on the castle where it now stands.
/// </summary>
public class npcRoyalbaggage : npc
{
    /// <summary>The road's tile numbers in road order.</summary>
    public List<int> tilesToChange = new();
    /// <summary>Its stops in travel order; entry 0 is where it starts.</summary>
    public List<int> movement = new();
    public int specialMoveIndex;

    public override void trigger()
    {
        specialMoveIndex++;
        if (specialMoveIndex >= movement.Count) return;
        var board = map.instance;
        if (!board) return;
        var stop = movement[specialMoveIndex];
        var from = tile ? tilesToChange.IndexOf(tile!.tileNumber) : -1;
        var s = tilesToChange.IndexOf(stop);
        if (s < 0 || s <= from)
        {
            Log.Error($"The royal baggage finds no road from tile {(tile ? tile!.tileNumber : -1)} to its stop {stop}", this);
            specialMoveIndex--;
            return;
        }
        var walk = new List<mapTile>();
        for (var i = from + 1; i <= s; i++)
        {
            var t = board!.getTile(tilesToChange[i]);
            if (t) walk.Add(t!);
        }
        var stopTile = board!.getTile(stop);
        if (stopTile)
        {
            stopTile!.landscape = mapTile.tileLandscape.castle;
            stopTile.nextEnemyTile = null;
        }
        for (var i = 0; i < tilesToChange.Count; i++)
        {
            if (i == s) continue;
            var t = board.getTile(tilesToChange[i]);
            if (!t) continue;
            t!.nextEnemyTile = board.getTile(tilesToChange[i < s ? i + 1 : i - 1]);
        }
        if (tile) tile!.landscape = mapTile.tileLandscape.dwarfroad;
        if (walk.Count == 0) return;
        manager.instance?.openScreen(screenNames.scrBlocker, -1, false, false);
        move(walk);
    }

    /// <summary>Runs <see cref="trigger"/>.</summary>
    public void moveKing() => trigger();
}
