/*
 * Covers the progress timer normalizedFloat, the real-time flag timedBool and the toviHelper
 * functions for motion, screen, paths, delays and vectors. The host runs frames of 0.1 s, so ten
 * steps make one second of game clock, and the constructor steps once so that every test begins
 * after a first frame. Timers and delayed calls advance only with host.Step, while timedBool
 * follows real time and needs Thread.Sleep. Fast battle speed is static state that scales
 * toviHelper.deltaTime.
 */
using System.Globalization;
using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class TimerTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { frameTime = 0.1f });

    public TimerTests() => host.Step();
    public void Dispose() => host.Dispose();   // the battle speed goes with the run

    // A script of steps on a timer: "start", "set:F", "pause", "stop", "wait:S" (seconds of clock).
    [Theory]
    [InlineData(2f, "", 0f)]
    [InlineData(2f, "start wait:0.5", 0.25f)]
    [InlineData(2f, "start wait:3", 1f)]
    [InlineData(1f, "set:0.9 start", 0.9f)]
    [InlineData(1f, "set:0.9 start wait:0.1", 1f)]
    [InlineData(1f, "start wait:0.4 pause wait:5 start", 0.4f)]
    [InlineData(1f, "start wait:0.4 pause wait:5 start wait:0.3", 0.7f)]
    [InlineData(1f, "set:2", 2f)]
    [InlineData(1f, "start set:2", 1f)]
    [InlineData(1f, "start wait:0.5 stop", 0f)]
    [InlineData(1f, "start wait:0.5 stop start wait:0.5", 0.5f)]
    [InlineData(0f, "start", 1f)]
    [InlineData(-1f, "start wait:0.2", 1f)]
    public void Progress_follows_the_script(float duration, string script, float expected)
    {
        // Assigning a float sets the duration, while reading the timer as a float gives its
        // progress. Set gives a starting point that Start continues from, and Pause keeps the
        // progress for the next Start: 0.4 before the pause plus 0.3 after it gives 0.7. A value
        // above 1 stays as set on an idle timer but is cut to 1 on a running one.
        normalizedFloat t = duration;
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The scripts write a decimal point, so parsing must not depend on the machine's
            // culture. Steps without a colon get 0.
            var arg = step.Contains(':') ? float.Parse(step[(step.IndexOf(':') + 1)..], CultureInfo.InvariantCulture) : 0f;
            switch (step.Split(':')[0])
            {
                case "start": t.Start(); break;
                case "set": t.Set(arg); break;
                case "pause": t.Pause(); break;
                case "stop": t.Stop(); break;
                // Rounding matters because a float division such as 0.3 / 0.1 can land just beside
                // a whole number, and plain truncation could lose a frame.
                case "wait": host.Step((int)MathF.Round(arg / 0.1f)); break;
            }
        }
        Assert.Equal(expected, (float)t, 3);
        // A duration of 0 would invite a division of zero by zero; such a timer has to read as
        // finished once started.
        Assert.False(float.IsNaN(t));
    }

    [Fact]
    public void Running_and_started_tell_the_states_apart()
    {
        normalizedFloat t = new(1f);
        Assert.False(t.running); Assert.False(t.started);
        t.Start();
        Assert.True(t.running);
        host.Step(10);
        Assert.False(t.running); Assert.True(t.started);   // finished timers stay started
        t.Stop();
        // Stop clears the progress and the started state but keeps the duration, so the timer can
        // be started again.
        Assert.Equal(1f, t.duration);
        Assert.False(t.started);
    }

    [Fact]
    public void The_text_form_is_the_same_under_any_culture()
    {
        var old = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so formatting by the current culture would give 0,250.
        // The finally block restores the old culture even when the assert fails.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            normalizedFloat t = 2.5f;
            t.Set(0.25f);
            Assert.Equal("0.250 of 2.5s", t.ToString());
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void A_timed_bool_is_true_until_its_deadline_on_the_monotonic_clock()
    {
        Assert.False(new timedBool(0f));
        Assert.False(new timedBool(-1f));
        Assert.False(default(timedBool));
        timedBool shortOne = 0.05f, longOne = 60f;
        Assert.True(shortOne);
        // The order operators compare the deadlines, while == and != compare only whether each
        // flag is true at the moment.
        Assert.True(shortOne < longOne);
        Assert.False(longOne < shortOne);
        Assert.True(longOne > shortOne);
        Assert.True(shortOne == longOne);   // both true
        // Sleeping 80 ms passes the 50 ms deadline without a single frame being stepped.
        Thread.Sleep(80);
        Assert.False(shortOne);
        Assert.True(shortOne != longOne);
        Assert.True(shortOne <= longOne);
        Assert.False(shortOne >= longOne);
        Assert.Equal("False", shortOne.ToString());
        Assert.False(shortOne.Equals((object?)null));
    }

    [Theory]
    [InlineData(0f, 1f, 0.3f, 0.3f)]
    [InlineData(0.9f, 1f, 0.3f, 1f)]
    [InlineData(1f, 1f, 0.3f, 1f)]
    [InlineData(1f, 0f, 0.3f, 0.7f)]
    [InlineData(0.1f, 0f, 0.3f, 0f)]
    public void MoveTo_steps_without_passing_the_target(float value, float target, float speed, float expected)
        => Assert.Equal(expected, toviHelper.moveTo(value, target, speed), 5);

    /// <summary>
    /// The scale is the aspect ratio divided by 16:9 and capped at 1: 1600 / 1200 = 1.333, and
    /// 1.333 / 1.778 = 0.75. The wider 2560 by 1080 stays at 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(2560, 1080, 1f)]
    [InlineData(1600, 1200, 0.75f)]
    public void Aspect_ratio_scale_is_one_from_sixteen_by_nine(int w, int h, float expected)
    {
        host.Resize(w, h);
        Assert.Equal(expected, toviHelper.getAspectRatioScale(), 5);
    }

    [Fact]
    public void The_game_frame_time_is_scaled_by_the_battle_speed()
    {
        host.Step();
        Assert.Equal(0.1f, toviHelper.deltaTime, 5);
        scr_combat.toggleFast();
        Assert.True(scr_combat.fast);
        // The frame is still 0.1 s long, so a result of 1 means that fast mode multiplies time by
        // ten.
        Assert.Equal(1f, toviHelper.deltaTime, 5);
        Assert.Equal(160f, toviHelper.getFrameTimeScale(), 3);
        scr_combat.toggleFast();
        Assert.Equal(1f, scr_combat.speed);
    }

    [Fact]
    public void Object_paths_name_every_ancestor()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B");
        b.transform.SetParent(a.transform, false);
        Assert.Equal("/A", toviHelper.GetObjectPath(a));
        Assert.Equal("/A/B", toviHelper.GetObjectPath(b));
    }

    sealed class Holder : Behaviour { }

    [Fact]
    public void A_delayed_call_runs_once_after_its_time_unless_its_component_is_disabled()
    {
        var h = new SceneObject("h").AddComponent<Holder>();
        var other = new SceneObject("o").AddComponent<Holder>();
        int calls = 0, otherCalls = 0;
        h.StartRoutine(toviHelper.delayRoutine(1f, () => calls++));
        other.StartRoutine(toviHelper.delayRoutine(1f, () => otherCalls++));
        host.Step(9);
        Assert.Equal(0, calls);
        // Disabled after 0.9 s, just before its call is due. The call is lost for good, not
        // postponed: enabling the component again and waiting 2 s brings nothing.
        other.enabled = false;
        host.Step(2);
        Assert.Equal(1, calls);
        host.Step(20);
        Assert.Equal(1, calls);
        other.enabled = true;
        host.Step(20);
        Assert.Equal(0, otherCalls);
    }

    [Fact]
    public void Random_helpers_stay_in_their_range()
    {
        for (var i = 0; i < 200; i++)
        {
            var v = toviHelper.randVectorMinMax(2f);
            Assert.InRange(v.X, -2f, 2f); Assert.InRange(v.Y, -2f, 2f); Assert.InRange(v.Z, -2f, 2f);
        }
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0.5f), toviHelper.clampVector3(new(-3, 5, 0.5f), 0, 1));
        // The y axis is flipped against the screen height: 720 - 20 = 700. x and z pass through
        // unchanged.
        Assert.Equal(new System.Numerics.Vector3(3, 700, 1), toviHelper.screenToGuiPoint(new(3, 20, 1)));
    }
}
