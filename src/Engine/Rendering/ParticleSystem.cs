using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Simple particles: while <see cref="emitting"/> it emits <see cref="rateOverTime"/> a second, and
/// <see cref="Emit"/> adds a burst. Each particle leaves the object's position in a random direction within
/// <see cref="coneAngle"/> degrees of the object's forward axis (+z) at <see cref="startSpeed"/>, falls with
/// <see cref="gravityModifier"/> × <see cref="gravity"/>, lives <see cref="startLifetime"/> seconds, and is drawn as a
/// camera-facing square of <see cref="startSize"/> × <see cref="sizeOverLifetime"/>(age) in
/// <see cref="startColor"/> × <see cref="colorOverLifetime"/>(age), age running 0..1. Particles live in world space
/// and advance on the game clock in Update.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle { public Vector3 position, velocity; public float age, lifetime; }

    [NotCopied] readonly List<Particle> live = new();
    [NotCopied] readonly Mesh built = new() { name = "Particles" };
    [NotCopied] float pending;
    [NotCopied] Random random = new(1);

    public bool emitting = true;
    /// <summary>Whether emission goes on until stopped; a system that does not loop emits for <see cref="duration"/>
    /// seconds after <see cref="Play"/> and then stops by itself.</summary>
    public bool loop = true;
    public float duration = 5f;
    float played;
    public float rateOverTime = 10f;
    public float startLifetime = 1.5f;
    public float startSpeed = 2f;
    public float startSize = 0.2f;
    public Color startColor = Color.white;
    public float coneAngle = 25f;
    public float gravityModifier;
    /// <summary>The pull particles fall by (× <see cref="gravityModifier"/>); a scene with other physics passes its own in.</summary>
    public Vector3 gravity = new(0, -9.81f, 0);
    public int maxParticles = 1000;
    /// <summary>Size factor over normalised age (none: constant).</summary>
    public Func<float, float>? sizeOverLifetime;
    /// <summary>Colour factor over normalised age (none: constant).</summary>
    public Func<float, Color>? colorOverLifetime;

    public int particleCount => live.Count;
    public bool isPlaying => emitting || live.Count > 0;

    /// <summary>Restarts the random directions from a seed (repeatable effects and tests).</summary>
    public void SetRandomSeed(int seed) => random = new Random(seed);

    public void Play() { emitting = true; played = 0; }
    /// <summary>Stops emitting; with <paramref name="clear"/> the living particles go too.</summary>
    public void Stop(bool clear = false) { emitting = false; if (clear) live.Clear(); }
    public void Clear() => live.Clear();

    /// <summary>Emits <paramref name="count"/> particles at once.</summary>
    public void Emit(int count)
    {
        var origin = transform.position;
        var turn = transform.rotation;
        for (var i = 0; i < count && live.Count < maxParticles; i++)
            live.Add(new Particle { position = origin, velocity = RandomDirection(turn) * startSpeed, lifetime = MathF.Max(1e-3f, startLifetime) });
    }

    /// <summary>A direction within the cone about +z, turned by <paramref name="turn"/>.</summary>
    Vector3 RandomDirection(Quaternion turn)
    {
        var cosMax = MathF.Cos(Math.Clamp(coneAngle, 0f, 180f) * Mathf.Deg2Rad);
        var z = 1f - (float)random.NextDouble() * (1f - cosMax);
        var phi = (float)random.NextDouble() * MathF.Tau;
        var r = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return Vector3.Transform(new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z), turn);
    }

    protected override void Awake() => sharedMaterial ??= DefaultMaterials.particles;

    protected override void Update() => Simulate(Time.deltaTime);

    /// <summary>Advances the particles by <paramref name="dt"/> seconds (emission, motion, death).</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var g = gravity * gravityModifier;
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var p = live[i];
            p.age += dt;
            if (p.age >= p.lifetime) { live.RemoveAt(i); continue; }
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            live[i] = p;
        }
        if (!emitting) return;
        if (!loop)
        {
            played += dt;
            if (played > duration) { dt -= played - duration; emitting = false; if (dt <= 0) return; }
        }
        pending += rateOverTime * dt;
        var n = (int)pending;
        pending -= n;
        Emit(n);
    }

    /// <summary>Size and colour of particle <paramref name="i"/> now.</summary>
    public (Vector3 position, float size, Color color) GetParticle(int i)
    {
        var p = live[i];
        var t = p.age / p.lifetime;
        var size = startSize * (sizeOverLifetime?.Invoke(t) ?? 1f);
        var color = startColor * (colorOverLifetime?.Invoke(t) ?? Color.white);
        return (p.position, size, color);
    }

    public override Bounds bounds
    {
        get
        {
            var b = new Bounds(transform.position, default);
            foreach (var p in live) b.Encapsulate(p.position);
            b.extents += new Vector3(startSize);
            return b;
        }
    }

    internal override bool twoSided => true;

    internal override Mesh? MeshFor(Camera cam, out Matrix4x4 world)
    {
        world = Matrix4x4.Identity;
        if (live.Count == 0) return null;
        var right = cam.transform.right;
        var up = cam.transform.up;
        var n = live.Count;
        Reserve(n);
        var verts = built.vertices; var cols = built.colors32;
        for (var i = 0; i < n; i++)
        {
            var (pos, size, color) = GetParticle(i);
            var (r, u) = (right * size * 0.5f, up * size * 0.5f);
            var b = i * 4;
            verts[b] = pos - r - u; verts[b + 1] = pos + r - u; verts[b + 2] = pos + r + u; verts[b + 3] = pos - r + u;
            Color32 c = color;
            cols[b] = cols[b + 1] = cols[b + 2] = cols[b + 3] = c;
        }
        // The squares past the living particles collapse to a point and draw nothing.
        verts.AsSpan(n * 4).Fill(verts[0]);
        built.MarkChanged();
        return built;
    }

    /// <summary>Grows the mesh to hold <paramref name="n"/> squares: its lists and triangles change only when it grows,
    /// so a frame writes positions and colours into the lists there are.</summary>
    void Reserve(int n)
    {
        var have = built.vertexCount / 4;
        if (n <= have) return;
        var cap = Math.Max(16, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)n));
        var uvs = new Vector2[cap * 4]; var tris = new int[cap * 6];
        for (var i = 0; i < cap; i++)
        {
            var b = i * 4;
            uvs[b] = new(0, 0); uvs[b + 1] = new(1, 0); uvs[b + 2] = new(1, 1); uvs[b + 3] = new(0, 1);
            var t = i * 6;
            tris[t] = b; tris[t + 1] = b + 1; tris[t + 2] = b + 2; tris[t + 3] = b; tris[t + 4] = b + 2; tris[t + 5] = b + 3;
        }
        built.Clear();
        built.vertices = new Vector3[cap * 4]; built.uv = uvs; built.colors32 = new Color32[cap * 4]; built.triangles = tris;
    }
}
