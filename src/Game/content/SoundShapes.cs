using Heartland.Engine.Audio;

namespace Heartland;

/// <summary>
/// The building blocks of the game's synthesised sounds, on top of the engine's <see cref="Synth"/>: gliding tones,
/// filtered noise that sweeps, knocks and clicks, seamless loop wrapping and level control. Mono, at the synth's rate,
/// deterministic for a given seed.
/// </summary>
public static class SoundShapes
{
    const int rate = Synth.sampleRate;

    /// <summary>A tone whose pitch glides exponentially from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public static float[] Glide(float f0, float f1, float seconds, Waveform wave, Envelope env, float amp)
    {
        var n = Synth.Frames(seconds + env.release);
        var s = new float[n];
        double phase = 0;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)rate;
            var k = Math.Clamp(t / Math.Max(1e-4f, seconds), 0, 1);
            var f = f0 * MathF.Pow(f1 / f0, k);
            var p = (float)phase;
            var osc = wave switch
            {
                Waveform.Triangle => 1 - 4 * MathF.Abs(p - 0.5f),
                Waveform.Square => p < 0.5f ? 1f : -1f,
                Waveform.Saw => 2 * p - 1,
                _ => MathF.Sin(2 * MathF.PI * p),
            };
            s[i] = osc * amp * env.At(t, seconds);
            phase += f / rate;
            phase -= Math.Floor(phase);
        }
        return s;
    }

    /// <summary>Noise through a resonant band-pass whose centre sweeps from <paramref name="f0"/> to <paramref name="f1"/>: swishes, wind, paper.</summary>
    public static float[] Swish(float seconds, float f0, float f1, Envelope env, float amp, int seed, float q = 1.2f)
    {
        var n = Synth.Frames(seconds + env.release);
        var s = new float[n];
        var rng = (uint)seed * 2654435761u | 1;
        float low = 0, band = 0;
        var damp = 1 / q;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)rate;
            var k = Math.Clamp(t / Math.Max(1e-4f, seconds + env.release), 0, 1);
            var fc = f0 * MathF.Pow(f1 / f0, k);
            var f = 2 * MathF.Sin(MathF.PI * MathF.Min(fc, rate / 6f) / rate);
            rng ^= rng << 13; rng ^= rng >> 17; rng ^= rng << 5;
            var x = rng / (float)uint.MaxValue * 2 - 1;
            low += f * band;
            var high = x - low - damp * band;
            band += f * high;
            s[i] = band * amp * env.At(t, seconds);
        }
        return s;
    }

    /// <summary>A struck body: a fast-falling low sine with a short click on top (wood, tokens, thuds).</summary>
    public static float[] Knock(float frequency, float seconds, float amp, int seed)
    {
        var body = Glide(frequency * 1.6f, frequency, seconds * 0.4f, Waveform.Sine, new Envelope(0.001f, seconds * 0.6f, 0, seconds * 0.4f), amp);
        var click = Synth.LowPass(Synth.Noise(0.008f, new Envelope(0.0005f, 0.006f, 0, 0.004f), amp * 0.5f, seed), 4000);
        return Synth.Mix(body, click);
    }

    /// <summary>A bright short ping with a soft overtone (sparkles, coins, small bells).</summary>
    public static float[] Ping(float frequency, float seconds, float amp)
        => Synth.Mix(Synth.Tone(frequency, seconds, Waveform.Sine, new Envelope(0.002f, seconds, 0, 0.01f), amp),
                     Synth.Tone(frequency * 2.76f, seconds * 0.4f, Waveform.Sine, new Envelope(0.001f, seconds * 0.4f, 0, 0.01f), amp * 0.25f));

    /// <summary><paramref name="part"/> added into <paramref name="into"/> from <paramref name="seconds"/> on (the buffer grows as needed).</summary>
    public static float[] At(float[] into, float seconds, float[] part)
    {
        var at = (int)Math.Round(seconds * rate);
        if (at + part.Length > into.Length) Array.Resize(ref into, at + part.Length);
        for (var i = 0; i < part.Length; i++) into[at + i] += part[i];
        return into;
    }

    /// <summary>
    /// Folds everything past <paramref name="seconds"/> back onto the start, so release tails ring on into the next pass:
    /// the loop has no seam. The result is exactly that long.
    /// </summary>
    public static float[] Wrap(float[] s, float seconds)
    {
        var n = Synth.Frames(seconds);
        var o = new float[n];
        for (var i = 0; i < s.Length; i++) o[i % n] += s[i];
        return o;
    }

    /// <summary>A loop of <paramref name="seconds"/> from a longer bed: the part past the end is cross-faded into the start (equal power).</summary>
    public static float[] Seamless(float[] s, float seconds, float overlapSeconds)
    {
        var n = Synth.Frames(seconds);
        var x = Math.Min(Synth.Frames(overlapSeconds), s.Length - n);
        var o = new float[n];
        Array.Copy(s, o, n);
        for (var i = 0; i < x; i++)
        {
            var k = (i + 0.5f) / x;
            o[i] = s[i] * MathF.Sin(k * MathF.PI / 2) + s[n + i] * MathF.Cos(k * MathF.PI / 2);
        }
        return o;
    }

    /// <summary>Scales the buffer so its largest sample is <paramref name="peak"/>, in place.</summary>
    public static float[] Normalize(float[] s, float peak)
    {
        var max = 0f;
        foreach (var v in s) max = MathF.Max(max, MathF.Abs(v));
        return max > 0 ? Synth.Gain(s, peak / max) : s;
    }

    /// <summary>Short fades at both ends (in place), so a one-shot neither starts nor ends on a jump.</summary>
    public static float[] Edges(float[] s, float seconds = 0.003f)
    {
        var n = Math.Min(s.Length / 2, Synth.Frames(seconds));
        for (var i = 0; i < n; i++) { var g = i / (float)n; s[i] *= g; s[^(i + 1)] *= g; }
        return s;
    }

    /// <summary>Removes the mean, so a loop carries no offset.</summary>
    public static float[] Centre(float[] s)
    {
        if (s.Length == 0) return s;
        var mean = s.Average();
        for (var i = 0; i < s.Length; i++) s[i] -= mean;
        return s;
    }
}
