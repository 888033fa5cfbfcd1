/*
 * Works the options screen in its developer scene and checks what it stores, shows and applies.
 * xUnit creates the class anew for each test, so the constructor loads the scene with the screen
 * already open and Dispose ends the host. The screen takes up stored values when it opens, so
 * tests that change them from outside call reopen before looking. A picked language stays pending
 * until the screen closes, while a switch takes effect with its click.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Menu;

/// <summary>The menu's options screen, opened at the start of its developer scene.</summary>
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// The field is set before the constructor body runs, and its setup registers the scenes that
    /// the constructor and the tests load.
    /// </summary>
    readonly HeadlessHost host = new(new HostOptions { width = 1280, height = 720, setup = _ => DevScenes.RegisterWithGame() });

    public OptionsTests()
    {
        host.LoadScene(OptionsDemo.sceneName);
        host.RunSeconds(0.5f);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Looked up again on every use, inactive objects included, so it also works while the screen
    /// is closed.
    /// </summary>
    static scr_options options => EngineObject.FindObjectOfType<scr_options>(true)!;
    static bool open(screenNames n) => manager.instance!.isOpenScreen(n);

    /// <summary>
    /// Closes and opens the screen so that it reads the stored values again. Each half second lets
    /// the change finish before the next step.
    /// </summary>
    void reopen()
    {
        manager.instance!.closeScreen(screenNames.scrOptions);
        host.RunSeconds(0.5f);
        manager.instance!.openScreen(screenNames.scrOptions);
        host.RunSeconds(0.5f);
    }

    [Fact]
    public void Each_switch_stores_its_choice_and_sets_its_volume_and_the_screen_shows_them_again()
    {
        Assert.True(open(screenNames.scrOptions));
        host.Click(UiTestPointer.ScreenCenter(options.soundToggle!.gameObject));
        host.Click(UiTestPointer.ScreenCenter(options.musicToggle!.gameObject));
        // The default passed in is the opposite of the expected value, here and in the checks
        // below, so a choice that was not stored fails instead of passing by its default.
        Assert.True(saveGame.getBool(scr_options.soundMuteKey, false));
        Assert.True(saveGame.getBool(scr_options.musicMuteKey, false));
        Assert.Equal(0, soundManager.getSoundVolume());
        Assert.Equal(0, soundManager.getMusicVolume());
        // This switch works the other way round: smoothing is on by default, and turning the
        // switch on turns it off. That is why the stored value is false here and isOn is true
        // after reopening.
        host.Click(UiTestPointer.ScreenCenter(options.AAToggle!.gameObject));
        Assert.False(saveGame.getBool(scr_options.enableAAKey, true));
        Assert.False(scr_options.smoothingOn());
        reopen();
        Assert.True(options.soundToggle!.isOn);
        Assert.True(options.musicToggle!.isOn);
        Assert.True(options.AAToggle!.isOn);
        host.Click(UiTestPointer.ScreenCenter(options.soundToggle!.gameObject));
        Assert.False(saveGame.getBool(scr_options.soundMuteKey, true));
        Assert.Equal(1, soundManager.getSoundVolume());
    }

    [Fact]
    public void Damaged_stored_choices_read_as_their_defaults_and_each_is_logged_once()
    {
        using var log = Log.Capture();
        // None of the three is a stored yes or no: one number is too large, one value is text and
        // one number is negative.
        saveGame.setInt(scr_options.soundMuteKey, 7);
        saveGame.setString(scr_options.musicMuteKey, "yes");
        saveGame.setInt(scr_options.enableAAKey, -3);
        // Opening twice reads each damaged value at least twice, which gives the single-warning
        // check below its meaning.
        reopen();
        reopen();
        Assert.False(options.soundToggle!.isOn);
        Assert.False(options.musicToggle!.isOn);
        Assert.False(options.AAToggle!.isOn);     // smoothing on, its default
        Assert.True(scr_options.smoothingOn());
        // No switch was touched, so the volumes are applied directly to show that the damaged
        // values leave both at 1.
        scr_options.applyVolumes();
        Assert.Equal(1, soundManager.getSoundVolume());
        Assert.Equal(1, soundManager.getMusicVolume());
        foreach (var key in new[] { scr_options.soundMuteKey, scr_options.musicMuteKey, scr_options.enableAAKey })
            Assert.Single(log.Warnings, w => w.Contains($"\"{key}\" is damaged", StringComparison.Ordinal));
        host.Click(UiTestPointer.ScreenCenter(options.soundToggle!.gameObject));
        Assert.True(saveGame.getBool(scr_options.soundMuteKey, false));   // a switch writes a sound value again
        Assert.False(saveGame.isDamagedBool(scr_options.soundMuteKey));
    }

    /// <summary>
    /// Each row gives one telling value and one ordinary one, so either the model or the graphics
    /// name must be enough by itself.
    /// </summary>
    [Theory]
    [InlineData("Redmi Note", "llvmpipe")]
    [InlineData("Desktop", "Adreno 640")]
    public void Devices_that_draw_smoothing_wrongly_hide_the_switch_and_store_nothing(string model, string graphics)
    {
        DeviceInfo.deviceModelOverride = model;
        DeviceInfo.graphicsDeviceNameOverride = graphics;
        // The screen was first opened in the constructor, before the overrides were set, so it has
        // to open again to take them into account.
        reopen();
        Assert.False(options.AAToggle!.transform.parent!.gameObject.activeSelf);
        Assert.False(options.enableAA);
        // The list of used keys is asked because getBool would return its default and hide whether
        // anything was written. The first half covers a run in which no saveGame object exists.
        Assert.False(saveGame.instance && saveGame.usedKeys.Contains(scr_options.enableAAKey));
        Assert.False(scr_options.smoothingOn());
    }

    [Fact]
    public void The_language_switch_wraps_and_applies_only_when_the_screen_closes_on_another_language()
    {
        // The order of the list matters: English comes first, so one step back wraps to French at
        // the end, and one step forward from English gives German.
        options.possibleLanguages = new[] { SystemLanguage.English, SystemLanguage.German, SystemLanguage.French };
        localization.setCurrentLanguage(SystemLanguage.English);
        reopen();
        options.editorSwitchLanguage(-1);
        Assert.Equal(localization.getLocalizedString("key_options_french"), options.textLanguage!.text);
        options.editorSwitchLanguage(1);          // back to English before closing: nothing reloads
        manager.instance!.closeScreen(screenNames.scrOptions);
        host.RunSeconds(0.5f);
        Assert.Equal(OptionsDemo.sceneName, SceneManager.GetActiveScene().name);
        manager.instance!.openScreen(screenNames.scrOptions);
        host.RunSeconds(0.5f);
        options.editorSwitchLanguage(1);
        manager.instance!.closeScreen(screenNames.scrOptions);
        host.RunSeconds(0.5f);
        // Closing on another language loads the menu scene, and the extra steps let that load
        // complete before the active scene is read.
        host.Step(2);
        Assert.Equal("German", localization.getCurrentLanguage());
        Assert.Equal(GameScenes.menu, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void A_language_picked_shows_at_once_on_the_open_screen_and_a_dropped_one_goes_back()
    {
        localization.setCurrentLanguage(SystemLanguage.English);
        reopen();
        // Finds a text by its key, inactive ones included, and reads it afresh on each call, so a
        // change of language shows in the next check.
        string shown(string _key) => options.GetComponentsInChildren<languageText>(true).First(t => t.textKey == _key).GetComponent<Text>()!.text;
        Assert.Equal("Options", shown("scr_scrOptions_title"));
        options.editorSwitchLanguage(1);
        Assert.Equal("Optionen", shown("scr_scrOptions_title"));
        Assert.Equal("Fertig", shown("key_options_close"));
        Assert.Equal("English", localization.getCurrentLanguage());   // stored only when the screen closes
        // Opening the consent screen drops the unsaved German, so the texts behind it must go back
        // to English.
        options.editorOpenGDPR();
        host.RunSeconds(0.5f);
        Assert.Equal("Options", shown("scr_scrOptions_title"));
        Assert.Equal("Done", shown("key_options_close"));
    }

    [Fact]
    public void Opening_the_consent_screen_drops_a_pending_language_change_and_the_back_key_closes_one_screen_at_a_time()
    {
        options.editorSwitchLanguage(1);
        options.editorOpenGDPR();
        host.RunSeconds(0.5f);
        Assert.True(open(screenNames.scrGdpr));
        // The pending language is compared with the one the screen started with, so the test does
        // not depend on which language is current.
        Assert.Equal(options.startLanguage, options.currentLanguage);
        host.PressKey(KeyCode.Escape);
        host.RunSeconds(0.5f);
        Assert.False(open(screenNames.scrGdpr));
        // The first Escape closes only the consent screen on top; the options need a second one.
        Assert.True(open(screenNames.scrOptions));
        host.PressKey(KeyCode.Escape);
        host.RunSeconds(0.5f);
        Assert.False(open(screenNames.scrOptions));
        Assert.Equal(OptionsDemo.sceneName, SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void The_cloud_copy_is_offered_only_when_the_cloud_holds_this_slot_and_only_yes_takes_it()
    {
        Assert.False(options.cloudButton!.interactable);
        // The handler is called directly, past the disabled button, and must still open no
        // message.
        options.editorClickCloud();
        host.Step(2);
        Assert.False(manager.instance!.isOpenElement(baseTypes.message));
        // The probe value would be lost if the local save were replaced, so reading 5 after the
        // answer no shows that it was left alone.
        saveGame.setInt("probe", 5);
        options.resetLocalCallback(btnMessage.buttonTypes.no);
        Assert.Equal(5, saveGame.getInt("probe"));
        Assert.Equal(OptionsDemo.sceneName, SceneManager.GetActiveScene().name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_legend_scene_smooths_its_picture_as_the_options_say(bool on)
    {
        saveGame.setBool(scr_options.enableAAKey, on);
        // The setting starts as the opposite of the stored choice, so the check passes only if
        // loading the legend scene applies that choice.
        RenderSettings.smoothing = !on;
        host.LoadScene(LegendScene.firstLegend);
        host.Step(2);
        Assert.Equal(on, RenderSettings.smoothing);
    }
}
