using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// Our board's route search and pictures: a full search from every tile (the board's rules, with its gates) against a
/// plain breadth-first search over the same neighbours and locks; one tap of route planning (search, cut, drawing);
/// the painting and colour code made with an empty cache and read back from it.
/// Figures (Release, the shared 15-core build machine, 500 rounds): a search from every one of the 64 tiles 0.36 ms
/// against 0.21 ms for a plain breadth-first search over the same tiles (1.7×; 0.02 ms over bare index arrays); one
/// tap 50 µs median, 80 µs p95 (the first tap, which makes the route's pieces, 7 ms); the painting (1920 × 1200)
/// 0.4–0.5 s to draw, 18 ms from the cache; the colour code (960 × 600) 18 ms, 4 ms from the cache.
/// </summary>
public static class BoardBench
{
    public static void Run(int rounds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { userDataDir = dir }))
        {
            Log.consoleLevel = LogLevel.Warning;
            var text = File.ReadAllText(DataFile.PathOf(BoardLoader.heartlandFile));
            var file = BoardLoader.Read(BoardLoader.heartlandFile);
            var key = BoardPictures.Key(text);
            Time("painting, empty cache", () => BoardPictures.Painting(file, key));
            Time("painting, from cache", () => BoardPictures.Painting(file, key));
            Time("colour code, empty cache", () => BoardPictures.ColourCode(file, key));
            Time("colour code, from cache", () => BoardPictures.ColourCode(file, key));

            BoardTemplates.RegisterAll();
            var board = BoardView.Build(paint: false);
            board.path = EngineObject.Instantiate(Resources.Load<SceneObject>(BoardTemplates.pathPath)!).GetComponent<pathVisualisation>();
            board.gameObject.SetActive(true);
            host.Step();
            var walker = new SceneObject("walker").AddComponent<hero>();
            walker.m_Willpower = 8;
            var tiles = board.allTiles;

            // Plain breadth-first search over the same neighbour lists and locks, by tile index.
            var index = tiles.Select((t, i) => (t, i)).ToDictionary(p => p.t, p => p.i);
            var adjacency = tiles.Select(t => t.adjacentTile.Where(n => !t.lockedConnections.Contains(n)).Select(n => index[n]).ToArray()).ToArray();
            var parent = new int[tiles.Length];
            var queue = new int[tiles.Length];
            void bfs(int from)
            {
                Array.Fill(parent, -1);
                parent[from] = from;
                int head = 0, tail = 0;
                queue[tail++] = from;
                while (head < tail)
                {
                    var c = queue[head++];
                    foreach (var n in adjacency[c])
                        if (parent[n] < 0) { parent[n] = c; queue[tail++] = n; }
                }
            }
            // The same, over the tiles themselves: a queue of tiles and a map of where each was reached from.
            var reachedFrom = new Dictionary<mapTile, mapTile>();
            var tileQueue = new Queue<mapTile>();
            void tileBfs(int from)
            {
                reachedFrom.Clear();
                var start = tiles[from];
                reachedFrom[start] = start;
                tileQueue.Enqueue(start);
                while (tileQueue.Count > 0)
                {
                    var c = tileQueue.Dequeue();
                    foreach (var n in c.adjacentTile)
                        if (!c.lockedConnections.Contains(n) && reachedFrom.TryAdd(n, c)) tileQueue.Enqueue(n);
                }
            }
            void ours(int from) => board.getShortestPath(tiles[from], tiles[(from + 1) % tiles.Length], false, walker);
            for (var w = 0; w < 50; w++) for (var i = 0; i < tiles.Length; i++) { bfs(i); ours(i); }
            for (var w = 0; w < 50; w++) for (var i = 0; i < tiles.Length; i++) tileBfs(i);
            // Taken in turns, five times, keeping each one's best: the machine is shared.
            double a = double.MaxValue, b = double.MaxValue, c = double.MaxValue;
            for (var k = 0; k < 5; k++)
            {
                a = Math.Min(a, Sweep(rounds, tiles.Length, ours));
                b = Math.Min(b, Sweep(rounds, tiles.Length, tileBfs));
                c = Math.Min(c, Sweep(rounds, tiles.Length, bfs));
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"search from every tile",-28} ours {a:F1} µs   plain BFS over the tiles {b:F1} µs (ratio {a / b:F2})   over index arrays {c:F1} µs (ratio {a / c:F1})   ({tiles.Length} tiles, {rounds} rounds)"));

            var clear = Sweep(rounds, tiles.Length, _ => board.clearAllOrigin());
            var positions = Sweep(rounds, tiles.Length, _ => { var s = Vector3.Zero; foreach (var t in tiles) s += t.transform.position; if (s.X == float.MaxValue) Console.Write(""); });
            var ally = Sweep(rounds, tiles.Length, i => board.getShortestPath(tiles[i], tiles[(i + 1) % tiles.Length], false));
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{"  of which",-28} clearing labels {clear:F1} µs   tile positions {positions:F1} µs   ally search (no hero gates) {ally:F1} µs"));
            var taps = new double[rounds];
            var from = board.getTile(file.sites.tutorialStart)!;
            for (var r = 0; r < rounds; r++)
            {
                var target = tiles[r % tiles.Length];
                if (target == from) target = tiles[(r + 1) % tiles.Length];
                var t0 = Stopwatch.GetTimestamp();
                board.getShortestPath(from, target, true, walker);
                board.calculatePathLength(10);
                board.showPath(from.transform.position, from, target, 7, 3, Color.white, 0);
                taps[r] = (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency;
                board.clearPathfinding();
            }
            Array.Sort(taps);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{"one tap (plan, cut, draw)",-28} median {taps[taps.Length / 2]:F1} µs   p95 {taps[(int)(taps.Length * 0.95)]:F1} µs   max {taps[^1]:F1} µs"));
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>Mean µs of one sweep: a search from every tile.</summary>
    static double Sweep(int rounds, int count, Action<int> search)
    {
        var t0 = Stopwatch.GetTimestamp();
        for (var r = 0; r < rounds; r++)
            for (var i = 0; i < count; i++) search(i);
        return (Stopwatch.GetTimestamp() - t0) * 1e6 / Stopwatch.Frequency / rounds;
    }

    static void Time(string label, Func<Texture2D> make)
    {
        var sw = Stopwatch.StartNew();
        var t = make();
        sw.Stop();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{label,-28} {t.width}×{t.height}   {sw.Elapsed.TotalMilliseconds,8:F0} ms"));
    }
}
