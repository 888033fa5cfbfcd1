/*
 * Checks two camera components by stepping a headless 1280×720 host frame by frame. The lens
 * component is first called directly for its angle, then driven through a VirtualCamera while the
 * host's window is resized, with a log capture for the case without a camera. The orthographic rig
 * is driven by simulated wheel and pointer input, and its zoom, view size and position are read
 * back after the frames that apply them.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland.Tests.Presentation;

/// <summary>The lens that keeps a virtual camera's width across screen shapes, and the orthographic board camera.</summary>
public class CameraLensTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720 });
    public void Dispose() => host.Dispose();

    /// <summary>
    /// The kept width is tan(60°/2) × 4/3 ≈ 0.770, and the angle is 2·atan(0.770 / aspect): 0.433
    /// gives 46.83° at 16:9 and 1.026 gives 91.49° at 3:4. An aspect of 2 expects the 16:9 angle
    /// again, so the view stops narrowing there.
    /// </summary>
    [Theory]
    [InlineData(4f / 3f, 60f)]
    [InlineData(16f / 9f, 46.83f)]
    [InlineData(2f, 46.83f)]
    [InlineData(3f / 4f, 91.49f)]
    public void The_field_of_view_keeps_the_width_a_four_to_three_screen_shows(float aspect, float expected)
    {
        var fit = new SceneObject("lens").AddComponent<cameraFOVToAspectRatio>();
        Assert.Equal(expected, fit.getFOVForAspectRatio(60f, aspect), 2);
    }

    [Fact]
    public void Without_a_virtual_camera_it_warns_and_switches_itself_off_and_with_one_it_follows_resizes()
    {
        using (var cap = Log.Capture())
        {
            var lone = new SceneObject("lone").AddComponent<cameraFOVToAspectRatio>();
            lone.updateOnRuntime = true;
            host.Step();
            Assert.Equal(new[] { cameraFOVToAspectRatio.noCameraWarning }, cap.Warnings);
            Assert.False(lone.enabled);
            Assert.False(lone.updateOnRuntime);
        }
        var vc = new SceneObject("view").AddComponent<VirtualCamera>();
        var fit = vc.gameObject.AddComponent<cameraFOVToAspectRatio>();
        fit.updateOnRuntime = true;
        host.Step();
        Assert.Equal(46.83f, vc.fieldOfView, 2);
        host.Resize(1024, 768);
        host.Step();
        Assert.Equal(60f, vc.fieldOfView, 2);
        host.Resize(900, 1600);                                  // a tall window widens the view
        host.Step();
        Assert.True(vc.fieldOfView > 90f);
    }

    [Fact]
    public void The_orthographic_rig_zooms_by_the_wheel_and_is_held_hard_inside_its_shrunk_borders()
    {
        var cam = new SceneObject("ortho").AddComponent<Camera>();
        cam.orthographic = true;
        cam.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        var rig = cam.gameObject.AddComponent<cameraMovementOrth>();
        rig.cam = cam;
        // The vector holds the largest X, smallest X, largest Z and smallest Z, in that order, as
        // the clamped corner below shows.
        rig.moveBordersZoomedIn = new Vector4(20, -20, 12, -12);
        host.Step();
        Assert.Equal(float.Lerp(3f, 6.5f, 0.5f), cam.orthographicSize, 3);
        host.input.MoveTo(640, 360).Scroll(3f);                 // up narrows the view: 0 is the narrowest
        host.Step();
        Assert.Equal(0.5f - 3f * 2f / 30f, rig.currentZoom, 3);
        var h = float.Lerp(3f, 6.5f, rig.currentZoom);
        Assert.Equal(h, cam.orthographicSize, 3);
        rig.transform.position = new Vector3(100, 5, -100);      // far outside: clamped at once, no spring
        host.Step();
        // The view's half size comes off each border: zoom 0.3 gives h = 4.05, so X stops at 20 −
        // 4.05 × 16/9 = 12.8 and Z at −12 + 4.05 = −7.95.
        Assert.Equal(20f - h * cam.aspect, rig.transform.position.X, 3);
        Assert.Equal(-12f + h, rig.transform.position.Z, 3);
        Assert.Equal(5f, rig.transform.position.Y);

        rig.transform.position = Vector3.Zero;                   // a drag of the held pointer pans; its release says it moved
        host.Drag(new Vector2(640, 360), new Vector2(540, 360), 5);
        Assert.True(rig.transform.position.X > 0.5f);
        Assert.True(rig.moved);
    }
}
