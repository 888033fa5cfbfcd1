using System.Text.RegularExpressions;

namespace Heartland.Tests.Content;

/// <summary>Our language texts use "#" only to name another key ("#key#"): the nesting eats every "#…#" span, so a
/// literal "#" or a span that names no key would silently change the text.</summary>
public sealed class LanguageNestingCheckTests
{
    static readonly Regex span = new(localization.nestedRegex, RegexOptions.CultureInvariant);
    static string LangDir => Path.Combine(AppContext.BaseDirectory, "data", "lang");

    /// <summary>What is wrong with the "#" signs of each text: a span naming no key of the file, or a lone "#".</summary>
    static List<string> Problems(string content)
    {
        var texts = new Dictionary<string, string>();
        localization.Parse(content, texts, false);
        var problems = new List<string>();
        foreach (var (key, text) in texts)
        {
            foreach (Match m in span.Matches(text))
                if (!texts.ContainsKey(m.Groups[1].Value)) problems.Add($"{key}: \"#{m.Groups[1].Value}#\" names no key");
            if (span.Replace(text, "").Contains('#')) problems.Add($"{key}: a lone \"#\"");
        }
        return problems;
    }

    public static TheoryData<string> LanguageFiles()
    {
        var files = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(LangDir, "*.lang").Order(StringComparer.Ordinal)) files.Add(Path.GetFileName(f));
        return files;
    }

    [Theory]
    [MemberData(nameof(LanguageFiles))]
    public void Every_hash_sign_in_our_texts_names_a_key(string file)
        => Assert.Empty(Problems(File.ReadAllText(Path.Combine(LangDir, file))));

    [Theory]
    [InlineData("a;Win #1 now\nb;b", "a: a lone \"#\"")]
    [InlineData("a;Round # 1 and # 2\nb;b", "a: \"# 1 and #\" names no key")]
    [InlineData("a;see #c#\nb;b", "a: \"#c#\" names no key")]
    [InlineData("a;see #b# and #b#\nb;b #a#", null)]
    [InlineData("# a comment with # signs\nb;b", null)]
    public void The_check_flags_lone_signs_and_spans_that_name_no_key(string content, string? problem)
    {
        var found = Problems(content);
        if (problem is null) Assert.Empty(found);
        else Assert.Equal(new[] { problem }, found);
    }
}
