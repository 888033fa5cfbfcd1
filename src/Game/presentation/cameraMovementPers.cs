using Heartland.Engine;

namespace Heartland;

/// <summary>The perspective board camera: the engine camera through which taps are cast onto the board.</summary>
public class cameraMovementPers : cameraMovement
{
    public Camera? cam;
    public SceneObject? introCam;
}
