/*
 * Loads the gallery scene registered by the host's setup and clicks the lantern at the screen
 * point of its collider's centre. Each tap moves the animationSequence on, and the test reads its
 * current step, the flame's size, the particle systems and the light queue. A log capture spans
 * the whole run, so an error logged at any moment fails the test.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Presentation;

/// <summary>The presentation gallery, clicked as a player would.</summary>
public sealed class PresentationGalleryTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720, setup = _ => DevScenes.RegisterWithGame() });

    public void Dispose() => host.Dispose();

    [Fact]
    public void Taps_on_the_lantern_flare_it_step_by_step_and_the_third_starts_again_while_sparkles_and_lights_run()
    {
        using var log = Log.Capture();
        host.LoadScene(PresentationGallery.sceneName);
        host.RunSeconds(1);
        var lantern = EngineObject.FindObjectOfType<animationSequence>()!;
        var flame = lantern.transform.Find("flame")!;
        var at = Camera.main!.WorldToScreenPoint(lantern.GetComponent<BoxCollider>()!.bounds.center);
        var tap = new Vector2(at.X, at.Y);
        var small = flame.localScale.X;
        host.Click(tap);
        host.RunSeconds(0.6f);
        Assert.True(flame.localScale.X > small * 1.5f);
        Assert.Equal(0, lantern.currentStep);
        // This one tap takes the sequence from step 0 to 2, so two steps start together; the next
        // tap moves on by a single step.
        host.Click(tap);
        Assert.Equal(2, lantern.currentStep);     // glow and sparks
        host.Click(tap);
        Assert.Equal(3, lantern.currentStep);     // the flicker
        host.Click(tap);                          // the fourth tap loops: reset, then the first step again
        Assert.Equal(0, lantern.currentStep);
        Assert.All(EngineObject.FindObjectsOfType<spriteParticleSystem>(), e => Assert.NotEmpty(e.particles));
        Assert.True(animationQueue.getQueue("galleryLights")!.running);
        Assert.Empty(log.Errors);
    }
}
