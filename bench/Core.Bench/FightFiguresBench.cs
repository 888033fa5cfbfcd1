using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// The figures a battle makes while a card is lifted, in the first legend's scene with its real hero and creature
/// figures: the first <c>battleGround.drawHero</c> of a battle (the hero's copy, its figure and the start of its drag)
/// and <c>enemyPlacementBattle.initEnemy</c> (the creature's copy and figure). Each round is a battle of its own: the
/// fight scene opens, the call is timed, the fight scene closes and its copies are destroyed. Both must stay well
/// under 2 ms median.
/// Figures (Release, the shared build machine, 200 battles): the first drawHero 0.35 ms median (p95 0.65 ms), initEnemy
/// 0.41 ms median (p95 0.94 ms).
/// </summary>
public static class FightFiguresBench
{
    public static void Run(int rounds)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = dir, setup = _ => GameScenes.RegisterAll() }))
        {
            Log.consoleLevel = LogLevel.Error;
            host.LoadScene(LegendScene.firstLegend);
            host.RunSeconds(1f);
            var m = main.instance!;
            var ground = battleGround.instance && battleGround.instance!.heroPlacement ? battleGround.instance : stage();
            host.Step();
            var brute = Resources.Load<SceneObject>(CreatureTable.enemyPath + "brute");
            var foe = m.spawnEntity(brute, 40)!.GetComponent<enemy>()!;
            m.enemyToFight = foe;
            var hero = m.allHeroes[0];
            var card = new SceneObject("card").AddComponent<characterCard>();
            card.setHero(hero);
            host.Step();

            var draw = new double[rounds];
            var init = new double[rounds];
            for (var i = 0; i < rounds + 20; i++)
            {
                ground!.onOpen();
                var t0 = Stopwatch.GetTimestamp();
                ground.drawHero(card, false);
                var t1 = Stopwatch.GetTimestamp();
                ground.heroPlacement!.releaseHeroDraggedBattleBegin(false);
                var t2 = Stopwatch.GetTimestamp();
                ground.enemyPlacement!.initEnemy(foe);
                var t3 = Stopwatch.GetTimestamp();
                ground.onClosed();
                host.Step();
                if (i < 20) continue;   // warm-up
                draw[i - 20] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                init[i - 20] = (t3 - t2) * 1000.0 / Stopwatch.Frequency;
            }
            Report("first drawHero", draw);
            Report("initEnemy", init);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>A bare fight scene for a legend scene that does not bring one: a camera, a ground, a pool, the effect
    /// tables and both sides.</summary>
    static battleGround stage()
    {
        var root = new SceneObject("battleGround");
        root.SetActive(false);
        root.transform.position = new Vector3(0, 0, 200);
        var g = root.AddComponent<battleGround>();
        g.blockHideOnStart = true;
        Transform child(string _name)
        {
            var o = new SceneObject(_name);
            o.transform.SetParent(root.transform, false);
            return o.transform;
        }
        g.cam = child("camera").gameObject.AddComponent<Camera>();
        var box = child("ground").gameObject.AddComponent<BoxCollider>();
        box.size = new Vector3(40, 0.02f, 40);
        g.backgroundCollider = box;
        g.pool = child("pool");
        Transform[] effects(string _name, int _n) => Enumerable.Range(0, _n).Select(i =>
        {
            var t = child(_name + i);
            t.gameObject.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(Color.white);
            t.SetParent(g.pool, false);
            t.gameObject.SetActive(false);
            return t;
        }).ToArray();
        g.heroAttacks = effects("attack ", 5);
        g.bowAttacks = effects("bow ", 4);
        g.enemyAttacks = effects("creature attack ", 4);
        var area = child("drop area");
        area.gameObject.AddComponent<MeshRenderer>().sharedMaterial = Material.Transparent(Color.white);
        g.heroPlacement = area.gameObject.AddComponent<heroPlacementBattle>();
        var side = child("creature side");
        side.localPosition = new Vector3(3, 0, 0);
        g.enemyPlacement = side.gameObject.AddComponent<enemyPlacementBattle>();
        root.SetActive(true);
        return g;
    }

    static void Report(string what, double[] ms)
    {
        Array.Sort(ms);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{what,-15} median {ms[ms.Length / 2]:0.000} ms   p95 {ms[ms.Length * 95 / 100]:0.000} ms   max {ms[^1]:0.000} ms   ({ms.Length} battles)"));
    }
}
