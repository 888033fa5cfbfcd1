/*
 * Starts the menu scene from different stored states and checks where the player lands. Temporary
 * preferences carry a message from the scene just left, such as a won legend or a wish to return
 * to a selection screen, while saveGame holds the lasting values. Both are written in the
 * fixture's callback, since the menu reads them as it starts, and the tests then check the chosen
 * screen, legend and difficulty, and often that the message was used up. Damaged or out-of-range
 * values must lead to a usable menu, with a warning where a legend number is wrong. Two tests use
 * a bare HeadlessHost instead, as they need the scene list or a legend scene and no menu.
 */
using System.Globalization;
using Heartland.Engine;

namespace Heartland.Tests.Menu;

/// <summary>The menu scene's start: its place as build index 0, the four entries (cold start, back to legend
/// selection, back to hero selection, the outro after the last legend), the rating prompt after a win, the hint
/// reset after a long absence, and damaged stored values.</summary>
public sealed class MenuSceneTests
{
    [Fact]
    public void The_menu_is_build_index_zero_and_the_program_offers_exactly_the_registered_scenes()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        Assert.Equal(GameScenes.menu, SceneManager.NameOf(0));
        Assert.All(DevScenes.allNames, n => Assert.True(SceneManager.IsRegistered(n), n));
        // Each listed name is registered, as checked above, and the number of build scenes equals
        // the number of different names, so no scene can be registered without being listed.
        // Distinct keeps a name that is listed twice from counting twice.
        Assert.Equal(SceneManager.sceneCountInBuildSettings, DevScenes.allNames.Distinct().Count());
    }

    [Fact]
    public void A_cold_start_shows_the_menu_screen_over_the_closed_book_with_the_camera_on_the_first_view()
    {
        using var f = new MenuFixture();
        var m = f.menu;
        Assert.True(f.menuShown());
        // -1 means that no legend is picked yet; 0 would already be the first legend.
        Assert.Equal(-1, m.pickedLegend);
        Assert.Equal(book.stateOpen.Closed, m.legendBook!.getStateOpen());
        Assert.True(Vector3Near(m.vcFirstMenu!.transform.position, m.gameCam!.transform.position));
        Assert.Equal(m.ingameVCPlaceholder!.position, m.vcIngame!.transform.position);
        Assert.Equal(0, m.loadingText!.color.a);
        // The first view and the hero selection view must lie apart from the main menu view, or
        // blending between those cameras would show no movement.
        Assert.True(System.Numerics.Vector3.Distance(m.vcFirstMenu.transform.position, m.vcMainMenuCam!.transform.position) > 0.1f);
        Assert.True(System.Numerics.Vector3.Distance(m.vcCharselect!.transform.position, m.vcMainMenuCam.transform.position) > 0.1f);
        Assert.Equal(13, m.legends.Count);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void The_hand_off_ends_where_a_legend_scene_starts_its_glide_down()
    {
        // The pose the menu computes for the end of its camera move is compared with the real
        // transition camera of the first legend scene. If the two drift apart, the picture jumps
        // when one scene takes over from the other.
        using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(LegendScene.firstLegend);
        var t = transitionCam.instance!.transform;
        var (position, rotation) = MenuScene.transitionPose();
        Assert.True(Vector3Near(t.position, position), t.position + " against " + position);
        Assert.True(QuaternionMath.Angle(t.rotation, rotation) < 0.5f);
    }

    static bool Vector3Near(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b) < 0.01f;

    /// <summary>
    /// Legends 2 and 5 bring up the rating prompt; 3 stands for a win that does not.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(3, false)]
    public void A_won_second_or_fifth_legend_offers_the_rating_a_second_after_the_menu_starts(int won, bool offered)
    {
        using var f = new MenuFixture(() => PemkoPlayerPrefs.SetIntTemp("wonLegend", won), _skipSplash: false);
        // The win is used up as the menu starts, so loading the menu again would not offer the
        // rating a second time.
        Assert.False(PemkoPlayerPrefs.HasKeyTemp("wonLegend"));
        Assert.Null(SceneObject.Find("rating prompt"));
        // The prompt is absent right after the start and looked for after 1.2 s, which leaves 0.2
        // s of room around the one-second delay.
        f.host.RunSeconds(1.2f);
        var prompt = SceneObject.Find("rating prompt");
        Assert.Equal(offered, prompt is not null);
        if (!offered) return;
        var texts = prompt!.GetComponentsInChildren<Heartland.Engine.UI.Text>().Select(t => t.text).ToArray();
        // Comparing whole sequences checks the order of the texts as well, and also that the
        // prompt holds no further text. Going through the keys keeps the check independent of the
        // language in use.
        Assert.Equal(new[] { "rating_title", "rating_text", "rating_btn_rate", "rating_btn_later" }.Select(k => localization.getLocalizedString(k)), texts);
    }

    [Fact]
    public void Winning_the_last_legend_opens_the_outro_book_with_the_roll_open_and_keeps_the_return_to_legend_selection()
    {
        using var f = new MenuFixture(() =>
        {
            // With thirteen legends counted from 0, 12 is the last one.
            PemkoPlayerPrefs.SetIntTemp("wonLegend", 12);
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
        });
        var m = f.menu;
        Assert.Equal(mainMenu.gameOutroBook, book.pages[0].bookName);
        Assert.Equal(mainMenu.gameOutroNumber, book.pages[0].numLegend);
        Assert.True(saveGame.getBool("playedOutro"));
        Assert.Equal(m.roll!.unrollMax, m.roll.unrollProgress);
        // The outro comes first, so the wish to return has to survive this start. On a plain
        // return to legend selection the same key is gone once the menu has started.
        Assert.True(PemkoPlayerPrefs.GetBoolTemp("gotoLegendSelect"));
        Assert.True(scr_mainmenu.instance!.introPlayed);
        Assert.False(f.menuShown());
    }

    [Fact]
    public void A_return_to_hero_selection_takes_the_difficulty_and_opens_hero_selection_for_the_last_legend()
    {
        using var f = new MenuFixture(() =>
        {
            // The value doubles as the difficulty: 1 has to come out as hardMode below.
            PemkoPlayerPrefs.SetIntTemp("gotoHeroSelect", 1);
            saveGame.setInt("lastLegend", 1);
        });
        var m = f.menu;
        Assert.False(PemkoPlayerPrefs.HasKeyTemp("gotoHeroSelect"));
        Assert.Equal(legend.difficulties.hardMode, m.pickedDifficulty);
        Assert.Equal(1, m.pickedLegend);
        f.until(() => f.open(screenNames.scrCharSelect));
        Assert.Equal(4, EngineObject.FindObjectsOfType<characterCard>().Length);
    }

    /// <summary>
    /// The valid range is 0 to 12: 1 is kept, while 40 and -3 lie beyond either end and both read
    /// as 0.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(40, 0)]
    [InlineData(-3, 0)]
    public void A_return_to_legend_selection_picks_the_last_legend_and_a_stored_legend_outside_the_thirteen_reads_as_0(int stored, int picked)
    {
        using var f = new MenuFixture(() =>
        {
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
            saveGame.setInt("lastLegend", stored);
        });
        Assert.False(PemkoPlayerPrefs.HasKeyTemp("gotoLegendSelect"));
        Assert.Equal(picked, f.menu.pickedLegend);
        f.until(() => f.open(screenNames.scrLegendSelect));
        // A warning is due only when the stored number was replaced: 1 stays 1 and logs none, 40
        // becomes 0 and logs one.
        Assert.Equal(picked != stored ? 1 : 0, f.log.Warnings.Count(w => w.Contains("names no legend")));
    }

    /// <summary>
    /// Half a day on either side of the 90 days keeps the test's own running time from tipping the
    /// result. NaN stands for no stored date, and 5 puts the last start in the future; neither
    /// offers the reset.
    /// </summary>
    [Theory]
    [InlineData(-90.5, true)]
    [InlineData(-89.5, false)]
    [InlineData(double.NaN, false)]
    [InlineData(5, false)]
    public void The_hint_reset_is_offered_on_arrival_at_legend_selection_only_after_90_days(double daysAgo, bool offered)
    {
        using var f = new MenuFixture(() =>
        {
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
            if (!double.IsNaN(daysAgo)) saveGame.setString("lastStartupDate", DateTime.Now.AddDays(daysAgo).ToBinary().ToString(CultureInfo.InvariantCulture));
        });
        f.until(() => f.open(screenNames.scrLegendSelect));
        var dialog = f.ui.getReferenceMessageType(messageNames.resetHintsAfterTime, false)!;
        // An open dialog is not enough: its messageIndex must also be that of the hint question.
        Assert.Equal(offered, dialog.setOpen && dialog.messageIndex == (int)messageNames.resetHintsAfterTime);
        // Whatever was stored before, the start writes the present time, so the next absence is
        // counted from now. One minute either way allows for the time the test takes.
        Assert.InRange((DateTime.Now - mainMenu.readStartupDate(saveGame.getString("lastStartupDate"))!.Value).TotalMinutes, -1, 1);
    }

    /// <summary>
    /// The first value is no number. The second is the largest long, whose tick count lies beyond
    /// what a DateTime can hold. The third parses as a long too, yet must offer nothing.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("9223372036854775807")]
    [InlineData("-1")]
    public void An_unreadable_start_date_offers_nothing_and_is_written_anew(string stored)
    {
        using var f = new MenuFixture(() =>
        {
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
            saveGame.setString("lastStartupDate", stored);
        });
        f.until(() => f.open(screenNames.scrLegendSelect));
        Assert.False(f.menu.longTimeSinceLastStartup);
        Assert.False(f.ui.getReferenceMessageType(messageNames.resetHintsAfterTime, false)!.setOpen);
        Assert.NotNull(mainMenu.readStartupDate(saveGame.getString("lastStartupDate")));
    }

    [Fact]
    public void A_won_legend_outside_the_thirteen_is_dropped_with_one_warning()
    {
        // 13 is the first number past the last legend, so it tests the upper edge of the range.
        // The menu screen then shows as on a cold start.
        using var f = new MenuFixture(() => PemkoPlayerPrefs.SetIntTemp("wonLegend", 13));
        Assert.False(PemkoPlayerPrefs.HasKeyTemp("wonLegend"));
        Assert.Single(f.log.Warnings, w => w.Contains("names no legend"));
        Assert.True(f.menuShown());
    }
}
