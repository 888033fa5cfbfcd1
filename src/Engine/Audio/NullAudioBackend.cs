namespace Heartland.Engine.Audio;

/// <summary>
/// No device: the mixer is rendered into a scratch buffer as far as the game clock (<see cref="Time.timeAsDouble"/>)
/// has come since the backend started, so sources advance, loop, end and start late exactly as with a device.
/// Used headless (tests, CI) and when no audio device opens.
/// </summary>
public sealed class NullAudioBackend : AudioBackend
{
    readonly double startTime;

    public NullAudioBackend() { startTime = Time.timeAsDouble; }

    public override string name => "null backend (no audio device; timing on the game clock)";

    public override void Pump(AudioMixer mixer)
    {
        var due = mixer.FramesOf(Time.timeAsDouble - startTime);
        if (due > mixer.framePosition) mixer.Advance(due - mixer.framePosition);
    }
}
