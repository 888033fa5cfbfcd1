namespace Heartland.Engine;

/// <summary>
/// A list of shader variants (a shader with a set of keywords) to compile before their first use, so that a first
/// frame showing them does not stall. <see cref="WarmUp"/> asks the running engine's drawing to compile them at its
/// next 3D pass; headless nothing is compiled and the request stays listed (<see cref="warmUpRequested"/>).
/// </summary>
public sealed class ShaderVariantCollection
{
    /// <summary>One variant: the shader and its enabled keywords (their order does not matter).</summary>
    public readonly record struct ShaderVariant(Shader shader, params string[] keywords);

    readonly List<ShaderVariant> list = new();

    public string name = "";
    public IReadOnlyList<ShaderVariant> variants => list;
    public int variantCount => list.Count;
    /// <summary><see cref="WarmUp"/> was called and the drawing has not compiled the list yet.</summary>
    public bool warmUpRequested { get; internal set; }
    /// <summary>Every variant was compiled (or found compiled) by the drawing.</summary>
    public bool isWarmedUp { get; internal set; }

    /// <summary>Adds a variant; false when the same shader with the same keywords is listed already.</summary>
    public bool Add(ShaderVariant variant)
    {
        if (Contains(variant)) return false;
        list.Add(variant);
        isWarmedUp = false;
        return true;
    }

    public bool Contains(ShaderVariant variant)
    {
        var key = Key(variant.keywords);
        foreach (var v in list) if (ReferenceEquals(v.shader, variant.shader) && Key(v.keywords) == key) return true;
        return false;
    }

    internal static string Key(string[] keywords) => string.Join(" ", keywords.Distinct(StringComparer.Ordinal).OrderBy(k => k, StringComparer.Ordinal));

    /// <summary>Compiles every listed variant at the running engine's next 3D pass.</summary>
    public void WarmUp()
    {
        warmUpRequested = true;
        EngineRuntime.Current?.GetModule<RenderPipeline>().QueueWarmUp(this);
    }
}
