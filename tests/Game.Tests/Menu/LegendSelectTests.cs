/*
 * Drives legend selection and hero selection in a MenuFixture and checks what the player sees and
 * what is stored. atLegendSelect writes the hand-off value and the last legend before the menu
 * loads, so that the menu opens straight on the wanted legend; a test's own saves go in at the
 * same point. From there the start button leads to hero selection, by way of the lose-save
 * question or the difficulty message where one applies. Confirming the heroes begins the load and
 * leaves them in temporary prefs.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Menu;

/// <summary>Legend selection and hero selection: locks and laurels, the lose-save question, the difficulty, the
/// scroll sound, and the seats of a legend.</summary>
public sealed class LegendSelectTests
{
    /// <summary>
    /// The values are written inside the fixture's callback because that runs after the engine
    /// exists and before the menu reads them. _before comes last and can therefore replace
    /// lastLegend. The caller owns the fixture and disposes it.
    /// </summary>
    static MenuFixture atLegendSelect(int _legend, Action? _before = null)
    {
        var f = new MenuFixture(() =>
        {
            PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
            saveGame.setInt("lastLegend", _legend);
            _before?.Invoke();
        });
        f.until(() => f.ui.getReferenceScreen(screenNames.scrLegendSelect)!.isOpen);
        return f;
    }

    static scr_legendselect screen(MenuFixture f) => (scr_legendselect)f.ui.getReferenceScreen(screenNames.scrLegendSelect)!;

    /// <summary>
    /// The record's fourth field, split at @, is the difficulty: 0 gives silver (false), 1 gives
    /// gold (true). A bestWon of 0 or 1 overrides it, so "a@5@300@1" with 0 is silver, while -1
    /// leaves the record to decide. Without a numeric fourth field there is no laurel (null), even
    /// when bestWon is 1.
    /// </summary>
    [Theory]
    [InlineData("a@5@300@0", -1, false)]
    [InlineData("a@5@300@0", 1, true)]
    [InlineData("a@5@300@1", 0, false)]
    [InlineData("a@5@300@1", -1, true)]
    [InlineData("a@5@300", -1, null)]
    [InlineData("a@5@300@x", 1, null)]
    [InlineData("", -1, null)]
    public void A_won_record_earns_silver_gold_for_a_hard_win_and_none_without_a_difficulty(string won, int bestWon, bool? gold)
        => Assert.Equal(gold, legendButton.laurelOf(won, bestWon));

    [Fact]
    public void Legends_0_and_1_are_open_and_a_later_one_opens_with_the_win_of_the_one_before()
    {
        using var f = atLegendSelect(0, () =>
        {
            saveGame.setString("legend_01_won", "a@5@300@1");
            saveGame.setInt("legend_01_bestWon", 1);
        });
        var s = screen(f);
        // Legend 2 is open through the stored win of legend 1; legend 3 stays locked because
        // legend 2 has no win.
        Assert.Equal(new[] { true, true, true, false }, Enumerable.Range(0, 4).Select(s.buttonEnabled));
        Assert.True(s.legendButtons[1]!.laurel!.gameObject.activeSelf);
        // The record was won on 1 and bestWon is 1 too, so the laurel is the gold one.
        Assert.Same(s.legendButtons[1]!.goldLaurel, s.legendButtons[1]!.laurel!.sprite);
        Assert.False(s.legendButtons[2]!.laurel!.gameObject.activeSelf);
        Assert.Equal(localization.getLocalizedString("book_legend_02_title"), s.legendButtons[2]!.txtTitle!.text);
    }

    [Fact]
    public void A_win_dissolves_the_laurel_in_over_a_second()
    {
        using var f = atLegendSelect(1, () =>
        {
            // wonLegend names the legend just won, and this makes its laurel dissolve in on this
            // load; the stored record alone gives the laurel without the effect's cause.
            PemkoPlayerPrefs.SetIntTemp("wonLegend", 1);
            saveGame.setString("legend_01_won", "a@5@300@0");
        });
        var b = screen(f).legendButtons[1]!;
        Assert.True(b.winProgress > 0);
        f.host.RunSeconds(1.2f);
        Assert.Equal(0, b.winProgress);
        // Once winProgress has run out, the dissolve value rests near 0.64.
        Assert.InRange(b.mat!.GetFloat(legendButton.S_Dissolve), 0.62f, 0.66f);
    }

    [Theory]
    [InlineData(btnMessage.buttonTypes.no, false)]
    [InlineData(btnMessage.buttonTypes.yes, true)]
    public void Starting_a_legend_with_a_save_asks_first_and_only_yes_goes_on(btnMessage.buttonTypes answer, bool goesOn)
    {
        // A stored saveInfo for the picked legend is what makes start ask. Legend 0 has no
        // difficulty message, so yes leads directly to hero selection.
        using var f = atLegendSelect(0, () => saveGame.setString("legend_00_saveInfo", "3;0@4@59@1"));
        f.click("scrLegendSelect/panel/start");
        var dialog = f.ui.getReferenceMessageType(messageNames.loseSave, false)!;
        f.until(() => dialog.isOpen);
        dialog.clickButton(answer);
        // The wait outlasts the change of screens, so that after no, an unchanged legend selection
        // is a real result and not just a slow one.
        f.host.RunSeconds(2.2f);
        Assert.Equal(goesOn, f.open(screenNames.scrCharSelect));
        Assert.Equal(!goesOn, f.open(screenNames.scrLegendSelect));
    }

    [Fact]
    public void The_difficulty_message_opens_on_the_last_confirmed_difficulty_and_carries_the_new_choice()
    {
        // The stored 1 means hardMode and is also the index of the switch that must be on; 0 is
        // easyMode in the same way.
        using var f = atLegendSelect(1, () => saveGame.setInt("selectedDifficulty", 1));
        f.click("scrLegendSelect/panel/start");
        var dialog = (msg_chooseDifficulty)f.ui.getReferenceMessageType(messageNames.chooseDifficulty, false)!;
        f.until(() => dialog.isOpen);
        Assert.Equal(legend.difficulties.hardMode, dialog.choosenDifficulty);
        Assert.True(dialog.chooseDifficulty[1]!.isOn);
        dialog.chooseDifficulty[0]!.isOn = true;
        dialog.clickButton(btnMessage.buttonTypes.okay);
        // No frame passes after the click, so okay must store the choice and hand it to the menu
        // within the click itself.
        Assert.Equal(0, saveGame.getInt("selectedDifficulty"));
        Assert.Equal(legend.difficulties.easyMode, f.menu.pickedDifficulty);
        f.until(() => f.open(screenNames.scrCharSelect));
    }

    [Fact]
    public void The_scroll_sound_never_plays_over_itself()
    {
        using var f = atLegendSelect(0);
        var played = new List<string>();
        // Collects the names of requested scroll sounds. The three calls below come without a step
        // between them, so the first sound is still playing and the other two must request
        // nothing.
        soundManager.requested += n => { if (n.StartsWith("06-scroll", StringComparison.Ordinal)) played.Add(n); };
        var s = screen(f);
        s.editorScrollSound();
        var first = s.lastScrollSound;
        s.editorScrollSound();
        s.editorScrollSound();
        Assert.Single(played);
        Assert.Equal(first, played[0]);
    }

    [Fact]
    public void Legend_0_goes_straight_to_one_seat_without_a_toggle_or_hint_and_begins_hard()
    {
        using var f = atLegendSelect(0);
        var sounds = new List<string>();
        soundManager.requested += sounds.Add;
        f.click("scrLegendSelect/panel/start");
        f.until(() => f.open(screenNames.scrCharSelect));
        // closeHint gives a hint the same 0.6 s to open, so its absence after this wait means that
        // none is coming.
        f.host.RunSeconds(0.6f);
        Assert.False(f.ui.isOpenScreen(screenNames.scrHint));
        Assert.Contains("75-hero-slots-close", sounds);
        var hero = (scr_characterselect)f.ui.getReferenceScreen(screenNames.scrCharSelect)!;
        Assert.Equal(1, hero.groupTableAnimator!.GetInteger("players"));
        Assert.False(hero.chooseDifficulty!.gameObject.activeSelf);
        var drag = hero.myCharacterDragManager!;
        Assert.Equal(1, drag.cardsSelectedCount);   // the forced warrior sits in the one seat
        Assert.True(drag.btnConfirm!.interactable);
        f.click("scrCharSelect/confirm");
        Assert.True(f.menu.isLoading());
        // The local variable hero hides the class of that name, hence the global:: path. The
        // default -9 tells a missing key from the -1 that an empty seat stores.
        Assert.Equal((int)global::Heartland.hero.heroType.warrior, PemkoPlayerPrefs.GetIntTemp("hero0", -9));
    }

    /// <summary>
    /// Legend 0 has its hero seated already, so the tutorial begins at step 2 with the seated line;
    /// legend 1 has empty seats and begins at step 0.
    /// </summary>
    [Theory]
    [InlineData(0, scr_characterselect.seatedHintKey, 2)]
    [InlineData(1, scr_characterselect.seatHintKey, 0)]
    public void The_hero_selection_s_line_and_first_step_say_what_the_legend_s_seats_leave_to_do(int _legend, string _key, int _firstStep)
    {
        using var f = atLegendSelect(_legend);
        f.click("scrLegendSelect/panel/start");
        // the first legend seats its own hero; the second asks for the difficulty first
        var dialog = f.ui.getReferenceMessageType(messageNames.chooseDifficulty, false)!;
        // Either screen may come first depending on the legend, so the wait ends with whichever
        // does and the message is answered only if it is open.
        f.until(() => f.open(screenNames.scrCharSelect) || dialog.isOpen);
        if (dialog.isOpen) dialog.clickButton(btnMessage.buttonTypes.okay);
        var hero = (scr_characterselect)f.ui.getReferenceScreen(screenNames.scrCharSelect)!;
        f.until(() => hero.isOpen);
        f.host.RunSeconds(0.2f);
        Assert.Equal(localization.getLocalizedString(_key), hero.txtSeatHint!.text);
        Assert.Equal(_firstStep, f.ui.scr_Tut!.runningID);
    }

    [Fact]
    public void Going_back_from_hero_selection_reloads_the_legends_pages_and_reopens_legend_selection()
    {
        using var f = atLegendSelect(0);
        f.click("scrLegendSelect/panel/start");
        f.until(() => f.open(screenNames.scrCharSelect));
        f.until(() => f.ui.getReferenceScreen(screenNames.scrCharSelect)!.isOpen);
        f.click("scrCharSelect/back");
        f.until(() => f.ui.getReferenceScreen(screenNames.scrLegendSelect)!.isOpen, 4);
        Assert.Equal(0, f.menu.pickedLegend);
        // No card may still lie in a container after the way back, or it would show up beside
        // legend selection.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<characterCard>(), c => c.cardContainer);
        Assert.True(f.menu.grouptable!.activeSelf);
    }
}
