using Heartland.Engine;
using Heartland.Tests;

namespace Heartland.Autoplay;

/// <summary>
/// Restores a saved match into a fresh scene on a host of its own (its own store and folders; only the saved string
/// crosses) and checks that it saves back to the same string, byte for byte, and holds the same match.
/// </summary>
public sealed class SaveRoundTrip : IDisposable
{
    readonly string userDir = Directory.CreateTempSubdirectory("heartland-restore-").FullName;
    readonly HeadlessHost host;
    readonly LogCapture log;

    public SaveRoundTrip(int _seed)
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = userDir, seed = _seed, setup = _ => GameScenes.RegisterAll() });
        log = Log.Capture();
    }

    /// <summary>Continues <paramref name="_save"/> in a new scene of <paramref name="_scene"/>; throws a <see cref="MatchFault"/> when it
    /// saves back differently, differs from <paramref name="_played"/> (when given: a save of a settled moment) or logs an error.</summary>
    public void check(string _scene, string _save, List<string>? _played)
    {
        host.MakeCurrent();
        log.Clear();
        var key = legend.legendNameOf(_scene) + "_save";
        saveGame.setString(key, _save);
        // the seats come from the save alone
        for (var i = 0; i < 4; i++) PemkoPlayerPrefs.SetIntTemp("hero" + i, -1);
        PemkoPlayerPrefs.SetBoolTemp("load", true);
        host.LoadScene(_scene);
        host.Step();
        var l = legend.instance;
        if (!l) throw new MatchFault("save round trip", "the restored scene has no legend");
        var again = l!.buildSaveString();
        if (again != _save) throw new MatchFault("save round trip", $"saved \"{_save}\", restored saves \"{again}\"");
        var difference = _played is null ? null : MatchSnapshot.firstDifference(_played, MatchSnapshot.take());
        if (difference is not null) throw new MatchFault("save round trip", $"restored match differs: {difference} (save \"{_save}\")");
        var error = log.Errors.FirstOrDefault();
        if (error is not null) throw new MatchFault("no error logged", "while restoring: " + error);
    }

    /// <summary>Continues a damaged copy of <paramref name="_save"/> (a few characters changed, removed or inserted): the
    /// restore either takes it or refuses it and starts anew, and never throws or stays in the middle of loading.</summary>
    public void checkMutated(string _scene, string _save, Random _rng)
    {
        host.MakeCurrent();
        var damaged = SaveMutation.Of(_save, _rng);
        saveGame.setString(legend.legendNameOf(_scene) + "_save", damaged);
        for (var i = 0; i < 4; i++) PemkoPlayerPrefs.SetIntTemp("hero" + i, i == 0 ? 0 : -1);
        PemkoPlayerPrefs.SetBoolTemp("load", true);
        try
        {
            host.LoadScene(_scene);
            host.Step();
        }
        catch (Exception e) when (e is not MatchFault)
        {
            throw new MatchFault("damaged save", $"restoring \"{damaged}\" threw {e.GetType().Name}: {e.Message}");
        }
        if (legend.instance is { loading: true }) throw new MatchFault("damaged save", $"the restore of \"{damaged}\" stayed in the middle of loading");
    }

    public void Dispose()
    {
        host.MakeCurrent();
        log.Dispose();
        host.Dispose();
        try { Directory.Delete(userDir, true); } catch (IOException) { }
    }
}
