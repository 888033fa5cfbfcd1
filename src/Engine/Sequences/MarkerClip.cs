namespace Heartland.Engine.Sequences;

/// <summary>An instant on a <see cref="MarkerTrack"/>: the game's track kinds subclass it with their action's fields.</summary>
public class MarkerClip
{
    /// <summary>Seconds from the timeline's start.</summary>
    public double start;
}
