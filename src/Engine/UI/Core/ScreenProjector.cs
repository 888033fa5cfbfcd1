using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>Maps the world points of one canvas to screen pixels (top-left origin, y down), set up once per frame.</summary>
internal struct ScreenProjector
{
    bool perspective;
    Matrix4x4 viewProjection;
    float width, height;

    public static ScreenProjector For(Canvas root)
        => ForCamera(root.renderMode == RenderMode.ScreenSpaceOverlay ? null : root.eventCamera);

    /// <summary>Through a camera, or straight onto the screen without one.</summary>
    public static ScreenProjector ForCamera(Camera? cam)
    {
        var p = new ScreenProjector { width = Screen.width, height = Screen.height };
        if (cam is not null)
        {
            p.perspective = true;
            p.viewProjection = cam.worldToCameraMatrix * cam.projectionMatrix;
        }
        return p;
    }

    public readonly Vector2 ToScreen(Vector3 world)
    {
        if (!perspective) return new Vector2(world.X, height - world.Y);
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector2((clip.X / w + 1f) * 0.5f * width, (1f - clip.Y / w) * 0.5f * height);
    }
}
