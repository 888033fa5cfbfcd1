using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland.Bench;

/// <summary>
/// The presentation touches' cost: one UI sparkle emitter kept at 100 live particles with all eight modules on, and
/// the menu's main screen at the table with its placements (lantern, vane, the map scroll's water, the warm-up) beside
/// the same frames with them switched off, twice each, side by side.
/// Figures (Release, 300 frames, the shared 15-core machine at a load average of about 120): the emitter 0.81–1.04 ms
/// median (p95 1.1–1.3 ms), 0 B a frame; the same particles with no module 0.61 ms, so the particles' own steps and the
/// canvas they dirty take most of it (the aim of 0.5 ms is not met); the menu at the table 0.138 and 0.155 ms with
/// its placements, 0.146 and 0.142 ms without, 0 B a frame either way. Since the particles step through the emitter's
/// kept matrix and the gradient samples without delegates (load 68–90): the emitter 0.36–0.38 ms beside 0.53–0.60 ms
/// before, no module 0.19–0.21 ms, 0 B (bench/FRAMES.md).
/// </summary>
public static class PlacementBench
{
    public static void Run(int frames)
    {
        Log.consoleLevel = LogLevel.Error;
        Emitter(frames);
        Menu(frames);
    }

    static void Emitter(int frames)
    {
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720 });
        SceneManager.Register("sparkles", -1, () => { });
        host.LoadScene("sparkles");
        var canvas = new SceneObject("canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var o = new SceneObject("emitter", typeof(RectTransform));
        o.SetActive(false);
        o.transform.SetParent(canvas.transform, false);
        var e = o.AddComponent<spriteParticleSystem>();
        e.sprite = SparkleSprites.stars[0];
        e.maxParticles = 100;
        e.emissionRate = 200;
        e.lifetimeMin = e.lifetimeMax = 1000;
        e.emissionShape = spriteParticleSystem.emissionShapes.circle;
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(Color.white, 0), new GradientColorKey(new Color(1, 0.6f, 0.3f), 1) }, new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(0, 1) });
        e.colorOverLifetime.enabled = true;
        e.colorOverLifetime.gradient = g;
        e.scaleOverLifetime.enabled = true;
        e.force.enabled = true;
        e.force.startForce = new System.Numerics.Vector3(0, 1, 0);
        e.forceOverLifetime.enabled = true;
        e.limitVelocityOverLifetime.enabled = true;
        e.rotation.enabled = true;
        e.moveToPoint.enabled = true;
        e.spriteSheet.enabled = true;
        e.spriteSheet.sprites = SparkleSprites.stars;
        o.SetActive(true);
        host.RunSeconds(3);
        BenchState.Require(e.particles.Count == 100, "the emitter holds 100 live particles");
        BenchState.Require(e.activeModules.Count == 8, "all eight modules are on");
        Console.WriteLine(LegendFrameBench.Measure(host, frames, $"sparkle emitter, 100 live particles, 8 modules ({frames} frames)", null));
        // the same particles with the modules off: what the particles' own steps and the canvas cost without them
        foreach (var m in e.activeModules) m.enabled = false;
        e.checkAllModules();
        Console.WriteLine(LegendFrameBench.Measure(host, frames, $"the same emitter with no module ({frames} frames)", null));
        canvas.gameObject.SetActive(false);
        Console.WriteLine(LegendFrameBench.Measure(host, frames, $"an empty frame beside it ({frames} frames)", null));
    }

    static void Menu(int frames)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
        using (var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = dir, setup = _ => DevScenes.RegisterWithGame() }))
        {
            host.LoadScene(GameScenes.menu);
            host.RunSeconds(6f);
            var lantern = SceneObject.Find("room/lantern");
            var vane = SceneObject.Find("room/weather vane");
            BenchState.Require(lantern is not null && vane is not null, "the menu's table holds its lantern and vane");
            var water = mainMenu.instance!.mapScroll!.GetComponent<shaderTimestep>()!;
            void placements(bool _on) { lantern!.SetActive(_on); vane!.SetActive(_on); water.enabled = _on; }
            for (var round = 1; round <= 2; round++)
            {
                placements(true);
                host.Step(30);
                Console.WriteLine(LegendFrameBench.Measure(host, frames, $"menu at the table with its placements, round {round} ({frames} frames)", null));
                placements(false);
                host.Step(30);
                Console.WriteLine(LegendFrameBench.Measure(host, frames, $"menu at the table without them, round {round} ({frames} frames)", null));
            }
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }
}
