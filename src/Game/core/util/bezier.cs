using System.Numerics;

namespace Heartland;

/// <summary>A cubic Bézier curve in 3D; the tangents are absolute control points. <see cref="length"/> is 0 until
/// <see cref="calculateLength"/> has run.</summary>
[Serializable]
public sealed class bezier
{
    public Vector3 start;
    public Vector3 end;
    public Vector3 startTangent;
    public Vector3 endTangent;
    public float length;

    public bezier() { }

    public bezier(Vector3 _start, Vector3 _end, Vector3 _startTangent, Vector3 _endTangent)
    {
        start = _start; end = _end; startTangent = _startTangent; endTangent = _endTangent;
    }

    public Vector3 getBezierPoint(float _t) => getBezierPoint(_t, start, end, startTangent, endTangent);

    /// <summary>The point at <paramref name="_t"/> (not clamped) of the curve through the four points.</summary>
    public static Vector3 getBezierPoint(float _t, Vector3 _start, Vector3 _end, Vector3 _startTangent, Vector3 _endTangent)
    {
        var s = 1f - _t;
        return s * s * s * _start + 3f * s * s * _t * _startTangent + 3f * s * _t * _t * _endTangent + _t * _t * _t * _end;
    }

    /// <summary>Sets <see cref="length"/> to the sum of 20 chords of equal parameter steps.</summary>
    public void calculateLength()
    {
        length = 0f;
        var previous = start;
        for (var i = 1; i <= 20; i++)
        {
            var p = getBezierPoint(i / 20f);
            length += Vector3.Distance(previous, p);
            previous = p;
        }
    }
}
