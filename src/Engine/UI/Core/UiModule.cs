using System.Numerics;
using Heartland.Engine.UI.Drawing;

namespace Heartland.Engine.UI;

/// <summary>
/// The UI's place in the frame: before the behaviours' Update it fits the screen canvases, lays them out, walks them
/// (drawing order, groups, clipping) and lets the event system process input; after LateUpdate it lays them out and
/// walks them again; in the window it draws them (camera and world canvases first, then overlays, each in ascending
/// sorting order and tree order).
/// </summary>
public sealed class UiModule : EngineModule
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> roots = new();
    int registrations;
    UiDrawList? drawList;
    UiRenderer? renderer;

    /// <summary>Enabled event systems, the last enabled on top.</summary>
    internal readonly List<EventSystem> eventSystems = new();
    /// <summary>Enabled selectables, in the order they were enabled.</summary>
    internal readonly List<Selectable> selectables = new();

    public override int order => uiOrder;

    /// <summary>The event system enabled last that is still active, or none.</summary>
    internal EventSystem? currentEventSystem
    {
        get
        {
            for (var i = eventSystems.Count - 1; i >= 0; i--)
            {
                if (eventSystems[i] && eventSystems[i].isActiveAndEnabled) return eventSystems[i];
                if (!eventSystems[i]) eventSystems.RemoveAt(i);
            }
            return null;
        }
    }

    /// <summary>The canvases drawn this frame, bottom first.</summary>
    public IReadOnlyList<Canvas> rootCanvases => roots;

    internal void Register(Canvas c) { if (!canvases.Contains(c)) { c.registeredIndex = registrations++; canvases.Add(c); } }
    internal void Unregister(Canvas c) { canvases.Remove(c); roots.Remove(c); c.drawOrder.Clear(); }

    protected internal override void ComponentDestroyed(Component c) { if (c is Canvas k) Unregister(k); }
    protected internal override void SceneUnloaded() { canvases.RemoveAll(c => !c); roots.RemoveAll(c => !c); }

    protected internal override void EarlyUpdate()
    {
        UpdateLayout();
        var es = EventSystem.current;
        if (es is not null && es && es.isActiveAndEnabled) es.Process();
    }

    protected internal override void PostLateUpdate() => UpdateLayout();

    /// <summary>Fits, lays out and walks every canvas now.</summary>
    public void UpdateLayout()
    {
        roots.Clear();
        foreach (var c in canvases)
            if (c && c.isActiveAndEnabled && c.isRootCanvas) roots.Add(c);
        // Insertion sort: camera and world canvases first, then overlays; each by sorting order, then age.
        for (var i = 1; i < roots.Count; i++)
        {
            var x = roots[i]; var j = i - 1;
            while (j >= 0 && Before(x, roots[j])) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = x;
        }
        foreach (var c in roots)
        {
            c.GetComponent<CanvasScaler>()?.Apply(c);
            c.FitToScreen();
            LayoutRebuilder.Rebuild(c.rectTransform);
            Walk(c);
        }
    }

    static bool Before(Canvas a, Canvas b)
    {
        var ga = a.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        var gb = b.renderMode == RenderMode.ScreenSpaceOverlay ? 1 : 0;
        if (ga != gb) return ga < gb;
        if (a.sortingOrder != b.sortingOrder) return a.sortingOrder < b.sortingOrder;
        return a.registeredIndex < b.registeredIndex;
    }

    void Walk(Canvas c)
    {
        c.drawOrder.Clear();
        var proj = ScreenProjector.For(c);
        WalkNode(c, c.transform, 1f, true, false, default, proj, true);
    }

    static void WalkNode(Canvas root, Transform t, float alpha, bool blocks, bool clipped, Rect clip, in ScreenProjector proj, bool isRoot)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var parts = UiParts.Of(go);
        if (!isRoot && parts.canvas is { } nested && !nested.enabled) return;
        var g = parts.canvasGroup;
        if (g is not null && g.isActiveAndEnabled)
        {
            alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
        }
        var gr = parts.graphic;
        var mask = parts.mask;
        if (gr is not null && gr.isActiveAndEnabled)
        {
            gr.inheritedAlpha = alpha;
            gr.blocksRaycasts = blocks;
            gr.clipped = clipped;
            gr.clipRect = clip;
            gr.canvasRef = root;
            gr.culled = mask is not null && mask.isActiveAndEnabled && !mask.showMaskGraphic;
            gr.depth = root.drawOrder.Count;
            root.drawOrder.Add(gr);
        }
        if (t is RectTransform rt && ((mask is not null && mask.isActiveAndEnabled) || parts.rectMask is { isActiveAndEnabled: true }))
        {
            var r = RectTransformUtility.ScreenBounds(rt, proj);
            clip = clipped ? Rect.Intersect(clip, r) : r;
            clipped = true;
        }
        for (var i = 0; i < t.childCount; i++) WalkNode(root, t.GetChild(i), alpha, blocks, clipped, clip, proj, false);
    }

    /// <summary>Every graphic under <paramref name="screen"/> that catches rays, topmost first.</summary>
    public void Raycast(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        for (var ci = roots.Count - 1; ci >= 0; ci--)
        {
            var c = roots[ci];
            if (!c || !c.isActiveAndEnabled) continue;
            var cam = c.eventCamera;
            if (c.renderMode != RenderMode.ScreenSpaceOverlay && cam is null) continue;
            var list = c.drawOrder;
            for (var i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g || !g.raycastTarget || !g.blocksRaycasts || !g.isActiveAndEnabled) continue;
                if (g.clipped && !g.clipRect.Contains(screen)) continue;
                var rt = g.rectTransform;
                if (!RectTransformUtility.ScreenPointToWorldPointInRectangle(rt, screen, cam, out var world)) continue;
                var l = rt.InverseTransformPoint(world);
                var local = new Vector2(l.X, l.Y);
                if (!rt.rect.Contains(local) || !g.IsRaycastLocationValid(local)) continue;
                results.Add(new RaycastResult
                {
                    gameObject = g.gameObject, graphic = g, canvas = c, eventCamera = cam, sortingOrder = c.sortingOrder,
                    depth = g.depth, index = results.Count, screenPosition = screen, worldPosition = world,
                    distance = cam is null ? 0 : Vector3.Distance(cam.transform.position, world),
                });
            }
        }
    }

    /// <summary>Builds this frame's draw list (the window draws it; benchmarks and tests read it).</summary>
    public UiDrawList BuildDrawList()
    {
        drawList ??= new UiDrawList();
        drawList.Clear();
        foreach (var c in roots) if (c && c.isActiveAndEnabled) drawList.AddCanvas(c);
        return drawList;
    }

    protected internal override void Render2D()
    {
        renderer ??= new UiRenderer();
        renderer.Prepare();
        renderer.Draw(BuildDrawList());
    }

    protected internal override void Shutdown() { renderer?.Dispose(); renderer = null; }
}
