using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A small painter for the figures' pictures: soft-edged discs, ellipses, boxes, triangles and strokes laid over a
/// transparent canvas with a faint paper grain, in coordinates from 0 to 1 (y downwards, as the UI reads pictures).
/// </summary>
public sealed class picturePainter
{
    public readonly int size;
    public readonly int height;
    readonly Vector4[] px;
    /// <summary>Where the unit square of the next shapes lies on the canvas, and how large it is.</summary>
    public Vector2 origin;
    public float scale = 1f;
    /// <summary>When set, every shape is laid in this one colour (silhouettes).</summary>
    public Color? ink;

    public picturePainter(int _size, int _height = 0)
    {
        size = _size;
        height = _height > 0 ? _height : _size;
        px = new Vector4[size * height];
    }

    /// <summary>Lays <paramref name="_c"/> over every pixel where <paramref name="_coverage"/> (0..1) says so.</summary>
    public void Fill(Color _c, Func<Vector2, float> _coverage)
    {
        for (var y = 0; y < height; y++)
            for (var x = 0; x < size; x++)
            {
                var p = (new Vector2((x + 0.5f) / size, (y + 0.5f) / size) - origin) / scale;
                var a = Math.Clamp(_coverage(p), 0f, 1f) * _c.a;
                if (a <= 0f) continue;
                ref var d = ref px[y * size + x];
                var col = ink ?? _c;
                var src = new Vector4(col.r, col.g, col.b, 1f);
                var outA = a + d.W * (1 - a);
                var rgb = (new Vector3(src.X, src.Y, src.Z) * a + new Vector3(d.X, d.Y, d.Z) * d.W * (1 - a)) / Math.Max(outA, 1e-5f);
                d = new Vector4(rgb, outA);
            }
    }

    /// <summary>Soft edge: 1 inside a signed distance below 0, fading over about one pixel.</summary>
    float edge(float _d) => Math.Clamp(0.5f - _d * size * scale, 0f, 1f);

    public void Disc(Color _c, float _x, float _y, float _r) => Fill(_c, p => edge(Vector2.Distance(p, new Vector2(_x, _y)) - _r));

    public void Ring(Color _c, float _x, float _y, float _r, float _w) => Fill(_c, p => edge(MathF.Abs(Vector2.Distance(p, new Vector2(_x, _y)) - _r) - _w / 2));

    public void Ellipse(Color _c, float _x, float _y, float _rx, float _ry)
        => Fill(_c, p =>
        {
            var q = new Vector2((p.X - _x) / _rx, (p.Y - _y) / _ry);
            return edge((q.Length() - 1f) * MathF.Min(_rx, _ry));
        });

    public void Box(Color _c, float _x0, float _y0, float _x1, float _y1, float _round = 0f)
        => Fill(_c, p =>
        {
            var c = new Vector2((_x0 + _x1) / 2, (_y0 + _y1) / 2);
            var h = new Vector2((_x1 - _x0) / 2 - _round, (_y1 - _y0) / 2 - _round);
            var q = Vector2.Abs(p - c) - h;
            return edge(Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - _round);
        });

    public void Triangle(Color _c, Vector2 _a, Vector2 _b, Vector2 _d)
    {
        var ab = _b - _a;
        var ad = _d - _a;
        var ccw = ab.X * ad.Y - ab.Y * ad.X > 0;
        Fill(_c, p =>
        {
            float dist(Vector2 u, Vector2 v)
            {
                var e = v - u;
                var n = Vector2.Normalize(ccw ? new Vector2(e.Y, -e.X) : new Vector2(-e.Y, e.X));
                return Vector2.Dot(p - u, n);
            }
            return edge(MathF.Max(dist(_a, _b), MathF.Max(dist(_b, _d), dist(_d, _a))));
        });
    }

    public void Line(Color _c, Vector2 _a, Vector2 _b, float _w)
        => Fill(_c, p =>
        {
            var ab = _b - _a;
            var t = Math.Clamp(Vector2.Dot(p - _a, ab) / Math.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            return edge(Vector2.Distance(p, _a + ab * t) - _w / 2);
        });

    /// <summary>An arc of a circle from angle <paramref name="_from"/> to <paramref name="_to"/> (radians, 0 to the right, clockwise on screen).</summary>
    public void Arc(Color _c, float _x, float _y, float _r, float _w, float _from, float _to)
        => Fill(_c, p =>
        {
            var d = p - new Vector2(_x, _y);
            var a = MathF.Atan2(d.Y, d.X);
            while (a < _from) a += MathF.Tau;
            if (a > _to) return 0f;
            return edge(MathF.Abs(d.Length() - _r) - _w / 2);
        });

    /// <summary>Darkens or lightens what is painted, multiplying its colour.</summary>
    public void Tint(float _factor)
    {
        for (var i = 0; i < px.Length; i++) px[i] = new Vector4(new Vector3(px[i].X, px[i].Y, px[i].Z) * _factor, px[i].W);
    }

    /// <summary>Turns what is painted to grey (for locked pictures).</summary>
    public void Desaturate(float _amount)
    {
        for (var i = 0; i < px.Length; i++)
        {
            var c = new Vector3(px[i].X, px[i].Y, px[i].Z);
            var g = Vector3.Dot(c, new Vector3(0.3f, 0.59f, 0.11f));
            px[i] = new Vector4(Vector3.Lerp(c, new Vector3(g), _amount), px[i].W);
        }
    }

    /// <summary>The picture as a UI picture, with a faint brush grain over the painted parts.</summary>
    public Sprite ToSprite(string _name)
    {
        var t = new SpriteTexture(size, height) { name = _name };
        for (var y = 0; y < height; y++)
            for (var x = 0; x < size; x++)
            {
                var v = px[y * size + x];
                var grain = 1f + 0.05f * MathF.Sin(x * 0.9f + y * 0.31f) * MathF.Sin(y * 0.73f - x * 0.17f);
                t.SetPixel(x, y, new Color(Math.Clamp(v.X * grain, 0, 1), Math.Clamp(v.Y * grain, 0, 1), Math.Clamp(v.Z * grain, 0, 1), v.W));
            }
        t.Apply();
        return Sprite.Create(t, name: _name);
    }
}
