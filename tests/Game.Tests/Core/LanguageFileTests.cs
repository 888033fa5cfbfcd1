/*
 * Reads the language files from the build output and checks them as data, so a bad translation
 * line fails here and not in play. The key comparison goes through the game's own parser, while
 * the line check reads the raw text, because the parser drops a malformed line without a word. The
 * last test asks for texts through a host that uses the same data folder.
 */
using Heartland.Engine;

namespace Heartland.Tests.Core;

/// <summary>The shipped language files: every one reads cleanly and they all hold the same keys.</summary>
public sealed class LanguageFileTests
{
    static string LangDir => Path.Combine(AppContext.BaseDirectory, "data", "lang");

    /// <summary>
    /// References between texts are resolved here, so a # that is left in a value marks a cycle or
    /// a stray sign.
    /// </summary>
    static Dictionary<string, string> Read(string name)
    {
        var d = new Dictionary<string, string>();
        localization.Parse(File.ReadAllText(Path.Combine(LangDir, name + ".lang")), d, true);
        return d;
    }

    [Fact]
    public void English_and_German_hold_the_same_keys_and_no_empty_texts()
    {
        var en = Read("English");
        var de = Read("German");
        Assert.NotEmpty(en);
        // Both key lists are sorted by ordinal value, so the order of lines in the files does not
        // matter.
        Assert.Equal(en.Keys.OrderBy(k => k, StringComparer.Ordinal), de.Keys.OrderBy(k => k, StringComparer.Ordinal));
        // the consent text's address is empty on purpose: no consent server ships, --consent-url names one
        string[] emptyOnPurpose = { "scr_gdpr_url" };
        Assert.DoesNotContain(en.Concat(de), kv => (kv.Value.Length == 0 && !emptyOnPurpose.Contains(kv.Key)) || kv.Value.Contains('#'));
    }

    [Fact]
    public void Every_line_is_a_comment_a_blank_or_a_key_with_its_text()
    {
        // This is stricter than the parser, which would also accept an escaped semicolon or spaces
        // in a key.
        var keyLine = new System.Text.RegularExpressions.Regex(@"^[A-Za-z0-9_.\-]+;");
        foreach (var f in Directory.GetFiles(LangDir, "*.lang"))
        {
            var n = 0;
            foreach (var line in File.ReadLines(f))
            {
                n++;
                if (line.Length == 0 || line.StartsWith('#')) continue;
                Assert.True(keyLine.IsMatch(line), $"{Path.GetFileName(f)} line {n} is not 'key;text': {line}");
            }
        }
    }

    [Fact]
    public void Every_file_is_named_after_a_known_language()
    {
        foreach (var f in Directory.GetFiles(LangDir, "*.lang"))
            Assert.True(localization.IsLanguageName(Path.GetFileNameWithoutExtension(f)), f);
    }

    [Theory]
    [InlineData("legend_lost_narrator_max")]
    [InlineData("legend_lost_all_dead")]
    [InlineData("legend_lost_no_shield")]
    public void The_reasons_for_a_lost_legend_have_texts(string key)
    {
        using var host = new HeadlessHost(new HostOptions { dataDir = Path.Combine(AppContext.BaseDirectory, "data") });
        DeviceInfo.systemLanguageOverride = SystemLanguage.German;
        // A look-up without a text answers the key itself, so any other answer means that the text
        // exists.
        Assert.NotEqual(key, localization.getLocalizedString(key));
    }
}
