/*
 * Runs spriteParticleSystem on a HeadlessHost without a window and checks what it emits, moves,
 * parks and pauses. The constructor loads an empty scene and puts one canvas in it; the emitter
 * helper builds sources under that canvas, already configured when they wake. A test then advances
 * time with host.Step for whole frames or host.RunSeconds for longer spans, and reads the
 * emitter's particles, pool or lastEmission. A frame lasts 1/30 s, and the expected numbers are
 * worked out from that.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Presentation;

/// <summary>The UI particle emitter and its modules, on a headless clock of half-second frames where timing matters.</summary>
public sealed class SpriteParticleTests : IDisposable
{
    readonly HeadlessHost host;
    readonly RectTransform stage;

    /// <summary>
    /// xUnit builds the class anew for each test through this constructor, so no emitter or clock
    /// carries over from one test to the next.
    /// </summary>
    public SpriteParticleTests() : this(1f / 30f) { }

    SpriteParticleTests(float _frame)
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, frameTime = _frame });
        SceneManager.Register("empty", -1, () => { });
        host.LoadScene("empty");
        var canvas = new SceneObject("canvas", typeof(RectTransform)).AddComponent<Canvas>();
        stage = (RectTransform)canvas.transform;
        // The canvas lives through one frame before a test adds anything under it.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Makes an emitter under the stage, with _set applied before it first becomes active.
    /// </summary>
    spriteParticleSystem emitter(Action<spriteParticleSystem> _set)
    {
        var o = new SceneObject("sparkle", typeof(RectTransform));
        // Inactive while it is built: the emitter must find its canvas and its settings in place
        // when it wakes, and bursts at time zero are due in its first frame.
        o.SetActive(false);
        o.transform.SetParent(stage, false);
        var e = o.AddComponent<spriteParticleSystem>();
        _set(e);
        o.SetActive(true);
        return e;
    }

    [Fact]
    public void A_steady_rate_pays_whole_particles_and_carries_the_rest_of_the_time()
    {
        // Five a second is one particle every 0.2 s; a life of 60 s keeps any from dying during
        // the test, so the count equals what was emitted.
        var e = emitter(e => { e.emissionRate = 5; e.lifetimeMin = e.lifetimeMax = 60; });
        host.Step();
        var t0 = e.lastEmission;
        for (var i = 0; i < 15; i++) host.Step();   // 0.5 s
        Assert.Equal(2, e.particles.Count);
        // Half a second is worth 2.5 particles. Two are paid, lastEmission advances by 2 x 0.2 =
        // 0.4 s, and the remaining 0.1 s counts towards the third.
        Assert.Equal(t0 + 0.4f, e.lastEmission, 3);
    }

    [Fact]
    public void Only_the_first_of_two_due_bursts_fires_a_burst_at_zero_fires_each_cycle_and_a_full_emitter_emits_nothing()
    {
        var two = emitter(e =>
        {
            // One particle in 10000 s: the steady rate adds nothing here, so the counts come from
            // the bursts alone.
            e.emissionRate = 0.0001f;
            e.lifetimeMin = e.lifetimeMax = 60;
            e.duration = 1;
            // The second burst is due at 0.01 s, inside the first frame of 0.033 s, so both
            // compete for that frame.
            e.bursts = new[] { new spriteParticleSystem.burst(0, 3, 3), new spriteParticleSystem.burst(0.01f, 5, 5) };
        });
        var one = emitter(e =>
        {
            e.emissionRate = 0.0001f;
            e.lifetimeMin = e.lifetimeMax = 60;
            e.duration = 1;
            e.maxParticles = 5;
            e.bursts = new[] { new spriteParticleSystem.burst(0, 2, 2) };
        });
        host.Step(2);
        Assert.Equal(3, two.particles.Count);       // both due in the first frame: only the first fires
        Assert.Equal(2, one.particles.Count);
        host.RunSeconds(1);
        Assert.Equal(4, one.particles.Count);       // the next cycle's first frame
        host.RunSeconds(3);
        // Three more cycles would bring six to the four there are; maxParticles lets one in.
        Assert.Equal(5, one.particles.Count);       // full: the bursts bring none past the limit
        // The limit holds for the steady rate too: 50 a second for 2 s would otherwise add about a
        // hundred.
        one.emissionRate = 50;
        host.RunSeconds(2);
        Assert.Equal(5, one.particles.Count);
    }

    [Fact]
    public void A_dead_particle_is_parked_and_the_oldest_parked_one_comes_back_first()
    {
        // The cycle of 10 s outlasts the test, so the burst at zero cannot fire a second time by
        // itself and refill the list.
        var e = emitter(e => { e.emissionRate = 0.0001f; e.lifetimeMin = e.lifetimeMax = 0.2f; e.bursts = new[] { new spriteParticleSystem.burst(0, 2, 2) }; e.duration = 10; });
        host.Step(2);
        // A copy, because the emitter's own list is empty once the particles have died.
        var first = e.particles.ToList();
        host.RunSeconds(0.5f);
        Assert.Empty(e.particles);
        Assert.Equal(first, e.pool.ToList());
        // Parked means moved far out of view and disabled, with the object kept for reuse.
        Assert.True(first[0].transform.position.X > 999000 && !first[0].enabled);
        e.emitBurst(0);
        // The same two objects in the same order: the pool hands out from its front.
        Assert.Equal(first, e.particles);
    }

    [Fact]
    public void In_world_space_particles_stay_where_they_were_emitted_and_in_local_space_they_follow()
    {
        // simulationSpace 0 is world space and 1, below, is local space; the two emitters are
        // otherwise set alike.
        var world = emitter(e => { e.simulationSpace = 0; e.emissionRadius = 0; e.emissionRate = 0.0001f; e.bursts = new[] { new spriteParticleSystem.burst(0, 1, 1) }; e.lifetimeMin = e.lifetimeMax = 60; });
        var local = emitter(e => { e.simulationSpace = 1; e.emissionRadius = 0; e.emissionRate = 0.0001f; e.bursts = new[] { new spriteParticleSystem.burst(0, 1, 1) }; e.lifetimeMin = e.lifetimeMax = 60; });
        host.Step(2);
        var (w, l) = (world.particles[0].transform.position, local.particles[0].transform.position);
        world.transform.position += new Vector3(100, 0, 0);
        local.transform.position += new Vector3(100, 0, 0);
        host.Step(2);
        // The emitters were shifted along X alone, so X is enough to tell staying from following.
        Assert.Equal(w.X, world.particles[0].transform.position.X, 2);
        Assert.Equal(l.X + 100, local.particles[0].transform.position.X, 2);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_particle_steps_its_velocity_in_world_units_under_a_turned_emitter_and_again_after_the_emitter_turns(int _space)
    {
        var e = emitter(e => { e.simulationSpace = _space; e.emissionRadius = 0; e.emissionRate = 0.0001f; e.bursts = new[] { new spriteParticleSystem.burst(0, 1, 1) }; e.lifetimeMin = e.lifetimeMax = 60; e.limitVelocityOverLifetime.enabled = false; });
        // A quarter turn makes a mix-up of axes visible: a velocity of (30, 12) read in the
        // emitter's own axes would move the particle along (-12, 30).
        e.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        host.Step(2);
        var p = e.particles[0];
        // The distance one unit of velocity covers in a frame. At a scale of 1, 30 gives 1 unit
        // and 12 gives 0.4.
        var step = 1f / 30f * e.transform.localScale.Y;
        // The first pass keeps the quarter turn, the second adds 60 degrees to a particle that is
        // already flying.
        foreach (var turn in new[] { 0f, MathF.PI / 3 })
        {
            e.transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn);
            e.transform.position += new Vector3(7, -3, 0);
            p.velocity = new Vector3(30, 12, 0);
            // Read after the emitter has moved: in local space the position already includes that
            // shift, so the difference below is the particle's own step.
            var before = _space == 0 ? p.prevPos : p.transform.position;   // in world space the particle is put back where it was
            host.Step();
            var moved = p.transform.position - before;
            Assert.Equal(30 * step, moved.X, 3);
            Assert.Equal(12 * step, moved.Y, 3);
        }
    }

    [Fact]
    public void Gravity_pulls_at_980_units_a_second_squared_and_a_sheet_of_three_shows_each_for_a_third()
    {
        // Three sprites that look alike but are separate objects, which Assert.Same tells apart by
        // reference.
        var sheet = new[] { Sprite.Create(SpriteTexture.Paint(2, 2, (x, y) => Color.white)), Sprite.Create(SpriteTexture.Paint(2, 2, (x, y) => Color.white)), Sprite.Create(SpriteTexture.Paint(2, 2, (x, y) => Color.white)) };
        var e = emitter(e =>
        {
            e.emissionRate = 0.0001f;
            // Three sprites over 3 s give each one second: the checks fall a little after 1 s and
            // 2.2 s of age, inside the second and the third.
            e.lifetimeMin = e.lifetimeMax = 3;
            e.bursts = new[] { new spriteParticleSystem.burst(0, 1, 1) };
            e.force.enabled = true;
            e.force.gravityFactor = 1;
            e.limitVelocityOverLifetime.enabled = false;
            e.spriteSheet.enabled = true;
            e.spriteSheet.sprites = sheet;
        });
        host.Step(2);
        var p = e.particles[0];
        var v0 = p.velocity.Y;
        host.RunSeconds(1);
        Assert.Equal(-980f, p.velocity.Y - v0, 0);
        Assert.Same(sheet[1], p.sprite!.sprite);
        host.RunSeconds(1.2f);
        Assert.Same(sheet[2], p.sprite!.sprite);
    }

    [Fact]
    public void An_emitter_outside_any_canvas_says_so_and_stays_silent()
    {
        using var log = Log.Capture();
        var o = new SceneObject("lost", typeof(RectTransform));
        // The object is active and has no canvas above it, so the emitter wakes without one; the
        // log capture has to be open before this.
        var e = o.AddComponent<spriteParticleSystem>();
        host.RunSeconds(2);
        Assert.Contains(log.Errors, m => m.Contains("SpriteParticleSystem not inside of Canvas"));
        Assert.Empty(e.particles);
    }

    [Fact]
    public void A_fade_group_at_zero_pauses_the_emitter_and_a_move_under_another_canvas_takes_that_canvas()
    {
        var faded = new SceneObject("faded", typeof(RectTransform));
        faded.transform.SetParent(stage, false);
        var group = faded.AddComponent<CanvasGroup>();
        var e = emitter(e => { e.emissionRate = 10; e.lifetimeMin = e.lifetimeMax = 60; });
        // Moved after it woke under the stage, so the emitter has to pick up the group from its
        // new parent.
        e.transform.SetParent(faded.transform, false);
        host.RunSeconds(0.5f);
        var live = e.particles.Count;
        Assert.True(live > 0);

        group.alpha = 0;   // no polling: the group tells the emitter
        Assert.True(e.fullyTransparent);
        host.RunSeconds(1);
        // At 10 a second the paused second would have brought about ten more.
        Assert.Equal(live, e.particles.Count);
        group.alpha = 0.5f;
        Assert.False(e.fullyTransparent);
        host.RunSeconds(0.5f);
        Assert.True(e.particles.Count > live);

        var other = new SceneObject("other canvas", typeof(RectTransform)).AddComponent<Canvas>();
        host.Step();
        e.transform.SetParent(other.transform, false);
        // Checked with no frame in between: the change of parent itself must refresh the canvas
        // and drop the old group.
        Assert.Same(other, e.canvas);
        Assert.Null(e.canvasGroup);
        Assert.False(e.fullyTransparent);
    }
}
