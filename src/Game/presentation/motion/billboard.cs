using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Keeps its object turned as the board camera is turned (parallel to the view, not towards the camera).</summary>
public sealed class billboard : Behaviour
{
    public Transform? target;

    protected override void Start()
    {
        if (target) return;
        var m = main.instance;
        if (m && m!.cam && m.cam!.cam) target = m.cam.cam!.transform;
    }

    protected override void LateUpdate()
    {
        if (!target || !target!.gameObject.activeInHierarchy) return;
        var r = target.rotation;
        transform.LookAt(transform.position + Vector3.Transform(Vector3.UnitZ, r), Vector3.Transform(Vector3.UnitY, r));
    }
}
