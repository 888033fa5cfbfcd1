/*
 * Checks the quest panel's list: which lines are shown, in what order, with which texts and with
 * which sounds. Log_ builds a panel with a heading and some free lines below it; the tests call
 * addQuest, completeQuest and deleteQuest and read the result back through shown. A line's active
 * flag tells whether it is in use, so removing a quest hides its line and a later quest can take
 * it. The order on screen is the sibling order under the list, not the order of log.quests.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Book;

public class QuestlogTests
{
    sealed class Log_ : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the host is there before the
        /// first scene object is made.
        /// </summary>
        public readonly HeadlessHost host = new(new HostOptions());
        public readonly questlog log;
        public readonly Transform list;
        public readonly List<string> sounds = new();

        public Log_(int lines = 2)
        {
            soundManager.requested += sounds.Add;
            log = new SceneObject("quest panel").AddComponent<questlog>();
            list = new SceneObject("list").transform;
            list.SetParent(log.transform, false);
            // The heading takes sibling place 0, so the quest lines start at 1 and sorting has to
            // leave it on top.
            new SceneObject("heading").transform.SetParent(list, false);
            for (var i = 0; i < lines; i++) log.quests.Add(line(list, i));
        }

        static questentry line(Transform parent, int i)
        {
            var o = new SceneObject("line " + i);
            o.transform.SetParent(parent, false);
            var q = o.AddComponent<questentry>();
            q.txtDescription = child(o, "text").AddComponent<Text>();
            q.txtDay = child(o, "day").AddComponent<Text>();
            q.imgDay = child(o, "badge");
            q.imgPoint = child(o, "bullet");
            // A line starts inactive, which marks it as free for addQuest.
            o.SetActive(false);
            return q;
        }

        static SceneObject child(SceneObject o, string name)
        {
            var c = new SceneObject(name);
            c.transform.SetParent(o.transform, false);
            return c;
        }

        /// <summary>
        /// Evaluated anew at each read, so it follows the log's current state.
        /// </summary>
        public IEnumerable<int> shown => log.quests.Where(q => q.gameObject.activeSelf).OrderBy(q => q.transform.GetSiblingIndex()).Select(q => q.questID);

        /// <summary>
        /// The event is static and would keep calling into this list after the test, so the handler
        /// is removed.
        /// </summary>
        public void Dispose() { soundManager.requested -= sounds.Add; host.Dispose(); }
    }

    [Fact]
    public void Quests_are_listed_by_number_and_a_known_number_is_updated_in_place()
    {
        using var l = new Log_();
        // Added as 3 and then 1, the quests must still be listed as 1, 3.
        l.log.addQuest(3, 4, "quest_three", false);
        l.log.addQuest(1, 0, "quest_one", true);
        Assert.Equal(new[] { 1, 3 }, l.shown);
        // Reset by hand, so that only the update of quest 3 can set it again. Its new day 6 reads
        // G, counted from A = 0.
        l.log.hasNewQuest = false;
        l.log.addQuest(3, 6, "quest_three_later", false);
        Assert.Equal(new[] { 1, 3 }, l.shown);
        var three = l.log.quests.Single(q => q.questID == 3);
        Assert.Equal("G", three.txtDay!.text);
        Assert.Equal("quest_three_later", three.txtDescription!.text);
        Assert.True(l.log.hasNewQuest);
    }

    /// <summary>
    /// Day 5 is F, counted from A = 0, but day 0 is shown as N and not as A. A bullet line still
    /// gets its letter; the text is only disabled and the badge swapped for the point.
    /// </summary>
    [Theory]
    [InlineData(0, false, "N", true, false)]
    [InlineData(5, false, "F", true, false)]
    [InlineData(5, true, "F", false, true)]
    public void A_line_shows_its_deadline_letter_or_a_bullet(int day, bool bullet, string letter, bool badge, bool point)
    {
        using var l = new Log_();
        l.log.addQuest(2, day, "k", bullet);
        var q = l.log.quests.Single(e => e.questID == 2);
        Assert.Equal(letter, q.txtDay!.text);
        Assert.Equal(!bullet, q.txtDay.enabled);
        Assert.Equal(badge, q.imgDay!.activeSelf);
        Assert.Equal(point, q.imgPoint!.activeSelf);
    }

    [Fact]
    public void A_full_log_copies_its_last_line_and_freed_lines_are_reused()
    {
        using var l = new Log_(1);
        l.log.addQuest(1, 1, "a", false);
        // The only line is taken, so the log copies it under the same parent and grows to two.
        // Deleting quest 2 frees that copy, and quest 7 reuses it: the count stays at two.
        l.log.addQuest(2, 2, "b", false);
        Assert.Equal(2, l.log.quests.Count);
        Assert.Same(l.list, l.log.quests[1].transform.parent);
        l.log.deleteQuest(2);
        Assert.Equal(new[] { 1 }, l.shown);
        l.log.addQuest(7, 3, "c", false);
        Assert.Equal(2, l.log.quests.Count);
        Assert.Equal(new[] { 1, 7 }, l.shown);
    }

    [Fact]
    public void Deleting_removes_only_the_first_line_of_a_number_and_completing_does_not_restart_its_sound()
    {
        using var l = new Log_();
        // The lines are set directly because addQuest would update the known number 4 in place and
        // never make a duplicate.
        l.log.quests[0].setQuest(4, 1, "a", false);
        l.log.quests[1].setQuest(4, 2, "b", false);
        l.log.deleteQuest(4);
        Assert.Equal(new[] { 4 }, l.shown);
        l.log.completeQuest(4);
        l.log.completeQuest(9);                       // not listed: nothing plays
        Assert.Single(l.sounds, questlog.completeSound);
        Assert.Empty(l.shown);
    }

    [Fact]
    public void A_restored_game_completes_its_quests_without_the_sound()
    {
        using var l = new Log_();
        // The log finds this component in the scene; while its loading flag is set, a completed
        // quest is still taken off the list but requests no sound.
        new SceneObject("legend").AddComponent<legend>().loading = true;
        l.log.addQuest(1, 1, "a", false);
        l.log.completeQuest(1);
        Assert.Empty(l.shown);
        Assert.DoesNotContain(questlog.completeSound, l.sounds);
    }

    [Fact]
    public void The_manager_without_an_action_bar_does_nothing()
    {
        using var host = new HeadlessHost(new HostOptions());
        var ui = new SceneObject("uiManager").AddComponent<manager>();
        // There is nothing to assert afterwards: the test passes if the three calls return without
        // throwing.
        ui.addQuest(1, 1, "a", false);
        ui.completeQuest(1);
        ui.deleteQuest(1);
    }
}
