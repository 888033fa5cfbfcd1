using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>Measures the real time of the frames after a warm-up.</summary>
public sealed class FrameClock : Behaviour
{
    public static int warmUp = 60;
    public static int measured = 600;
    public static readonly List<double> frameSeconds = new();
    double last;

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (Time.frameCount > warmUp && frameSeconds.Count < measured) frameSeconds.Add(now - last);
        last = now;
        if (frameSeconds.Count >= measured) Application.Quit();
    }
}
