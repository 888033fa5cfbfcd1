using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>The board camera's controller: zoom, the drag flag and the glides to a position or back to the start.</summary>
public class cameraMovement : Behaviour
{
    public bool blockCamera;
    public bool moved;
    /// <summary>0 fully zoomed out … 1 fully zoomed in.</summary>
    public float currentZoom;

    public virtual void focusCamera(Vector3 _pos, float _zoom) { }

    public virtual void resetCamera() { }
}
