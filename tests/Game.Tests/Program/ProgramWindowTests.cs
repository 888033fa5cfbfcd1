using System.Diagnostics;

namespace Heartland.Tests.Program;

/// <summary>What the running program leaves behind: screenshots, caches, logs, and the window it opens.</summary>
public sealed class ProgramWindowTests : IDisposable
{
    readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("heartland-run-");

    public void Dispose() => dir.Delete(true);

    string Sub(string name) => Directory.CreateDirectory(Path.Combine(dir.FullName, name)).FullName;

    static string[] Pngs(string folder) => Directory.GetFiles(folder, "*.png", SearchOption.AllDirectories);

    [Fact]
    public async Task One_F12_press_writes_one_file_into_the_screenshots_folder_and_nothing_elsewhere()
    {
        ProgramRunner.RequireDisplay();
        string cwd = Sub("cwd"), user = Sub("user"), tmp = Sub("tmp");
        using var display = DisplayLock.Shared();   // the key goes to this program's own window, not to the focus
        using var p = ProgramRunner.Start(cwd, new Dictionary<string, string?> { ["TMPDIR"] = tmp },
            "--frames", "300", "--user-dir", user, "--scene", "core_gallery");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        var shots = Path.Combine(user, "screenshots");
        var clock = Stopwatch.StartNew();
        using (var keys = new XWindowInput())
        {
            ulong window = 0;
            while (window == 0 && clock.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited) { Thread.Sleep(100); window = keys.WindowOf(p.Id); }
            Thread.Sleep(500);   // let the first frames pass
            while (!(Directory.Exists(shots) && Pngs(shots).Length > 0) && clock.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited)
            {
                keys.Tap(window, XWindowInput.F12, TimeSpan.FromMilliseconds(120));
                Thread.Sleep(400);
            }
        }
        if (!p.WaitForExit(TimeSpan.FromSeconds(90))) { p.Kill(true); Assert.Fail("the program did not end"); }
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{await stdout}\n{await stderr}");
        var ours = Pngs(shots);
        Assert.NotEmpty(ours);
        Assert.Equal(ours.Order(), Pngs(user).Order());
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
        Assert.Empty(Directory.GetFileSystemEntries(tmp));
    }

    [Fact]
    public void Generated_sounds_are_cached_under_the_cache_home_not_in_the_data_home()
    {
        ProgramRunner.RequireDisplay();
        string home = Sub("home"), data = Sub("data"), cache = Sub("cache");
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(120), null,
            new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = data, ["XDG_CACHE_HOME"] = cache },
            "--frames", "2", "--scene", "widget-gallery");   // its few sounds are made before its first frame
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(cache, "heartland", "audio"), "*.wav"));
        Assert.False(Directory.Exists(Path.Combine(data, "heartland", "cache")), "the cache went into the user's data folder");
        Assert.NotEmpty(Directory.GetFiles(Path.Combine(data, "heartland", "logs")));
    }

    [Fact]
    public void Runs_started_together_log_to_files_of_their_own_and_only_the_newest_twenty_are_kept()
    {
        ProgramRunner.RequireDisplay();
        string user = Sub("user"), logs = Sub("user/logs");
        for (var i = 0; i < 25; i++)
        {
            var old = Path.Combine(logs, $"heartland-20200101-0000{i:00}.log");
            File.WriteAllText(old, "old run\n");
            File.SetLastWriteTimeUtc(old, new DateTime(2020, 1, 1, 0, 0, i, DateTimeKind.Utc));
        }
        using var display = DisplayLock.Shared();
        var runs = Enumerable.Range(0, 2).Select(_ => ProgramRunner.Start(null, null, "--frames", "2", "--user-dir", user, "--scene", "core_gallery")).ToList();
        foreach (var p in runs)
        {
            _ = p.StandardOutput.ReadToEndAsync();
            var err = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(TimeSpan.FromSeconds(120))) { p.Kill(true); Assert.Fail("a run did not end"); }
            // one game per user folder: a run that starts while the other holds the folder is refused, and logs that too
            Assert.True(p.ExitCode == 0 || (p.ExitCode == 1 && err.Result.Contains("already running on the user folder", StringComparison.Ordinal)),
                $"exit {p.ExitCode}\n{err.Result}");
            p.Dispose();
        }
        var files = Directory.GetFiles(logs);
        Assert.Equal(20, files.Length);
        var fresh = files.Where(f => File.ReadAllText(f) != "old run\n").ToList();
        Assert.Equal(2, fresh.Count);
        Assert.DoesNotContain(files, f => f.EndsWith("heartland-20200101-000000.log", StringComparison.Ordinal));
    }

    [Fact]
    public void A_window_asked_for_beyond_the_cap_opens_no_larger_than_the_cap_and_the_screen()
    {
        ProgramRunner.RequireDisplay();
        var shot = Path.Combine(Sub("shots"), "big.png");
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(120), "--windowed", "16384x16384", "--frames", "2", "--screenshot", shot,
            "--user-dir", Sub("user"), "--scene", "core_gallery");
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
        Assert.Contains("larger than 8192 a side: opening 8192x8192", r.stderr);
        PngPixels.Read(shot, out var w, out var h);
        Assert.InRange(w, 320, 8192);
        Assert.InRange(h, 240, 8192);
    }

    [Fact]
    public void A_click_shorter_than_a_frame_on_the_menus_play_starts_the_flight_to_the_book()
    {
        ProgramRunner.RequireDisplay();
        var user = Sub("user");
        var shots = Path.Combine(user, "screenshots");
        // a player who has accepted the consent text before: the splash leads straight to the menu
        using (var prefs = new Heartland.Engine.PrefsStore(Path.Combine(user, "prefs.db"))) prefs.SetInt(scr_gdpr.acceptedKey, 1);
        using var display = DisplayLock.Shared();   // the click and the keys go to this program's own window only
        using var p = ProgramRunner.Start(null, null, "--windowed", "1280x720", "--user-dir", user);
        var stderr = p.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        uint[]? before = null, after = null;
        try
        {
            using var input = new XWindowInput();
            ulong window = 0;
            while (window == 0 && clock.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited) { Thread.Sleep(100); window = input.WindowOf(p.Id); }
            uint[]? shot()
            {
                var known = Directory.Exists(shots) ? Pngs(shots).Length : 0;
                for (var i = 0; i < 20 && clock.Elapsed < TimeSpan.FromSeconds(150) && !p.HasExited; i++)
                {
                    input.Tap(window, XWindowInput.F12, TimeSpan.FromMilliseconds(120));
                    Thread.Sleep(800);
                    var all = Directory.Exists(shots) ? Pngs(shots).OrderBy(File.GetLastWriteTimeUtc).ToArray() : Array.Empty<string>();
                    if (all.Length > known) return PngPixels.Read(all[^1], out _, out _);
                }
                return null;
            }
            // the menu at rest: two pictures alike, and the lit table under its backdrop's shades (mean ~54), not the
            // splash's dark ground (~12); a tap in the
            // corner ends the splash (on the menu it lands on the table), however slowly this machine starts it
            for (var i = 0; i < 15 && before is null && !p.HasExited; i++)
            {
                input.QuickClick(window, 60, 60);
                Thread.Sleep(1500);
                var a = shot();
                var b = shot();
                if (a is not null && b is not null && a.Length == b.Length && a.Zip(b).Count(x => x.First != x.Second) < a.Length / 50 && brightness(b) > 35) before = b;
            }
            input.QuickClick(window, 640, 592);   // "Play", in the middle below the book
            Thread.Sleep(5000);                   // the camera flies to the book and the menu screen fades
            after = shot();
        }
        finally
        {
            if (!p.HasExited) kill(p.Id, 15);
            if (!p.WaitForExit(TimeSpan.FromSeconds(60))) p.Kill(true);
        }
        Assert.True(before is not null && after is not null && before.Length == after.Length, $"no pictures of the menu\n{stderr.Result}");
        var changed = before!.Zip(after!).Count(x => x.First != x.Second) / (float)before!.Length;
        Assert.True(changed > 0.3f, $"only {changed:P0} of the picture changed after the quick click on Play: the click was lost\n{stderr.Result}");
    }

    /// <summary>The mean of a picture's red, green and blue (0 to 255).</summary>
    static double brightness(uint[] _pixels) => _pixels.Average(x => (((x >> 16) & 255) + ((x >> 8) & 255) + (x & 255)) / 3.0);

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int kill(int pid, int sig);

    [Fact]
    public void A_terminate_signal_ends_the_program_like_closing_its_window_with_the_due_save_written()
    {
        ProgramRunner.RequireDisplay();
        var user = Sub("user");
        var prefsFile = Path.Combine(user, "prefs.db");
        using (var seed = new Heartland.Engine.PrefsStore(prefsFile))
        {
            seed.SetString("0_legend_01_save", "the save of an earlier match");
            seed.SetString("slots0Keys", "0_legend_01_save");
        }
        using var display = DisplayLock.Shared();
        using var p = ProgramRunner.Start(null, null, "--windowed", "1280x720", "--user-dir", user, "--scene", "legend_01_easyMode");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        var clock = Stopwatch.StartNew();
        using (var input = new XWindowInput())
            while (input.WindowOf(p.Id) == 0 && clock.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited) Thread.Sleep(100);
        // the legend's new game deletes the stale save of an earlier match: from then on a save is due at the end
        bool stale()
        {
            try
            {
                using var look = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={prefsFile};Mode=ReadOnly;Pooling=False");
                look.Open();
                using var q = look.CreateCommand();
                q.CommandText = "select count(*) from prefs where key = '0_legend_01_save'";
                return Convert.ToInt64(q.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
            }
            catch (Microsoft.Data.Sqlite.SqliteException) { return true; }
        }
        while (stale() && clock.Elapsed < TimeSpan.FromSeconds(90) && !p.HasExited) Thread.Sleep(200);
        Thread.Sleep(500);
        Assert.False(p.HasExited, stderr.IsCompleted ? stderr.Result : "");
        Assert.Equal(0, kill(p.Id, 15));
        // the frame under way and the quit callbacks: well under a second once the legend is built (a first start's
        // build is one long frame); the bound only catches a hang
        if (!p.WaitForExit(TimeSpan.FromSeconds(60))) { p.Kill(true); Assert.Fail("the program did not end on SIGTERM"); }
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{stdout.Result}\n{stderr.Result}");
        using (var prefs = new Heartland.Engine.PrefsStore(prefsFile))
            Assert.Equal(1, prefs.GetInt("slot0Exists"));   // written by the save at quit
        Assert.Contains(Directory.GetFiles(Path.Combine(user, "logs")), f => File.ReadAllText(f).Contains("Ending on SIGTERM"));
    }
}
