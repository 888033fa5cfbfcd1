using System.Security.Cryptography;
using System.Text;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Remembers in the user's cache folder that the shipped files passed the start's check, so a start on the same files
/// and the same build of the game does not read and check them all again. The stamp is a SHA-256 over the game's
/// build (its assemblies' module ids and the runtime's version) and every file under the data folder: its path and its
/// whole contents. Any change of a file (an edit, a file added, removed or renamed, even one that keeps the size and
/// the time) or a new build gives another stamp, and the check runs again. A stamp is written only after a pass.
/// </summary>
public static class ShippedFilesStamp
{
    /// <summary>The file in the cache folder that holds the stamp of the last pass.</summary>
    public static string file => Path.Combine(EnginePaths.cacheDir, "shipped-files.passed");

    /// <summary>The stamp of the data folder as it is now, with this build of the game.</summary>
    public static string Of(string _dataDir)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        void add(string _text)
        {
            var bytes = Encoding.UTF8.GetBytes(_text);
            hash.AppendData(BitConverter.GetBytes(bytes.Length));
            hash.AppendData(bytes);
        }
        add(Environment.Version.ToString());
        foreach (var a in new[] { typeof(ShippedFilesStamp).Assembly, typeof(EnginePaths).Assembly })
            add(a.ManifestModule.ModuleVersionId.ToString());
        var root = Path.GetFullPath(_dataDir);
        var files = Directory.Exists(root) ? Directory.GetFiles(root, "*", SearchOption.AllDirectories) : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var f in files)
        {
            add(Path.GetRelativePath(root, f));
            var bytes = File.ReadAllBytes(f);
            hash.AppendData(BitConverter.GetBytes((long)bytes.Length));
            hash.AppendData(bytes);
        }
        return Convert.ToHexString(hash.GetHashAndReset());
    }

    /// <summary>Whether the last pass was on exactly these files and this build (<paramref name="_stamp"/>).</summary>
    public static bool Passed(string _stamp)
    {
        try { return File.Exists(file) && File.ReadAllText(file).Trim() == _stamp; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    /// <summary>Writes the stamp of a pass; a cache folder that cannot be written only means the next start checks again.</summary>
    public static void Remember(string _stamp)
    {
        try
        {
            Directory.CreateDirectory(EnginePaths.cacheDir);
            var tmp = file + ".tmp";
            File.WriteAllText(tmp, _stamp);
            File.Move(tmp, file, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The pass of the shipped files could not be noted in {file}: {e.Message} (they are checked again at the next start)");
        }
    }
}
