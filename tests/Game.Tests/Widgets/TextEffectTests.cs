/*
 * Checks three text effects: textTyper, which reveals a text character by character,
 * smallCapitalsText, which turns small letters into smaller capitals with size tags, and
 * curvedUIMesh, which lifts vertices along a curve. Typer prepares a typed line whose frame time
 * matches the typing speed, so a frame count is also a character count. The small capitals tests
 * compare cleanText, the text as written, with text, the converted markup. The curve tests pass
 * vertices straight to the component and read their heights.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

public class TextEffectTests
{
    /// <summary>A typer on a UI text with ten characters at 20 a second, stepped in frames of 0.05 s (one character each).</summary>
    static (WidgetFixture f, textTyper typer, Text text) Typer(string authored = "abcdefghij", float delay = 0, bool smallCaps = false)
    {
        var f = new WidgetFixture();
        f.host.frameTime = 0.05f;
        var o = f.Box("Line", f.canvas.transform, 0, 0, 600, 60, image: false).gameObject;
        Text text = smallCaps ? o.AddComponent<smallCapitalsText>() : o.AddComponent<Text>();
        // The font size is set before the text, since the size written into the tags is derived
        // from it.
        if (text is smallCapitalsText sc) { sc.fontSize = 40; sc.text = authored; } else text.text = authored;
        var typer = o.AddComponent<textTyper>();
        typer.startDelay = delay;
        return (f, typer, text);
    }

    [Theory]
    [InlineData(1, "a_")]
    [InlineData(5, "abcde_")]           // 0.25 s
    [InlineData(9, "abcdefghi_")]
    [InlineData(10, "abcdefghij")]      // 0.5 s: complete, without caret
    public void The_typewriter_reveals_one_character_per_twentieth_of_a_second(int frames, string shown)
    {
        var (f, typer, text) = Typer();
        using var _ = f;
        // The first frame already types a character. The caret follows the text while characters
        // remain and is gone in the frame that completes it: frame 9 shows nine letters and a
        // caret, frame 10 the bare text.
        f.host.Step(frames);
        Assert.Equal(shown, text.text);
        Assert.Equal(frames >= 10, typer.done);
    }

    [Fact]
    public void A_3D_text_on_the_object_is_typed_instead_of_the_UI_text()
    {
        using var f = new WidgetFixture();
        f.host.frameTime = 0.05f;
        var o = new SceneObject("Label", typeof(Engine.UI.RectTransform));
        var ui = o.AddComponent<Engine.UI.Text>();
        ui.text = "sign";
        var m = o.AddComponent<Engine.TextMesh>();
        m.text = "board";
        o.AddComponent<textTyper>();
        // Two frames type two characters of the 3D text. The UI text must keep its whole word, not
        // even being cleared.
        f.host.Step(2);
        Assert.Equal("bo_", m.text);
        Assert.Equal("sign", ui.text);
    }

    [Fact]
    public void Nothing_is_typed_during_the_start_delay()
    {
        var (f, typer, text) = Typer(delay: 0.3f);
        using var _ = f;
        // Six frames of 0.05 s make exactly the 0.3 s delay. The authored text is already hidden
        // by then, and no caret shows.
        f.host.Step(6);
        Assert.Equal("", text.text);
        // Six more frames leave about 0.3 s of typing, too little for ten characters, so something
        // shows but the typer is not done.
        f.host.Step(6);
        Assert.NotEqual("", text.text);
        Assert.False(typer.done);
    }

    [Fact]
    public void After_reset_nothing_is_typed_until_start_while_restart_types_from_the_next_frame()
    {
        var (f, typer, text) = Typer();
        using var _ = f;
        f.host.Step(3);
        typer.reset("xyz");
        // Ten frames would be enough to type all three letters, so an empty text proves that reset
        // leaves the typer stopped.
        f.host.Step(10);
        Assert.Equal("", text.text);
        typer.start();
        f.host.Step(2);
        Assert.Equal("xy_", text.text);
        typer.restart("pqrs");
        // restart clears the old text within the call, before any frame, and needs no start
        // afterwards.
        Assert.Equal("", text.text);
        f.host.Step();
        Assert.Equal("p_", text.text);
    }

    [Fact]
    public void Skip_during_the_delay_shows_everything_at_once()
    {
        var (f, typer, text) = Typer(delay: 5);
        using var _ = f;
        f.host.Step(2);
        typer.skip();
        Assert.True(typer.done);
        Assert.Equal("abcdefghij", text.text);
        // Further frames must not begin typing again, although the five second delay has not run
        // out.
        f.host.Step(5);
        Assert.Equal("abcdefghij", text.text);
    }

    [Fact]
    public void An_empty_text_is_done_at_once_and_shows_nothing()
    {
        var (f, typer, text) = Typer(authored: "");
        using var _ = f;
        f.host.Step(3);
        Assert.True(typer.done);
        // There is nothing to reveal, so not even the caret may appear.
        Assert.Equal("", text.text);
    }

    [Fact]
    public void Hiding_clears_the_text_and_showing_again_types_from_the_start()
    {
        var (f, typer, text) = Typer();
        using var _ = f;
        f.host.Step(10);
        typer.gameObject.SetActive(false);
        Assert.Equal("", text.text);
        Assert.Equal(0f, typer.currentProgress);
        // Hiding emptied the visible text, so typing again works only because the typer keeps its
        // source text apart from what it shows.
        typer.gameObject.SetActive(true);
        f.host.Step(2);
        Assert.Equal("ab_", text.text);
    }

    [Fact]
    public void Typed_small_capitals_keep_their_markup_whole()
    {
        var (f, _, text) = Typer(authored: "Hello", smallCaps: true);
        using var __ = f;
        f.host.Step(2);
        // The cut is made in the plain text and the result is then converted: two letters give
        // He_, which becomes a capital, a tagged E and the caret. Cutting the converted string
        // instead could stop in the middle of a tag.
        Assert.Equal("H<size=32>E</size>_", text.text);
        Assert.Equal("He_", ((smallCapitalsText)text).cleanText);
    }

    [Theory]
    [InlineData("Hello", "H<size=32>ELLO</size>")]
    [InlineData("HELLO WORLD", "HELLO WORLD")]
    [InlineData("ab cd", "<size=32>AB</size> <size=32>CD</size>")]
    [InlineData("Grüße", "G<size=32>RÜ</size>ß<size=32>E</size>")]
    [InlineData("Café", "C<size=32>AF</size>é")]
    public void Small_letters_become_smaller_capitals(string given, string converted)
    {
        using var f = new WidgetFixture();
        var t = f.Box("T", f.canvas.transform, 0, 0, 300, 50, image: false).gameObject.AddComponent<smallCapitalsText>();
        t.fontSize = 40;
        Assert.Equal(converted, t.doCapitals(given));
    }

    [Fact]
    public void Writing_a_text_rebuilds_every_time_and_empty_on_empty_does_nothing()
    {
        using var f = new WidgetFixture();
        var t = f.Box("T", f.canvas.transform, 0, 0, 300, 50, image: false).gameObject.AddComponent<smallCapitalsText>();
        var rebuilds = 0;
        t.meshRebuilt += _ => rebuilds++;
        var ui = f.host.runtime.GetModule<UiModule>();
        f.host.Step();
        ui.BuildDrawList();
        // The baseline is taken after a first frame and draw, so rebuilds caused by setting up are
        // not counted.
        var before = rebuilds;
        Assert.False(t.hasText);
        t.text = "";
        ui.BuildDrawList();
        Assert.Equal(before, rebuilds);
        Assert.False(t.hasText);
        t.text = "same"; ui.BuildDrawList();
        t.text = "same"; ui.BuildDrawList();
        // Writing an equal text still rebuilds, so two writes of the same word, each followed by a
        // draw, add two.
        Assert.Equal(before + 2, rebuilds);
        Assert.True(t.hasText);
    }

    [Fact]
    public void Enabling_converts_the_authored_text_at_the_current_size()
    {
        using var f = new WidgetFixture();
        var o = f.Box("T", f.canvas.transform, 0, 0, 300, 50, image: false).gameObject;
        // The object is inactive while the component is added and filled, so conversion waits for
        // the enable and uses the size set last.
        o.SetActive(false);
        var t = o.AddComponent<smallCapitalsText>();
        ((Text)t).text = "Hi";
        t.fontSize = 30;
        o.SetActive(true);
        // The tag size follows the font size less 8: 30 gives 22, and after the change and a
        // second enable 20 gives 12. The second conversion starts again from the clean text, not
        // from the tagged one.
        Assert.Equal("H<size=22>I</size>", t.text);
        t.fontSize = 20;
        o.SetActive(false); o.SetActive(true);
        Assert.Equal("H<size=12>I</size>", t.text);
        Assert.Equal("Hi", t.cleanText);
    }

    [Fact]
    public void A_copy_of_a_small_capitals_text_shows_the_same_text_without_converting_twice()
    {
        using var f = new WidgetFixture();
        var t = f.Box("T", f.canvas.transform, 0, 0, 300, 50, image: false).gameObject.AddComponent<smallCapitalsText>();
        t.fontSize = 40;
        t.text = "Gold";
        var copy = EngineObject.Instantiate(t.gameObject, f.canvas.transform).GetComponent<smallCapitalsText>()!;
        // A copy that took the converted text as its source would convert the letters inside the
        // tags as well.
        Assert.Equal("G<size=32>OLD</size>", copy.text);
        Assert.Equal("Gold", copy.cleanText);
    }

    /// <summary>
    /// Builds vertices at the given x with y 0, so any height found later was added by the curve.
    /// </summary>
    static List<UiVertex> Line(params float[] xs) => xs.Select(x => new UiVertex { position = new Vector3(x, 0, 0) }).ToList();

    [Fact]
    public void An_arch_curve_lifts_the_middle_by_half_the_height_and_keeps_the_ends()
    {
        using var f = new WidgetFixture();
        var rt = f.Box("Curved", f.canvas.transform, 0, 0, 200, 100);
        var bend = rt.gameObject.AddComponent<curvedUIMesh>();
        // The curve is sampled at x divided by the width and scaled by the height: x 100 of 200
        // reads 0.5, and 0.5 × 100 lifts the middle by 50.
        bend.curveForText = new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.5f, 0.5f), new Keyframe(1, 0));
        var v = Line(0, 100, 200);
        bend.ModifyVertices(v);
        Assert.Equal(new[] { 0f, 50f, 0f }, v.Select(p => MathF.Round(p.position.Y, 3)));
        Assert.Equal(new[] { 0f, 100f, 200f }, v.Select(p => p.position.X));
    }

    [Fact]
    public void The_straight_curve_raises_the_right_edge_by_the_full_height_measured_from_the_pivot()
    {
        using var f = new WidgetFixture();
        var rt = f.Box("Curved", f.canvas.transform, 0, 0, 200, 100);
        // With a centred pivot x runs from -100 to 100, so the left edge has to be measured from
        // the pivot for the curve to start at 0 there.
        rt.pivot = new Vector2(0.5f, 0.5f);
        var bend = rt.gameObject.AddComponent<curvedUIMesh>();
        var vh = new VertexHelper();
        vh.AddQuad(new Vector2(-100, -50), new Vector2(100, 50), Color.white, Vector2.Zero, Vector2.One);
        bend.ModifyMesh(vh);
        // The quad's corners run bottom left, top left, top right, bottom right. The left pair
        // stays at -50 and 50, and the right pair rises by the full 100 to 150 and 50.
        Assert.Equal(new[] { -50f, 50f, 150f, 50f }, Enumerable.Range(0, 4).Select(i => vh.GetVert(i).position.Y));
        bend.enabled = false;
        var flat = Line(100);
        bend.ModifyVertices(flat);
        // Enabled, the component would lift this right-edge vertex by 100; disabled, it must leave
        // the list alone.
        Assert.Equal(0f, flat[0].position.Y);
    }

    [Fact]
    public void A_write_through_a_plain_text_reference_converts_too_and_stays_after_an_enable()
    {
        using var f = new WidgetFixture();
        var sc = f.Box("T", f.canvas.transform, 0, 0, 300, 50, image: false).gameObject.AddComponent<smallCapitalsText>();
        sc.fontSize = 40;
        sc.text = "First";
        Text plain = sc;
        plain.text = "Second";
        Assert.Equal("S<size=32>ECOND</size>", plain.text);
        // Enabling converts from the clean text again, so a write through the base type must have
        // updated it, or the older word would return here.
        sc.enabled = false;
        sc.enabled = true;
        Assert.Equal("Second", sc.cleanText);
        Assert.Equal("S<size=32>ECOND</size>", sc.text);
    }
}
