using System.Numerics;

namespace Heartland.Engine.UI;

/// <summary>
/// A text in a rectangle: <see cref="font"/> (the system's sans unless set), <see cref="fontSize"/> in canvas units,
/// <see cref="alignment"/>, wrapping and overflow, best fit (shrinks to fit between the best-fit sizes) and rich-text
/// markup. Its preferred width is its widest unwrapped line; its preferred height that of the text wrapped at the
/// current width.
/// </summary>
public class Text : Graphic
{
    string textV = "";
    Font? fontV;
    float sizeV = 14;
    public TextAnchor alignment = TextAnchor.UpperLeft;
    public HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    public bool resizeTextForBestFit;
    /// <summary>A text that does not fit its rectangle (after best fit shrank it as far as allowed) ends with "…" at the
    /// last character that fits: lines below the rectangle go, and a line that does not wrap is cut at its right edge.</summary>
    public bool ellipsis;
    public int resizeTextMinSize = 10, resizeTextMaxSize = 40;
    public bool supportRichText = true;
    public float lineSpacing = 1f;
    public FontStyle fontStyle = FontStyle.Normal;

    [NotCopied] readonly List<StyledChar> chars = new();
    [NotCopied] readonly TextLayout layout = new();
    [NotCopied] string? laidText;
    [NotCopied] float laidSize = -1, laidWidth = -1, laidScale = -1;
    [NotCopied] int laidAtlas = -1;
    [NotCopied] Func<StyledChar, float>? advanceFn;
    [NotCopied] int laidVersion = -1;
    [NotCopied] Vector2 laidCut = new(-1, -1);
    [NotCopied] int settingsVersion;
    [NotCopied] float unwrappedWidth, unwrappedScale = -1;
    [NotCopied] int unwrappedVersion = -1, unwrappedAtlas = -1;
    [NotCopied] (FontStyle, bool, float) laidStyle, unwrappedStyle, drawnStyle;

    /// <summary>The text drawn; every write passes through <see cref="PrepareText"/> first, whatever the type of the reference written through.</summary>
    public string text { get => textV; set { value = PrepareText(value ?? ""); if (value != textV) { textV = value; settingsVersion++; SetVerticesDirty(); } } }

    /// <summary>Turns a written text into the text held and drawn; a text kind that converts what it is given does it here.</summary>
    protected virtual string PrepareText(string value) => value;
    public Font font { get => fontV ??= Font.sans; set { fontV = value; settingsVersion++; SetVerticesDirty(); } }
    public float fontSize { get => sizeV; set { if (value != sizeV) { sizeV = value; settingsVersion++; SetVerticesDirty(); } } }

    /// <summary>The size the text was drawn at after best fit.</summary>
    public float resolvedFontSize { get; private set; }

    /// <summary>The placed characters of the last layout (for tests and custom drawing).</summary>
    public TextLayout lastLayout => layout;

    /// <summary>Pixels per canvas unit of the canvas, so that glyphs are rendered sharp.</summary>
    float PixelScale() { var c = canvas; return c ? Math.Max(0.01f, c!.rootCanvas.scaleFactor) : 1f; }

    float Advance(StyledChar sc)
    {
        var scale = laidScale <= 0 ? 1 : laidScale;
        var px = Math.Clamp((int)MathF.Round(sc.size * scale), 6, 256);
        var atlas = font.GetAtlas(sc.style, px);
        if (atlas is not null && atlas.TryGetGlyph(sc.c, out var g)) return g.advance * atlas.glyphScale * sc.size / px;
        return EstimateAdvance(sc.c, sc.size, sc.style);
    }

    /// <summary>A width estimate used before an atlas exists (and headless).</summary>
    public static float EstimateAdvance(char c, float size, FontStyle style)
    {
        var f = c switch
        {
            ' ' => 0.32f,
            'i' or 'l' or 'j' or '.' or ',' or ';' or ':' or '\'' or '|' or '!' or 'I' => 0.3f,
            'm' or 'w' or 'M' or 'W' => 0.85f,
            _ when char.IsUpper(c) || char.IsDigit(c) => 0.65f,
            _ => 0.55f,
        };
        return size * f * ((style & FontStyle.Bold) != 0 ? 1.07f : 1f);
    }

    /// <summary>Lays the text out for a width (≤ 0: no wrapping) at a size; with <paramref name="cutTo"/>, cut to that
    /// rectangle with an ellipsis.</summary>
    void Layout(float wrapWidth, float size, Rect? cutTo = null)
    {
        var scale = PixelScale();
        var cut = cutTo is { } box ? new Vector2(box.width, box.height) : new Vector2(-1, -1);
        if (laidText == textV && laidSize == size && laidWidth == wrapWidth && laidScale == scale && laidAtlas == Font.atlasVersion && laidVersion == settingsVersion && laidCut == cut && laidStyle == Style) return;
        laidText = textV; laidSize = size; laidWidth = wrapWidth; laidScale = scale; laidAtlas = Font.atlasVersion; laidVersion = settingsVersion; laidCut = cut;
        laidStyle = Style;
        RichText.Parse(textV, supportRichText, size, Color.white, fontStyle, chars);
        advanceFn ??= Advance;
        layout.Build(chars, wrapWidth, lineSpacing, advanceFn);
        if (cutTo is { } r) layout.Ellipsize(r.width, r.height, advanceFn);
    }

    float WrapWidth(Rect r) => horizontalOverflow == HorizontalWrapMode.Wrap ? Math.Max(0.01f, r.width) : 0;

    /// <summary>Size after best fit for the rectangle.</summary>
    float FitSize(Rect r)
    {
        if (!resizeTextForBestFit) return sizeV;
        for (var s = resizeTextMaxSize; s > resizeTextMinSize; s--)
        {
            Layout(WrapWidth(r), s);
            if (layout.height <= r.height + 0.01f && (horizontalOverflow == HorizontalWrapMode.Wrap || layout.width <= r.width + 0.01f)) return s;
        }
        return resizeTextMinSize;
    }

    /// <summary>The widest unwrapped line, kept apart from the drawn layout so that asking for it every frame lays
    /// nothing out again.</summary>
    public float preferredWidth
    {
        get
        {
            var scale = PixelScale();
            var style = Style;
            if (unwrappedVersion == settingsVersion && unwrappedScale == scale && unwrappedAtlas == Font.atlasVersion && unwrappedStyle == style) return unwrappedWidth;
            Layout(0, sizeV);
            (unwrappedWidth, unwrappedVersion, unwrappedScale, unwrappedAtlas, unwrappedStyle) = (layout.width, settingsVersion, scale, Font.atlasVersion, style);
            return unwrappedWidth;
        }
    }
    public float preferredHeight { get { Layout(WrapWidth(rectTransform.rect), sizeV); return layout.height; } }
    public override Vector2 preferredSize => new(preferredWidth, preferredHeight);

    protected override bool MeshOutdated() => laidAtlas != Font.atlasVersion || laidScale != PixelScale() || drawnStyle != Style;

    /// <summary>The style fields are plain fields: the layouts and the mesh remember what they were made with, so that a
    /// change to one shows.</summary>
    (FontStyle, bool, float) Style => (fontStyle, supportRichText, lineSpacing);

    protected internal override void OnPopulateMesh(VertexHelper vh)
    {
        var r = rectTransform.rect;
        drawnStyle = Style;
        var size = FitSize(r);
        resolvedFontSize = size;
        Layout(WrapWidth(r), size, ellipsis ? r : null);
        GlyphMesher.Emit(vh, layout, font, r, alignment, laidScale, color, verticalOverflow == VerticalWrapMode.Truncate);
    }
}
