using Heartland.Engine;

namespace Heartland;

/// <summary>What the legend hands to the in-game screens: hints, tutorials, the narrator bar and the quest log.</summary>
public partial class manager
{
    /// <summary>The quests of the quest log by id: (day, text key, blank); the log itself comes with the in-game screens.</summary>
    public readonly SortedDictionary<int, (int day, string key, bool blank)> quests = new();
    /// <summary>Ids of the quests completed so far, in order.</summary>
    public readonly List<int> completedQuests = new();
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

    public virtual void addQuest(int _id, int _day, string _key, bool _blank)
    {
        quests[_id] = (_day, _key, _blank);
        report(nameof(addQuest) + " " + _id);
    }

    public virtual void deleteQuest(int _id)
    {
        quests.Remove(_id);
        report(nameof(deleteQuest) + " " + _id);
    }

    public virtual void completeQuest(int _id)
    {
        quests.Remove(_id);
        completedQuests.Add(_id);
        report(nameof(completeQuest) + " " + _id);
    }
}
