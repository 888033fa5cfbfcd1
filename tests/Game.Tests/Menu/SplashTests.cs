/*
 * Runs the start of the game on a headless host through MenuFixture, which builds the menu and
 * hands out click, load and wait helpers. The tests let simulated time pass, tap or click, then
 * read the open screens, the sound volume and the stored consent value. Order matters: the splash
 * ignores a tap until its card has faded in, and a screen has to report itself open before its
 * buttons are clicked. The fixture is disposed at the end of each test.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;
using Heartland.Engine.UI;

namespace Heartland.Tests.Menu;

/// <summary>The splash at the program's start, straight into the menu (consent is asked for in the options), and a run
/// by clicks from the cold start through the options into German and the consent text.</summary>
public sealed class SplashTests
{
    /// <summary>
    /// Looked up again at each use, so after a load it gives the splash of the scene now loaded and
    /// not one kept from before.
    /// </summary>
    static scr_splash splash => EngineObject.FindObjectOfType<scr_splash>(true)!;
    static bool playing => MenuFixture.splashPlaying;

    /// <summary>
    /// For buttons reached through a component's fields and not by a path; the two frames after the
    /// click let the interface act on it before the next check.
    /// </summary>
    static void click(MenuFixture _f, SceneObject _o)
    {
        _f.host.Click(UiTestPointer.ScreenCenter(_o));
        _f.host.Step(2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_cold_start_plays_the_splash_muted_and_a_tap_or_its_end_restores_the_sound_and_opens_the_menu(bool tap, bool soundMuted)
    {
        // The mute setting is written by the callback handed to the fixture. The volume must be 0
        // during the splash in every case, and afterwards 0 only if muted was stored, else 1.
        using var f = new MenuFixture(() => saveGame.setBool(scr_options.soundMuteKey, soundMuted), _skipSplash: false);
        Assert.True(playing);
        Assert.Equal(0, soundManager.getSoundVolume());
        f.tapSplash();                             // a tap while the card fades in does nothing
        Assert.True(playing);
        // By 1.5 s the card is in, so a tap now counts, yet the splash has not run out by itself.
        f.host.RunSeconds(1.5f);
        Assert.True(playing);
        Assert.True(f.open(screenNames.scrSplash));
        Assert.False(f.menuShown());
        if (tap) f.tapSplash();
        else f.until(() => !playing, 5);
        Assert.False(playing);
        Assert.Equal(soundMuted ? 0 : 1, soundManager.getSoundVolume());
        f.until(() => scr_mainmenu.instance!.isOpen, 3);
        f.host.RunSeconds(1);                      // the splash card has faded out meanwhile
        Assert.False(f.open(screenNames.scrSplash));
        f.tapSplash();                             // a later tap is the menu's, not the splash's
        Assert.True(scr_mainmenu.instance!.isOpen);
        Assert.Equal(mainMenu.state.menuEnter, f.menu.myState);
    }

    [Fact]
    public void A_second_visit_in_the_same_run_opens_the_menu_at_once_and_a_return_from_a_legend_shows_neither()
    {
        using var f = new MenuFixture();
        f.until(() => scr_mainmenu.instance!.isOpen, 3);
        f.load();
        Assert.False(playing);
        Assert.True(f.menuShown());
        // This flag sends the next load to the legend selection, so both the splash and the menu
        // must stay away.
        PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
        f.load();
        Assert.False(splash.director!.gameObject.activeSelf);
        Assert.False(splash.doSplash);
        f.host.RunSeconds(1);
        Assert.False(f.menuShown());
        Assert.True(f.open(screenNames.scrLegendSelect));
    }

    [Fact]
    public void A_first_start_without_consent_goes_from_the_splash_straight_to_the_menu()
    {
        using var f = new MenuFixture(_consented: false);
        f.until(() => scr_mainmenu.instance is { isOpen: true }, 3);
        Assert.False(f.open(screenNames.scrGdpr));
        // The fallback -1 means that no answer is stored: skipping the question must not be
        // recorded as an answer.
        Assert.Equal(-1, PemkoPlayerPrefs.GetInt(scr_gdpr.acceptedKey, -1));
        f.load();
        Assert.False(f.open(screenNames.scrGdpr));
        Assert.True(f.menuShown());
    }

    [Fact]
    public void By_clicks_from_the_cold_start_the_options_switch_to_german_and_the_consent_text_shows_and_is_accepted()
    {
        using var f = new MenuFixture(_consented: false, _skipSplash: false);
        f.host.RunSeconds(1.5f);
        f.tapSplash();
        f.until(() => scr_mainmenu.instance!.isOpen, 3);
        Assert.False(f.open(screenNames.scrGdpr));
        f.click("scrMainMenu/buttons/options");
        var options = (scr_options)f.ui.getReferenceScreen(screenNames.scrOptions)!;
        f.until(() => options.isOpen, 2);
        f.click("options/frame/card/language up");
        Assert.Equal("Deutsch", options.textLanguage!.text);
        f.click("options/frame/card/close");
        f.host.RunSeconds(1);
        Assert.Equal("German", localization.getCurrentLanguage());
        // The test on the instance lets the wait pass over frames in which no main menu exists,
        // where reading isOpen would throw.
        f.until(() => scr_mainmenu.instance && scr_mainmenu.instance!.isOpen, 3);
        Assert.False(playing);
        Assert.Equal("Spielen", SceneObject.Find(MenuFixture.stage + "scrMainMenu/play")!.GetComponentInChildren<Text>()!.text);
        f.assertNoKeyShown();
        f.click("scrMainMenu/buttons/options");
        // Fetched anew, since the menu may have been rebuilt after the language change and the
        // earlier reference could be stale.
        options = (scr_options)f.ui.getReferenceScreen(screenNames.scrOptions)!;
        f.until(() => options.isOpen, 2);
        f.click("options/frame/card/consent");
        var gdpr = scr_gdpr.instance!;
        f.until(() => gdpr.isOpen, 2);
        Assert.StartsWith("Heartland speichert", gdpr.text!.text);
        Assert.True(gdpr.closeButton!.activeSelf);
        // Accepting takes two clicks in this order, accept and then confirm; only after both is
        // the screen expected to close and 1 to be stored.
        click(f, gdpr.accept!.gameObject);
        click(f, gdpr.confirmButton!.gameObject);
        f.until(() => !gdpr.isOpen, 2);
        Assert.Equal(1, PemkoPlayerPrefs.GetInt(scr_gdpr.acceptedKey, -1));
    }
}
