using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland.Tests.Core;

/// <summary>
/// A headless run (0.05 s frames) with scenes whose managers are built in code from silent clips of known lengths:
/// "shot" a 2 s one-shot, "bed" a looped 3 s sound with a 1 s lead-in and a tail, music "m-intro" (2 s intro, 4 s loop)
/// and "m-plain" (4 s loop). Scene "next" has the same manager again, "empty" has none.
/// </summary>
public sealed class SoundFixture : IDisposable
{
    public const float dt = 0.05f;
    public readonly HeadlessHost host;
    public Action<soundManager>? configure;

    public SoundFixture()
    {
        host = new HeadlessHost(new HostOptions
        {
            frameTime = dt,
            setup = _ =>
            {
                SceneManager.Register("sounds", 0, Build);
                SceneManager.Register("next", 1, Build);
                SceneManager.Register("empty", 2, () => new SceneObject("nothing"));
            },
        });
    }

    public static AudioClip Silent(string name, float seconds) => AudioClip.Create(name, Synth.Frames(seconds), 1, Synth.sampleRate);

    void Build()
    {
        var root = new SceneObject("manager");
        var m = root.AddComponent<soundManager>();
        var music = new SceneObject("music");
        music.transform.SetParent(root.transform, false);
        m.musicIntro = SoundTable.AddSource(music, null, false);
        m.musicLoop = SoundTable.AddSource(music, null, true);
        m.serializedMusic.Add(new soundManager.musicData { intro = Silent("m-intro-start", 2), loop = Silent("m-intro", 4) });
        m.serializedMusic.Add(new soundManager.musicData { loop = Silent("m-plain", 4) });
        m.autoPlayMusic = false;

        var shot = new SceneObject("shot");
        shot.transform.SetParent(root.transform, false);
        m.serializedSounds.Add(new soundManager.soundData { source = SoundTable.AddSource(shot, Silent("shot", 2), false) });

        var bed = new SceneObject("bed");
        bed.transform.SetParent(root.transform, false);
        m.serializedSounds.Add(new soundManager.soundData
        {
            source = SoundTable.AddSource(bed, Silent("bed", 3), true),
            start = SoundTable.AddSource(new SceneObject("bed-start"), Silent("bed-start", 1), false),
            end = SoundTable.AddSource(new SceneObject("bed-end"), Silent("bed-end", 1), false),
        });
        configure?.Invoke(m);
    }

    /// <summary>Loads a scene and steps its first frame (Awake, Start).</summary>
    public soundManager Load(string scene = "sounds")
    {
        host.LoadScene(scene);
        host.Step();
        return soundManager.instance!;
    }

    public void Seconds(float s) => host.Step((int)MathF.Round(s / dt));

    public soundManager.soundData Entry(string name) => soundManager.instance!.sounds[name];

    /// <summary>Every live source in the scenes playing a clip of that name.</summary>
    public static AudioSource[] SourcesOf(string clip)
        => EngineObject.FindObjectsOfType<AudioSource>(true).Where(s => s.clip?.name == clip).ToArray();

    public void Dispose() => host.Dispose();
}
