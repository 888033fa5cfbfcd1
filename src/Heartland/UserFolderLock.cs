using Heartland.Engine;

namespace Heartland;

/// <summary>
/// One running game per user folder: the program holds an exclusive lock on <c>heartland.lock</c> in the folder for its
/// whole run, so a second copy started on the same folder is refused instead of playing over the first one's match.
/// The lock is the operating system's (it goes with the open file), so a game that is killed or crashes never leaves
/// the folder locked. A folder that cannot be written takes no lock: its stores run in memory and write nothing.
/// </summary>
public sealed class UserFolderLock : IDisposable
{
    public const string fileName = "heartland.lock";
    const int wouldBlock = 11;   // EWOULDBLOCK: another open file holds the lock

    readonly FileStream? stream;

    UserFolderLock(FileStream? stream) { this.stream = stream; }

    /// <summary>Takes the lock on <paramref name="folder"/>; answers none with <paramref name="problem"/> set when another
    /// copy of the game holds it.</summary>
    public static UserFolderLock? Take(string folder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(folder, fileName);
        try
        {
            Directory.CreateDirectory(folder);
            var s = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new UserFolderLock(s);
        }
        catch (IOException e) when (e.HResult == wouldBlock || e.Message.Contains("being used by another process", StringComparison.Ordinal))
        {
            problem = $"Heartland is already running on the user folder {folder}; close that window first, or start this one with --user-dir and another folder.";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The user folder {folder} could not be locked ({e.Message.TrimEnd('.')}); a second copy of the game there would not be stopped.");
            return new UserFolderLock(null);
        }
    }

    public void Dispose() => stream?.Dispose();
}
