/*
 * Casts rays at a few colliders and checks what is hit, in what order and where. Each test opens a
 * headless host, places its colliders and queries Physics at once. The host is never stepped, so a
 * new collider, or a change to its size, pose or enabled state, must already count in the next
 * query.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Simulation;


public class RaycastTests
{
    static T At<T>(string name, Vector3 position, int layer = 0) where T : Collider
    {
        var o = new SceneObject(name) { layer = layer };
        o.transform.position = position;
        return o.AddComponent<T>();
    }

    [Fact]
    public void RaycastAll_is_sorted_by_distance_and_Raycast_answers_the_nearest()
    {
        using var host = new HeadlessHost();
        // Created out of order, so a sorted answer cannot come from the order of creation; "aside"
        // lies off the ray.
        At<BoxCollider>("far", new Vector3(0, 0, -9));
        At<SphereCollider>("near", new Vector3(0, 0, -3));
        At<BoxCollider>("middle", new Vector3(0, 0, -6));
        At<BoxCollider>("aside", new Vector3(5, 0, -6));
        var ray = new Ray(Vector3.Zero, -Vector3.UnitZ);
        var hits = Physics.RaycastAll(ray);
        Assert.Equal(new[] { "near", "middle", "far" }, hits.Select(h => h.collider.name));
        // Each surface is half a unit before its centre: 3 − 0.5 = 2.5, and likewise 5.5 and 8.5.
        // The limit of 6 below therefore keeps two of the three.
        Assert.Equal(new[] { 2.5f, 5.5f, 8.5f }, hits.Select(h => MathF.Round(h.distance, 4)));
        Assert.True(Physics.Raycast(ray, out var first));
        Assert.Equal("near", first.collider.name);
        Assert.Equal(Vector3.UnitZ, first.normal);
        Assert.Equal(2, Physics.RaycastAll(ray, 6f).Length);
    }

    /// <summary>
    /// The answer is the nearest collider whose layer bit is in the mask, with "ignored" at 1.5,
    /// "a" at 3 and "b" at 6. Bit 9 alone passes through the two in front; the default mask passes
    /// only "ignored".
    /// </summary>
    [Theory]
    [InlineData(Heartland.Engine.Physics.AllLayers, "ignored")]
    [InlineData(1 << 9, "b")]
    [InlineData(1 << 10, null)]
    [InlineData((1 << 8) | (1 << 9), "a")]
    [InlineData(Physics.DefaultRaycastLayers, "a")]
    public void Layer_masks_choose_what_rays_see(int mask, string? expected)
    {
        using var host = new HeadlessHost();
        At<BoxCollider>("a", new Vector3(0, 0, -3), layer: 8);
        At<BoxCollider>("b", new Vector3(0, 0, -6), layer: 9);
        At<BoxCollider>("ignored", new Vector3(0, 0, -1.5f), layer: Physics.IgnoreRaycastLayer);
        var hit = Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ), out var h, 100, mask);
        Assert.Equal(expected, hit ? h.collider.name : null);
    }

    [Fact]
    public void Rays_starting_inside_pass_and_disabled_or_inactive_colliders_are_not_hit()
    {
        using var host = new HeadlessHost();
        var box = At<BoxCollider>("box", Vector3.Zero);
        // The box now reaches from −2 to 2 around the ray's start. Single shows that the ray does
        // not hit it on the way out either.
        box.size = new Vector3(4);
        var sphere = At<SphereCollider>("sphere", new Vector3(0, 0, -10));
        Assert.Equal("sphere", Physics.RaycastAll(new Ray(Vector3.Zero, -Vector3.UnitZ)).Single().collider.name);
        sphere.enabled = false;
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ)));
        // Switched on again first, so that the second miss is due to the inactive object alone.
        sphere.enabled = true;
        sphere.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ)));
    }

    [Fact]
    public void Scaled_and_rotated_box_hits_on_its_world_surface()
    {
        using var host = new HeadlessHost();
        var box = At<BoxCollider>("box", new Vector3(0, 0, -10));
        box.transform.localScale = new Vector3(1, 1, 4);
        box.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);   // long side along x now
        Assert.True(Physics.Raycast(new Ray(new Vector3(-10, 0, -10), Vector3.UnitX), out var h));
        // The side of 4 lies from x −2 to 2, so the ray from −10 travels 8; without the turn it
        // would be 9.5.
        Assert.Equal(8f, h.distance, 3);
        Assert.Equal(-1f, h.normal.X, 3);
    }

    [Fact]
    public void Mesh_collider_reports_triangle_and_interpolated_texture_coordinate()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("sign");
        o.transform.position = new Vector3(0, 0, 5);   // a quad faces −z: it reads the right way round from here
        o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(2, 2);
        o.AddComponent<MeshCollider>();
        Assert.True(Physics.Raycast(new Ray(new Vector3(0.5f, -0.5f, 0), Vector3.UnitZ), out var h));
        // The quad spans −1 to 1, so the hit at (0.5, −0.5) gives (0.5 + 1) / 2 = 0.75 and (−0.5 +
        // 1) / 2 = 0.25.
        Assert.Equal(0.75f, h.textureCoord.X, 4);
        Assert.Equal(0.25f, h.textureCoord.Y, 4);
        Assert.Equal(0, h.triangleIndex);
        Assert.Equal(-Vector3.UnitZ, h.normal);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, 10), -Vector3.UnitZ)), "the back face is not hit");
    }
}
