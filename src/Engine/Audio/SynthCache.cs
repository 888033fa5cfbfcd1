using System.Security.Cryptography;
using System.Text;

namespace Heartland.Engine.Audio;

/// <summary>
/// Keeps synthesised clips as WAV files in <c>audio/</c> of <see cref="EnginePaths.cacheDir"/>, so start-up does not
/// make them again. The key names the recipe: change it (a version suffix) whenever the recipe changes.
/// </summary>
public static class SynthCache
{
    sealed class Warned { public int unwritable; }
    static readonly PerRun<Warned> warned = new();

    /// <summary>The cache folder.</summary>
    public static string folder => Path.Combine(EnginePaths.cacheDir, "audio");

    /// <summary>The file a key is kept in.</summary>
    public static string PathOf(string key)
    {
        var safe = new string(key.Select(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' ? c : '_').ToArray());
        if (safe.Length > 48) safe = safe[..48];
        var hash = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(key)), 0, 6).ToLowerInvariant();
        return Path.Combine(folder, $"{safe}-{hash}.wav");
    }

    /// <summary>The cached clip for <paramref name="key"/>, or a new one from <paramref name="make"/> (mono, at the synth's rate) that is then stored.</summary>
    public static AudioClip GetOrMake(string key, Func<float[]> make) => GetOrMake(key, () => Synth.ToClip(key, make()));

    /// <summary>The cached clip for <paramref name="key"/>, or a new one from <paramref name="make"/> that is then stored.</summary>
    public static AudioClip GetOrMake(string key, Func<AudioClip> make)
    {
        var path = PathOf(key);
        if (File.Exists(path))
        {
            try { var c = WavFile.Read(File.ReadAllBytes(path), key); c.name = key; return c; }
            catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException) { }
        }
        var clip = make();
        clip.name = key;
        try
        {
            Directory.CreateDirectory(folder);
            var tmp = path + ".tmp";
            File.WriteAllBytes(tmp, WavFile.Write(clip));
            File.Move(tmp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Said once a run for a folder that cannot be written (a read-only user folder), not once for every sound.
            if (Interlocked.Exchange(ref warned.value.unwritable, 1) == 0) Log.Warning($"Sound cache could not write {path}: {e.Message} (sounds are made afresh at every start)");
        }
        return clip;
    }
}
