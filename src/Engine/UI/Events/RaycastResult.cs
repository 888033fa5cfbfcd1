namespace Heartland.Engine.UI;

/// <summary>One hit of a UI ray cast: the object, its graphic and canvas, and its place in the hit order (0 = topmost).</summary>
public struct RaycastResult
{
    public SceneObject? gameObject;
    public Graphic? graphic;
    public Canvas? canvas;
    /// <summary>The camera the hit was seen through (none on an overlay canvas).</summary>
    public Camera? eventCamera;
    public int sortingOrder;
    public int depth;
    public float distance;
    public int index;
    public System.Numerics.Vector2 screenPosition;
    public System.Numerics.Vector3 worldPosition;

    public readonly bool isValid => gameObject is not null;
    public void Clear() => this = default;
}
