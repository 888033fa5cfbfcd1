using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// A shader with its named values and keywords. Renderers share a material (<see cref="Renderer.sharedMaterial"/>)
/// until one asks for its own (<see cref="Renderer.material"/> makes a copy on first use). Unset values read as
/// zero; "_Color" starts white and "_MainTex" shows white when empty.
/// </summary>
public sealed class Material
{
    internal readonly MaterialProperties values = new();
    internal readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    internal readonly HashSet<string> disabledPasses = new(StringComparer.Ordinal);

    public string name = "";
    public Shader shader;
    int? queue;

    /// <summary>Lower queues draw first; defaults to the shader's.</summary>
    public int renderQueue { get => queue ?? shader.renderQueue; set => queue = value; }

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        name = shader.name;
        SetColor("_Color", Color.white);
    }

    /// <summary>A copy of another material (values, keywords, passes and queue).</summary>
    public Material(Material source)
    {
        shader = source.shader;
        name = source.name;
        queue = source.queue;
        values.CopyFrom(source.values);
        keywords.UnionWith(source.keywords);
        disabledPasses.UnionWith(source.disabledPasses);
    }

    /// <summary>An unlit material showing a texture tinted by a colour.</summary>
    public static Material Unlit(Color color, Texture? texture = null) => Make("Heartland/Unlit", color, texture);
    /// <summary>A simply lit material (one directional light and ambient).</summary>
    public static Material Lit(Color color, Texture? texture = null) => Make("Heartland/Lit", color, texture);
    /// <summary>A blended material drawn after the opaque ones.</summary>
    public static Material Transparent(Color color, Texture? texture = null) => Make("Heartland/Transparent", color, texture);

    static Material Make(string shaderName, Color color, Texture? texture)
    {
        var m = new Material(Shader.Find(shaderName)!) { color = color };
        if (texture is not null) m.mainTexture = texture;
        return m;
    }

    public Color color { get => GetColor("_Color"); set => SetColor("_Color", value); }
    public Texture? mainTexture { get => GetTexture("_MainTex"); set => SetTexture("_MainTex", value); }
    public Vector2 mainTextureOffset { get => GetTextureOffset("_MainTex"); set => SetTextureOffset("_MainTex", value); }
    public Vector2 mainTextureScale { get => GetTextureScale("_MainTex"); set => SetTextureScale("_MainTex", value); }

    public bool HasProperty(string name) => values.Has(name);
    public void SetFloat(string name, float v) => values.floats[name] = v;
    public float GetFloat(string name) => values.floats.GetValueOrDefault(name);
    public void SetInt(string name, int v) => values.floats[name] = v;
    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));
    public void SetColor(string name, Color c) => values.vectors[name] = c;
    public Color GetColor(string name) => values.vectors.GetValueOrDefault(name);
    public void SetVector(string name, Vector4 v) => values.vectors[name] = v;
    public Vector4 GetVector(string name) => values.vectors.GetValueOrDefault(name);
    public void SetTexture(string name, Texture? t) => values.textures[name] = t;
    public Texture? GetTexture(string name) => values.textures.GetValueOrDefault(name);

    public void SetTextureOffset(string name, Vector2 offset) { var st = values.ST(name); values.textureST[name] = new Vector4(st.X, st.Y, offset.X, offset.Y); }
    public Vector2 GetTextureOffset(string name) { var st = values.ST(name); return new Vector2(st.Z, st.W); }
    public void SetTextureScale(string name, Vector2 scale) { var st = values.ST(name); values.textureST[name] = new Vector4(scale.X, scale.Y, st.Z, st.W); }
    public Vector2 GetTextureScale(string name) { var st = values.ST(name); return new Vector2(st.X, st.Y); }

    public void EnableKeyword(string keyword) { if (keywords.Add(keyword)) key = null; }
    public void DisableKeyword(string keyword) { if (keywords.Remove(keyword)) key = null; }
    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);
    public string[] shaderKeywords
    {
        get => keywords.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        set { keywords.Clear(); keywords.UnionWith(value); key = null; }
    }

    string? key;
    /// <summary>The enabled keywords in order, joined by spaces (names the compiled shader variant).</summary>
    internal string keywordKey => key ??= string.Join(" ", shaderKeywords);

    /// <summary>Switches a named pass of the shader on or off; a material whose every pass is off draws nothing.</summary>
    public void SetShaderPassEnabled(string pass, bool enabled) { if (enabled) disabledPasses.Remove(pass); else disabledPasses.Add(pass); }
    public bool GetShaderPassEnabled(string pass) => !disabledPasses.Contains(pass);

    /// <summary>True when at least one of the shader's passes is on.</summary>
    internal bool drawsAnything
    {
        get
        {
            if (disabledPasses.Count == 0) return true;
            foreach (var p in shader.passes) if (!disabledPasses.Contains(p)) return true;
            return false;
        }
    }

    /// <summary>Takes every value, keyword and the shader of another material.</summary>
    public void CopyPropertiesFromMaterial(Material other)
    {
        shader = other.shader;
        values.CopyFrom(other.values);
        keywords.Clear(); keywords.UnionWith(other.keywords);
        key = null;
    }

    public override string ToString() => $"Material({name})";
}
