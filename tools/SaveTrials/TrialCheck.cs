using System.Diagnostics;
using Heartland.Engine;
using Microsoft.Data.Sqlite;

namespace Heartland;

/// <summary>Starts writer processes and checks what they confirmed, in a run of its own on their user folder.</summary>
public static class TrialCheck
{
    static string writerDll => typeof(TrialCheck).Assembly.Location;

    /// <summary>Starts a writer process on <paramref name="userDir"/> (its confirmations on its standard output).</summary>
    public static Process StartWriter(string userDir, string prefix, int count)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { writerDll, "write", "--user-dir", userDir, "--prefix", prefix, "--count", count.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Opens the folder as the next start of the game would and checks every confirmed key of every writer
    /// (prefix → the numbers it confirmed): listed in the slot's key list, locally and in the cloud, and reading back.</summary>
    public static TrialResult Check(string userDir, IReadOnlyDictionary<string, List<int>> confirmed, int writers, int kills, Stopwatch clock)
    {
        var prefsIntact = Intact(Path.Combine(userDir, "prefs.db"));
        var cloudIntact = Intact(Path.Combine(userDir, "cloud", "cloud.db"));
        int total = 0, unlisted = 0, wrong = 0, cloudUnlisted = 0;
        using (var host = new HeadlessHost(new HostOptions { userDataDir = userDir }))
        {
            saveGame.load();
            host.RunSeconds(1.1f);
            // the cloud store starts on the thread pool: a busy machine (a test run beside other work) may take a while
            var until = DateTime.UtcNow.AddSeconds(60);
            while (!saveGame.cloudConnected && DateTime.UtcNow < until) { host.Step(); Thread.Sleep(2); }
            var cloudList = new HashSet<string>(CloudStorage.store.GetString("slots0Keys")?.Split(";;") ?? [], StringComparer.Ordinal);
            var localList = new HashSet<string>(Prefs.GetString("slots0Keys").Split(";;"), StringComparer.Ordinal);
            foreach (var (prefix, numbers) in confirmed)
                foreach (var i in numbers)
                {
                    total++;
                    var full = "0_" + SaveWriter.KeyOf(prefix, i);
                    if (!localList.Contains(full) || !saveGame.hasKeyInt(SaveWriter.KeyOf(prefix, i))) unlisted++;
                    else if (!SaveWriter.ReadsBack(prefix, i)) wrong++;
                    if (!saveGame.cloudConnected || !cloudList.Contains(full)) cloudUnlisted++;
                }
        }
        return new TrialResult(writers, kills, total, unlisted, wrong, cloudUnlisted, prefsIntact, cloudIntact, clock.Elapsed);
    }

    static bool Intact(string path)
    {
        if (!File.Exists(path)) return true;
        using var c = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA integrity_check";
        return (string?)cmd.ExecuteScalar() == "ok";
    }
}
