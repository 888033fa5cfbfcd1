/*
 * Scans the text once, keeping the open markup as two counters for bold and italic and two small
 * stacks for size and colour. Parse hands each bracketed piece to Apply, which updates that state
 * and answers whether it was a tag; if not, the "<" is kept as an ordinary character and scanning
 * goes on behind it. Colour values go through TryParseColor.
 */
using System.Globalization;

namespace Heartland.Engine.UI;

/// <summary>
/// Reads the text markup <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=N&gt;</c> and <c>&lt;color=name|#RRGGBB[AA]&gt;</c>
/// (each closed by its <c>&lt;/…&gt;</c>) into styled characters. A tag it does not know stays in the text as written.
/// </summary>
public static class RichText
{
    /// <summary>
    /// Slot 0 holds the base value, so fifteen nested sizes or colours fit.
    /// </summary>
    const int MaxDepth = 16;

    public static void Parse(string text, bool rich, float size, Color color, FontStyle style, List<StyledChar> into)
    {
        into.Clear();
        Span<float> sizes = stackalloc float[MaxDepth];
        Span<Color> colors = stackalloc Color[MaxDepth];
        int sizeDepth = 0, colorDepth = 0, bold = 0, italic = 0;
        sizes[0] = size; colors[0] = color;
        for (var i = 0; i < text.Length; i++)
        {
            var ch = text[i];
            if (rich && ch == '<')
            {
                var close = text.IndexOf('>', i + 1);
                // IndexOf gives -1 when no ">" follows, which leaves the "<" as text.
                if (close > i)
                {
                    var tag = text.AsSpan(i + 1, close - i - 1);
                    // Jumping to the ">" lets the loop's own increment step past it.
                    if (Apply(tag, ref bold, ref italic, sizes, ref sizeDepth, colors, ref colorDepth)) { i = close; continue; }
                }
            }
            // Dropping carriage returns makes "\r\n" count as one line break.
            if (ch == '\r') continue;
            var st = style;
            // Markup is added to the base style, so closing a tag cannot take away a bold the
            // caller passed in.
            if (bold > 0) st |= FontStyle.Bold;
            if (italic > 0) st |= FontStyle.Italic;
            into.Add(new StyledChar { c = ch, style = st, size = sizes[sizeDepth], color = colors[colorDepth] });
        }
    }

    static bool Apply(ReadOnlySpan<char> tag, ref int bold, ref int italic, Span<float> sizes, ref int sd, Span<Color> colors, ref int cd)
    {
        // Counting rather than flagging keeps text bold until the outermost of nested tags closes;
        // a stray closing tag is swallowed without going below zero.
        if (tag.SequenceEqual("b")) { bold++; return true; }
        if (tag.SequenceEqual("/b")) { if (bold > 0) bold--; return true; }
        if (tag.SequenceEqual("i")) { italic++; return true; }
        if (tag.SequenceEqual("/i")) { if (italic > 0) italic--; return true; }
        if (tag.SequenceEqual("/size")) { if (sd > 0) sd--; return true; }
        if (tag.SequenceEqual("/color")) { if (cd > 0) cd--; return true; }
        if (tag.StartsWith("size="))
        {
            // Invariant culture keeps "1.5" readable under any locale. A refused size returns
            // false, so the tag shows as written.
            if (!float.TryParse(tag[5..], NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || s <= 0) return false;
            // With the stack full the size is not pushed, yet the tag is still removed from the
            // text.
            if (sd + 1 < sizes.Length) sizes[++sd] = s;
            return true;
        }
        if (tag.StartsWith("color="))
        {
            // Quotes are trimmed so that color="red" reads like color=red.
            var v = tag[6..].Trim('"');
            if (!TryParseColor(v, out var c)) return false;
            if (cd + 1 < colors.Length) colors[++cd] = c;
            return true;
        }
        return false;
    }

    /// <summary>Reads a colour name (red, green, blue, black, white, yellow, cyan, magenta, grey, orange, purple, brown…) or #RRGGBB / #RRGGBBAA.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> v, out Color c)
    {
        c = Color.white;
        if (v.Length > 0 && v[0] == '#')
        {
            var hex = v[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var n)) return false;
            // Six digits get an opaque alpha appended: FF8000 becomes FF8000FF, matching the
            // eight-digit byte order read below.
            if (hex.Length == 6) n = (n << 8) | 0xFF;
            c = new Color32((byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n);
            return true;
        }
        // Names match in any letter case, unlike the tags themselves. Here "green" is the
        // half-bright shade and "lime" gives Color.green.
        Color? named = v.ToString().ToLowerInvariant() switch
        {
            "red" => Color.red, "green" => new Color(0, 0.5f, 0), "blue" => Color.blue, "black" => Color.black, "white" => Color.white,
            "yellow" => new Color(1, 1, 0), "cyan" or "aqua" => Color.cyan, "magenta" or "fuchsia" => Color.magenta,
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f), "orange" => new Color(1, 0.65f, 0), "purple" => new Color(0.5f, 0, 0.5f),
            "brown" => new Color(0.65f, 0.16f, 0.16f), "lime" => Color.green, "navy" => new Color(0, 0, 0.5f), "silver" => new Color(0.75f, 0.75f, 0.75f),
            "maroon" => new Color(0.5f, 0, 0), "olive" => new Color(0.5f, 0.5f, 0), "teal" => new Color(0, 0.5f, 0.5f),
            "lightblue" => new Color(0.68f, 0.85f, 0.9f), "darkblue" => new Color(0, 0, 0.55f),
            _ => null,
        };
        if (named is null) return false;
        c = named.Value;
        return true;
    }
}
