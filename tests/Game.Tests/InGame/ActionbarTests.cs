using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;
using Xunit;

namespace Heartland.Tests.InGame;

/// <summary>
/// The action bar of the first legend, tapped as a player would: which buttons take taps for the hero's hours, water
/// and actions, the questions of overtime and of the day's end, refused and double taps, and the in-game menu.
/// </summary>
public sealed class ActionbarTests : IDisposable
{
    readonly LegendSceneFixture f = new(_seconds: 1f);
    HeadlessHost host => f.host;
    scr_actionbar bar => f.bar;
    static main m => main.instance!;

    public void Dispose() => f.Dispose();

    static bool on(btnTutorial? _gate) => _gate!.setInteractable;

    static uiMessage? openMessage() => EngineObject.FindObjectsOfType<uiMessage>(true).FirstOrDefault(d => d.isOpen && d.setOpen);

    static string? openMessageName()
    {
        var d = openMessage();
        return d is null ? null : d.uiManager.messages[d.messageIndex].name.ToString();
    }

    [Fact]
    public void TheButtonsFollowTheHoursTheWaterAndWhetherTheHeroActed()
    {
        var h = m.currentHero!;
        // (hours, water, acted) -> walk, fight, rest, sleep; nothing in reach at the castle
        var cases = new (int hours, int water, bool acted, bool walk, bool rest, bool sleep)[]
        {
            (0, 2, false, true, false, true),
            (0, 0, false, false, false, true),
            (5, 0, true, false, true, true),
            (5, 0, false, true, true, true),
        };
        foreach (var c in cases)
        {
            h.hours = c.hours;
            h.waterStacks = c.water;
            h.doneAction = c.acted;
            bar.updateButtons(h);
            Assert.Equal((c.walk, false, c.rest, c.sleep), (on(bar.btnWalk), on(bar.btnFight), on(bar.btnRest), on(bar.btnSleep)));
        }
        // after an action the rest button ends the turn
        h.doneAction = true;
        bar.updateButtons(h);
        Assert.True(bar.restCaptions.noAction!.enabled);
        Assert.False(bar.restCaptions.withAction!.enabled);
        // a creature in reach lets the hero fight
        h.doneAction = false;
        h.rangedWeapon = false;
        h.setTile(m.allEnemies.First(e => e && e.tile).tile);
        bar.updateButtons(h);
        Assert.True(on(bar.btnFight));
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void OvertimeIsAskedAtExactlyThreeHoursAndNoLeavesTheFightOff()
    {
        var h = m.currentHero!;
        h.hours = 4;
        bar.updateButtons(h);
        f.tap(bar.btnRest!);
        Assert.Null(openMessageName());   // four hours: the rest passes an hour without asking
        Assert.NotSame(h, m.currentHero);

        var g = m.currentHero!;
        g.hours = 3;
        g.rangedWeapon = false;
        g.setTile(m.allEnemies.First(e => e && e.tile).tile);
        bar.updateButtons(g);
        f.tap(bar.btnFight!);
        Assert.Equal("overtime", openMessageName());
        Assert.True(f.answer(btnMessage.buttonTypes.no));
        Assert.False(bar.btnFight!.GetComponent<Toggle>()!.isOn);
        Assert.False(m.combatMode);
        Assert.False(battleScroll.isOpen());
        Assert.Equal(3, g.hours);

        f.tap(bar.btnRest!);
        Assert.Equal("overtime", openMessageName());
        Assert.True(f.answer(btnMessage.buttonTypes.yes));
        Assert.Equal(2, g.hours);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void SleepAsksWhileHoursAreLeftAndNotWithoutThem()
    {
        var h = m.currentHero!;
        f.tap(bar.btnSleep!);
        Assert.Equal("endDay", openMessageName());
        Assert.True(f.answer(btnMessage.buttonTypes.no));
        Assert.False(h.sleeping);
        var g = m.currentHero!;
        Assert.Same(h, g);
        g.hours = 0;
        bar.updateButtons(g);
        f.tap(bar.btnSleep!);
        Assert.Null(openMessageName());
        Assert.True(g.sleeping);
        Assert.Empty(f.log.Errors);
    }

    /// <summary>A double tap on Walk leaves walk mode on (one tap's worth), and a tap during the night changes nothing.</summary>
    [Fact]
    public void ADoubleTapActsOnceAndTheNightTakesNoTap()
    {
        var walk = bar.btnWalk!.GetComponent<Toggle>()!;
        f.tap(bar.btnRest!);   // let the tap helper settle the banner and the hint first
        var h = m.currentHero!;
        f.tap(walk, false);
        host.Click(UiTestPointer.ScreenCenter(walk.gameObject));
        Assert.True(m.movementMode);
        Assert.True(walk.isOn);
        host.RunSeconds(scr_actionbar.doubleTapSeconds + 0.05f);
        host.Click(UiTestPointer.ScreenCenter(walk.gameObject));
        Assert.False(m.movementMode);
        Assert.False(walk.isOn);

        var ui = manager.instance!;
        ui.openScreen(screenNames.nighttime, -1, false);
        host.RunSeconds(0.5f);
        Assert.True(bar.busy);
        var hours = h.hours;
        bar.editorClickRest(null);
        bar.editorClickSleep(null);
        Assert.Same(h, m.currentHero);
        Assert.Equal(hours, h.hours);
        Assert.Null(openMessageName());
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void TheBookToggleOpensTheBookAndClosesTheBar()
    {
        f.tap(bar.btnBook!);
        host.RunSeconds(1f);
        Assert.NotEqual(book.stateOpen.Closed, book.instance!.getStateOpen());
        Assert.False(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        LegendSceneFixture.closeBook(host, book.instance!);
        host.RunSeconds(1f);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        Assert.False(bar.btnBook!.GetComponent<Toggle>()!.isOn);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void APortraitOpensThatHerosSheetAndTheBarMakesWay()
    {
        var ui = manager.instance!;
        var second = m.spawnedHeroes[1];
        f.tap(bar.heroSub[1].btnHeroPortraitSub!);
        Assert.Same(second, scr_inventory.currentHero);
        Assert.True(ui.isOpenScreen(screenNames.scrInventory));
        Assert.False(ui.isOpenScreen(screenNames.scrActionbar));
    }

    [Fact]
    public void TheShrunkBarReopensTheStartEquipmentOrTheReward()
    {
        var ui = manager.instance!;
        ui.fadeCompleteActionbar(false);
        ui.openWithMinimizeButton(false, m.spawnedHeroes.Take(2).ToList());
        host.RunSeconds(1f);
        Assert.True(ui.actionbarMinimized);
        Assert.False(bar.showMinimizedAll);
        Assert.True(bar.btnMinimizeBackpack!.interactable);
        Assert.True(bar.busy);   // the shrunk bar's other buttons take nothing
        f.tap(bar.btnMinimizeBackpack);
        Assert.False(ui.actionbarMinimized);
        Assert.Same(m.spawnedHeroes[0], scr_inventory.currentHero);
        Assert.True(ui.isOpenScreen(screenNames.scrInventory));
    }

    /// <summary>A shrink begun while the bar is closed finishes within its last tenth once the bar opens again.</summary>
    [Fact]
    public void AShrinkStartedWhileClosedEndsSoonAfterReopening()
    {
        var ui = manager.instance!;
        ui.closeScreen(screenNames.scrActionbar, false);
        host.RunSeconds(0.5f);
        bar.minimizeActionbar(false);
        ui.openScreen(screenNames.scrActionbar, -1, false);
        host.StepUntil(() => bar.isOpen, 60);
        host.RunSeconds(0.05f + bar.openTimer);
        Assert.False(bar.fadeMinimizeTime.running);
    }
}
