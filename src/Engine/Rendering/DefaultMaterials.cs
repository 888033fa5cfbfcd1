using System.Numerics;

namespace Heartland.Engine;

/// <summary>Materials the engine's renderers use when none is given.</summary>
internal static class DefaultMaterials
{
    static Material? vertex, particle;
    static Texture2D? softDot;

    /// <summary>Blended, coloured by the vertices.</summary>
    public static Material vertexColored => vertex ??= new Material(Shader.Find("Heartland/VertexColor")!) { name = "Default-Line" };

    /// <summary>Blended soft round dots.</summary>
    public static Material particles => particle ??= new Material(Shader.Find("Heartland/VertexColor")!) { name = "Default-Particle", mainTexture = SoftDot };

    static Texture2D SoftDot => softDot ??= Texture2D.Generate(32, 32, (x, y) =>
    {
        var r = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(16)) / 16f;
        var a = Math.Clamp(1f - r, 0f, 1f);
        return new Color(1, 1, 1, a * a);
    });
}
