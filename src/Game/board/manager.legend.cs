using Heartland.Engine;

namespace Heartland;

/// <summary>What the legend hands to the in-game screens: tutorials and the narrator bar.</summary>
public partial class manager
{
    /// <summary>Narrator markers set: (letter, kind).</summary>
    public readonly HashSet<(int day, int type)> narratorEvents = new();

    public virtual void cancelHint() => report(nameof(cancelHint));

    public virtual bool startTutorial(int _id)
    {
        report(nameof(startTutorial) + " " + _id);
        return true;
    }

    public virtual void cancelTutorial(int _id) => report(nameof(cancelTutorial));

    public virtual void updateNarrator(bool _showAni) => report(nameof(updateNarrator));

    public virtual void setNarratorEvent(int _day, int _type, bool _show)
    {
        if (_show) narratorEvents.Add((_day, _type));
        else narratorEvents.Remove((_day, _type));
        report(nameof(setNarratorEvent));
    }
}
