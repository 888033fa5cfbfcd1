/*
 * Checks the transform maths and the object tree built on it. The pose tests fix the conventions:
 * forward is +z, up is +y, and a yaw of 90° turns forward onto +x. They compare worked-out
 * vectors, or the angle between two rotations, within a small tolerance. The tree tests cover
 * sibling order, look-up by path, component searches and messages, with attention to inactive
 * children and to errors that are logged rather than thrown.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Core;

public class TransformTests : IDisposable
{
    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    /// <summary>
    /// Compares by distance, since rotations leave small rounding errors that exact equality would
    /// trip over.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values()
    {
        var parent = new SceneObject("p").transform;
        parent.position = new Vector3(5, 0, 0);
        parent.localRotation = QuaternionMath.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c").transform;
        child.position = new Vector3(5, 0, -2);

        // The offset from the parent is (0, 0, −2) in the world. Undoing the yaw gives (2, 0, 0),
        // and dividing by the scale of 2 gives the local (1, 0, 0). The local scale is halved for
        // the same reason.
        child.SetParent(parent, true);
        Near(new Vector3(5, 0, -2), child.position);
        Near(new Vector3(1, 0, 0), child.localPosition);     // yaw 90° turns local +x onto world −z
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);

        var other = new SceneObject("o").transform;
        other.localPosition = new Vector3(1, 0, 0);
        // Here the local values stay and the world pose moves: (1, 0, 0) is doubled, turned onto
        // −z and added to the parent, giving (5, 0, −2).
        other.SetParent(parent, false);
        Near(new Vector3(1, 0, 0), other.localPosition);
        Near(new Vector3(5, 0, -2), other.position);
    }

    [Theory]
    // Euler angles (degrees) → where forward (+z), up and right point
    [InlineData(0, 0, 0, 0, 0, 1, 0, 1, 0)]
    [InlineData(90, 0, 0, 0, -1, 0, 0, 0, 1)]      // looking straight down, the top of the picture towards +z
    [InlineData(-90, 0, 0, 0, 1, 0, 0, 0, -1)]
    [InlineData(0, 90, 0, 1, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1, 0, 1, 0)]
    [InlineData(0, 0, 90, 0, 0, 1, -1, 0, 0)]
    public void Forward_is_plus_z_and_euler_angles_turn_it(float x, float y, float z, float fx, float fy, float fz, float ux, float uy, float uz)
    {
        var t = new SceneObject("t").transform;
        t.rotation = QuaternionMath.Euler(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
        Near(-new Vector3(fx, fy, fz), t.back);
        Near(new Vector3(ux, uy, uz), t.up);
        Near(Vector3.Cross(t.up, t.forward), t.right);   // right = up × forward in these axes
    }

    [Fact]
    public void Look_rotation_turns_plus_z_onto_the_direction_and_rotations_compose()
    {
        var look = QuaternionMath.LookRotation(new Vector3(1, 0, 0), Vector3.UnitY);
        Near(new Vector3(1, 0, 0), Vector3.Transform(Vector3.UnitZ, look));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitY, look));
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(0, 90, 0), look) < 0.01f);
        // The usual up axis lies along this direction and could not settle the roll, so +z serves
        // as the up hint.
        var down = QuaternionMath.LookRotation(new Vector3(0, -1, 0), Vector3.UnitZ);
        Assert.True(QuaternionMath.Angle(QuaternionMath.Euler(90, 0, 0), down) < 0.01f);

        var t = new SceneObject("t").transform;
        Near(Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(3, 0, 0));
        Near(Vector3.UnitX, t.forward);
        // The direction need not have unit length: 2 goes in, and a unit vector is read back.
        t.forward = new Vector3(0, 0, -2);
        Near(-Vector3.UnitZ, t.forward);
        Near(Vector3.UnitY, t.up);
        var parent = new SceneObject("p").transform;
        parent.rotation = QuaternionMath.Euler(0, 90, 0);
        t.SetParent(parent, false);
        // The parent's 90° and the local 90° add up to a half turn, so forward ends on −z.
        t.localRotation = QuaternionMath.Euler(0, 90, 0);
        Near(-Vector3.UnitZ, t.forward);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 60)]
    [InlineData(20, 200, 300)]
    [InlineData(-30, 10, 5)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = QuaternionMath.Euler(x, y, z);
        // The rotations are compared, not the angles, because different angles can name the same
        // turn, as −30° and 330° do.
        var back = QuaternionMath.Euler(QuaternionMath.ToEuler(q));
        Assert.True(QuaternionMath.Angle(q, back) < 0.01f);
    }

    [Fact]
    public void Sibling_order_and_path_look_up()
    {
        var root = new SceneObject("root").transform;
        var a = new SceneObject("a").transform; a.SetParent(root);
        var b = new SceneObject("b").transform; b.SetParent(root);
        var c = new SceneObject("c").transform; c.SetParent(b);
        // Moves b ahead of a, though a was attached first.
        b.SetAsFirstSibling();
        Assert.Equal(new[] { "b", "a" }, root.children.Select(x => x.gameObject.name));
        Assert.Equal(0, b.GetSiblingIndex());
        Assert.Same(c, root.Find("b/c"));
        // The path must match at each level: c exists, but under b.
        Assert.Null(root.Find("a/c"));
        using var log = Log.Capture();
        // Making the root a child of its own grandchild would close a loop, so it is refused with
        // an error and the root keeps no parent.
        root.SetParent(c);
        Assert.Null(root.parent);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void Component_look_ups_find_subclasses_and_skip_inactive()
    {
        var root = new SceneObject("root");
        var kid = new SceneObject("kid");
        kid.transform.SetParent(root.transform);
        var cam = kid.AddComponent<Camera>();
        // A search by base type finds the camera on the child, as Camera derives from Behaviour.
        Assert.Same(cam, root.GetComponentInChildren<Behaviour>());
        Assert.Same(cam, kid.GetComponentInParent<Camera>());
        kid.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Camera>());
        Assert.Same(cam, root.GetComponentInChildren<Camera>(true));
        // The root's own transform is the single match, as the inactive child is passed over.
        Assert.Single(root.GetComponentsInChildren<Transform>());
    }

    [Fact]
    public void Messages_reach_the_named_methods_and_missing_receivers_are_reported()
    {
        var root = new SceneObject("root");
        var kid = new SceneObject("kid");
        kid.transform.SetParent(root.transform);
        var a = root.AddComponent<Listener>();
        var b = kid.AddComponent<Listener>();
        // The broadcast reaches the object and its child, while the SendMessage after it stays on
        // the root, so 4 is missing from the child's list.
        root.BroadcastMessage("Hear", 3);
        root.SendMessage("Hear", 4);
        Assert.Equal(new[] { 3, 4 }, a.heard);
        Assert.Equal(new[] { 3 }, b.heard);
        using var log = Log.Capture();
        root.SendMessage("Nobody");
        root.SendMessage("Nobody", null, SendMessageOptions.DontRequireReceiver);
        // Two calls had no receiver, but the second one waived the requirement and logs nothing.
        Assert.Equal(new[] { "SendMessage Nobody has no receiver!" }, log.Errors);
    }

    sealed class Listener : Behaviour
    {
        public readonly List<int> heard = new();
        /// <summary>
        /// Private, yet reached by name, with the sent value passed as its argument.
        /// </summary>
        void Hear(int v) => heard.Add(v);
    }
}
