/*
 * Tests dragging a token, a singleDragElement, onto its slot, a singleDragTarget, with a simulated
 * pointer. Scene builds the holder, the token and the slot and logs the token's events in the
 * order they come. The tests drag to the slot or to an empty place and then check the log, the
 * parent, the sibling index and the position. flyBack is true while the token is on its way home,
 * so those tests step until it turns false.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

public class DragDropTests
{
    sealed class Scene
    {
        public readonly RectTransform home;
        public readonly singleDragElement token;
        public readonly singleDragTarget slot;
        public readonly List<string> log = new();

        public Scene(WidgetFixture f)
        {
            home = f.Box("Home", f.canvas.transform, 100, 100, 200, 200, image: false);
            // This box and the one added after the token give the token sibling index 1. A return
            // to the first or last place under Home would therefore be noticed.
            f.Box("Neighbour", home, 0, 0, 10, 10);
            token = f.Box("Token", home, 50, 50, 50, 50).gameObject.AddComponent<singleDragElement>();
            f.Box("After", home, 150, 0, 10, 10);
            slot = f.Box("Slot", f.canvas.transform, 700, 100, 80, 80).gameObject.AddComponent<singleDragTarget>();
            token.targetSlot = slot;
            token.onBeginDrag.AddListener(() => log.Add("begin"));
            token.onSuccessfulDrag.AddListener(() => log.Add("success"));
            token.onEndDrag.AddListener(() => log.Add("end"));
        }
    }

    /// <summary>
    /// These points follow from the boxes in Scene: the token's is 100 + 50 + 25 = 175 on both
    /// axes, and the slot's is 700 + 40 = 740 and 100 + 40 = 140. The point (500, 500) lies outside
    /// Home and the slot.
    /// </summary>
    static readonly Vector2 tokenCentre = WidgetFixture.Screen(175, 175);
    static readonly Vector2 slotCentre = WidgetFixture.Screen(740, 140);
    static readonly Vector2 nowhere = WidgetFixture.Screen(500, 500);

    [Fact]
    public void A_drop_on_the_slot_succeeds_then_ends_and_the_token_is_home_the_same_frame()
    {
        using var f = new WidgetFixture();
        var s = new Scene(f);
        f.host.Step();
        var home = s.token.transform.position;
        var lit = new List<bool>();
        f.host.input.MoveTo(tokenCentre).Press(); f.host.Step();
        // Moves in ten steps with a frame after each, noting the highlight. The first step ends
        // near x = 231, far from the slot at 700, and the last on its centre, so the highlight
        // must be off at first and on at the end.
        for (var i = 1; i <= 10; i++) { f.host.input.MoveTo(Vector2.Lerp(tokenCentre, slotCentre, i / 10f)); f.host.Step(); lit.Add(s.slot.isHighlighted); }
        Assert.True(lit[^1]);
        Assert.False(lit[0]);
        f.host.input.Release(); f.host.Step();

        Assert.Equal(new[] { "begin", "success", "end" }, s.log);
        // Only the release frame has run, so the return home after a success is a jump and not a
        // flight.
        Assert.Same(s.home, s.token.transform.parent);
        Assert.Equal(1, s.token.transform.GetSiblingIndex());
        Assert.Equal(home, s.token.transform.position);
        Assert.False(s.slot.isHighlighted);
        Assert.False(s.token.flyBack);
    }

    [Fact]
    public void Without_snapping_back_a_successful_drop_leaves_the_token_on_the_slot()
    {
        using var f = new WidgetFixture();
        var s = new Scene(f);
        s.token.snapBackOnSuccess = false;
        f.host.Drag(tokenCentre, slotCentre);
        Assert.Equal(new[] { "begin", "success", "end" }, s.log);
        Assert.Equal(s.slot.transform.position, s.token.transform.position);
        // The token hangs under the canvas while dragged, and without snapping back it stays
        // there.
        Assert.Same(f.canvas.transform, s.token.transform.parent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drop_elsewhere_flies_back_and_is_sorted_home(bool sortBackImmediately)
    {
        using var f = new WidgetFixture();
        var s = new Scene(f);
        s.token.sortBackImmediately = sortBackImmediately;
        f.host.Step();
        var home = s.token.transform.position;
        f.host.Drag(tokenCentre, nowhere);

        Assert.Equal(new[] { "begin", "end" }, s.log);
        Assert.True(s.token.flyBack);
        // The option decides when the token gets its old parent back: at the release if true, on
        // landing if false. The end state below is the same for both.
        Assert.Same(sortBackImmediately ? s.home : f.canvas.transform, s.token.transform.parent);
        var frames = f.host.StepUntil(() => !s.token.flyBack, 200);
        // More than three frames show that the token really travels and does not jump.
        Assert.True(frames > 3);
        Assert.Same(s.home, s.token.transform.parent);
        Assert.Equal(1, s.token.transform.GetSiblingIndex());
        Assert.Equal(home, s.token.transform.position);
    }

    [Fact]
    public void A_token_caught_in_flight_still_flies_back_to_its_first_home()
    {
        using var f = new WidgetFixture();
        var s = new Scene(f);
        f.host.Step();
        var home = s.token.transform.position;
        f.host.Drag(tokenCentre, nowhere);
        // Two frames leave the token somewhere between the drop and its home.
        f.host.Step(2);
        var p = s.token.transform.position;
        // Adding 25, half the token's size, aims at its middle, and 720 - y turns the upward world
        // axis into the pointer's downward one.
        var caught = new Vector2(p.X + 25, 720 - (p.Y + 25));
        f.host.Drag(caught, WidgetFixture.Screen(1000, 600));
        f.host.StepUntil(() => !s.token.flyBack, 200);
        // The second drag began in mid-air. Had it recorded its own start as home, the token would
        // land where it was caught.
        Assert.Equal(home, s.token.transform.position);
        Assert.Same(s.home, s.token.transform.parent);
    }

    [Fact]
    public void A_token_that_fills_its_holder_keeps_its_size_while_dragged_and_fills_it_again_at_home()
    {
        using var f = new WidgetFixture();
        var s = new Scene(f);
        var rt = (RectTransform)s.token.transform;
        // With anchors from zero to one and no extra size, the token takes its size from its
        // parent, here the 200 by 200 of Home.
        rt.anchorMin = Vector2.Zero; rt.anchorMax = Vector2.One; rt.sizeDelta = Vector2.Zero; rt.anchoredPosition = Vector2.Zero;
        f.host.Step();
        var size = rt.rect.size;
        var home = rt.position;
        f.host.input.MoveTo(WidgetFixture.Screen(200, 200)).Press(); f.host.Step();
        for (var i = 1; i <= 10; i++) { f.host.input.MoveTo(Vector2.Lerp(WidgetFixture.Screen(200, 200), nowhere, i / 10f)); f.host.Step(); }
        Assert.Same(f.canvas.transform, rt.parent);
        // Under the canvas the same anchors would stretch the token to the canvas, so the drag has
        // to fix its size for the time being.
        Assert.Equal(size, rt.rect.size);
        f.host.input.Release(); f.host.Step();
        f.host.StepUntil(() => !s.token.flyBack, 200);
        Assert.Same(s.home, rt.parent);
        // The anchors themselves must come back too; a token with the right size but fixed anchors
        // would no longer follow its holder.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rt.anchorMin, rt.anchorMax, rt.sizeDelta));
        Assert.Equal(home, rt.position);
    }

    [Theory]
    [InlineData(false, true)]    // the slot is switched off
    [InlineData(true, false)]    // the slot's image does not catch rays
    public void A_slot_that_cannot_take_the_drop_lets_the_token_fly_back(bool interactable, bool catchesRays)
    {
        using var f = new WidgetFixture();
        var s = new Scene(f);
        s.slot.interactable = interactable;
        s.slot.raycastTarget = catchesRays;
        f.host.Drag(tokenCentre, slotCentre);
        Assert.Equal(new[] { "begin", "end" }, s.log);
        Assert.True(s.token.flyBack);
    }

    [Fact]
    public void A_token_outside_any_canvas_reports_it_and_stays()
    {
        using var f = new WidgetFixture();
        var token = new SceneObject("Loose").AddComponent<singleDragElement>();
        using var cap = Log.Capture();
        var e = new PointerEventData { button = PointerButton.Left };
        // Called directly, as there is no canvas on which the pointer could hit the token. The
        // drag is refused with a logged error and dragging stays false.
        token.OnBeginDrag(e);
        Assert.Contains(cap.Messages, m => m == singleDragElement.noCanvasError);
        Assert.False(token.dragging);
    }
}
