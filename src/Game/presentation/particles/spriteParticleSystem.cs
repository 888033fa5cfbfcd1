using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A particle emitter for the UI: every particle is an image on a small object under the emitter, so sparks draw in
/// a canvas with the screens. It places new particles by a circle, quad or arc, emits them at a steady rate and in
/// timed bursts, moves them by their velocity, lets its switched-on modules shape them over their life, and parks
/// dead particles for reuse.
/// </summary>
public sealed partial class spriteParticleSystem : Behaviour, ICanvasGroupChanged
{
    public enum emissionShapes { circle = 0, quad = 1, arc = 2 }
    public enum startRotations { zero = 0, random = 1, basedOnShape = 2 }

    /// <summary>A burst of a count between the two bounds at a time of the cycle.</summary>
    public readonly record struct burst(float time, int countMin, int countMax);

    /// <summary>Where a parked particle waits.</summary>
    public static readonly Vector3 infinity = new(1000000, 1000000, 1000000);

    public Sprite? sprite;
    public float lifetimeMin = 5, lifetimeMax = 5;
    public float startSizeMin = 1, startSizeMax = 1;
    public startRotations startRotation;
    public Vector2 startOffSet;
    public Color startColor = Color.white;
    /// <summary>0 world: particles stay where they were emitted; 1 local: they follow the emitter.</summary>
    public int simulationSpace = 1;
    public int maxParticles = 100;
    public object? material;
    public bool emissionEnabled = true;
    public float emissionRadius = 100;
    public emissionShapes emissionShape;
    public Vector2 emissionQuadSize = new(100, 100);
    public float emissionAngle = 45;
    public bool widthFromParent, heightFromParent;
    public bool emissionShell;
    public float emissionRate = 5;
    public float duration = 5;
    public burst[] bursts = Array.Empty<burst>();
    public float currentDuration;

    public colorOverLifetimeModule colorOverLifetime = new();
    public scaleOverLifetimeModule scaleOverLifetime = new();
    public forceModule force = new();
    public forceOverLifetimeModule forceOverLifetime = new();
    public limitVelocityOverLifetimeModule limitVelocityOverLifetime = new();
    public rotationModule rotation = new();
    public moveToPointModule moveToPoint = new();
    public spriteSheetModule spriteSheet = new();

    [NotCopied] public readonly List<spriteParticleModule> activeModules = new();
    [NotCopied] public float lastEmission;
    [NotCopied] public readonly List<spriteParticle> particles = new();
    [NotCopied] public readonly Queue<spriteParticle> pool = new();
    [NotCopied] public Canvas? canvas;
    [NotCopied] public RectTransform? canvasTrans;
    [NotCopied] public CanvasGroup? canvasGroup;
    [NotCopied] public bool fullyTransparent;
    bool groupLooked;

    // sparkles are looks: they keep the game's seeded random sequence untouched
    static readonly ThreadLocal<Random> looks = new(() => new Random());
    internal static float U(float a, float b) => a + (b - a) * (float)looks.Value!.NextDouble();

    /// <summary>The emitter's scale factor S.</summary>
    internal float scale => transform.localScale.Y;

    [NotCopied] Matrix4x4 keptToLocal;
    [NotCopied] int keptToLocalVersion;
    [NotCopied] bool toLocalKept;

    /// <summary>The emitter's world-to-local matrix, kept while neither it nor anything above it moves.</summary>
    internal Matrix4x4 worldToLocal
    {
        get
        {
            var t = transform;
            if (!toLocalKept || t.version != keptToLocalVersion)
            {
                keptToLocal = t.worldToLocalMatrix;
                keptToLocalVersion = t.version;
                toLocalKept = true;
            }
            return keptToLocal;
        }
    }

    protected override void Awake() => canvasSetUp();

    protected override void Start()
    {
        canvasSetUp();
        checkAllModules();
        lastEmission = Time.time;
        lookAtGroup();
    }

    protected override void OnEnable() => lastEmission = Time.time;

    /// <summary>Finds the root canvas and takes its scale.</summary>
    void canvasSetUp()
    {
        canvas = GetComponentInParent<Canvas>(true);
        if (!canvas)
        {
            Log.Error("SpriteParticleSystem not inside of Canvas", this);
            canvasTrans = null;
            return;
        }
        if (!canvas!.isRootCanvas) canvas = canvas.rootCanvas;
        canvasTrans = (RectTransform)canvas!.transform;
        if (!canvas.gameObject.activeInHierarchy || canvasTrans.rect.height == 0)
            Log.Warning("Canvas is disabled / has no height, scale of SpriteParticleSystem is probably wrong.", canvas);
        var f = canvas.GetComponent<CanvasScaler>() ? canvasTrans.localScale.X : canvasTrans.rect.height / 1000f;
        var k = canvas.renderMode == RenderMode.ScreenSpaceCamera || canvasTrans.rect.height == 0 ? 1f : f;
        transform.localScale = new Vector3(k);
    }

    /// <summary>Collects the switched-on modules in their fixed order; a module switched later waits for the next call.</summary>
    public void checkAllModules()
    {
        activeModules.Clear();
        foreach (var m in new spriteParticleModule[] { colorOverLifetime, scaleOverLifetime, force, forceOverLifetime, limitVelocityOverLifetime, rotation, moveToPoint, spriteSheet })
            if (m.enabled) activeModules.Add(m);
    }

    /// <summary>Whether the emitter stands inside its canvas, grown by its shape.</summary>
    public bool insideCanvas()
    {
        var p = transform.position;
        Rect r;
        if (!canvasTrans) r = new Rect(p.X - 5, p.Y - 5, 10, 10);
        else
        {
            var size = canvasTrans!.rect.size * canvasTrans.localScale.X;
            var c = canvasTrans.position;
            r = new Rect(c.X - canvasTrans.pivot.X * size.X, c.Y - canvasTrans.pivot.Y * size.Y, size.X, size.Y);
        }
        var grow = emissionShape == emissionShapes.quad ? emissionQuadSize / 2 : new Vector2(emissionRadius);
        return p.X >= r.x - grow.X && p.X <= r.x + r.width + grow.X && p.Y >= r.y - grow.Y && p.Y <= r.y + r.height + grow.Y;
    }

    protected override void Update()
    {
        if (!emissionEnabled || fullyTransparent || !canvas)
        {
            currentDuration = 0;
            lastEmission = Time.time;
            return;
        }
        var now = Time.time;
        if (particles.Count < maxParticles && emissionRate > 0 && now >= lastEmission + 1 / emissionRate && insideCanvas())
        {
            var n = (int)MathF.Floor((now - lastEmission) * emissionRate);
            lastEmission += n / emissionRate;
            // a long stretch full or outside the canvas is paid in time, but never beyond the particles allowed
            emit(Math.Min(n, maxParticles - particles.Count));
        }
        if (bursts.Length == 0 || duration <= 0) return;
        var prev = currentDuration;
        currentDuration = (prev + Time.deltaTime) % duration;
        var wrapped = currentDuration < prev;
        foreach (var b in bursts)
        {
            if (!((b.time >= prev || wrapped) && b.time < currentDuration)) continue;
            if (!insideCanvas()) return;
            emitBurstOf(b);
            return;
        }
    }

    /// <summary>A new parent means a new canvas and a new fade group.</summary>
    protected override void OnTransformParentChanged()
    {
        canvas = null;
        canvasSetUp();
        groupLooked = false;
        canvasGroup = null;
        lookAtGroup();
    }

    /// <summary>A fade group above the emitter pauses it while fully transparent.</summary>
    public void OnCanvasGroupChanged()
    {
        if (!canvasGroup) groupLooked = false;   // a group switched on above an emitter that had none
        lookAtGroup();
    }

    void lookAtGroup()
    {
        if (!groupLooked) { canvasGroup = GetComponentInParent<CanvasGroup>(true); groupLooked = true; }
        fullyTransparent = canvasGroup && canvasGroup!.alpha <= 0;
    }

    public void emitBurst(int _burst)
    {
        if (_burst < 0 || _burst >= bursts.Length || !insideCanvas()) return;
        var b = bursts[_burst];
        emitBurstOf(b);
    }

    /// <summary>A whole number of particles between the burst's bounds, no more than room is left for.</summary>
    void emitBurstOf(burst _b) => emit(Math.Min(maxParticles - particles.Count, (int)MathF.Floor(U(_b.countMin, _b.countMax + 1 - 1e-4f))));

    public void clearParticles()
    {
        foreach (var p in particles) if (p) Destroy(p.gameObject);
        particles.Clear();
    }

    public void destroyParticle(spriteParticle _particle)
    {
        particles.Remove(_particle);
        _particle.setActive(false);
        pool.Enqueue(_particle);
    }

    void emit(int _count)
    {
        for (var i = 0; i < _count; i++) emitOne();
    }

    void emitOne()
    {
        spriteParticle p;
        if (pool.Count > 0)
        {
            p = pool.Dequeue();
            p.setActive(true);
        }
        else
        {
            var o = new SceneObject("particle", typeof(RectTransform));
            o.transform.SetParent(transform, false);
            p = o.AddComponent<spriteParticle>();
        }
        place(p.transform);
        p.init(this);
        particles.Add(p);
    }

    void place(Transform _t)
    {
        var s = scale;
        var origin = transform.position;
        _t.localRotation = Quaternion.Identity;
        switch (emissionShape)
        {
            case emissionShapes.circle:
            {
                var angle = U(0, 360) * Mathf.Deg2Rad;
                var radius = U(emissionShell ? emissionRadius : 0, emissionRadius);
                _t.position = origin + new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0) * radius * s;
                break;
            }
            case emissionShapes.quad:
            {
                if (transform.parent is RectTransform parent)
                {
                    if (widthFromParent) emissionQuadSize.X = MathF.Abs(parent.sizeDelta.X);
                    if (heightFromParent) emissionQuadSize.Y = MathF.Abs(parent.sizeDelta.Y);
                }
                var (w, h) = (emissionQuadSize.X, emissionQuadSize.Y);
                Vector2 off;
                if (!emissionShell) off = new Vector2(U(-w, w) / 2, U(-h, h) / 2);
                else if (U(0, 1) < 0.5f) off = new Vector2(U(0, 1) < 0.5f ? -w / 2 : w / 2, U(-h, h) / 2);
                else off = new Vector2(U(-w, w) / 2, U(0, 1) < 0.5f ? -h / 2 : h / 2);
                _t.position = origin + new Vector3(off, 0) * s;
                break;
            }
            case emissionShapes.arc:
            {
                _t.position = origin;
                var turn = transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, U(-emissionAngle, 0) * Mathf.Deg2Rad);
                _t.rotation = turn;
                if (emissionShell) _t.position = origin + Vector3.Transform(Vector3.UnitY, turn) * emissionRadius * s;
                break;
            }
        }
        if (emissionShape != emissionShapes.arc) _t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, startTurn(_t.localPosition) * Mathf.Deg2Rad);
        _t.position += new Vector3(startOffSet, 0);
    }

    float startTurn(Vector3 _local)
    {
        switch (startRotation)
        {
            case startRotations.random: return U(0, 360);
            case startRotations.basedOnShape when emissionShape == emissionShapes.circle:
                return emissionRadius <= 0 ? 0 : MathF.Atan2(_local.Y, _local.X) * Mathf.Rad2Deg - 90;
            case startRotations.basedOnShape:
            {
                var n = _local.LengthSquared() > 0 ? Vector3.Normalize(_local) : Vector3.Zero;
                if (n.X > MathF.Abs(n.Y)) return 270;
                if (MathF.Abs(n.X) < -n.Y) return 180;
                if (MathF.Abs(n.Y) < -n.X) return 90;
                return 0;
            }
            default: return 0;
        }
    }
}
