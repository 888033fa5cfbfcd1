using System.Text;
using System.Text.RegularExpressions;
using Heartland.Tests.Content;

namespace Heartland.Tests.Program;

/// <summary>Every file the game ships, damaged three ways (emptied, cut short, a value of the wrong type), stops the
/// start before the window opens with status 3, naming the file and the place in it.</summary>
public sealed class DamagedShippedFileTests
{
    public static TheoryData<string> files()
    {
        var d = new TheoryData<string>();
        foreach (var f in GameTables.files) d.Add(f);
        d.Add(BoardLoader.heartlandFile);
        d.Add(fightScene.dataPath);
        foreach (var s in LegendFile.scenes) d.Add(LegendFile.fileOf(s));
        d.Add("lang/English.lang");
        d.Add("lang/German.lang");
        return d;
    }

    /// <summary>The three damages of a file's text: what is written, and what the message names besides the file.</summary>
    static IEnumerable<(string how, byte[] bytes, string place)> damages(string relative, string text)
    {
        var lang = relative.EndsWith(".lang", StringComparison.Ordinal);
        yield return ("emptied", [], lang ? ": line 1: the file is empty" : ": $:");
        yield return ("cut short", Encoding.UTF8.GetBytes(text[..(text.Length / 2)]), lang ? ": line " : ": $");
        if (lang) yield return ("UTF-16", Encoding.Unicode.GetPreamble().Concat(Encoding.Unicode.GetBytes(text)).ToArray(), ": line 1: the file is UTF-16 text");
        else
        {
            // the first number in the file becomes a text, else the whole file a list
            var number = new Regex(@"(:\s*)(-?\d+(?:\.\d+)?)");
            var wrong = number.IsMatch(text) ? number.Replace(text, "$1\"$2\"", 1) : "[" + text + "]";
            yield return ("wrong type", Encoding.UTF8.GetBytes(wrong), ": $");
        }
    }

    [Theory]
    [MemberData(nameof(files))]
    public void A_damaged_shipped_file_stops_the_start_with_status_three_naming_the_file_and_the_place(string relative)
    {
        var dir = Directory.CreateTempSubdirectory("heartland-damaged-");
        try
        {
            var data = ShippedData.CopyTo(Path.Combine(dir.FullName, "data"));
            var path = Path.Combine(data, relative);
            var original = File.ReadAllText(path);
            foreach (var (how, bytes, place) in damages(relative, original))
            {
                File.WriteAllBytes(path, bytes);
                var r = ProgramRunner.Run(TimeSpan.FromSeconds(60), "--data-dir", data, "--user-dir", Path.Combine(dir.FullName, "user"), "--frames", "1");
                Assert.True(r.exitCode == 3, $"{relative} {how}: exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
                Assert.Contains("a data file is broken: " + path + place, r.stderr);
                Assert.DoesNotContain("   at ", r.stderr);
                File.WriteAllText(path, original);
            }
        }
        finally { dir.Delete(true); }
    }
}
