using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// Something the UI draws: a mesh built in <see cref="OnPopulateMesh"/> over the element's rectangle, tinted by
/// <see cref="color"/>, the canvas groups above and a selectable's transition tint. With <see cref="raycastTarget"/>
/// it catches pointer rays.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color colorV = Color.white;

    /// <summary>The graphic's colour (animated by name).</summary>
    public Color color { get => colorV; set { if (colorV != value) { colorV = value; SetVerticesDirty(); } } }

    /// <summary>Catches pointer rays.</summary>
    public bool raycastTarget = true;

    /// <summary>A material from the 3D side; the UI's own drawing ignores it and draws unlit.</summary>
    public object? material;

    [NotCopied] VertexHelper? mesh;
    [NotCopied] bool dirty = true;
    [NotCopied] Rect meshRect;
    [NotCopied] Color tintFrom = Color.white, tintTo = Color.white;
    [NotCopied] float tintStart, tintDuration;

    // Set by the frame pass: what the groups and masks above say.
    [NotCopied] internal float inheritedAlpha = 1f;
    [NotCopied] internal bool blocksRaycasts = true;
    [NotCopied] internal bool clipped;
    [NotCopied] internal Rect clipRect;
    [NotCopied] internal int depth = -1;
    [NotCopied] internal Canvas? canvasRef;
    [NotCopied] internal bool culled;

    /// <summary>Called after the mesh was rebuilt (for components that need to know).</summary>
    [field: NotCopied] public event Action<Graphic>? meshRebuilt;

    public RectTransform rectTransform => transform as RectTransform ?? gameObject.AttachComponent(new RectTransform());

    /// <summary>The canvas this graphic draws on.</summary>
    public Canvas? canvas => canvasRef ? canvasRef : GetComponentInParent<Canvas>();

    /// <summary>Its place in the canvas's drawing order this frame (−1 when not drawn).</summary>
    public int depthInCanvas => depth;

    /// <summary>The texture the mesh is drawn with by default.</summary>
    public virtual object? mainTexture => null;

    protected override void Awake() { _ = rectTransform; }

    /// <summary>Asks for the mesh to be built again before it is next drawn.</summary>
    public void SetVerticesDirty() => dirty = true;
    public void SetAllDirty() => dirty = true;

    /// <summary>Fills the mesh; the default is one quad over the rectangle in <see cref="color"/>.</summary>
    protected internal virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        vh.SetTexture(mainTexture);
        vh.AddQuad(r.min, r.max, color, new Vector2(0, 1), new Vector2(1, 0));
    }

    /// <summary>True when the mesh needs building (subclasses add their own reasons).</summary>
    protected virtual bool MeshOutdated() => false;

    /// <summary>The mesh for this frame, rebuilt when something it depends on changed.</summary>
    internal VertexHelper GetMesh()
    {
        mesh ??= new VertexHelper();
        var r = rectTransform.rect;
        if (dirty || r != meshRect || MeshOutdated())
        {
            dirty = false;
            meshRect = r;
            mesh.Clear();
            OnPopulateMesh(mesh);
            var mods = modifiers ??= new List<IMeshModifier>();
            mods.Clear();
            gameObject.GetComponents(mods);
            foreach (var m in mods) m.ModifyMesh(mesh);
            mods.Clear();
            meshRebuilt?.Invoke(this);
        }
        return mesh;
    }

    [NotCopied] List<IMeshModifier>? modifiers;   // reused: rebuilding a mesh allocates nothing

    /// <summary>Fades the transition tint to <paramref name="target"/> over <paramref name="duration"/> real-time seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        var now = ignoreTimeScale ? Time.unscaledTime : Time.time;
        var cur = currentTint;
        if (!useAlpha) target.a = cur.a;
        tintFrom = cur; tintTo = target; tintStart = now; tintDuration = Math.Max(0, duration);
    }

    /// <summary>The transition tint now.</summary>
    public Color currentTint
    {
        get
        {
            if (tintDuration <= 0) return tintTo;
            return Color.Lerp(tintFrom, tintTo, (Time.unscaledTime - tintStart) / tintDuration);
        }
    }

    /// <summary>Whether a local point of the rectangle counts as a hit (subclasses may refine).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 localPoint) => true;

    /// <summary>The preferred size as a layout element (0 unless the subclass knows better).</summary>
    public virtual Vector2 preferredSize => Vector2.Zero;

    protected override void OnEnable() => dirty = true;
}
