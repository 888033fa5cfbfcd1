using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// A view into the scene. The camera looks down its own −z with +y up, so world +x appears to the right of the
/// screen. Screen points are pixels with the origin at the top-left of the window and y growing downwards; their
/// z is the distance in front of the camera. Viewport points run 0..1 from the top-left corner.
/// A camera looking down −z (or tilted down onto a table lying in x–z, its top edge towards −z) shows world +x to
/// the right and world +y (or the table's far side, −z) towards the top of the screen.
/// Cameras draw in ascending <see cref="depth"/>; a camera with a <see cref="targetTexture"/> draws into it instead
/// of the window, and its pixel size is the texture's.
/// </summary>
public class Camera : Behaviour
{
    static readonly List<Camera> enabledCameras = new();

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

    [NotCopied] EngineRuntime? owner;

    /// <summary>The first enabled camera of the running engine tagged "MainCamera".</summary>
    public static Camera? main
    {
        get
        {
            var rt = EngineRuntime.Current;
            foreach (var c in enabledCameras) if (c.owner == rt && c && c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>The running engine's enabled cameras, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> allCameras
    {
        get
        {
            var list = new List<Camera>();
            GetAllCameras(list);
            return list;
        }
    }

    /// <summary>The running engine's enabled cameras into <paramref name="into"/> (cleared first), without allocating.</summary>
    internal static void GetAllCameras(List<Camera> into)
    {
        into.Clear();
        var rt = EngineRuntime.Current;
        foreach (var c in enabledCameras) if (c.owner == rt && c) into.Add(c);
    }

    public int pixelWidth => targetTexture?.width ?? Screen.width;
    public int pixelHeight => targetTexture?.height ?? Screen.height;
    public float aspect => pixelHeight == 0 ? 1f : (float)pixelWidth / pixelHeight;

    /// <summary>World → camera space (camera at the origin looking down −z).</summary>
    public Matrix4x4 worldToCameraMatrix => transform.worldToLocalMatrixNoScale();

    /// <summary>Camera space → clip space (depth 0..1 at near..far), row-vector convention.</summary>
    public Matrix4x4 projectionMatrix => orthographic
        ? Matrix4x4.CreateOrthographic(2f * orthographicSize * aspect, 2f * orthographicSize, nearClipPlane, farClipPlane)
        : Matrix4x4.CreatePerspectiveFieldOfView(fieldOfView * Mathf.Deg2Rad, aspect, nearClipPlane, farClipPlane);

    /// <summary>Camera space → clip space for drawing (depth −1..1 at near..far as OpenGL clips), row-vector convention.</summary>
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
        return new Vector3((ndc.X + 1f) * 0.5f, (1f - ndc.Y) * 0.5f, -cam.Z);
    }

    /// <summary>The world point at a screen pixel and a distance <c>z</c> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
        => ViewportToWorldPoint(new Vector3(screen.X / pixelWidth, screen.Y / pixelHeight, screen.Z));

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var (nx, ny) = (viewport.X * 2f - 1f, 1f - viewport.Y * 2f);
        Vector3 cam;
        if (orthographic)
            cam = new Vector3(nx * orthographicSize * aspect, ny * orthographicSize, -viewport.Z);
        else
        {
            var t = MathF.Tan(fieldOfView * Mathf.Deg2Rad * 0.5f);
            cam = new Vector3(nx * t * aspect * viewport.Z, ny * t * viewport.Z, -viewport.Z);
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
        owner = EngineRuntime.Current;
        enabledCameras.RemoveAll(c => c.owner != owner);   // cameras of an engine that has stopped
        if (!enabledCameras.Contains(this)) enabledCameras.Add(this);
    }
    protected override void OnDisable() => enabledCameras.Remove(this);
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
