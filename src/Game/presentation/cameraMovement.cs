using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The board camera's controller on its rig: glides to a point (<see cref="focusCamera"/>) or back to the board's
/// centre (<see cref="resetCamera"/>), the zoom others read (<see cref="currentZoom"/>, 0 fully out … 1 fully in),
/// the flag that freezes it (<see cref="blockCamera"/>) and the one that tells a drag from a tap (<see cref="moved"/>).
/// The perspective and orthographic rigs add the player's panning and zooming.
/// </summary>
public class cameraMovement : Behaviour
{
    /// <summary>Keyboard panning, world units a second at full deflection.</summary>
    public float moveSpeed = 3f;
    /// <summary>A glide's step each frame is frame time × this (at most the whole way).</summary>
    public float focusSpeed = 4f;
    /// <summary>Where the rig may stand fully zoomed in, as (maximum X, minimum X, maximum Z, minimum Z).</summary>
    public Vector4 moveBordersZoomedIn;
    /// <summary>The same fully zoomed out.</summary>
    public Vector4 moveBordersZoomedOut;
    /// <summary>How fast the rig is drawn back inside its borders.</summary>
    public float borderElasticity = 8f;
    /// <summary>The zoom at the start and the one a reset glides to.</summary>
    public float startZoom = 0.5f;
    public bool blockCamera;
    /// <summary>The rig has moved more than <see cref="moveThreshold"/> since the current press began: the release
    /// is the end of a drag, not a tap.</summary>
    public bool moved;
    public float currentZoom;
    /// <summary>A glide runs.</summary>
    public bool focus;
    public Vector3 focusPos;
    public float focusZoom;

    /// <summary>How far the rig may move during a press that still counts as a tap.</summary>
    public const float moveThreshold = 0.2f;

    protected override void Start() => currentZoom = startZoom;

    protected override void Update() => focusStep();

    /// <summary>Glides to (<paramref name="_pos"/>.x, the rig's height, <paramref name="_pos"/>.z) and
    /// <paramref name="_zoom"/>; ignored while the camera is blocked.</summary>
    public virtual void focusCamera(Vector3 _pos, float _zoom)
    {
        if (blockCamera) return;
        focus = true;
        focusPos = new Vector3(_pos.X, transform.position.Y, _pos.Z);
        focusZoom = _zoom;
    }

    /// <summary>Glides back to the centre of the zoomed-in borders at <see cref="startZoom"/>; ignored while blocked.</summary>
    public virtual void resetCamera()
    {
        if (blockCamera) return;
        var b = moveBordersZoomedIn;
        focus = true;
        focusPos = new Vector3((b.X + b.Y) / 2f, transform.position.Y, (b.Z + b.W) / 2f);
        focusZoom = startZoom;
    }

    /// <summary>The glide's frame (also while blocked): a press or the wheel ends it where it is; otherwise the rig and
    /// the zoom move on towards the target and it ends within 0.01 of both.</summary>
    protected void focusStep()
    {
        if (Input.GetMouseButtonDown(0) || Input.mouseScrollDelta.Y != 0f)
        {
            focus = false;
            return;
        }
        if (!focus) return;
        var f = Math.Clamp(Time.deltaTime * focusSpeed, 0f, 1f);
        var p = Vector3.Lerp(transform.position, focusPos, f);
        transform.position = p;
        currentZoom = float.Lerp(currentZoom, focusZoom, f);
        if (Vector3.Distance(p, focusPos) < 0.01f && MathF.Abs(currentZoom - focusZoom) < 0.01f) focus = false;
    }

    /// <summary>The pointer's ray onto the ground plane; false (and no point) when it misses or there is no camera.</summary>
    protected static bool ground(Camera? _cam, InfinitePlane _plane, Vector2 _screen, out Vector3 _hit)
    {
        _hit = Vector3.Zero;
        if (!_cam || _cam!.pixelWidth <= 0 || _cam.pixelHeight <= 0) return false;
        var ray = _cam.ScreenPointToRay(_screen);
        if (!_plane.Raycast(ray, out var enter) || !float.IsFinite(enter)) return false;
        _hit = ray.GetPoint(enter);
        return float.IsFinite(_hit.X) && float.IsFinite(_hit.Z);
    }
}
