using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>The board camera's controller: zoom, the drag flag and the glides to a position or back to the start.</summary>
public class cameraMovement : Behaviour
{
    public bool blockCamera;
    /// <summary>The player dragged during the current press: cleared at every press, set once the ground under the
    /// pointer has moved <see cref="dragDistance"/> from where the press began. A release after a drag is no tap.</summary>
    public bool moved;
    /// <summary>0 fully zoomed out … 1 fully zoomed in.</summary>
    public float currentZoom;

    /// <summary>How far (in board units) the ground under the pointer may move before a press counts as a drag.</summary>
    public const float dragDistance = 0.2f;

    [NotCopied] bool startedOverUI;
    [NotCopied] Vector3? pressGround;

    public virtual void focusCamera(Vector3 _pos, float _zoom) { }

    public virtual void resetCamera() { }

    /// <summary>Where the ray through the screen point meets the ground (the plane at height 0); none without a camera.</summary>
    protected virtual Vector3? groundPoint(Vector2 _screen) => null;

    protected override void Update() => trackDrag();

    /// <summary>Keeps <see cref="moved"/>: a press that began over the screens never drags the board.</summary>
    protected void trackDrag()
    {
        if (blockCamera) return;
        var pointer = Input.mousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            moved = false;
            startedOverUI = pointerOverGameObject.isPointerOverUIObject();
            pressGround = groundPoint(pointer);
        }
        if (moved || startedOverUI || pressGround is not { } start) return;
        if (!Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) return;
        if (groundPoint(pointer) is { } now && Vector3.Distance(start, now) > dragDistance) moved = true;
    }
}
