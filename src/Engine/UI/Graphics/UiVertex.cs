using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>One vertex of a UI mesh, in the graphic's local space.</summary>
public struct UiVertex
{
    public Vector3 position;
    public Color32 color;
    /// <summary>Texture coordinate (0..1, v downwards).</summary>
    public Vector2 uv;
}
