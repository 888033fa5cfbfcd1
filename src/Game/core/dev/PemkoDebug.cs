using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The developers' value overlay: any code shows named values, drawn in a box at the top left of the screen in the
/// order the names were first shown. Its object lives for the whole run, across scene changes. Also works out the
/// lines of a box cast, for looking at a cast in the scene.
/// </summary>
public sealed class PemkoDebug : Behaviour
{
    /// <summary>A line of a debug drawing, shown until <see cref="until"/> (game time).</summary>
    public readonly record struct line(Vector3 from, Vector3 to, Color color, float until);

    sealed class State { public PemkoDebug? m_Instance; public readonly List<line> lines = new(); }
    static readonly PerRun<State> run = new();

    readonly List<string> order = new();
    /// <summary>Name to shown text.</summary>
    public readonly Dictionary<string, string> values = new(StringComparer.Ordinal);

    public static PemkoDebug instance
    {
        get
        {
            var s = run.value;
            if (s.m_Instance == null)
            {
                var o = new SceneObject("PemkoDebug");
                DontDestroyOnLoad(o);
                s.m_Instance = o.AddComponent<PemkoDebug>();
            }
            return s.m_Instance!;
        }
    }

    /// <summary>The names in the order they are drawn.</summary>
    public IReadOnlyList<string> names => order;

    public static void Show(string _name, string _string)
    {
        var d = instance;
        if (!d.values.ContainsKey(_name)) d.order.Add(_name);
        d.values[_name] = _string;
    }

    public static void Show(string _name, bool _bool) => Show(_name, _bool ? "True" : "False");
    public static void Show(string _name, int _int) => Show(_name, _int.ToString(CultureInfo.InvariantCulture));
    public static void Show(string _name, float _float) => Show(_name, _float.ToString(CultureInfo.InvariantCulture));

    public static void Remove(string _name)
    {
        var d = instance;
        if (d.values.Remove(_name)) d.order.Remove(_name);
    }

    public static void Clear()
    {
        var d = instance;
        d.values.Clear();
        d.order.Clear();
    }

    protected override void OnGUI()
    {
        GUI.Box(new Rect(0, 0, 200, 18 * order.Count + 4));
        var y = 0;
        foreach (var name in order)
        {
            GUI.Label(new Rect(2, y, 196, 20), name + ": " + values[name]);
            y += 18;
        }
    }

    /// <summary>The debug lines still shown.</summary>
    public static IReadOnlyList<line> lines
    {
        get { var l = run.value.lines; l.RemoveAll(x => x.until < Time.time); return l; }
    }

    public static void DrawBoxCast(Vector3 _center, Vector3 _extents, Vector3 _direction, Quaternion _rotation, float _maxDistance)
        => DrawBoxCast(_center, _extents, _direction, _rotation, _maxDistance, Color.white, 0);

    public static void DrawBoxCast(Vector3 _center, Vector3 _extents, Vector3 _direction, Quaternion _rotation, float _maxDistance, Color _color)
        => DrawBoxCast(_center, _extents, _direction, _rotation, _maxDistance, _color, 0);

    /// <summary>The 12 edges of the far box, the 12 of the near box and the 8 lines joining their corners, for <paramref name="_duration"/> seconds.</summary>
    public static void DrawBoxCast(Vector3 _center, Vector3 _extents, Vector3 _direction, Quaternion _rotation, float _maxDistance, Color _color, float _duration)
    {
        var until = Time.time + _duration;
        var l = run.value.lines;
        foreach (var (a, b) in boxCastLines(_center, _extents, _direction, _rotation, _maxDistance)) l.Add(new line(a, b, _color, until));
    }

    /// <summary>The 32 lines of a box cast's path (the direction is not normalised).</summary>
    public static List<(Vector3 from, Vector3 to)> boxCastLines(Vector3 _center, Vector3 _extents, Vector3 _direction, Quaternion _rotation, float _maxDistance)
    {
        var near = corners(_center, _extents, _rotation);
        var far = corners(_center + _direction * _maxDistance, _extents, _rotation);
        var result = new List<(Vector3, Vector3)>(32);
        foreach (var box in new[] { far, near })
            for (var i = 0; i < 8; i++)
                for (var bit = 1; bit < 8; bit <<= 1)
                    if ((i & bit) == 0) result.Add((box[i], box[i | bit]));
        for (var i = 0; i < 8; i++) result.Add((near[i], far[i]));
        return result;
    }

    // Corner i takes +x when bit 0 is set, +y for bit 1, +z for bit 2.
    static Vector3[] corners(Vector3 _c, Vector3 _e, Quaternion _r)
    {
        var c = new Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var local = new Vector3((i & 1) != 0 ? _e.X : -_e.X, (i & 2) != 0 ? _e.Y : -_e.Y, (i & 4) != 0 ? _e.Z : -_e.Z);
            c[i] = _c + Vector3.Transform(local, _r);
        }
        return c;
    }
}
