using System.Numerics;
namespace Heartland.Engine;

/// <summary>
/// A GLSL program (version 330) by name. Every material property is handed to the uniform of the same name:
/// floats as <c>float</c>, colours and vectors as <c>vec4</c>, textures as <c>sampler2D</c> with their offset and
/// scale in <c>NAME_ST</c> (xy scale, zw offset). The engine also sets <c>mvp</c>, <c>matModel</c>, <c>matNormal</c>,
/// <c>matView</c>, the fog values <c>_FogColor</c> and <c>_FogParams</c> (start, end, on) and the light
/// <c>_LightDir</c> / <c>_LightColor</c> / <c>_Ambient</c>. Attributes: <c>vertexPosition</c>, <c>vertexTexCoord</c>,
/// <c>vertexNormal</c>, <c>vertexColor</c>. Keywords enabled on a material become <c>#define</c> lines after the version line.
/// </summary>
public sealed class Shader
{
    static readonly Dictionary<string, Shader> registry = new(StringComparer.Ordinal);

    sealed class Globals
    {
        public readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Vector4> vectors = new(StringComparer.Ordinal);
        public readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);
    }
    static readonly PerRun<Globals> globals = new();

    /// <summary>A value every material that lacks its own of that name uses (for the running engine).</summary>
    public static void SetGlobalFloat(string name, float value) => globals.value.floats[name] = value;
    public static void SetGlobalColor(string name, Color value) => globals.value.vectors[name] = value;
    public static void SetGlobalVector(string name, Vector4 value) => globals.value.vectors[name] = value;
    public static void SetGlobalTexture(string name, Texture? value) => globals.value.textures[name] = value;
    public static float GetGlobalFloat(string name) => globals.value.floats.GetValueOrDefault(name);
    public static Vector4 GetGlobalVector(string name) => globals.value.vectors.GetValueOrDefault(name);
    public static Texture? GetGlobalTexture(string name) => globals.value.textures.GetValueOrDefault(name);
    internal static bool TryGlobalFloat(string name, out float v) => globals.value.floats.TryGetValue(name, out v);
    internal static bool TryGlobalVector(string name, out Vector4 v) => globals.value.vectors.TryGetValue(name, out v);
    internal static Texture? GlobalTexture(string name) => globals.value.textures.GetValueOrDefault(name);

    public string name { get; }
    public string vertexSource { get; }
    public string fragmentSource { get; }
    /// <summary>Drawn after the opaque objects, back to front, blended, without writing depth.</summary>
    public bool transparent { get; }
    /// <summary>Lower queues draw first (2000 opaque, 3000 transparent).</summary>
    public int renderQueue => transparent ? 3000 : 2000;
    /// <summary>Pass names a material may switch off (<see cref="Material.SetShaderPassEnabled"/>).</summary>
    public IReadOnlyList<string> passes { get; }

    public Shader(string name, string vertexSource, string fragmentSource, bool transparent = false, params string[] passes)
    {
        this.name = name;
        this.vertexSource = vertexSource;
        this.fragmentSource = fragmentSource;
        this.transparent = transparent;
        this.passes = passes.Length == 0 ? new[] { "Always" } : passes;
    }

    /// <summary>Registers a shader under its name (a later one replaces an earlier one).</summary>
    public static Shader Register(Shader s) { lock (registry) registry[s.name] = s; return s; }

    /// <summary>The shader of that name, or none. The engine's own are "Heartland/Unlit", "Heartland/Lit",
    /// "Heartland/Transparent" and "Heartland/VertexColor".</summary>
    public static Shader? Find(string name)
    {
        BuiltinShaders.EnsureRegistered();
        lock (registry) return registry.GetValueOrDefault(name);
    }

    public override string ToString() => $"Shader({name})";
}
