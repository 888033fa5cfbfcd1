using Heartland.Engine;

namespace Heartland;

public partial class manager
{
    [NotCopied] questlog? actionbarQuests;

    /// <summary>The quest log on the action bar screen, remembered after the first lookup; none without an action bar.</summary>
    questlog? quests()
    {
        if (actionbarQuests) return actionbarQuests;
        var bar = getReferenceScreen(screenNames.scrActionbar, false, false);
        actionbarQuests = bar ? bar!.GetComponentInChildren<questlog>(true) : null;
        return actionbarQuests;
    }

    public void addQuest(int id, int day, string key, bool blank) => quests()?.addQuest(id, day, key, blank);
    public void deleteQuest(int id) => quests()?.deleteQuest(id);
    public void completeQuest(int id) => quests()?.completeQuest(id);
}
