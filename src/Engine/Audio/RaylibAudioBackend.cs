using Raylib_cs;

namespace Heartland.Engine.Audio;

/// <summary>
/// The window's sound: raylib's audio device with one 32-bit float stereo stream fed by the mixer. Raylib double-buffers
/// the stream; each frame the main thread refills every half the device has played (so the mixer never runs on the
/// device's thread). Latency is about two blocks of <see cref="blockFrames"/>.
/// </summary>
public sealed class RaylibAudioBackend : AudioBackend
{
    public const int blockFrames = 2048;
    readonly AudioStream stream;
    readonly int rate;
    bool open;

    RaylibAudioBackend(AudioStream stream, int rate) { this.stream = stream; this.rate = rate; open = true; }

    public override string name => $"raylib audio device, {rate} Hz stereo, {blockFrames}-frame blocks";

    /// <summary>Opens the device and the stream; null when no device opens.</summary>
    public static RaylibAudioBackend? TryOpen(int sampleRate)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
            var s = Raylib.LoadAudioStream((uint)sampleRate, 32, AudioMixer.channels);
            if (!Raylib.IsAudioStreamValid(s)) { Raylib.CloseAudioDevice(); return null; }
            Raylib.PlayAudioStream(s);
            return new RaylibAudioBackend(s, sampleRate);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    public override unsafe void Pump(AudioMixer mixer)
    {
        if (!open) return;
        var guard = 0;
        while (Raylib.IsAudioStreamProcessed(stream) && guard++ < 4)
        {
            var block = mixer.RenderBlock(blockFrames);
            fixed (float* p = block) Raylib.UpdateAudioStream(stream, p, blockFrames);
        }
    }

    public override void Dispose()
    {
        if (!open) return;
        open = false;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
