namespace Heartland.Engine.Audio;

/// <summary>
/// Makes the game's own sounds from code: oscillators, noise, envelopes, one-pole filters, chords and note sequences,
/// as mono float buffers at <see cref="sampleRate"/> that <see cref="ToClip"/> turns into clips. Deterministic: noise
/// takes a seed. <see cref="SynthCache"/> keeps made clips on disk.
/// </summary>
public static class Synth
{
    public const int sampleRate = 48000;

    /// <summary>Frequency of a note name such as "A4" (440 Hz), "C#5" or "Eb3".</summary>
    public static float Note(string name)
    {
        var letters = "C D EF G A B";
        var semitone = letters.IndexOf(char.ToUpperInvariant(name[0]));
        if (semitone < 0) throw new ArgumentException($"Not a note: {name}", nameof(name));
        var i = 1;
        if (i < name.Length && name[i] == '#') { semitone++; i++; }
        else if (i < name.Length && name[i] == 'b') { semitone--; i++; }
        var octave = int.Parse(name.AsSpan(i), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture);
        return Midi(12 * (octave + 1) + semitone);
    }

    /// <summary>Whole frames covering <paramref name="seconds"/> (a float's rounding does not add a frame).</summary>
    public static int Frames(double seconds) => Math.Max(0, (int)Math.Ceiling(seconds * sampleRate - 1e-3));

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2, (note - 69) / 12f);

    /// <summary>One note: an oscillator through an envelope; it lasts <paramref name="seconds"/> plus the release.</summary>
    public static float[] Tone(float frequency, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float amplitude = 0.3f, int seed = 1)
    {
        var env = envelope ?? Envelope.flat;
        var n = Frames(seconds + env.release);
        var s = new float[n];
        Add(s, 0, frequency, seconds, wave, env, amplitude, seed);
        return s;
    }

    /// <summary>Noise through an envelope (seeded, so the same every run).</summary>
    public static float[] Noise(float seconds, Envelope? envelope = null, float amplitude = 0.3f, int seed = 1)
        => Tone(0, seconds, Waveform.Noise, envelope, amplitude, seed);

    /// <summary>Several notes at once, each at <paramref name="amplitude"/> divided by their count.</summary>
    public static float[] Chord(float[] frequencies, float seconds, Waveform wave = Waveform.Sine, Envelope? envelope = null, float amplitude = 0.3f)
    {
        var env = envelope ?? Envelope.pad;
        var s = new float[Frames(seconds + env.release)];
        foreach (var f in frequencies) Add(s, 0, f, seconds, wave, env, amplitude / Math.Max(1, frequencies.Length), 1);
        return s;
    }

    /// <summary>Notes placed in time; the buffer ends after the last note's release.</summary>
    public static float[] Sequence(IEnumerable<SynthNote> notes, Waveform wave = Waveform.Triangle, Envelope? envelope = null, float amplitude = 0.3f)
    {
        var env = envelope ?? Envelope.pluck;
        var list = notes.ToList();
        var end = list.Count == 0 ? 0 : list.Max(n => n.start + n.duration) + env.release;
        var s = new float[Frames(end)];
        var seed = 1;
        foreach (var n in list) Add(s, (int)Math.Round(n.start * sampleRate), n.frequency, n.duration, wave, env, amplitude * n.velocity, seed++);
        return s;
    }

    static void Add(float[] into, int at, float frequency, float seconds, Waveform wave, Envelope env, float amplitude, int seed)
    {
        var rng = (uint)seed * 2654435761u | 1;
        var phase = 0.0;
        var inc = frequency / sampleRate;
        var n = Frames(seconds + env.release);
        for (var i = 0; i < n && at + i < into.Length; i++)
        {
            float osc;
            if (wave == Waveform.Noise)
            {
                rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
                osc = rng / (float)uint.MaxValue * 2 - 1;
            }
            else
            {
                var p = (float)phase;
                osc = wave switch
                {
                    Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
                    Waveform.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
                    Waveform.Square => p < 0.5f ? 1 : -1,
                    _ => 2 * p - 1,
                };
                phase += inc;
                phase -= Math.Floor(phase);
            }
            into[at + i] += osc * amplitude * env.At(i / (float)sampleRate, seconds);
        }
    }

    /// <summary>Smooths away what lies above <paramref name="cutoff"/> Hz (one pole), in place.</summary>
    public static float[] LowPass(float[] s, float cutoff)
    {
        var a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / sampleRate);
        var y = 0f;
        for (var i = 0; i < s.Length; i++) { y += a * (s[i] - y); s[i] = y; }
        return s;
    }

    /// <summary>Removes what lies below <paramref name="cutoff"/> Hz (one pole), in place.</summary>
    public static float[] HighPass(float[] s, float cutoff)
    {
        var a = 1 - MathF.Exp(-2 * MathF.PI * cutoff / sampleRate);
        var low = 0f;
        for (var i = 0; i < s.Length; i++) { low += a * (s[i] - low); s[i] -= low; }
        return s;
    }

    /// <summary>Multiplies every sample, in place.</summary>
    public static float[] Gain(float[] s, float gain)
    {
        for (var i = 0; i < s.Length; i++) s[i] *= gain;
        return s;
    }

    /// <summary>The buffers summed, as long as the longest.</summary>
    public static float[] Mix(params float[][] parts)
    {
        var s = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var p in parts) for (var i = 0; i < p.Length; i++) s[i] += p[i];
        return s;
    }

    /// <summary>The buffers one after another.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var s = new float[parts.Sum(p => p.Length)];
        var at = 0;
        foreach (var p in parts) { p.CopyTo(s, at); at += p.Length; }
        return s;
    }

    /// <summary>A mono clip of the buffer.</summary>
    public static AudioClip ToClip(string name, float[] mono) => AudioClip.Create(name, mono, 1, sampleRate);
}
