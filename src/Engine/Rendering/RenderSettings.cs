using System.Numerics;

namespace Heartland.Engine;

/// <summary>The scene's light and distance fog, read by the engine's shaders. Fog is linear in the distance from the camera.</summary>
public static class RenderSettings
{
    public static bool fog;
    public static Color fogColor = new(0.5f, 0.5f, 0.55f);
    public static float fogStartDistance = 10f;
    public static float fogEndDistance = 60f;
    /// <summary>Light that reaches every surface.</summary>
    public static Color ambientLight = new(0.35f, 0.35f, 0.4f);
    /// <summary>The direction the sunlight travels (world space; by default down, a little to the left and forward,
    /// so that it falls on the faces a camera looking along +z sees).</summary>
    public static Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
    public static Color lightColor = new(0.85f, 0.82f, 0.75f);

    /// <summary>Back to the defaults (scenes call this when they set up their look).</summary>
    public static void Reset()
    {
        fog = false;
        fogColor = new(0.5f, 0.5f, 0.55f);
        fogStartDistance = 10f; fogEndDistance = 60f;
        ambientLight = new(0.35f, 0.35f, 0.4f);
        lightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        lightColor = new(0.85f, 0.82f, 0.75f);
    }
}
