/*
 * Compares two forms of the same board: the data read from the file and the map built from it. T
 * looks up a built tile, Region a tile's outline in the file, and most checks hold one against the
 * other. Reachability is tested twice, by the local search in Reach with a rule given by the
 * caller, and by the map's own getShortestPath, which leaves its result on the tiles. The
 * constructor builds, activates and steps the board before any test reads it.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Board;

/// <summary>
/// The check of our board as the game loads it: numbers, neighbours, creature routes, locks and gates, regions and
/// slots, buildings, reachability, the landscapes, river, pass and peak, the tutorial's walk and the legends' sites.
/// </summary>
public sealed class HeartlandBoardCheckTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written and before the constructor body, so the engine
    /// exists by the time the board is built.
    /// </summary>
    readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720 });
    readonly BoardFile file = BoardLoader.Read(BoardLoader.heartlandFile);
    readonly map board;
    readonly Dictionary<int, BoardFile.Tile> tiles;

    public HeartlandBoardCheckTests()
    {
        // The painting is left out here; the one test that needs it calls BoardPictures.Paint
        // itself.
        board = BoardView.Build(paint: false);
        board.gameObject.SetActive(true);
        host.Step();
        // Throws on a number used twice, so a duplicate in the file fails all tests of this class
        // at once.
        tiles = file.tiles.ToDictionary(t => t.number);
    }

    public void Dispose() => host.Dispose();

    mapTile T(int n) => board.getTile(n)!;
    Vector2[] Region(int n) => tiles[n].region.Select(BoardFile.Point).ToArray();

    [Fact]
    public void Numbers_neighbours_and_regions_hold_together()
    {
        Assert.Equal(nameof(map.mapTypes.heartland), file.type);
        // Comparing the sorted numbers with 0 to 63 rules out gaps and duplicates together.
        Assert.Equal(Enumerable.Range(0, 64), board.allTiles.Select(t => t.tileNumber).Order());
        // Numbers are stored in the alpha byte of the colour code, where 255 means no tile, so 254
        // is the highest that can be used.
        Assert.All(board.allTiles, t => Assert.InRange(t.tileNumber, 0, 254));
        foreach (var t in board.allTiles)
        {
            Assert.InRange(t.adjacentTile.Length, 3, 4);
            Assert.Equal(t.adjacentTile.Length, t.adjacentTile.Distinct().Count());
            foreach (var n in t.adjacentTile)
            {
                // Links must run both ways, or a figure could enter a tile and not return.
                Assert.Contains(t, n.adjacentTile);
                // Linked tiles need a real stretch of common border, longer than 0.2 board units;
                // meeting at a corner is not enough.
                Assert.True(BoardGeometry.SharedBorder(Region(t.tileNumber), Region(n.tileNumber)) > 0.2f, $"regions of {t.tileNumber} and {n.tileNumber} do not touch");
            }
            var region = Region(t.tileNumber);
            var centre = BoardFile.Point(tiles[t.tileNumber].centre);
            Assert.True(BoardGeometry.Inside(region, centre), $"centre of {t.tileNumber} outside its region");
            Assert.InRange(t.tokenPositions.Length, 3, 5);
            // Slots are stored relative to the tile's centre, so the centre is added before
            // testing against the region.
            foreach (var s in tiles[t.tileNumber].slots)
                Assert.True(BoardGeometry.Inside(region, centre + BoardFile.Point(s)), $"a slot of {t.tileNumber} lies outside its region");
        }
    }

    [Fact]
    public void Tiles_that_touch_without_a_link_are_parted_by_a_painted_wall()
    {
        var walls = BoardPictures.Walls(file);
        var river = file.river.Select(r => (new Vector2(r[0], r[1]), new Vector2(r[2], r[3]))).ToArray();
        var parted = 0;
        // Taking only the higher number as partner visits each pair once; otherwise the count of
        // parted pairs would be double the number of walls.
        foreach (var a in file.tiles)
            foreach (var b in file.tiles.Where(b => b.number > a.number))
            {
                // Skips pairs without a common border and those that share less than 0.05, which
                // is no more than a corner.
                if (BoardGeometry.SharedBorderSegment(Region(a.number), Region(b.number)) is not var (from, to) || Vector2.Distance(from, to) < 0.05f) continue;
                var middle = (from + to) / 2;
                // A wall belongs to a border when their middles coincide, so the direction in
                // which either is stored does not matter.
                var walled = walls.Any(w => Vector2.Distance((w.from + w.to) / 2, middle) < 1e-3f);
                if (a.neighbours.Contains(b.number)) { Assert.False(walled, $"a wall stands between the neighbours {a.number} and {b.number}"); continue; }
                // The river already parts these two, so no wall is expected and the pair is not
                // counted.
                if (river.Any(r => BoardGeometry.SegmentDistance(middle, r.Item1, r.Item2) < 0.05f)) continue;
                Assert.True(walled, $"{a.number} and {b.number} meet without a link and without a wall");
                parted++;
            }
        // Every parted pair was shown to have a wall; equal counts mean that no further wall
        // stands anywhere else.
        Assert.Equal(parted, walls.Count);
        Assert.Contains(walls, w => BoardGeometry.SegmentDistance((w.from + w.to) / 2, BoardFile.Point(tiles[0].centre), BoardFile.Point(tiles[18].centre)) < 1f);

        // painted as stone, well lighter than the ink of a border that can be crossed
        var painting = BoardPictures.Paint(file);
        float light(Vector2 p)
        {
            // Board units become pixels through paintingScale, with the fraction cut off.
            var c = painting.GetPixel((int)(p.X * BoardPictures.paintingScale), (int)(p.Y * BoardPictures.paintingScale));
            return (c.r + c.g + c.b) / 3f;
        }
        // a few points along the middle of each wall, so a joint between two stones does not decide
        float along((Vector2 from, Vector2 to) w) => Enumerable.Range(-3, 7).Average(k => light((w.from + w.to) / 2 + Vector2.Normalize(w.to - w.from) * (k * 0.03f)));
        // The average covers seven points from 0.09 before the middle of the wall to 0.09 after
        // it.
        Assert.All(walls, w => Assert.True(along(w) > 0.35f, $"the wall at {(w.from + w.to) / 2} is not painted: {along(w)}"));
    }

    [Fact]
    public void Creature_routes_run_to_the_castle_over_unlocked_connections_without_a_cycle()
    {
        Assert.Null(T(0).nextEnemyTile);
        foreach (var t in board.allTiles.Where(t => t.tileNumber != 0))
        {
            // Without this set a circular route would keep the loop below running for ever instead
            // of failing the test.
            var seen = new HashSet<mapTile>();
            var at = t;
            while (at.tileNumber != 0)
            {
                Assert.True(seen.Add(at), $"the route from {t.tileNumber} runs in a circle");
                var next = at.nextEnemyTile!;
                // A tile other than the castle with no next tile fails here, as null is not among
                // its neighbours.
                Assert.Contains(next, at.adjacentTile);
                Assert.DoesNotContain(next, at.lockedConnections);
                at = next;
            }
        }
    }

    [Fact]
    public void Locks_and_gates_name_neighbours_both_ways_and_every_tile_is_reachable()
    {
        foreach (var t in board.allTiles)
        {
            foreach (var l in t.lockedConnections) { Assert.Contains(l, t.adjacentTile); Assert.Contains(t, l.lockedConnections); }
            foreach (var w in t.willpowerConnections)
            {
                Assert.Contains(w.neighbouringTile!, t.adjacentTile);
                // The gate must exist on the far side with the same willpower, so that crossing
                // costs the same in both directions.
                Assert.Contains(w.neighbouringTile!.willpowerConnections, back => back.neighbouringTile == t && back.neededwillpower == w.neededwillpower);
            }
            foreach (var c in t.itemConnections)
            {
                Assert.Contains(c.neighbouringTile!, t.adjacentTile);
                Assert.Contains(c.neighbouringTile!.itemConnections, back => back.neighbouringTile == t && back.neededItem!.type == c.neededItem!.type);
            }
        }
        // Unlocked connections only (a hero with willpower and rope passes the gates).
        Assert.Equal(64, Reach(T(0), (x, y) => !y.restricted && !x.lockedConnections.Contains(y)).Count);
        // Willpower 8 is exactly what the pass asks for, and the rope opens the peak, so no gate
        // should stop this hero.
        var climber = Hero(T(0), willpower: 8, item.itemType.climbingRope);
        // One search is enough: it marks the tiles it reaches with their origin, and the next line
        // reads that mark on the whole board, not only on the peak.
        board.getShortestPath(T(0), T(file.peak), false, climber);
        Assert.All(board.allTiles.Where(t => t.tileNumber != 0), t => Assert.True(t.pathOrigin == T(0), $"tile {t.tileNumber} cannot be walked to"));
    }

    [Fact]
    public void The_river_the_pass_the_peak_and_the_buildings_are_where_the_file_says()
    {
        // Joins the landscapes of all tiles into one value, so a landscape that no tile has shows
        // up as a missing bit.
        var flags = board.allTiles.Aggregate((mapTile.tileLandscape)0, (a, t) => a | t.landscape);
        Assert.All(Enum.GetValues<mapTile.tileLandscape>(), f => Assert.True((flags & f) != 0, $"no tile has {f}"));
        // River: locked pairs lie on river tiles; the bridge is the one open crossing.
        var locked = board.allTiles.SelectMany(t => t.lockedConnections.Select(l => (t, l))).ToList();
        // Locks are listed from both sides, so four entries are two closed borders.
        Assert.True(locked.Count >= 4);
        Assert.All(locked, p => Assert.True(p.t.hasLandscape(mapTile.tileLandscape.river) && p.l.hasLandscape(mapTile.tileLandscape.river)));
        var (a, b) = (T(file.bridge[0]), T(file.bridge[1]));
        Assert.Contains(b, a.adjacentTile);
        Assert.DoesNotContain(b, a.lockedConnections);
        Assert.True(a.hasLandscape(mapTile.tileLandscape.river) && b.hasLandscape(mapTile.tileLandscape.river));
        // Without the bridge the east is cut off.
        var east = Reach(T(0), (x, y) => !x.lockedConnections.Contains(y) && !((x == a && y == b) || (x == b && y == a)));
        // The search treats the bridge as closed in both directions; still reaching 64 tiles would
        // mean another way across the river.
        Assert.True(east.Count < 64);
        // The pass needs willpower 8 both ways; the peak a climbing rope on every way in and out.
        var (p, q) = (T(file.pass[0]), T(file.pass[1]));
        Assert.Contains(p.willpowerConnections, w => w.neighbouringTile == q && w.neededwillpower == 8);
        Assert.Contains(q.willpowerConnections, w => w.neighbouringTile == p && w.neededwillpower == 8);
        var peak = T(file.peak);
        Assert.All(peak.adjacentTile, n => Assert.Contains(n.itemConnections, c => c.neighbouringTile == peak && c.neededItem!.type == item.itemType.climbingRope));
        // The line above covers the ways in. Here the peak has as many rope gates as neighbours,
        // which covers the ways out.
        Assert.Equal(peak.adjacentTile.Length, peak.itemConnections.Count(c => c.neededItem!.type == item.itemType.climbingRope));
        // Buildings: the castle on 0, three towers on one tile, one building on two neighbouring tiles.
        Assert.All(board.allBuildings, x => Assert.All(x.tiles, n => Assert.True(board.getTile(n))));
        Assert.Contains(board.allBuildings, x => x.tiles.SequenceEqual(new[] { 0 }));
        // Single throws if a tower spans several tiles, so this also checks that towers stand on
        // one tile each.
        Assert.Equal(file.sites.towers.Order(), file.buildings.Where(x => x.kind == "tower").Select(x => x.tiles.Single()).Order());
        var two = Assert.Single(board.allBuildings, x => x.tiles.Length == 2);
        Assert.Contains(T(two.tiles[1]), T(two.tiles[0]).adjacentTile);
        Assert.Equal(5, board.allBuildings.Count);
    }

    [Fact]
    public void The_tutorials_walk_is_short_ungated_and_leaves_room()
    {
        var fields = file.sites.tutorial;
        // The order matters, because the legs below run between consecutive entries.
        Assert.Equal(new[] { 5, 24, 18, 16, 32 }, fields);
        // A hero without willpower to spare and without items: a gate or lock on a leg would stop it.
        var walker = Hero(T(file.sites.tutorialStart), willpower: 0);
        Assert.InRange(Steps(walker, file.sites.tutorialStart, 5), 1, 2);
        // Upper limits in steps for 5 to 24, 24 to 18, 18 to 16 and 16 to 32. An unreachable field
        // gives -1 from Steps and falls below the lower limit of 1.
        var legs = new[] { 3, 2, 2, 4 };
        for (var k = 0; k < legs.Length; k++) Assert.InRange(Steps(walker, fields[k], fields[k + 1]), 1, legs[k]);
        foreach (var n in new[] { 24, 18, 32 })
        {
            Assert.True(T(n).tokenPositions.Length >= 4, $"tile {n} has no room");
            Assert.False(T(n).building, $"tile {n} has a building");
        }
    }

    [Fact]
    public void The_legends_sites_are_there()
    {
        var s = file.sites;
        Assert.Equal(new[] { "east", "south", "west" }, s.entries.Keys.Order());
        // Two corner points on the edge mean that a side of the tile lies along it; one point
        // would only touch it.
        bool touches(int n, Func<Vector2, bool> edge) => Region(n).Count(edge) >= 2;
        Assert.True(touches(s.entries["west"], v => v.X < 0.001f));
        Assert.True(touches(s.entries["south"], v => v.Y < 0.001f));
        Assert.True(touches(s.entries["east"], v => v.X > file.size[0] - 0.001f));
        Assert.True(s.wells.Length >= 4);
        Assert.True(s.merchants.Length >= 3);
        Assert.True(s.fog.Length >= 12);
        var all = s.wells.Concat(s.merchants).Concat(s.fog).ToList();
        // Wells, merchants and fog are checked together, so no tile may serve two of these
        // purposes; the castle is excluded as well.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.DoesNotContain(0, all);
    }

    [Fact]
    public void A_tap_on_a_tile_centre_finds_that_tile_through_the_colour_code()
    {
        var painting = board.mapCollider!;
        // The painting may face either way, so its normal is turned to point upwards before it is
        // used to place the start of the ray.
        var normal = painting.forward.Y > 0 ? painting.forward : -painting.forward;
        foreach (var t in board.allTiles)
        {
            // Starts 5 units above the centre and shoots back along the normal, so the hit lies
            // exactly at the tile's centre.
            var from = t.transform.position + normal * 5f;
            Assert.True(Physics.Raycast(new Ray(from, -normal), out var hit, 50f, map.boardLayerMask));
            Assert.Same(t, board.tileAtTextureCoordinate(hit.textureCoord));
        }
    }

    [Fact]
    public void A_broken_board_file_names_the_file_and_the_place()
    {
        var dir = Directory.CreateTempSubdirectory("heartland-board-");
        try
        {
            var text = File.ReadAllText(DataFile.PathOf(BoardLoader.heartlandFile));
            var broken = Path.Combine(dir.FullName, "broken.json");
            // Tile 99 is outside 0 to 63. If the text to replace were not found, the copy would
            // stay valid and the expected exception would not come.
            File.WriteAllText(broken, text.Replace("\"neighbours\": [1, ", "\"neighbours\": [99, "));
            var e = Assert.Throws<DataFileException>(() => BoardLoader.Read(broken));
            Assert.Contains("broken.json", e.Message);
            // The message must lead to the exact entry: first tile, first neighbour.
            Assert.Contains("$.tiles[0].neighbours[0]", e.Message);
            Assert.Contains("tile 99", e.Message);
        }
        finally
        {
            // Runs even when an assertion above has thrown, so no folder is left behind.
            dir.Delete(true);
        }
    }

    /// <summary>
    /// Breadth-first search from one tile. The rule gets the tile being left and the one being
    /// entered, so it can judge direction, and the start counts as reached without being asked.
    /// </summary>
    static HashSet<mapTile> Reach(mapTile from, Func<mapTile, mapTile, bool> open)
    {
        var reached = new HashSet<mapTile> { from };
        var queue = new Queue<mapTile>(reached);
        while (queue.Count > 0)
        {
            var c = queue.Dequeue();
            foreach (var n in c.adjacentTile)
                if (open(c, n) && reached.Add(n)) queue.Enqueue(n);
        }
        return reached;
    }

    hero Hero(mapTile on, int willpower, params item.itemType[] items)
    {
        var h = new SceneObject("walker").AddComponent<hero>();
        // Sets the field directly, so a value of 0 can be given to the walker.
        h.m_Willpower = willpower;
        for (var i = 0; i < items.Length; i++)
        {
            var it = new SceneObject(items[i].ToString()).AddComponent<item>();
            it.type = items[i];
            h.items[i] = it;
        }
        return h;
    }

    /// <summary>
    /// Gives the length of the hero's shortest path, or -1 when the search did not reach the
    /// target. The result is read from the target tile right after the search, before another one
    /// can overwrite it.
    /// </summary>
    int Steps(hero h, int from, int to)
    {
        board.getShortestPath(T(from), T(to), false, h);
        return T(to).pathOrigin == T(from) ? T(to).shortestPath.Count : -1;
    }
}
