using System.Diagnostics;
using Heartland.Engine;
using Heartland.Engine.UI;
using Raylib_cs;

namespace Heartland.Tests.UI;

public class UiGallerySmokeTest
{
    [Fact]
    public void The_gallery_answers_the_pointer_headless()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(UiGallery.sceneName);
        host.Step();
        var status = SceneObject.Find("Canvas/Status/Label")!.GetComponent<Text>()!;
        host.ClickElement("Canvas/Controls/Play");
        Assert.Equal("Play clicked (1)", status.text);
        host.ClickElement("Canvas/Controls/Hard");
        Assert.Equal("Difficulty: Hard", status.text);
        host.ClickElement("Canvas/List/Viewport/Content/Row2");
        Assert.Equal("Row 3: Mine", status.text);
    }

    [Fact]
    public async Task The_gallery_opens_in_the_window_and_draws_a_picture()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Assert.False(Environment.GetEnvironmentVariable("CI") == "true", "The window smoke test needs a display: DISPLAY is not set on CI");
            return;
        }
        var dir = Path.Combine(Path.GetTempPath(), "heartland-gallery-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var shot = Path.Combine(dir, "gallery.png");
            var psi = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { Path.Combine(AppContext.BaseDirectory, "Heartland.dll"), "--scene", UiGallery.sceneName, "--frames", "60", "--screenshot", shot, "--user-dir", dir },
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(psi)!;
            var err = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEndAsync();
            using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
            await p.WaitForExitAsync(timeout.Token);
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {await output} {await err}");
            Assert.True(File.Exists(shot), "No screenshot was written");
            Assert.True(DistinctColours(shot) > 50, "The screenshot is (nearly) one flat colour");
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }

    static int DistinctColours(string png)
    {
        var img = Raylib.LoadImage(png);
        try
        {
            var set = new HashSet<int>();
            for (var y = 0; y < img.Height; y += 7)
                for (var x = 0; x < img.Width; x += 7)
                {
                    var c = Raylib.GetImageColor(img, x, y);
                    set.Add(c.R << 16 | c.G << 8 | c.B);
                }
            return set.Count;
        }
        finally { Raylib.UnloadImage(img); }
    }
}
