/*
 * Walks the placed glyphs once, in line order, and adds one textured quad per visible glyph to the
 * vertex helper. Layout coordinates run down from the text's top, so each is turned into the
 * rectangle's y-up space from a top edge and a per-line offset.
 */
using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>Turns a laid-out text into glyph quads from the font atlases, aligned in a rectangle (y up).</summary>
internal static class GlyphMesher
{
    /// <summary>Adds the glyphs; <paramref name="scale"/> is pixels per unit (atlas sharpness); with <paramref name="truncate"/> lines below the rectangle are dropped.</summary>
    public static void Emit(VertexHelper vh, TextLayout layout, Font font, Rect r, TextAnchor alignment, float scale, Color col, bool truncate)
    {
        var h = (int)alignment % 3;
        var v = (int)alignment / 3;
        var top = v switch { 0 => r.yMax, 1 => r.center.Y + layout.height * 0.5f, _ => r.yMin + layout.height };
        // Starting at -1 makes the first glyph compute its line's offset.
        var li = -1; var lineOffset = 0f;
        for (var k = 0; k < layout.glyphs.Count; k++)
        {
            var g = layout.glyphs[k];
            if (g.line != li)
            {
                li = g.line;
                var lw = layout.lines[li].width;
                lineOffset = h switch { 0 => r.xMin, 1 => r.center.X - lw * 0.5f, _ => r.xMax - lw };
            }
            // A quarter of the size stands for the descent; stopping outright works because later
            // lines lie lower.
            if (truncate && top - g.baseline - g.size * 0.25f < r.yMin - 0.5f) break;
            if (g.c == ' ') continue;
            var px = Math.Clamp((int)MathF.Round(g.size * scale), 6, 256);
            var atlas = font.GetAtlas(g.style, px);
            if (atlas is null || !atlas.TryGetGlyph(g.c, out var gi) || gi.width <= 0) continue;
            // Converts atlas pixels to layout units: size 14 at scale 2 picks px 28, so the factor
            // is 0.5 times glyphScale.
            var k2 = g.size / px * atlas.glyphScale;
            var x0 = lineOffset + g.x + gi.offsetX * k2;
            var yTop = top - (g.baseline - TextLayout.AscentFactor * g.size) - gi.offsetY * k2;
            var min = new Vector2(x0, yTop - gi.height * k2);
            var max = new Vector2(x0 + gi.width * k2, yTop);
            vh.SetTexture(atlas);
            var c = g.color * col;
            // Atlas y runs downwards, so the quad's bottom takes the cell's larger y.
            var uvMin = new Vector2(gi.x / atlas.textureWidth, (gi.y + gi.height) / atlas.textureHeight);
            var uvMax = new Vector2((gi.x + gi.width) / atlas.textureWidth, gi.y / atlas.textureHeight);
            vh.AddQuad(min, max, c, uvMin, uvMax);
        }
    }
}
