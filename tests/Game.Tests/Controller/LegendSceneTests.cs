using Heartland.Engine;
using Heartland.Engine.UI;
using Xunit;

namespace Heartland.Tests.Controller;

/// <summary>
/// The first legend played headless through its action bar: a walk, a rest, every hero asleep and the night, five days
/// running, so the nights' event cards include a dilemma, the warrior's watch and a reward shared out on its page.
/// </summary>
public sealed class LegendSceneTests : IDisposable
{
    readonly LegendSceneFixture f = new(_seconds: 1f);
    HeadlessHost host => f.host;

    public void Dispose() => f.Dispose();

    [Fact]
    public void Days_pass_with_a_walk_rests_sleep_and_the_night()
    {
        var m = main.instance!;
        var bar = f.bar;
        Assert.NotEmpty(m.allHeroes);
        Assert.True(legend.instance!.fullyStarted);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.NotEmpty(m.allEnemies);
        legend.instance!.shields = 40;
        var gold = m.allHeroes.Sum(h => h.gold);
        for (var day = 0; day < 5; day++)
        {
            var first = m.currentHero!;
            var from = first.tile!;
            var hours = first.hours;
            var to = from.adjacentTile.First(t => t.enemies.Count == 0);
            f.tap(bar.btnWalk!);
            Assert.True(m.movementMode);
            m.moveHeroTo(to);
            m.moveHeroTo(to);
            host.RunSeconds(1.5f);
            Assert.Same(to, first.tile);
            Assert.Equal(hours - 1, first.hours);
            f.tap(bar.btnRest!);
            if (m.allHeroes.Count > 1) Assert.NotSame(first, m.currentHero);
            // sleep with hours left asks first
            for (var i = m.allHeroes.Count; i > 0; i--)
            {
                var sleeper = m.currentHero!;
                f.tap(bar.btnSleep!);
                if (sleeper.hours > 0) Assert.True(f.answer(btnMessage.buttonTypes.yes));
                Assert.True(sleeper.sleeping);
            }
            // the night's event card waits for its answers; the warrior's long watch costs an hour of the new day, so the
            // night is over when the letter has moved on
            host.StepUntil(() =>
            {
                LegendSceneFixture.answerEventCards();
                return m.sleepingHeroes.Count == 0 && legend.instance!.currentStoryPosition > day && !manager.instance!.isOpenScreen(screenNames.nighttime);
            }, 30 * 90);
            // whenever the timeline shows, before the day's first turn too, its tokens stand on the hours used
            var line = EngineObject.FindObjectOfType<slv_timeline>(true)!;
            for (var frame = 0; frame < 120; frame++)
            {
                host.Step();
                if (!line.isOpen) continue;
                foreach (var h in m.allHeroes)
                    Assert.Equal(10 - h.hours, line.token.Single(x => x && !x.ghost && x.heroType == h.type).containerIndex);
            }
            host.RunSeconds(1f);
            Assert.False(legend.instance!.finished);
            Assert.Equal(day + 1, legend.instance!.currentStoryPosition);
            Assert.False(manager.instance!.isOpenScreen(screenNames.nighttime));
        }
        Assert.Equal(gold + 3, m.allHeroes.Sum(h => h.gold));   // the find on the road, shared out
        Assert.Empty(f.log.Errors);
    }

    /// <summary>A drag across the board in walk mode pans, it plans nothing: the tap after it plans the route from the
    /// hero's own tile, shows it, and only the tap on its end walks it.</summary>
    [Fact]
    public void A_drag_in_walk_mode_plans_no_leg_and_the_next_tap_plans_from_the_hero()
    {
        var m = main.instance!;
        var board = map.instance!;
        var cam = m.boardCamera!;
        var h = m.currentHero!;
        var from = h.tile!;
        var hours = h.hours;
        System.Numerics.Vector2 at(mapTile t)
        {
            var p = cam.WorldToScreenPoint(t.transform.position);
            return new(p.X, p.Y);
        }
        var near = from.adjacentTile.First(t => t.enemies.Count == 0);
        var far = near.adjacentTile.First(t => t != from && !from.adjacentTile.Contains(t) && t.enemies.Count == 0);
        f.tap(f.bar.btnWalk!);
        Assert.True(m.movementMode);
        host.Drag(at(from), at(far), 12);
        Assert.True(m.cam!.moved);
        Assert.Empty(board.pathBetweenWaypoints);
        host.Click(at(near));
        Assert.False(m.cam.moved);
        Assert.Equal(new[] { near }, board.pathBetweenWaypoints);
        Assert.Same(from, h.tile);
        host.Click(at(near));
        host.RunSeconds(1.5f);
        Assert.Same(near, h.tile);
        Assert.Equal(hours - 1, h.hours);
    }

    /// <summary>A walk is the turn's action: when the hero arrives the walk button is off and looks off, as fight is.</summary>
    [Fact]
    public void After_a_walk_the_walk_button_no_longer_looks_on()
    {
        var m = main.instance!;
        var h = m.currentHero!;
        var to = h.tile!.adjacentTile.First(t => t.enemies.Count == 0);
        var walk = f.bar.btnWalk!.GetComponent<Toggle>()!;
        f.tap(f.bar.btnWalk!);
        Assert.True(walk.isOn);
        m.moveHeroTo(to);
        m.moveHeroTo(to);
        host.RunSeconds(1.5f);
        Assert.Same(to, h.tile);
        Assert.True(h.doneAction);
        Assert.False(m.movementMode);
        Assert.False(walk.isOn);
        Assert.False(walk.interactable);
    }

    /// <summary>At a change of turn the banner names the hero whose turn it is, on the hero's colour, and nothing else.</summary>
    [Fact]
    public void The_turn_banner_names_the_hero_on_turn()
    {
        var m = main.instance!;
        Assert.True(m.allHeroes.Count > 1);
        f.tap(f.bar.btnRest!, false);
        var next = m.currentHero!;
        var banner = EngineObject.FindObjectsOfType<uiNotification>(true).Single(n => n.notificationType == notificationTypes.mapBase);
        host.StepUntil(() => banner.isOpen, 30 * 10);
        host.RunSeconds(1f);
        var shown = string.Join(" | ", banner.GetComponentsInChildren<Text>().Where(t => t.gameObject.activeInHierarchy && t.text.Length > 0).Select(t => t.text));
        var line = localization.getLocalizedString("not_next_hero_front") + " " + next.getName() + " " + localization.getLocalizedString("not_next_hero_behind");
        Assert.Equal(line, shown);
    }

    [Fact]
    public void The_fight_button_shows_with_a_creature_in_reach_and_opens_the_battle()
    {
        var m = main.instance!;
        var bar = f.bar;
        var fight = bar.btnFight!.GetComponent<Toggle>()!;
        var h = m.currentHero!;
        h.rangedWeapon = false;
        host.Step();
        Assert.False(fight.interactable);   // nothing in reach at the castle
        var foe = m.allEnemies.First(e => e && e.tile);
        h.setTile(foe.tile);
        manager.instance!.updateActionButtons(h);
        host.RunSeconds(0.5f);
        Assert.True(fight.interactable);
        f.tap(fight);
        Assert.Same(foe, m.enemyToFight);
        var hours = h.hours;
        host.Click(UiTestPointer.ScreenCenter(bar.btnRest!.gameObject));   // a tap while the scroll unrolls
        host.Step();
        Assert.True(bar.busy);
        Assert.True(battleScroll.isOpen());
        Assert.Same(h, m.currentHero);
        Assert.Equal(hours, h.hours);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void An_event_card_dealt_by_day_holds_the_action_bar_until_it_is_done()
    {
        var ui = manager.instance!;
        legend.instance!.drawEventCard(null);
        host.RunSeconds(1f);
        Assert.False(ui.isOpenScreen(screenNames.scrActionbar));
        host.StepUntil(() => { LegendSceneFixture.answerEventCards(); return ui.isOpenScreen(screenNames.scrActionbar); }, 30 * 20);
        Assert.True(ui.isOpenScreen(screenNames.scrActionbar));
    }

    /// <summary>A card found by day is answered while the player's book opens, and the book is closed again at once:
    /// the card leaves the action bar to the book, whose close brings it back.</summary>
    [Fact]
    public void A_card_answered_while_the_book_opens_leaves_the_action_bar_to_the_books_close()
    {
        var ui = manager.instance!;
        var b = book.instance!;
        // how many frames the book takes to open, so the card can end in its last frames
        b.toggleOpenTo(true, null);
        host.StepUntil(() => b.getStateOpen() == book.stateOpen.Opening, 30);
        var opening = host.StepUntil(() => b.getStateOpen() == book.stateOpen.Open, 30 * 10);
        LegendSceneFixture.closeBook(host, b);
        host.RunSeconds(1f);

        legend.instance!.drawEventCard(null);
        host.StepUntil(() => ui.getReferenceScreen(screenNames.scrEventBase, false, false) is { isOpen: true, inChange: false }, 30 * 5);
        b.toggleOpenTo(true, null);
        host.StepUntil(() => b.getStateOpen() == book.stateOpen.Opening, 30);
        host.Step(Math.Max(0, opening - 3));
        LegendSceneFixture.answerEventCards();
        host.StepUntil(() => b.getStateOpen() == book.stateOpen.Open, 30 * 10);
        b.toggleOpenTo(false, null);
        host.StepUntil(() => { LegendSceneFixture.answerEventCards(); return b.getStateOpen() == book.stateOpen.Closed; }, 30 * 10);
        host.StepUntil(() => { LegendSceneFixture.answerEventCards(); return ui.isOpenScreen(screenNames.scrActionbar); }, 30 * 5);
        host.RunSeconds(2f);
        Assert.True(ui.isOpenScreen(screenNames.scrActionbar));
    }

    /// <summary>The inventory's start-equipment page opened again after the start offers nothing more, and its set-up
    /// does not run twice.</summary>
    [Fact]
    public void The_start_equipment_opened_again_after_the_start_offers_nothing_more()
    {
        var ui = manager.instance!;
        var m = main.instance!;
        var gold = m.spawnedHeroes.Sum(h => h.gold);
        scr_inventory.open(m.currentHero!);
        ui.openScreen(screenNames.scrInventory, screenNames.scrStartEquip, false);
        host.RunSeconds(1f);
        var page = scr_startequip.find()!;
        Assert.True(ui.isOpenScreen(screenNames.scrInventory));
        Assert.False(page.pending);
        page.setStartItems(Array.Empty<item?>(), 7);
        Assert.Equal(0, page.gold);
        Assert.False(page.confirmStartequip());
        Assert.Equal(gold, m.spawnedHeroes.Sum(h => h.gold));
    }
}
