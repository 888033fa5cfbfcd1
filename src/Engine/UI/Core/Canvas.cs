using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// The root of a UI tree. A screen-overlay canvas covers the window (its units are pixels divided by
/// <see cref="scaleFactor"/>, y upwards); a screen-camera canvas sits <see cref="planeDistance"/> in front of
/// <see cref="worldCamera"/> and covers its view; a world-space canvas is placed by its own transform and seen through
/// <see cref="worldCamera"/> (or the main camera). A disabled canvas neither draws nor takes hits; the elements under
/// it still update. Canvases draw in ascending <see cref="sortingOrder"/>.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public Camera? worldCamera;
    public float planeDistance = 100f;
    public int sortingOrder;
    /// <summary>Pixels per canvas unit for screen canvases (set by a <see cref="CanvasScaler"/>).</summary>
    public float scaleFactor = 1f;

    [NotCopied] internal readonly List<Graphic> drawOrder = new();
    [NotCopied] internal int registeredIndex;

    /// <summary>The canvas's rectangle transform (added with the canvas when missing).</summary>
    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AttachComponent(new RectTransform());

    /// <summary>True for a canvas with no canvas above it.</summary>
    public bool isRootCanvas => transform.parent is null || transform.parent.gameObject.GetComponentInParent<Canvas>(true) is null;

    /// <summary>The topmost canvas above (or at) this one.</summary>
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    /// <summary>The camera that sees this canvas: none for an overlay.</summary>
    public Camera? eventCamera => renderMode switch
    {
        RenderMode.ScreenSpaceOverlay => null,
        RenderMode.ScreenSpaceCamera => worldCamera ? worldCamera : null,
        _ => worldCamera ? worldCamera : Camera.main,
    };

    /// <summary>Updates the layout of every canvas now (otherwise it is done before input and before drawing).</summary>
    public static void ForceUpdateCanvases() => EngineRuntime.Current?.GetModule<UiModule>().UpdateLayout();

    protected override void Awake() { _ = rectTransform; }
    protected override void OnEnable() { EngineRuntime.Current?.GetModule<UiModule>().Register(this); }
    protected override void OnDisable() { EngineRuntime.Current?.FindModule<UiModule>()?.Unregister(this); }

    /// <summary>Fits a screen canvas to the window (or the camera's view) for this frame.</summary>
    internal void FitToScreen()
    {
        if (renderMode == RenderMode.WorldSpace || !isRootCanvas) return;
        var rt = rectTransform;
        var sf = scaleFactor <= 0 ? 1f : scaleFactor;
        var size = new Vector2(Screen.width, Screen.height) / sf;
        if (rt.anchorMin != Vector2.Zero) rt.anchorMin = Vector2.Zero;
        if (rt.anchorMax != Vector2.Zero) rt.anchorMax = Vector2.Zero;
        if (rt.pivot != new Vector2(0.5f, 0.5f)) rt.pivot = new Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var cam = eventCamera;
        if (renderMode == RenderMode.ScreenSpaceCamera && cam is not null)
        {
            var ct = cam.transform;
            var pos = ct.position + ct.forward * planeDistance;
            var viewHeight = cam.orthographic ? 2f * cam.orthographicSize : 2f * planeDistance * MathF.Tan(cam.fieldOfView * Mathf.Deg2Rad * 0.5f);
            var s = viewHeight / Math.Max(1, Screen.height) * sf;
            if (rt.position != pos) rt.position = pos;
            if (rt.rotation != ct.rotation) rt.rotation = ct.rotation;
            if (rt.localScale != new Vector3(s, s, s)) rt.localScale = new Vector3(s, s, s);
        }
        else
        {
            var pos = new Vector3(Screen.width * 0.5f, Screen.height * 0.5f, 0);
            if (rt.localPosition != pos) rt.localPosition = pos;
            if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
            if (rt.localScale != new Vector3(sf, sf, sf)) rt.localScale = new Vector3(sf, sf, sf);
        }
    }

    /// <summary>Screen pixel (top-left origin, y down) of a world point of this canvas.</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var cam = rootCanvas.eventCamera;
        if (rootCanvas.renderMode == RenderMode.ScreenSpaceOverlay || cam is null) return new Vector2(world.X, Screen.height - world.Y);
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
