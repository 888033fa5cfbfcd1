using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>Measures the real time of the frames after a warm-up.</summary>
public sealed class FrameClock : Behaviour
{
    public static int warmUp = 60;
    public static int measured = 600;
    public static readonly List<double> frameSeconds = new();
    /// <summary>Where to write the dice table's view when the run ends, or none.</summary>
    public static string? readback;
    double last;

    protected override void Update()
    {
        var now = Time.realtimeSinceStartup;
        if (Time.frameCount > warmUp && frameSeconds.Count < measured) frameSeconds.Add(now - last);
        last = now;
        var view = readback is null ? null : SceneObject.Find("table camera")?.GetComponent<Camera>()?.targetTexture;
        var copy = view?.ReadPixels();
        if (frameSeconds.Count < measured) return;
        if (readback is not null)
        {
            if (copy is null) Console.WriteLine("readback: nothing read");
            else
            {
                File.WriteAllBytes(readback, copy.EncodeToPNG());
                var lit = copy.GetPixels32().Count(p => p.r + p.g + p.b > 60);
                Console.WriteLine($"readback: {copy.width}x{copy.height} written to {readback}, {lit} lit pixels");
            }
        }
        Application.Quit();
    }
}
