using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Ray casts against the enabled colliders of active objects, and the simulation's world settings. Layer masks
/// have one bit per layer (bit n for layer n); <see cref="DefaultRaycastLayers"/> skips layer 2 ("Ignore Raycast").
/// </summary>
public static class Physics
{
    public const int AllLayers = -1;
    public const int IgnoreRaycastLayer = 2;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycastLayer);

    /// <summary>The world's gravity (default (0, −9.81, 0)).</summary>
    public static Vector3 gravity
    {
        get => PhysicsWorld.current.gravity;
        set => PhysicsWorld.current.gravity = value;
    }

    /// <summary>The nearest hit along the ray within <paramref name="maxDistance"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        hit = default;
        var found = false;
        foreach (var c in PhysicsWorld.current.colliders)
        {
            if (!Usable(c, layerMask)) continue;
            if (c.Raycast(ray, out var h, maxDistance) && (!found || h.distance < hit.distance)) { hit = h; found = true; }
        }
        return found;
    }

    public static bool Raycast(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Raycast(ray, out _, maxDistance, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
        => Raycast(new Ray(origin, direction), out hit, maxDistance, layerMask);

    /// <summary>Every hit along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        var hits = new List<RaycastHit>();
        foreach (var c in PhysicsWorld.current.colliders)
            if (Usable(c, layerMask) && c.Raycast(ray, out var h, maxDistance)) hits.Add(h);
        hits.Sort((a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }

    /// <summary>Stops (or restarts) collisions between two colliders.</summary>
    public static void IgnoreCollision(Collider a, Collider b, bool ignore = true) => PhysicsWorld.current.IgnorePair(a, b, ignore);

    static bool Usable(Collider c, int mask) => c && c.isActiveAndEnabled && ((1 << c.gameObject.layer) & mask) != 0;
}
