/*
 * Checks synthesised sound by arithmetic on the float arrays that `Synth` returns, reading pitch,
 * length, loudness and timing from the samples. The last test wraps the same synthesis in
 * `SynthCache`, which needs a running `HeadlessHost` because clips are stored under the engine's
 * cache folder.
 */
using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland.Tests.Audio;

public class SynthTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.6256f)]
    [InlineData("C#5", 554.3653f)]
    [InlineData("Eb3", 155.5635f)]
    public void Note_names_give_their_frequency(string note, float hz) => Assert.Equal(hz, Synth.Note(note), 2);

    [Fact]
    public void A_tone_lasts_its_length_plus_release_and_fades_to_silence()
    {
        var env = new Envelope(0.01f, 0.05f, 0.5f, 0.1f);
        // The envelope's last value is a 0.1 s release added after the 0.2 s note, which gives the
        // 0.3 s expected below, rounded up to a whole sample.
        var s = Synth.Tone(440, 0.2f, Waveform.Sine, env, 0.5f);
        Assert.Equal((int)Math.Ceiling(0.3 * Synth.sampleRate), s.Length);
        Assert.Equal(0f, s[0]);
        Assert.InRange(s.Max(), 0.45f, 0.5f);
        Assert.True(Math.Abs(s[^1]) < 1e-3f);
    }

    [Fact]
    public void Noise_is_the_same_for_the_same_seed_and_a_low_pass_calms_it()
    {
        var a = Synth.Noise(0.1f, seed: 3);
        Assert.Equal(a, Synth.Noise(0.1f, seed: 3));
        Assert.NotEqual(a, Synth.Noise(0.1f, seed: 4));
        static float Roughness(float[] s) { var r = 0f; for (var i = 1; i < s.Length; i++) r += Math.Abs(s[i] - s[i - 1]); return r; }
        // Filtering a clone keeps `a` intact for the comparison even if the filter works in place.
        Assert.True(Roughness(Synth.LowPass((float[])a.Clone(), 500)) < Roughness(a) / 5);
    }

    [Fact]
    public void A_sequence_places_its_notes_in_time()
    {
        var s = Synth.Sequence(new[] { new SynthNote(0, 440, 0.1f), new SynthNote(0.5f, 660, 0.1f) }, Waveform.Sine, Envelope.flat);
        // The second argument of `AsSpan` is a length, so the window covers 0.2 s to 0.45 s,
        // between the first note's end at 0.1 s and the second's start at 0.5 s.
        var gap = s.AsSpan((int)(0.2 * Synth.sampleRate), (int)(0.25 * Synth.sampleRate)).ToArray();
        Assert.All(gap, v => Assert.Equal(0f, v));
        Assert.Contains(s.AsSpan((int)(0.52 * Synth.sampleRate), 100).ToArray(), v => Math.Abs(v) > 0.1f);
    }

    [Fact]
    public void The_cache_makes_a_clip_once_and_reads_it_back_afterwards()
    {
        using var host = new HeadlessHost();
        var made = 0;
        float[] Make() { made++; return Synth.Tone(330, 0.05f); }

        var first = SynthCache.GetOrMake("test-tone-v1", Make);
        // The count of 1 holds only while the cache folder starts without this key.
        var second = SynthCache.GetOrMake("test-tone-v1", Make);

        Assert.Equal(1, made);
        Assert.StartsWith(EnginePaths.cacheDir, SynthCache.PathOf("test-tone-v1"));
        Assert.True(File.Exists(SynthCache.PathOf("test-tone-v1")));
        Assert.Equal(first.samples, second.samples);
        Assert.Equal(first.length, second.length);
        var a = new float[first.samples]; var b = new float[second.samples];
        first.GetData(a, 0); second.GetData(b, 0);
        Assert.Equal(a, b);
    }
}
