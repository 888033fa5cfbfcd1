using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Pins its object to one vertex of a mesh, plus an offset in world units. Our engine draws static meshes only, so
/// the followed mesh is a static one (a turning or moving mesh holder carries the vertex along).
/// </summary>
public sealed class vertexFollower : Behaviour
{
    public MeshFilter? mesh;
    public int vertex;
    public Vector3 offset;

    protected override void Start()
    {
        // a mesh without vertices leaves the index at 0 and the object at its offset
        if (mesh && mesh!.sharedMesh is { } m && m.vertices.Length > 0) vertex = Math.Clamp(vertex, 0, m.vertices.Length - 1);
    }

    protected override void LateUpdate()
    {
        var p = Vector3.Zero;
        if (mesh && mesh!.sharedMesh is { } m && vertex < m.vertices.Length)
            p = Vector3.Transform(m.vertices[vertex], mesh.transform.localToWorldMatrix);
        transform.position = p + offset;
    }
}
