using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>The perspective board camera: the engine camera through which taps are cast onto the board.</summary>
public class cameraMovementPers : cameraMovement
{
    public Camera? cam;
    public SceneObject? introCam;

    static readonly InfinitePlane ground = new(Vector3.UnitY, Vector3.Zero);

    protected override Vector3? groundPoint(Vector2 _screen)
    {
        if (!cam) return null;
        var ray = cam!.ScreenPointToRay(_screen);
        return ground.Raycast(ray, out var enter) ? ray.GetPoint(enter) : null;
    }
}
