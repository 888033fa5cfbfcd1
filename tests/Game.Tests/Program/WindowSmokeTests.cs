/*
 * Runs the built program as a process with a time limit and judges it from outside, by its exit
 * code, its output streams and the files it leaves. The tests that open a window first require a
 * display, let the program end itself after a set number of frames, and read the screenshot before
 * their temporary folder is deleted. The flag and help tests ask for no display and no folder.
 */
namespace Heartland.Tests.Program;

public class WindowSmokeTests
{
    [Fact]
    public void The_program_opens_its_window_shows_the_start_scene_and_exits_cleanly()
    {
        ProgramRunner.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("heartland-smoke-");
        try
        {
            var shot = Path.Combine(dir.FullName, "start.png");
            var r = ProgramRunner.Run(TimeSpan.FromSeconds(120), "--frames", "60", "--screenshot", shot, "--user-dir", Path.Combine(dir.FullName, "user"), "--seed", "1");
            Assert.True(r.exitCode == 0, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
            Assert.True(File.Exists(shot), "no screenshot was written");
            Assert.True(ProgramRunner.HasMoreThanOneColour(shot), "the screenshot is one flat colour");
            // The logs folder must exist as well: GetFiles throws if it is missing, which fails
            // the test too.
            Assert.NotEmpty(Directory.GetFiles(Path.Combine(dir.FullName, "user", "logs")));
        }
        finally { dir.Delete(true); }
    }

    [Theory]
    [InlineData("ui-gallery")]
    [InlineData("ui-framework")]
    [InlineData("widget-gallery")]
    [InlineData("3d-gallery")]
    [InlineData("anim-audio-demo")]
    [InlineData("core_gallery")]
    [InlineData("ui-dialogs")]
    [InlineData("board")]
    [InlineData("creatures-demo")]
    [InlineData("heroes-demo")]
    [InlineData("legend_00")]
    [InlineData("legend_01_easyMode")]
    public void Every_developer_scene_opens_in_the_window_and_draws_a_picture(string scene)
    {
        ProgramRunner.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("heartland-scene-");
        try
        {
            var shot = Path.Combine(dir.FullName, scene + ".png");
            // The temporary folder itself is the user folder here, so the screenshot lies beside
            // whatever the program writes there.
            var r = ProgramRunner.Run(TimeSpan.FromSeconds(120), "--scene", scene, "--frames", "45", "--screenshot", shot, "--user-dir", dir.FullName);
            Assert.True(r.exitCode == 0, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
            Assert.True(ProgramRunner.HasMoreThanOneColour(shot), $"{scene}: the screenshot is one flat colour");
            // A scene can draw a picture and exit with 0 while still reporting an error, so the
            // error stream is checked too.
            Assert.DoesNotContain("ERROR", r.stderr);
        }
        finally { dir.Delete(true); }
    }

    [Fact]
    public void A_board_token_shows_its_figures_portrait()
    {
        ProgramRunner.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("heartland-token-");
        try
        {
            var shot = Path.Combine(dir.FullName, "token.png");
            var r = ProgramRunner.Run(TimeSpan.FromSeconds(120), "--scene", "token-faces", "--windowed", "1280x720", "--frames", "30", "--screenshot", shot, "--user-dir", dir.FullName);
            Assert.True(r.exitCode == 0, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
            // the middle of the token, read back: a painted face has many colours, a blank face one
            var pixels = PngPixels.Read(shot, out var w, out var h);
            // The mask keeps the upper four bits of each of the three low bytes, so near shades
            // count as one: 0x123456 and 0x1F3F5F both become 0x103050. The top byte is dropped.
            var colours = new HashSet<uint>();
            // Reads the 120 by 120 pixels around the centre; in a 1280x720 picture that is x 580
            // to 699 and y 300 to 419.
            for (var y = h / 2 - 60; y < h / 2 + 60; y++)
                for (var x = w / 2 - 60; x < w / 2 + 60; x++) colours.Add(pixels[y * w + x] & 0xF0F0F0);
            Assert.True(colours.Count >= 12, $"the token's face shows {colours.Count} colours: no portrait");
        }
        finally { dir.Delete(true); }
    }

    /// <summary>
    /// The cases are an unknown flag, a value that is no number, a size without its height, a
    /// screenshot with no other flag, and a flag without its value.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "zero")]
    [InlineData("--windowed", "12x")]
    [InlineData("--screenshot", "x.png")]
    [InlineData("--scene")]
    public void Bad_flags_exit_with_status_two_and_say_why(params string[] args)
    {
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(60), args);
        // Status 2 tells a refused command line from a run that started and failed otherwise.
        Assert.Equal(2, r.exitCode);
        Assert.Contains("Usage:", r.stderr);
    }

    [Fact]
    public void Help_prints_the_usage()
    {
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(60), "--help");
        Assert.Equal(0, r.exitCode);
        Assert.Contains("--screenshot FILE", r.stdout);
    }
}
