/*
 * Checks the open and close transitions that UiTransitionAnimator.AddTo puts on an element, for
 * both kinds of fading component. A request takes two calls in the same frame: the "open" bool
 * says where to go, and the smooth or instant trigger starts the move. The following steps carry
 * it out, and the tests read state name, alpha, scale and position.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland.Tests.Animation;

public class UiTransitionAnimatorTests
{
    /// <summary>
    /// Adds the fading component and the event counter before AddTo, so both are in place when the
    /// animator is set up.
    /// </summary>
    static (SceneObject o, Animator a, EventCounter ev) Element(Type fading, UiTransitionOptions opt)
    {
        var o = new SceneObject("element");
        o.AddComponent(fading);
        var ev = o.AddComponent<EventCounter>();
        return (o, UiTransitionAnimator.AddTo(o, opt), ev);
    }

    /// <summary>
    /// Reads whichever fading component is there. The fallback depends on the group being absent,
    /// not on its value, so a group with alpha 0 still returns 0.
    /// </summary>
    static float Alpha(SceneObject o) => o.GetComponent<FakeGroup>()?.alpha ?? o.GetComponent<FakeGraphic>()!.color.a;

    /// <summary>
    /// Half of the 0.5 s opening is checked with wide bounds, since the exact shape of the curve is
    /// not the point. The further second in Open shows that the end event is not repeated while the
    /// element rests there.
    /// </summary>
    [Theory]
    [InlineData(typeof(FakeGroup))]
    [InlineData(typeof(FakeGraphic))]
    public void Smooth_opens_over_the_clip_and_calls_the_end_event_once(Type fading)
    {
        using var host = new HeadlessHost();
        var (o, a, ev) = Element(fading, new UiTransitionOptions { openSeconds = 0.5f, scale = true, openedEvent = "Hit" });
        host.Step(1);
        Assert.Equal(0f, Alpha(o), 5);

        a.SetBool("open", true);
        a.SetTrigger(UiTransitionAnimator.smooth);
        host.RunSeconds(0.25f);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Opening"));
        Assert.InRange(Alpha(o), 0.3f, 0.7f);
        Assert.InRange(o.transform.localScale.X, 0.86f, 0.99f);

        host.RunSeconds(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        Assert.Equal(1f, Alpha(o), 5);
        Assert.Equal(Vector3.One, o.transform.localScale);
        Assert.Equal(1, ev.Count("hit"));
    }

    /// <summary>
    /// The instant trigger arrives two frames into the opening, and one step must bring the element
    /// to the full open pose, slide included.
    /// </summary>
    [Fact]
    public void Instant_jumps_from_any_state_and_speed_shortens_a_smooth_close()
    {
        using var host = new HeadlessHost();
        var (o, a, _) = Element(typeof(FakeGroup), new UiTransitionOptions { closeSeconds = 0.6f, slide = true, slideOffset = new Vector3(0, -40, 0) });

        a.SetBool("open", true);
        a.SetTrigger(UiTransitionAnimator.smooth);
        host.Step(2);
        a.SetTrigger(UiTransitionAnimator.instant);
        host.Step(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        Assert.Equal(1f, Alpha(o), 5);
        Assert.Equal(Vector3.Zero, o.transform.localPosition);

        a.speed = 2;
        a.SetBool("open", false);
        a.SetTrigger(UiTransitionAnimator.smooth);
        // At speed 2 the 0.6 s close takes 0.3 s. The extra frame below lets the machine leave the
        // finished clip for Closed.
        host.RunSeconds(0.3f);
        host.Step(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Closed"));
        Assert.Equal(0f, Alpha(o), 5);
        Assert.Equal(-40f, o.transform.localPosition.Y, 4);
    }

    /// <summary>
    /// Two frames in, the opening is still under way. The new request must be taken in the next
    /// step, not after the opening has run to its end.
    /// </summary>
    [Fact]
    public void A_close_request_interrupts_an_opening()
    {
        using var host = new HeadlessHost();
        var (_, a, _) = Element(typeof(FakeGroup), new UiTransitionOptions());
        a.SetBool("open", true);
        a.SetTrigger(UiTransitionAnimator.smooth);
        host.Step(2);
        a.SetBool("open", false);
        a.SetTrigger(UiTransitionAnimator.smooth);
        host.Step(1);
        Assert.True(a.GetCurrentAnimatorStateInfo(0).IsName("Closing"));
    }
}
