/*
 * Starts the built program with bad or special arguments and checks its exit code and what it
 * prints. In these cases 2 stands for a bad flag, 1 for a start that fails on its surroundings or
 * its output, and 0 for help. ProgramRunner runs the process to its end, and files go into a
 * temporary folder made per test. The last test calls the language matching directly, without a
 * process.
 */
namespace Heartland.Tests.Program;

/// <summary>What the program says about its command line and its data before it opens a window.</summary>
public sealed class CommandLineTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("heartland-cli-");

    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// Builds a path and creates nothing, so a test can also name a folder that does not exist yet.
    /// </summary>
    string Sub(string name) => Path.Combine(dir.FullName, name);

    string AFile()
    {
        var f = Sub("a-file");
        File.WriteAllText(f, "not a folder");
        return f;
    }

    /// <summary>
    /// The lines before the usage text, trimmed and without blanks, so that Assert.Single on them
    /// demands exactly one line of complaint. Without a usage text it returns all of stderr.
    /// </summary>
    static string[] ErrorLines(ProgramRunner.Result r)
        => r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).TakeWhile(l => !l.StartsWith("Usage:", StringComparison.Ordinal)).ToArray();

    [Theory]
    [InlineData(null)]
    [InlineData(":987")]     // no server behind it
    public void Without_a_display_the_program_says_so_and_exits_with_one(string? display)
    {
        // A null value removes the variable from the child's environment. WAYLAND_DISPLAY goes in
        // both cases, so a developer's own desktop cannot supply a display.
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(60), null, new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
            "--frames", "2", "--user-dir", Sub("user"));
        Assert.True(r.exitCode == 1, $"exit {r.exitCode}\n{r.stderr}");
        Assert.Contains("no display: set DISPLAY or start a virtual X server (see README)", r.stderr);
        // The log is written even though no window ever opened, and one run leaves one file.
        var log = Assert.Single(Directory.GetFiles(Path.Combine(Sub("user"), "logs")));
        Assert.Contains("no display", File.ReadAllText(log));
    }

    [Theory]
    [InlineData("--user-dir", "", "--user-dir needs a folder, not an empty path")]
    [InlineData("--data-dir", "", "--data-dir needs a folder, not an empty path")]
    [InlineData("--cloud-dir", " ", "--cloud-dir needs a folder, not an empty path")]
    [InlineData("--user-dir", "FILE", "is a file, not a folder")]
    [InlineData("--cloud-dir", "FILE/cloud", "which is a file, not a folder")]
    [InlineData("--lang", "Klingon", "--lang 'Klingon' is not a language the game has texts for. Languages: English (en), German (de)")]
    [InlineData("--lang", "Deutsch", "Languages: English (en), German (de)")]
    public void A_bad_folder_or_language_is_a_bad_flag_with_one_clear_line(string flag, string value, string expected)
    {
        // FILE stands for the path of a real file, so FILE/cloud asks for a folder beneath
        // something that cannot hold one.
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(60), flag, value.Replace("FILE", AFile(), StringComparison.Ordinal), "--frames", "2");
        Assert.True(r.exitCode == 2, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
        // One line in total, and it has to contain the expected text.
        Assert.Contains(expected, Assert.Single(ErrorLines(r)));
        Assert.DoesNotContain("Unhandled", r.stderr);
        Assert.DoesNotContain("WARN", r.stderr + r.stdout);
    }

    [Fact]
    public void An_unknown_scene_is_one_message_followed_by_the_scene_names()
    {
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(60), "--scene", "nope", "--frames", "2");
        Assert.Equal(2, r.exitCode);
        var line = Assert.Single(ErrorLines(r));
        Assert.StartsWith("Unknown scene 'nope'. Scenes: ", line);
        // The names come from DevScenes, so a newly added scene is checked here without a change
        // to the test.
        foreach (var s in DevScenes.allNames) Assert.Contains(s, line);
    }

    [Fact]
    public void Help_lists_the_scenes_and_names_the_start_scene_truthfully()
    {
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, r.exitCode);
        Assert.Contains("Scenes: " + string.Join(", ", DevScenes.allNames), r.stdout);
        Assert.Contains($"start scene \"{GameScenes.menu}\"", r.stdout);
        Assert.DoesNotContain("the menu", r.stdout);
    }

    [Fact]
    public void A_data_folder_without_the_shipped_data_is_fatal_with_one_message_naming_it()
    {
        // The folder exists but is empty, which tests for missing contents and not for a bad path.
        Directory.CreateDirectory(Sub("empty-data"));
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(60), "--data-dir", Sub("empty-data"), "--frames", "2", "--user-dir", Sub("user"));
        Assert.True(r.exitCode == 1, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
        // All of stderr counts here, not just the part before a usage text: a usage text after the
        // message would fail the test.
        var line = Assert.Single(r.stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Assert.StartsWith($"The shipped data is missing in {Sub("empty-data")}: lang/English.lang (the English texts, which every language falls back on), ", line);
        // The one line must list every required file and every table, not stop at the first
        // missing one.
        Assert.All(GameData.required, r => Assert.Contains(r.file, line));
        Assert.All(GameTables.files, f => Assert.Contains(f, line));
    }

    [Theory]
    [InlineData("FOLDER", "is a folder")]
    [InlineData("shot", "needs a file name ending in .png")]
    [InlineData("FILE/shot.png", "is a file, not a folder")]
    public void A_screenshot_that_cannot_be_written_exits_with_one_and_the_reason(string target, string reason)
    {
        Directory.CreateDirectory(Sub("folder"));
        var path = target.Replace("FOLDER", Sub("folder"), StringComparison.Ordinal).Replace("FILE", AFile(), StringComparison.Ordinal);
        // The bare name would be resolved against the working directory; inside the temporary
        // folder, the missing .png ending is what is left to complain about.
        if (target == "shot") path = Sub("shot");
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(120), "--frames", "2", "--screenshot", path, "--user-dir", Sub("user"));
        Assert.True(r.exitCode == 1, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
        // Unlike the flag tests this looks for the reason anywhere in stderr, since other lines
        // may stand beside it.
        Assert.Contains(reason, r.stderr);
    }

    [Theory]
    [InlineData("german", "German")]
    [InlineData("DE", "German")]
    [InlineData("en", "English")]
    [InlineData("ENGLISH", "English")]
    [InlineData("Klingon", null)]
    [InlineData("fr", null)]
    public void Languages_match_by_name_or_code_in_any_case_among_the_shipped_ones(string asked, string? expected)
    {
        var shipped = localization.shippedLanguages(Path.Combine(AppContext.BaseDirectory, "data"));
        // The order counts as well: English comes before German.
        Assert.Equal(new[] { "English", "German" }, shipped);
        // The answer is the full name whichever way it was asked, so DE gives German; a language
        // that is not shipped gives null.
        Assert.Equal(expected, localization.matchLanguage(asked, shipped));
    }
}
