using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Engine.UI.Drawing;

namespace Heartland.Bench;

/// <summary>
/// Brings the first legend to the board the headless legend benchmark measures: the intro book put away and the start
/// equipment taken as a player would, two more heroes and creatures up to twenty, then five seconds to settle. Until
/// then the frame clock waits; a board that never settles ends the run without a figure.
/// </summary>
public sealed class LegendSettle : Behaviour
{
    /// <summary>The board stands settled: the action bar open, the legend running, 4 heroes and 20 creatures.</summary>
    public static bool settled;
    /// <summary>Why the board did not settle, when it did not.</summary>
    public static string? failed;
    /// <summary>What to switch off once settled, to see what it costs: "board", "fog", "figures", "ui" (comma-separated).</summary>
    public static string[] without = Array.Empty<string>();
    /// <summary>Where to write the settled board's pictures for the bare program, or none.</summary>
    public static string? dump;
    double spawnedAt = -1, startedAt = -1;

    protected override void Update()
    {
        if (settled || failed is not null) return;
        var now = Time.realtimeSinceStartup;
        if (startedAt < 0) startedAt = now;
        if (now - startedAt > 180)
        {
            failed = "the board did not settle within 180 s";
            Application.Quit();
            return;
        }
        if (spawnedAt < 0)
        {
            if (!DemoLegendStart.settle()) return;
            var ui = manager.instance!;
            if (ui.isOpenScreen(screenNames.scrInventory) || !ui.isOpenScreen(screenNames.scrActionbar)) return;
            DemoLegendStart.crowdBoard();
            spawnedAt = now;
            return;
        }
        if (now - spawnedAt < 5) return;
        var game = main.instance!;
        var l = legend.instance!;
        if (!manager.instance!.isOpenScreen(screenNames.scrActionbar)) failed = "the action bar is not open";
        else if (!l.fullyStarted || l.finished) failed = "the legend has not started or has ended";
        else if (game.allHeroes.Count != 4 || game.allEnemies.Count != 20)
            failed = $"the board holds {game.allHeroes.Count} heroes and {game.allEnemies.Count} creatures, not 4 and 20";
        if (failed is not null) { Application.Quit(); return; }
        settled = true;
        Report();
        if (dump is not null) LegendDump.Write(dump);
        foreach (var r in FindObjectsOfType<Renderer>())
        {
            var shader = r.sharedMaterial?.shader.name ?? "";
            var off = shader == BoardShaders.board ? "board" : shader == BoardShaders.fog ? "fog" : "figures";
            if (without.Contains(off)) r.enabled = false;
        }
        if (without.Contains("ui")) foreach (var c in FindObjectsOfType<Canvas>()) c.enabled = false;
    }

    /// <summary>Lists the cameras and the renderers by shader, once (BENCH_SCENE=1).</summary>
    static void Report()
    {
        if (Environment.GetEnvironmentVariable("BENCH_SCENE") is null) return;
        foreach (var c in Camera.allCameras)
            Console.WriteLine($"camera {c.gameObject.name}: depth {c.depth}, target {c.targetTexture?.width}x{c.targetTexture?.height}, clear {c.clearFlags}, mask {c.cullingMask:x}, depth texture {c.depthTextureMode}");
        foreach (var g in FindObjectsOfType<Renderer>().Where(r => r.isActiveAndEnabled).GroupBy(r => (r.GetType().Name, r.sharedMaterial?.shader.name, r.ground)))
            Console.WriteLine($"{g.Count(),4} {g.Key}");
        foreach (var c in FindObjectsOfType<Canvas>().Where(c => c.isActiveAndEnabled))
            Console.WriteLine($"canvas {c.gameObject.name}: {c.renderMode}, order {c.sortingOrder}");
        var list = EngineRuntime.Current!.GetModule<UiModule>().BuildDrawList();
        var v = list.vertices;
        double area = 0, plain = 0;
        var big = new List<(double area, string what)>();
        foreach (var cmd in list.drawCommands)
        {
            double a = 0;
            for (var i = cmd.start; i + 2 < cmd.start + cmd.count; i += 3)
                a += Math.Abs((v[i + 1].position.X - v[i].position.X) * (v[i + 2].position.Y - v[i].position.Y) - (v[i + 2].position.X - v[i].position.X) * (v[i + 1].position.Y - v[i].position.Y)) / 2;
            area += a;
            if (cmd.texture is null) plain += a;
            big.Add((a, $"{cmd.texture?.GetType().Name ?? "plain"} {(cmd.texture as SpriteTexture)?.name} {cmd.count / 3} triangles"));
        }
        Console.WriteLine($"ui: {v.Length} vertices, {list.drawCommands.Count} commands, {area / (Screen.width * Screen.height):F2} screens of pixels ({plain / (Screen.width * Screen.height):F2} plain)");
        foreach (var (a, what) in big.OrderByDescending(b => b.area).Take(12)) Console.WriteLine($"  {a / (Screen.width * Screen.height):F3} screens: {what}");
    }
}
