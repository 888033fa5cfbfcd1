/*
 * Keeps lists of the enabled 2D and 3D primitives, which add and remove themselves as they are
 * enabled and disabled, and draws them through raylib. Render3D draws the solids in one
 * perspective view taken from PrimitiveView. Render2D walks the flat list, which SortByTree
 * reorders after an addition, and takes each rectangle from ScreenRect. Pictures get their texture
 * from Upload, which caches one per primitive until its pixel version changes, its component is
 * destroyed or Shutdown runs.
 */
using System.Numerics;
using Raylib_cs;

namespace Heartland.Engine.Drawing;

using Texture2D = Raylib_cs.Texture2D;

/// <summary>Draws <see cref="Primitive3D"/> shapes, then <see cref="Primitive2D"/> shapes in tree order.</summary>
public sealed class PrimitiveRenderer : EngineModule
{
    readonly List<Primitive2D> flat = new();
    readonly List<Primitive3D> solid = new();
    readonly Dictionary<Primitive2D, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Set by an addition only, since taking an entry out leaves the rest in order.
    /// </summary>
    bool flatDirty;

    public override int order => 1000;

    internal void Add(Primitive2D p) { if (!flat.Contains(p)) { flat.Add(p); flatDirty = true; } }
    internal void Remove(Primitive2D p) { flat.Remove(p); }
    internal void Add(Primitive3D p) { if (!solid.Contains(p)) solid.Add(p); }
    internal void Remove(Primitive3D p) { solid.Remove(p); }

    /// <summary>
    /// Disabling a picture leaves its texture cached, so enabling it again needs no new upload;
    /// destruction is what releases it.
    /// </summary>
    protected internal override void ComponentDestroyed(Component c)
    {
        if (c is Primitive2D p && textures.Remove(p, out var t)) Raylib.UnloadTexture(t);
    }

    protected internal override void Render3D()
    {
        if (solid.Count == 0) return;
        var cam = new Camera3D(PrimitiveView.position, PrimitiveView.target, PrimitiveView.up, PrimitiveView.fieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(cam);
        foreach (var p in solid)
        {
            if (!p.isActiveAndEnabled) continue;
            var t = p.transform;
            var pos = t.position;
            // The shapes below are drawn one unit across, so this product is their final size: a
            // size of 2 under a world scale of 3 gives 6.
            var scale = t.lossyScale * p.size;
            var q = t.rotation;
            // Turns the quaternion into the angle and axis that Rotatef takes. A quarter turn
            // about y has W and Y near 0.7071, giving 90 degrees and axis (0, 1, 0). The clamp
            // stops a W rounded just past 1 from making Acos return NaN.
            var angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
            var s = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
            // Near a zero turn s is almost 0 and the division would blow up; any axis serves
            // there.
            var axis = s < 1e-4f ? Vector3.UnitY : new Vector3(q.X, q.Y, q.Z) / s;
            Rlgl.PushMatrix();
            // The last call acts on the vertices first: scale, then rotate, then move.
            Rlgl.Translatef(pos.X, pos.Y, pos.Z);
            Rlgl.Rotatef(angle * Mathf.Rad2Deg, axis.X, axis.Y, axis.Z);
            Rlgl.Scalef(scale.X, scale.Y, scale.Z);
            var col = RaylibHost.ToRaylib(p.color);
            var wire = RaylibHost.ToRaylib(p.wireColor);
            switch (p.shape)
            {
                case Primitive3DShape.Cube:
                    Raylib.DrawCube(Vector3.Zero, 1, 1, 1, col);
                    if (p.wireColor.a > 0) Raylib.DrawCubeWires(Vector3.Zero, 1, 1, 1, wire);
                    break;
                case Primitive3DShape.Cylinder:
                    // raylib builds a cylinder upwards from its base, so starting half a unit down
                    // centres it on the transform.
                    Raylib.DrawCylinder(new Vector3(0, -0.5f, 0), 0.5f, 0.5f, 1f, 32, col);
                    if (p.wireColor.a > 0) Raylib.DrawCylinderWires(new Vector3(0, -0.5f, 0), 0.5f, 0.5f, 1f, 32, wire);
                    break;
                case Primitive3DShape.Sphere:
                    Raylib.DrawSphere(Vector3.Zero, 0.5f, col);
                    break;
            }
            Rlgl.PopMatrix();
        }
        Raylib.EndMode3D();
    }

    protected internal override void Render2D()
    {
        if (flatDirty) { SortByTree(); flatDirty = false; }
        foreach (var p in flat)
        {
            if (!p.isActiveAndEnabled) continue;
            var (tl, size) = p.ScreenRect();
            var col = RaylibHost.ToRaylib(p.color);
            switch (p.kind)
            {
                case Primitive2DKind.Rectangle:
                    Raylib.DrawRectangleV(tl, size, col);
                    break;
                case Primitive2DKind.Text:
                    Raylib.DrawText(p.text, (int)tl.X, (int)tl.Y, p.fontSize, col);
                    break;
                case Primitive2DKind.Picture:
                    if (Upload(p) is { } tex)
                        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, tex.Height), new Rectangle(tl.X, tl.Y, size.X, size.Y), Vector2.Zero, 0f, col);
                    break;
            }
        }
    }

    Texture2D? Upload(Primitive2D p)
    {
        if (p.pixels is null || p.pixelWidth <= 0 || p.pixelHeight <= 0 || p.pixels.Length < p.pixelWidth * p.pixelHeight) return null;
        // Changed pixels show only once pixelsVersion differs from the uploaded one.
        if (textures.TryGetValue(p, out var tex) && p.uploadedVersion == p.pixelsVersion) return tex;
        if (textures.Remove(p, out var old)) Raylib.UnloadTexture(old);
        var img = Raylib.GenImageColor(p.pixelWidth, p.pixelHeight, new Raylib_cs.Color(0, 0, 0, 0));
        for (var y = 0; y < p.pixelHeight; y++)
            for (var x = 0; x < p.pixelWidth; x++)
            {
                var c = p.pixels[y * p.pixelWidth + x];
                Raylib.ImageDrawPixel(ref img, x, y, new Raylib_cs.Color(c.r, c.g, c.b, c.a));
            }
        tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        textures[p] = tex;
        p.uploadedVersion = p.pixelsVersion;
        return tex;
    }

    void SortByTree()
    {
        var order = new Dictionary<Primitive2D, int>(ReferenceEqualityComparer.Instance);
        var i = 0;
        foreach (var o in EngineRuntime.Require().scenes.AllObjects())
            foreach (var c in o.components) if (c is Primitive2D p) order[p] = i++;
        // Primitives not found in the walk get the highest rank and are drawn last, on top.
        flat.Sort((a, b) => order.GetValueOrDefault(a, int.MaxValue).CompareTo(order.GetValueOrDefault(b, int.MaxValue)));
    }

    protected internal override void Shutdown()
    {
        if (Application.isHeadless) return;
        foreach (var t in textures.Values) Raylib.UnloadTexture(t);
        textures.Clear();
    }
}
