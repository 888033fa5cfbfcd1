using System.Diagnostics;
using System.Globalization;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The first figures of a battle in the first legend's scene, headless: the fight scene opens, the initiator's card
/// draws its hero (the copy of the board hero is made), the creature's figure is built from a copy of a brute, and the
/// battle closes again (the copies go at the end of the frame). Both run while a card is lifted, so each must stay far
/// below one frame; the aim is under 2 ms median.
/// Figures (Release, the shared 15-core build machine, 200 battles, 27 December 2026): drawHero median 0.37 ms,
/// initEnemy median 0.43 ms; their p95 (3.5 ms and 11 ms) are the machine's other work and the collector.
/// </summary>
public static class FightBench
{
    public static void Run(int rounds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = dir, setup = _ => DevScenes.RegisterWithGame() }))
        {
            Log.consoleLevel = LogLevel.Error;
            host.LoadScene(LegendScene.firstLegend);
            host.RunSeconds(1f);
            var m = main.instance!;
            var brute = Resources.Load<SceneObject>(CreatureTable.enemyPath + "brute");
            enemy? foe = null;
            for (var t = 40; !foe && t < 64; t++)
                if (map.instance!.getTile(t) is { } tile && tile.enemies.Count == 0) foe = m.spawnEntity(brute, t)?.GetComponent<enemy>();
            host.RunSeconds(2f);
            var ground = battleGround.instance;
            BenchState.Require(ground && ground!.heroPlacement && ground.enemyPlacement && foe, "the legend scene has no complete fight scene (or no creature)");
            m.enemyToFight = foe;
            var hero = m.spawnedHeroes[0];
            var card = new SceneObject("bench card").AddComponent<characterCard>();
            card.initHero(hero.type, hero.gender, false);
            card.setHero(hero);
            var draw = new double[rounds];
            var init = new double[rounds];
            for (var i = -5; i < rounds; i++)
            {
                ground!.onOpen();
                var t0 = Stopwatch.GetTimestamp();
                card.setHeroBattle(ground.drawHero(card, true));
                var t1 = Stopwatch.GetTimestamp();
                ground.enemyPlacement!.initEnemy(foe!);
                var t2 = Stopwatch.GetTimestamp();
                ground.onClose();
                ground.onClosed();
                host.Step();
                if (i < 0) continue;   // warm-up
                draw[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                init[i] = (t2 - t1) * 1000.0 / Stopwatch.Frequency;
            }
            Array.Sort(draw);
            Array.Sort(init);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"fight ({rounds} battles): first drawHero median {draw[rounds / 2]:0.000} ms, p95 {draw[rounds * 95 / 100]:0.000} ms; initEnemy median {init[rounds / 2]:0.000} ms, p95 {init[rounds * 95 / 100]:0.000} ms"));
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
