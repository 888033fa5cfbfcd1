using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The perspective board camera on its rig: a drag of the finger (the held mouse) pans the board under it, the
/// keyboard axes pan, two fingers pinch and the wheel zooms (towards the ground under the fingers or the pointer),
/// and the rig is drawn back elastically into borders that follow the zoom. The camera hangs under the rig; its pose
/// comes from the rig's animator, fed the zoom as "ZoomFactor". The rig's height never changes.
/// </summary>
public class cameraMovementPers : cameraMovement
{
    public const string S_ZOOMFACTOR = "ZoomFactor";
    /// <summary>The farthest a drag or the keys move the rig in one frame, along each axis.</summary>
    public const float maxStep = 1.5f;
    /// <summary>What one notch of the wheel adds to the zoom.</summary>
    public const float wheelStep = 0.1f;

    public float zoomSpeedMobile = 20f;
    /// <summary>The camera through which taps are cast onto the board.</summary>
    public Camera? cam;
    /// <summary>The separate camera the map-unroll intro flies.</summary>
    public SceneObject? introCam;
    public Animator? anim;
    public Vector3 lastMousePos;
    public Vector3 mouseDiff;
    public Vector3 moveStartPos;
    public bool startedOverUI;
    public readonly Vector2[] lastTouchPos = new Vector2[2];
    public Vector3 zoomInPos;
    public Vector3 zoomInStartPos;
    public float zoomInStart = -1f;
    public InfinitePlane clipPlane;

    protected override void Start()
    {
        currentZoom = startZoom;
        feedZoom();
        var b = moveBordersZoomedIn;
        clipPlane = new InfinitePlane(Vector3.UnitY, new Vector3(b.X, 0f, b.Z));
    }

    protected override void Update()
    {
        focusStep();
        if (blockCamera)
        {
            feedZoom();
            return;
        }
        var dt = Time.deltaTime;
        var pressed = Input.GetMouseButtonDown(0);
        if (pressed)
        {
            startedOverUI = pointerOverGameObject.isPointerOverUIObject();
            moved = false;
        }
        var pointer = Input.mousePosition;
        if (Input.GetMouseButton(0) && !startedOverUI && Input.touchCount == 1)
        {
            mouseDiff = Vector3.Zero;
            if (lastMousePos != Vector3.Zero && ground(cam, clipPlane, new Vector2(lastMousePos.X, lastMousePos.Y), out var from)
                && ground(cam, clipPlane, pointer, out var to))
                mouseDiff = from - to;
            lastMousePos = new Vector3(pointer, 0f);
            zoomInStart = -1f;
        }
        else
        {
            lastMousePos = Vector3.Zero;
            mouseDiff = Vector3.Zero;
        }
        mouseDiff.X += Input.GetAxis("Horizontal") * moveSpeed * dt;
        mouseDiff.Z += Input.GetAxis("Vertical") * moveSpeed * dt;
        if (pressed) moveStartPos = transform.position;
        mouseDiff.X = Math.Clamp(mouseDiff.X, -maxStep, maxStep);
        mouseDiff.Z = Math.Clamp(mouseDiff.Z, -maxStep, maxStep);
        if (mouseDiff.Length() >= 0.01f) transform.position += mouseDiff;
        if (Input.GetMouseButton(0) && Vector3.Distance(transform.position, moveStartPos) > moveThreshold) moved = true;

        var z0 = currentZoom;
        var screen = new Vector2(Screen.width, Screen.height);
        var sized = screen.X > 0 && screen.Y > 0;
        var anchor = pointer;
        if (!startedOverUI && Input.touchCount == 2 && sized)
        {
            var a = Input.GetTouch(0).position;
            var c = Input.GetTouch(1).position;
            if (lastTouchPos[0] != Vector2.Zero)
            {
                var before = Vector2.Distance(lastTouchPos[0], lastTouchPos[1]);
                var now = Vector2.Distance(a / screen, c / screen);
                currentZoom = Math.Clamp(currentZoom - (before - now) * 5f * zoomSpeedMobile * dt, 0f, 1f);
            }
            lastTouchPos[0] = a / screen;
            lastTouchPos[1] = c / screen;
            anchor = (a + c) / 2f;
        }
        else lastTouchPos[0] = lastTouchPos[1] = Vector2.Zero;
        var wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f && Input.touchCount == 0 && !pointerOverGameObject.isPointerOverUIObject())
            currentZoom = Math.Clamp(currentZoom + wheel * wheelStep, 0f, 1f);
        feedZoom();

        if (currentZoom > z0)
        {
            if (zoomInStart < 0f)
            {
                if (ground(cam, clipPlane, anchor, out var hit))
                {
                    zoomInPos = new Vector3(hit.X, transform.position.Y, hit.Z);
                    zoomInStart = z0;
                    zoomInStartPos = transform.position;
                }
            }
            if (zoomInStart >= 0f && zoomInStart < 1f)
                transform.position = Vector3.Lerp(zoomInStartPos, zoomInPos, (currentZoom - zoomInStart) / (1f - zoomInStart));
        }
        else if (currentZoom < z0) zoomInStart = -1f;
        if (Input.touchCount != 2) zoomInStart = -1f;

        pullBack(dt);
    }

    /// <summary>Draws the rig back into the borders of the current zoom: X, then Z; leaving them ends a glide.</summary>
    void pullBack(float _dt)
    {
        var b = Vector4.Lerp(moveBordersZoomedOut, moveBordersZoomedIn, currentZoom);
        var p = transform.position;
        if (p.X > b.X)
        {
            focus = false;
            p = Vector3.Lerp(p, p with { X = b.X }, Math.Clamp(_dt * borderElasticity * MathF.Max(p.X - b.X, 1f), 0f, 1f));
        }
        else if (p.X < b.Y)
        {
            focus = false;
            p = Vector3.Lerp(p, p with { X = b.Y }, Math.Clamp(_dt * borderElasticity * MathF.Max(b.Y - p.X, 1f), 0f, 1f));
        }
        if (p.Z > b.Z)
        {
            focus = false;
            p = Vector3.Lerp(p, p with { Z = b.Z }, Math.Clamp(_dt * borderElasticity * MathF.Max(p.Z - b.Z, 1f), 0f, 1f));
        }
        else if (p.Z < b.W)
        {
            focus = false;
            p = Vector3.Lerp(p, p with { Z = b.W }, Math.Clamp(_dt * borderElasticity * MathF.Max(b.W - p.Z, 1f), 0f, 1f));
        }
        if (p != transform.position) transform.position = p;
    }

    void feedZoom()
    {
        if (anim) anim!.SetFloat(S_ZOOMFACTOR, currentZoom);
    }
}
