/*
 * Drives the in-game menu through its own buttons and checks what each leaves behind: the hero's
 * tile and hours, the loaded scene, the temporary preferences and the save key. A test opens the
 * menu with openMenu, clicks a button found by name, lets the host run, and answers the yes/no
 * question where one is asked. The leaving and restart tests replace the scene, so menu and m are
 * looked up afresh at each use instead of being kept.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;
using Xunit;

namespace Heartland.Tests.InGame;

/// <summary>The in-game menu of the first legend: its undo after a walk, the ways out on yes only, Escape.</summary>
public sealed class IngameMenuTests : IDisposable
{
    readonly LegendSceneFixture f = new(_seconds: 1f);
    HeadlessHost host => f.host;
    static main m => main.instance!;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Inactive objects are included, so this also finds the menu while it is closed.
    /// </summary>
    msg_vertButtons menu => EngineObject.FindObjectOfType<msg_vertButtons>(true)!;

    /// <summary>
    /// Waits for the opening change to end as well, for at most 60 steps, so that the click that
    /// follows meets a settled menu.
    /// </summary>
    void openMenu()
    {
        f.tap(f.bar.btnOptions!);
        host.StepUntil(() => menu.isOpen && !menu.inChange, 60);
        Assert.True(menu.isOpen);
    }

    /// <summary>
    /// Single throws when no button or more than one has the name, so the names must stay unique
    /// within the menu.
    /// </summary>
    Button button(string _key) => menu.GetComponentsInChildren<Button>(true).Single(b => b.name == _key);

    [Fact]
    public void UndoTakesTheWalkBackAndIsOffWithoutOne()
    {
        openMenu();
        Assert.False(menu.undoButton!.interactable);   // nothing to take back yet
        host.Click(UiTestPointer.ScreenCenter(button("ingame_btn_cancel").gameObject));
        host.RunSeconds(0.5f);
        Assert.False(menu.isOpen);

        var h = m.currentHero!;
        var from = h.tile!;
        var hours = h.hours;
        // A neighbouring tile without creatures, so that nothing but the walk happens there.
        var to = from.adjacentTile.First(t => t.enemies.Count == 0);
        f.tap(f.bar.btnWalk!);
        m.moveHeroTo(to);
        m.moveHeroTo(to);
        // mid-walk the undo takes no tap
        openMenuNow();
        Assert.False(menu.undoButton!.interactable);
        menu.closeMenu();
        // Two seconds let the walk end; only then may the undo be offered.
        host.RunSeconds(2f);
        Assert.Same(to, h.tile);
        openMenu();
        Assert.True(menu.undoButton!.interactable);
        host.Click(UiTestPointer.ScreenCenter(menu.undoButton.gameObject));
        host.RunSeconds(2f);
        Assert.Same(from, h.tile);
        // The undo must give back the hours spent as well as the tile.
        Assert.Equal(hours, h.hours);
        Assert.False(menu.isOpen);
        Assert.Empty(f.log.Errors);
    }

    /// <summary>
    /// Opens the menu through the manager instead of a tap and does not wait for inChange to clear,
    /// so the hero is still walking when the undo button is read.
    /// </summary>
    void openMenuNow()
    {
        manager.instance!.openMessage(messageNames.ingameMenu, null, "", "");
        host.StepUntil(() => menu.isOpen, 60);
    }

    [Fact]
    public void TheWaysOutActOnYesOnly()
    {
        openMenu();
        // Cleared first, so that a false value after the answer no shows that nothing was written.
        PemkoPlayerPrefs.DeleteKeyTemp("gotoLegendSelect");
        host.Click(UiTestPointer.ScreenCenter(button("ingame_btn_mainMenu").gameObject));
        host.RunSeconds(0.5f);
        Assert.True(f.answer(btnMessage.buttonTypes.no));
        Assert.False(PemkoPlayerPrefs.GetBoolTemp("gotoLegendSelect"));
        // The menu stays open after a no, so the next way out is clicked without opening it again.
        host.Click(UiTestPointer.ScreenCenter(button("ingame_btn_restart").gameObject));
        host.RunSeconds(0.5f);
        Assert.True(f.answer(btnMessage.buttonTypes.no));
        Assert.NotNull(legend.instance);
        Assert.True(menu.isOpen);

        // Set before leaving, so that finding the same difficulty in the main menu shows it was
        // carried across the scene change.
        legend.instance!.difficulty = legend.difficulties.hardMode;
        host.Click(UiTestPointer.ScreenCenter(button("ingame_btn_heroSelect").gameObject));
        host.RunSeconds(0.5f);
        Assert.True(f.answer(btnMessage.buttonTypes.yes));
        host.RunSeconds(0.5f);
        // the menu scene is loaded and takes the hand-off: hero selection on the hard difficulty
        Assert.Null(legend.instance);
        Assert.Equal(GameScenes.menu, SceneManager.GetActiveScene().name);
        Assert.Equal(legend.difficulties.hardMode, mainMenu.instance!.pickedDifficulty);
        // -1 is the fallback given here: getting it back means the main menu has used up the
        // request and will not act on it twice.
        Assert.Equal(-1, PemkoPlayerPrefs.GetIntTemp("gotoHeroSelect", -1));
    }

    [Fact]
    public void RestartLoadsTheLegendAgainUnsaved()
    {
        openMenu();
        var scene = SceneManager.GetActiveScene().name;
        host.Click(UiTestPointer.ScreenCenter(button("ingame_btn_restart").gameObject));
        host.RunSeconds(0.5f);
        Assert.True(f.answer(btnMessage.buttonTypes.yes));
        host.RunSeconds(1f);
        Assert.Equal(scene, SceneManager.GetActiveScene().name);
        // The save key is built from the legend's name, taken from the scene name; a restart must
        // leave no save under it.
        Assert.False(saveGame.hasKeyString(legend.legendNameOf(scene) + "_save"));
    }

    [Fact]
    public void EscapeOpensAndClosesTheMenuAndTheHintsListReplacesIt()
    {
        // This tap also settles the turn's banner and the hint, so that Escape reaches the menu.
        f.tap(f.bar.btnRest!);
        host.PressKey(KeyCode.Escape);
        host.RunSeconds(0.5f);
        Assert.True(menu.isOpen);
        host.PressKey(KeyCode.Escape);
        host.RunSeconds(0.5f);
        Assert.False(menu.isOpen);
        openMenu();
        host.Click(UiTestPointer.ScreenCenter(button("ingame_btn_hints").gameObject));
        host.RunSeconds(0.6f);
        Assert.False(menu.isOpen);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrHint));
        Assert.Empty(f.log.Errors);
    }
}
