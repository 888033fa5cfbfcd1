using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Imitates a slow device: every frame it puts the main thread to sleep so the game runs at about
/// <see cref="targetFPS"/>, optionally with occasional long frames.
/// </summary>
public sealed class dropFPS : PemkoBehaviour
{
    public float targetFPS = 20;
    public bool precise = true;
    public bool randomSpikes;
    /// <summary>The last sleep performed, in milliseconds.</summary>
    public int prevSleep;

    /// <summary>How the sleep is done (tests record it instead).</summary>
    [NotCopied] public Action<int> sleep = Thread.Sleep;

    protected override void Update()
    {
        var ms = sleepFor(Time.unscaledDeltaTime);
        if (ms >= 1 && ms <= 999)
        {
            prevSleep = ms;
            sleep(ms);
        }
    }

    /// <summary>The milliseconds to sleep after a frame of <paramref name="_dt"/> seconds (outside 1..999: no sleep).</summary>
    public int sleepFor(float _dt)
    {
        var seconds = precise ? 1 / targetFPS - (_dt - prevSleep / 1000f) : 1 / targetFPS - _dt / 2;
        var ms = (int)Math.Round(seconds * 1000);
        if (randomSpikes && Rng.value < 0.4f / targetFPS) ms = Math.Max(5 * ms, (int)Math.Round(1250 / targetFPS));
        return ms;
    }
}
