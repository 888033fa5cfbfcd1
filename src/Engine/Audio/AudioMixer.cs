namespace Heartland.Engine.Audio;

/// <summary>
/// The software mixer: sums every playing <see cref="AudioVoice"/> into interleaved stereo float frames at
/// <see cref="sampleRate"/>. Its clock is <see cref="framePosition"/>, the frames rendered so far; starts are placed on
/// that clock to the exact frame, so a clip started after another clip's length follows it without gap or overlap.
/// Pitch resamples the clip (linear interpolation), and volume changes glide over <see cref="rampSeconds"/> so they do
/// not click. Everything runs on the main thread (the window backend polls its stream from there).
/// </summary>
public sealed class AudioMixer
{
    public const int channels = 2;
    public const float rampSeconds = 0.005f;

    readonly List<AudioVoice> voices = new();
    float[] scratch = new float[4096 * channels];

    public readonly int sampleRate;
    /// <summary>Frames rendered so far: the mixer's clock.</summary>
    public long framePosition { get; private set; }
    /// <summary>Gain of the whole mix (the listener's volume).</summary>
    public float masterVolume = 1;
    /// <summary>Sees every rendered block (tests, meters).</summary>
    public MixTap? tap;

    public AudioMixer(int sampleRate = 48000) { this.sampleRate = sampleRate; }

    /// <summary>Voices playing or waiting to start (and the short tails of voices just stopped).</summary>
    public int activeVoices => voices.Count;

    /// <summary>Frames of this mixer's rate in <paramref name="seconds"/>, rounded to the nearest frame.</summary>
    public long FramesOf(double seconds) => (long)Math.Round(seconds * sampleRate);

    /// <summary>Starts <paramref name="v"/> at <paramref name="delaySeconds"/> from the mixer's current frame.</summary>
    public void Play(AudioVoice v, double delaySeconds = 0)
    {
        if (v.clip is null) return;
        if (!v.seeked) v.position = 0;
        v.seeked = false;
        v.gainStarted = false;
        v.pausedDelay = -1;
        v.startFrame = framePosition + Math.Max(0, FramesOf(delaySeconds));
        v.state = VoiceState.Scheduled;
        Track(v);
    }

    /// <summary>
    /// Stops <paramref name="v"/> at once (it reads as stopped and its position is 0); what it was sounding fades out
    /// over <see cref="rampSeconds"/> in a tail of its own, so a stop does not click.
    /// </summary>
    public void Stop(AudioVoice v)
    {
        if (v.state == VoiceState.Playing && v.gainStarted && v.gain > 0 && !v.isTail && v.clip is not null)
        {
            var tail = new AudioVoice { clip = v.clip, pitch = v.pitch, loop = v.loop, volume = 0, isTail = true };
            tail.position = v.position; tail.gain = v.gain; tail.gainStarted = true; tail.state = VoiceState.Playing;
            Track(tail);
        }
        Remove(v);
    }

    void Remove(AudioVoice v) { v.Stopped(); Untrack(v); }

    public void Pause(AudioVoice v)
    {
        if (v.state == VoiceState.Scheduled) v.pausedDelay = Math.Max(0, v.startFrame - framePosition);
        else if (v.state != VoiceState.Playing) return;
        v.state = VoiceState.Paused;
    }

    public void UnPause(AudioVoice v)
    {
        if (v.state != VoiceState.Paused) return;
        if (v.pausedDelay >= 0) { v.startFrame = framePosition + v.pausedDelay; v.state = VoiceState.Scheduled; v.pausedDelay = -1; }
        else v.state = VoiceState.Playing;
    }

    void Track(AudioVoice v) { if (v.mixerIndex < 0) { v.mixerIndex = voices.Count; voices.Add(v); } }

    void Untrack(AudioVoice v)
    {
        var i = v.mixerIndex;
        if (i < 0) return;
        var last = voices[^1];
        voices[i] = last; last.mixerIndex = i;
        voices.RemoveAt(voices.Count - 1);
        v.mixerIndex = -1;
    }

    /// <summary>Renders the next <c>output.Length / 2</c> frames into <paramref name="output"/> and moves the clock on.</summary>
    public void Render(Span<float> output)
    {
        output.Clear();
        var frames = output.Length / channels;
        var chunkStart = framePosition;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            if (i >= voices.Count) continue;
            var v = voices[i];
            if (v.state == VoiceState.Paused) continue;
            var offset = 0;
            if (v.state == VoiceState.Scheduled)
            {
                if (v.startFrame >= chunkStart + frames) continue;
                offset = (int)Math.Max(0, v.startFrame - chunkStart);
                v.state = VoiceState.Playing;
            }
            if (!MixVoice(v, output, offset, frames) || v.isTail && v.gain <= 0) Remove(v);      // came to its end
        }
        framePosition += frames;
    }

    /// <summary>Renders <paramref name="frames"/> frames into a scratch buffer (the null backend: same timing, no device).</summary>
    public void Advance(long frames)
    {
        while (frames > 0)
        {
            var n = (int)Math.Min(frames, scratch.Length / channels);
            var block = scratch.AsSpan(0, n * channels);
            if (voices.Count == 0 && tap is null) framePosition += n;
            else { Render(block); tap?.Invoke(framePosition - n, scratch, n); }
            frames -= n;
        }
    }

    /// <summary>Renders into a buffer of its own and hands it to the tap: for callers that own the output (the window stream).</summary>
    internal float[] RenderBlock(int frames)
    {
        if (scratch.Length < frames * channels) scratch = new float[frames * channels];
        Render(scratch.AsSpan(0, frames * channels));
        tap?.Invoke(framePosition - frames, scratch, frames);
        return scratch;
    }

    /// <summary>Adds one voice to the block from frame <paramref name="from"/>; false when it came to its end.</summary>
    bool MixVoice(AudioVoice v, Span<float> output, int from, int frames)
    {
        var clip = v.clip;
        if (clip is null || clip.samples == 0) return false;
        var data = clip.data;
        var len = clip.samples;
        var ch = clip.channels;
        var step = Math.Max(0, v.pitch) * clip.frequency / sampleRate;
        var target = v.mute ? 0 : Math.Clamp(v.volume, 0, 1) * masterVolume;
        if (!v.gainStarted) { v.gain = target; v.gainStarted = true; }
        var gain = v.gain;
        var ramp = 1f / Math.Max(1, rampSeconds * sampleRate);
        var pos = v.position;
        var loop = v.loop;
        var whole = step == 1.0 && pos == Math.Floor(pos);

        for (var i = from; i < frames; i++)
        {
            float l, r;
            var i0 = (int)pos;
            if (whole)
            {
                var k = i0 * ch;
                l = data[k]; r = ch > 1 ? data[k + 1] : l;
            }
            else
            {
                var frac = (float)(pos - i0);
                var i1 = i0 + 1;
                if (i1 >= len) i1 = loop ? 0 : i0;
                var a = i0 * ch; var b = i1 * ch;
                l = data[a] + (data[b] - data[a]) * frac;
                r = ch > 1 ? data[a + 1] + (data[b + 1] - data[a + 1]) * frac : l;
            }
            if (gain != target) gain = gain < target ? Math.Min(target, gain + ramp) : Math.Max(target, gain - ramp);
            output[2 * i] += l * gain;
            output[2 * i + 1] += r * gain;
            pos += step;
            if (pos >= len)
            {
                if (!loop) { v.gain = gain; return false; }
                pos -= len * Math.Floor(pos / len);
            }
        }
        v.position = pos;
        v.gain = gain;
        return true;
    }
}
