using System.Text.RegularExpressions;

namespace Heartland.Tests.Content;

/// <summary>
/// Every text a player reads comes from the language files: shipping code (src/Game, not the developer scenes) puts no
/// literal letters into a text element. Numbers, symbols and language keys are fine; the few literal letters allowed
/// are listed below with their reason.
/// </summary>
public class PlayerTextSourceTests
{
    /// <summary>Literal pieces of text allowed, each with the reason.</summary>
    static readonly Dictionary<string, string> allowed = new()
    {
        ["X"] = "the hint box's close glyph, a symbol in every language",
        ["x "] = "the multiplication sign before a count of farmers on a token",
    };

    static string repoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Heartland.sln"))) return d.FullName;
        throw new InvalidOperationException("the repository root was not found");
    }

    // a call whose string arguments are language keys or key formats, not texts
    static readonly Regex keyCall = new(@"\b(?:L|getLocalizedString|getLocaString|localization\.\w+|Loc)\s*\(", RegexOptions.Compiled);
    static readonly Regex literal = new(@"(\$?)@?""((?:[^""\\]|\\.)*)""", RegexOptions.Compiled);
    // where a text element gets its text: an assignment to .text, or the caption of the element kit's label, button and toggle
    static readonly Regex textAssign = new(@"\.text\s*=(?!=)([^;]*);", RegexOptions.Compiled | RegexOptions.Singleline);
    static readonly Regex kitCaption = new(@"\b(?:Label\(\s*[^,()]+,|(?:Button|Toggle)\(\s*""[^""]*""\s*,\s*[^,()]+,)\s*(\$?""(?:[^""\\]|\\.)*"")", RegexOptions.Compiled);

    /// <summary>Removes every key call with its balanced argument list.</summary>
    static string withoutKeyCalls(string s)
    {
        for (var m = keyCall.Match(s); m.Success; m = keyCall.Match(s))
        {
            var depth = 0;
            var end = m.Index + m.Length - 1;
            for (; end < s.Length; end++)
            {
                if (s[end] == '(') depth++;
                else if (s[end] == ')' && --depth == 0) break;
            }
            s = s.Remove(m.Index, Math.Min(end + 1, s.Length) - m.Index).Insert(m.Index, "KEY");
        }
        return s;
    }

    /// <summary>The letters a literal shows: interpolation holes and format places dropped.</summary>
    static string shown(string interpolated, string body)
    {
        var s = Regex.Replace(body, @"\\[nt""\\]", " ");
        s = interpolated.Length > 0 ? Regex.Replace(s, @"\{[^{}]*\}", " ") : Regex.Replace(s, @"\{\d+(?:[,:][^}]*)?\}", " ");
        return s;
    }

    static IEnumerable<string> offences(string code)
    {
        foreach (Match a in textAssign.Matches(code))
            foreach (Match l in literal.Matches(withoutKeyCalls(a.Groups[1].Value)))
                if (bad(l)) yield return l.Value;
        foreach (Match c in kitCaption.Matches(code))
            foreach (Match l in literal.Matches(c.Groups[1].Value))
                if (bad(l)) yield return l.Value;
    }

    static bool bad(Match l)
    {
        var body = l.Groups[2].Value;
        if (allowed.ContainsKey(Regex.Unescape(body))) return false;
        return shown(l.Groups[1].Value, body).Any(char.IsLetter);
    }

    [Fact]
    public void Shipping_code_gives_no_text_element_literal_letters()
    {
        var src = Path.Combine(repoRoot(), "src", "Game");
        var found = new List<string>();
        foreach (var file in Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories))
        {
            var code = Regex.Replace(File.ReadAllText(file), @"//[^\n]*", "");
            foreach (var o in offences(code)) found.Add($"{Path.GetRelativePath(src, file)}: {o}");
        }
        Assert.True(found.Count == 0, "texts a player reads must come from the language files:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData("t.text = \"Walk\";", true)]
    [InlineData("t.text = $\"{h.hours} h\";", true)]
    [InlineData("t.text = L(\"key_walk\");", false)]
    [InlineData("t.text = L(fmt(\"{0}_{1}\", \"book\", n)) + \" \" + n;", false)]
    [InlineData("t.text = \"+\" + amount;", false)]
    [InlineData("t.text = string.Format(\"{0} {1}\", a, b);", false)]
    [InlineData("Button(\"walk\", row, \"Walk\", go);", true)]
    [InlineData("Label(row, \"\", 30, ink);", false)]
    public void The_check_tells_a_literal_text_from_a_key_a_number_and_a_symbol(string code, bool offends)
        => Assert.Equal(offends, offences(code).Any());
}
