/*
 * Exercises the animator's state machine, clip clock, events and layers by playing small
 * controllers and reading back state info, positions and logged calls. Each test keeps its own
 * HeadlessHost open for its whole body, builds the states first, and mostly gets the object,
 * animator and event counter from Make. Time moves in two ways: host.Step and host.RunSeconds run
 * frames, 1/30 s long unless the options set another length, while anim.Update advances that one
 * animator by the seconds given. The asserts rely on Clip moving local X from 0 to 1 over one
 * pass, so X shows where the clip stands.
 */
using Heartland.Engine;
using Heartland.Engine.Animation;
using static Heartland.Tests.Animation.AnimationFixtures;

namespace Heartland.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The two transitions form a loop on the same trigger, so a trigger that stayed set would
    /// bounce the machine between A and B. Five frames leave room for that: ending in B with the
    /// trigger cleared shows that the first transition used it up.
    /// </summary>
    [Fact]
    public void A_trigger_is_consumed_by_one_transition_only()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        var a = c.stateMachine.AddState("A", Clip("a", 1));
        var b = c.stateMachine.AddState("B", Clip("b", 1));
        a.AddTransition(b).When("go");
        b.AddTransition(a).When("go");
        var (_, anim, _) = Make(c);

        anim.SetTrigger("go");
        // The trigger reads as set until a step evaluates the transitions, so this must come
        // before host.Step.
        Assert.True(anim.GetTrigger("go"));
        host.Step(5);

        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.False(anim.GetTrigger("go"));
    }

    /// <summary>
    /// Covers a bool in both directions: When("walk") needs it true, When("walk", false) needs it
    /// false. Unlike a trigger, the bool is not used up, so the walk state lasts until the test
    /// clears it.
    /// </summary>
    [Fact]
    public void A_bool_holds_a_looping_state_and_its_release_leaves_it()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("walk", AnimatorControllerParameterType.Bool);
        var idle = c.stateMachine.AddState("Idle");
        var walk = c.stateMachine.AddState("Walk", Clip("walk", 0.5f, WrapMode.Loop));
        idle.AddTransition(walk).When("walk");
        walk.AddTransition(idle).When("walk", false);
        var (obj, anim, _) = Make(c);

        anim.SetBool("walk", true);
        host.Step(1);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        host.Step(39);       // 40 frames of 1/30 s in Walk: 4/3 s = 2.667 passes
        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Walk"));
        Assert.True(info.loop);
        // The frame that takes the transition also advances the new state, so all 40 frames count:
        // 1.3333 s / 0.5 s = 2.667. Normalized time keeps the whole passes, while the position
        // below shows just the fraction, 0.667.
        Assert.Equal(40f / 30f / 0.5f, info.normalizedTime, 3);
        Assert.Equal(2f / 3f, obj.transform.localPosition.X, 3);

        anim.SetBool("walk", false);
        host.Step(1);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Events are matched against the span of time a frame covers, not against the frame's end.
    /// With 0.9 s frames the first spans 0 to 0.9 and fires the event at 0.5, and the second
    /// reaches 1.8 and fires the one at 1. The run goes on to about 3 s to show that a finished
    /// clip does not fire them again.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.3f)]
    [InlineData(0.9f)]
    public void An_event_fires_once_even_when_a_frame_jumps_over_it(float frame)
    {
        using var host = new HeadlessHost(new HostOptions { frameTime = frame });
        // Keeps the cap on a frame's delta above the longest frame tested, 0.9 s, so that the
        // animator gets the whole jump.
        Time.maximumDeltaTime = 1;
        var clip = Clip("once", 1).AddEvent(new AnimationEvent(0.5f, "Hit")).AddEvent(new AnimationEvent(1f, "HitInt", 7));
        var c = new AnimatorController();
        c.stateMachine.AddState("S", clip);
        var (_, _, events) = Make(c);

        host.RunSeconds(3);

        Assert.Equal(new[] { "hit", "int:7" }, events.calls);
    }

    /// <summary>
    /// At 0.3 s a frame is longer than the 0.25 s pass, so a single frame can cross the event twice
    /// and must then fire it twice.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.3f)]
    public void A_looping_event_fires_once_per_pass(float frame)
    {
        using var host = new HeadlessHost(new HostOptions { frameTime = frame });
        Time.maximumDeltaTime = 1;
        var clip = Clip("loop", 0.25f, WrapMode.Loop).AddEvent(new AnimationEvent(0.1f, "HitString", "tick"));
        var c = new AnimatorController();
        c.stateMachine.AddState("S", clip);
        var (_, anim, events) = Make(c);

        host.Step(10);
        // Turns passes back into seconds, so the expected count follows from the time the animator
        // really played.
        var played = anim.GetCurrentAnimatorStateInfo(0).normalizedTime * 0.25;

        Assert.Equal(10 * frame, played, 4);
        // The first firing is at 0.1 s and the next ones 0.25 s apart. Ten frames of 0.3 s play 3
        // s: floor(2.9 / 0.25) + 1 = 11 + 1 = 12. Ten frames of 1/30 s play 0.333 s: floor(0.933)
        // + 1 = 1.
        Assert.Equal((int)Math.Floor((played - 0.1) / 0.25) + 1, events.Count("str:tick"));
    }

    /// <summary>
    /// An event at time 0 has no earlier moment to be crossed from, so entering the state has to
    /// count. It must wait for the first step rather than fire when the controller is assigned, or
    /// components added afterwards would miss it.
    /// </summary>
    [Fact]
    public void An_event_at_the_start_fires_at_the_first_step_and_once_per_later_pass()
    {
        using var host = new HeadlessHost();
        var clip = Clip("loop", 1, WrapMode.Loop).AddEvent(new AnimationEvent(0, "Hit"));
        var c = new AnimatorController();
        c.stateMachine.AddState("S", clip);
        var o = new SceneObject("late receiver");
        var anim = o.AddComponent<Animator>();
        anim.runtimeAnimatorController = c;
        // Added after the controller on purpose: a start event fired during the assignment above
        // would not reach this counter.
        var events = o.AddComponent<EventCounter>();

        host.Step(1);
        Assert.Equal(1, events.Count("hit"));
        // Moves the clock from 0.033 s to 2.533 s, across the starts of the passes at 1 s and 2 s,
        // which adds two calls to the first.
        anim.Update(2.5f);
        Assert.Equal(3, events.Count("hit"));
    }

    /// <summary>
    /// The controller is shared data, while the playing position belongs to each animator. The
    /// original plays 15 + 6 frames, 0.7 s, and the copy starts from zero and plays its own 6
    /// frames, 0.2 s.
    /// </summary>
    [Fact]
    public void A_copy_of_an_animated_object_shares_the_controller_and_plays_on_its_own()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.stateMachine.AddState("S", Clip("s", 1));
        var (obj, anim, _) = Make(c);
        host.Step(15);

        var copy = EngineObject.Instantiate(obj).GetComponent<Animator>()!;
        host.Step(6);

        Assert.Same(c, copy.runtimeAnimatorController);
        Assert.Equal(0.2f, copy.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(0.7f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    /// <summary>
    /// Separates the state's clock from the pose: after the end of a clip that does not loop,
    /// normalized time goes on to 2 while X stays at the last value, 1.
    /// </summary>
    [Fact]
    public void Normalized_time_reaches_one_at_the_end_and_keeps_growing_while_the_clip_rests()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.stateMachine.AddState("S", Clip("s", 1));
        var (obj, anim, _) = Make(c);

        anim.Update(1f);
        Assert.Equal(1f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        Assert.Equal(1f, obj.transform.localPosition.X, 5);
        anim.Update(1f);
        Assert.Equal(2f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        Assert.Equal(1f, obj.transform.localPosition.X, 5);
    }

    /// <summary>
    /// The second update of 1 s begins at 0.5 s in A. A uses 0.5 s to reach its exit time, and the
    /// other 0.5 s is played in B: 0.5 / 2 = 0.25. B's event at 0.25 s lies inside that remainder,
    /// so it must fire in the same update.
    /// </summary>
    [Fact]
    public void An_exit_time_transition_carries_the_rest_of_a_long_step_into_the_next_state()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        var a = c.stateMachine.AddState("A", Clip("a", 1));
        var b = c.stateMachine.AddState("B", Clip("b", 2).AddEvent(new AnimationEvent(0.25f, "Hit")));
        a.AddTransition(b).AtExitTime(1);
        var (_, anim, events) = Make(c);

        anim.Update(0.5f);
        Assert.Equal(0.5f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 5);
        anim.Update(1f);

        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("B"));
        Assert.Equal(0.25f, info.normalizedTime, 5);
        Assert.Equal(1, events.Count("hit"));
    }

    /// <summary>
    /// Both clips hold a constant Y, 0 and 10, so the height reads directly as the blend weight and
    /// does not depend on how far either clip has played.
    /// </summary>
    [Fact]
    public void A_cross_fade_blends_both_states_and_then_hands_over()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        var a = c.stateMachine.AddState("A", new AnimationClip("a").SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0, 1, 0)));
        var b = c.stateMachine.AddState("B", new AnimationClip("b").SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0, 1, 10)));
        var (obj, anim, _) = Make(c);

        anim.CrossFadeInFixedTime("B", 0.5f);
        anim.Update(0.25f);
        Assert.True(anim.IsInTransition(0));
        Assert.True(anim.GetNextAnimatorStateInfo(0).IsName("B"));
        // Half of the 0.5 s fade has passed: 0 * 0.5 + 10 * 0.5 = 5.
        Assert.Equal(5f, obj.transform.localPosition.Y, 4);

        anim.Update(0.25f);
        Assert.False(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(10f, obj.transform.localPosition.Y, 4);
        // With no fade running there is no next state, which shows as a name hash of 0.
        Assert.Equal(0, anim.GetNextAnimatorStateInfo(0).shortNameHash);
    }

    /// <summary>Starts its animator afresh when a clip event calls it.</summary>
    public sealed class Rebinder : Behaviour
    {
        /// <summary>
        /// Counts the rebinds, so a test can tell that the event did not fire a second time.
        /// </summary>
        public int calls;
        /// <summary>
        /// Runs while the animator is still inside its step, so Rebind replaces the layer state
        /// that the step is working on.
        /// </summary>
        public void Again() { calls++; GetComponent<Animator>()!.Rebind(); }
    }

    /// <summary>
    /// Rebinds at two awkward moments, halfway through a cross-fade and from inside the animator's
    /// own step. Afterwards the default state, its clock, the parameters and the layer weights must
    /// be back at their starting values.
    /// </summary>
    [Fact]
    public void A_rebind_starts_every_layer_afresh_mid_cross_fade_and_from_a_clip_event_inside_a_step()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("on", AnimatorControllerParameterType.Bool);
        var a = c.stateMachine.AddState("A", Clip("a", 1, WrapMode.Loop).AddEvent(new AnimationEvent(0, "Hit")).AddEvent(new AnimationEvent(0.5f, "Again")));
        c.stateMachine.AddState("B", Clip("b", 1));
        c.AddLayer("Upper").stateMachine.AddState("Up", Clip("u", 1));
        var (_, anim, events) = Make(c);
        var rebinder = anim.gameObject.AddComponent<Rebinder>();
        var upper = anim.GetLayerIndex("Upper");
        // Remembers the starting weight instead of assuming one, as this is what Rebind must bring
        // back.
        var weight = anim.GetLayerWeight(upper);

        // mid cross-fade, with a parameter and a layer weight changed
        anim.Update(0.2f);
        anim.SetBool("on", true);
        // Picks a value that differs from the starting weight whichever it is, or the later check
        // could pass without any reset.
        anim.SetLayerWeight(upper, weight == 1 ? 0.5f : 1f);
        anim.CrossFadeInFixedTime("B", 0.5f);
        anim.Update(0.1f);
        Assert.True(anim.IsInTransition(0));
        anim.Rebind();
        Assert.False(anim.IsInTransition(0));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.False(anim.GetBool("on"));
        Assert.Equal(weight, anim.GetLayerWeight(upper));
        // Rebind itself fires nothing: the count is still the one from the first update, and the
        // start event waits for the next step.
        Assert.Equal(1, events.Count("hit"));
        anim.Update(0.1f);
        Assert.Equal(2, events.Count("hit"));   // entering the default state again fires its start event
        Assert.Equal(0.1f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        // a clip event at 0.5 s rebinds inside the step: the next step starts the state from its beginning
        anim.Update(0.6f);
        Assert.Equal(1, rebinder.calls);
        anim.Update(0.2f);
        Assert.Equal(3, events.Count("hit"));
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(0.2f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // The restarted clock stands at 0.2 s, before the event at 0.5 s, so the count stays at
        // one.
        Assert.Equal(1, rebinder.calls);
    }

    /// <summary>
    /// Restart has to reset states and parameters yet leave the animator able to write its tracks.
    /// Distinct constant heights, 1 for A and 10 for B, show which state wrote last.
    /// </summary>
    [Fact]
    public void A_restart_starts_the_layers_and_values_afresh_as_a_rebind_does_and_its_tracks_write_on()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("on", AnimatorControllerParameterType.Bool);
        var a = c.stateMachine.AddState("A", new AnimationClip("a").SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0, 1, 1)));
        var b = c.stateMachine.AddState("B", new AnimationClip("b").SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0, 1, 10)));
        a.AddTransition(b).When("on");
        var (obj, anim, _) = Make(c);

        anim.SetBool("on", true);
        anim.Update(0.1f);
        anim.Update(0.1f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("B"));
        Assert.Equal(10f, obj.transform.localPosition.Y, 4);
        anim.Restart();
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.False(anim.GetBool("on"));
        anim.Update(0.1f);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
        // Y was 10 before the restart, so reading 1 proves that A's track has written again. Had
        // "on" stayed true, the machine would have gone back to B.
        Assert.Equal(1f, obj.transform.localPosition.Y, 4);
    }

    /// <summary>
    /// The base holds Y at 0 and the upper layer at 10, so the result is 10 times the weight: 0.5
    /// gives 5. At weight 0 the upper layer leaves no trace in the pose.
    /// </summary>
    [Theory]
    [InlineData(1f, 10f)]
    [InlineData(0.5f, 5f)]
    [InlineData(0f, 0f)]
    public void An_upper_layer_overrides_the_base_by_its_weight(float weight, float expected)
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.stateMachine.AddState("Base", new AnimationClip("b").SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0, 1, 0)));
        c.AddLayer("Upper").stateMachine.AddState("Up", new AnimationClip("u").SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Constant(0, 1, 10)));
        var (obj, anim, _) = Make(c);

        anim.SetLayerWeight(anim.GetLayerIndex("Upper"), weight);
        host.Step(1);

        Assert.Equal(expected, obj.transform.localPosition.Y, 4);
        // Checked for each weight, so a layer reports its state even at weight 0. The full name
        // starts with the layer's name.
        Assert.True(anim.GetCurrentAnimatorStateInfo(1).IsName("Upper.Up"));
    }

    /// <summary>
    /// Covers the two ways to stop an animator, its own enabled flag and an inactive object. Each
    /// pause lasts 2 s, long enough for the event at 0.5 s to fire if the clock were running.
    /// </summary>
    [Fact]
    public void A_disabled_animator_neither_advances_nor_fires()
    {
        using var host = new HeadlessHost();
        var clip = Clip("s", 1).AddEvent(new AnimationEvent(0.5f, "Hit"));
        var c = new AnimatorController();
        c.stateMachine.AddState("S", clip);
        var (obj, anim, events) = Make(c);

        anim.enabled = false;
        host.Step(60);
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Assert.Empty(events.calls);

        anim.enabled = true;
        obj.SetActive(false);
        host.Step(60);
        Assert.Empty(events.calls);

        obj.SetActive(true);
        // Plays 1 s from where the clock was left, at zero, so the event is crossed once.
        host.Step(30);
        Assert.Equal(1, events.Count("hit"));
    }

    /// <summary>
    /// The third argument of Play is normalized: 0.5 of a 2 s clip starts at 1 s. At speed 2 the
    /// 0.5 s update adds 1 s, which reaches the end, so normalized time is 1.
    /// </summary>
    [Fact]
    public void Play_jumps_to_a_state_and_time_and_speed_scales_the_clock()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.stateMachine.AddState("A", Clip("a", 1));
        c.stateMachine.AddState("B", Clip("b", 2));
        var (_, anim, _) = Make(c);

        anim.Play("B", 0, 0.5f);
        anim.speed = 2;
        anim.Update(0.5f);

        var info = anim.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("B"));
        Assert.True(info.IsName("Base Layer.B"));
        Assert.Equal(1f, info.normalizedTime, 5);
        // The length stays the clip's own 2 s; speed does not shorten it.
        Assert.Equal(2f, info.length);
    }

    /// <summary>
    /// A wrong name must neither throw nor flood the log: the second SetBool adds no warning,
    /// reading the unknown bool gives false without one, and the failed Play leaves A running.
    /// </summary>
    [Fact]
    public void Unknown_parameters_and_states_warn_once_and_change_nothing()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var c = new AnimatorController();
        c.stateMachine.AddState("A");
        var (_, anim, _) = Make(c);

        anim.SetBool("nope", true);
        anim.SetBool("nope", true);
        anim.Play("Missing");

        Assert.False(anim.GetBool("nope"));
        Assert.Equal(new[] { "Animator parameter \"nope\" does not exist.", "Animator has no state \"Missing\"." }, log.Warnings);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    /// <summary>
    /// The condition stays true while Busy is already the current state, so the transition may lead
    /// back into its own state. It is taken once in each step, giving three entries in three steps,
    /// and does not repeat endlessly within one.
    /// </summary>
    [Fact]
    public void An_any_state_transition_on_a_held_bool_restarts_its_state_once_per_step()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("hold", AnimatorControllerParameterType.Bool);
        c.stateMachine.AddState("Idle");
        var busy = c.stateMachine.AddState("Busy", Clip("busy", 1));
        c.stateMachine.AddAnyStateTransition(busy).When("hold");
        var rec = new Recorder();
        busy.AddStateMachineBehaviour(rec);
        var (_, anim, _) = Make(c);

        anim.SetBool("hold", true);
        host.Step(3);

        Assert.Equal(3, rec.log.Count(l => l == "enter Busy"));
        // Each step restarts Busy and then plays one frame, so the clock never gets past 1/30 s.
        Assert.Equal(1f / 30f, anim.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    /// <summary>
    /// Each value is held for two steps, so "1, 1, 1" keeps the condition for Shown true over six
    /// steps yet enters it once. The value 7 matches no transition and leaves the machine in
    /// Hidden, the first state added.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, "Shown", 1)]
    [InlineData(new[] { 1, 1, 1 }, "Shown", 1)]
    [InlineData(new[] { 1, 4 }, "Going", 2)]
    [InlineData(new[] { 7 }, "Hidden", 0)]
    public void An_int_parameter_picks_states_from_any_state_without_restarting_the_current_one(int[] values, string expected, int entries)
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("AnimationState", AnimatorControllerParameterType.Int);
        var sm = c.stateMachine;
        sm.AddState("Hidden");
        // Attached to Shown and Going but not to Hidden, so the start in Hidden does not add to
        // the entries counted.
        var rec = new Recorder();
        foreach (var (name, value) in new[] { ("Shown", 1), ("Going", 4) })
        {
            var s = sm.AddState(name, Clip(name, 1));
            s.AddStateMachineBehaviour(rec);
            var t = sm.AddAnyStateTransition(s).AddCondition(AnimatorConditionMode.Equals, value, "AnimationState");
            // Without this a held value would enter its state again at each step, as the held bool
            // does in the test above.
            t.canTransitionToSelf = false;
        }
        var (_, anim, _) = Make(c);

        foreach (var v in values) { anim.SetInteger("AnimationState", v); host.Step(2); }

        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName(expected));
        Assert.Equal(entries, rec.log.Count(l => l.StartsWith("enter", StringComparison.Ordinal)));
    }

    /// <summary>
    /// With a fade the two states overlap, so B is entered before A is left. Ten frames, 0.333 s,
    /// outlast the 0.1 s fade, so the exit is in the log too.
    /// </summary>
    [Fact]
    public void State_behaviours_hear_enter_and_exit_in_order()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("go", AnimatorControllerParameterType.Trigger);
        var a = c.stateMachine.AddState("A");
        var b = c.stateMachine.AddState("B");
        a.AddTransition(b).When("go").Fade(0.1f);
        var rec = new Recorder();
        a.AddStateMachineBehaviour(rec);
        b.AddStateMachineBehaviour(rec);
        var (_, anim, _) = Make(c);

        anim.SetTrigger("go");
        host.Step(10);

        Assert.Equal(new[] { "enter A", "enter B", "exit A" }, rec.log);
    }

    /// <summary>
    /// Writes enter and exit calls to one list in the order they arrive. A single instance may be
    /// attached to several states, which is what makes their order comparable.
    /// </summary>
    sealed class Recorder : StateMachineBehaviour
    {
        public readonly List<string> log = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo info, int layer) => log.Add("enter " + info.name);
        public override void OnStateExit(Animator animator, AnimatorStateInfo info, int layer) => log.Add("exit " + info.name);
    }
}
