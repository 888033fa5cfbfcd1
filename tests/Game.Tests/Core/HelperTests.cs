/*
 * Checks the extension helpers for colours, vectors, lists, string builders and transforms. Colour
 * texts are written and read under a German culture, where a culture-dependent format would show.
 * The rest are direct calls, and only the transform test needs a host.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Heartland.Engine;

namespace Heartland.Tests.Core;

public sealed class HelperTests
{
    /// <summary>
    /// The old culture is put back in a finally block, so a failing call does not leave the German
    /// one behind for later tests on the same thread.
    /// </summary>
    static T UnderGerman<T>(Func<T> f)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try { return f(); } finally { CultureInfo.CurrentCulture = old; }
    }

    /// <summary>
    /// Components are scaled by 255 and rounded: 0.5 gives 127.5 and so 128, or 80 in hex.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, "(255, 128, 0, 255)", "#FF8000FF")]
    [InlineData(0f, 0f, 0f, 0f, "(0, 0, 0, 0)", "#00000000")]
    [InlineData(0.2f, 0.4f, 0.6f, 0.8f, "(51, 102, 153, 204)", "#336699CC")]
    public void Colour_texts_are_culture_independent(float r, float g, float b, float a, string ints, string hex)
    {
        var c = new Color(r, g, b, a);
        Assert.Equal(ints, UnderGerman(() => c.ToIntString()));
        Assert.Equal(hex, UnderGerman(() => c.ToHexString()));
    }

    /// <summary>
    /// A leading # or x is skipped. Six digits mean full alpha, eight include it: 80 is 128 / 255 =
    /// 0.50196. Seven digits or none give magenta.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", 1f, 0f, 0f, 0.50196f)]
    [InlineData("#336699", 0.2f, 0.4f, 0.6f, 1f)]
    [InlineData("x00ff00", 0f, 1f, 0f, 1f)]
    [InlineData("#FF00008", 1f, 0f, 1f, 1f)]
    [InlineData("", 1f, 0f, 1f, 1f)]
    public void Colours_come_from_hex_texts_and_odd_lengths_give_magenta(string hex, float r, float g, float b, float a)
    {
        var c = UnderGerman(() => default(Color).FromHexString(hex));
        Assert.Equal(new Color(r, g, b, a), c);
    }

    /// <summary>
    /// Only a wrong length falls back to magenta; a right length with characters that are no hex
    /// digits throws instead.
    /// </summary>
    [Fact]
    public void Hex_texts_with_other_characters_raise_a_format_error()
        => Assert.Throws<FormatException>(() => default(Color).FromHexString("#GG0000"));

    [Fact]
    public void Setters_replace_one_component()
    {
        Assert.Equal(new Vector3(9, 2, 3), new Vector3(1, 2, 3).SetX(9));
        Assert.Equal(new Vector3(1, 9, 3), new Vector3(1, 2, 3).SetY(9));
        Assert.Equal(new Vector3(1, 2, 9), new Vector3(1, 2, 3).SetZ(9));
        Assert.Equal(new Vector2(1, 9), new Vector2(1, 2).SetY(9));
        Assert.Equal(new Color(1, 0.5f, 1, 0.25f), Color.white.SetG(0.5f).SetA(0.25f));
        // SetInt takes 0 to 255, so 51 becomes 51 / 255 = 0.2.
        Assert.Equal(new Color(1, 0, 0.2f, 1), Color.clear.SetInt(255, 0, 51, 255));
    }

    [Fact]
    public void Last_answers_the_last_element_and_refuses_an_empty_list()
    {
        Assert.Equal(7, new List<int> { 7 }.Last());
        Assert.Equal("c", new[] { "a", "b", "c" }.Last());
        // The exception type shows that the project's own Last is called; the LINQ one throws
        // InvalidOperationException.
        var e = Assert.Throws<IndexOutOfRangeException>(() => new List<int>().Last());
        Assert.Equal("List has 0 elements, can't access last element.", e.Message);
    }

    [Fact]
    public void Clear_releases_the_buffer()
    {
        var sb = new StringBuilder("abcdef", 256);
        extensions.Clear(sb);   // the instance method would keep the storage
        Assert.Equal(0, sb.Length);
        Assert.True(sb.Capacity <= 16);
    }

    [Fact]
    public void SetActive_on_a_transform_switches_its_object()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.transform.SetActive(false);
        Assert.False(o.activeSelf);
    }
}
