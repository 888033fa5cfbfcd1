using System.Globalization;
using System.Numerics;
using System.Text;
using Heartland.Engine;

namespace Heartland;

/// <summary>Small operations on vectors, colours, text buffers, objects and lists, written as if they were their own.</summary>
public static partial class extensions
{
    public const string lastOfEmptyList = "List has 0 elements, can't access last element.";

    public static Vector3 SetX(this Vector3 _vector, float _x) { _vector.X = _x; return _vector; }
    public static Vector3 SetY(this Vector3 _vector, float _y) { _vector.Y = _y; return _vector; }
    public static Vector3 SetZ(this Vector3 _vector, float _z) { _vector.Z = _z; return _vector; }
    public static Vector2 SetX(this Vector2 _vector, float _x) { _vector.X = _x; return _vector; }
    public static Vector2 SetY(this Vector2 _vector, float _y) { _vector.Y = _y; return _vector; }

    public static Color SetR(this Color _color, float _r) { _color.r = _r; return _color; }
    public static Color SetG(this Color _color, float _g) { _color.g = _g; return _color; }
    public static Color SetB(this Color _color, float _b) { _color.b = _b; return _color; }
    public static Color SetA(this Color _color, float _a) { _color.a = _a; return _color; }

    /// <summary>A new colour from four channels 0..255; <paramref name="_color"/> is not used.</summary>
    public static Color SetInt(this Color _color, int _r, int _g, int _b, int _a) => new(_r / 255f, _g / 255f, _b / 255f, _a / 255f);

    static int Channel(float v) => (int)MathF.Round(v * 255f, MidpointRounding.ToEven);

    /// <summary>"(255, 128, 0, 255)".</summary>
    public static string ToIntString(this Color _color)
        => string.Format(CultureInfo.InvariantCulture, "({0}, {1}, {2}, {3})", Channel(_color.r), Channel(_color.g), Channel(_color.b), Channel(_color.a));

    /// <summary>"#FF8000FF".</summary>
    public static string ToHexString(this Color _color)
        => string.Format(CultureInfo.InvariantCulture, "#{0:X2}{1:X2}{2:X2}{3:X2}", Channel(_color.r), Channel(_color.g), Channel(_color.b), Channel(_color.a));

    /// <summary>A colour from "#RRGGBB" or "#RRGGBBAA" (the first character is not looked at); any other length gives magenta.
    /// Characters that are not hexadecimal digits raise a <see cref="FormatException"/>.</summary>
    public static Color FromHexString(this Color _color, string _hex)
    {
        if (_hex is null || _hex.Length != 7 && _hex.Length != 9) return Color.magenta;
        float Part(int at) => int.Parse(_hex.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture) / 255f;
        return new Color(Part(1), Part(3), Part(5), _hex.Length == 9 ? Part(7) : 1f);
    }

    /// <summary>Empties the buffer and releases its storage. Call it as <c>extensions.Clear(buffer)</c>: the buffer's own
    /// <c>Clear()</c> keeps the storage.</summary>
    public static void Clear(this StringBuilder _builder) { _builder.Length = 0; _builder.Capacity = 0; }

    /// <summary>Switches the object of <paramref name="_transform"/> on or off.</summary>
    public static void SetActive(this Transform _transform, bool _set) => _transform.gameObject.SetActive(_set);

    /// <summary>The last element; an empty list raises <see cref="IndexOutOfRangeException"/>.</summary>
    public static T Last<T>(this IList<T> _list)
    {
        if (_list.Count == 0) throw new IndexOutOfRangeException(lastOfEmptyList);
        return _list[_list.Count - 1];
    }
}
