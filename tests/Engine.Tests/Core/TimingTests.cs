/*
 * Checks delayed calls, routines and clocks against exact frame numbers. The host advances game
 * time by 1/30 s per step, so a due time in seconds becomes a frame by multiplying by 30. Caller
 * notes each call together with the frame it came in, and the tests start work on it, step the
 * host and compare the notes. Work belongs to the component that started it, and ends when
 * cancelled or when that component is destroyed.
 */
using System.Collections;
using Heartland.Engine;

namespace Heartland.Tests.Core;

public class TimingTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Caller : Behaviour
    {
        public readonly List<(string what, int frame)> calls = new();
        /// <summary>
        /// Private on purpose of the tests: Invoke finds the method by name whatever its access.
        /// </summary>
        void Fire() => calls.Add(("Fire", Time.frameCount));
        void Tick() => calls.Add(("Tick", Time.frameCount));
        public IEnumerator Waiter(float seconds)
        {
            calls.Add(("begin", Time.frameCount));
            yield return new WaitSeconds(seconds);
            calls.Add(("waited", Time.frameCount));
            yield return null;
            calls.Add(("next", Time.frameCount));
        }
        public IEnumerator Forever()
        {
            while (true) { calls.Add(("loop", Time.frameCount)); yield return null; }
        }
        public IEnumerator Outer()
        {
            // Yielding another enumerator runs it to its end before this one goes on.
            yield return Waiter(0.1f);
            calls.Add(("outer", Time.frameCount));
        }
    }

    Caller Make() => new SceneObject("caller").AddComponent<Caller>();

    [Fact]
    public void Invoke_fires_on_the_game_clock_and_cancel_stops_it()
    {
        var c = Make();
        c.Invoke("Fire", 0.5f);          // 0.5 s at 1/30 s a frame: frame 15
        c.Invoke("Tick", 0.2f);
        Assert.True(c.IsInvoking("Fire"));
        c.CancelInvoke("Tick");
        // Goes well past frame 6, where the cancelled Tick would have fired.
        host.Step(20);
        Assert.Equal(new[] { ("Fire", 15) }, c.calls);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void A_call_made_after_another_finished_fires_for_its_own_caller_and_only_its_caller_cancels_it()
    {
        var first = Make();
        var second = Make();
        first.Invoke("Fire", 0.1f);
        host.Step(5);                     // fired at frame 3, its call done
        // Asked for at frame 5, and 0.2 s is six frames, so it is due at frame 11.
        second.Invoke("Tick", 0.2f);
        first.Invoke("Tick", 0.2f);
        // Both components have a Tick pending for the same moment. Cancelling without a name
        // clears all of this caller's calls and leaves the other's alone.
        first.CancelInvoke();
        Assert.False(first.IsInvoking());
        Assert.True(second.IsInvoking("Tick"));
        host.Step(10);
        Assert.Equal(new[] { ("Fire", 3) }, first.calls);
        Assert.Equal(new[] { ("Tick", 11) }, second.calls);
        Assert.False(second.IsInvoking());
    }

    [Fact]
    public void Waiting_work_names_the_pending_calls_and_the_running_routines()
    {
        var c = Make();
        c.Invoke("Fire", 0.5f);
        c.Invoke("Tick", 0.2f);
        c.CancelInvoke("Tick");
        c.StartRoutine(c.Waiter(2f));
        var lines = host.runtime.waitingWork();
        // The cancelled Tick is not listed, and calls come before routines.
        Assert.Equal(2, lines.Count);
        Assert.StartsWith("call caller.Caller.Fire at 0.50 s", lines[0]);
        Assert.StartsWith("routine caller.Caller <Waiter>", lines[1]);
        // No frame has run, so the clock reads zero and the end time equals the time left.
        Assert.EndsWith("until 2.00 s (+2 s)", lines[1]);
    }

    [Fact]
    public void Invoke_of_a_missing_method_logs_the_error()
    {
        var c = Make();
        using var log = Log.Capture();
        c.Invoke("Nope", 0.1f);
        Assert.Contains("Trying to Invoke method: Caller.Nope couldn't be called.", log.Errors);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_repeats_until_cancelled_and_dies_with_its_component()
    {
        var c = Make();
        c.InvokeRepeating("Tick", 0.1f, 0.1f);
        host.Step(10);                    // 0.333 s: ticks at 0.1, 0.2, 0.3
        Assert.Equal(3, c.calls.Count);
        // Destroying the component alone, with its object left in place, must stop the repeats.
        EngineObject.Destroy(c);
        host.Step(10);
        Assert.Equal(3, c.calls.Count);
    }

    [Fact]
    public void Routine_runs_to_its_first_yield_at_once_then_waits_game_time()
    {
        var c = Make();
        host.Step();                      // frame 1
        c.StartRoutine(c.Waiter(0.5f));
        Assert.Equal(new[] { ("begin", 1) }, c.calls);
        host.Step(20);
        // 0.5 s after frame 1 (t = 1/30) is t = 0.5333, reached at frame 16; the null yield resumes one frame later.
        Assert.Equal(new[] { ("begin", 1), ("waited", 16), ("next", 17) }, c.calls);
    }

    [Fact]
    public void Nested_routine_is_waited_for()
    {
        var c = Make();
        c.StartRoutine(c.Outer());
        // The inner wait lasts about three frames plus one for its null yield, so ten are enough
        // for the outer routine to finish.
        host.Step(10);
        var names = c.calls.Select(x => x.what).ToArray();
        Assert.Equal(new[] { "begin", "waited", "next", "outer" }, names);
    }

    [Fact]
    public void Routine_stops_by_handle_and_when_its_component_is_disabled()
    {
        var c = Make();
        var r = c.StartRoutine(c.Forever());
        host.Step(3);
        c.StopRoutine(r);
        host.Step(3);
        // One loop runs inside StartRoutine and one in each of the first three frames; the three
        // frames after the stop add none.
        Assert.Equal(4, c.calls.Count);
        Assert.True(r.isDone);

        c.calls.Clear();
        var r2 = c.StartRoutine(c.Forever());
        host.Step(2);
        c.enabled = false;
        host.Step(3);
        c.enabled = true;
        host.Step(3);
        // One loop at the start and two frames make three. Enabling the component again does not
        // revive the routine.
        Assert.Equal(3, c.calls.Count);
        Assert.True(r2.isDone);
    }

    [Fact]
    public void Routine_on_an_inactive_object_does_not_start()
    {
        var c = Make();
        c.gameObject.SetActive(false);
        using var log = Log.Capture();
        // The caller still gets a handle, already done, and the body does not run even to its
        // first yield.
        var r = c.StartRoutine(c.Forever());
        Assert.True(r.isDone);
        Assert.Empty(c.calls);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Clocks_advance_by_the_fixed_frame_and_cap_the_delta_after_a_stall()
    {
        host.Step(30);
        Assert.Equal(1f, Time.time, 3);
        Assert.Equal(30, Time.frameCount);
        // A two-second frame stands for a stall. Game time is capped at a third of a second for
        // it, while the unscaled delta reports the full length.
        host.frameTime = 2f;
        host.Step();
        Assert.Equal(1f / 3f, Time.deltaTime, 4);
        Assert.Equal(2f, Time.unscaledDeltaTime, 4);
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_only_its_routine_and_is_logged()
    {
        // With rethrowing on, the exception would come out of the step and end the test before the
        // log could be checked.
        host.runtime.rethrowCallbackExceptions = false;
        using var log = Log.Capture();
        var c = Make();
        var checks = 0;
        IEnumerator Broken()
        {
            // The first check answers false, so the routine is truly waiting when the second one
            // throws.
            yield return new WaitUntil(() => ++checks > 1 ? throw new InvalidOperationException("condition broken") : false);
            c.calls.Add(("after", Time.frameCount));
        }
        var broken = c.StartRoutine(Broken());
        c.StartRoutine(c.Forever());
        host.Step(3);
        Assert.True(broken.isDone);
        Assert.Contains(log.Errors, e => e.Contains("condition broken"));
        // One loop at the start and three frames: the neighbouring routine on the same component
        // misses no turn.
        Assert.Equal(4, c.calls.Count(x => x.what == "loop"));
        Assert.DoesNotContain(c.calls, x => x.what == "after");
    }
}
