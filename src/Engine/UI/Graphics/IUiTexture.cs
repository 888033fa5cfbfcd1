namespace Heartland.Engine.UI;

/// <summary>A picture the UI can draw: its own <see cref="SpriteTexture"/>, or a texture of the 3D side (a render
/// texture) that registers how it is bound in the render pipeline's <see cref="RenderPipeline.uiTextureBinders"/>.</summary>
public interface IUiTexture
{
    int width { get; }
    int height { get; }
}
