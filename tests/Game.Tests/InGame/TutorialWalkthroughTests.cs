using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;
using Xunit;
using Xunit.Abstractions;

namespace Heartland.Tests.InGame;

/// <summary>
/// The first legend played to its win as a new player would: every step by a tap or a drag on what the running
/// overlay points at (the bar's buttons, the marked tile, the backpack, the gold pile, the merchant's ware, the
/// waterskin, the well, the battle's buttons and dice), each tap landing on its target (a button the walkthrough needs
/// is never locked), until the book shows the won page.
/// </summary>
public sealed class TutorialWalkthroughTests(ITestOutputHelper _out) : IDisposable
{
    readonly LegendSceneFixture f = new("legend_00");
    readonly List<string> steps = new();

    HeadlessHost host => f.host;
    static manager ui => manager.instance!;

    public void Dispose() => f.Dispose();

    void note(string _s) { steps.Add(_s); _out.WriteLine(_s); }

    /// <summary>A tap on the element that must land on it.</summary>
    void tap(SceneObject _o, string _what)
    {
        // what stands in front (a book page that opened meanwhile) is put away by the next round of the walk
        for (var i = 0; i < 30 && !LegendSceneFixture.reaches(_o); i++) host.Step();
        if (!LegendSceneFixture.reaches(_o)) { host.RunSeconds(0.3f); return; }
        note("tap " + _what);
        host.Click(UiTestPointer.ScreenCenter(_o));
        host.RunSeconds(scr_actionbar.doubleTapSeconds + 0.05f);
    }

    /// <summary>Whatever stands between the player and the board: an open book, a hint, a question (answered yes).</summary>
    bool clearWay()
    {
        var b = book.instance;
        if (b && b!.getStateOpen() == book.stateOpen.Open)
        {
            note("close the book");
            LegendSceneFixture.closeBook(host, b);
            return true;
        }
        if (scr_hints.instance is { } h && h && h.isOpen && h.setOpen && !h.inChange) { h.editorCloseHint(); host.RunSeconds(0.4f); return true; }
        // a notice that waits for a tap (the won battle's) is tapped away
        var notice = EngineObject.FindObjectsOfType<uiNotification>(true).FirstOrDefault(n => n.isOpen && n.setOpen && !n.inChange && n.autoCloseAfter <= 0
            && n.btnCloseOnClick && n.btnCloseOnClick!.interactable && LegendSceneFixture.reaches(n.btnCloseOnClick.gameObject));
        if (notice is not null)
        {
            tap(notice.btnCloseOnClick!.gameObject, "the notice " + notice.name);
            return true;
        }
        var q = EngineObject.FindObjectsOfType<uiMessage>(true).FirstOrDefault(d => d.isOpen && d.setOpen && !d.inChange && d is not msg_vertButtons);
        if (q is not null)
        {
            note("answer yes");
            q.clickButton(btnMessage.buttonTypes.yes);
            host.RunSeconds(0.4f);
            return true;
        }
        return false;
    }

    /// <summary>A tap that lands on its element (false, with the step noted, when something else would take it).</summary>
    bool tapLands(SceneObject _o)
    {
        for (var i = 0; i < 30 && !LegendSceneFixture.reaches(_o); i++) host.Step();
        if (!LegendSceneFixture.reaches(_o)) { note($"a tap would not reach {_o.name} ({onTop(_o)})"); return false; }
        host.Click(UiTestPointer.ScreenCenter(_o));
        return true;
    }

    [Fact]
    public void Legend_0_is_won_by_following_the_overlays() => playToWin(() => false);

    /// <summary>A player who wanders: on every walk to a marked tile he opens the book first (its button puts walk mode
    /// away) and takes up the walk again, and at the merchant he drags the strength handle onto the hero first and
    /// answers its picker, and gives the waterskin in the basket back before he takes it again; an archer, passing the
    /// brute within his bow's reach before the fight step, he taps Fight. Each time he then does what the overlay asks.</summary>
    [Fact]
    public void Legend_0_is_won_by_a_player_who_opens_the_book_on_each_walk_and_wavers_at_the_merchant()
    {
        var bookOn = new HashSet<int>();
        var strengthTried = false;
        var gaveBack = false;
        var fightTried = false;
        // an archer: his bow reaches the brute from the tile beside it, on the way to the merchant
        PemkoPlayerPrefs.SetIntTemp("hero0", (int)hero.heroType.archer);
        bool wander()
        {
            var h = main.instance!.currentHero;
            var running = Heartland.Autoplay.TutorialFollower.running;
            if (running < 0) return false;
            var quests = Heartland.Autoplay.TutorialFollower.screen!.questsDone;
            if (running == 5 && main.instance!.movementMode && h && !h!.moving && bookOn.Add(quests) && tapLands(f.bar.btnBook!.gameObject))
            {
                note("tap Book on the walk of stage " + quests);
                host.RunSeconds(1f);
                return true;
            }
            // with the brute in reach before the fight step, Fight starts no battle
            if (running == 5 && quests == 2 && !fightTried && h && !h!.moving && main.instance!.checkTileForEnemy(h))
            {
                fightTried = true;
                note("tap Fight on the way, the brute in reach");
                Assert.True(tapLands(f.bar.btnFight!.gameObject));
                host.RunSeconds(1f);
                Assert.False(main.instance!.combatMode);
                Assert.Equal(scr_combat.states.none, scr_combat.instance!.state);
                return true;
            }
            // the waterskin in the basket given back to the merchant once, before the confirm
            if (running == 14 && !gaveBack && ui.getReferenceScreen(screenNames.scrTrade, false, false) is scr_trade { isOpen: true, inChange: false } shop
                && shop.buying.FirstOrDefault() is { } ware && ware && shop.slots.FirstOrDefault(x => x && x.isActiveAndEnabled && !x.currentItem) is { } place)
            {
                gaveBack = true;
                note("give the waterskin back to the merchant");
                host.Drag(UiTestPointer.ScreenCenter(ware.gameObject), UiTestPointer.ScreenCenter(place.gameObject));
                host.RunSeconds(0.5f);
                Assert.Empty(shop.buying);
                return true;
            }
            if (running != 13 || strengthTried || ui.getReferenceScreen(screenNames.scrTrade, false, false) is not scr_trade { isOpen: true, inChange: false, strength: { } handle } trade
                || !handle.targetSlot || !handle.gameObject.activeInHierarchy) return false;
            strengthTried = true;
            note("drag the strength handle onto the hero");
            host.Drag(UiTestPointer.ScreenCenter(handle.gameObject), UiTestPointer.ScreenCenter(handle.targetSlot!.gameObject));
            host.RunSeconds(0.5f);
            if (ui.getReferenceScreen(screenNames.popBuy, false, false) is { isOpen: true } picker
                && picker.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == "okay") is { } okay && tapLands(okay.gameObject))
            {
                note("the picker's okay");
                host.RunSeconds(0.5f);
            }
            Assert.Equal(0, trade.buyingStrength);
            // nor does the game say the gold is short: it is meant for the ware
            Assert.Null(EngineObject.FindObjectsOfType<uiMessage>(true).FirstOrDefault(d => d.isOpen || d.setOpen));
            return true;
        }
        playToWin(wander);
        Assert.Equal(new[] { 0, 1, 2, 4, 6 }, bookOn.Order());
        Assert.True(strengthTried);
        Assert.True(gaveBack);
        Assert.True(fightTried);
        Assert.Equal(hero.heroType.archer, main.instance!.currentHero!.type);
    }

    /// <summary>The Tasks panel as the player reads it on the way: whenever a step keeps the hero to a tile, the panel's
    /// one line is that step's task, and each new task is read once by a tap on the panel's tab (the line on screen,
    /// inside the slid-out sheet), which a second tap slides away again.</summary>
    [Fact]
    public void Legend_0_s_Tasks_panel_shows_the_task_of_each_step_as_the_walkthrough_reaches_it()
    {
        var taskOf = new Dictionary<int, string>
        {
            [5] = "quest_legend_00_1", [24] = "quest_legend_00_2", [18] = "quest_legend_00_3", [16] = "quest_legend_00_4", [32] = "quest_legend_00_5",
        };
        var checkedTiles = new List<int>();
        var read = new List<string>();
        bool readTasks()
        {
            var bar = ui.getReferenceScreen(screenNames.scrActionbar, false, false);
            var log = bar ? bar!.GetComponentInChildren<questlog>(true) : null;
            var tut = Heartland.Autoplay.TutorialFollower.screen;
            if (!log || !tut || !ui.isOpenScreen(screenNames.scrActionbar)) return false;
            var lines = log!.quests.Where(q => q.questID >= 0 && q.gameObject.activeSelf).ToList();
            var shown = lines.Select(q => q.txtDescription!.text).ToList();
            if (tut!.curTutID >= 0 && taskOf.TryGetValue(tut.lockToField, out var key))
            {
                Assert.Equal(new[] { localization.getLocalizedString(key) }, shown);
                if (!checkedTiles.Contains(tut.lockToField)) checkedTiles.Add(tut.lockToField);
            }
            if (shown.Count != 1 || read.Contains(shown[0])) return false;
            // a new task: the player slides the panel out and reads it
            var tab = log.GetComponentsInChildren<Button>(true).First(b => b.name == "tab");
            if (!tapLands(tab.gameObject)) return false;
            host.RunSeconds(1f);
            Assert.True(log.panel!.isOpen);
            var at = UiTestPointer.ScreenCenter(lines[0].txtDescription!.gameObject);
            Assert.InRange(at.X, 0, Screen.width);
            Assert.InRange(at.Y, 0, Screen.height);
            Assert.True(lines[0].gameObject.activeInHierarchy);
            read.Add(shown[0]);
            note("read the task: " + shown[0]);
            Assert.True(tapLands(tab.gameObject));
            host.RunSeconds(1f);
            Assert.False(log.panel.isOpen);
            return true;
        }
        playToWin(readTasks);
        Assert.Equal(new[] { 5, 24, 18, 16, 32 }, checkedTiles);
        Assert.Equal(taskOf.Values.Select(k => localization.getLocalizedString(k)), read);
    }

    /// <summary>Follows the overlays to the win, <paramref name="_wander"/> first whenever it has something to do.</summary>
    void playToWin(Func<bool> _wander)
    {
        var follower = new Heartland.Autoplay.TutorialFollower(host, tapLands, note);
        var idle = 0;
        var undoSeen = false;
        for (var i = 0; i < 4000 && !legend.instance!.won; i++)
        {
            if (clearWay() || playBattle() || _wander()) { idle = 0; continue; }
            if (follower.step())
            {
                // the walkthrough follows each move: the in-game menu offers no undo of one
                if (!undoSeen && main.instance!.canUndoMovement() && EngineObject.FindObjectOfType<msg_vertButtons>(true) is { } menu)
                {
                    undoSeen = true;
                    menu.refreshUndo();
                    Assert.False(menu.undoButton!.interactable);
                }
                idle = 0;
                host.RunSeconds(scr_actionbar.doubleTapSeconds + 0.05f);
                continue;
            }
            // the purchase's and the reward's pages are left by their close button, as the step's text says
            var inv = ui.getReferenceScreen(screenNames.scrInventory, false, false) as scr_inventory;
            if (Heartland.Autoplay.TutorialFollower.running < 0 && inv && inv!.isOpen && !inv.inChange && inv.currentContentName == screenNames.scrReward && follower.takeReward(inv))
            {
                host.RunSeconds(0.5f);
                continue;
            }
            if (Heartland.Autoplay.TutorialFollower.running < 0 && inv && inv!.isOpen && !inv.inChange && inv.quitButton && tapLands(inv.quitButton!.gameObject))
            {
                note("close the inventory");
                host.RunSeconds(0.5f);
                continue;
            }
            Assert.True(++idle < 60, "the walk waits for nothing it can do; last steps: " + string.Join(" | ", steps.TakeLast(12)));
            host.RunSeconds(0.5f);
        }
        Assert.True(legend.instance!.won, "not won; last steps: " + string.Join(" | ", steps.TakeLast(12)));
        // the walk went through every stage of the walkthrough
        Assert.Equal(7, Heartland.Autoplay.TutorialFollower.screen!.questsDone);
        Assert.True(undoSeen);
    }

    static string onTop(SceneObject _o)
    {
        var hits = new List<RaycastResult>();
        EventSystem.current!.RaycastAll(new PointerEventData { position = UiTestPointer.ScreenCenter(_o) }, hits);
        return string.Join(",", hits.Take(3).Select(h => h.gameObject!.name + "<" + h.gameObject!.transform.parent?.gameObject.name + "<" + h.gameObject!.transform.parent?.parent?.gameObject.name));
    }

    /// <summary>One answer in the battle: Fight, the throw (faces forced high so the first legend's brute falls), the
    /// highest die tapped and taken.</summary>
    bool playBattle()
    {
        var c = scr_combat.instance;
        var t = diceGround.instance;
        if (!c || c!.state == scr_combat.states.none) return false;
        if (c.state == scr_combat.states.heroSelect && !c.blockInput && c.okInteractable && c.buttonStart && LegendSceneFixture.reaches(c.buttonStart!.gameObject))
        {
            tap(c.buttonStart.gameObject, "Fight in the battle");
            return true;
        }
        if (t && t!.state == diceGround.states.readyToGrab)
        {
            t.forcedFaces = Enumerable.Repeat(t.isHeroDicing ? 5 : 0, 12).ToArray();
            note("throw the dice");
            host.Click(new Vector2(Screen.width / 2f, Screen.height / 2f));
            host.RunSeconds(0.3f);
            return true;
        }
        if (t && t.isHeroDicing && t.state == diceGround.states.abilities && !c.blockInput)
        {
            if (!t.okInteractable)
            {
                var die = t.dices!.Where(d => d.rigidbody is not null).OrderByDescending(d => d.getEyeNumber()).FirstOrDefault();
                if (die is null || !t.cam) return false;
                var at = t.cam!.WorldToScreenPoint(die.rigidbody.position);
                note("tap a die showing " + die.getEyeNumber());
                host.Tap(new Vector2(at.X, at.Y));
                host.RunSeconds(0.3f);
                return true;
            }
            if (c.buttonStart && LegendSceneFixture.reaches(c.buttonStart!.gameObject)) { tap(c.buttonStart.gameObject, "take the throw"); return true; }
        }
        if (++waited % 50 == 0)
            note($"battle waits: state {c.state}, dice {(t ? t!.state.ToString() : "none")}, hero dicing {(t && t!.isHeroDicing)}, block {c.blockInput}, ok {c.okInteractable}, brute {(main.instance!.enemyToFight ? main.instance.enemyToFight!.willpower : -1)}, hero {main.instance.currentHero!.willpower}/{main.instance.currentHero.hours} h; open "
                + string.Join(",", EngineObject.FindObjectsOfType<uiBase>().Where(u => u.isOpen).Select(u => u.name)));
        host.RunSeconds(0.3f);
        return true;
    }

    int waited;
}
