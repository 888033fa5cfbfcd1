using System.Numerics;

namespace Heartland.Engine;

/// <summary>What a pointer handler on an object learns: where the pointer is and what the ray hit.</summary>
public sealed class ObjectPointerEvent
{
    /// <summary>Pointer in screen pixels (top-left origin, y down).</summary>
    public Vector2 position { get; internal set; }
    /// <summary>The hit under the pointer this frame, if the ray met anything.</summary>
    public RaycastHit? hit { get; internal set; }
    /// <summary>The collider that was pressed (for release, click and drag) or entered/left.</summary>
    public Collider collider { get; internal set; } = null!;
    /// <summary>Pointer movement since the last frame.</summary>
    public Vector2 delta { get; internal set; }
}
