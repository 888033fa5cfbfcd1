using System.Numerics;

namespace Heartland.Engine;

/// <summary>Where a ray met a collider.</summary>
public struct RaycastHit
{
    public Vector3 point;
    /// <summary>Unit surface normal at the hit, facing the ray's side.</summary>
    public Vector3 normal;
    /// <summary>Distance from the ray's origin along its direction.</summary>
    public float distance;
    /// <summary>
    /// Texture coordinate at the hit for mesh and plane colliders (zero for boxes and spheres): u from 0 at the left to
    /// 1 at the right of the surface as seen from its front, v from 0 at its bottom to 1 at its top. For a board quad
    /// seen from a camera above, v = 0 is the near edge and v = 1 the far edge.
    /// </summary>
    public Vector2 textureCoord;
    /// <summary>Barycentric weights of the hit triangle's three corners (mesh colliders).</summary>
    public Vector3 barycentricCoordinate;
    /// <summary>Index of the hit triangle (its first index is at 3 × this), or −1.</summary>
    public int triangleIndex;
    public Collider collider;

    public Transform transform => collider.transform;
    public Rigidbody? rigidbody => collider.attachedRigidbody;

    public override string ToString() => $"RaycastHit({collider?.name}, {point}, d={distance.ToString(System.Globalization.CultureInfo.InvariantCulture)})";
}
