using System.Numerics;

namespace Heartland.Engine.UI.Drawing;

/// <summary>A vertex ready to draw: screen pixels (top-left origin), colour, texture coordinate.</summary>
public struct UiScreenVertex
{
    public Vector2 position;
    public Color32 color;
    public Vector2 uv;
}
