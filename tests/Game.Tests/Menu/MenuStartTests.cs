/*
 * Follows the way from a picked legend to its scene at three levels. The naming, difficulty and
 * dot rules are static methods of mainMenu and are called directly with tables of values. The hero
 * cards are checked on a bare mainMenu with made-up legend records, where recordingDrag stands in
 * for the hand and keeps the arrays it receives. The last two tests run the whole menu from a
 * stored save, one through the held load to the new scene and one to a legend that has no scene.
 */
using Heartland.Engine;
using H = Heartland.hero.heroType;

namespace Heartland.Tests.Menu;

/// <summary>From a picked legend to its scene: the scene names, continuing a save on its difficulty, the offered and
/// fixed hero cards, the held load and its release, a legend without a scene, and the loading dots.</summary>
public sealed class MenuStartTests
{
    /// <summary>
    /// Legend 0 started new has the bare name on either difficulty; only a continued one gets a
    /// suffix. Legend 1 shows that other legends keep the suffix in a new game too.
    /// </summary>
    [Theory]
    [InlineData(0, legend.difficulties.hardMode, true, "legend_00")]
    [InlineData(0, legend.difficulties.easyMode, true, "legend_00")]
    [InlineData(0, legend.difficulties.easyMode, false, "legend_00_easyMode")]
    [InlineData(3, legend.difficulties.hardMode, false, "legend_03_hardMode")]
    [InlineData(1, legend.difficulties.easyMode, true, "legend_01_easyMode")]
    public void A_legend_scene_is_named_by_number_and_difficulty_and_a_new_tutorial_has_no_difficulty(int n, legend.difficulties d, bool newGame, string name)
        => Assert.Equal(name, mainMenu.sceneName(n, d, newGame));

    /// <summary>
    /// The difficulty comes from the part after the third separator: 1 is hard, while 0, a missing
    /// part, 7 and -1 all give easy. In the last row doubled separators must not keep the 1 from
    /// being found.
    /// </summary>
    [Theory]
    [InlineData("x@y@z@1", legend.difficulties.hardMode)]
    [InlineData("x@y@z@0", legend.difficulties.easyMode)]
    [InlineData("x@y@z", legend.difficulties.easyMode)]
    [InlineData("x@y@z@7", legend.difficulties.easyMode)]
    [InlineData("x@y@z@-1", legend.difficulties.easyMode)]
    [InlineData("x@@y@@z@1", legend.difficulties.hardMode)]
    public void A_saved_game_continues_on_its_own_difficulty_and_anything_but_0_or_1_is_easy(string saveInfo, legend.difficulties d)
        => Assert.Equal(d, mainMenu.savedDifficulty(saveInfo));

    [Theory]
    [InlineData(0f, 3)]
    [InlineData(0.2f, 0)]
    [InlineData(0.4f, 1)]
    [InlineData(0.7f, 2)]
    public void The_loading_dots_cycle_three_none_one_two(float progress, int dots) => Assert.Equal(dots, mainMenu.loadingDots(progress));

    /// <summary>
    /// Builds a legend record with just the hero lists a test cares about. A winUnlock left out
    /// becomes an empty array, and maxLegend and introPages get fixed fillers, as no check here
    /// looks at them.
    /// </summary>
    static mainMenu.legendInfo info(H[] allowed, H[] unlockable, H[] forced, H[]? winUnlock = null, int slots = 3) => new()
    {
        maxHeroes = slots, allowedHeroes = allowed, unlockableHeroes = unlockable, forcedHeroes = forced, winUnlockHeroes = winUnlock ?? Array.Empty<H>(),
        maxLegend = "NN".ToCharArray(), introPages = new[] { pageTypes.titlePicture },
    };

    /// <summary>What the drag manager is handed for legend 4 of a made-up table.</summary>
    static (H[] heroes, int[] fixedSlots) offered(mainMenu.legendInfo _picked, bool _won3)
    {
        // The host lives only for this call, so a test can ask for the won and the unwon case one
        // after the other. The returned arrays are plain data and outlast it.
        using var host = new HeadlessHost(new HostOptions());
        if (_won3) saveGame.setString("legend_03_won", "a@1@2@0");
        var m = new SceneObject("menu").AddComponent<mainMenu>();
        // Records are found by their place in the list, so all thirteen are filled first. Then 3
        // becomes the legend whose win unlocks the wolfwarrior, and 4 the one under test.
        for (var i = 0; i < 13; i++) m.legends.Add(info(new[] { H.dwarf }, Array.Empty<H>(), Array.Empty<H>()));
        m.legends[3] = info(new[] { H.dwarf }, Array.Empty<H>(), Array.Empty<H>(), new[] { H.wolfwarrior });
        m.legends[4] = _picked;
        m.pickedLegend = 4;
        var drag = new SceneObject("hand", typeof(Heartland.Engine.UI.RectTransform)).AddComponent<recordingDrag>();
        m.initCharacterDrag(drag);
        return (drag.heroes!, drag.fixedSlots!);
    }

    /// <summary>A drag manager that only records what it was handed.</summary>
    sealed class recordingDrag : characterDragManager
    {
        public H[]? heroes;
        public int[]? fixedSlots;
        /// <summary>
        /// The base method is not called, so no cards are made and the test sees exactly what
        /// mainMenu passed on.
        /// </summary>
        public override void initCharSelect(H[] _heroes, int[] _fixedPositions, int _maxHeroSelect) { heroes = _heroes; fixedSlots = _fixedPositions; }
    }

    [Fact]
    public void A_won_legend_unlocks_its_hero_where_the_picked_legend_allows_it_and_a_forced_hero_is_fixed_to_its_slot()
    {
        // The wolfwarrior needs both sides: legend 3 unlocks it when won, and this record lists it
        // as unlockable.
        var picked = info(new[] { H.warrior, H.archer }, new[] { H.wolfwarrior }, new[] { H.archer });
        var (heroes, fixedSlots) = offered(picked, true);
        Assert.Equal(new[] { H.warrior, H.archer, H.wolfwarrior }, heroes);
        // One number per offered card: 0 leaves the card free, otherwise it is the slot counted
        // from 1. The archer is the first forced hero, so its card gets 1.
        Assert.Equal(new[] { 0, 1, 0 }, fixedSlots);
        Assert.Equal(new[] { H.warrior, H.archer }, offered(picked, false).heroes);
    }

    [Fact]
    public void Two_slots_forcing_one_hero_fix_its_first_card_to_the_later_slot_and_an_unoffered_forced_hero_fixes_nothing()
    {
        // Slots 1 and 2 both force the dwarf. The first dwarf card takes the later slot, 2, and
        // the second dwarf card stays free at 0. The archer forced into slot 3 is not among the
        // offered heroes, so it leaves no mark.
        var (_, fixedSlots) = offered(info(new[] { H.dwarf, H.dwarf, H.wizard }, Array.Empty<H>(), new[] { H.dwarf, H.dwarf, H.archer }), false);
        Assert.Equal(new[] { 2, 0, 0 }, fixedSlots);
    }

    [Fact]
    public void Without_a_record_for_the_picked_legend_the_hand_stays_empty_and_the_record_is_none()
    {
        using var host = new HeadlessHost(new HostOptions());
        using var log = Log.Capture();
        var m = new SceneObject("menu").AddComponent<mainMenu>();
        // The legends list is empty, so any picked number is without a record.
        m.pickedLegend = 5;
        var drag = new SceneObject("hand", typeof(Heartland.Engine.UI.RectTransform)).AddComponent<recordingDrag>();
        m.initCharacterDrag(drag);
        // Null, and not an empty array, shows that initCharSelect was not called at all.
        Assert.Null(drag.heroes);
        Assert.Null(m.getPickedLegendInfo());
        // The same error is due twice: once from setting up the hand and once from the direct call
        // just above.
        Assert.Equal(2, log.Errors.Count(e => e == "Add legend in mainMenu object in scene!"));
    }

    [Fact]
    public void Continuing_a_saved_legend_asks_for_the_save_loads_its_scene_held_and_the_book_closing_lets_it_take_over_21_s_later()
    {
        using var f = new MenuFixture(() =>
        {
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
            saveGame.setInt("lastLegend", 1);
            // The save ends in 1, which makes it a hard game; the difficulty and the scene name
            // checked below follow from that.
            saveGame.setString("legend_01_saveInfo", "3;0@4@59@1");
        });
        f.until(() => f.ui.getReferenceScreen(screenNames.scrLegendSelect)!.isOpen);
        var select = (scr_legendselect)f.ui.getReferenceScreen(screenNames.scrLegendSelect)!;
        Assert.True(select.loadButton!.interactable);
        f.click("scrLegendSelect/panel/continue");
        f.click("scrLegendSelect/panel/continue");   // a second press starts no second load
        var m = f.menu;
        Assert.True(m.isLoading());
        Assert.Equal(legend.difficulties.hardMode, m.pickedDifficulty);
        Assert.True(PemkoPlayerPrefs.GetBoolTemp("load"));
        Assert.True(PemkoPlayerPrefs.GetBoolTemp("fromMainmenu"));
        // While allowSceneActivation is false the loaded scene waits, and the menu stays active
        // for as long as the book is read.
        Assert.False(m.sceneLoader!.allowSceneActivation);
        f.untilReal(() => m.sceneLoader.progress >= 0.9f);   // the board's pictures are made while the book is read
        f.host.RunSeconds(1);
        // Another second changes nothing: the progress stands at exactly 0.9, so the load is held
        // and not just slow.
        Assert.Equal(0.9f, m.sceneLoader.progress);
        f.tapBookmark();
        f.until(() => book.instance!.getStateOpen() == book.stateOpen.Closed);
        // The higher priority hands the view to the in-game camera as the book closes. The test
        // below uses the same 10 to show that this did not happen.
        Assert.True(m.vcIngame!.priority == 10);
        // After 1.9 s the menu must still be the active scene, and the legend has to take over
        // within the limit of 1 that follows. The two checks bound the delay from both sides.
        f.host.RunSeconds(1.9f);
        Assert.Equal(GameScenes.menu, SceneManager.GetActiveScene().name);
        f.until(() => SceneManager.GetActiveScene().name == "legend_01_hardMode", 1);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void The_start_of_a_legend_without_a_scene_says_so_and_stays_in_legend_selection()
    {
        using var f = new MenuFixture(() =>
        {
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
            saveGame.setInt("lastLegend", 2);
            saveGame.setString("legend_01_won", "3;0@4@59@0");
            // The final 0 makes this an easy game, so the scene asked for is legend_02_easyMode,
            // the name the error has to contain.
            saveGame.setString("legend_02_saveInfo", "3;0@4@59@0");
        });
        f.until(() => f.ui.getReferenceScreen(screenNames.scrLegendSelect)!.isOpen);
        f.click("scrLegendSelect/panel/continue");
        // The failed start must leave nothing half done: no load under way, the selection still
        // open and the in-game camera not raised.
        Assert.False(f.menu.isLoading());
        Assert.Contains(f.log.Errors, e => e.Contains("legend_02_easyMode"));
        Assert.True(f.open(screenNames.scrLegendSelect));
        Assert.NotEqual(10, f.menu.vcIngame!.priority);
        f.host.RunSeconds(1);
        var note = f.ui.getReferenceNotificationType(notificationNames.standard, false)!;
        // The message is awaited by its text, since the notification element may take a moment to
        // show it.
        f.until(() => note.txtText!.text == localization.getLocalizedString("legend_unavailable"), 5);
    }
}
