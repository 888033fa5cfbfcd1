namespace Heartland.Engine.UI;

/// <summary>
/// Breaks styled characters into lines (at spaces when wrapping, at every newline) and places each character.
/// Lines are as high as their largest character times the line spacing.
/// </summary>
public sealed class TextLayout
{
    public readonly List<PlacedGlyph> glyphs = new();
    /// <summary>Width and height of every line.</summary>
    public readonly List<(float width, float height)> lines = new();
    public float width { get; private set; }
    public float height { get; private set; }

    public const float LineHeightFactor = 1.2f;
    /// <summary>The character that ends a line cut short by <see cref="Ellipsize"/>.</summary>
    public const char ellipsis = '\u2026';

    float spacing = 1f;
    readonly List<PlacedGlyph> kept = new();
    /// <summary>Where the baseline sits in a line, as a fraction of the character size from the line's top.</summary>
    public const float AscentFactor = 0.95f;

    /// <summary>Lays out <paramref name="chars"/>; <paramref name="wrapWidth"/> ≤ 0 never wraps.</summary>
    public void Build(List<StyledChar> chars, float wrapWidth, float lineSpacing, Func<StyledChar, float> advance)
    {
        glyphs.Clear(); lines.Clear();
        spacing = lineSpacing;
        width = 0; height = 0;
        var lineStart = 0;     // first glyph of the current line
        var x = 0f;
        var lastBreak = -1;    // index in glyphs of the last space on this line
        for (var i = 0; i < chars.Count; i++)
        {
            var sc = chars[i];
            if (sc.c == '\n') { EndLine(lineStart, glyphs.Count, sc.size, lineSpacing); lineStart = glyphs.Count; x = 0; lastBreak = -1; continue; }
            var adv = advance(sc);
            if (wrapWidth > 0 && x + adv > wrapWidth + 0.01f && sc.c != ' ' && glyphs.Count > lineStart)
            {
                int next;
                if (lastBreak >= lineStart) { next = lastBreak + 1; EndLine(lineStart, lastBreak, sc.size, lineSpacing); }
                else { next = glyphs.Count; EndLine(lineStart, glyphs.Count, sc.size, lineSpacing); }
                // Move the rest of the word to the new line.
                x = 0;
                for (var k = next; k < glyphs.Count; k++)
                {
                    var g = glyphs[k]; g.x = x; g.line = lines.Count; glyphs[k] = g; x += g.advance;
                }
                if (lastBreak >= lineStart) glyphs.RemoveAt(lastBreak); // the space that broke the line
                lineStart = lastBreak >= lineStart ? next - 1 : next;
                lastBreak = -1;
            }
            if (sc.c == ' ') lastBreak = glyphs.Count;
            glyphs.Add(new PlacedGlyph { c = sc.c, x = x, size = sc.size, advance = adv, style = sc.style, color = sc.color, line = lines.Count });
            x += adv;
        }
        var lastSize = chars.Count > 0 ? chars[^1].size : 0;
        EndLine(lineStart, glyphs.Count, lastSize, lineSpacing);
        // Baselines, top to bottom.
        var top = 0f;
        var li = 0;
        var lineTop = 0f;
        for (var l = 0; l < lines.Count; l++)
        {
            lineTop = top;
            top += lines[l].height;
            width = Math.Max(width, lines[l].width);
        }
        height = top;
        top = 0; li = 0; lineTop = 0;
        for (var k = 0; k < glyphs.Count; k++)
        {
            var g = glyphs[k];
            while (li < g.line) { lineTop += lines[li].height; li++; }
            var lineSize = lines[g.line].height / (LineHeightFactor * lineSpacing);
            g.baseline = lineTop + lineSize * AscentFactor;
            glyphs[k] = g;
        }
    }

    /// <summary>
    /// Cuts the laid-out text to a box: the lines below <paramref name="maxHeight"/> go (the first line always stays), the
    /// last line kept ends in "…" when text went after it, and a line wider than <paramref name="maxWidth"/> (a text that
    /// does not wrap) is cut with "…" at the last character that leaves room for it. Answers whether anything was cut.
    /// </summary>
    public bool Ellipsize(float maxWidth, float maxHeight, Func<StyledChar, float> advance)
    {
        var keep = 0;
        var h = 0f;
        while (keep < lines.Count && h + lines[keep].height <= maxHeight + 0.5f) { h += lines[keep].height; keep++; }
        keep = Math.Max(1, Math.Min(keep, lines.Count));
        var cutBelow = keep < lines.Count;
        var cut = cutBelow;
        kept.Clear();
        var k = 0;
        var lineTop = 0f;
        for (var l = 0; l < keep; l++)
        {
            var start = k;
            while (k < glyphs.Count && glyphs[k].line == l) k++;
            var needs = lines[l].width > maxWidth + 0.01f || (cutBelow && l == keep - 1);
            if (!needs) { for (var j = start; j < k; j++) kept.Add(glyphs[j]); lineTop += lines[l].height; continue; }
            cut = true;
            var like = k > start ? glyphs[k - 1] : start > 0 ? glyphs[start - 1] : new PlacedGlyph { size = lines[l].height / (LineHeightFactor * spacing), color = Color.white };
            var ea = advance(new StyledChar { c = ellipsis, size = like.size, style = like.style, color = like.color });
            var n = k;
            while (n > start && (glyphs[n - 1].c == ' ' || glyphs[n - 1].x + glyphs[n - 1].advance + ea > maxWidth + 0.01f)) n--;
            for (var j = start; j < n; j++) kept.Add(glyphs[j]);
            var x = n > start ? glyphs[n - 1].x + glyphs[n - 1].advance : 0;
            var baseline = k > start ? glyphs[start].baseline : lineTop + like.size * AscentFactor;
            kept.Add(new PlacedGlyph { c = ellipsis, x = x, size = like.size, advance = ea, style = like.style, color = like.color, line = l, baseline = baseline });
            lines[l] = (x + ea, lines[l].height);
            lineTop += lines[l].height;
        }
        if (!cut) return false;
        glyphs.Clear();
        glyphs.AddRange(kept);
        lines.RemoveRange(keep, lines.Count - keep);
        width = 0; height = 0;
        foreach (var line in lines) { width = Math.Max(width, line.width); height += line.height; }
        return true;
    }

    void EndLine(int from, int to, float fallbackSize, float spacing)
    {
        var max = 0f; var w = 0f;
        for (var k = from; k < to; k++) { var g = glyphs[k]; max = Math.Max(max, g.size); w = Math.Max(w, g.x + (g.c == ' ' ? 0 : g.advance)); }
        if (max == 0) max = fallbackSize;
        lines.Add((w, max * LineHeightFactor * spacing));
    }
}
