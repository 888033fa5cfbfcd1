using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland;

/// <summary>
/// Makes a scene's sounds and music on worker threads (synthesised, or read from the sound cache), so that the scene's
/// first frames do not wait for them. The music goes first; when it is ready it joins the manager and starts, and when the
/// sounds are ready each source gets its clip. Until then a sound asked for stays silent. Removes itself when done.
/// </summary>
public sealed class SoundPreparer : Behaviour
{
    [NotCopied] List<(AudioSource source, string entry)> sources = new();
    [NotCopied] Task<List<soundManager.musicData>>? music;
    [NotCopied] Task<AudioClip[]>? sounds;

    /// <summary>True once the music and every sound clip are in place.</summary>
    public bool ready => music is null && sounds is null;

    /// <summary>Starts making the clips of <paramref name="entries"/> and the pieces <paramref name="musicNames"/>.</summary>
    public void Begin(List<(AudioSource source, string entry)> entries, List<string> musicNames)
    {
        sources = entries;
        var names = entries.Select(e => e.entry).ToArray();
        // The workers read this run's data and cache folders.
        var rt = EngineRuntime.Current!;
        music = rt.RunInBackground(() => SoundTable.Music(musicNames));
        sounds = rt.RunInBackground(() => names.Select(SoundTable.Clip).ToArray());
    }

    protected override void Update()
    {
        if (music is { IsCompleted: true } m)
        {
            music = null;
            if (Take(m) is { } pieces && GetComponent<soundManager>() is { } manager && manager) manager.addMusic(pieces);
        }
        if (sounds is { IsCompleted: true } s)
        {
            sounds = null;
            if (Take(s) is { } clips)
                for (var i = 0; i < clips.Length; i++)
                    if (sources[i].source) sources[i].source.clip = clips[i];
        }
        if (ready) Destroy(this);
    }

    static T? Take<T>(Task<T> task) where T : class
    {
        if (task.IsCompletedSuccessfully) return task.Result;
        Log.Error($"Sounds could not be made: {task.Exception?.GetBaseException().Message}");
        return null;
    }
}
