/*
 * Checks the on-screen debugging aids without a window: the named value overlay, the box cast
 * lines, the frame rate counter, the frame limiter and the cached component look-ups. The host
 * gives each frame a fixed 1/60 s, so timings and averages come out as exact numbers. Drawing is
 * checked through the recorded GUI calls of the last step, so a test steps the host before it
 * reads them. The limiter is mostly asked for its sleep time directly, and its real sleep is
 * replaced where frames run.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Core;

public sealed class DebugToolTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 60, setup = _ => SceneManager.Register("plain", 0, () => new SceneObject("x")) });
    public void Dispose() => host.Dispose();

    [Fact]
    public void The_overlay_draws_one_line_per_name_in_a_box_that_grows_and_survives_scene_changes()
    {
        PemkoDebug.Show("a", true);
        PemkoDebug.Show("b", "text");
        PemkoDebug.Show("c", 2.5f);
        // Showing a name again replaces its value and keeps its place, so "a" still comes first.
        PemkoDebug.Show("a", 5);
        PemkoDebug.Remove("not shown");
        host.LoadScene("plain");
        host.Step();
        var calls = GUI.calls;
        // The height is 4 plus 18 for each line: 3 lines give 58, and an empty overlay gives 4.
        // The third line starts at 2 × 18 = 36.
        Assert.Equal(new Rect(0, 0, 200, 58), calls[0].rect);
        Assert.Equal(GuiCallKind.Box, calls[0].kind);
        Assert.Equal(new[] { "a: 5", "b: text", "c: 2.5" }, calls.Skip(1).Select(c => c.text));
        Assert.Equal(new Rect(2, 36, 196, 20), calls[3].rect);
        PemkoDebug.Clear();
        host.Step();
        Assert.Equal(new Rect(0, 0, 200, 4), Assert.Single(GUI.calls).rect);
    }

    [Fact]
    public void A_box_cast_is_drawn_as_two_boxes_joined_at_their_corners()
    {
        var lines = PemkoDebug.boxCastLines(Vector3.Zero, Vector3.One, new Vector3(0, 0, 2), Quaternion.Identity, 3);
        // Each box has 12 edges, and 8 more lines join the matching corners: 12 + 12 + 8 = 32.
        Assert.Equal(32, lines.Count);
        Assert.All(lines.Take(12), l => Assert.True(l.from.Z >= 5 && l.to.Z >= 5));    // the far box first, around z = 6
        Assert.All(lines.Skip(12).Take(12), l => Assert.True(l.from.Z <= 1 && l.to.Z <= 1));
        Assert.All(lines.Skip(24), l => Assert.Equal(6f, l.to.Z - l.from.Z));   // not normalised: 2 × 3
        // The size argument is half the box, so a value of 1 makes edges of length 2.
        Assert.All(lines.Take(24), l => Assert.Equal(2f, Vector3.Distance(l.from, l.to), 4));
        // A quarter turn about Z carries the corner at (-1, 0, 0) to (0, -1, 0). The distance of 0
        // puts both boxes in the same place.
        var turned = PemkoDebug.boxCastLines(Vector3.Zero, new Vector3(1, 0, 0), Vector3.UnitX, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), 0);
        Assert.Contains(turned, l => Vector3.Distance(l.from, new Vector3(0, -1, 0)) < 1e-5f);
        PemkoDebug.DrawBoxCast(Vector3.Zero, Vector3.One, Vector3.UnitX, Quaternion.Identity, 1, Color.red, 0.5f);
        Assert.Equal(32, PemkoDebug.lines.Count);
        // The lines were given 0.5 s to live, so 0.6 s is enough for them to go.
        host.RunSeconds(0.6f);
        Assert.Empty(PemkoDebug.lines);
    }

    /// <summary>
    /// The right and lower corners keep the same margin of 5 as the others: 1200 + 75 + 5 = 1280
    /// and 685 + 30 + 5 = 720.
    /// </summary>
    [Theory]
    [InlineData(Pemko.fps.align.upperLeft, 5f, 5f, TextAnchor.UpperLeft)]
    [InlineData(Pemko.fps.align.upperRight, 1200f, 5f, TextAnchor.UpperRight)]
    [InlineData(Pemko.fps.align.lowerLeft, 5f, 685f, TextAnchor.LowerLeft)]
    [InlineData(Pemko.fps.align.lowerRight, 1200f, 685f, TextAnchor.LowerRight)]
    public void The_counter_sits_in_its_corner(Pemko.fps.align corner, float x, float y, TextAnchor anchor)
    {
        var f = new SceneObject("fps").AddComponent<Pemko.fps>();
        f.alignment = corner;
        f.updatePos();
        Assert.Equal(new Rect(x, y, 75, 30), f.pos);
        Assert.Equal(anchor, f.style.alignment);
    }

    [Fact]
    public void The_counter_shows_the_average_after_half_a_second_with_an_outline()
    {
        var f = new SceneObject("fps").AddComponent<Pemko.fps>();
        f.adjustToHD = true;
        host.Step();
        Assert.Equal(13, f.style.fontSize);   // 20 × 720 / 1080
        Assert.True(f.style.bold);
        Assert.Equal("0.00", f.text);
        host.RunSeconds(0.5f);
        Assert.Equal("60.00", f.text);
        var labels = GUI.calls;
        // Four black copies make the outline and the yellow text is drawn last, so that it lies on
        // top of them.
        Assert.Equal(5, labels.Count);
        Assert.Equal(new Rect(f.pos.x - 1, f.pos.y, 75, 30), labels[0].rect);
        Assert.Equal(Color.black, labels[3].style.textColor);
        Assert.Equal((Color)new Color32(255, 235, 4, 255), labels[4].style.textColor);
        Assert.Equal(f.pos, labels[4].rect);
    }

    [Fact]
    public void Frames_that_take_no_time_are_left_out_of_the_average()
    {
        var f = new SceneObject("fps").AddComponent<Pemko.fps>();
        // A frame of 0 s has no rate. It must leave both sum and timer at 0, or the later average
        // would not be 60.
        host.frameTime = 0;
        host.Step(3);
        Assert.Equal(0f, f.nextFps);
        Assert.Equal(0f, f.updateTimer);
        host.frameTime = 1f / 60;
        host.RunSeconds(0.6f);
        Assert.Equal(60f, f.currentFps, 2);
    }

    /// <summary>
    /// The target frame is 50 ms. The precise way takes the previous sleep out of the measured
    /// frame: 50 - (50 - 35) = 35, and 50 - (60 - 0) = -10. The other way takes off half the frame:
    /// 50 - 20 / 2 = 40.
    /// </summary>
    [Theory]
    [InlineData(true, 0.050f, 35, 35)]
    [InlineData(true, 0.060f, 0, -10)]
    [InlineData(false, 0.020f, 0, 40)]
    public void The_limiter_sleeps_the_rest_of_the_target_frame(bool precise, float dt, int prevSleep, int expected)
    {
        var d = new SceneObject("slow").AddComponent<dropFPS>();
        d.precise = precise;
        d.prevSleep = prevSleep;
        Assert.Equal(expected, d.sleepFor(dt));
    }

    /// <summary>
    /// At 25 frames a second the target is 40 ms. A 70 ms frame gives 40 - 35 = 5, and five times
    /// that is below 1.25 × 40 = 50, so 50 wins. A 40 ms frame gives 20, and 5 × 20 = 100 wins.
    /// </summary>
    [Theory]
    [InlineData(0.07f, 5, 50)]    // at least one and a quarter frames
    [InlineData(0.04f, 20, 100)]  // five times as long
    public void Spikes_are_occasional_long_frames(float dt, int normal, int spike)
    {
        var d = new SceneObject("slow").AddComponent<dropFPS>();
        d.targetFPS = 25;
        d.precise = false;
        d.randomSpikes = true;
        // Spikes come at random, so many draws are needed to see both values; any third value
        // fails the comparison.
        var seen = Enumerable.Range(0, 3000).Select(_ => d.sleepFor(dt)).Distinct().Order().ToArray();
        Assert.Equal(new[] { normal, spike }.Order(), seen);
    }

    [Fact]
    public void The_limiter_sleeps_only_within_one_to_999_ms_and_remembers_it()
    {
        var d = new SceneObject("slow").AddComponent<dropFPS>();
        var slept = new List<int>();
        // Recording the sleep in a list keeps the test from really waiting.
        d.sleep = slept.Add;
        d.precise = false;
        host.Step(2);   // 1/60 s frames: 50 − 8.3 ms
        Assert.Equal(new[] { 42, 42 }, slept);
        Assert.Equal(42, d.prevSleep);
        // A target of 1 ms is shorter than half the frame, so the result is negative: no sleep
        // happens and the remembered value stays 42.
        d.targetFPS = 1000;
        host.Step();
        Assert.Equal(2, slept.Count);
        Assert.Equal(42, d.prevSleep);
    }

    [Fact]
    public void Cached_look_ups_look_again_until_found_and_after_a_removal()
    {
        var o = new SceneObject("body");
        var b = o.AddComponent<dropFPS>();
        // This empty answer must not be cached, or the body added next would not be found.
        Assert.Null(b.c_Rigidbody);
        var rb = o.AddComponent<Rigidbody>();
        Assert.Same(rb, b.c_Rigidbody);
        Assert.Same(rb, b.c_Rigidbody);
        EngineObject.DestroyImmediate(rb);
        Assert.Null(b.c_Rigidbody);
        Assert.Null(b.c_Collider);
        Assert.Null(b.c_Renderer);
    }
}
