/*
 * Turns each frame's input into a rig position and a view size. Update first advances the
 * inherited glide, then adds the pan, then the zoom, and clamps the rig last because its limits
 * depend on the new size. The last pointer and touch positions carry over between frames, with
 * zero meaning no earlier sample.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The board camera for an orthographic view: the held pointer pans (not over the screens), the keys pan, the wheel
/// and two fingers zoom, and the rig is held hard inside the zoomed-in borders shrunk by what the view shows. Here
/// zoom 0 is the narrowest view (half-height <see cref="zoomedIn"/>) and 1 the widest.
/// </summary>
public class cameraMovementOrth : cameraMovement
{
    public float zoomedIn = 3f;
    public float zoomedOut = 6.5f;
    public float zoomSpeed = 2f;
    public float zoomSpeedMobile = 20f;
    public Camera? cam;
    public Vector3 lastMousePos;
    public Vector3 mouseDiff;
    public Vector3 moveStartPos;
    public readonly Vector2[] lastTouchPos = new Vector2[2];

    protected override void Start()
    {
        currentZoom = startZoom;
        if (cam) cam!.orthographicSize = float.Lerp(zoomedIn, zoomedOut, startZoom);
    }

    protected override void Update()
    {
        focusStep();
        // A glide still moves the rig and currentZoom while blocked, but the view's size and the
        // borders wait until the block ends.
        if (blockCamera) return;
        var dt = Time.deltaTime;
        var pointer = Input.mousePosition;
        mouseDiff = Vector3.Zero;
        if (Input.GetMouseButton(0) && !pointerOverGameObject.isPointerOverUIObject() && cam && cam!.pixelWidth > 0 && cam.pixelHeight > 0)
        {
            // Earlier point minus current one, so the rig moves against the drag; a drag's first
            // frame pans nothing.
            if (lastMousePos != Vector3.Zero)
                mouseDiff = cam.ScreenToWorldPoint(lastMousePos) - cam.ScreenToWorldPoint(new Vector3(pointer, 0f));
            lastMousePos = new Vector3(pointer, 0f);
        }
        else lastMousePos = Vector3.Zero;
        mouseDiff.X += Input.GetAxis("Horizontal") * moveSpeed * dt;
        mouseDiff.Z += Input.GetAxis("Vertical") * moveSpeed * dt;
        if (Input.GetMouseButtonDown(0))
        {
            moveStartPos = transform.position;
            moved = false;
        }
        if (float.IsFinite(mouseDiff.X) && float.IsFinite(mouseDiff.Y) && float.IsFinite(mouseDiff.Z)) transform.position += mouseDiff;
        if (Input.GetMouseButtonUp(0)) moved = Vector3.Distance(transform.position, moveStartPos) > moveThreshold;

        currentZoom = Math.Clamp(currentZoom - Input.mouseScrollDelta.Y * zoomSpeed * dt, 0f, 1f);
        var screen = new Vector2(Screen.width, Screen.height);
        if (Input.touchCount == 2 && screen.X > 0 && screen.Y > 0)
        {
            var a = Input.GetTouch(0).position / screen;
            var c = Input.GetTouch(1).position / screen;
            // Distances are fractions of the window: spreading the fingers from 0.30 to 0.31 at dt
            // 0.02 lowers the zoom by 0.01 × 5 × 20 × 0.02 = 0.02.
            if (lastTouchPos[0] != Vector2.Zero)
                currentZoom = Math.Clamp(currentZoom - (Vector2.Distance(a, c) - Vector2.Distance(lastTouchPos[0], lastTouchPos[1])) * 5f * zoomSpeedMobile * dt, 0f, 1f);
            lastTouchPos[0] = a;
            lastTouchPos[1] = c;
        }
        else lastTouchPos[0] = lastTouchPos[1] = Vector2.Zero;

        var h = float.Lerp(zoomedIn, zoomedOut, currentZoom);
        var aspect = cam ? cam!.aspect : 1f;
        if (cam) cam!.orthographicSize = h;
        var b = moveBordersZoomedIn;
        var p = transform.position;
        // Math.Clamp throws when its minimum exceeds its maximum, so the lower bound is capped at
        // the upper. With borders 5 and −5, h 6 and aspect 1.5, the bounds would be 4 and −4; the
        // cap pins X at −4.
        p.X = Math.Clamp(p.X, MathF.Min(b.Y + h * aspect, b.X - h * aspect), b.X - h * aspect);
        p.Z = Math.Clamp(p.Z, MathF.Min(b.W + h, b.Z - h), b.Z - h);
        transform.position = p;
    }
}
