/*
 * Decodes an OGG file into an AudioClip: raylib decodes it into native memory, the samples are
 * copied as floats into a managed array, and both native buffers are freed.
 */
namespace Heartland.Engine.Audio;

/// <summary>Decodes OGG Vorbis files through raylib's decoder (which needs no audio device).</summary>
internal static class OggDecoder
{
    public static unsafe AudioClip Load(string path, string name)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("no such file", path);
        var wave = Raylib_cs.Raylib.LoadWave(path);
        try
        {
            if (wave.SampleCount == 0 || wave.Channels == 0) throw new InvalidDataException("not a readable OGG file");
            // SampleCount is used as a count of frames, so 1000 stereo frames give 2000
            // interleaved floats.
            var n = (int)(wave.SampleCount * wave.Channels);
            var samples = Raylib_cs.Raylib.LoadWaveSamples(wave);
            var data = new float[n];
            new ReadOnlySpan<float>(samples, n).CopyTo(data);
            Raylib_cs.Raylib.UnloadWaveSamples(samples);
            return AudioClip.Create(name, data, (int)wave.Channels, (int)wave.SampleRate);
        }
        finally { Raylib_cs.Raylib.UnloadWave(wave); }
    }
}
