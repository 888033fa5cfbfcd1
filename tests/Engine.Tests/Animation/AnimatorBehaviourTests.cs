/*
 * Checks how an animator moves between states, using small controllers built in code, each
 * attached to a fresh object through Make. The host must exist before that object is made, and
 * each parameter change takes effect only when the animator is next advanced, by the host's Step
 * or by a direct Update.
 */
using Heartland.Engine;
using Heartland.Engine.Animation;
using static Heartland.Tests.Animation.AnimationFixtures;

namespace Heartland.Tests.Animation;

public class AnimatorBehaviourTests
{
    /// <summary>
    /// Writes enters and exits into one list, so a single instance added to several states also
    /// records their order. Each call builds a string and so allocates.
    /// </summary>
    sealed class Recorder : StateMachineBehaviour
    {
        public readonly List<string> heard = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => heard.Add("enter " + stateInfo.name);
        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => heard.Add("exit " + stateInfo.name);
    }

    [Fact]
    public void A_state_is_entered_when_the_fade_into_it_starts_and_left_when_the_fade_out_ends()
    {
        using var host = new HeadlessHost(new HostOptions { frameTime = 0.1f });
        var c = new AnimatorController();
        c.AddParameter("n", AnimatorControllerParameterType.Int);
        var rec = new Recorder();
        var a = c.stateMachine.AddState("A", Clip("a", 1));
        var b = c.stateMachine.AddState("B", Clip("b", 1));
        a.AddStateMachineBehaviour(rec);
        b.AddStateMachineBehaviour(rec);
        a.AddTransition(b).AddCondition(AnimatorConditionMode.Equals, 2, "n").Fade(0.5f);
        var (_, anim, _) = Make(c);
        host.Step();
        anim.SetInteger("n", 2);
        host.Step();
        Assert.Equal(new[] { "enter A", "enter B" }, rec.heard);
        // With frames of 0.1 s, at most 0.3 s of the 0.5 s fade has passed here, so A has not been
        // left yet.
        host.Step(2);
        Assert.Equal(new[] { "enter A", "enter B" }, rec.heard);
        // Six frames since the change make up at least 0.5 s even if the frame that starts the
        // fade does not count towards it.
        host.Step(3);
        Assert.Equal(new[] { "enter A", "enter B", "exit A" }, rec.heard);
    }

    [Fact]
    public void A_value_set_and_replaced_within_one_frame_starts_nothing()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("n", AnimatorControllerParameterType.Int);
        var a = c.stateMachine.AddState("A", Clip("a", 1));
        var b = c.stateMachine.AddState("B", Clip("b", 1));
        a.AddTransition(b).AddCondition(AnimatorConditionMode.Equals, 2, "n");
        var (_, anim, _) = Make(c);
        host.Step();
        anim.SetInteger("n", 2);
        // The condition needs exactly 2, and no frame runs while the value is 2, so the next step
        // sees only 4.
        anim.SetInteger("n", 4);
        host.Step(5);
        Assert.True(anim.GetCurrentAnimatorStateInfo(0).IsName("A"));
    }

    [Fact]
    public void Stepping_an_animator_of_states_without_tracks_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var c = new AnimatorController();
        c.AddParameter("go", AnimatorControllerParameterType.Bool);
        var a = c.stateMachine.AddState("A", new AnimationClip("a") { length = 1, wrapMode = WrapMode.Loop });
        a.AddStateMachineBehaviour(new Recorder());
        var b = c.stateMachine.AddState("B");
        a.AddTransition(b).When("go");
        var (_, anim, _) = Make(c);
        anim.enabled = false;
        // Warms up before the measurement, so that what entering A allocates, the recorder's
        // string included, is not counted.
        anim.Update(0.02f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Advances 2 s, taking the 1 s looping clip past its end, while the unset "go" keeps the
        // transition waiting.
        for (var i = 0; i < 100; i++) anim.Update(0.02f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
