/*
 * Builds the mesh of a picture or a plain colour block, as a single quad or as up to nine. The
 * base class's GetMesh calls OnPopulateMesh after clearing the old mesh; that takes the override
 * sprite before the normal one, may shrink the rectangle to the sprite's proportions, and hands
 * over to Sliced or Fill. The property setters mark the mesh dirty, so their new value shows at
 * the next GetMesh.
 */
using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// Shows a <see cref="Sprite"/> (or a plain colour without one) over the rectangle: stretched, nine-sliced by the
/// sprite's border, or filled to <see cref="fillAmount"/>.
/// </summary>
public class Image : Graphic
{
    Sprite? spriteV, overrideV;
    ImageType typeV;
    float fillV = 1f;

    public Sprite? sprite { get => spriteV; set { if (!ReferenceEquals(spriteV, value)) { spriteV = value; SetVerticesDirty(); } } }
    /// <summary>Shown instead of <see cref="sprite"/> while set (a selectable's sprite swap uses it).</summary>
    public Sprite? overrideSprite { get => overrideV ?? spriteV; set { if (!ReferenceEquals(overrideV, value)) { overrideV = value; SetVerticesDirty(); } } }
    public ImageType type { get => typeV; set { typeV = value; SetVerticesDirty(); } }
    public FillMethod fillMethod = FillMethod.Horizontal;
    /// <summary>0 starts the fill at the left (or bottom), 1 at the right (or top).</summary>
    public int fillOrigin;
    /// <summary>
    /// Clamped before the comparison, so setting 1.2 on a full image rebuilds nothing.
    /// </summary>
    public float fillAmount { get => fillV; set { var v = Mathf.Clamp01(value); if (v != fillV) { fillV = v; SetVerticesDirty(); } } }
    /// <summary>Draws the middle of a sliced image.</summary>
    public bool fillCenter = true;
    public bool preserveAspect;

    public override object? mainTexture => overrideSprite?.texture;

    public override Vector2 preferredSize => overrideSprite?.size ?? Vector2.Zero;

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        var s = overrideSprite;
        var r = rectTransform.rect;
        vh.SetTexture(s?.texture);
        Color32 c = color;
        if (s is null) { Fill(vh, r, c, new Vector2(0, 1), new Vector2(1, 0)); return; }
        if (preserveAspect && type != ImageType.Sliced && s.rect.height > 0)
        {
            // Fits the sprite inside the rectangle and centres it: a 200 by 100 sprite in a 100 by
            // 100 rectangle has aspect 2, so w is 100 and h is 50.
            var aspect = s.rect.width / s.rect.height;
            var w = Math.Min(r.width, r.height * aspect);
            var h = w / aspect;
            r = new Rect(r.center - new Vector2(w, h) * 0.5f, new Vector2(w, h));
        }
        // A sliced image whose sprite has no border falls through to Fill, which stretches it as
        // one quad.
        if (type == ImageType.Sliced && s.border != Vector4.Zero) { Sliced(vh, r, s, c); return; }
        Fill(vh, r, c, s.Uv(0, 0), s.Uv(1, 1));
    }

    void Fill(VertexHelper vh, Rect r, Color32 c, Vector2 uvMin, Vector2 uvMax)
    {
        if (type != ImageType.Filled) { vh.AddQuad(r.min, r.max, c, uvMin, uvMax); return; }
        var mn = r.min; var mx = r.max; var umn = uvMin; var umx = uvMax;
        var axis = fillMethod == FillMethod.Horizontal ? 0 : 1;
        // Leaves the mesh without a quad, so an empty fill draws nothing.
        if (fillAmount <= 0) return;
        if (fillOrigin == 0)
        {
            // Position and texture coordinate are cut by the same share, so the picture is
            // uncovered, not squeezed. This also holds where the coordinate falls: from 1 to 0 at
            // a quarter fill, it stops at 0.75.
            if (axis == 0) { mx.X = mn.X + r.width * fillAmount; umx.X = umn.X + (uvMax.X - uvMin.X) * fillAmount; }
            else { mx.Y = mn.Y + r.height * fillAmount; umx.Y = umn.Y + (uvMax.Y - uvMin.Y) * fillAmount; }
        }
        else
        {
            if (axis == 0) { mn.X = mx.X - r.width * fillAmount; umn.X = umx.X - (uvMax.X - uvMin.X) * fillAmount; }
            else { mn.Y = mx.Y - r.height * fillAmount; umn.Y = umx.Y - (uvMax.Y - uvMin.Y) * fillAmount; }
        }
        vh.AddQuad(mn, mx, c, umn, umx);
    }

    void Sliced(VertexHelper vh, Rect r, Sprite s, Color32 c)
    {
        // Border in canvas units, shrunk evenly when the rectangle is smaller than both borders.
        var k = 100f / s.pixelsPerUnit;
        var b = s.border * k;
        // Borders of 30 and 30 in a width of 40 scale by 40/60 to 20 each, leaving no middle
        // column.
        var sx = b.X + b.Z > r.width && b.X + b.Z > 0 ? r.width / (b.X + b.Z) : 1f;
        var sy = b.Y + b.W > r.height && b.Y + b.W > 0 ? r.height / (b.Y + b.W) : 1f;
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + b.X * sx, r.xMax - b.Z * sx, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b.Y * sy, r.yMax - b.W * sy, r.yMax };
        var w = s.rect.width; var h = s.rect.height;
        // Uses the unscaled border over the sprite's size, so shrunken corners still show their
        // whole part of the picture.
        Span<float> fx = stackalloc float[] { 0, s.border.X / w, 1 - s.border.Z / w, 1 };
        Span<float> fy = stackalloc float[] { 0, s.border.Y / h, 1 - s.border.W / h, 1 };
        for (var j = 0; j < 3; j++)
            for (var i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && (!fillCenter || s.centreClear)) continue;
                // Skips cells without area, such as those of a zero border or a squeezed-out
                // middle.
                if (xs[i + 1] <= xs[i] || ys[j + 1] <= ys[j]) continue;
                vh.AddQuad(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]), c, s.Uv(fx[i], fy[j]), s.Uv(fx[i + 1], fy[j + 1]));
            }
    }

    /// <summary>Sets the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (overrideSprite is { } s) rectTransform.sizeDelta = s.size;
    }
}
