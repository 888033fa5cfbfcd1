using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Sizes a dialog's box to the text it shows: as wide as its longest line needs (between <see cref="minWidth"/> and
/// <see cref="maxWidth"/>, wrapping beyond), and as tall as the wrapped text with the box's fixed parts above and below
/// it. The text field itself takes the text's height, so a long hint is never cut and a short one sits in a small box.
/// A typewriter's whole text is measured, not the part typed so far. It sizes again whenever a text changes.
/// </summary>
public sealed class TextFitBox : Behaviour
{
    public RectTransform? box;
    /// <summary>The wrapping text whose height the box follows; its field is anchored to the box's top and sides.</summary>
    public Text? text;
    /// <summary>Other one-line texts of the box (a title) whose width the box makes room for.</summary>
    public Text?[] lines = Array.Empty<Text?>();
    public float minWidth = 400f, maxWidth = 1000f;
    /// <summary>The box's height besides the text: the room above it and below it (buttons).</summary>
    public float chromeHeight = 40f;
    public float minHeight;

    [NotCopied] string? fittedText;
    [NotCopied] string?[] fittedLines = Array.Empty<string?>();

    protected override void LateUpdate()
    {
        if (!box || !text) return;
        var full = wholeText();
        if (ReferenceEquals(full, fittedText) && sameLines()) return;
        fit();
    }

    string wholeText()
    {
        var typer = text!.GetComponent<textTyper>();
        return typer && typer!.fullText is { } f ? f : text.text;
    }

    bool sameLines()
    {
        if (fittedLines.Length != lines.Length) return false;
        for (var i = 0; i < lines.Length; i++) if (lines[i] && !ReferenceEquals(lines[i]!.text, fittedLines[i])) return false;
        return true;
    }

    /// <summary>Sizes the box for its texts now.</summary>
    public void fit()
    {
        if (!box || !text) return;
        var full = wholeText();
        var shown = text!.text;
        // measure the whole text in the field itself, then give it back what it showed
        if (!ReferenceEquals(shown, full)) text.text = full;
        var field = (RectTransform)text.transform;
        var sideInsets = sideOf(text);
        // the box width each text asks for: its widest line with its field's insets
        var widest = text.preferredWidth + sideInsets;
        if (fittedLines.Length != lines.Length) fittedLines = new string?[lines.Length];
        for (var i = 0; i < lines.Length; i++)
        {
            var l = lines[i];
            fittedLines[i] = l ? l!.text : null;
            if (l && l!.gameObject.activeInHierarchy) widest = Math.Max(widest, l.preferredWidth + sideOf(l));
        }
        var width = Math.Clamp(widest + 6f, minWidth, Math.Max(minWidth, maxWidth));
        box!.sizeDelta = new Vector2(width, box.sizeDelta.Y);
        var height = MathF.Ceiling(text.preferredHeight) + 2f;
        field.offsetMin = new Vector2(field.offsetMin.X, field.offsetMax.Y - height);
        box.sizeDelta = new Vector2(width, Math.Max(minHeight, height + chromeHeight));
        if (!ReferenceEquals(shown, full)) text.text = shown;
        fittedText = full;
    }

    static float sideOf(Text _t)
    {
        var rt = (RectTransform)_t.transform;
        return rt.offsetMin.X - rt.offsetMax.X;
    }
}
