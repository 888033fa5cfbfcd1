/*
 * Drives the board camera's rig with simulated mouse, keys, wheel and fingers, one frame at a
 * time, and compares its position and zoom with values worked out by hand. Each test makes its own
 * CameraRig, which holds the host, the rig and helpers such as the ground point under a pixel.
 * Input is set first and takes effect at the next Step, so the order of the two matters
 * throughout. The expected values count on frames of 1/30 s, hence the divisions by 30.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Presentation;

public class BoardCameraTests
{
    /// <summary>
    /// The tolerance applies on both sides; the default of 0.01 suits positions reached by a glide,
    /// and exact rates pass a tighter one.
    /// </summary>
    static void near(float expected, float actual, float within = 0.01f) => Assert.InRange(actual, expected - within, expected + within);

    [Fact]
    public void A_drag_pans_the_ground_under_the_pointer_along_with_it_and_counts_as_moved()
    {
        using var c = new CameraRig();
        var start = c.position;
        var from = new Vector2(640, 360);
        // Taken before the drag: the same ground point must lie under the pointer when it ends,
        // which checks the pan without knowing its scale.
        var ground = c.groundAt(from);
        var to = new Vector2(700, 330);
        c.host.input.MoveTo(from).Press();
        c.host.Step();
        // Six frames of 10 pixels right and 5 up, so the pan is built up in small steps as in a
        // real drag.
        for (var i = 1; i <= 6; i++) { c.host.input.MoveTo(Vector2.Lerp(from, to, i / 6f)); c.host.Step(); }
        Assert.True(c.rig.moved);
        var under = c.groundAt(to);
        Assert.True(Vector3.Distance(ground, under) < 0.05f, $"{ground} against {under}");
        Assert.NotEqual(start, c.position);
        c.host.input.Release();
        c.host.Step();
        var stopped = c.position;
        c.host.Step(5);
        Assert.Equal(stopped, c.position);    // no drift once the finger is up
        Assert.True(c.rig.moved);            // read at the release: a drag, not a tap
        // The moved flag outlives the release, so that whoever handles the release can tell a drag
        // from a tap; the next press clears it.
        c.host.input.Press();
        c.host.Step();
        Assert.False(c.rig.moved);
    }

    [Fact]
    public void A_drag_of_a_few_pixels_is_still_a_tap_and_one_begun_over_the_screens_pans_not_while_the_keys_still_do()
    {
        using var c = new CameraRig();
        c.host.Drag(new Vector2(640, 360), new Vector2(643, 361), 3);
        Assert.False(c.rig.moved);

        var before = c.position;
        c.host.input.MoveTo(100, 650).Press();     // on the panel
        c.host.Step();
        // The pointer leaves the panel while still pressed. Where the press began decides, so the
        // board must not pan.
        c.host.input.MoveTo(500, 300);
        c.host.Step(3);
        Assert.True(c.rig.startedOverUI);
        Assert.Equal(before, c.position);
        c.host.input.KeyDown(KeyCode.RightArrow);
        c.host.Step(3);
        c.host.input.KeyUp(KeyCode.RightArrow).Release();
        c.host.Step();
        // Three frames of 1/30 s at moveSpeed: the keys move the rig even while the press over the
        // panel is held.
        near(before.X + 3 * c.rig.moveSpeed / 30f, c.position.X, 1e-3f);
    }

    [Fact]
    public void A_fast_drag_moves_the_rig_at_most_a_step_and_a_half_per_frame_either_way()
    {
        using var c = new CameraRig();
        // Both directions are tried, since a limit on only the positive side would pass one of
        // them.
        foreach (var (from, to) in new[] { (new Vector2(100, 360), new Vector2(1200, 360)), (new Vector2(1200, 360), new Vector2(100, 360)) })
        {
            c.position = c.centre;
            c.host.input.MoveTo(from).Press();
            c.host.Step();
            var x = c.position.X;
            // A jump of 1100 pixels in one frame asks for far more than 1.5 units, so the limit
            // must take hold.
            c.host.input.MoveTo(to);
            c.host.Step();
            Assert.InRange(MathF.Abs(c.rig.mouseDiff.X), 1.4999f, 1.5001f);
            Assert.True(MathF.Abs(c.position.X - x) <= 1.5001f);
            c.host.input.Release();
            c.host.Step();
        }
    }

    [Fact]
    public void Past_a_border_the_rig_springs_back_by_the_elastic_rate()
    {
        using var c = new CameraRig();
        // With the same borders at both ends of the zoom, the limit does not depend on the current
        // zoom and can be read from bordersIn.
        c.rig.moveBordersZoomedOut = c.rig.moveBordersZoomedIn;
        var max = c.bordersIn.X;
        c.position = c.centre with { X = max + 0.5f };
        c.host.Step();
        // One frame takes 8/30 off the excess of 0.5: 0.5 × 0.733 ≈ 0.367 is left.
        near(max + 0.5f * (1f - 8f / 30f), c.position.X, 1e-3f);      // ≈ max + 0.367
        c.host.RunSeconds(1f);
        near(max, c.position.X);
        c.position = c.centre with { Z = c.bordersIn.W - 3f };         // beyond one unit the pull is faster
        c.host.Step();
        // The rate is multiplied by the distance of 3: 3 × 8/30 = 0.8 of the excess goes in one
        // frame, leaving 3 × 0.2 = 0.6 units below the border.
        near(c.bordersIn.W - 3f * (1f - 3f * 8f / 30f), c.position.Z, 1e-3f);
    }

    [Fact]
    public void Two_fingers_spreading_zoom_in_by_the_pinch_rate_and_a_full_spread_ends_on_the_ground_under_them()
    {
        using var c = new CameraRig();
        Assert.Equal(0.5f, c.rig.currentZoom);
        var mid = new Vector2(700, 400);
        var anchor = c.groundAt(mid);
        // The spread is a share of the 1280 pixel width. The mouse is one finger and Finger(0) the
        // other, placed evenly about mid so that the point between them stays put; 0.5 puts them
        // at x = 380 and 1020.
        void fingers(float apart)
        {
            var half = apart * 1280f / 2f;
            c.host.input.MoveTo(mid.X - half, mid.Y).Press().Finger(0, new Vector2(mid.X + half, mid.Y));
            c.host.Step();
        }
        fingers(0.2f);
        Assert.Equal(0.5f, c.rig.currentZoom);      // the first frame only stores
        fingers(0.3f);
        // The spread grew by 0.1, and 0.1 × 5 × 20/30 ≈ 0.333 is added to the zoom of 0.5.
        near(0.5f + 0.1f * 5f * 20f / 30f, c.rig.currentZoom, 1e-3f);   // ≈ 0.833
        // One more such step would give about 1.167, so the zoom is held at 1 from here on.
        fingers(0.4f);
        fingers(0.5f);
        Assert.Equal(1f, c.rig.currentZoom);
        near(anchor.X, c.position.X);
        near(anchor.Z, c.position.Z);
        var there = c.position;
        fingers(0.3f);                              // pinching together leaves the rig where it is
        Assert.True(c.rig.currentZoom < 1f);
        Assert.Equal(there, c.position);
        c.host.input.LiftFingers().Release();
        c.host.Step();
    }

    [Fact]
    public void The_wheel_zooms_a_tenth_a_notch_towards_the_ground_under_the_pointer_and_stops_a_glide()
    {
        using var c = new CameraRig();
        var pointer = new Vector2(900, 250);
        var anchor = c.groundAt(pointer);
        var start = c.position;
        // Starts a glide only so that the wheel has one to stop.
        c.rig.resetCamera();
        c.host.input.MoveTo(pointer).Scroll(1f);
        c.host.Step();
        Assert.False(c.rig.focus);
        near(0.6f, c.rig.currentZoom, 1e-4f);
        // The zoom covers 0.1 of the 0.5 left up to 1, so the rig goes the same fifth of the way
        // to the ground point, keeping its own height. At full zoom it would stand on that point.
        var expected = Vector3.Lerp(start, anchor with { Y = start.Y }, 0.1f / 0.5f);
        near(expected.X, c.position.X);
        near(expected.Z, c.position.Z);
        c.host.input.Scroll(-2f);
        c.host.Step();
        near(0.4f, c.rig.currentZoom, 1e-4f);
        near(expected.X, c.position.X);           // zooming out never moves the rig
        c.host.input.MoveTo(100, 650).Scroll(1f);  // over the panel: the wheel is the screen's
        c.host.Step();
        near(0.4f, c.rig.currentZoom, 1e-4f);
    }

    [Fact]
    public void Reset_glides_to_the_middle_at_the_start_zoom_a_press_stops_it_and_a_block_ignores_new_glides_only()
    {
        using var c = new CameraRig();
        c.position = c.centre + new Vector3(4, 0, 2);
        // Position and zoom both start away from their rest values, so the glide has to bring back
        // both.
        c.rig.currentZoom = 0.9f;
        c.rig.resetCamera();
        c.host.Step(3);
        Assert.True(c.rig.focus);
        c.host.input.MoveTo(640, 300).Press();
        c.host.Step();
        Assert.False(c.rig.focus);
        var stopped = c.position;
        c.host.input.Release();
        c.host.Step(10);
        Assert.Equal(stopped, c.position);

        c.rig.resetCamera();
        c.rig.blockCamera = true;                // a glide started before the block runs on
        // Ignored because of the block: the target zoom stays at the reset's 0.5 and does not
        // become 1.
        c.rig.focusCamera(new Vector3(-5, 0, 0), 1f);
        Assert.Equal(0.5f, c.rig.focusZoom);
        // At least 10 frames shows a glide and not a jump; 300 frames, or 10 s, is the most it may
        // take.
        var frames = c.host.StepUntil(() => !c.rig.focus, 300);
        Assert.InRange(frames, 10, 300);
        Assert.True(Vector3.Distance(c.centre, c.position) < 0.01f);
        near(0.5f, c.rig.currentZoom);
        c.rig.focusCamera(new Vector3(-5, 0, 0), 1f);
        Assert.False(c.rig.focus);
    }

    [Fact]
    public void The_camera_under_the_rig_follows_the_zoom_and_stays_on_its_borders()
    {
        using var c = new CameraRig();
        var cam = c.rig.cam!.transform;
        // The height at the starting zoom of 0.5, against which the closer and the farther view
        // are measured.
        var halfway = cam.position;
        c.rig.currentZoom = 1f;
        // Focusing on the rig's own position leaves only the zoom to change.
        c.rig.focusCamera(c.position, 1f);
        c.host.Step(2);
        Assert.True(cam.position.Y < halfway.Y - 1f);
        c.rig.focusCamera(c.position, 0f);
        c.host.StepUntil(() => !c.rig.focus, 300);
        Assert.True(cam.position.Y > halfway.Y + 1f);
        Assert.True(cam.forward.Y < -0.9f);      // looking down on the board
    }

    [Fact]
    public void A_pointer_ray_that_misses_the_ground_pans_nothing_and_never_makes_nan()
    {
        using var c = new CameraRig();
        c.rig.cam!.transform.localRotation = QuaternionMath.Euler(-30, 0, 0);   // looking up: the top of the screen is sky
        c.rig.enabled = true;
        var anim = c.rig.anim!;
        // Disabled so that it cannot turn the camera away from the tilt set above.
        anim.enabled = false;
        var start = c.position;
        c.host.Drag(new Vector2(640, 20), new Vector2(600, 60), 4);
        Assert.True(float.IsFinite(c.position.X) && float.IsFinite(c.position.Z));
        Assert.Equal(start, c.position);
        // A window without size has no width to measure a finger spread against; the zoom must
        // stay a finite number all the same.
        c.host.Resize(0, 0);
        c.host.input.MoveTo(10, 10).Press().Finger(0, new Vector2(20, 20));
        c.host.Step(2);
        Assert.True(float.IsFinite(c.rig.currentZoom));
    }
}
