/*
 * Exercises CameraBrain, which drives a real camera from the virtual camera with the highest
 * priority and either cuts or blends when that choice changes. Each test makes a Rig, adds virtual
 * cameras, changes priorities or positions, and steps the host. The brain acts during a step, so a
 * change shows only after the next one. The frame counts rest on host frames of 1/30 s and have to
 * be worked out again if that changes.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland.Tests.Sequences;

public class CameraBrainTests
{
    /// <summary>
    /// Owns the host along with one camera and its brain. The host is made by a field initializer,
    /// so it exists before the constructor creates the first scene object, and disposing the rig
    /// disposes the host.
    /// </summary>
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly Camera camera;
        public readonly CameraBrain brain;

        public Rig()
        {
            var o = new SceneObject("camera");
            camera = o.AddComponent<Camera>();
            brain = o.AddComponent<CameraBrain>();
        }

        public VirtualCamera Virtual(string name, Vector3 at, int priority, float fov = 60f)
        {
            var v = new SceneObject(name).AddComponent<VirtualCamera>();
            v.transform.position = at;
            // Turns the camera 10 degrees for each unit of X, so virtual cameras at different X
            // differ in rotation too and a blend has to carry both.
            v.transform.rotation = QuaternionMath.Euler(0, at.X * 10f, 0);
            v.priority = priority;
            v.fieldOfView = fov;
            return v;
        }

        /// <summary>
        /// Tests compare this with exactly zero, so a finished blend or a cut must put the camera
        /// on the target pose itself, not merely close to it.
        /// </summary>
        public float distanceTo(VirtualCamera v) => Vector3.Distance(camera.transform.position, v.position);

        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void The_first_evaluation_cuts_and_a_blend_eases_over_its_time_and_ends_exactly_on_the_target()
    {
        using var r = new Rig();
        var a = r.Virtual("a", new Vector3(0, 0, 0), 10, 60f);
        var b = r.Virtual("b", new Vector3(10, 0, 0), 5, 30f);
        r.host.Step();
        Assert.Equal(0f, r.distanceTo(a));
        Assert.Equal(60f, r.camera.fieldOfView);

        // Lifts b from 5 to above the 10 of a. Nothing moves until the host steps.
        b.priority = 20;
        r.brain.defaultBlendTime = 1.5f;   // set after the focus, before the brain sees the change: it applies
        r.host.Step();
        Assert.True(r.brain.isBlending);
        Assert.Same(b, r.brain.activeVirtualCamera);
        var early = r.camera.transform.position.X;
        r.host.Step(21);                   // 22 frames: 0.733 s, about half way
        var half = r.camera.transform.position.X;
        Assert.InRange(early, 0f, 0.1f);   // ease-in: the first frame hardly moves
        Assert.InRange(half, 4f, 6f);
        r.host.Step(22);                   // 44 frames: 1.467 s, still under way
        Assert.True(r.brain.isBlending);
        Assert.True(r.distanceTo(b) > 0f);
        r.host.Step();                     // 45 frames = 1.5 s
        Assert.False(r.brain.isBlending);
        Assert.Equal(0f, r.distanceTo(b));
        Assert.Equal(30f, r.camera.fieldOfView);
        Assert.Equal(b.rotation, r.camera.transform.rotation);
    }

    [Fact]
    public void A_blend_time_of_zero_cuts_and_the_live_camera_is_followed_at_once_when_it_jumps()
    {
        using var r = new Rig();
        var a = r.Virtual("a", Vector3.Zero, 10);
        var b = r.Virtual("b", new Vector3(4, 1, 0), 5);
        r.host.Step();
        r.brain.defaultBlendTime = 0f;
        b.priority = 11;
        r.host.Step();
        Assert.Equal(0f, r.distanceTo(b));
        // No blend is running and b stays live, so its new place must be taken over in the very
        // next step.
        b.transform.position = new Vector3(-7, 3, 2);
        r.host.Step();
        Assert.Equal(0f, r.distanceTo(b));
        Assert.NotEqual(0f, r.distanceTo(a));
    }

    [Fact]
    public void Among_equal_priorities_the_one_raised_last_is_live_and_raising_the_live_one_again_starts_nothing()
    {
        using var r = new Rig();
        var book = r.Virtual("vcBook", new Vector3(-5, 0, 0), 1);
        var temp = r.Virtual("vcTemp", new Vector3(5, 0, 0), 1);   // switched on last: live
        r.host.Step();
        Assert.Same(temp, r.brain.activeVirtualCamera);
        temp.priority = 10;
        // Both now stand at 10, and book was raised after temp, so book wins although temp was
        // live and was created later.
        book.priority = 10;
        r.host.Step();
        Assert.Same(book, r.brain.activeVirtualCamera);

        // focusing the live camera every frame: one blend of the default 2 s, not a new one each frame
        var frames = 0;
        // The bound of 200 ends the loop even if each refocus were to restart the blend, so such a
        // failure shows as a wrong count and not as a hang.
        while (r.brain.isBlending && frames < 200)
        {
            // For a moment temp has the higher priority, but the brain looks only during Step,
            // when book is back at 10 and raised last.
            book.priority = 1;
            book.priority = 10;
            r.host.Step();
            frames++;
        }
        Assert.Equal(59, frames);          // 60 frames of 1/30 s in all, the first stepped above
        Assert.Equal(0f, r.distanceTo(book));
    }

    [Fact]
    public void A_change_during_a_blend_starts_from_the_blended_pose_without_a_jump()
    {
        using var r = new Rig();
        r.Virtual("a", Vector3.Zero, 10);
        var b = r.Virtual("b", new Vector3(10, 0, 0), 5);
        var c = r.Virtual("c", new Vector3(0, 10, 0), 1);
        r.host.Step();
        b.priority = 20;
        // Thirty frames are 1 s, half of the default 2 s blend, so the camera is now well away
        // from both a and b.
        r.host.Step(30);
        var mid = r.camera.transform.position;
        c.priority = 30;
        r.host.Step();
        // The blend to c must set out from mid, where easing makes the first frame tiny. Setting
        // out from a or b would jump by several units.
        Assert.True(Vector3.Distance(mid, r.camera.transform.position) < 0.05f);
        Assert.Same(c, r.brain.activeVirtualCamera);
        // With the frame already stepped this passes the full 2 s, so the blend must have ended on
        // c.
        r.host.RunSeconds(2.05f);
        Assert.Equal(0f, r.distanceTo(c));
    }

    [Fact]
    public void Without_any_virtual_camera_the_brain_leaves_its_camera_alone()
    {
        using var r = new Rig();
        r.camera.transform.position = new Vector3(1, 2, 3);
        r.host.Step(3);
        Assert.Equal(new Vector3(1, 2, 3), r.camera.transform.position);
        Assert.Null(r.brain.activeVirtualCamera);
    }
}
