using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Values one renderer lays over its material without copying it (<see cref="Renderer.SetPropertyBlock"/>):
/// many renderers can share one material and still differ in a colour or a texture.
/// </summary>
public sealed class MaterialPropertyBlock
{
    internal readonly MaterialProperties values = new();

    public bool isEmpty => values.isEmpty;
    public void Clear() => values.Clear();
    public void SetFloat(string name, float v) => values.floats[name] = v;
    public void SetInt(string name, int v) => values.floats[name] = v;
    public void SetColor(string name, Color c) => values.vectors[name] = c;
    public void SetVector(string name, Vector4 v) => values.vectors[name] = v;
    public void SetTexture(string name, Texture? t) => values.textures[name] = t;
    public float GetFloat(string name) => values.floats.GetValueOrDefault(name);
    public Color GetColor(string name) => values.vectors.GetValueOrDefault(name);
    public Vector4 GetVector(string name) => values.vectors.GetValueOrDefault(name);
    public Texture? GetTexture(string name) => values.textures.GetValueOrDefault(name);
    public bool HasProperty(string name) => values.Has(name);
}
