/*
 * Covers the reading and writing of WAV data and the loading of clips from disk. Well-formed clips
 * go through `WavFile.Write` and back, while unusual or damaged files are put together byte by
 * byte so that each header field can be set on its own. Low-level reads report damage by throwing
 * `InvalidDataException`, whereas `AudioClip.Load` answers null and logs a warning.
 */
using Heartland.Engine.Audio;

namespace Heartland.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void Written_files_read_back_alike()
    {
        // Four values over two channels make two sample frames, so `samples` is 2 while the buffer
        // for `GetData` needs four floats.
        var clip = AudioClip.Create("stereo", new[] { 0.5f, -0.5f, 0.25f, 1f }, 2, 22050);
        var back = WavFile.Read(WavFile.Write(clip), "back");
        Assert.Equal((2, 22050, 2), (back.channels, back.frequency, back.samples));
        var d = new float[4];
        back.GetData(d, 0);
        Assert.Equal(new[] { 0.5f, -0.5f, 0.25f, 1f }, d);
    }

    [Fact]
    public void Float_samples_beyond_full_scale_are_held_to_it_and_nan_is_silence()
    {
        var bad = new[] { float.NaN, float.PositiveInfinity, float.NegativeInfinity, 3.5f, -1e30f, 0.25f };
        var clip = WavFile.Read(WavFile.Write(AudioClip.Create("bad", bad, 1, 8000)), "bad");
        var d = new float[bad.Length];
        clip.GetData(d, 0);
        Assert.Equal(new[] { 0f, 1f, -1f, 1f, -1f, 0.25f }, d);
    }

    [Fact]
    public void Sixteen_bit_pcm_is_read_with_odd_chunks_skipped()
    {
        var b = new List<byte>();
        void S(string s) => b.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void I(int v) => b.AddRange(BitConverter.GetBytes(v));
        void H(short v) => b.AddRange(BitConverter.GetBytes(v));
        // The RIFF size is left at 0 and the read must still succeed, so the reader cannot depend
        // on it.
        S("RIFF"); I(0); S("WAVE");
        // In order: chunk size 16, format 1 (PCM), one channel, 8000 Hz, 16000 bytes per second
        // (8000 × 2), 2 bytes per frame, 16 bits.
        S("fmt "); I(16); H(1); H(1); I(8000); I(16000); H(2); H(16);
        // The chunk declares 3 bytes but 4 follow, because RIFF pads odd chunks to an even length.
        // A reader that skipped only 3 would look for the data chunk one byte too early.
        S("LIST"); I(3); b.AddRange(new byte[] { 1, 2, 3, 0 });
        S("data"); I(4); H(16384); H(-32768);
        var clip = WavFile.Read(b.ToArray(), "pcm");
        var d = new float[2];
        clip.GetData(d, 0);
        // Samples are divided by 32768: 16384 gives 0.5 and -32768 gives exactly -1.
        Assert.Equal(new[] { 0.5f, -1f }, d);
        Assert.Equal(2f / 8000f, clip.length);
    }

    [Theory]
    [InlineData(".wav")]
    [InlineData(".ogg")]
    public void A_file_that_is_no_sound_is_refused_with_a_warning(string extension)
    {
        var path = Path.Combine(Path.GetTempPath(), "hl-not-sound-" + Guid.NewGuid().ToString("N") + extension);
        File.WriteAllText(path, "not sound");
        // The capture has to be open before the load, or the warning would be missed.
        using var log = Heartland.Engine.Log.Capture();
        Assert.Null(AudioClip.Load(path));
        Assert.Single(log.Warnings);
        File.Delete(path);
    }

    [Fact]
    public void Resources_load_clips_from_the_data_folder_once()
    {
        var data = Directory.CreateTempSubdirectory("hl-data-").FullName;
        Directory.CreateDirectory(Path.Combine(data, "sounds"));
        // 480 frames at 48000 Hz last the 0.01 s checked below; the resource is later asked for
        // without its extension.
        File.WriteAllBytes(Path.Combine(data, "sounds", "beep.wav"), WavFile.Write(AudioClip.Create("beep", new float[480], 1, 48000)));
        using var host = new Heartland.Engine.HeadlessHost(new Heartland.Engine.HostOptions { dataDir = data });
        Heartland.Engine.EngineRuntime.Current!.GetModule<AudioModule>();

        var clip = Heartland.Engine.Resources.Load<AudioClip>("sounds/beep");

        Assert.NotNull(clip);
        Assert.Equal(0.01f, clip!.length, 5);
        Assert.Same(clip, Heartland.Engine.Resources.Load<AudioClip>("sounds/beep"));
        Assert.Null(Heartland.Engine.Resources.TryLoad<AudioClip>("../outside"));
        Directory.Delete(data, true);
    }

    // fmt chunk fields: size, format, channels, rate, bits; then the data chunk's declared size.
    [Theory]
    [InlineData(8, 1, 1, 8000, 16, 4)]                  // a format chunk too short to hold its fields
    [InlineData(16, 1, 1, 0, 16, 4)]                    // no sample rate
    [InlineData(16, 1, 0, 8000, 16, 4)]                 // no channels
    [InlineData(16, 1, 1, 8000, 12, 4)]                 // a sample width that is no whole number of bytes
    public void A_damaged_file_is_refused_as_invalid_data(int fmtSize, short format, short channels, int rate, short bits, int dataSize)
        => Assert.Throws<InvalidDataException>(() => WavFile.Read(Wave(fmtSize, format, channels, rate, bits, dataSize), "damaged"));

    [Fact]
    public void A_data_size_far_past_the_end_reads_the_samples_that_are_there()
    {
        // The declared size is 15 below the largest int, so adding it to the data's offset of 44
        // would overflow. Only 4 bytes follow, which makes two 16-bit samples.
        var clip = WavFile.Read(Wave(16, 1, 1, 8000, 16, 0x7FFFFFF0), "cut");
        Assert.Equal(2, clip.samples);
    }

    /// <summary>
    /// Builds a WAV file whose header may contradict its contents. The data is the same two 16-bit
    /// samples whatever `dataSize` claims.
    /// </summary>
    static byte[] Wave(int fmtSize, short format, short channels, int rate, short bits, int dataSize)
    {
        var b = new List<byte>();
        void S(string s) => b.AddRange(System.Text.Encoding.ASCII.GetBytes(s));
        void I(int v) => b.AddRange(BitConverter.GetBytes(v));
        void H(short v) => b.AddRange(BitConverter.GetBytes(v));
        S("RIFF"); I(0); S("WAVE");
        S("fmt "); I(fmtSize); H(format); H(channels); I(rate);
        // A size of 8 covers just format, channels and rate (2 + 2 + 4 bytes), so the rest is left
        // out and the chunk still matches its declared size. Byte rate and frame size are fixed
        // for 16-bit mono and do not follow the other arguments.
        if (fmtSize >= 16) { I(rate * 2); H(2); H(bits); }
        S("data"); I(dataSize); H(16384); H(-32768);
        return b.ToArray();
    }
}
