namespace Heartland.Engine;

/// <summary>
/// A texture that another part of the window's drawing made and owns (a font atlas): materials can show it, and
/// until it exists on the GPU they show white.
/// </summary>
public sealed class ExternalTexture : Texture
{
    /// <summary>The GPU's handle, 0 while there is none.</summary>
    internal uint gpuId { get; private set; }

    /// <summary>Hands over the GPU texture (window only); 0 forgets it.</summary>
    internal void Bind(uint id, int w, int h) { gpuId = id; width = w; height = h; version++; }
}
