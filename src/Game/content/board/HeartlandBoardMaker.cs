using System.Numerics;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Heartland;

/// <summary>
/// Makes our board, <c>data/boards/heartland.json</c>: 64 regions grown around jittered seeds over a 20 × 12.5 table
/// (each region the part of the table nearest its seed), the castle in the middle, 3–4 connections a tile between
/// regions that share a border, numbered outwards from the castle. A river cuts off the east with one bridge; the
/// north has snowy forest, snow and mountains with a pass (willpower 8) and a peak (climbing rope). The numbering
/// within each ring is turned until the tutorial's walk fits. Deterministic: the same maker writes the same file.
/// </summary>
public static class HeartlandBoardMaker
{
    public const float width = 20f, height = 12.5f;
    const int rows = 8, columns = 8, relaxRounds = 6;
    const float minBorder = 0.4f;
    /// <summary>The tutorial's fields in the order it visits them, and the longest walk (in tiles) of each leg.</summary>
    public static readonly int[] tutorialFields = { 5, 24, 18, 16, 32 };
    public static readonly int[] tutorialLegs = { 3, 2, 2, 4 };
    public const int tutorialStartSteps = 2;

    sealed class Cell
    {
        public Vector2 seed, centre;
        public List<Vector2> polygon = new();
        public List<int> edgeOf = new();
        public HashSet<int> links = new();
        public mapTile.tileLandscape land;
        public int number = -1;
        public float inner;
    }

    /// <summary>The board, from the first seed on which every rule of the board holds.</summary>
    public static BoardFile Make()
    {
        for (var seed = 1; seed < 400; seed++)
            if (TryMake(seed) is { } board) return board;
        lock (refusals) throw new InvalidOperationException("No seed gives a board that keeps the rules: " + string.Join(", ", refusals.Select(r => $"check {r.Key} × {r.Value}")));
    }

    /// <summary>The board as the text of its file.</summary>
    public static string Text(BoardFile board)
    {
        var json = JsonSerializer.Serialize(board, new JsonSerializerOptions { WriteIndented = true });
        // Number lists on one line each, so the file reads tile by tile.
        json = Regex.Replace(json, @"\[\s*(-?[\d.E+-]+(?:,\s*-?[\d.E+-]+)*)\s*\]", m => "[" + Regex.Replace(m.Groups[1].Value, @",\s*", ", ") + "]");
        json = Regex.Replace(json, @"\[\s*((?:\[[^\[\]]*\],?\s*)+)\]", m => "[" + Regex.Replace(m.Groups[1].Value.Trim(), @"\],\s*", "], ") + "]");
        return json.Replace("\r\n", "\n") + "\n";
    }

    static BoardFile? TryMake(int rngSeed)
    {
        var rng = new Random(rngSeed);
        var cells = new List<Cell>();
        for (var k = 0; k < rows * columns; k++)
            cells.Add(new Cell { seed = new Vector2((float)rng.NextDouble() * width, (float)rng.NextDouble() * height) });
        var mid = new Vector2(width / 2, height / 2);
        var castle = Enumerable.Range(0, cells.Count).MinBy(i => Vector2.Distance(cells[i].seed, mid));
        // Even the regions out: each seed moves to the middle of its region a few times; the castle stays put.
        for (var round = 0; round <= relaxRounds; round++)
        {
            cells[castle].seed = mid;
            for (var i = 0; i < cells.Count; i++) Grow(cells, i);
            if (round < relaxRounds) foreach (var c in cells) c.seed = c.centre;
        }
        if (!Connect(cells)) return Fail(1);

        // The river: everything east of a wavy line is across it.
        bool east(Cell c) => c.seed.X > 15.2f + 0.8f * MathF.Sin(c.seed.Y * 0.55f + 0.6f);
        var river = new List<float[]>();
        var locks = new HashSet<(int, int)>();
        for (var i = 0; i < cells.Count; i++)
        {
            if (!east(cells[i])) continue;
            for (var k = 0; k < cells[i].polygon.Count; k++)
            {
                var j = cells[i].edgeOf[k];
                if (j < 0 || east(cells[j])) continue;
                var a = cells[i].polygon[k];
                var b = cells[i].polygon[(k + 1) % cells[i].polygon.Count];
                river.Add(new[] { R(a.X), R(a.Y), R(b.X), R(b.Y) });
                cells[i].land |= mapTile.tileLandscape.river;
                cells[j].land |= mapTile.tileLandscape.river;
                if (cells[i].links.Contains(j)) locks.Add((Math.Min(i, j), Math.Max(i, j)));
            }
        }
        if (locks.Count < 2) return Fail(2);
        var bridge = locks.MinBy(p => MathF.Abs((cells[p.Item1].seed.Y + cells[p.Item2].seed.Y) / 2 - height * 0.45f));
        locks.Remove(bridge);
        bool locked(int a, int b) => locks.Contains((Math.Min(a, b), Math.Max(a, b)));
        if (!Reachable(cells, castle, (a, b) => !locked(a, b))) return Fail(3);

        // Landscapes by where the seed lies; the far north is cold.
        foreach (var c in cells)
        {
            var (x, y) = (c.seed.X, c.seed.Y);
            mapTile.tileLandscape l;
            if (y > height * 0.8f) l = x < 6f ? mapTile.tileLandscape.snowyforest : east(c) ? mapTile.tileLandscape.mountain : mapTile.tileLandscape.snow;
            else if (y > height * 0.6f) l = x < 5f ? mapTile.tileLandscape.forest : east(c) ? mapTile.tileLandscape.field : mapTile.tileLandscape.mountain;
            else l = x < 5.5f ? mapTile.tileLandscape.forest : mapTile.tileLandscape.field;
            c.land |= l;
        }
        cells[castle].land = mapTile.tileLandscape.castle;
        bool has(int i, mapTile.tileLandscape l) => (cells[i].land & l) != 0;
        var cold = mapTile.tileLandscape.mountain | mapTile.tileLandscape.snow;

        // The pass: two linked tiles of the mountains nearest the middle of the north.
        var passes = Pairs(cells).Where(p => has(p.a, cold) && has(p.b, cold) && !locked(p.a, p.b)).ToList();
        if (passes.Count == 0) return Fail(4);
        var pass = passes.MinBy(p => Vector2.Distance((cells[p.a].seed + cells[p.b].seed) / 2, new Vector2(width * 0.5f, height * 0.72f)));
        // The peak: the northernmost snow tile of the middle that is not on the pass.
        var peaks = Enumerable.Range(0, cells.Count).Where(i => has(i, mapTile.tileLandscape.snow) && i != pass.a && i != pass.b
                                                              && !cells[i].links.Contains(pass.a) && !cells[i].links.Contains(pass.b)).ToList();
        if (peaks.Count == 0) return Fail(5);
        var peak = peaks.MinBy(i => Vector2.Distance(cells[i].seed, new Vector2(width * 0.35f, height)));
        var mine = Enumerable.Range(0, cells.Count).Where(i => has(i, mapTile.tileLandscape.mountain) && i != peak && i != pass.a && i != pass.b)
                             .MinBy(i => Vector2.Distance(cells[i].seed, new Vector2(width * 0.62f, height * 0.66f)));
        cells[mine].land |= mapTile.tileLandscape.mine | mapTile.tileLandscape.dwarfroad;
        cells[pass.a].land |= mapTile.tileLandscape.dwarfroad;
        cells[pass.b].land |= mapTile.tileLandscape.dwarfroad;
        // The ancient tree: two linked forest tiles in the west.
        var trees = Pairs(cells).Where(p => has(p.a, mapTile.tileLandscape.forest) && has(p.b, mapTile.tileLandscape.forest)).ToList();
        if (trees.Count == 0) return Fail(6);
        var tree = trees.MinBy(p => Vector2.Distance((cells[p.a].seed + cells[p.b].seed) / 2, new Vector2(width * 0.1f, height * 0.3f)));
        cells[tree.a].land |= mapTile.tileLandscape.ancientTree;
        cells[tree.b].land |= mapTile.tileLandscape.ancientTree;

        bool gated(int a, int b) => locked(a, b) || (Math.Min(a, b), Math.Max(a, b)) == (Math.Min(pass.a, pass.b), Math.Max(pass.a, pass.b)) || a == peak || b == peak;
        if (!Number(cells, castle, gated, new HashSet<int> { pass.a, pass.b, peak, tree.a, tree.b, mine })) return Fail(7);
        var byNumber = cells.OrderBy(c => c.number).ToList();
        int num(int i) => cells[i].number;

        // Towers: three one-tile buildings, away from the tutorial's fields.
        var busy = new HashSet<int>(tutorialFields.Select(n => cells.IndexOf(byNumber[n]))) { castle, peak, pass.a, pass.b, tree.a, tree.b, mine };
        var towers = new List<int>();
        foreach (var spot in new[] { new Vector2(width * 0.2f, height * 0.55f), new Vector2(width * 0.52f, height * 0.12f), new Vector2(width * 0.68f, height * 0.58f) })
        {
            var t = Enumerable.Range(0, cells.Count).Where(i => !busy.Contains(i) && !has(i, mapTile.tileLandscape.river) && !cells[i].links.Contains(castle))
                              .MinBy(i => Vector2.Distance(cells[i].seed, spot));
            towers.Add(t);
            busy.Add(t);
        }
        var start = StartTile(cells, byNumber[5], gated, busy);
        if (start < 0) return Fail(8);
        busy.Add(start);

        // Creature routes: a shortest-path tree into the castle over the unlocked connections.
        var steps = Distances(cells, castle, (a, b) => !locked(a, b));

        int edgeTile(Func<Vector2, bool> onEdge, Vector2 near)
            => Enumerable.Range(0, cells.Count).Where(i => !busy.Contains(i) && cells[i].polygon.Count(onEdge) >= 2).MinBy(i => Vector2.Distance(cells[i].centre, near));
        var entries = new Dictionary<string, int>
        {
            ["west"] = num(edgeTile(p => p.X < 0.001f, new Vector2(0, height * 0.5f))),
            ["south"] = num(edgeTile(p => p.Y < 0.001f, new Vector2(width * 0.35f, 0))),
            ["east"] = num(edgeTile(p => p.X > width - 0.001f, new Vector2(width, height * 0.5f))),
        };
        foreach (var e in entries.Values) busy.Add(cells.IndexOf(byNumber[e]));
        var free = Enumerable.Range(0, cells.Count).Where(i => !busy.Contains(i) && !cells[i].links.Contains(castle)).ToList();
        var wells = Spread(cells, free, 5, new Vector2(width * 0.3f, height * 0.3f));
        free.RemoveAll(wells.Contains);
        var merchants = Spread(cells, free, 3, new Vector2(width * 0.6f, height * 0.35f));
        free.RemoveAll(merchants.Contains);
        var fogField = Spread(cells, free.Where(i => cells[i].seed.Y < height * 0.8f).ToList(), 14, new Vector2(width * 0.4f, height * 0.5f));

        var tiles = new BoardFile.Tile[cells.Count];
        foreach (var (c, i) in cells.Select((c, i) => (c, i)))
        {
            var ordered = c.links.OrderBy(j => Bearing(c.centre, cells[j].centre)).ToArray();
            int? next = null;
            if (i != castle)
                next = num(ordered.Where(j => !locked(i, j) && steps[j] == steps[i] - 1).MinBy(j => Vector2.Distance(cells[j].centre, mid)));
            var will = new List<BoardFile.Willpower>();
            if (i == pass.a) will.Add(new(num(pass.b), 8));
            if (i == pass.b) will.Add(new(num(pass.a), 8));
            var rope = ordered.Where(j => i == peak || j == peak).Select(j => new BoardFile.ItemGate(num(j), nameof(item.itemType.climbingRope))).ToArray();
            tiles[c.number] = new BoardFile.Tile(
                c.number, new[] { R(c.centre.X), R(c.centre.Y) },
                c.polygon.Select(p => new[] { R(p.X), R(p.Y) }).ToArray(),
                Enum.GetValues<mapTile.tileLandscape>().Where(l => (c.land & l) != 0).Select(l => l.ToString()).ToArray(),
                ordered.Select(num).ToArray(), next,
                ordered.Where(j => locked(i, j)).Select(num).ToArray(),
                will.ToArray(), rope, false, null, Slots(c.inner));
        }
        var buildings = new List<BoardFile.Building> { new("castle", "castle", new[] { 0 }) };
        buildings.AddRange(towers.Select((t, k) => new BoardFile.Building("tower " + (k + 1), "tower", new[] { num(t) })));
        buildings.Add(new("ancient tree", "tree", new[] { num(tree.a), num(tree.b) }));
        return new BoardFile(nameof(map.mapTypes.heartland), new[] { width, height }, tiles, buildings.ToArray(), river.ToArray(),
            new[] { num(bridge.Item1), num(bridge.Item2) }, new[] { num(pass.a), num(pass.b) }, num(peak),
            new BoardFile.Sites(num(start), tutorialFields, entries, towers.Select(num).ToArray(),
                wells.Select(num).OrderBy(n => n).ToArray(), merchants.Select(num).OrderBy(n => n).ToArray(), fogField.Select(num).OrderBy(n => n).ToArray()));
    }

    /// <summary>Counts why seeds were refused, by the check that refused them.</summary>
    internal static readonly Dictionary<int, int> refusals = new();
    static BoardFile? Fail(int check)
    {
        lock (refusals) refusals[check] = refusals.GetValueOrDefault(check) + 1;
        return null;
    }

    static float R(float v) => MathF.Round(v, 3);

    /// <summary>Clockwise from north, in [0, 2π).</summary>
    static float Bearing(Vector2 from, Vector2 to)
    {
        var a = MathF.Atan2(to.X - from.X, to.Y - from.Y);
        return a < 0 ? a + 2 * MathF.PI : a;
    }

    /// <summary>The region nearest seed <paramref name="i"/>: the table cut by the half-plane towards each other seed;
    /// each border remembers the seed across it (−1 for the table's edge).</summary>
    static void Grow(List<Cell> cells, int i)
    {
        var poly = new List<Vector2> { new(0, 0), new(width, 0), new(width, height), new(0, height) };
        var labels = new List<int> { -1, -1, -1, -1 };
        var s = cells[i].seed;
        for (var j = 0; j < cells.Count; j++)
        {
            if (j == i) continue;
            var n = cells[j].seed - s;
            var m = (cells[j].seed + s) / 2;
            float side(Vector2 p) => Vector2.Dot(p - m, n);
            var outP = new List<Vector2>();
            var outL = new List<int>();
            for (var k = 0; k < poly.Count; k++)
            {
                var a = poly[k];
                var b = poly[(k + 1) % poly.Count];
                var (sa, sb) = (side(a), side(b));
                if (sa <= 0)
                {
                    outP.Add(a);
                    outL.Add(sb <= 0 ? labels[k] : labels[k]);
                    if (sb > 0) { outP.Add(a + (b - a) * (sa / (sa - sb))); outL.Add(j); }
                }
                else if (sb <= 0) { outP.Add(a + (b - a) * (sa / (sa - sb))); outL.Add(labels[k]); }
            }
            poly = outP;
            labels = outL;
        }
        // Drop the slivers a cut leaves at a corner.
        for (var k = poly.Count - 1; k >= 0 && poly.Count > 3; k--)
            if (Vector2.Distance(poly[k], poly[(k + 1) % poly.Count]) < 1e-4f) { poly.RemoveAt(k); labels.RemoveAt(k); }
        var c = cells[i];
        c.polygon = poly;
        c.edgeOf = labels;
        c.centre = Centroid(poly);
        c.inner = Enumerable.Range(0, poly.Count).Min(k => DistanceToLine(c.centre, poly[k], poly[(k + 1) % poly.Count]));
    }

    static Vector2 Centroid(List<Vector2> p)
    {
        float area = 0, cx = 0, cy = 0;
        for (var k = 0; k < p.Count; k++)
        {
            var (a, b) = (p[k], p[(k + 1) % p.Count]);
            var cross = a.X * b.Y - b.X * a.Y;
            area += cross; cx += (a.X + b.X) * cross; cy += (a.Y + b.Y) * cross;
        }
        return new Vector2(cx, cy) / (3 * area);
    }

    static float DistanceToLine(Vector2 p, Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        var v = p - a;
        return MathF.Abs(v.X * d.Y - v.Y * d.X);
    }

    static float Border(Cell c, int j)
    {
        var sum = 0f;
        for (var k = 0; k < c.polygon.Count; k++)
            if (c.edgeOf[k] == j) sum += Vector2.Distance(c.polygon[k], c.polygon[(k + 1) % c.polygon.Count]);
        return sum;
    }

    /// <summary>Links regions with a long enough shared border, then drops the longest links of crowded tiles until
    /// every tile has 3 or 4, keeping the board in one piece.</summary>
    static bool Connect(List<Cell> cells)
    {
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
                if (MathF.Min(Border(cells[i], j), Border(cells[j], i)) >= minBorder) { cells[i].links.Add(j); cells[j].links.Add(i); }
        var changed = true;
        while (changed)
        {
            changed = false;
            var candidates = Pairs(cells).Where(p => cells[p.a].links.Count > 3 && cells[p.b].links.Count > 3 && (cells[p.a].links.Count > 4 || cells[p.b].links.Count > 4))
                                         .OrderByDescending(p => cells[p.a].links.Count + cells[p.b].links.Count)
                                         .ThenBy(p => Border(cells[p.a], p.b)).ToList();
            foreach (var (a, b) in candidates)
            {
                cells[a].links.Remove(b); cells[b].links.Remove(a);
                if (Reachable(cells, 0, (_, _) => true)) { changed = true; break; }
                cells[a].links.Add(b); cells[b].links.Add(a);
            }
        }
        return cells.All(c => c.links.Count is >= 3 and <= 4);
    }

    static IEnumerable<(int a, int b)> Pairs(List<Cell> cells)
    {
        for (var i = 0; i < cells.Count; i++)
            foreach (var j in cells[i].links.OrderBy(j => j))
                if (j > i) yield return (i, j);
    }

    static int[] Distances(List<Cell> cells, int from, Func<int, int, bool> open)
    {
        var d = Enumerable.Repeat(-1, cells.Count).ToArray();
        d[from] = 0;
        var q = new Queue<int>();
        q.Enqueue(from);
        while (q.Count > 0)
        {
            var c = q.Dequeue();
            foreach (var n in cells[c].links.OrderBy(n => n))
                if (d[n] < 0 && open(c, n)) { d[n] = d[c] + 1; q.Enqueue(n); }
        }
        return d;
    }

    static bool Reachable(List<Cell> cells, int from, Func<int, int, bool> open) => Distances(cells, from, open).All(d => d >= 0);

    /// <summary>Numbers the tiles ring by ring outwards from the castle (a ring: the tiles as many steps from it),
    /// each ring clockwise from the north, except that the tutorial's fields are first given to tiles of their rings
    /// whose legs are short enough, ungated and roomy.</summary>
    static bool Number(List<Cell> cells, int castle, Func<int, int, bool> gated, HashSet<int> avoid)
    {
        var ring = Distances(cells, castle, (_, _) => true);
        var mid = cells[castle].centre;
        var rings = Enumerable.Range(0, ring.Max() + 1)
                              .Select(r => Enumerable.Range(0, cells.Count).Where(i => ring[i] == r).OrderBy(i => Bearing(mid, cells[i].seed)).ToList()).ToList();
        var ringOfNumber = rings.SelectMany((r, k) => r.Select(_ => k)).ToArray();
        var dist = Enumerable.Range(0, cells.Count).Select(i => Distances(cells, i, (a, b) => !gated(a, b))).ToArray();
        var chosen = new int[tutorialFields.Length];
        bool place(int k)
        {
            if (k == tutorialFields.Length) return true;
            // Fields first: the tutorial walks the farmland around the castle.
            foreach (var i in rings[ringOfNumber[tutorialFields[k]]].OrderBy(i => (cells[i].land & mapTile.tileLandscape.field) != 0 ? 0 : 1))
            {
                if (chosen.Take(k).Contains(i) || avoid.Contains(i) || cells[i].inner < 0.42f) continue;
                if (k > 0 && dist[chosen[k - 1]][i] is var d && (d <= 0 || d > tutorialLegs[k - 1])) continue;
                chosen[k] = i;
                if (place(k + 1)) return true;
            }
            return false;
        }
        if (!place(0)) return false;
        var next = 0;
        for (var r = 0; r < rings.Count; r++)
        {
            var rest = new Queue<int>(rings[r].Where(i => !chosen.Contains(i)));
            for (var k = 0; k < rings[r].Count; k++, next++)
            {
                var fixedAt = Array.IndexOf(tutorialFields, next);
                cells[fixedAt >= 0 ? chosen[fixedAt] : rest.Dequeue()].number = next;
            }
        }
        return true;
    }

    /// <summary>A tile two ungated steps from the tutorial's first field, not on its walk.</summary>
    static int StartTile(List<Cell> cells, Cell first, Func<int, int, bool> gated, HashSet<int> busy)
    {
        var i = cells.IndexOf(first);
        var d = Distances(cells, i, (a, b) => !gated(a, b));
        var options = Enumerable.Range(0, cells.Count).Where(k => d[k] == tutorialStartSteps && !busy.Contains(k)).ToList();
        return options.Count == 0 ? -1 : options.MaxBy(k => cells[k].number);
    }

    /// <summary><paramref name="count"/> tiles from <paramref name="from"/>, each as far as it can be from those taken before.</summary>
    static List<int> Spread(List<Cell> cells, List<int> from, int count, Vector2 near)
    {
        var taken = new List<int>();
        if (from.Count == 0) return taken;
        taken.Add(from.MinBy(i => Vector2.Distance(cells[i].seed, near)));
        while (taken.Count < Math.Min(count, from.Count))
            taken.Add(from.Where(i => !taken.Contains(i)).MaxBy(i => taken.Min(t => Vector2.Distance(cells[t].seed, cells[i].seed))));
        return taken;
    }

    /// <summary>Slot offsets from the centre, all inside the circle that fits the region: slot 0 (the hero stack) in
    /// the middle, the others beside and above it; the number is painted below.</summary>
    static float[][] Slots(float inner)
    {
        var r = inner;
        var all = new[] { new Vector2(0, 0.12f), new Vector2(-0.52f, 0.12f), new Vector2(0.52f, 0.12f), new Vector2(-0.26f, 0.58f), new Vector2(0.26f, 0.58f) };
        var count = r >= 0.6f ? 5 : r >= 0.42f ? 4 : 3;
        return all.Take(count).Select(p => new[] { R(p.X * r), R(p.Y * r) }).ToArray();
    }
}
