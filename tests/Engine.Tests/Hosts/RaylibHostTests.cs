/*
 * Runs the real window host for a few frames and checks the working folder it leaves and the input
 * a behaviour sees in it. The input is faked through the X server, so it travels the same way as a
 * user's click. The collection defined here is also joined by the other window test classes.
 */
using Heartland.Engine;

namespace Heartland.Tests.Hosts;

// The window and the working folder belong to the whole process: nothing else of this process runs beside these tests.
// The display is shared with the other test process too: a test that fakes input holds it alone (DisplayLock).
[CollectionDefinition(nameof(WindowHostCollection), DisableParallelization = true)]
public sealed class WindowHostCollection { }

[Collection(nameof(WindowHostCollection))]
public sealed class RaylibHostTests
{
    [Fact]
    public void Run_gives_the_working_folder_back()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the window test needs DISPLAY (the virtual X screen)");
        using var display = DisplayLock.Shared();
        var dir = Directory.CreateTempSubdirectory("heartland-host-");
        var before = Environment.CurrentDirectory;
        try
        {
            // The host is closed before the folder is compared, so the check covers both Run and
            // Dispose.
            using (var host = new RaylibHost(new HostOptions { userDataDir = dir.FullName, width = 320, height = 200 }))
                Assert.Equal(0, host.Run(null, frames: 2));
            Assert.Equal(before, Environment.CurrentDirectory);
        }
        finally
        {
            // Put back even after a failure: otherwise the process could still stand in the folder
            // deleted next.
            Environment.CurrentDirectory = before;
            dir.Delete(true);
        }
    }

    sealed class TapProbe : Behaviour
    {
        public readonly List<string> seen = new();
        protected override void Update()
        {
            if (Time.frameCount == 5)
            {
                // The fake motion takes screen coordinates, so the window's position is added; 40
                // pixels in from its corner lies well inside 320 × 200.
                var at = Raylib_cs.Raylib.GetWindowPosition();
                FakeX11Input.ClickAndTapF12((int)at.X + 40, (int)at.Y + 40);
            }
            // The held state is noted with the press: when the release came in the same poll, the
            // button is already up again, hence "down held=False". The order of the list within a
            // frame is the order of these checks.
            if (Input.GetMouseButtonDown(0)) seen.Add($"down held={Input.GetMouseButton(0)}");
            if (Input.GetMouseButtonUp(0)) seen.Add("up");
            if (Input.GetKeyDown(KeyCode.F12)) seen.Add("F12");
        }
    }

    [Fact]
    public void A_click_and_a_key_tap_handled_in_one_poll_are_seen_as_press_and_release()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "the window test needs DISPLAY (the virtual X screen)");
        using var display = DisplayLock.Alone();   // the fake click must land on this window, not on another test's
        var dir = Directory.CreateTempSubdirectory("heartland-host-");
        TapProbe? probe = null;
        try
        {
            using (var host = new RaylibHost(new HostOptions
            {
                userDataDir = dir.FullName, width = 320, height = 200,
                setup = _ => probe = new SceneObject("probe").AddComponent<TapProbe>(),
            }))
                Assert.Equal(0, host.Run(null, frames: 20));
            Assert.Equal(new[] { "down held=False", "up", "F12" }, probe!.seen);
            // No screenshot was asked of Run, so the one picture comes from the F12 tap.
            Assert.Single(Directory.GetFiles(Path.Combine(dir.FullName, "screenshots"), "*.png"));
        }
        finally { dir.Delete(true); }
    }
}
