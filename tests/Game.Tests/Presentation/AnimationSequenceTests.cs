/*
 * Plays sequences of authored steps that show objects, move transforms, drive shader values, play
 * clips or start other sequences. The helpers build a sequence with its steps in place and steps
 * whose target shows whether they have opened. A test then starts the sequence or taps its
 * collider, advances the host's clock, and reads the targets, the current step and the done flag.
 * An empty scene has to be loaded first, which the constructor sees to.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using static Heartland.animationSequence;

namespace Heartland.Tests.Presentation;

/// <summary>Authored sequences of steps, on the headless clock, driven by time and by taps.</summary>
public sealed class AnimationSequenceTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720 });

    public AnimationSequenceTests()
    {
        SceneManager.Register("empty", -1, () => { });
        host.LoadScene("empty");
    }

    public void Dispose() => host.Dispose();

    static animationSequence sequence(string _name, params animationStep[] _steps)
    {
        var o = new SceneObject(_name);
        // The object is inactive while the component is added and given its steps, so whatever
        // runs on activation finds them filled in.
        o.SetActive(false);
        var s = o.AddComponent<animationSequence>();
        s.steps = _steps;
        o.SetActive(true);
        return s;
    }

    /// <summary>
    /// The target starts hidden, so its active flag tells whether the step has opened; _next is the
    /// wait in seconds before the following step.
    /// </summary>
    static (animationStep step, SceneObject target) activation(float _next)
    {
        var target = new SceneObject("shown");
        target.SetActive(false);
        return (new animationStep { type = animationType.setObjectActive, setObjectActiveTarget = target, playNextIn = _next }, target);
    }

    [Fact]
    public void Steps_without_a_wait_open_together_and_a_sequence_without_loop_ends_done()
    {
        var (a, ta) = activation(0);
        var (b, tb) = activation(0);
        var (c, tc) = activation(0.5f);
        var s = sequence("seq", a, b, c);
        s.start(false);
        // The first two steps wait 0 s, so a single frame opens all three and stops at index 2,
        // whose 0.5 s must pass before the sequence is done.
        host.Step();
        Assert.True(ta.activeSelf && tb.activeSelf && tc.activeSelf);
        Assert.Equal(2, s.currentStep);
        host.RunSeconds(0.6f);
        Assert.True(s.done);
        // Resetting also undoes the steps: the objects they showed are hidden again.
        s.reset(false);
        Assert.False(ta.activeSelf || tb.activeSelf || tc.activeSelf);
    }

    [Fact]
    public void A_kind_that_names_nothing_only_counts_its_wait()
    {
        var (b, tb) = activation(1);
        // A step of an unknown kind must not stop the sequence or be skipped: its 0.5 s still
        // count, so b is hidden at 0.4 s and shown at 0.6 s.
        var s = sequence("seq", new animationStep { type = (animationType)5, playNextIn = 0.5f }, b);
        s.start(false);
        host.RunSeconds(0.4f);
        Assert.False(tb.activeSelf);
        host.RunSeconds(0.2f);
        Assert.True(tb.activeSelf);
    }

    [Fact]
    public void An_overshooting_curve_is_held_at_the_end_on_a_move_but_overshoots_on_a_shader()
    {
        // Peaks at 1.4 halfway and ends at 1. Followed freely, the move to x = 10 would reach
        // about 14; it has to stop at 10, while the shader value may pass 1.2.
        var elastic = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 1.4f), new Keyframe(1, 1));
        var mover = new SceneObject("mover").transform;
        var material = Material.Lit(Color.white);
        var s = sequence("seq",
            new animationStep { type = animationType.transform, transformTarget = mover, transformPosTo = new Vector3(10, 0, 0), transformCurve = elastic, playNextIn = 0 },
            new animationStep { type = animationType.sharedShader, sharedShaderTarget = material, shaderVariable = "_Flare", shaderCurve = elastic, playNextIn = 2 });
        s.start(false);
        // The highest values over all frames are kept, because both end at the curve's final 1 and
        // the end state would hide an overshoot.
        var most = (move: 0f, flare: 0f);
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            most = (MathF.Max(most.move, mover.position.X), MathF.Max(most.flare, material.GetFloat("_Flare")));
        }
        Assert.Equal(10f, most.move, 3);
        Assert.True(most.flare > 1.2f);
    }

    [Fact]
    public void The_first_tap_opens_the_steps_up_to_the_first_click_step_and_a_tap_on_something_in_front_does_nothing()
    {
        // A tap is resolved through the main camera, here 10 units in front of the lantern at the
        // origin, whose collider is added below.
        var cam = new SceneObject("cam") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);
        var (a, ta) = activation(0);
        var (b, tb) = activation(0);
        var (c, tc) = activation(0);
        var (d, td) = activation(0);
        var lantern = sequence("lantern", a, b, c, d);
        // Indexes of the steps at which a tap stops: the first tap opens 0, 1 and 2, and the next
        // one to reach the lantern would open 3.
        lantern.clickSteps = new[] { 2, 3 };
        lantern.gameObject.AddComponent<BoxCollider>().size = Vector3.One;
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        host.Click(new Vector2(centre.X, centre.Y));
        Assert.True(ta.activeSelf && tb.activeSelf && tc.activeSelf);
        Assert.False(td.activeSelf);
        var shield = new SceneObject("shield");
        // At z = -2 it lies between the camera at -10 and the lantern at 0, so the same click
        // meets the shield first.
        shield.transform.position = new Vector3(0, 0, -2);
        shield.AddComponent<BoxCollider>().size = Vector3.One;
        host.Click(new Vector2(centre.X, centre.Y));
        Assert.False(td.activeSelf);
        host.RunSeconds(2);
        Assert.False(lantern.done);               // taps, not time, move a tapped sequence
    }

    [Fact]
    public void A_sequence_that_resets_itself_or_a_cycle_of_two_resets_each_once()
    {
        var a = sequence("a");
        var b = sequence("b");
        // The steps are set after both sequences exist, as they refer to each other: a resets b
        // and itself, and b resets a. Without a stop for sequences already being reset, the reset
        // would call itself without end.
        a.steps = new[] { new animationStep { type = animationType.animationSequence, sequenceTarget = b }, new animationStep { type = animationType.animationSequence, sequenceTarget = a } };
        b.steps = new[] { new animationStep { type = animationType.animationSequence, sequenceTarget = a } };
        a.start(false);
        host.Step(3);
        a.reset(false);
        Assert.Equal(-1, a.currentStep);
        Assert.Equal(-1, b.currentStep);
    }

    [Fact]
    public void A_one_shot_clip_plays_once_per_run_and_a_loop_without_reset_plays_it_again()
    {
        var clipObject = new SceneObject("flame");
        var player = clipObject.AddComponent<LegacyAnimation>();
        // The clip lasts 0.2 s inside a step of 0.5 s. It plays at the first frame, has ended by
        // 0.3 s, and plays again at 0.6 s, as the second round began at about 0.5 s.
        player.clip = new AnimationClip("flare").SetLocalScale("", Vector3.One, new Vector3(2), 0.2f);
        var s = sequence("seq", new animationStep { type = animationType.animation, animationTarget = player, playNextIn = 0.5f });
        s.loop = true;
        s.start(false);
        host.Step();
        Assert.True(player.isPlaying);
        host.RunSeconds(0.3f);
        Assert.False(player.isPlaying);          // a clip that does not loop ends by itself
        host.RunSeconds(0.3f);
        Assert.True(player.isPlaying);           // the loop cleared the step's timers: it fires again
    }
}
