using System.Numerics;

namespace Heartland.Engine;

/// <summary>Named shader values (floats, vectors and colours as four floats, textures with offset and scale).</summary>
internal sealed class MaterialProperties
{
    internal readonly Dictionary<string, float> floats = new();
    internal readonly Dictionary<string, Vector4> vectors = new();
    internal readonly Dictionary<string, Texture?> textures = new();
    internal readonly Dictionary<string, Vector4> textureST = new();

    public void CopyFrom(MaterialProperties o)
    {
        Clear();
        foreach (var (k, v) in o.floats) floats[k] = v;
        foreach (var (k, v) in o.vectors) vectors[k] = v;
        foreach (var (k, v) in o.textures) textures[k] = v;
        foreach (var (k, v) in o.textureST) textureST[k] = v;
    }

    public void Clear() { floats.Clear(); vectors.Clear(); textures.Clear(); textureST.Clear(); }
    public bool isEmpty => floats.Count == 0 && vectors.Count == 0 && textures.Count == 0 && textureST.Count == 0;
    public bool Has(string name) => floats.ContainsKey(name) || vectors.ContainsKey(name) || textures.ContainsKey(name);

    /// <summary>Offset (x, y) and scale (z, w) of a texture; the identity when unset.</summary>
    public Vector4 ST(string name) => textureST.TryGetValue(name, out var st) ? st : new Vector4(1, 1, 0, 0);
}
