/*
 * Tests where canvases of the different render modes are drawn and hit, and what goes into the UI
 * draw list. Each test lays out boxes through UiFixture and steps the host before it asks for hits
 * or reads the list that UiModule builds. Boxes are placed from the bottom left with y going up,
 * while screen points and draw list positions go down from the top of a screen 720 high;
 * UiFixture.Screen converts the first into the second. The list holds six vertices for each quad,
 * which the expected counts rely on.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class CanvasModeTests
{
    static Camera MainCamera(Vector3 position)
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        // The tag is how the world canvas test gets its camera, since that canvas is never given
        // one of its own.
        cam.tag = "MainCamera";
        cam.transform.position = position;
        return cam;
    }

    [Fact]
    public void A_camera_canvas_covers_the_view_and_takes_hits_where_it_is_drawn()
    {
        using var f = new UiFixture();
        var cam = MainCamera(new Vector3(0, 0, 5));
        f.canvas.renderMode = RenderMode.ScreenSpaceCamera;
        f.canvas.worldCamera = cam;
        f.canvas.planeDistance = 10;
        var box = f.Box("Box", f.canvas.transform, 100, 100, 200, 100);
        f.host.Step();

        Span<Vector3> c = stackalloc Vector3[4];
        box.GetWorldCorners(c);
        var bl = cam.WorldToScreenPoint(c[0]);
        Assert.Equal(100, bl.X, 2);
        // The corner is 100 above the bottom, so 620 below the top. Its Z is the distance from the
        // camera, equal to planeDistance.
        Assert.Equal(720 - 100, bl.Y, 2);
        Assert.Equal(10, bl.Z, 3);
        Assert.Equal("Box", Assert.Single(f.HitsAt(UiFixture.Screen(150, 150))).gameObject!.name);
        Assert.Empty(f.HitsAt(UiFixture.Screen(50, 50)));
    }

    [Fact]
    public void A_world_canvas_is_hit_through_the_main_camera()
    {
        using var f = new UiFixture();
        MainCamera(new Vector3(0, 0, -10));                        // in front of the sign, looking along +z at it
        var sign = f.Canvas("Sign");
        sign.renderMode = RenderMode.WorldSpace;
        var rt = sign.rectTransform;
        rt.sizeDelta = new Vector2(400, 200);
        rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);       // 4 × 2 world units at the origin
        f.Box("Face", rt, 0, 0, 400, 200);
        f.host.Step();
        // The middle of the screen looks straight at the sign's centre, while a point near the
        // corner passes beside its 4 × 2 units.
        Assert.Equal("Face", Assert.Single(f.HitsAt(new Vector2(640, 360))).gameObject!.name);
        Assert.Empty(f.HitsAt(new Vector2(20, 20)));
    }

    /// <summary>
    /// Flattens the existing vertices to Y = 0, then adds a red triangle. The order matters: the
    /// loop runs before the new vertices exist, so they keep their height, and n is read first so
    /// that the triangle points at them.
    /// </summary>
    sealed class Squash : Behaviour, IMeshModifier
    {
        public void ModifyMesh(VertexHelper vh)
        {
            for (var i = 0; i < vh.currentVertCount; i++) { var v = vh.GetVert(i); v.position.Y = 0; vh.SetVert(i, v); }
            var n = vh.currentVertCount;
            vh.AddVert(new Vector3(0, 0, 0), new Color32(255, 0, 0, 255), Vector2.Zero);
            vh.AddVert(new Vector3(10, 0, 0), new Color32(255, 0, 0, 255), Vector2.Zero);
            vh.AddVert(new Vector3(0, 10, 0), new Color32(255, 0, 0, 255), Vector2.Zero);
            vh.AddTriangle(n, n + 1, n + 2);
        }
    }

    [Theory]
    [InlineData(0, 3, 8)]     // a frame: its middle, and the texel around it that filtering reaches, see-through
    [InlineData(1, 3, 9)]     // a faint middle is drawn
    [InlineData(0, 4, 9)]     // the middle is clear, but the texel beside it (which filtering blends in) is not
    public void A_sliced_image_leaves_out_a_middle_that_is_wholly_see_through(byte middleAlpha, int clearFrom, int quads)
    {
        // The expression in the painter is the distance to the nearest edge. From 3 on it takes in
        // texels 3..8, the middle and one texel around it; from 4 on just the middle, 4..7.
        using var f = new UiFixture();
        // 12×12, border 4: the middle is texels 4..7; the ring from clearFrom inwards holds middleAlpha
        var texture = SpriteTexture.Paint(12, 12, (x, y) =>
            Math.Min(Math.Min(x, 11 - x), Math.Min(y, 11 - y)) >= clearFrom ? new Color(1, 1, 1, middleAlpha / 255f) : Color.white);
        var box = f.Box("Frame", f.canvas.transform, 0, 0, 300, 200);
        var image = box.GetComponent<Image>()!;
        image.sprite = Sprite.Create(texture, new Vector4(4, 4, 4, 4));
        image.type = ImageType.Sliced;
        f.host.Step();
        var list = f.host.runtime.GetModule<UiModule>().BuildDrawList();
        // Nine slices make 54 vertices, and leaving out the middle makes 48.
        Assert.Equal(quads * 6, list.vertexCount);
    }

    [Fact]
    public void Draw_lists_carry_group_alpha_and_mesh_modifiers()
    {
        using var f = new UiFixture();
        var panel = f.Box("Panel", f.canvas.transform, 0, 0, 100, 100);
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var child = f.Box("Child", panel, 0, 0, 50, 50);
        child.gameObject.AddComponent<Squash>();
        child.GetComponent<Image>()!.SetVerticesDirty();
        f.host.Step();
        var list = f.host.runtime.GetModule<UiModule>().BuildDrawList();
        // The panel's quad takes places 0 to 5, the child's 6 to 11 and the added triangle 12 to
        // 14, which is where the indices below come from.
        Assert.Equal(6 + 6 + 3, list.vertexCount);
        // Half of 255 is 127.5, so either rounding passes. The group sits on the panel, yet the
        // child's vertices must be faded as well.
        Assert.All(list.vertices.ToArray(), v => Assert.InRange(v.color.a, (byte)127, (byte)128));
        Assert.Equal(720f, list.vertices[6].position.Y);       // the child's quad squashed onto its baseline
        // The modifier wrote an alpha of 255, so the group's alpha reaches vertices added by a
        // modifier too.
        Assert.Equal(new Color32(255, 0, 0, 128), list.vertices[12].color);
    }

    [Fact]
    public void Overlays_of_one_sorting_order_draw_by_age_and_switching_one_off_and_on_makes_it_the_youngest()
    {
        using var f = new UiFixture();
        var older = f.Canvas("older");
        var younger = f.Canvas("younger");
        f.Box("under", older.transform, 100, 100, 100, 100);
        f.Box("over", younger.transform, 100, 100, 100, 100);
        f.host.Step();
        var ui = f.host.runtime.GetModule<UiModule>();
        Assert.Equal(new[] { "Canvas", "older", "younger" }, ui.rootCanvases.Select(c => c.name));
        // Hits come topmost first, so the canvas drawn last answers first.
        Assert.Equal("over", f.HitsAt(UiFixture.Screen(150, 150))[0].gameObject!.name);

        // No frame passes between off and on, yet this alone must move the canvas to the end of
        // the order.
        older.enabled = false;
        older.enabled = true;
        f.host.Step();

        Assert.Equal(new[] { "Canvas", "younger", "older" }, ui.rootCanvases.Select(c => c.name));
        Assert.Equal("under", f.HitsAt(UiFixture.Screen(150, 150))[0].gameObject!.name);
    }
}
