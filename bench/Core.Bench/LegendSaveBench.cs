using System.Diagnostics;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The legend's save string for a match of 4 heroes and 20 figures (creatures, farmers, items in the cards' spawn
/// lists, fog contents): the whole save (string, store write, flush) and the restore's reading and check of the string.
/// The legend saves after every evaluation; the aim is a median under 1 ms for each. Local only, then with the cloud
/// mirror; each round saves a changed match (a hero's willpower), as after a move. Figures in bench/FRAMES.md.
/// </summary>
public static class LegendSaveBench
{
    public static void Run(int rounds)
    {
        Run(rounds, false);
        Run(rounds, true);
    }

    static void Run(int rounds, bool connectCloud)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { userDataDir = dir }))
        {
            Log.consoleLevel = LogLevel.Warning;
            saveGame.load();
            if (connectCloud) BenchState.ConnectCloud(host, "legend save");
            var l = build();
            host.Step();
            var text = l.buildSaveString();
            saveGame.deleteKeyString(l.getLegendname() + "_save");
            for (var i = 0; i < 200; i++) { main.instance!.spawnedHeroes[0].m_Willpower = 7 + i % 3; l.saveLegend(); l.checkSaveString(text); }
            main.instance!.spawnedHeroes[0].m_Willpower = 7;
            l.saveLegend();
            BenchState.Require(!l.won && !l.lost && l.fullyStarted && saveGame.getString(l.getLegendname() + "_save") == text,
                "the legend has ended or is not fully started, so saveLegend writes nothing");
            var save = new double[rounds];
            var check = new double[rounds];
            var first = main.instance!.spawnedHeroes[0];
            for (var i = 0; i < rounds; i++)
            {
                first.m_Willpower = 7 + i % 3;   // a changed save each time, as after a move: the store writes and the save flushes
                var t0 = Stopwatch.GetTimestamp();
                l.saveLegend();
                var t1 = Stopwatch.GetTimestamp();
                l.checkSaveString(text);
                var t2 = Stopwatch.GetTimestamp();
                save[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                check[i] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
            }
            Console.WriteLine($"save string of {text.Length} characters, {(connectCloud ? "with the cloud mirror" : "local only")}");
            report("saveLegend (string, store, flush)", save);
            report("restore: read and check the string", check);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static void report(string label, double[] ms)
    {
        Array.Sort(ms);
        Console.WriteLine($"{label}: median {ms[ms.Length / 2]:0.000} ms, p95 {ms[(int)(ms.Length * 0.95)]:0.000} ms");
    }

    /// <summary>A 7 × 7 board, 4 heroes, 20 figures spread over five cards, two fog contents, an extra item and a deck.</summary>
    static legend build()
    {
        LegendTemplates.RegisterMissing();
        var board = new SceneObject("map").AddComponent<map>();
        board.allTiles = Enumerable.Range(0, 49).Select(n =>
        {
            var t = new SceneObject("tile " + n).AddComponent<mapTile>();
            t.tileNumber = n;
            return t;
        }).ToArray();
        var m = new SceneObject("main").AddComponent<main>();
        var l = new SceneObject("legend").AddComponent<legend>();
        l.allItemPrefabs = Enum.GetValues<item.itemType>().Where(k => k != item.itemType.none)
            .Select(k => Resources.Load<SceneObject>(LegendFile.itemPath(k))!.GetComponent<item>()).ToList();
        for (var i = 0; i < 4; i++)
        {
            PemkoPlayerPrefs.SetIntTemp("hero" + i, i);
            m.spawnHero(i, i, 7, 2, 10);
        }
        string[] kinds = { LegendTemplates.enemies + "brute", LegendTemplates.farmers + "miller", LegendFile.itemPath(item.itemType.lavender), LegendTemplates.enemies + "ravager" };
        l.cards = Enumerable.Range(0, 5).Select(c => new legendCard
        {
            triggers = new[] { new legendCard.trigger { typePos = c } },
            spawns = Enumerable.Range(0, 4).Select(s => new legendCard.spawn
            {
                spawned = { m.spawnEntity(Resources.Load<SceneObject>(kinds[s]), 10 + c * 4 + s) },
            }).ToArray(),
            fogTiles = new[] { 40 + c },
            fogContents = new[] { new legendCard.fogContent { content = fog.fogContent.gold } },
        }).Append(legendCard.unreachedGoal()).ToArray();   // a goal not yet reached: the legend runs on
        l.triggerOrder.AddRange(Enumerable.Range(0, 5));
        l.eventCards = Enumerable.Range(0, 8).Select(_ => new eventCard()).ToArray();
        l.makeDeckOrder();
        l.fullyStarted = true;
        return l;
    }
}
