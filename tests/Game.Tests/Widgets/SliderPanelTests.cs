/*
 * Checks a panel that slides along the line between closedPos and openPos, by dragging or by
 * toggleOpen. Panel builds it and runs its first frame, and Pull plays a press, some moves and an
 * optional release, one frame apiece. The tests separate the settled state, isOpen, from what is
 * announced during a drag through events, sounds, lastOpen and the animator bool. With an offset
 * of 400, a pull of x units stands for x / 400 of the way.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

public class SliderPanelTests
{
    /// <summary>A 200×100 panel at (100, 100) that opens 400 units to the right, driving the animator bool "open".</summary>
    static sliderPanel Panel(WidgetFixture f, float breakpoint = 0.5f, bool open = false)
    {
        var rt = f.Box("Panel", f.canvas.transform, 100, 100, 200, 100);
        var controller = new AnimatorController();
        controller.AddParameter("open", AnimatorControllerParameterType.Bool);
        controller.stateMachine.AddState("Idle");
        rt.gameObject.AddComponent<Animator>().runtimeAnimatorController = controller;
        var p = rt.gameObject.AddComponent<sliderPanel>();
        // Offset, breakpoint and animator bool are set before the first frame, and the open
        // shortcut below comes after it because it reads openPos.
        p.openPosOffset = new Vector3(400, 0, 0);
        p.breakpoint = breakpoint;
        p.animatorBool = "open";
        f.host.Step();
        // Setting isOpen alone is not relied on to move the panel, so it is also placed at its
        // open end without a glide.
        if (open) { p.isOpen = true; p.transform.position = p.openPos; }
        return p;
    }

    static Vector2 Centre(sliderPanel p)
    {
        var w = p.transform.position;
        // The position is the panel's lower left corner, so half of 200×100 is added to reach the
        // centre. The y is then flipped, because pointer y counts down from the top of a 720 high
        // screen.
        return new Vector2(w.X + 100, 720 - (w.Y + 50));
    }

    /// <summary>Presses on the panel's centre and moves the pointer by each horizontal offset in turn, one frame each.</summary>
    static void Pull(WidgetFixture f, sliderPanel p, bool release, params float[] xs)
    {
        // The start point is taken once, before the panel moves, so the offsets are measured from
        // the press and do not add up.
        var from = Centre(p);
        f.host.input.MoveTo(from).Press(); f.host.Step();
        foreach (var x in xs) { f.host.input.MoveTo(from + new Vector2(x, 0)); f.host.Step(); }
        if (release) { f.host.input.Release(); f.host.Step(); }
    }

    [Theory]
    [InlineData(false, 240f, true)]    // 0.6 of the way opens a closed panel
    [InlineData(false, 200f, false)]   // exactly at the breakpoint: no change
    [InlineData(true, -240f, false)]   // back to 0.4 closes an open one
    [InlineData(true, -200f, true)]
    public void A_released_drag_flips_the_panel_only_beyond_the_breakpoint(bool open, float pull, bool openAfter)
    {
        using var f = new WidgetFixture();
        var p = Panel(f, open: open);
        Pull(f, p, true, pull);
        Assert.Equal(openAfter, p.isOpen);
        // Three seconds let the glide finish after the release; the end position is then compared
        // to one decimal.
        f.host.RunSeconds(3);
        Assert.Equal(openAfter ? p.openPos.X : p.closedPos.X, p.transform.position.X, 1);
    }

    [Fact]
    public void Crossing_the_breakpoint_back_and_forth_sounds_once_per_crossing_and_announces_every_drag_event()
    {
        using var f = new WidgetFixture();
        using var sounds = new SoundProbe();
        var p = Panel(f);
        int opens = 0, closes = 0;
        p.onOpen.AddListener(() => opens++);
        p.onClose.AddListener(() => closes++);
        // The pulls are 0.25, 0.75, 0.8, 0.25 and 0.225 of the way. Two lie above 0.5 and raise
        // onOpen, three below raise onClose, and the release adds none. Sounds come only on a
        // change: open at 300 and close at 100, with nothing for the first pull because the panel
        // is already closed.
        Pull(f, p, true, 100, 300, 320, 100, 90);
        Assert.Equal(new[] { sliderPanel.openSound, sliderPanel.closeSound }, sounds.names);
        Assert.Equal(2, opens);
        Assert.Equal(3, closes);
        Assert.False(p.isOpen);
    }

    [Fact]
    public void With_breakpoint_07_a_pull_to_08_let_go_at_05_stays_closed_while_the_announcement_still_says_open()
    {
        using var f = new WidgetFixture();
        var p = Panel(f, breakpoint: 0.7f);
        // 320 is 0.8 of the way, beyond 0.7, so opening is announced. At 200, or 0.5, no close is
        // announced, so lastOpen and the animator keep saying open, while the release is judged by
        // where the panel is and leaves isOpen false.
        Pull(f, p, true, 320, 200);
        Assert.False(p.isOpen);
        Assert.True(p.lastOpen);
        Assert.True(p.animator!.GetBool("open"));
    }

    [Fact]
    public void A_drag_off_the_line_moves_the_panel_along_it_only_and_never_past_its_ends()
    {
        using var f = new WidgetFixture();
        var p = Panel(f);
        var from = Centre(p);
        f.host.input.MoveTo(from).Press(); f.host.Step();
        // The panel's line is horizontal, so only the 200 across counts and the 150 of vertical
        // movement is discarded.
        f.host.input.MoveTo(from + new Vector2(200, -150)); f.host.Step();
        Assert.Equal(p.closedPos + new Vector3(200, 0, 0), p.transform.position);
        // 900 and -300 lie outside the 400 unit line, so the panel is held at the nearer end.
        f.host.input.MoveTo(from + new Vector2(900, 50)); f.host.Step();
        Assert.Equal(p.openPos, p.transform.position);
        f.host.input.MoveTo(from + new Vector2(-300, 0)); f.host.Step();
        Assert.Equal(p.closedPos, p.transform.position);
    }

    [Fact]
    public void Toggling_announces_and_glides_open_then_closed()
    {
        using var f = new WidgetFixture();
        using var sounds = new SoundProbe();
        var p = Panel(f);
        var opens = 0;
        p.onOpen.AddListener(() => opens++);
        p.toggleOpen();
        // Counted before any frame runs: the event belongs to the toggle call, not to the end of
        // the glide.
        Assert.Equal(1, opens);
        f.host.RunSeconds(3);
        Assert.Equal(p.openPos.X, p.transform.position.X, 1);
        p.toggleOpen();
        f.host.RunSeconds(3);
        Assert.Equal(p.closedPos.X, p.transform.position.X, 1);
        Assert.Equal(new[] { sliderPanel.openSound, sliderPanel.closeSound }, sounds.names);
    }

    [Fact]
    public void A_line_of_no_length_answers_factor_zero()
    {
        using var f = new WidgetFixture();
        var p = Panel(f);
        // With both ends equal the squared length of the line is zero, and dividing by it would
        // give no usable factor. Factor 0 makes the nearest point closedPos, wherever the asked
        // point is.
        p.openPos = p.closedPos;
        Assert.Equal(0f, p.getNearestPointOnLineFactor(p.closedPos + new Vector3(50, 0, 0)));
        Assert.Equal(p.closedPos, p.getNearestPointOnLine(new Vector3(999, 999, 0)));
    }

    [Fact]
    public void The_open_place_moves_right_by_the_unsafe_strip_on_the_left()
    {
        // safeAreaLeft is static and shared by all panels, so it is saved here and put back in the
        // finally block even when the assertion fails.
        var keep = sliderPanel.safeAreaLeft;
        sliderPanel.safeAreaLeft = () => 40f;
        try
        {
            using var f = new WidgetFixture();
            var p = Panel(f);
            // The offset of 400 plus the strip of 40 gives 440.
            Assert.Equal(p.closedPos + new Vector3(440, 0, 0), p.openPos);
        }
        finally { sliderPanel.safeAreaLeft = keep; }
    }
}
