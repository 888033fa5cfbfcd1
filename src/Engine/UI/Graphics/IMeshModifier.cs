namespace Heartland.Engine.UI;

/// <summary>A component beside a graphic that changes its mesh after it was built (outlines, shadows, bends).</summary>
public interface IMeshModifier
{
    void ModifyMesh(VertexHelper vh);
}
