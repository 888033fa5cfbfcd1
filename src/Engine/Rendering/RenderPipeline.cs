using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Draws every camera's view in the window: cameras with a target texture first, then the others, each group in
/// ascending depth. Renderers draw on the layers of the camera's culling mask, opaque ones first (by render queue),
/// then blended ones back to front. Meshes, textures and shaders go to the GPU lazily here, never headless.
/// </summary>
public sealed partial class RenderPipeline : EngineModule
{
    internal readonly List<Renderer> renderers = new();
    /// <summary>The enabled cameras, in the order they were enabled.</summary>
    internal readonly List<Camera> cameras = new();

    /// <summary>How the UI binds textures of other kinds (render textures): answer the GPU texture id, or none when not yours.</summary>
    public readonly List<Func<object, uint?>> uiTextureBinders = new();

    public override int order => renderOrder;

    /// <summary>Draw calls issued in the last frame drawn.</summary>
    public int drawCalls { get; private set; }

    static RenderPipeline? Current => EngineRuntime.Current?.GetModule<RenderPipeline>();

    internal static void Register(Renderer r) { var p = Current; if (p is not null && !p.renderers.Contains(r)) p.renderers.Add(r); }
    internal static void Unregister(Renderer r) => Current?.renderers.Remove(r);

    /// <summary>
    /// A matrix for raylib and rlgl: System.Numerics keeps row vectors (translation in M41..M43), raylib's marshalled
    /// matrix expects column vectors (translation in M14..M34), so it goes over transposed.
    /// </summary>
    internal static Matrix4x4 ToGpu(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>The cameras in drawing order: into textures first, then onto the screen, each by ascending depth.</summary>
    internal static List<Camera> DrawingOrder(IEnumerable<Camera> cameras)
    {
        var list = new List<Camera>(cameras);
        DrawingOrder(list);
        return list;
    }

    /// <summary>Sorts <paramref name="cameras"/> into drawing order in place, dropping the inactive ones (a stable
    /// insertion sort: there are few cameras, and a frame allocates nothing).</summary>
    internal static void DrawingOrder(List<Camera> cameras)
    {
        cameras.RemoveAll(inactive);
        for (var i = 1; i < cameras.Count; i++)
        {
            var x = cameras[i];
            var j = i - 1;
            while (j >= 0 && DrawsBefore(x, cameras[j])) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = x;
        }
    }

    static readonly Predicate<Camera> inactive = c => !c || !c.isActiveAndEnabled;

    static bool DrawsBefore(Camera a, Camera b)
    {
        var ta = a.targetTexture is null ? 1 : 0;
        var tb = b.targetTexture is null ? 1 : 0;
        return ta != tb ? ta < tb : a.depth < b.depth;
    }

    readonly List<(Renderer r, int queue, float dist)> sortBuffer = new();
    readonly List<Renderer> visibleBuffer = new();
    static readonly Comparison<(Renderer r, int queue, float dist)> drawOrder = (a, b) =>
    {
        var q = a.queue.CompareTo(b.queue);
        if (q != 0) return q;
        if (a.queue < 2500) return a.dist.CompareTo(b.dist);
        // blended drawing: by sorting layer, then by order within it, then far to near
        var l = SortingLayer.IndexOf(a.r.sortingLayerName).CompareTo(SortingLayer.IndexOf(b.r.sortingLayerName));
        if (l != 0) return l;
        var o = a.r.sortingOrder.CompareTo(b.r.sortingOrder);
        return o != 0 ? o : b.dist.CompareTo(a.dist);
    };

    /// <summary>What a camera draws, in order: opaque by queue and near to far, then blended by queue and far to near.
    /// The list is reused by the next call.</summary>
    internal List<Renderer> Visible(Camera cam)
    {
        var eye = cam.transform.position;
        sortBuffer.Clear();
        foreach (var r in renderers)
        {
            if (!r || !r.isActiveAndEnabled || (cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var m = r.sharedMaterial;
            if (m is null || !m.drawsAnything) continue;
            sortBuffer.Add((r, m.renderQueue, Vector3.DistanceSquared(r.bounds.center, eye)));
        }
        sortBuffer.Sort(drawOrder);
        visibleBuffer.Clear();
        foreach (var x in sortBuffer) visibleBuffer.Add(x.r);
        return visibleBuffer;
    }

    protected internal override void ComponentDestroyed(Component c) { if (c is Renderer r) renderers.Remove(r); }
    protected internal override void SceneUnloaded() => renderers.RemoveAll(r => !r);
}
