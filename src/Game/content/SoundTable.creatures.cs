using Heartland.Engine;
using Heartland.Engine.Audio;
using static Heartland.SoundShapes;

namespace Heartland;

/// <summary>The kinds of creature voice the appear and defeat sounds are made from.</summary>
public enum creatureVoices { beast, undead, flyer, insect, stone, knight, magic, stag, brood }

public static partial class SoundTable
{
    /// <summary>How one creature kind sounds: its kind of voice and its pitch in Hz.</summary>
    public sealed record CreatureVoice(string voice, float pitch);

    /// <summary>Where the creatures' own sounds are loaded from, with the creature kind's name.</summary>
    public const string creatureAppear = "sound/enemies/84-{0}-appear", creatureDefeated = "sound/enemies/84-{0}-defeated";

    const string creatureFolder = "sound/enemies/";

    /// <summary>The voice of each creature kind, as the sound file gives it.</summary>
    public static IReadOnlyDictionary<string, CreatureVoice> creatureVoiceTable => D.voices;

    /// <summary>The entries of the creatures' sounds: "84-{kind}-appear" and "84-{kind}-defeated" of every voiced kind.</summary>
    public static IEnumerable<string> creatureEntries => D.voices.Keys.SelectMany(k => new[] { $"84-{k}-appear", $"84-{k}-defeated" });

    /// <summary>The resource path of a creature kind's appear or defeat sound.</summary>
    public static string CreatureSoundPath(enemy.enemyType _kind, bool _defeated) => string.Format(_defeated ? creatureDefeated : creatureAppear, _kind);

    /// <summary>Makes the creatures' sounds loadable by their resource paths (made on first load, then cached).</summary>
    public static void RegisterCreatureSounds() => Resources.AddProvider((path, type) =>
    {
        if (!path.StartsWith(creatureFolder, StringComparison.Ordinal) || (type != typeof(AudioClip) && type != typeof(object))) return null;
        var entry = path[creatureFolder.Length..];
        return CreatureKind(entry) is null ? null : Clip(entry);
    });

    /// <summary>The creature kind of an entry "84-{kind}-appear" or "84-{kind}-defeated" that has a voice, else none.</summary>
    static string? CreatureKind(string _entry)
    {
        if (!_entry.StartsWith("84-", StringComparison.Ordinal)) return null;
        var kind = _entry.EndsWith("-appear", StringComparison.Ordinal) ? _entry[3..^7]
                 : _entry.EndsWith("-defeated", StringComparison.Ordinal) ? _entry[3..^9] : null;
        return kind is not null && D.voices.ContainsKey(kind) ? kind : null;
    }

    /// <summary>A creature's appear sound (a rising call) or defeat sound (a falling cry over a thud).</summary>
    static float[] Creature(string _entry)
    {
        var kind = CreatureKind(_entry)!;
        var v = D.voices[kind];
        var f = v.pitch;
        var defeated = _entry.EndsWith("-defeated", StringComparison.Ordinal);
        var seed = kind.Length * 131 + (int)f;
        var (from, to, seconds) = defeated ? (f * 1.25f, f * 0.5f, 0.9f) : (f * 0.8f, f * 1.2f, 0.7f);
        var env = defeated ? E(0.02f, 0.3f, 0.5f, 0.4f) : E(0.08f, 0.2f, 0.6f, 0.25f);
        var call = Enum.Parse<creatureVoices>(v.voice) switch
        {
            creatureVoices.beast => Soft(Mix(Glide(from, to, seconds, Waveform.Saw, env, 0.25f), Synth.Noise(seconds, env, 0.06f, seed)), 1400),
            creatureVoices.undead => Soft(Mix(Glide(from, to * 0.9f, seconds * 1.2f, Waveform.Triangle, env, 0.25f), Swish(seconds * 1.2f, 400, 900, env, 0.12f, seed, 0.8f)), 1100),
            creatureVoices.flyer => Mix(Soft(Glide(from, to, seconds, Waveform.Saw, env, 0.2f), 1800), Wings(seconds, seed)),
            creatureVoices.insect => Soft(Mix(Glide(from, to, seconds, Waveform.Square, env, 0.12f), Rattle(14, seconds, seed, f * 3)), 3500),
            creatureVoices.stone => Mix(Rattle(10, seconds, seed, f * 2), Knock(f, 0.3f, 0.4f, seed)),
            creatureVoices.knight => Mix(Metal(f * 5, 0.5f, seed), Soft(Glide(from, to, seconds, Waveform.Saw, env, 0.18f), 1200)),
            creatureVoices.magic => Mix(Sparkle(6, seconds, seed), Soft(Glide(from, to, seconds, Waveform.Triangle, env, 0.2f), 2000)),
            creatureVoices.stag => Glide(from, to, seconds, Waveform.Sine, env, 0.25f),
            _ => Mix(Bubbles(8, 0.06f, f, seed), Soft(Glide(from, to, seconds, Waveform.Triangle, env, 0.15f), 1500)),
        };
        return defeated ? Mix(call, At(new float[1], seconds * 0.7f, Knock(80, 0.25f, 0.45f, seed))) : call;
    }

    /// <summary>Three wing beats.</summary>
    static float[] Wings(float _seconds, int _seed)
    {
        var s = new float[1];
        for (var i = 0; i < 3; i++) s = At(s, i * _seconds / 3, Swish(0.12f, 300, 900, E(0.02f, 0.06f, 0.3f, 0.04f), 0.2f, _seed + i, 1));
        return s;
    }
}
