using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Draws every camera's view in the window: cameras with a target texture first, then the others, each group in
/// ascending depth. Renderers draw on the layers of the camera's culling mask, opaque ones first (by render queue),
/// then blended ones back to front. Meshes, textures and shaders go to the GPU lazily here, never headless.
/// </summary>
public sealed partial class RenderPipeline : EngineModule
{
    internal readonly List<Renderer> renderers = new();

    public override int order => 100;

    static RenderPipeline? Current => EngineRuntime.Current?.GetModule<RenderPipeline>();

    internal static void Register(Renderer r) { var p = Current; if (p is not null && !p.renderers.Contains(r)) p.renderers.Add(r); }
    /// <summary>
    /// A matrix for raylib and rlgl: System.Numerics keeps row vectors (translation in M41..M43), raylib's marshalled
    /// matrix expects column vectors (translation in M14..M34), so it goes over transposed.
    /// </summary>
    internal static Matrix4x4 ToGpu(Matrix4x4 m) => Matrix4x4.Transpose(m);

    internal static void Unregister(Renderer r) => Current?.renderers.Remove(r);
}
