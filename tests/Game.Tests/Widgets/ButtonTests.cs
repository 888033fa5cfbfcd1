/*
 * Exercises the button-like widgets with a simulated pointer: holds that repeat, toggles,
 * press-down buttons, click sounds and the pivot that follows a click. Control places a single
 * widget under the shared point centre, and Hold also records the real time of its repeats. Frames
 * run only through the host, so the timing tests set host.frameTime to choose how finely time
 * passes. SoundProbe collects the names of the sounds played.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

public class ButtonTests
{
    /// <summary>
    /// The middle of the box that Control makes: 100 + 100 / 2 = 150 on both axes. Changing the box
    /// there means changing this point too.
    /// </summary>
    static readonly Vector2 centre = WidgetFixture.Screen(150, 150);

    static T Control<T>(WidgetFixture f, string name = "Control") where T : Component
        => f.Box(name, f.canvas.transform, 100, 100, 100, 100).gameObject.AddComponent<T>();

    /// <summary>A hold button with its sound companion; answers the real times at which it repeated.</summary>
    static (holdButton button, List<float> times) Hold(WidgetFixture f)
    {
        var b = Control<holdButton>(f);
        b.gameObject.AddComponent<holdButtonSound>();
        var times = new List<float>();
        b.onHold.AddListener(() => times.Add(Time.realtimeSinceStartup));
        f.host.Step();
        return (b, times);
    }

    /// <summary>
    /// The first event comes with the press and the next ones half a second apart. Held for 0.4 s
    /// that is 1 event, for 0.6 s it is 2 (at 0 and 0.5), and for 1.2 s it is 3 (at 0, 0.5 and 1).
    /// </summary>
    [Theory]
    [InlineData(0.4f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(1.2f, 3)]
    public void A_hold_repeats_by_how_long_it_was_held_with_a_sound_each_time(float seconds, int events)
    {
        using var f = new WidgetFixture();
        using var sounds = new SoundProbe();
        var (_, times) = Hold(f);
        f.host.Hold(centre, seconds);
        // These frames after the release would show a repeat that arrives although the button is
        // up.
        f.host.Step(30);
        Assert.Equal(events, times.Count);
        Assert.Equal(Enumerable.Repeat(buttonSound.pressedSound, events), sounds.names);
    }

    [Fact]
    public void The_repeat_quickens_from_half_a_second_to_a_tenth_to_a_twentieth_then_a_hundred_a_second()
    {
        using var f = new WidgetFixture();
        f.host.frameTime = 0.01f;
        var (_, times) = Hold(f);
        f.host.input.MoveTo(centre).Press();
        f.host.RunSeconds(5);
        var t0 = times[0];
        // Finds the first repeat later than the given time after the first one and returns its
        // distance to the following repeat. Both must exist, so the 5 s run has to reach beyond
        // the last time asked for, 4.5 s.
        float Gap(float at) { var i = times.FindIndex(t => t - t0 > at); return times[i + 1] - times[i]; }
        // Each interval is counted from the frame of the repeat, so it may end up to one frame (0.01 s) late.
        static void About(float interval, float gap) => Assert.InRange(gap, interval - 0.001f, interval + 0.011f);
        About(0.5f, times[1] - t0);
        About(0.5f, times[2] - times[1]);
        About(0.5f, times[3] - times[2]);     // at exactly 1 s the interval is still 0.5 s
        // The sample times lie well inside their stages, so a repeat that is a frame late cannot
        // fall into the neighbouring one.
        About(0.1f, Gap(1.6f));
        About(0.05f, Gap(3f));
        // No allowance for a late frame here: the interval equals the frame time of 0.01 s, and
        // past four seconds the schedule no longer drifts with the frames, as the next test shows.
        Assert.InRange(Gap(4.5f), 0.009f, 0.011f);
    }

    [Fact]
    public void After_four_seconds_a_late_frame_catches_up_and_the_schedule_continues_from_where_it_was_due()
    {
        using var f = new WidgetFixture();
        f.host.frameTime = 0.01f;
        var (b, times) = Hold(f);
        f.host.input.MoveTo(centre).Press();
        // Goes past four seconds, into the stage with a repeat every 0.01 s.
        f.host.RunSeconds(4.5f);
        f.host.frameTime = 0.005f;    // half a step, so that the next repeat is surely due 0.005 s from now
        f.host.Step();
        var due = b.nextClick;
        var before = times.Count;
        f.host.frameTime = 0.1f;      // 0.095 s overdue: the due repeat and 9 more
        f.host.Step();
        Assert.Equal(10, times.Count - before);
        // Ten repeats of 0.01 s are counted from the due time, which gives due + 0.1. Counted from
        // the late frame, at due + 0.095, the next one would be at due + 0.105, and four decimals
        // tell the two apart.
        Assert.Equal(due + 0.1f, b.nextClick, 4);
        f.host.frameTime = 0.01f;
        f.host.Step();
        // This frame is at about due + 0.105, just past the repeat due at due + 0.1, so exactly
        // one more is raised.
        Assert.Equal(11, times.Count - before);
    }

    [Fact]
    public void A_hold_that_loses_interactivity_stops_at_once_and_does_not_resume_in_the_same_press()
    {
        using var f = new WidgetFixture();
        var (b, times) = Hold(f);
        f.host.input.MoveTo(centre).Press();
        f.host.RunSeconds(0.6f);
        Assert.Equal(2, times.Count);
        // The pointer stays down to the end of the test, so only interactable changes. Switching
        // it back on must not revive the hold.
        b.interactable = false;
        f.host.RunSeconds(1);
        b.interactable = true;
        f.host.RunSeconds(1);
        Assert.Equal(2, times.Count);
        // -1 means that no hold is running; 0 could not, since it is a valid start time.
        Assert.Equal(-1f, b.startHold);
    }

    [Fact]
    public void A_press_at_real_time_zero_still_holds()
    {
        using var f = new WidgetFixture();
        var b = Control<holdButton>(f);
        var events = 0;
        b.onHold.AddListener(() => events++);
        // Called directly and before any frame, so that real time is still 0 when the hold starts.
        b.OnPointerDown(new PointerEventData { button = PointerButton.Left });
        Assert.Equal(0f, b.startHold);
        f.host.Step();
        Assert.Equal(1, events);
    }

    /// <summary>
    /// A press leaves the toggle on in all cases but one: it was on, and its group allows switching
    /// off.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, true)]    // no group: a press on a toggle that is on keeps it on
    [InlineData(false, false, false, true)]
    [InlineData(true, false, true, true)]     // a group that keeps one on
    [InlineData(true, true, true, false)]     // a group that allows switching off flips it
    [InlineData(true, true, false, true)]
    public void A_press_switches_a_toggle_on_and_flips_it_only_in_a_group_that_allows_switching_off(bool grouped, bool allowSwitchOff, bool onBefore, bool onAfter)
    {
        using var f = new WidgetFixture();
        using var sounds = new SoundProbe();
        var t = Control<toggleButton>(f);
        t.sound = true;
        if (grouped)
        {
            var g = new SceneObject("Group").AddComponent<ToggleGroup>();
            g.allowSwitchOff = allowSwitchOff;
            t.group = g;
        }
        t.isOn = onBefore;
        f.host.Step();
        f.host.input.MoveTo(centre).Press(); f.host.Step();
        Assert.Equal(onAfter, t.isOn);       // already on the press, before the release
        f.host.input.Release(); f.host.Step();
        Assert.Equal(onAfter, t.isOn);
        // The sound follows the state after the press even if nothing changed: a toggle kept on
        // plays onSound. The single entry also shows that setting isOn during set-up played
        // nothing.
        Assert.Equal(new[] { onAfter ? toggleButton.onSound : toggleButton.offSound }, sounds.names);
    }

    [Fact]
    public void A_toggle_shows_on_and_off_only_and_the_disabled_look_whenever_it_is_not_interactable()
    {
        using var f = new WidgetFixture();
        var t = Control<toggleButton>(f);
        var img = t.GetComponent<Image>()!;
        f.host.Step();
        Assert.Equal(t.colors.normalColor, img.currentTint);
        f.host.input.MoveTo(centre); f.host.Step();      // hovering shows nothing
        Assert.Equal(t.colors.normalColor, img.currentTint);
        t.isOn = true;
        // The on state is drawn with pressedColor and the off state with normalColor. The tint is
        // read without a Step, so it has to change within the setter.
        Assert.Equal(t.colors.pressedColor, img.currentTint);
        t.interactable = false;
        Assert.Equal(t.colors.disabledColor, img.currentTint);
        t.isOn = false;
        // Switching off while disabled must not bring normalColor back, as the disabled look
        // outranks on and off.
        Assert.Equal(t.colors.disabledColor, img.currentTint);
        f.host.Click(centre);
        Assert.False(t.isOn);
    }

    [Fact]
    public void A_press_down_button_fires_on_the_press_and_only_while_interactable()
    {
        using var f = new WidgetFixture();
        var b = Control<buttonDown>(f);
        var fired = 0;
        b.onDown.AddListener(() => fired++);
        f.host.input.MoveTo(centre).Press(); f.host.Step();
        Assert.Equal(1, fired);
        f.host.input.Release(); f.host.Step();
        Assert.Equal(1, fired);
        b.interactable = false;
        f.host.Click(centre);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void Submitting_a_press_down_button_flashes_the_pressed_look_for_one_fade()
    {
        using var f = new WidgetFixture();
        var b = Control<buttonDown>(f);
        var img = b.GetComponent<Image>()!;
        var fired = 0;
        b.onDown.AddListener(() => fired++);
        f.host.Step();
        // Submits without a pointer, so no release will end the pressed look; it has to time out
        // by itself.
        b.OnSubmit(new BaseEventData());
        Assert.Equal(1, fired);
        Assert.Equal(b.colors.pressedColor, img.currentTint);
        // Long enough for the fade to run out and the normal look to return.
        f.host.RunSeconds(0.2f);
        Assert.Equal(b.colors.normalColor, img.currentTint);
    }

    [Fact]
    public void A_button_with_its_sound_plays_it_on_every_click()
    {
        using var f = new WidgetFixture();
        using var sounds = new SoundProbe();
        var b = Control<Button>(f);
        b.gameObject.AddComponent<buttonSound>();
        f.host.Step();
        f.host.Click(centre);
        f.host.Click(centre);
        Assert.Equal(new[] { buttonSound.pressedSound, buttonSound.pressedSound }, sounds.names);
    }

    [Fact]
    public void A_press_in_the_top_right_corner_moves_the_pivot_there_without_moving_the_control()
    {
        using var f = new WidgetFixture();
        var p = Control<buttonClickPivot>(f);
        var rt = (RectTransform)p.transform;
        // Starts the pivot in the middle, so that a move to the corner is plain to see.
        rt.pivot = new Vector2(0.5f, 0.5f);
        f.host.Step();
        Span<Vector3> before = stackalloc Vector3[4];
        rt.GetWorldCorners(before);
        // Corner 2 is the top right one. A click 2 units inside a box of 100 lies at 98 / 100 =
        // 0.98 on both axes, which is the pivot expected below.
        f.host.Click(WidgetFixture.Screen(before[2].X - 2, before[2].Y - 2));
        Assert.Equal(0.98f, rt.pivot.X, 3);
        Assert.Equal(0.98f, rt.pivot.Y, 3);
        Span<Vector3> after = stackalloc Vector3[4];
        rt.GetWorldCorners(after);
        // Changing a pivot alone would shift the rectangle, so equal corners show that the
        // position was corrected along with it.
        for (var i = 0; i < 4; i++) Assert.Equal(0f, Vector3.Distance(before[i], after[i]), 3);
    }
}
