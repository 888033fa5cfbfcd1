using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Rendering;

/// <summary>
/// The battle's dice, in the engine's axes: a die turned to the table camera's rotation × the face rotation of face e
/// shows face e to a camera looking straight down, and reading the die back (the axis pointing most nearly up or down)
/// gives e again.
/// </summary>
public class DieFaceTests
{
    /// <summary>Face index by the axis (right 0, up 1, forward 2) that points most nearly up (even) or down (odd).</summary>
    static readonly int[] eyesID = { 3, 2, 5, 0, 4, 1 };

    static Quaternion FaceRotation(int eye) => eye switch
    {
        0 => QuaternionMath.AngleAxis(180, Vector3.UnitZ) * QuaternionMath.Euler(90, 0, 0),
        1 => Quaternion.Identity,
        2 => QuaternionMath.Euler(0, -90, 0),
        3 => QuaternionMath.AngleAxis(180, Vector3.UnitZ) * QuaternionMath.Euler(0, 90, 0),
        4 => QuaternionMath.Euler(180, 0, 0),
        5 => QuaternionMath.AngleAxis(90, Vector3.UnitZ) * QuaternionMath.Euler(270, 0, 0),
        _ => Quaternion.Identity,
    };

    /// <summary>The reading rule: the largest absolute height of right, up, forward wins (the earlier on a tie).</summary>
    static int ReadEye(Transform die)
    {
        var heights = new[] { die.right.Y, die.up.Y, die.forward.Y };
        var axis = 0;
        for (var i = 1; i < 3; i++) if (MathF.Abs(heights[i]) > MathF.Abs(heights[axis])) axis = i;
        return eyesID[2 * axis + (heights[axis] <= 0 ? 1 : 0)];
    }

    /// <summary>The face a local outward normal belongs to, by the same table (+axis: even entry, −axis: odd).</summary>
    static int FaceOf(Vector3 localNormal)
    {
        var a = new[] { localNormal.X, localNormal.Y, localNormal.Z };
        var axis = 0;
        for (var i = 1; i < 3; i++) if (MathF.Abs(a[i]) > MathF.Abs(a[axis])) axis = i;
        return eyesID[2 * axis + (a[axis] > 0 ? 0 : 1)];
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_die_turned_to_a_face_rotation_shows_that_face_to_the_table_camera_and_reads_it_back(int eye)
    {
        using var host = new HeadlessHost(new HostOptions { width = 400, height = 400 });
        var cam = new SceneObject("table camera").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 2;
        cam.transform.position = new Vector3(0, 10, 0);
        cam.transform.rotation = QuaternionMath.Euler(90, 0, 0);   // straight down

        var die = new SceneObject("die");
        die.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCube(0.5f);
        die.AddComponent<MeshCollider>();
        die.transform.rotation = cam.transform.rotation * FaceRotation(eye);

        Assert.Equal(eye, ReadEye(die.transform));
        // what the camera sees in the middle of its picture is the front of the die's face e
        Assert.True(Physics.Raycast(cam.ScreenPointToRay(new Vector2(200, 200)), out var hit));
        Assert.Equal(1f, hit.normal.Y, 4);
        Assert.Equal(eye, FaceOf(die.transform.InverseTransformDirection(hit.normal)));
        Assert.Equal(10f - 0.25f - cam.nearClipPlane, hit.distance, 3);
    }
}
