using System.Numerics;

namespace Heartland.Engine;

/// <summary>A half-line from <see cref="origin"/> along the unit vector <see cref="direction"/>.</summary>
public readonly struct Ray
{
    public readonly Vector3 origin;
    public readonly Vector3 direction;
    public Ray(Vector3 origin, Vector3 direction) { this.origin = origin; this.direction = direction.Normalized(); }
    public Vector3 GetPoint(float distance) => origin + direction * distance;
    public override string ToString() => $"Ray({origin}, {direction})";
}

/// <summary>An infinite plane: points p with dot(normal, p) + distance = 0.</summary>
public readonly struct InfinitePlane
{
    public readonly Vector3 normal;
    public readonly float distance;
    public InfinitePlane(Vector3 normal, Vector3 point) { this.normal = normal.Normalized(); distance = -Vector3.Dot(this.normal, point); }

    /// <summary>Where the ray meets the plane (false when parallel or behind the origin).</summary>
    public bool Raycast(Ray ray, out float enter)
    {
        var denom = Vector3.Dot(normal, ray.direction);
        if (MathF.Abs(denom) < 1e-7f) { enter = 0; return false; }
        enter = -(Vector3.Dot(normal, ray.origin) + distance) / denom;
        return enter >= 0;
    }
}
