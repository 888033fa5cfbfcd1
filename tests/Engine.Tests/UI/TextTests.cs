/*
 * Checks rich text parsing, text layout, and the shrinking and cutting of text that is too large
 * for its box. Parse calls RichText alone, without a fixture, and returns the styled characters.
 * The layout tests put a Text in a box of known size and look at lastLayout, after bringing it up
 * to date by reading preferredHeight, by a step and GetMesh, or by UpdateLayout followed by
 * BuildDrawList, as Drawn does.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class TextTests
{
    /// <summary>
    /// The starting values are size 20, white and the normal face, so characters outside any markup
    /// come out with these.
    /// </summary>
    static List<StyledChar> Parse(string s)
    {
        var list = new List<StyledChar>();
        RichText.Parse(s, true, 20, Color.white, FontStyle.Normal, list);
        return list;
    }

    [Fact]
    public void Size_markup_sets_the_size_of_its_characters_and_nests()
    {
        // A closing tag goes back to the size around it, not to the starting size: d is 40 again
        // after the 10 of c.
        var chars = Parse("a<size=40>b<size=10>c</size>d</size>e");
        Assert.Equal("abcde", new string(chars.Select(c => c.c).ToArray()));
        Assert.Equal(new[] { 20f, 40f, 10f, 40f, 20f }, chars.Select(c => c.size));
    }

    /// <summary>
    /// Assert.Single also shows that the tags themselves leave no characters behind.
    /// </summary>
    [Theory]
    [InlineData("<b>x</b>", FontStyle.Bold)]
    [InlineData("<i>x</i>", FontStyle.Italic)]
    [InlineData("<b><i>x</i></b>", FontStyle.BoldAndItalic)]
    public void Bold_and_italic_markup_pick_the_face(string text, FontStyle style)
        => Assert.Equal(style, Assert.Single(Parse(text)).style);

    [Theory]
    [InlineData("<color=red>x</color>", 1f, 0f, 0f)]
    [InlineData("<color=#00FF00>x</color>", 0f, 1f, 0f)]
    [InlineData("<color=\"blue\">x</color>", 0f, 0f, 1f)]
    public void Colour_markup_takes_names_and_hex(string text, float r, float g, float b)
        => Assert.Equal(new Color(r, g, b), Assert.Single(Parse(text)).color);

    /// <summary>
    /// A known tag with a bad value, an unknown tag and a plain less-than sign come out as typed,
    /// character for character.
    /// </summary>
    [Theory]
    [InlineData("<size=big>x")]
    [InlineData("<color=nocolour>x")]
    [InlineData("<u>x")]
    [InlineData("1 < 2 > 0")]
    public void Unknown_or_broken_tags_stay_in_the_text(string text)
        => Assert.Equal(text, new string(Parse(text).Select(c => c.c).ToArray()));

    [Fact]
    public void Larger_markup_makes_its_line_higher()
    {
        using var f = new UiFixture();
        var t = f.Box("T", f.canvas.transform, 0, 0, 1000, 300, image: false).gameObject.AddComponent<Text>();
        t.fontSize = 20;
        t.text = "line one\nline two";
        var plain = t.preferredHeight;
        t.text = "line one\nline <size=60>two</size>";
        // A line is as high as its largest size asks for, so the second line swaps 20 for 60 times
        // the factor and the first stays as it was.
        Assert.Equal(plain - 20 * TextLayout.LineHeightFactor + 60 * TextLayout.LineHeightFactor, t.preferredHeight, 2);
    }

    [Fact]
    public void A_style_change_after_the_first_frame_is_laid_out_and_drawn()
    {
        using var f = new UiFixture();
        var rt = f.Box("T", f.canvas.transform, 0, 0, 1000, 300, image: false);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = "Heroes";
        f.host.Step();
        var normal = t.preferredWidth;
        // Builds the mesh before the listener is added, so rebuilt counts only what the style
        // change causes.
        t.GetMesh();
        var rebuilt = 0;
        t.meshRebuilt += _ => rebuilt++;

        t.fontStyle = FontStyle.Bold;
        f.host.Step();
        Assert.True(t.preferredWidth > normal, "the bold text is wider");
        t.GetMesh();
        // One style change gives one rebuild, although a step, a width query and GetMesh came
        // after it.
        Assert.Equal(1, rebuilt);

        t.supportRichText = false;
        t.text = "<b>x</b>";
        f.host.Step();
        t.GetMesh();
        // With markup off the tags are plain text: 3 + 1 + 4 = 8 glyphs.
        Assert.Equal(8, t.lastLayout.glyphs.Count);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_within_the_width()
    {
        using var f = new UiFixture();
        var t = f.Box("T", f.canvas.transform, 0, 0, 120, 300, image: false).gameObject.AddComponent<Text>();
        t.fontSize = 20;
        t.text = "the hero walks to the tower";
        // Read for its effect only: working out the height fills lastLayout.
        _ = t.preferredHeight;
        var lines = t.lastLayout.lines;
        Assert.True(lines.Count > 1);
        Assert.All(lines, l => Assert.True(l.width <= 120.01f, $"line of {l.width}"));
        // The space at a break must not open the next line, which would indent it.
        Assert.DoesNotContain(t.lastLayout.glyphs, g => g.c == ' ' && g.x == 0);
    }

    [Fact]
    public void Best_fit_shrinks_the_text_until_it_fits()
    {
        using var f = new UiFixture();
        var t = f.Box("T", f.canvas.transform, 0, 0, 200, 30, image: false).gameObject.AddComponent<Text>();
        t.text = "A rather long title for a small box";
        t.resizeTextForBestFit = true; t.resizeTextMinSize = 6; t.resizeTextMaxSize = 40;
        // Layout and drawing are run directly here, without a full step, and the size is read
        // after both.
        f.host.runtime.GetModule<UiModule>().UpdateLayout();
        f.host.runtime.GetModule<UiModule>().BuildDrawList();
        // The upper bound of 24 is below the allowed 40, so the text must have shrunk to pass.
        Assert.InRange(t.resolvedFontSize, 6, 24);
    }

    /// <summary>
    /// Builds a text and takes it through layout and drawing. The set callback runs after the
    /// defaults, so it can override them, and before the layout, so its changes count.
    /// </summary>
    static Text Drawn(UiFixture f, float w, float h, string text, Action<Text> set)
    {
        var t = f.Box("T", f.canvas.transform, 0, 0, w, h, image: false).gameObject.AddComponent<Text>();
        t.fontSize = 20;
        t.text = text;
        t.ellipsis = true;
        set(t);
        f.host.runtime.GetModule<UiModule>().UpdateLayout();
        f.host.runtime.GetModule<UiModule>().BuildDrawList();
        return t;
    }

    /// <summary>
    /// Reads the glyphs laid out and not t.text, so a cut shows up here.
    /// </summary>
    static string Shown(Text t) => new(t.lastLayout.glyphs.Select(g => g.c).ToArray());

    [Theory]
    [InlineData(HorizontalWrapMode.Overflow, 40f)]    // one line running past the right edge
    [InlineData(HorizontalWrapMode.Wrap, 50f)]        // wrapped lines below the box
    public void A_text_that_does_not_fit_ends_in_an_ellipsis_inside_its_box(HorizontalWrapMode wrap, float height)
    {
        using var f = new UiFixture();
        var t = Drawn(f, 200, height, "Eine Liste: Zeile antippen oder zum Blättern ziehen", x => x.horizontalOverflow = wrap);
        var shown = Shown(t);
        Assert.EndsWith("\u2026", shown);
        Assert.StartsWith("Eine", shown);
        // A space in front of the cut is dropped too, so no gap stands before the ellipsis.
        Assert.DoesNotContain(" \u2026", shown);
        // x plus advance is a glyph's right edge. The ellipsis is a glyph itself, so it has to fit
        // within the 200 as well.
        Assert.All(t.lastLayout.glyphs, g => Assert.True(g.x + g.advance <= 200.01f, $"'{g.c}' ends at {g.x + g.advance}"));
        Assert.True(t.lastLayout.height <= height + 0.5f);
    }

    [Theory]
    [InlineData(6, false)]     // best fit may shrink far enough: nothing is cut
    [InlineData(18, true)]     // it may not: what still does not fit is cut
    public void Best_fit_shrinks_first_and_only_what_still_does_not_fit_is_cut(int minSize, bool cut)
    {
        using var f = new UiFixture();
        const string text = "Wiederholungen: 12 and more";
        var t = Drawn(f, 200, 40, text, x =>
        {
            // Overflow keeps the text on one line, so only a smaller size can make it fit the
            // width of 200.
            x.horizontalOverflow = HorizontalWrapMode.Overflow;
            x.resizeTextForBestFit = true; x.resizeTextMinSize = minSize; x.resizeTextMaxSize = 26;
        });
        // When the text is cut its size must be exactly the minimum, since cutting starts only
        // once shrinking is used up.
        if (cut) { Assert.Equal(minSize, t.resolvedFontSize); Assert.EndsWith("\u2026", Shown(t)); }
        else { Assert.True(t.resolvedFontSize < 26); Assert.Equal(text, Shown(t)); }
    }

    [Fact]
    public void A_text_that_fits_is_left_whole()
    {
        using var f = new UiFixture();
        // Drawn switches the ellipsis on here too, but a text that fits must not be touched by it.
        var t = Drawn(f, 400, 40, "Feld", _ => { });
        Assert.Equal("Feld", Shown(t));
        Assert.Equal(t.preferredWidth, t.lastLayout.width, 2);
    }

    /// <summary>A text kind that shouts: it holds every write in capitals.</summary>
    sealed class ShoutingText : Text
    {
        /// <summary>
        /// There is no null check here: the test below writes null and gets "" without an
        /// exception, so null has to be replaced before it reaches this method.
        /// </summary>
        protected override string PrepareText(string value) => value.ToUpperInvariant();
    }

    [Fact]
    public void A_text_kind_converts_every_write_also_through_a_plain_text_reference()
    {
        using var f = new UiFixture();
        // Held as a plain Text on purpose: PrepareText is virtual, so a write through the base
        // type still reaches the override.
        Text t = f.Box("T", f.canvas.transform, 0, 0, 300, 50, image: false).gameObject.AddComponent<ShoutingText>();
        t.text = "to the tower";
        Assert.Equal("TO THE TOWER", t.text);
        t.text = null!;
        Assert.Equal("", t.text);
    }
}
