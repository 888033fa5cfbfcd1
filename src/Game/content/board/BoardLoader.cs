/*
 * Turns a board's JSON description into a tree of scene objects in two stages. Read parses the
 * data and has Check walk it, which throws at the first fault it meets; Build then trusts those
 * checks, parsing enum names and looking up tile numbers without tests of its own, so it should
 * only get a board that came through Read. Check and Build each go over the tiles twice, because a
 * tile may refer to one that stands later in the list. World maps board coordinates through the
 * painting's transform, so the painting must already be in its final place when Build runs.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Reads a board file and builds the board from it: a <see cref="map"/> with one <see cref="mapTile"/> per tile (its
/// token slots as child objects), the buildings, and the items that gates ask for. A fault in the file names the file
/// and the JSON path and stops the build, as with the other data files.
/// </summary>
public static class BoardLoader
{
    /// <summary>Our board, under the data folder.</summary>
    public const string heartlandFile = "boards/heartland.json";

    /// <summary>Reads and checks a board file.</summary>
    public static BoardFile Read(string relative)
    {
        var board = DataFile.Read<BoardFile>(relative);
        Check(board, new DataFile.Place(DataFile.PathOf(relative), "$"));
        return board;
    }

    static void Check(BoardFile b, DataFile.Place root)
    {
        root.Name<map.mapTypes>(b.type, "a board type");
        // The negated comparison also refuses NaN, which a test for s <= 0 would let through.
        if (b.size.Length != 2 || b.size.Any(s => !(s > 0))) throw root.Fault("the size is two positive numbers", "size");
        var numbers = new HashSet<int>();
        var tiles = root.In("tiles");
        for (var i = 0; i < b.tiles.Length; i++)
        {
            var t = b.tiles[i];
            var at = tiles.At(i);
            if (t.number is < 0 or > 254) throw at.Fault($"tile number {t.number} is not in 0–254", "number");
            // Add returns false for a number already in the set. The filled set then serves as the
            // list of known tiles for every reference check below.
            if (!numbers.Add(t.number)) throw at.Fault($"tile number {t.number} is used twice", "number");
            Point(t.centre, at.In("centre"));
            if (t.region.Length < 3) throw at.Fault("a region has at least three corners", "region");
            for (var k = 0; k < t.region.Length; k++) Point(t.region[k], at.In("region").At(k));
            for (var k = 0; k < t.landscape.Length; k++) at.In("landscape").At(k).Name<mapTile.tileLandscape>(t.landscape[k], "a landscape");
            // At least one slot is required because slot 0 holds the hero stack.
            if (t.slots.Length is < 1 or > 8) throw at.Fault("a tile has 1 to 8 token slots", "slots");
            for (var k = 0; k < t.slots.Length; k++) Point(t.slots[k], at.In("slots").At(k));
            if (t.itemRestriction is { } r) at.In("itemRestriction").Name<item.itemType>(r, "an item type");
            for (var k = 0; k < t.itemConnections.Length; k++) at.In("itemConnections").At(k).In("item").Name<item.itemType>(t.itemConnections[k].item, "an item type");
        }
        // References are checked only once all tile numbers are collected; in a single pass, tile
        // 3 naming tile 7 as its neighbour would fail merely because 7 comes later.
        for (var i = 0; i < b.tiles.Length; i++)
        {
            var t = b.tiles[i];
            var at = tiles.At(i);
            Refs(t.neighbours, at.In("neighbours"), numbers);
            Refs(t.locked, at.In("locked"), numbers);
            Refs(t.willpowerConnections.Select(w => w.tile).ToArray(), at.In("willpowerConnections"), numbers);
            Refs(t.itemConnections.Select(w => w.tile).ToArray(), at.In("itemConnections"), numbers);
            // A null means the tile has no next tile on the creature route, and passes.
            if (t.nextEnemyTile is { } n && !numbers.Contains(n)) throw at.Fault($"tile {n} is not on the board", "nextEnemyTile");
        }
        for (var i = 0; i < b.buildings.Length; i++)
        {
            // Build takes the building's position from its first tile, so an empty list would fail
            // there.
            if (b.buildings[i].tiles.Length == 0) throw root.In("buildings").At(i).Fault("a building stands on at least one tile", "tiles");
            Refs(b.buildings[i].tiles, root.In("buildings").At(i).In("tiles"), numbers);
        }
        Refs(b.bridge, root.In("bridge"), numbers);
        Refs(b.pass, root.In("pass"), numbers);
        // Single numbers are wrapped in an array to share Refs, so a fault here is reported at
        // index 0 below the name.
        Refs(new[] { b.peak }, root.In("peak"), numbers);
        var s = root.In("sites");
        Refs(new[] { b.sites.tutorialStart }, s.In("tutorialStart"), numbers);
        Refs(b.sites.tutorial, s.In("tutorial"), numbers);
        // The index in a fault is the position among the dictionary's values, not the entry's key.
        Refs(b.sites.entries.Values.ToArray(), s.In("entries"), numbers);
        Refs(b.sites.towers, s.In("towers"), numbers);
        Refs(b.sites.wells, s.In("wells"), numbers);
        Refs(b.sites.merchants, s.In("merchants"), numbers);
        Refs(b.sites.fog, s.In("fog"), numbers);
    }

    static void Point(float[] p, DataFile.Place at)
    {
        if (p.Length != 2 || p.Any(v => !float.IsFinite(v))) throw at.Fault("a point is two numbers [x, y]");
    }

    /// <summary>
    /// Throws at the first number that is not in the set; an empty list passes.
    /// </summary>
    static void Refs(int[] list, DataFile.Place at, HashSet<int> numbers)
    {
        for (var k = 0; k < list.Length; k++)
            if (!numbers.Contains(list[k])) throw at.At(k).Fault($"tile {list[k]} is not on the board");
    }

    /// <summary>Where a point of the board lies in the world: through the painting's plane, so that texture
    /// coordinates and tile positions always agree.</summary>
    public static Vector3 World(Transform painting, BoardFile b, Vector2 p)
        => painting.TransformPoint(new Vector3(p.X - b.size[0] / 2, p.Y - b.size[1] / 2, 0));

    /// <summary>
    /// Builds the board under a new inactive object "map" (activate it to wake it): tiles placed over
    /// <paramref name="painting"/> (the plane of the painted board; a quad of the board's size lying on the table).
    /// </summary>
    public static map Build(BoardFile b, Transform painting)
    {
        var root = new SceneObject("map");
        root.SetActive(false);
        var board = root.AddComponent<map>();
        board.type = Enum.Parse<map.mapTypes>(b.type);
        var gateItems = new SceneObject("gate items");
        gateItems.transform.SetParent(root.transform, false);
        gateItems.SetActive(false);
        var items = new Dictionary<item.itemType, item>();
        // Keeps one item per type, so a restriction and a gate that ask for the same type share
        // the same object. The items hang under an inactive parent and therefore stay inactive
        // when the map is activated.
        item gateItem(string name)
        {
            var type = Enum.Parse<item.itemType>(name);
            if (items.TryGetValue(type, out var known)) return known;
            var o = new SceneObject("gate " + name);
            o.transform.SetParent(gateItems.transform, false);
            var it = o.AddComponent<item>();
            it.type = type;
            return items[type] = it;
        }

        var byNumber = new Dictionary<int, mapTile>();
        var list = new List<mapTile>();
        foreach (var t in b.tiles)
        {
            var o = new SceneObject("tile " + t.number);
            o.transform.SetParent(root.transform, false);
            o.transform.position = World(painting, b, BoardFile.Point(t.centre));
            var tile = o.AddComponent<mapTile>();
            tile.tileNumber = t.number;
            // Starts from no flags, since each landscape name is then OR-ed in; a tile without
            // names keeps 0.
            tile.landscape = 0;
            foreach (var l in t.landscape) tile.landscape |= Enum.Parse<mapTile.tileLandscape>(l);
            tile.restricted = t.restricted;
            if (t.itemRestriction is { } r) tile.itemRestriction = gateItem(r);
            var centre = BoardFile.Point(t.centre);
            // Slots are offsets from the centre: on a 10 by 8 board, centre (3, 2) and slot (0.5,
            // -0.25) give board point (3.5, 1.75), which World places at (-1.5, -2.25) in the
            // painting's plane. ToArray runs the lambda once per slot; a lazy sequence would
            // create new objects each time it was enumerated.
            tile.tokenPositions = t.slots.Select((s, k) =>
            {
                var slot = new SceneObject("slot " + k);
                slot.transform.SetParent(o.transform, false);
                slot.transform.position = World(painting, b, centre + BoardFile.Point(s));
                return slot.transform;
            }).ToArray();
            byNumber[t.number] = tile;
            list.Add(tile);
        }
        // Links are made once every tile exists in byNumber. Select keeps the file's order of
        // neighbours, which decides route ties.
        foreach (var t in b.tiles)
        {
            var tile = byNumber[t.number];
            tile.adjacentTile = t.neighbours.Select(n => byNumber[n]).ToArray();
            tile.nextEnemyTile = t.nextEnemyTile is { } n ? byNumber[n] : null;
            tile.lockedConnections = t.locked.Select(n => byNumber[n]).ToList();
            tile.willpowerConnections = t.willpowerConnections.Select(w => new mapTile.willpowerConnection { neighbouringTile = byNumber[w.tile], neededwillpower = w.willpower }).ToArray();
            tile.itemConnections = t.itemConnections.Select(c => new mapTile.itemConnection { neighbouringTile = byNumber[c.tile], neededItem = gateItem(c.item) }).ToArray();
        }
        // The tiles stay in file order, so an index into this array is not a tile number.
        board.allTiles = list.ToArray();
        foreach (var building in b.buildings)
        {
            var o = new SceneObject(building.name);
            o.transform.SetParent(root.transform, false);
            // The building stands at the centre of its first listed tile; the order of its tiles
            // therefore matters.
            o.transform.position = byNumber[building.tiles[0]].transform.position;
            var mb = o.AddComponent<mapBuildings>();
            mb.tiles = building.tiles.ToArray();
        }
        return board;
    }
}
