namespace Heartland.Tests.Widgets;

/// <summary>The names of the sounds played since the probe was made, oldest first.</summary>
public sealed class SoundProbe
{
    readonly int start = soundManager.played.Count;

    public List<string> names => soundManager.played.Skip(start).ToList();
}
