namespace Heartland.Engine.Audio;

/// <summary>
/// Sound in memory: interleaved float samples (−1..1) with a channel count and a sample rate. Made from PCM in code
/// (<see cref="Create(string, float[], int, int)"/>, the <see cref="Synth"/>), or loaded from a WAV or OGG file.
/// </summary>
public sealed class AudioClip
{
    internal float[] data;

    public string name { get; set; }
    /// <summary>Frames (one sample per channel each).</summary>
    public int samples { get; }
    public int channels { get; }
    public int frequency { get; }
    /// <summary>Seconds.</summary>
    public float length => samples / (float)frequency;

    AudioClip(string name, float[] data, int channels, int frequency)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency));
        this.name = name; this.data = data; this.channels = channels; this.frequency = frequency;
        samples = data.Length / channels;
    }

    /// <summary>A clip over <paramref name="interleaved"/> samples (kept, not copied).</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency) => new(name, interleaved, channels, frequency);

    /// <summary>A silent clip of <paramref name="lengthSamples"/> frames, to fill with <see cref="SetData"/>.</summary>
    public static AudioClip Create(string name, int lengthSamples, int channels, int frequency) => new(name, new float[lengthSamples * channels], channels, frequency);

    /// <summary>Copies interleaved samples in from frame <paramref name="offsetSamples"/>.</summary>
    public void SetData(float[] interleaved, int offsetSamples)
        => Array.Copy(interleaved, 0, data, offsetSamples * channels, Math.Min(interleaved.Length, data.Length - offsetSamples * channels));

    /// <summary>Copies interleaved samples out from frame <paramref name="offsetSamples"/>.</summary>
    public void GetData(float[] interleaved, int offsetSamples)
        => Array.Copy(data, offsetSamples * channels, interleaved, 0, Math.Min(interleaved.Length, data.Length - offsetSamples * channels));

    /// <summary>Loads a WAV (PCM 8/16/24/32-bit or float) or OGG file; none and a warning when it cannot be read.</summary>
    public static AudioClip? Load(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        try
        {
            if (path.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase)) return OggDecoder.Load(path, name);
            return WavFile.Read(File.ReadAllBytes(path), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Warning($"Audio file {path} could not be read: {e.Message}");
            return null;
        }
    }

    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{name} ({length:F3} s, {channels} ch, {frequency} Hz)");
}
