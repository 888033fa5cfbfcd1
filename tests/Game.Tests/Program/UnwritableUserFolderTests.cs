/*
 * Starts the program on a user folder whose mode forbids writing and expects a normal exit, a
 * message that values stay in memory, and a folder still empty. A root caller ignores folder
 * modes, so the program is then launched through setpriv under another user id. The modes are
 * opened up again before the temporary folder is deleted.
 */
namespace Heartland.Tests.Program;

// The folder modes this test sets are Unix ones; the game is built and tested on Linux.
[System.Runtime.Versioning.SupportedOSPlatform("linux")]

public class UnwritableUserFolderTests
{
    [Fact]
    public void A_user_folder_that_cannot_be_written_starts_with_memory_stores_and_says_so()
    {
        var display = ProgramRunner.RequireDisplay();
        var dir = Directory.CreateTempSubdirectory("heartland-readonly-");
        var user = Path.Combine(dir.FullName, "user");
        Directory.CreateDirectory(user);
        File.SetUnixFileMode(user, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
            | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        try
        {
            // A folder's mode does not stop root: the program then runs as the unprivileged user "nobody".
            string[] launcher = IsRoot()
                ? ["setpriv", "--reuid=65534", "--regid=65534", "--clear-groups", "env", "HOME=" + dir.FullName, "DISPLAY=" + display]
                : [];
            // The temporary folder is created for its owner alone (0700); 0755 lets the other user
            // id pass through it to the user folder.
            if (launcher.Length > 0) File.SetUnixFileMode(dir.FullName, (UnixFileMode)0b111_101_101);
            var r = ProgramRunner.RunThrough(launcher, TimeSpan.FromSeconds(120), "--frames", "10", "--user-dir", user);
            Assert.True(r.exitCode == 0, $"exit {r.exitCode}\n{r.stdout}\n{r.stderr}");
            Assert.Contains("Values are kept in memory for this run", r.stderr + r.stdout);
            Assert.Empty(Directory.GetFileSystemEntries(user));
        }
        finally
        {
            // Owner write permission comes back first, as the recursive delete could not remove
            // entries from a read-only folder.
            File.SetUnixFileMode(user, (UnixFileMode)0b111_101_101);
            dir.Delete(true);
        }
    }

    /// <summary>
    /// The line reads "Uid:", then the real, effective, saved and file system ids, split by tabs;
    /// item 1 is the real id, "0" for root.
    /// </summary>
    static bool IsRoot() => File.ReadLines("/proc/self/status").Any(l => l.StartsWith("Uid:", StringComparison.Ordinal) && l.Split('\t', StringSplitOptions.RemoveEmptyEntries)[1] == "0");
}
