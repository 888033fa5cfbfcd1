/*
 * Plays the menu screen as a user would, by clicks, the Escape key, window resizes and held
 * fingers, and follows the mainMenu state, the intro director and the screens that open. The tests
 * start from menuScreen, which returns only once the screen is open, so that the first click lands
 * on it. State changes are checked directly after an input, while screens take time to open and
 * are waited for with until. The stored flags longIntroPlayed and info_shown decide what the menu
 * plays or highlights.
 */
using Heartland.Engine;
using Heartland.Engine.Sequences;
using Heartland.Engine.UI;

namespace Heartland.Tests.Menu;

/// <summary>The menu screen: the short intro and its skip, a second Play in one visit, the quit question, the info
/// highlight and the credits' gesture.</summary>
public sealed class MenuScreenTests
{
    /// <summary>
    /// Builds the fixture and waits for the menu screen before handing it over. The callback is for
    /// values that must be stored before the menu starts, and the caller owns the fixture and
    /// disposes it.
    /// </summary>
    static MenuFixture menuScreen(Action? _before = null)
    {
        var f = new MenuFixture(_before);
        f.until(() => scr_mainmenu.instance!.isOpen);
        return f;
    }

    [Fact]
    public void A_later_first_play_runs_the_short_intro_and_a_tap_skips_it_with_a_one_second_blend()
    {
        // With the long intro marked as played, the first Play of this visit takes the short one.
        using var f = menuScreen(() => saveGame.setBool("longIntroPlayed", true));
        var sounds = new List<string>();
        // The handler is attached before the click, because the sound is requested as the intro
        // starts.
        soundManager.requested += sounds.Add;
        f.click("scrMainMenu/play");
        var m = f.menu;
        Assert.Equal(mainMenu.state.shortIntro, m.myState);
        Assert.Contains("85-intro-swoosh", sounds);
        f.host.RunSeconds(0.5f);
        f.host.Click(new System.Numerics.Vector2(900, 300));
        // No time runs between the tap and these checks, so the tap itself must change the state,
        // stop the director and set the blend time.
        Assert.Equal(mainMenu.state.menuEnter, m.myState);
        Assert.Equal(DirectorState.Stopped, directors.instance!.directorIntro!.state);
        Assert.Equal(1, m.currentCamBlendTime);
        // The blend time has to reach the camera's brain as well as the menu's own field, since
        // the brain does the blending.
        Assert.Equal(1, m.gameCam!.GetComponent<CameraBrain>()!.defaultBlendTime);
        // The limit of 3 is far below the 8 allowed to an untouched intro, so a skip that still
        // played the intro to its end would risk failing here.
        f.until(() => f.open(screenNames.scrLegendSelect), 3);
        Assert.Equal(mainMenu.state.menu, m.myState);
    }

    [Fact]
    public void The_short_intro_left_alone_enters_the_open_book_and_legend_selection()
    {
        using var f = menuScreen(() => saveGame.setBool("longIntroPlayed", true));
        f.click("scrMainMenu/play");
        f.until(() => f.open(screenNames.scrLegendSelect), 8);
        Assert.Equal(0, f.menu.pickedLegend);
    }

    [Fact]
    public void Back_from_legend_selection_returns_to_the_menu_screen_and_a_second_play_goes_straight_back()
    {
        using var f = menuScreen(() => saveGame.setBool("longIntroPlayed", true));
        f.click("scrMainMenu/play");
        f.until(() => f.ui.getReferenceScreen(screenNames.scrLegendSelect)!.isOpen, 8);
        f.click("scrLegendSelect/panel/back");
        // The click sets backToMain at once; the state becomes menu only when the menu screen is
        // open again.
        Assert.Equal(mainMenu.state.backToMain, f.menu.myState);
        f.until(() => scr_mainmenu.instance!.isOpen, 4);
        Assert.Equal(mainMenu.state.menu, f.menu.myState);
        f.click("scrMainMenu/play");
        // The second Play goes to menuEnter without passing through shortIntro, and the director
        // stays stopped.
        Assert.Equal(mainMenu.state.menuEnter, f.menu.myState);
        Assert.Equal(1, f.menu.currentCamBlendTime);
        Assert.Equal(DirectorState.Stopped, directors.instance!.directorIntro!.state);
        f.until(() => f.open(screenNames.scrLegendSelect), 4);
    }

    [Fact]
    public void A_resize_keeps_the_live_camera_and_widens_its_lens_on_a_narrower_window()
    {
        using var f = menuScreen();
        var cam = f.menu.gameCam!;
        var wide = cam.fieldOfView;
        var live = cam.GetComponent<CameraBrain>()!.activeVirtualCamera;
        f.host.Resize(1000, 1000);
        // A few frames let the new window shape reach the lens before it is read. The margin of 5
        // below keeps a rounding difference from counting as widening.
        f.host.Step(3);
        Assert.Same(live, cam.GetComponent<CameraBrain>()!.activeVirtualCamera);
        Assert.True(cam.fieldOfView > wide + 5, cam.fieldOfView + " after " + wide);
    }

    [Fact]
    public void Escape_asks_before_quitting_and_no_keeps_the_menu()
    {
        using var f = menuScreen();
        f.host.PressKey(KeyCode.Escape);
        var dialog = f.ui.getReferenceMessageType(messageNames.quitGame, false)!;
        f.until(() => dialog.isOpen);
        dialog.clickButton(btnMessage.buttonTypes.no);
        f.host.RunSeconds(1);
        Assert.True(scr_mainmenu.instance!.isOpen);
        Assert.False(EngineRuntime.Current!.isQuitRequested);
    }

    [Theory]
    [InlineData("options", screenNames.scrOptions)]
    [InlineData("info", screenNames.scrInfo)]
    [InlineData("credits", screenNames.scrCredits)]
    public void A_screen_of_the_menu_is_headed_with_its_button_s_words_and_Escape_closes_it_asking_nothing(string _button, screenNames _screen)
    {
        using var f = menuScreen();
        // The label is read before the click, while the menu screen is showing, and serves as the
        // expected heading.
        var label = SceneObject.Find(MenuFixture.stage + "scrMainMenu/buttons/" + _button)!.GetComponentInChildren<Text>(true)!.text;
        f.click("scrMainMenu/buttons/" + _button);
        var screen = f.ui.getReferenceScreen(_screen)!;
        // Waiting for inChange to end as well means that Escape meets a screen that has finished
        // opening.
        f.until(() => screen.isOpen && !screen.inChange);
        // the screen a button opens is headed with the button's own words
        Assert.Contains(screen.GetComponentsInChildren<Text>(true), t => (t.gameObject.name == "title" || t.transform.parent?.gameObject.name == "title") && t.text == label);
        f.host.PressKey(KeyCode.Escape);
        f.host.RunSeconds(1);
        Assert.False(f.open(_screen));
        // One Escape must do one thing: it closes the screen and must not also reach the menu
        // below, which would ask about quitting.
        Assert.False(f.ui.getReferenceMessageType(messageNames.quitGame, false)!.isOpen);
        Assert.True(scr_mainmenu.instance!.isOpen);
        f.host.PressKey(KeyCode.Escape);   // now the menu's own: the question
        var dialog = f.ui.getReferenceMessageType(messageNames.quitGame, false)!;
        f.until(() => dialog.isOpen);
    }

    [Fact]
    public void The_options_open_from_the_menu_screen()
    {
        using var f = menuScreen();
        f.click("scrMainMenu/buttons/options");
        f.until(() => f.ui.getReferenceScreen(screenNames.scrOptions)!.isOpen);
        f.assertNoKeyShown();
    }

    [Fact]
    public void The_info_highlight_goes_for_good_once_the_info_screen_was_opened()
    {
        using var f = menuScreen();
        var glow = scr_mainmenu.instance!.infoEffect!;
        Assert.True(glow.activeSelf);
        f.click("scrMainMenu/buttons/info");
        f.until(() => f.ui.getReferenceScreen(screenNames.scrInfo)!.isOpen);
        Assert.False(glow.activeSelf);
        Assert.True(saveGame.getBool("info_shown"));
        f.click("scrInfo/sheet/close");
        // The menu is loaded anew, so the highlight can only stay off because of the stored
        // info_shown. The screen is fetched again through instance, since glow belongs to the
        // earlier load.
        f.load();
        Assert.False(scr_mainmenu.instance!.infoEffect!.activeSelf);
    }

    /// <summary>
    /// Three fingers for 60 frames are enough, while two fail even after 80. In the last row the
    /// fingers are down for 30 frames, lifted, then down for 30 more: 60 in total but not in one
    /// stretch, so the count must start again.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 60, true)]
    [InlineData(2, 0, 80, false)]
    [InlineData(3, 30, 60, false)]
    public void Three_fingers_held_on_the_credits_for_60_frames_open_every_legend(int fingers, int pauseAfter, int frames, bool unlocked)
    {
        using var f = menuScreen();
        f.click("scrMainMenu/buttons/credits");
        f.until(() => f.ui.getReferenceScreen(screenNames.scrCredits)!.isOpen);
        for (var i = 0; i < frames; i++)
        {
            if (pauseAfter > 0 && i == pauseAfter)
            {
                f.host.input.LiftFingers();
                // Time passes with no finger down, so the game gets to see the pause before the
                // hold goes on.
                f.host.RunSeconds(0.2f);
            }
            // The fingers are set again before each step, side by side at x 600, 640 and 680 when
            // there are three.
            for (var k = 0; k < fingers; k++) f.host.input.Finger(k, new System.Numerics.Vector2(600 + 40 * k, 400));
            f.host.Step();
        }
        f.host.input.LiftFingers();
        Assert.Equal(unlocked, f.menu.unlockAllLegends);
    }
}
