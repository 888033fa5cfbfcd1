using System.Numerics;

namespace Heartland.Engine;

/// <summary>The scene's light and distance fog, read by the engine's shaders, and the colour the window is cleared with
/// after the passes into textures. Fog is linear in the distance from the camera. Each runtime has its own settings; scene
/// builders set them.</summary>
public static class RenderSettings
{
    sealed class State
    {
        public bool fog;
        public Color fogColor = new(0.5f, 0.5f, 0.55f);
        public float fogStartDistance = 10f, fogEndDistance = 60f;
        public Color ambientLight = new(0.35f, 0.35f, 0.4f);
        public Vector3 lightDirection = Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f));
        public Color lightColor = new(0.85f, 0.82f, 0.75f);
        public Color clearColor = new(0.09f, 0.10f, 0.13f);
        public bool smoothing = true;
    }

    static readonly PerRun<State> run = new();
    static State S => run.value;

    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float fogStartDistance { get => S.fogStartDistance; set => S.fogStartDistance = value; }
    public static float fogEndDistance { get => S.fogEndDistance; set => S.fogEndDistance = value; }
    /// <summary>Light that reaches every surface.</summary>
    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    /// <summary>The direction the sunlight travels (world space; by default down, a little to the left and forward,
    /// so that it falls on the faces a camera looking along +z sees).</summary>
    public static Vector3 lightDirection { get => S.lightDirection; set => S.lightDirection = value; }
    public static Color lightColor { get => S.lightColor; set => S.lightColor = value; }
    /// <summary>The colour the window is cleared with, after the passes into textures, when the first camera on it does
    /// not clear it with its own colour (or there is no camera).</summary>
    public static Color clearColor { get => S.clearColor; set => S.clearColor = value; }

    /// <summary>Whether the 3D views are smoothed where the display does not multisample (on by default; a game may let
    /// the player switch it off). <see cref="Reset"/> leaves it as it is.</summary>
    public static bool smoothing { get => S.smoothing; set => S.smoothing = value; }

    /// <summary>Light and fog back to the defaults (scenes call this when they set up their look; the background stays).</summary>
    public static void Reset()
    {
        var fresh = new State();
        var s = S;
        s.fog = fresh.fog; s.fogColor = fresh.fogColor;
        s.fogStartDistance = fresh.fogStartDistance; s.fogEndDistance = fresh.fogEndDistance;
        s.ambientLight = fresh.ambientLight; s.lightDirection = fresh.lightDirection; s.lightColor = fresh.lightColor;
    }
}
