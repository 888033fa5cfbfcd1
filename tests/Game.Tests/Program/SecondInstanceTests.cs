using System.Diagnostics;

namespace Heartland.Tests.Program;

/// <summary>Two copies of the game on one user folder would play over each other's match: the second is refused, and a
/// copy that was killed leaves the folder free.</summary>
public sealed class SecondInstanceTests
{
    [Fact]
    public void A_second_copy_on_one_user_folder_is_refused_and_a_killed_one_leaves_the_folder_free()
    {
        ProgramRunner.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("heartland-two-");
        var user = Path.Combine(dir.FullName, "user");
        try
        {
            using (DisplayLock.Shared())
            using (var first = ProgramRunner.Start(null, null, "--frames", "100000", "--user-dir", user, "--scene", "core_gallery"))
            {
                var err = first.StandardError.ReadToEndAsync();
                var output = first.StandardOutput.ReadToEndAsync();
                var clock = Stopwatch.StartNew();
                while (!File.Exists(Path.Combine(user, "heartland.lock")) && !first.HasExited && clock.Elapsed < TimeSpan.FromSeconds(60)) Thread.Sleep(100);
                if (first.HasExited) Assert.Fail($"the first copy ended early: {first.ExitCode}\n{err.Result}");

                var second = ProgramRunner.Run(TimeSpan.FromSeconds(60), "--frames", "2", "--user-dir", user, "--scene", "core_gallery");
                Assert.True(second.exitCode == 1, $"exit {second.exitCode}\n{second.stdout}\n{second.stderr}");
                Assert.Contains($"Heartland is already running on the user folder {user}", second.stderr);
                Assert.False(first.HasExited);

                first.Kill(true);   // the lock is the operating system's: it goes with the killed process
                first.WaitForExit();
            }
            var third = ProgramRunner.Run(TimeSpan.FromSeconds(60), "--frames", "2", "--user-dir", user, "--scene", "core_gallery");
            Assert.True(third.exitCode == 0, $"exit {third.exitCode}\n{third.stdout}\n{third.stderr}");
        }
        finally { dir.Delete(true); }
    }
}
