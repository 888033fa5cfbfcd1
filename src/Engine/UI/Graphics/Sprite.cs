using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// A region of a <see cref="SpriteTexture"/>: <see cref="rect"/> in texture pixels (origin top-left), a
/// <see cref="border"/> for nine-slicing (left, bottom, right, top in pixels), a <see cref="pivot"/> (fraction of the
/// size) and <see cref="pixelsPerUnit"/> (100 pixels are 100 canvas units at the default).
/// </summary>
public sealed class Sprite
{
    public string name = "";
    public SpriteTexture texture { get; }
    public Rect rect { get; }
    public Vector4 border { get; }
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    public Sprite(SpriteTexture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.texture = texture; this.rect = rect; this.pivot = pivot; this.pixelsPerUnit = pixelsPerUnit; this.border = border;
    }

    /// <summary>A sprite over the whole texture.</summary>
    public static Sprite Create(SpriteTexture texture, Vector4 border = default, string name = "")
        => new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f, border) { name = name };

    /// <summary>Size in canvas units at the default 100 pixels per unit.</summary>
    public Vector2 size => rect.size * (100f / pixelsPerUnit);

    int centreCheckedAt = -1;
    bool centreClearV;

    /// <summary>Whether the middle of the nine slices, and the texel around it that filtering reaches, is wholly
    /// see-through (a frame): a sliced image then leaves the middle out, which draws the same.</summary>
    public bool centreClear
    {
        get
        {
            if (centreCheckedAt == texture.version) return centreClearV;
            centreCheckedAt = texture.version;
            var x0 = Math.Max(0, (int)MathF.Floor(rect.x + border.X) - 1);
            var x1 = Math.Min(texture.width, (int)MathF.Ceiling(rect.x + rect.width - border.Z) + 1);
            var y0 = Math.Max(0, (int)MathF.Floor(rect.y + border.W) - 1);
            var y1 = Math.Min(texture.height, (int)MathF.Ceiling(rect.y + rect.height - border.Y) + 1);
            centreClearV = x1 > x0 && y1 > y0;
            var pixels = texture.storedPixels;
            for (var y = y0; y < y1 && centreClearV; y++)
                for (var x = x0; x < x1; x++)
                    if (pixels[y * texture.width + x].a != 0) { centreClearV = false; break; }
            return centreClearV;
        }
    }

    /// <summary>Texture coordinates (0..1, v downwards) of a point given as a fraction of the sprite (y upwards).</summary>
    public Vector2 Uv(float fx, float fy)
        => new((rect.x + fx * rect.width) / texture.width, (rect.y + (1f - fy) * rect.height) / texture.height);
}
