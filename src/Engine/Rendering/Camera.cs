using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// A view into the scene. The camera looks along its own +z with its +y up and its +x to the right of the picture:
/// unrotated it shows world +x to the right and +y up; at (0, 10, 0) turned by Euler(90, 0, 0) it looks straight
/// down with +x to the right and +z towards the top of the screen. Screen points are pixels with the origin at the
/// top-left of the window and y growing downwards; their z is the distance in front of the camera. Viewport points
/// run 0..1 from the top-left corner.
/// Cameras draw in ascending <see cref="depth"/>; a camera with a <see cref="targetTexture"/> draws into it instead
/// of the window, and its pixel size is the texture's.
/// </summary>
public class Camera : Behaviour
{
    public bool orthographic;
    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float fieldOfView = 60f;
    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float orthographicSize = 5f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.19f, 0.30f, 0.47f);
    /// <summary>Cameras draw in ascending depth.</summary>
    public float depth;
    /// <summary>Layers this camera sees (bit per layer).</summary>
    public int cullingMask = -1;
    /// <summary>What is cleared before this camera draws (the colour is <see cref="backgroundColor"/>).</summary>
    public CameraClearFlags clearFlags = CameraClearFlags.SolidColor;
    /// <summary>Draw into this texture instead of the window.</summary>
    public RenderTexture? targetTexture;

    /// <summary>The global texture a camera's depth goes to when its <see cref="depthTextureMode"/> asks for it.</summary>
    public const string depthTextureName = "_CameraDepthTexture";

    DepthTextureMode depthMode;
    /// <summary>With <see cref="DepthTextureMode.Depth"/> the drawing renders what this camera sees of the opaque
    /// renderers into <see cref="depthTexture"/> before its picture, and hands it to every shader as the global
    /// "_CameraDepthTexture": the distance from the near plane (0) to the far plane (1) in each colour channel.
    /// The texture is made at once (also headless, where nothing is drawn into it) and follows the camera's size.</summary>
    public DepthTextureMode depthTextureMode
    {
        get => depthMode;
        set
        {
            depthMode = value;
            if ((value & DepthTextureMode.Depth) != 0) EnsureDepthTexture();
        }
    }

    /// <summary>The texture of this camera's depth, or none while <see cref="depthTextureMode"/> does not ask for it.</summary>
    [field: NotCopied] public RenderTexture? depthTexture { get; private set; }

    /// <summary>The depth texture at the camera's pixel size (made or remade as needed), handed out as the global.</summary>
    internal RenderTexture EnsureDepthTexture()
    {
        var (w, h) = (Math.Max(1, pixelWidth), Math.Max(1, pixelHeight));
        if (depthTexture is not { } t || t.width != w || t.height != h)
        {
            depthTexture?.Release();
            depthTexture = new RenderTexture(w, h, 24) { name = name + " depth", wrapMode = TextureWrapMode.Clamp };
        }
        Shader.SetGlobalTexture(depthTextureName, depthTexture);
        return depthTexture;
    }

    /// <summary>The first enabled camera of the running engine tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var cams = EngineRuntime.Current?.FindModule<RenderPipeline>()?.cameras;
            if (cams is null) return null;
            foreach (var c in cams) if (c && c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>The running engine's enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras
    {
        get
        {
            var cams = EngineRuntime.Current?.FindModule<RenderPipeline>()?.cameras;
            return cams is null ? new List<Camera>() : cams.Where(c => c).ToList();
        }
    }

    /// <summary>
    /// Draws this camera once into its <see cref="targetTexture"/> as the scene stands now: the renderers it sees now,
    /// its size, field of view and placement now, drawn with this frame's drawing even when the renderers are hidden
    /// or the camera's target is cleared before it (a picture of a moment). Nothing without a target texture, and
    /// nothing headless, where nothing is drawn.
    /// </summary>
    public void Render()
    {
        if (targetTexture is null || Application.isHeadless) return;
        EngineRuntime.Current?.GetModule<RenderPipeline>().RenderOnce(this);
    }

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;
    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;

    /// <summary>World → camera space (camera at the origin looking along +z, +x right, +y up).</summary>
    public Matrix4x4 worldToCameraMatrix => transform.worldToLocalMatrixNoScale();

    /// <summary>Mirrors z: our camera space (looking along +z) ↔ the right-handed one of the GPU (looking down −z).</summary>
    static readonly Matrix4x4 mirrorZ = Matrix4x4.CreateScale(1, 1, -1);

    /// <summary>Camera space → clip space (depth 0..1 at near..far), row-vector convention.</summary>
    public Matrix4x4 projectionMatrix => mirrorZ * (orthographic
        ? Matrix4x4.CreateOrthographic(2f * orthographicSize * aspect, 2f * orthographicSize, nearClipPlane, farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane));

    /// <summary>
    /// World → the GPU's view space: <see cref="worldToCameraMatrix"/> with z mirrored, the one change of handedness
    /// between the engine's world and raylib's right-handed pipeline (a camera there looks down its −z).
    /// </summary>
    public Matrix4x4 gpuViewMatrix => worldToCameraMatrix * mirrorZ;

    /// <summary>The GPU's view space (<see cref="gpuViewMatrix"/>) → clip space (depth −1..1 at near..far as OpenGL clips), row-vector convention.</summary>
    public Matrix4x4 gpuProjectionMatrix
    {
        get
        {
            var (n, f) = (nearClipPlane, farClipPlane);
            if (orthographic)
            {
                var (w, h) = (orthographicSize * aspect, orthographicSize);
                return new Matrix4x4(1f / w, 0, 0, 0, 0, 1f / h, 0, 0, 0, 0, -2f / (f - n), 0, 0, 0, -(f + n) / (f - n), 1);
            }
            var t = 1f / MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            return new Matrix4x4(t / aspect, 0, 0, 0, 0, t, 0, 0, 0, 0, -(f + n) / (f - n), -1, 0, 0, -2f * f * n / (f - n), 0);
        }
    }

    /// <summary>Screen pixel (x right, y down; z = distance along the view) of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var v = WorldToViewportPoint(world);
        return new Vector3(v.X * pixelWidth, v.Y * pixelHeight, v.Z);
    }

    /// <summary>Viewport point (0..1 from the top-left; z = distance along the view) of a world point.</summary>
    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var cam = Vector3.Transform(world, worldToCameraMatrix);
        var clip = Vector4.Transform(new Vector4(cam, 1f), projectionMatrix);
        var w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        var ndc = new Vector3(clip.X / w, clip.Y / w, clip.Z / w);
        return new Vector3((ndc.X + 1f) * 0.5f, (1f - ndc.Y) * 0.5f, cam.Z);
    }

    /// <summary>The world point at a screen pixel and a distance <c>z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (nx, ny) = (viewport.X * 2f - 1f, 1f - viewport.Y * 2f);
        Vector3 cam;
        if (orthographic)
            cam = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, viewport.Z);
        else
        {
            var t = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            cam = new Vector3(nx * t * aspect * viewport.Z, ny * t * viewport.Z, viewport.Z);
        }
        return CameraToWorld(cam);
    }

    /// <summary>The ray from the camera through a screen pixel.</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, 0));
    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0));

    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var near = ViewportToWorldPoint(viewport with { Z = nearClipPlane });
        var far = ViewportToWorldPoint(viewport with { Z = nearClipPlane + 1f });
        return new Ray(near, far - near);
    }

    Vector3 CameraToWorld(Vector3 cam) => Vector3.Transform(cam, Matrix4x4.CreateFromQuaternion(transform.rotation) * Matrix4x4.CreateTranslation(transform.position));

    protected override void OnEnable()
    {
        var cams = EngineRuntime.Require().GetModule<RenderPipeline>().cameras;
        if (!cams.Contains(this)) cams.Add(this);
    }
    protected override void OnDisable() => EngineRuntime.Current?.FindModule<RenderPipeline>()?.cameras.Remove(this);

    protected override void OnDestroy()
    {
        depthTexture?.Release();
        if (depthTexture is not null && ReferenceEquals(Shader.GetGlobalTexture(depthTextureName), depthTexture)) Shader.SetGlobalTexture(depthTextureName, null);
        depthTexture = null;
    }
}

internal static class CameraTransformExtensions
{
    /// <summary>World → local with the position and rotation only (a camera's view ignores its scale).</summary>
    public static Matrix4x4 worldToLocalMatrixNoScale(this Transform t)
    {
        var m = Matrix4x4.CreateFromQuaternion(t.rotation) * Matrix4x4.CreateTranslation(t.position);
        return Matrix4x4.Invert(m, out var inv) ? inv : Matrix4x4.Identity;
    }
}
