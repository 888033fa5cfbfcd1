using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.MenuLook;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>The menu's backdrop, painted here: the room stays in view through it, darkened at the edges, shaded under the
/// game's name and under the buttons so they read over the bright table, and held in a gilt frame whose corners carry
/// the crest's heart. Every part lets taps through to the room (the lantern, the vane).</summary>
public static class MenuBackdropLook
{
    /// <summary>Fills <paramref name="_backdrop"/> (stretched over the screen) with the layers, back to front.</summary>
    public static void Fill(Transform _backdrop)
    {
        layer(_backdrop, "rim", Vignette, new Color(0, 0, 0, 0.5f), Vector2.Zero, Vector2.One, default);
        // the shades keep their height in canvas units, so the name and the buttons sit on them at every shape
        var top = layer(_backdrop, "top shade", FadeDown, new Color(0.05f, 0.03f, 0.02f, 0.62f), new Vector2(0, 1), Vector2.One, default);
        top.pivot = new Vector2(0.5f, 1);
        top.sizeDelta = new Vector2(0, 430);
        var bottom = layer(_backdrop, "bottom shade", FadeUp, new Color(0.05f, 0.03f, 0.02f, 0.7f), Vector2.Zero, new Vector2(1, 0), default);
        bottom.pivot = new Vector2(0.5f, 0);
        bottom.sizeDelta = new Vector2(0, 330);
        var frame = layer(_backdrop, "frame", Frame, Color.white, Vector2.Zero, Vector2.One, ImageType.Sliced);
        frame.offsetMin = new Vector2(10, 10);
        frame.offsetMax = new Vector2(-10, -10);
    }

    static RectTransform layer(Transform _parent, string _name, Sprite _sprite, Color _color, Vector2 _min, Vector2 _max, ImageType _type)
    {
        var rt = Node(_name, _parent);
        rt.anchorMin = _min;
        rt.anchorMax = _max;
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = _sprite;
        img.type = _type;
        img.color = _color;
        img.raycastTarget = false;
        return rt;
    }

    static Sprite? vignette, fadeDown, fadeUp, frame;

    /// <summary>Dark at the edges, clear in the middle.</summary>
    static Sprite Vignette => vignette ??= Sprite.Create(SpriteTexture.Paint(64, 64, (x, y) =>
    {
        var p = new Vector2((x + 0.5f) / 32f - 1f, (y + 0.5f) / 32f - 1f);
        var r = Math.Clamp((p.Length() - 0.62f) / 0.8f, 0f, 1f);
        return new Color(1, 1, 1, r * r * (3 - 2 * r));
    }), default, "menu vignette");

    /// <summary>Full at its top, fading smoothly to nothing at its foot.</summary>
    static Sprite FadeDown => fadeDown ??= fadeSprite(true);
    /// <summary>Full at its foot, fading smoothly to nothing at its top.</summary>
    static Sprite FadeUp => fadeUp ??= fadeSprite(false);

    static Sprite fadeSprite(bool _fullAtTop) => Sprite.Create(SpriteTexture.Paint(4, 128, (_, y) =>
    {
        var t = (y + 0.5f) / 128f;
        if (_fullAtTop) t = 1 - t;
        return new Color(1, 1, 1, t * t * (3 - 2 * t));
    }), default, "menu shade");

    const int frameSize = 176, frameBorder = 80;
    /// <summary>Inset of the outer line, of the inner line, and the radius of the inner line's corner notch.</summary>
    const float outerLine = 5f, innerLine = 15f, notch = 34f;

    /// <summary>The gilt frame, nine-sliced: a bold outer line, a fine inner one turned in at each corner around a
    /// quarter circle, a heart in the corner and a bead at each end of the turn, all on a soft dark shadow.</summary>
    static Sprite Frame => frame ??= Sprite.Create(SpriteTexture.Paint(frameSize, frameSize, (x, y) =>
    {
        // the four corners are mirror images: measure from the nearest corner
        var dx = Math.Min(x + 0.5f, frameSize - x - 0.5f);
        var dy = Math.Min(y + 0.5f, frameSize - y - 0.5f);
        var ink = frameInk(dx, dy, 0f);
        var shadow = frameInk(dx - 1.5f, dy - 1.5f, 1.6f);
        var a = ink + (1 - ink) * shadow * 0.45f;
        if (a <= 0) return new Color(0, 0, 0, 0);
        var shine = 0.82f + 0.18f * Math.Clamp(1 - (dx + dy) / 160f, 0, 1);
        var c = new Vector3(gilt.r * shine, gilt.g * shine, gilt.b * shine) * (ink / a);
        return new Color(c.X, c.Y, c.Z, a);
    }), new Vector4(frameBorder, frameBorder, frameBorder, frameBorder), "menu frame");

    /// <summary>How much of the frame's gilt covers a point <paramref name="_dx"/>, <paramref name="_dy"/> from the
    /// nearest corner; <paramref name="_grow"/> widens every stroke (for the shadow).</summary>
    static float frameInk(float _dx, float _dy, float _grow)
    {
        float stroke(float _distance, float _half) => Math.Clamp(_half + _grow + 0.5f - Math.Abs(_distance), 0, 1);
        var ink = stroke(Math.Min(_dx, _dy) - outerLine, 1.6f);
        // the inner line: straight away from the corner, around the notch near it
        var p = new Vector2(_dx, _dy);
        var corner = new Vector2(innerLine, innerLine);
        if (_dx >= innerLine + notch || _dy >= innerLine + notch)
        {
            if (_dx >= innerLine + notch && _dy >= innerLine - 3) ink = Math.Max(ink, stroke(_dy - innerLine, 0.8f));
            if (_dy >= innerLine + notch && _dx >= innerLine - 3) ink = Math.Max(ink, stroke(_dx - innerLine, 0.8f));
        }
        else if (_dx >= innerLine - 3 && _dy >= innerLine - 3) ink = Math.Max(ink, stroke(Vector2.Distance(p, corner) - notch, 0.8f));
        // a bead where the notch meets each straight stretch, and one on the notch's middle
        ink = Math.Max(ink, stroke(Vector2.Distance(p, new Vector2(innerLine + notch, innerLine)) - 2.2f, 1.2f));
        ink = Math.Max(ink, stroke(Vector2.Distance(p, new Vector2(innerLine, innerLine + notch)) - 2.2f, 1.2f));
        var mid = corner + Vector2.Normalize(Vector2.One) * notch;
        ink = Math.Max(ink, stroke(Vector2.Distance(p, mid) - 2.6f, 1.2f));
        // the heart in the corner, its lobes to the corner and its point along the diagonal into the room
        var h = heartCover(p - new Vector2(23f, 23f), 7.5f + _grow * 0.8f);
        return Math.Max(ink, h);
    }

    /// <summary>How much of a pixel at <paramref name="_p"/> from the heart's middle the heart covers (4×4 samples):
    /// (X² + Y² − 1)³ − X²Y³ ≤ 0, Y along the diagonal towards the corner, <paramref name="_size"/> pixels a unit.</summary>
    static float heartCover(Vector2 _p, float _size)
    {
        if (_p.LengthSquared() > 4 * _size * _size) return 0;
        var inside = 0;
        for (var i = 0; i < 4; i++)
            for (var j = 0; j < 4; j++)
            {
                var q = (_p + new Vector2((i - 1.5f) / 4f, (j - 1.5f) / 4f)) / _size;
                var hx = (q.X - q.Y) * 0.7071f;
                var hy = -(q.X + q.Y) * 0.7071f + 0.1f;
                var k = hx * hx + hy * hy - 1;
                if (k * k * k - hx * hx * hy * hy * hy <= 0) inside++;
            }
        return inside / 16f;
    }
}
