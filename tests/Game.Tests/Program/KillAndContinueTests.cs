using System.Diagnostics;
using Heartland.Autoplay;
using Heartland.Engine;
using Xunit.Abstractions;

namespace Heartland.Tests.Program;

/// <summary>A seeded match played by the bot in a process of its own, saved through the store at random frames, is
/// killed at a random moment; what the store holds then is continued in a fresh scene and must restore and save back
/// the same string. No kill may leave the store without the save it had (lost), nor with one the restore refuses.</summary>
public sealed class KillAndContinueTests(ITestOutputHelper output)
{
    static string autoplayDll => Path.Combine(AppContext.BaseDirectory, "Heartland.Autoplay.dll");

    [Fact]
    public void Kills_at_random_frames_of_a_seeded_match_lose_nothing_and_every_save_continues()
    {
        int tried = 0, refused = 0, restored = 0, lost = 0, ends = 0;
        var rng = new Random(32);
        var faults = new List<string>();
        foreach (var seed in new[] { 1, 2, 4, 5 })   // the legends past the tutorial (the tutorial keeps no save)
        {
            var scene = MatchBot.sceneOf(seed, MatchBot.legendScenes());
            var user = Directory.CreateTempSubdirectory("heartland-kill-").FullName;
            try
            {
                var (announced, ended) = killWhilePlaying(seed, user, TimeSpan.FromMilliseconds(rng.Next(200, 3000)));
                tried++;
                string save;
                var finished = false;
                using (new HeadlessHost(new HostOptions { userDataDir = user }))
                {
                    var name = legend.legendNameOf(scene);
                    save = saveGame.getString(name + "_save");
                    // the end of the match keeps its summary in the save's place (the process may be killed after it,
                    // before it exits)
                    finished = saveGame.getString(name + "_won").Length > 0 || saveGame.getString(name + "_lose").Length > 0;
                }
                // a match that came to its end before the kill took its save away with it, as a finished legend does
                if (save.Length == 0 && (ended || finished)) { ends++; continue; }
                if (save.Length == 0) { if (announced > 0) { lost++; faults.Add($"seed {seed}: {announced} saves written, none left after the kill"); } continue; }
                using var trip = new SaveRoundTrip(seed);
                try { trip.check(scene, save, null); restored++; }
                catch (MatchFault f) { refused++; faults.Add($"seed {seed}: {f.Message}"); }
            }
            finally { try { Directory.Delete(user, true); } catch (IOException) { } }
        }
        output.WriteLine($"saves tried {tried}, refused {refused}, restored {restored}, lost {lost}, matches ended before the kill {ends}");
        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Equal(0, lost);
        Assert.True(restored > 0, "no kill found a save to continue");
    }

    /// <summary>Plays seed <paramref name="_seed"/> in <paramref name="_user"/> until it has saved, then for
    /// <paramref name="_more"/>, and kills it; answers how many saves it announced, and whether the match had ended
    /// by itself before the kill came.</summary>
    static (int saves, bool ended) killWhilePlaying(int _seed, string _user, TimeSpan _more)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { autoplayDll, "1", _seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--threads", "1", "--user-dir", _user, "--save-often" })
            psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var saves = 0;
        var firstSave = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data?.StartsWith("saved ", StringComparison.Ordinal) != true) return;
            Interlocked.Increment(ref saves);
            firstSave.Set();
        };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        var saved = firstSave.Wait(TimeSpan.FromSeconds(240));
        var ended = saved && p.WaitForExit(_more);
        if (!ended && !p.HasExited) p.Kill(true);
        p.WaitForExit();
        Assert.True(saved, $"seed {_seed} wrote no save within four minutes");
        if (ended) Assert.Equal(0, p.ExitCode);
        return (Volatile.Read(ref saves), ended);
    }
}
