using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>Shows a whole texture (a <see cref="SpriteTexture"/> or a render texture of the 3D side) over the rectangle.</summary>
public sealed class RawImage : Graphic
{
    IUiTexture? textureV;
    Rect uv = new(0, 0, 1, 1);

    public IUiTexture? texture { get => textureV; set { textureV = value; SetVerticesDirty(); } }
    /// <summary>The part of the texture shown (0..1, origin top-left).</summary>
    public Rect uvRect { get => uv; set { uv = value; SetVerticesDirty(); } }

    public override object? mainTexture => textureV;
    public override Vector2 preferredSize => textureV is null ? Vector2.Zero : new Vector2(textureV.width, textureV.height);

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        vh.SetTexture(textureV);
        vh.AddQuad(r.min, r.max, color, new Vector2(uv.xMin, uv.yMax), new Vector2(uv.xMax, uv.yMin));
    }
}
