using Heartland.Engine.Audio;
using static Heartland.SoundShapes;

namespace Heartland;

/// <summary>
/// The game's twelve pieces of music, composed by code: a chord progression in a key and tempo, a soft pad, bass,
/// arpeggio and a seeded melody, drums for the fights. Each loop lasts whole bars (8 to 16 s) and folds its ringing
/// tails onto its start, so it repeats without a seam; some pieces have a two-bar intro. Cached like the sounds. Which
/// pieces the game plays is data (the music list of <see cref="SoundTable.file"/>); how each one goes is composed here.
/// </summary>
public static class MusicTable
{
    const string version = "1";

    const float peak = 0.3f;

    /// <summary>The pieces the game plays, named by their loop clips: the music list of the sound table's file.</summary>
    public static string[] names => SoundTable.music;

    /// <summary>Whether a piece of that name is composed here.</summary>
    public static bool HasRecipe(string name) => pieces.ContainsKey(name);

    sealed record Piece(int root, bool minor, float bpm, int[] chords, int seed, bool drums = false, bool intro = false,
                        Waveform lead = Waveform.Triangle, float melodyDensity = 0.6f, bool arp = true);

    static readonly Dictionary<string, Piece> pieces = new(StringComparer.Ordinal)
    {
        ["01-main-theme"] = new(62, false, 84, new[] { 0, 5, 3, 4 }, 1, intro: true),
        ["03-game-intro-loop"] = new(57, true, 72, new[] { 0, 5, 2, 6 }, 3, intro: true, lead: Waveform.Sine),
        ["04-legend-intro"] = new(65, false, 80, new[] { 0, 3, 5, 4 }, 4, lead: Waveform.Sine, melodyDensity: 0.4f),
        ["05-heartland"] = new(67, false, 90, new[] { 0, 3, 0, 4, 5, 3 }, 5),
        ["06-regular-combat"] = new(62, true, 120, new[] { 0, 5, 6, 4, 0, 5, 3, 4 }, 6, drums: true, lead: Waveform.Square),
        ["08-match-won-loop"] = new(60, false, 96, new[] { 0, 4, 5, 3 }, 8, intro: true),
        ["09-mines"] = new(52, true, 70, new[] { 0, 0, 5, 4 }, 9, lead: Waveform.Sine, melodyDensity: 0.35f, arp: false),
        ["11-miniboss-combat-loop"] = new(64, true, 128, new[] { 0, 0, 5, 6, 0, 3, 4, 4 }, 11, drums: true, intro: true, lead: Waveform.Square),
        ["13-match-lost-loop"] = new(60, true, 66, new[] { 0, 3, 5, 4 }, 13, intro: true, lead: Waveform.Sine, melodyDensity: 0.35f, arp: false),
        ["14-mountains"] = new(58, false, 76, new[] { 0, 4, 5, 3 }, 14, lead: Waveform.Sine),
        ["16-boss-combat-loop"] = new(60, true, 136, new[] { 0, 6, 5, 4, 0, 6, 3, 4 }, 16, drums: true, intro: true, lead: Waveform.Saw),
        ["17-game-won"] = new(63, false, 100, new[] { 0, 3, 4, 0, 5, 4 }, 17),
    };

    static readonly int[] major = { 0, 2, 4, 5, 7, 9, 11 }, minor = { 0, 2, 3, 5, 7, 8, 10 };
    static readonly Dictionary<string, AudioClip?> made = new(StringComparer.Ordinal);

    /// <summary>Drops the clips kept in memory; the next use reads them from the cache on disk.</summary>
    public static void Forget() { lock (made) made.Clear(); }

    /// <summary>The loop clip of a piece, named as the piece.</summary>
    public static AudioClip Loop(string name) => Get(name, () => Compose(pieces[name]))!;

    /// <summary>The intro clip of a piece ("NAME-intro"), or none for a piece that starts with its loop.</summary>
    public static AudioClip? Intro(string name) => pieces[name].intro ? Get(name + "-intro", () => ComposeIntro(pieces[name])) : null;

    static AudioClip? Get(string name, Func<float[]> make)
    {
        lock (made)
        {
            if (made.TryGetValue(name, out var known)) return known;
            var clip = SynthCache.GetOrMake(name + "@" + version, make);
            clip.name = name;
            made[name] = clip;
            return clip;
        }
    }

    static int Degree(Piece p, int degree)
    {
        var scale = p.minor ? minor : major;
        var octave = (int)Math.Floor(degree / 7.0);
        return p.root + 12 * octave + scale[((degree % 7) + 7) % 7];
    }

    static float Hz(int midi) => Synth.Midi(midi);

    static float[] Compose(Piece p)
    {
        var beat = 60f / p.bpm;
        var bar = 4 * beat;
        var length = p.chords.Length * bar;
        var rng = new Random(p.seed);
        var s = new float[Synth.Frames(length)];
        var melody = new List<SynthNote>();
        var bass = new List<SynthNote>();
        var arp = new List<SynthNote>();
        var step = 4;   // melody position in scale degrees above the root
        for (var b = 0; b < p.chords.Length; b++)
        {
            var c = p.chords[b];
            var t0 = b * bar;
            var tones = new[] { Degree(p, c), Degree(p, c + 2), Degree(p, c + 4) };
            s = At(s, t0, Synth.Chord(tones.Select(m => Hz(m - 12)).ToArray(), bar - 0.1f, Waveform.Sine, new Envelope(0.25f, 0.4f, 0.75f, 0.6f), 0.22f));
            for (var k = 0; k < 4; k += p.drums ? 1 : 2)
                bass.Add(new SynthNote(t0 + k * beat, Hz(tones[0] - 24 + (k == 2 && !p.drums ? 7 : 0)), (p.drums ? 0.7f : 1.6f) * beat, k == 0 ? 1 : 0.75f));
            if (p.arp)
                for (var k = 0; k < 8; k++) arp.Add(new SynthNote(t0 + k * beat / 2, Hz(tones[k % 3] + (k >= 4 ? 12 : 0)), beat * 0.4f, k % 2 == 0 ? 0.8f : 0.55f));
            for (var k = 0; k < 8; k++)
            {
                var strong = k % 4 == 0;
                if (!strong && rng.NextDouble() > p.melodyDensity) continue;
                if (strong)
                {
                    // land on the chord tone nearest to where the tune is
                    var nearest = Enumerable.Range(0, 3).Select(i => c + 2 * i).Select(d => d + 7 * (int)Math.Round((step - d) / 7.0)).MinBy(d => Math.Abs(d - step));
                    step = nearest;
                }
                else step += rng.Next(-2, 3);
                step = Math.Clamp(step, 0, 11);
                var held = strong ? (rng.NextDouble() < 0.5 ? 2 : 1) : 1;
                melody.Add(new SynthNote(t0 + k * beat / 2, Hz(Degree(p, step) + 12), held * beat / 2 * 0.9f, strong ? 1 : 0.8f));
            }
            if (p.drums)
                for (var k = 0; k < 8; k++)
                {
                    if (k % 4 == 0) s = At(s, t0 + k * beat / 2, SoundTable.Drum(0, 0.5f));
                    else if (k % 4 == 2) s = At(s, t0 + k * beat / 2, Synth.HighPass(Synth.Noise(0.05f, new Envelope(0.001f, 0.06f, 0, 0.05f), 0.12f, 40 + b * 8 + k), 1200));
                    else s = At(s, t0 + k * beat / 2, Synth.HighPass(Synth.Noise(0.01f, new Envelope(0.001f, 0.02f, 0, 0.02f), 0.05f, 90 + b * 8 + k), 5000));
                }
        }
        s = Synth.Mix(s,
            Synth.LowPass(Synth.Sequence(bass, Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.6f, 0.2f), 0.3f), 800),
            arp.Count == 0 ? new float[1] : Synth.Sequence(arp, Waveform.Sine, Envelope.pluck, 0.1f),
            Synth.LowPass(Synth.Sequence(melody, p.lead, new Envelope(0.01f, 0.2f, 0.55f, 0.3f), p.lead is Waveform.Square or Waveform.Saw ? 0.1f : 0.2f), 3500));
        return Normalize(Centre(Wrap(s, length)), peak);
    }

    /// <summary>Two bars on the first chord, swelling in; every note has died away when the intro ends.</summary>
    static float[] ComposeIntro(Piece p)
    {
        var beat = 60f / p.bpm;
        var length = 8 * beat;
        var c = p.chords[0];
        var tones = new[] { Degree(p, c), Degree(p, c + 2), Degree(p, c + 4) };
        var pad = Synth.Chord(tones.Select(m => Hz(m - 12)).ToArray(), length - 0.7f, Waveform.Sine, new Envelope(1.2f, 0.5f, 0.8f, 0.6f), 0.22f);
        var rise = Synth.Sequence(Enumerable.Range(0, 12).Select(k => new SynthNote(length * 0.3f + k * beat / 3, Hz(tones[k % 3] + 12 * (k / 3 % 2)), beat * 0.3f, 0.4f + 0.05f * k)),
                                  Waveform.Sine, Envelope.pluck, 0.12f);
        var s = Synth.Mix(pad, rise);
        Array.Resize(ref s, Synth.Frames(length));
        return Edges(Normalize(Centre(s), peak * 0.9f), 0.02f);
    }
}
