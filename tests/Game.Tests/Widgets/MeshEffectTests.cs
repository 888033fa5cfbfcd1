/*
 * Checks the vertices, triangles, uvs and colours that spriteTrail and meshImage hand to the UI
 * mesh builder. Two probe subclasses expose OnPopulateMesh, and Fill runs it on a fresh
 * VertexHelper and returns the result as a plain list. Trail tests build a small box with Trail,
 * push it with MoveBy, which also runs a frame, and then read the laid nodes, the stored mesh or
 * the drawn vertices. Stored mesh vertices share the space of the node positions, while drawn
 * vertices are relative to the object's transform.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

public class MeshEffectTests
{
    /// <summary>
    /// Subclassing is what gives the test access to OnPopulateMesh, so the trail's own code fills
    /// the helper unchanged.
    /// </summary>
    sealed class TrailProbe : spriteTrail
    {
        public List<UiVertex> Drawn(out int indexCount) => Fill(OnPopulateMesh, out indexCount);
    }

    sealed class MeshImageProbe : meshImage
    {
        public List<UiVertex> Drawn(out int indexCount) => Fill(OnPopulateMesh, out indexCount);
    }

    /// <summary>
    /// Starts from an empty helper on each call, so counts from two calls never add up. The index
    /// count is the number of indices, three per triangle, so one quad gives 6.
    /// </summary>
    static List<UiVertex> Fill(Action<VertexHelper> populate, out int indexCount)
    {
        var vh = new VertexHelper();
        populate(vh);
        indexCount = vh.currentIndexCount;
        return Enumerable.Range(0, vh.currentVertCount).Select(vh.GetVert).ToList();
    }

    /// <summary>A trail on a 10×10 box at canvas point (100, 100), the canvas at unit scale.</summary>
    static TrailProbe Trail(WidgetFixture f)
    {
        var rt = f.Box("Pointer", f.canvas.transform, 100, 100, 10, 10, image: false);
        var trail = rt.gameObject.AddComponent<TrailProbe>();
        // One frame runs before any move, so the trail has begun at its resting place when a test
        // first pushes it.
        f.host.Step();
        return trail;
    }

    static void MoveBy(WidgetFixture f, spriteTrail t, float dx, float dy)
    {
        // Position changes first and the frame follows, so the trail sees the whole step as a
        // single jump within one frame.
        t.transform.position += new Vector3(dx, dy, 0);
        f.host.Step();
    }

    [Fact]
    public void One_node_draws_nothing_and_two_draw_one_quad_square_to_their_segment()
    {
        using var f = new WidgetFixture();
        var t = Trail(f);
        // A move of (30, 40) is 50 units long in direction (0.6, 0.8), which keeps the expected
        // numbers round.
        MoveBy(f, t, 30, 40);
        Assert.Single(t.nodes);
        Assert.Empty(t.Drawn(out _));
        MoveBy(f, t, 30, 40);
        var v = t.mesh!.vertices;
        Assert.Equal(4, v.Length);
        // Vertices 0 and 1 belong to the older node, 2 and 3 to the newer; both triangles share
        // the diagonal from 0 to 3.
        Assert.Equal(new[] { 0, 1, 3, 3, 2, 0 }, t.mesh.triangles);
        var segment = Vector3.Normalize(t.nodes[1].position - t.nodes[0].position);
        Assert.Equal(0f, Vector3.Dot(v[1] - v[0], segment), 3);
        Assert.Equal(0f, Vector3.Dot(v[3] - v[2], segment), 3);
        Assert.Equal(50f, Vector3.Distance(v[0], v[1]), 3);
        // The left-hand normal of (0.6, 0.8) is (-0.8, 0.6). Vertex 1 lies 25 units along it from
        // the node, half of the 50 unit width.
        Assert.Equal(0f, Vector3.Distance(new Vector3(-0.8f, 0.6f, 0) * 25, v[1] - t.nodes[0].position), 3);
    }

    [Fact]
    public void A_straight_trail_is_a_band_fifty_high_with_u_running_up_to_its_last_fraction()
    {
        using var f = new WidgetFixture();
        var t = Trail(f);
        for (var i = 0; i < 5; i++) MoveBy(f, t, 20, 0);
        Assert.Equal(5, t.nodes.Count);
        var v = t.mesh!.vertices;
        // u is the node's index divided by the node count, so with five nodes it runs 0, 0.2, 0.4,
        // 0.6, 0.8 and does not reach 1. Even vertices take v 0 and odd ones v 1.
        for (var k = 0; k < 5; k++)
        {
            Assert.Equal(50f, v[2 * k + 1].Y - v[2 * k].Y, 3);
            Assert.Equal(new Vector2(k / 5f, 0), t.mesh.uv[2 * k]);
            Assert.Equal(new Vector2(k / 5f, 1), t.mesh.uv[2 * k + 1]);
        }
        // Five nodes make four segments of six indices each.
        Assert.Equal(24, t.mesh.triangles.Length);
    }

    [Fact]
    public void A_resting_trail_shrinks_from_its_old_end_and_is_gone_after_its_time()
    {
        using var f = new WidgetFixture();
        var t = Trail(f);
        t.time = 1;
        for (var i = 0; i < 4; i++) MoveBy(f, t, 20, 0);
        var newest = t.nodes[^1];
        // At 0.95 s of rest the nodes laid first have passed their one second while the last has
        // not, so the count is given as a range. The newest node must still be the last in the
        // list.
        f.host.RunSeconds(0.95f);
        Assert.InRange(t.nodes.Count, 1, 3);
        Assert.Equal(newest.position, t.nodes[^1].position);
        f.host.RunSeconds(0.2f);
        Assert.Empty(t.nodes);
        // The stored mesh has to be emptied along with the nodes, or the last quad would stay on
        // screen.
        Assert.Equal(0, t.mesh!.vertexCount);
        Assert.Empty(t.Drawn(out _));
    }

    [Fact]
    public void Moving_without_laying_a_node_leaves_the_drawn_trail_where_it_was_laid()
    {
        using var f = new WidgetFixture();
        var t = Trail(f);
        MoveBy(f, t, 20, 0);
        MoveBy(f, t, 20, 0);
        // Adding the transform's position turns the drawn, object-relative vertices back into
        // canvas positions, which can be compared before and after the object moves.
        var before = t.Drawn(out _).Select(v => v.position + t.transform.position).ToList();
        var stored = t.mesh!.vertices;
        // Six units are too short to lay a node, whereas the earlier steps of 20 each laid one.
        MoveBy(f, t, 6, 0);
        Assert.Equal(2, t.nodes.Count);
        // The same array instance shows that the mesh was not rebuilt, so the drawing step alone
        // must make up for the object's movement.
        Assert.Same(stored, t.mesh.vertices);
        var after = t.Drawn(out var tris).Select(v => v.position + t.transform.position).ToList();
        Assert.Equal(before, after);
        Assert.Equal(6, tris);
    }

    [Fact]
    public void The_gradient_tints_the_trail_from_old_to_new_over_the_graphic_colour()
    {
        using var f = new WidgetFixture();
        var t = Trail(f);
        t.color = new Color(1, 1, 1, 0.5f);
        t.gradient = Engine.Animation.Gradient.Between(Color.black, Color.white);
        MoveBy(f, t, 20, 0);
        MoveBy(f, t, 20, 0);
        var v = t.Drawn(out _);
        Assert.Equal((Color32)new Color(0, 0, 0, 0.5f), v[0].color);
        Assert.Equal(v[0].color, v[1].color);
        // Node k takes the gradient at k divided by the node count, as u does. With two nodes the
        // newer one samples 0.5 and comes out mid grey, not white; the alpha of 0.5 comes from the
        // graphic's colour.
        Assert.Equal((Color32)new Color(0.5f, 0.5f, 0.5f, 0.5f), v[2].color);
    }

    [Fact]
    public void A_mesh_image_spans_its_rectangle_and_keeps_the_mesh_colours_or_white()
    {
        using var f = new WidgetFixture();
        var img = f.Box("Shape", f.canvas.transform, 0, 0, 200, 100, image: false).gameObject.AddComponent<MeshImageProbe>();
        img.color = Color.red;
        img.mesh = new Mesh(new[] { new Vector3(0.5f, 0.5f, 3), new Vector3(-0.5f, 0, 0), new Vector3(0, -1, 0) }, new[] { 0, 1, 2 });
        var v = img.Drawn(out var tris);
        // x is multiplied by the width and y by the height, measured from the object's origin: 0.5
        // × 200 = 100 and 0.5 × 100 = 50. The depth of 3 is dropped.
        Assert.Equal(new Vector3(100, 50, 0), v[0].position);
        Assert.Equal(new Vector3(-100, 0, 0), v[1].position);
        // The graphic's red must not show: a mesh without colours is drawn white.
        Assert.All(v, x => Assert.Equal((Color32)Color.white, x.color));
        Assert.Equal(3, tris);

        img.meshScale = new Vector3(0.5f, 2, 1);
        img.mesh.colors32 = new Color32[] { new(10, 20, 30, 255), new(1, 2, 3, 4), new(5, 6, 7, 8) };
        img.mesh.uv = new[] { new Vector2(0.25f, 0.75f), Vector2.Zero, Vector2.One };
        v = img.Drawn(out _);
        // The scale multiplies on top of the rectangle: 0.5 × 0.5 × 200 = 50 and 0.5 × 2 × 100 =
        // 100.
        Assert.Equal(new Vector3(50, 100, 0), v[0].position);
        Assert.Equal(new Color32(10, 20, 30, 255), v[0].color);
        Assert.Equal(new Vector2(0.25f, 0.75f), v[0].uv);
    }

    [Fact]
    public void A_mesh_image_without_a_mesh_is_an_ordinary_quad()
    {
        using var f = new WidgetFixture();
        var img = f.Box("Plain", f.canvas.transform, 0, 0, 200, 100, image: false).gameObject.AddComponent<MeshImageProbe>();
        Assert.Equal(4, img.Drawn(out var tris).Count);
        Assert.Equal(6, tris);
    }
}
