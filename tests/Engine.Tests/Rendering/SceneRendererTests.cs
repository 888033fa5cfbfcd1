/*
 * Pins down the geometry that line and particle renderers build, how particles move and die, and
 * the order in which cameras and renderers are drawn. Each test opens a HeadlessHost before it
 * makes scene objects, then calls Build, MeshFor, DrawingOrder or Visible directly, so numbers and
 * lists are compared instead of pictures. Particle time passes through explicit Simulate calls,
 * and emitting is mostly switched off so that Emit alone decides how many particles there are.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Rendering;

public class SceneRendererTests
{
    [Fact]
    public void Line_ribbon_faces_the_eye_with_width_and_colour_running_along_its_length()
    {
        using var host = new HeadlessHost();
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, new Vector3(1, 0, 0), new Vector3(3, 0, 0) });
        line.startWidth = 0.2f; line.endWidth = 0.6f;
        line.startColor = Color.black; line.endColor = Color.white;
        var mesh = line.Build(new Vector3(0, 10, 0))!;
        // Each of the three points gives two vertices, one on either edge, and each of the two
        // segments gives two triangles: 2 × 2 × 3 = 12 indices.
        Assert.Equal(6, mesh.vertexCount);
        Assert.Equal(12, mesh.triangles.Length);
        // seen from above, the ribbon spreads along z; the middle point is a third of the way along
        Assert.Equal(0.2f, Vector3.Distance(mesh.vertices[0], mesh.vertices[1]), 4);
        Assert.Equal(0.6f, Vector3.Distance(mesh.vertices[4], mesh.vertices[5]), 4);
        Assert.Equal(0f, mesh.vertices[0].Y, 4);
        // The middle point lies 1 unit along a length of 3, so black to white gives 255 / 3 = 85.
        // Colouring by point index instead of by distance would give about 128.
        Assert.Equal(85, mesh.colors32[2].r);
        Assert.NotNull(line.sharedMaterial);
    }

    [Fact]
    public void Particles_emit_by_rate_and_burst_and_die_at_their_lifetime()
    {
        using var host = new HeadlessHost();
        var ps = new SceneObject("ps").AddComponent<ParticleSystem>();
        // With emitting off, the rate below adds nothing during Simulate, so the count stays at
        // the five from Emit until Play is called.
        ps.emitting = false;
        ps.rateOverTime = 20;
        ps.startLifetime = 1;
        ps.startSize = 0.5f;
        ps.sizeOverLifetime = t => 1 - t;
        ps.colorOverLifetime = t => new Color(1, 1, 1, 1 - t);
        ps.Emit(5);
        ps.Simulate(0.5f);
        Assert.Equal(5, ps.particleCount);
        var (_, size, color) = ps.GetParticle(0);
        // At 0.5 s of a 1 s life the curves get t = 0.5: size is 0.5 × (1 - 0.5) = 0.25 and alpha
        // is 1 - 0.5.
        Assert.Equal(0.25f, size, 4);
        Assert.Equal(0.5f, color.a, 4);
        // The age is now 1.1 s, past the lifetime. With no particle left and emitting off, the
        // system also counts as no longer playing.
        ps.Simulate(0.6f);
        Assert.Equal(0, ps.particleCount);
        Assert.False(ps.isPlaying);

        ps.Play();
        // Half a second at 20 per second gives 10, one for each 0.05 s step, and none is old
        // enough to die yet.
        for (var i = 0; i < 10; i++) ps.Simulate(0.05f);
        Assert.Equal(10, ps.particleCount);
        ps.Stop(clear: true);
        Assert.Equal(0, ps.particleCount);
    }

    [Fact]
    public void Particle_squares_past_the_living_ones_draw_nothing_and_the_lists_are_kept()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var ps = new SceneObject("ps").AddComponent<ParticleSystem>();
        ps.emitting = false;
        ps.startLifetime = 1;
        ps.Emit(20);
        // This build makes room for 20 squares. The mesh and its triangle array are held on to so
        // that the later build can be compared with them by reference.
        var mesh = ps.MeshFor(cam, out _)!;
        var triangles = mesh.triangles;
        ps.Simulate(0.5f);
        ps.Emit(3);   // 20 half-way through their lives, 3 new
        ps.Simulate(0.6f);
        // The first 20 are 1.1 s old and gone, while the 3 later ones are only 0.6 s old.
        Assert.Equal(3, ps.particleCount);
        Assert.Same(mesh, ps.MeshFor(cam, out _));
        Assert.Same(triangles, mesh.triangles);
        Area(mesh, 0, 3, a => Assert.True(a > 0));
        // The mesh keeps its size, so the squares left over must collapse to nothing, or dead
        // particles would still be drawn.
        Area(mesh, 3, mesh.vertexCount / 4, a => Assert.Equal(0f, a));

        // the line keeps its lists while its points move, and re-makes them for another number of points
        var line = new SceneObject("line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.UnitX, new Vector3(2, 0, 1) });
        var lineTriangles = line.Build(Vector3.UnitY * 5)!.triangles;
        line.SetPosition(2, new Vector3(2, 0, 2));
        var moved = line.Build(Vector3.UnitY * 5)!;
        Assert.Same(lineTriangles, moved.triangles);
        // Vertices 4 and 5 are the two edges of the third point, so their mean is the point
        // itself, now at Z = 2.
        Assert.Equal(2f, (moved.vertices[4].Z + moved.vertices[5].Z) / 2, 4);
        line.positionCount = 2;
        Assert.Equal(4, line.Build(Vector3.UnitY * 5)!.vertexCount);
    }

    /// <summary>
    /// Calls check for each square from from up to but not including to, with four vertices to a
    /// square. The value is the length of the cross product of two edges at the first corner, which
    /// is zero when the first three corners lie on one line or coincide.
    /// </summary>
    static void Area(Mesh m, int from, int to, Action<float> check)
    {
        for (var q = from; q < to; q++)
        {
            var v = m.vertices;
            check(Vector3.Cross(v[q * 4 + 1] - v[q * 4], v[q * 4 + 2] - v[q * 4]).Length());
        }
    }

    [Fact]
    public void Particles_leave_within_the_cone_about_forward_at_their_speed()
    {
        using var host = new HeadlessHost();
        var ps = new SceneObject("ps").AddComponent<ParticleSystem>();
        ps.transform.rotation = QuaternionMath.Euler(-90, 0, 0);   // forward turned up
        ps.emitting = false;
        ps.coneAngle = 10;
        ps.startSpeed = 2;
        ps.SetRandomSeed(4);
        ps.Emit(50);
        // Speed 2 for half a second puts each particle 1 unit from the origin, whichever way it
        // left.
        ps.Simulate(1f / 2f);
        for (var i = 0; i < ps.particleCount; i++)
        {
            var p = ps.GetParticle(i).position;
            Assert.Equal(1f, p.Length(), 3);
            // The angle is measured from the axis to the edge, so 10 is half the cone's opening.
            // The dot product of unit vectors is the cosine of the angle between them, and the
            // small allowance absorbs rounding.
            Assert.True(Vector3.Dot(Vector3.Normalize(p), Vector3.UnitY) >= MathF.Cos(10 * MathF.PI / 180) - 1e-4f);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, -2f)]
    [InlineData(0.5f, -1f)]
    public void Particles_fall_by_the_gravity_passed_in_times_the_modifier(float modifier, float expectedFall)
    {
        using var host = new HeadlessHost();
        Physics.gravity = new Vector3(0, -50, 0);   // the physics world's pull is not theirs
        var ps = new SceneObject("ps").AddComponent<ParticleSystem>();
        ps.emitting = false;
        ps.startSpeed = 0;
        ps.startLifetime = 5;
        ps.gravity = new Vector3(0, -4, 0);
        ps.gravityModifier = modifier;
        ps.Emit(1);
        for (var i = 0; i < 100; i++) ps.Simulate(0.01f);   // one second: ½ g t² with a small step
        // At modifier 1 the exact fall is ½ × 4 × 1² = 2. Small steps land at 1.98 or 2.02,
        // depending on whether position or speed is moved first, and one decimal accepts both.
        Assert.Equal(expectedFall, ps.GetParticle(0).position.Y, 1);
    }

    [Fact]
    public void Cameras_draw_into_textures_first_then_by_depth()
    {
        using var host = new HeadlessHost();
        Camera Cam(string name, float depth, bool toTexture)
        {
            var c = new SceneObject(name).AddComponent<Camera>();
            c.depth = depth;
            if (toTexture) c.targetTexture = new RenderTexture(8, 8);
            return c;
        }
        // The depth of 9 would put dice last, but drawing into a texture brings it ahead of both
        // screen cameras. Depth then sorts only within each of the two groups.
        var list = new[] { Cam("ui", 5, false), Cam("main", 0, false), Cam("dice", 9, true), Cam("book", -1, true) };
        Assert.Equal(new[] { "book", "dice", "main", "ui" }, RenderPipeline.DrawingOrder(list).Select(c => c.name));
    }

    [Fact]
    public void Culling_mask_and_queues_decide_what_a_camera_draws_and_in_which_order()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // Clears bit 5 alone, so the cube put on layer 5 below must be left out.
        cam.cullingMask = ~(1 << 5);
        MeshRenderer At(string name, float z, Material m, int layer = 0)
        {
            var o = new SceneObject(name) { layer = layer };
            o.transform.position = new Vector3(0, 0, z);
            o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCube();
            var r = o.AddComponent<MeshRenderer>();
            r.sharedMaterial = m;
            return r;
        }
        var glass = Material.Transparent(Color.white);
        At("glass near", -2, glass);
        At("glass far", -9, glass);
        At("stone far", -8, Material.Lit(Color.white));
        At("stone near", -3, Material.Lit(Color.white));
        At("hidden layer", -4, Material.Lit(Color.white), layer: 5);
        var off = Material.Lit(Color.white);
        off.SetShaderPassEnabled("Always", false);
        At("pass off", -4, off);
        var pipeline = host.runtime.GetModule<RenderPipeline>();
        // Opaque cubes come first, nearest first (3, then 8 units away). Blended ones follow,
        // farthest first (9, then 2), so that nearer glass blends over what is already drawn
        // behind it.
        Assert.Equal(new[] { "stone near", "stone far", "glass far", "glass near" }, pipeline.Visible(cam).Select(r => r.name));
    }
}
