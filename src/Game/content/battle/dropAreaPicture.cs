using Heartland.Engine;

namespace Heartland;

/// <summary>Paints the drop area's mark: a soft round patch with a brighter ring at its edge, white, to be tinted.</summary>
public static class dropAreaPicture
{
    public const int size = 64;

    public static Texture2D draw() => Texture2D.Generate(size, size, (x, y) =>
    {
        var u = (x + 0.5f) / size * 2 - 1;
        var v = (y + 0.5f) / size * 2 - 1;
        var r = MathF.Sqrt(u * u + v * v);
        var fill = Math.Clamp((1 - r) * 4, 0, 1) * 0.35f;
        var ring = Math.Clamp(1 - MathF.Abs(r - 0.88f) * 14, 0, 1);
        return new Color(1, 1, 1, MathF.Max(fill, ring));
    });
}
