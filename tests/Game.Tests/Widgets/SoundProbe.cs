namespace Heartland.Tests.Widgets;

/// <summary>Collects the names of the sounds the widgets ask the sound manager for while it lives, oldest first.</summary>
public sealed class SoundProbe : IDisposable
{
    public readonly List<string> names = new();

    public SoundProbe() => soundManager.requested += names.Add;

    public void Dispose() => soundManager.requested -= names.Add;
}
