namespace Heartland.Engine;

/// <summary>Conversions from the engine's values to raylib's, for the parts of the engine that draw through it.</summary>
internal static class RaylibInterop
{
    public static Raylib_cs.Color ToRaylib(Color c)
    {
        Color32 b = c;
        return new Raylib_cs.Color(b.r, b.g, b.b, b.a);
    }
}
