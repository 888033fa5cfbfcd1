/*
 * Gives the pipeline the mesh of the MeshFilter on the same object, with its world matrix and
 * bounds.
 */
namespace Heartland.Engine;

/// <summary>Draws the object's <see cref="MeshFilter"/> mesh with its material.</summary>
public sealed class MeshRenderer : Renderer
{
    [NotCopied] MeshFilter? filter;

    internal Mesh? mesh
    {
        get
        {
            // A cached filter that is not null but tests false is looked up again.
            if (filter is null || !filter) filter = GetComponent<MeshFilter>();
            return filter?.sharedMesh;
        }
    }

    internal override Mesh? MeshFor(Camera cam, out System.Numerics.Matrix4x4 world)
    {
        world = transform.localToWorldMatrix;
        return mesh;
    }

    public override Bounds bounds => mesh is { } m ? m.bounds.Transformed(transform.localToWorldMatrix) : new Bounds(transform.position, default);
}
