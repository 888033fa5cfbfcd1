namespace Heartland.Tests.Program;

/// <summary>A user folder on a full disk: the game runs on, its log falls back to the console and its stores to memory,
/// and the player is told that progress is not kept.</summary>
public sealed class FullDiskTests
{
    [Fact]
    public void On_a_full_disk_the_game_runs_to_its_end_and_says_once_why_it_keeps_nothing()
    {
        ProgramRunner.RequireDisplay();
        using var disk = SmallDisk.TryMount(1024);
        if (disk is null) return;   // mounting needs root; the log's own test stands in with a writer that fails
        disk.Fill(leftBytes: 8 * 1024);
        var r = ProgramRunner.Run(TimeSpan.FromSeconds(120), "--scene", "ui-dialogs", "--frames", "150", "--user-dir", Path.Combine(disk.path, "user"));
        Assert.True(r.exitCode == 0, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
        Assert.DoesNotContain("Unhandled", r.stderr);
        Assert.Single(r.stderr.Split('\n'), l => l.Contains("cannot be written any more", StringComparison.Ordinal));
        Assert.Contains("Values are kept in memory for this run", r.stderr);
        Assert.Contains("The player was told that progress is not kept (diskFull)", r.stderr);
    }
}
