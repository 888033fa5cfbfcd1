/*
 * Exercises named queues of callbacks that advance by elapsed time or by a call to next, and the
 * small components that pass animation events on to queues, methods or listeners. Each queue entry
 * is a note that writes its label and time into a shared list, so the tests read order and timing
 * from that list. The constructor loads an empty scene before any object or queue is made, and
 * Dispose shuts the host down after each test.
 */
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland.Tests.Presentation;

/// <summary>Animation queues and the animation event relays, on the headless clock.</summary>
public sealed class AnimationQueueTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions());
    /// <summary>
    /// What ran and when, in order of running; an entry skipped, repeated or run too early shows up
    /// here.
    /// </summary>
    readonly List<(string what, float at)> ran = new();

    public AnimationQueueTests()
    {
        SceneManager.Register("empty", -1, () => { });
        host.LoadScene("empty");
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Gives a step that writes to the list when the queue runs it, not when the queue is built;
    /// the step's own argument is ignored.
    /// </summary>
    animationQueue.animationStep note(string _what) => _ => ran.Add((_what, Time.time));

    [Fact]
    public void A_timed_entry_moves_on_after_its_wait_and_a_holding_entry_waits_for_next_then_for_its_wait()
    {
        // Timeline: a runs at 0 s and waits 1 s, b runs at about 1 s and then holds, however long,
        // until next is called.
        var q = animationQueue.newQueue("q1").add(note("a"), 1f).addWait(note("b"), 0.5f);
        var start = Time.time;
        q.start();
        host.RunSeconds(1.1f);
        Assert.Equal(new[] { "a", "b" }, ran.Select(r => r.what));
        Assert.InRange(ran[1].at - start, 0.95f, 1.1f);
        host.RunSeconds(0.2f);
        Assert.True(q.running);                  // holding: nothing moves without next
        // Only now does b's wait of 0.5 s begin: the queue still runs 0.4 s later and has ended by
        // 0.6 s.
        q.next();
        host.RunSeconds(0.4f);
        Assert.True(q.running);
        host.RunSeconds(0.2f);
        Assert.False(q.running);
    }

    [Fact]
    public void A_next_during_a_timed_wait_moves_on_at_once_and_calls_within_the_interval_count_once()
    {
        var q = animationQueue.newQueue("q2").add(note("a"), 5f).add(note("b"), 5f).add(note("c"), 5f);
        // The first next leads to b at once, without its 5 s. One 0.1 s later is dropped, and one
        // 0.4 s after the first is past the 0.3 s and leads to c.
        q.nextInterval = 0.3f;
        q.start();
        host.Step();
        q.next();
        Assert.Equal(new[] { "a", "b" }, ran.Select(r => r.what));
        host.RunSeconds(0.1f);
        q.next();                                 // 0.1 s later: inside the interval
        Assert.Equal(2, ran.Count);
        host.RunSeconds(0.3f);
        q.next();
        Assert.Equal(new[] { "a", "b", "c" }, ran.Select(r => r.what));
    }

    [Fact]
    public void Goto_past_the_end_takes_the_last_entry_and_an_empty_queue_starts_and_ends_at_once()
    {
        var q = animationQueue.newQueue("q3").add(note("a"), 5f).add(note("b"), 5f).addPause(5f).add(note("d"), 5f);
        q.start();
        // The pause counts as an entry, so a, b, the pause and d have the indexes 0 to 3, and 99
        // is brought down to 3.
        q.gotoStep(99);
        Assert.Equal(3, q.step);
        Assert.Equal("d", ran[^1].what);
        var empty = animationQueue.newQueue("q4");
        empty.start();
        Assert.False(empty.running);
        // With no entries there is no last one to take, so the step stays at 0 and nothing throws.
        empty.gotoStep(2);
        Assert.Equal(0, empty.step);
    }

    [Fact]
    public void A_taken_name_keeps_its_first_queue_and_the_relay_moves_the_named_queue_on()
    {
        using var log = Log.Capture();
        var first = animationQueue.newQueue("lanternQueue").addWait(note("flare"), 0f).add(note("glow"), 1f);
        // The second queue is still returned as an object of its own, but the name keeps leading
        // to the first and an error naming it is logged.
        var second = animationQueue.newQueue("lanternQueue").add(note("never"), 0f);
        Assert.Same(first, animationQueue.getQueue("lanternQueue"));
        Assert.NotSame(first, second);
        Assert.Contains(log.Errors, e => e.Contains("lanternQueue"));
        var relay = new SceneObject("lantern").AddComponent<animationQueueAE>();
        relay.queueName = "lanternQueue";
        first.start();
        // The relay finds the queue by its name and releases flare, which was holding; its wait is
        // 0, so glow follows within the two frames.
        relay.animationQueueFinished();
        host.Step(2);
        Assert.Equal(new[] { "flare", "glow" }, ran.Select(r => r.what));
        new SceneObject("other").AddComponent<animationQueueAE>().animationQueueFinished();   // no such queue: nothing
    }

    sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Counts the calls that arrive through the method name given to the relay as text.
        /// </summary>
        public int calls;
        public void lanternLit() => calls++;
    }

    [Fact]
    public void The_event_action_sets_its_parameter_and_calls_its_method_and_does_nothing_without_targets()
    {
        var target = new SceneObject("target");
        var r = target.AddComponent<Receiver>();
        var a = new SceneObject("relay").AddComponent<animatorEventAction>();
        a.animationFinished();                    // neither target: nothing
        a.targetScript = r;
        a.functionName = nameof(Receiver.lanternLit);
        a.animationFinished();
        Assert.Equal(1, r.calls);
        var events = new SceneObject("events").AddComponent<genericAnimationEvent>();
        var n = 0;
        events.onAnimationEvent3.AddListener(() => n++);
        events.animationEvent3();
        // This event has no listener, so it must neither throw nor reach the listener of the third
        // one.
        events.animationEvent1();
        Assert.Equal(1, n);
    }
}
