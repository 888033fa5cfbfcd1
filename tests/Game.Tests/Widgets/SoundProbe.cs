namespace Heartland.Tests.Widgets;

/// <summary>Collects the names of the sounds the widgets play while it lives.</summary>
public sealed class SoundProbe : IDisposable
{
    public readonly List<string> names = new();

    public SoundProbe() => soundManager.played += names.Add;

    public void Dispose() => soundManager.played -= names.Add;
}
