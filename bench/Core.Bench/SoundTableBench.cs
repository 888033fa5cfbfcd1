using System.Diagnostics;
using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland.Bench;

/// <summary>
/// Start-up cost of the synthesised sounds: the menu scene's set and the whole table (every sound entry, lead-in, tail,
/// loop and intro), first with an empty sound cache and then read back from it. With a folder given, writes every
/// clip there as WAV for listening and measuring.
/// </summary>
public static class SoundTableBench
{
    public static void Run(string? dumpTo)
    {
        var dir = Path.Combine(Path.GetTempPath(), "hl-bench-" + Guid.NewGuid().ToString("N"));
        using (new HeadlessHost(new HostOptions { userDataDir = dir }))
        {
            Log.consoleLevel = LogLevel.Warning;
            Time("menu set, empty cache", Menu);
            Forget();
            Time("menu set, from cache", Menu);
            Forget();
            Time("whole table, rest made", All);
            Forget();
            Time("whole table, from cache", All);
            if (dumpTo is not null) Dump(dumpTo);
        }
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    static void Forget() { SoundTable.Forget(); MusicTable.Forget(); }

    static IEnumerable<AudioClip> Menu()
        => SoundTable.menuSounds.SelectMany(SoundTable.Expand).Select(SoundTable.Clip)
            .Concat(SoundTable.menuMusic.SelectMany(n => new[] { MusicTable.Intro(n), MusicTable.Loop(n) }).OfType<AudioClip>());

    static IEnumerable<AudioClip> All()
        => SoundTable.entries.Concat(SoundTable.withLeadIn.Select(n => n + "-start")).Concat(SoundTable.withTail.Select(n => n + "-end"))
            .Select(SoundTable.Clip)
            .Concat(MusicTable.names.SelectMany(n => new[] { MusicTable.Intro(n), MusicTable.Loop(n) }).OfType<AudioClip>());

    static void Time(string label, Func<IEnumerable<AudioClip>> make)
    {
        var sw = Stopwatch.StartNew();
        var clips = make().ToList();
        sw.Stop();
        var seconds = clips.Sum(c => c.length);
        Console.WriteLine($"{label,-26} {clips.Count,4} clips, {seconds,7:F1} s of sound, {sw.Elapsed.TotalMilliseconds,8:F0} ms");
    }

    static void Dump(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var c in All()) File.WriteAllBytes(Path.Combine(folder, c.name + ".wav"), WavFile.Write(c));
        Console.WriteLine($"clips written to {folder}");
    }
}
