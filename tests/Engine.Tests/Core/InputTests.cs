/*
 * Feeds key, mouse and touch input to a `HeadlessHost` and checks what game code sees of it. Input
 * queued on `host.input` takes effect at the next `Step`; a `Watcher` behaviour polls `Input` in
 * its `Update` and writes down what it finds, and the tests compare that list. The later tests
 * read `Input` directly after the step instead.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Core;

/// <summary>Presses and releases that arrive inside one frame.</summary>
public class InputTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    sealed class Watcher : Behaviour
    {
        public readonly List<string> seen = new();
        protected override void Update()
        {
            // The held state is recorded beside the press because the two can disagree: after a
            // tap within one frame the press is reported although the key is already up.
            if (Input.GetKeyDown(KeyCode.F12)) seen.Add($"F12 down held={Input.GetKey(KeyCode.F12)}");
            if (Input.GetKeyUp(KeyCode.F12)) seen.Add("F12 up");
            if (Input.GetMouseButtonDown(0)) seen.Add($"button down held={Input.GetMouseButton(0)}");
            if (Input.GetMouseButtonUp(0)) seen.Add("button up");
            for (var i = 0; i < Input.touchCount; i++) seen.Add($"touch {Input.GetTouch(i).phase}");
            if (Input.events.Count > 0) seen.Add(string.Join(",", Input.events.Select(e => e.type)));
        }
    }

    /// <summary>
    /// Runs one frame and clears the list, so that only what follows is recorded. Call it before
    /// queuing input, since its own step would use that input up.
    /// </summary>
    Watcher Watch()
    {
        var w = new SceneObject("watcher").AddComponent<Watcher>();
        host.Step();
        w.seen.Clear();
        return w;
    }

    [Fact]
    public void A_key_tapped_inside_one_frame_is_seen_going_down_and_up()
    {
        var w = Watch();
        host.input.KeyDown(KeyCode.F12).KeyUp(KeyCode.F12);
        host.Step();
        Assert.Equal(new[] { "F12 down held=False", "F12 up", "KeyDown,KeyUp" }, w.seen);
        w.seen.Clear();
        // Presses and releases last a single frame, so a step without input records nothing.
        host.Step();
        Assert.Empty(w.seen);
    }

    [Fact]
    public void A_click_inside_one_frame_is_a_press_and_a_release()
    {
        var w = Watch();
        // `Tap` runs the frame itself, so the results are there without a `Step`. A touch shows
        // one phase per frame, which is why its end appears only in the next one.
        host.Tap(new Vector2(10, 10));
        Assert.Equal(new[] { "button down held=False", "button up", "touch Began", "ButtonDown,ButtonUp" }, w.seen);
        w.seen.Clear();
        host.Step();
        Assert.Equal(new[] { "touch Ended" }, w.seen);
    }

    [Fact]
    public void A_repeated_press_is_one_press_and_its_release_ends_it()
    {
        var w = Watch();
        host.input.KeyDown(KeyCode.A);
        host.input.KeyDown(KeyCode.A);
        host.Step();
        Assert.True(Input.GetKey(KeyCode.A));
        // The second press of a key already held adds no event.
        Assert.Equal(new[] { InputEventType.KeyDown }, Input.events.Select(e => e.type));
        host.input.KeyUp(KeyCode.A);
        host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.A));
        Assert.False(Input.GetKeyDown(KeyCode.A));
    }

    /// <summary>
    /// Opposite keys cancel out (D gives 1, the left arrow -1, together 0), and an axis name that
    /// is not known answers 0 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Horizontal", new[] { KeyCode.RightArrow }, 1f)]
    [InlineData("Horizontal", new[] { KeyCode.A }, -1f)]
    [InlineData("Horizontal", new[] { KeyCode.D, KeyCode.LeftArrow }, 0f)]
    [InlineData("Vertical", new[] { KeyCode.W }, 1f)]
    [InlineData("Vertical", new[] { KeyCode.DownArrow }, -1f)]
    [InlineData("Vertical", new KeyCode[0], 0f)]
    [InlineData("Sideways", new[] { KeyCode.RightArrow }, 0f)]
    public void The_keyboard_axes_answer_minus_one_nought_or_one(string axis, KeyCode[] held, float expected)
    {
        foreach (var k in held) host.input.KeyDown(k);
        host.Step();
        Assert.Equal(expected, Input.GetAxis(axis));
    }
}
