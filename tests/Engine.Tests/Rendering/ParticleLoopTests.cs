/*
 * Checks that a particle system with loop off stops emitting once its duration has been simulated
 * and can then be played again, and that one left at its defaults still emits after ten seconds.
 */
using Heartland.Engine;

namespace Heartland.Tests.Rendering;

public class ParticleLoopTests
{
    [Fact]
    public void A_system_that_does_not_loop_emits_for_its_duration_and_then_stops_by_itself()
    {
        using var host = new HeadlessHost(new HostOptions());
        var ps = new SceneObject("sparks").AddComponent<ParticleSystem>();
        ps.loop = false;
        ps.duration = 0.5f;
        ps.rateOverTime = 100;
        ps.startLifetime = 5;
        ps.Play();
        ps.Simulate(0.3f);
        Assert.True(ps.emitting);
        // Together the two steps make 0.6 s, so the 0.5 s duration runs out in the middle of this
        // one.
        ps.Simulate(0.3f);
        Assert.False(ps.emitting);
        Assert.InRange(ps.particleCount, 49, 51);   // emitted for exactly the half second
        ps.Play();
        Assert.True(ps.emitting);
        var looping = new SceneObject("smoke").AddComponent<ParticleSystem>();
        looping.Simulate(10);
        Assert.True(looping.emitting);
    }
}
