using System.Numerics;

namespace Heartland.Engine.Drawing;

public enum Primitive2DKind { Rectangle, Text, Picture }

/// <summary>
/// A plain screen-space shape for simple scenes and developer views: a filled rectangle, a line of text in the
/// built-in font, or a picture from pixels. Drawn in tree order after the 3D views, in window pixels (top-left origin).
/// </summary>
public sealed class Primitive2D : Behaviour
{
    public Primitive2DKind kind = Primitive2DKind.Rectangle;
    /// <summary>Top-left corner in pixels; with <see cref="anchor"/> a fraction of the screen added to it.</summary>
    public Vector2 position;
    /// <summary>Fraction of the screen size added to the position (0.5, 0.5 = centre).</summary>
    public Vector2 anchor;
    /// <summary>Fraction of the primitive's own size subtracted (0.5, 0.5 = centred on the position).</summary>
    public Vector2 pivot;
    public Vector2 size = new(100, 40);
    public Color color = Color.white;
    public string text = "";
    public int fontSize = 20;
    /// <summary>Row-major pixels (top row first) of a <see cref="Primitive2DKind.Picture"/>.</summary>
    public Color32[]? pixels;
    public int pixelWidth, pixelHeight;
    [NotCopied] internal int uploadedVersion = -1;
    [NotCopied] public int pixelsVersion;

    /// <summary>The rectangle on screen this frame.</summary>
    public (Vector2 topLeft, Vector2 size) ScreenRect()
    {
        var s = kind == Primitive2DKind.Text ? new Vector2(TextWidth(), fontSize) : size;
        var p = position + anchor * new Vector2(Screen.width, Screen.height) - pivot * s;
        return (p, s);
    }

    /// <summary>Text width in pixels (estimated without a window).</summary>
    public float TextWidth() => Application.isHeadless ? text.Length * fontSize * 0.55f : Raylib_cs.Raylib.MeasureText(text, fontSize);

    protected override void OnEnable() => EngineRuntime.Current?.GetModule<PrimitiveRenderer>().Add(this);
    protected override void OnDisable() => EngineRuntime.Current?.FindModule<PrimitiveRenderer>()?.Remove(this);
}
