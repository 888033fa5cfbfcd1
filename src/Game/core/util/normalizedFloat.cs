using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// A progress timer held by value: its value is the 0..1 progress of a timed change on the engine's clock.
/// It can be started, jumped to a fraction, paused and stopped, and reads as a plain number.
/// A started timer of duration 0 or less reads 1.
/// </summary>
public struct normalizedFloat
{
    bool m_started;
    /// <summary>The clock value at which progress 0 lies (used while started).</summary>
    public float startTime;
    /// <summary>Seconds from progress 0 to progress 1.</summary>
    public float duration;
    /// <summary>The progress held while not started.</summary>
    public float setPercent;

    public normalizedFloat(float _duration)
    {
        m_started = false;
        startTime = 0f;
        duration = _duration;
        setPercent = 0f;
    }

    public static implicit operator normalizedFloat(float _duration) => new(_duration);
    public static implicit operator float(normalizedFloat _timer) => _timer.progress;

    static float now => Time.unscaledTime;

    /// <summary>The timer is running.</summary>
    public readonly bool started => m_started;

    /// <summary>Started and not yet at 1.</summary>
    public readonly bool running => m_started && progress < 1f;

    /// <summary>The current progress: clamped to 0..1 while started, the held value otherwise.</summary>
    public readonly float progress
    {
        get
        {
            if (!m_started) return setPercent;
            if (duration <= 0f) return 1f;
            return Mathf.Clamp01((now - startTime) / duration);
        }
    }

    /// <summary>Starts, or resumes from the held progress.</summary>
    public void Start()
    {
        startTime = now;
        if (setPercent > 0f) startTime = now - setPercent * duration;
        m_started = true;
        setPercent = 0f;
    }

    public void Start(float _duration)
    {
        duration = _duration;
        Start();
    }

    /// <summary>Jumps the progress to <paramref name="_factor"/> (held unclamped until the next start when not running).</summary>
    public void Set(float _factor)
    {
        if (m_started) startTime = now - duration * _factor;
        else setPercent = _factor;
    }

    /// <summary>Holds the current progress and stops running.</summary>
    public void Pause()
    {
        setPercent = progress;
        m_started = false;
    }

    /// <summary>Stops and resets the progress to 0; the duration stays.</summary>
    public void Stop()
    {
        m_started = false;
        startTime = 0f;
        setPercent = 0f;
    }

    public override readonly string ToString()
        => string.Format(CultureInfo.InvariantCulture, "{0} of {1}s", progress.ToString("#0.000", CultureInfo.InvariantCulture), duration);
}
