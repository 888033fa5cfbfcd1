using System.Diagnostics;

namespace Heartland.Tests;

/// <summary>A small file system of its own (a tmpfs mounted for the test, which needs root), to fill up as a full disk
/// would be; none where it cannot be mounted.</summary>
public sealed class SmallDisk : IDisposable
{
    public string path { get; }
    string filler => Path.Combine(path, "filler");

    SmallDisk(string path) { this.path = path; }

    public static SmallDisk? TryMount(int kilobytes)
    {
        var dir = Directory.CreateTempSubdirectory("heartland-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir) == 0) return new SmallDisk(dir);
        Directory.Delete(dir);
        return null;
    }

    /// <summary>Fills the disk until no more than <paramref name="leftBytes"/> are free.</summary>
    public void Fill(int leftBytes = 0)
    {
        using var f = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.Read, bufferSize: 0);   // nothing left to flush at the end
        var block = new byte[4096];
        try
        {
            while (new DriveInfo(path).AvailableFreeSpace > leftBytes + block.Length) { f.Write(block); f.Flush(); }
            if (leftBytes == 0) while (true) { f.Write(block, 0, 512); f.Flush(); }
        }
        catch (IOException) { }
    }

    /// <summary>Gives the disk its room back.</summary>
    public void Free() => File.Delete(filler);

    public void Dispose()
    {
        Run("umount", "-l", path);
        try { Directory.Delete(path, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    static int Run(string file, params string[] args)
    {
        try
        {
            var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            p.WaitForExit();
            return p.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception) { return -1; }
    }
}
