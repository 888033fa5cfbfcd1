using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Keeps its object turned as the board camera is turned (parallel to the view, not towards the camera), so
/// a sprite or a text facing its −z faces the camera upright. Without a board camera (a scene with no match) it takes
/// the main camera. It writes its turn only when the camera's has changed.</summary>
public sealed class billboard : Behaviour
{
    public Transform? target;

    protected override void Start()
    {
        if (target) return;
        var m = main.instance;
        if (m && m!.cam && m.cam!.cam) target = m.cam.cam!.transform;
        else if (Camera.main is { } c) target = c.transform;
    }

    protected override void LateUpdate()
    {
        if (!target || !target!.gameObject.activeInHierarchy) return;
        // looking along the camera's forward with its up is taking the camera's turn
        var r = target.rotation;
        if (MathF.Abs(Quaternion.Dot(transform.rotation, r)) < 0.9999999f) transform.rotation = r;
    }
}
