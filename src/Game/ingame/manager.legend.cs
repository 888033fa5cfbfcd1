using Heartland.Engine;

namespace Heartland;

/// <summary>What the legend hands to the in-game screens: the narrator's markers by number of kind.</summary>
public partial class manager
{
    /// <summary>Narrator markers set: (letter, kind).</summary>
    public readonly HashSet<(int day, int type)> narratorEvents = new();

    public void setNarratorEvent(int _day, int _type, bool _show)
    {
        if (_show) narratorEvents.Add((_day, _type));
        else narratorEvents.Remove((_day, _type));
        report(nameof(setNarratorEvent));
        setNarratorEvent(_day, (narrator.eventType)_type, _show);
    }
}
