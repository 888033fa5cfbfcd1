using Heartland.Engine;

namespace Heartland;

/// <summary>Lays a texture over its renderer's material under a property name, without copying the material, each
/// time it is enabled (a token's portrait).</summary>
public sealed class perRendererData : Behaviour
{
    public Texture? texture;
    public string variableName = "_OverlayTexPRD";

    protected override void OnEnable()
    {
        if (texture is null) return;
        var r = GetComponent<Renderer>();
        if (!r) return;
        var block = new MaterialPropertyBlock();
        block.SetTexture(variableName, texture);
        r!.SetPropertyBlock(block);
    }
}
