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
    /// <summary>Where the baseline sits in a line, as a fraction of the character size from the line's top.</summary>
    public const float AscentFactor = 0.95f;

    /// <summary>Lays out <paramref name="chars"/>; <paramref name="wrapWidth"/> ≤ 0 never wraps.</summary>
    public void Build(List<StyledChar> chars, float wrapWidth, float lineSpacing, Func<StyledChar, float> advance)
    {
        glyphs.Clear(); lines.Clear();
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

    void EndLine(int from, int to, float fallbackSize, float spacing)
    {
        var max = 0f; var w = 0f;
        for (var k = from; k < to; k++) { var g = glyphs[k]; max = Math.Max(max, g.size); w = Math.Max(w, g.x + (g.c == ' ' ? 0 : g.advance)); }
        if (max == 0) max = fallbackSize;
        lines.Add((w, max * LineHeightFactor * spacing));
    }
}
