/*
 * Runs the menu scene with the static flag GameSettings.attract on and checks when the splash
 * card, the main menu and legend selection take each other's place. The constructor sets the flag
 * before it builds the MenuFixture, because the fixture loads the menu at once, and Dispose clears
 * it only after the fixture is gone. Each test moves the game clock with RunSeconds or until, then
 * reads the result from the open screens and the live camera.
 */
using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland.Tests.Menu;

/// <summary>The command line's attract mode changes how every menu scene is built, so these run alone.</summary>
[CollectionDefinition(nameof(AttractCollection), DisableParallelization = true)]
public sealed class AttractCollection { }

/// <summary>The attract mode of a showing (--attract): the card at the first start, legend selection at a later one,
/// and the card again after 30 s without a press, except while a legend loads.</summary>
[Collection(nameof(AttractCollection))]
public sealed class AttractTests : IDisposable
{
    readonly MenuFixture f;

    public AttractTests()
    {
        GameSettings.attract = true;
        f = new MenuFixture();
    }

    public void Dispose()
    {
        f.Dispose();
        GameSettings.attract = false;
    }

    VirtualCamera? live => EngineObject.FindObjectOfType<CameraBrain>()!.activeVirtualCamera;

    [Fact]
    public void The_first_start_shows_the_card_a_tap_opens_the_menu_and_the_next_start_opens_legend_selection()
    {
        f.host.RunSeconds(1);
        // With no scr_splash in the scene, MenuFixture.load finds no splash playing and sends no
        // tap, so the card is still untouched here.
        Assert.Null(EngineObject.FindObjectOfType<scr_splash>(true));
        Assert.True(f.open(screenNames.scrSplashMesse));
        Assert.True(PemkoPlayerPrefs.GetBoolTemp(messeSplash.shownKey, false));
        Assert.False(f.open(screenNames.scrMainMenu));
        f.tapSplash();
        f.until(() => !f.open(screenNames.scrSplashMesse), 2);
        f.until(() => scr_mainmenu.instance!.isOpen, 2);
        // Loads the menu again in the same host, so the shown mark of the first card is still
        // stored and this counts as the later start.
        f.load();
        f.host.RunSeconds(1);
        Assert.False(f.open(screenNames.scrSplashMesse));
        Assert.True(f.open(screenNames.scrLegendSelect));
        Assert.Same(f.menu.vcMainMenuCam, live);
    }

    [Fact]
    public void A_card_nobody_touched_stays_while_the_camera_turns_and_its_tap_leads_to_legend_selection()
    {
        f.host.RunSeconds(31);
        Assert.True(f.open(screenNames.scrSplashMesse));
        Assert.Same(f.menu.vcMainMenuCam, live);
        f.tapSplash();
        f.until(() => f.open(screenNames.scrLegendSelect) && !f.open(screenNames.scrSplashMesse), 2);
        Assert.False(f.open(screenNames.scrMainMenu));
    }

    [Fact]
    public void Thirty_seconds_without_a_press_bring_the_card_back_and_turn_the_camera_to_legend_selection_but_not_while_a_legend_loads()
    {
        f.host.RunSeconds(1);
        f.tapSplash();
        f.until(() => scr_mainmenu.instance!.isOpen, 2);
        f.host.RunSeconds(25);
        f.tapSplash();                             // a press renews the idle time
        // 50 s have passed since the first tap but only 25 since the last one; the 6 s below bring
        // that to 31 and cross the limit.
        f.host.RunSeconds(25);
        Assert.False(f.open(screenNames.scrSplashMesse));
        Assert.NotSame(f.menu.vcMainMenuCam, live);
        f.host.RunSeconds(6);
        Assert.True(f.open(screenNames.scrSplashMesse));
        Assert.Same(f.menu.vcMainMenuCam, live);
        Assert.False(f.open(screenNames.scrMainMenu));   // the last visitor's screen gives way to legend selection
        Assert.True(f.open(screenNames.scrLegendSelect));
        Assert.True(f.ui.getBaseOrderIndex(f.ui.getReferenceScreen(screenNames.scrSplashMesse)!) > f.ui.getBaseOrderIndex(f.ui.getReferenceScreen(screenNames.scrLegendSelect)!));
        f.tapSplash();
        f.until(() => !f.open(screenNames.scrSplashMesse), 2);
        Assert.True(f.open(screenNames.scrLegendSelect));
        f.menu.sceneLoader = SceneManager.LoadSceneAsync(GameScenes.menu);
        // A load that may not activate never finishes, so the menu counts as loading for the whole
        // 32 s below.
        f.menu.sceneLoader!.allowSceneActivation = false;
        f.host.RunSeconds(32);
        Assert.False(f.open(screenNames.scrSplashMesse));
    }
}
