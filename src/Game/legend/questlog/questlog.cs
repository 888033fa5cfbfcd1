using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The open quests on the action bar's slide-out panel, sorted by number. Lines are reused when freed, and the last
/// line is copied when more quests are open than there are lines. A marker announces new quests until the panel opens.
/// </summary>
public class questlog : Behaviour
{
    public const string completeSound = "51.1-quest-started";
    public const string layoutWarning = "Reference for LayoutRefresh is missing. Please tell Brenk.";

    public List<questentry> quests = new();
    public Animator? newQuest;
    public sliderPanel? panel;
    public uiBase? parentScreen;
    public RectTransform?[] rctLayoutRefresh = Array.Empty<RectTransform?>();
    [NotCopied] public bool hasNewQuest;

    bool markerOn => newQuest && newQuest!.isActiveAndEnabled && newQuest.gameObject.activeInHierarchy;

    public void addQuest(int _id, int _day, string _key, bool _bulletPoint)
    {
        var found = false;
        foreach (var q in quests)
            if (q.questID == _id) { q.setQuest(_id, _day, _key, _bulletPoint); found = true; }
        hasNewQuest = true;
        if (markerOn) newQuest!.SetBool("NewQuestAvailable", true);
        if (!found)
        {
            var free = quests.Find(q => q.questID < 0);
            if (free is null && quests.Count > 0)
            {
                var last = quests[^1];
                free = Instantiate(last, last.transform.parent, false);
                quests.Add(free);
            }
            free?.setQuest(_id, _day, _key, _bulletPoint);
        }
        sortQuestlog();
    }

    public void deleteQuest(int _id)
    {
        quests.Find(q => q.questID == _id)?.deleteQuest();
        if (parentScreen) refreshLayout();
    }

    public void completeQuest(int _id)
    {
        var q = quests.Find(e => e.questID == _id);
        if (q is not null)
        {
            q.completeQuest();
            if (markerOn) newQuest!.SetTrigger("QuestCompleted");
            var restoring = legend.instance && legend.instance!.loading;      // a restored game completes its quests quietly
            if (!restoring && !soundManager.isPlaying(completeSound)) soundManager.play(completeSound);
        }
        if (parentScreen) refreshLayout();
    }

    public void sortQuestlog()
    {
        var sorted = quests.OrderBy(q => q.questID).ToList();
        quests.Clear();
        quests.AddRange(sorted);
        for (var i = 0; i < quests.Count; i++) quests[i].transform.SetSiblingIndex(i + 1);
        if (parentScreen) refreshLayout();
    }

    public void refreshLayout()
    {
        if (rctLayoutRefresh.Length == 0) { parentScreen?.refreshLayout(); return; }
        foreach (var r in rctLayoutRefresh)
        {
            if (!r) { Log.Warning(layoutWarning, this); continue; }
            LayoutRebuilder.ForceRebuildLayoutImmediate(r!);
            LayoutRebuilder.ForceRebuildLayoutImmediate(r!);
        }
    }

    protected override void Update()
    {
        // quests added while the bar was away (the legend's start) announce themselves once it shows
        if (hasNewQuest && markerOn && !newQuest!.GetBool("NewQuestAvailable") && !(panel && panel!.isOpen)) newQuest.SetBool("NewQuestAvailable", true);
        if (!hasNewQuest || !panel || !panel!.isOpen) return;
        hasNewQuest = false;
        if (markerOn) newQuest!.SetBool("NewQuestAvailable", false);
    }
}
