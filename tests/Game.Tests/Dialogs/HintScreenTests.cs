/*
 * Tests the contextual hints screen both as a pop-up for one hint and as a list to page through.
 * Screen builds the element from records made by Rec or FirstSix, and the fixture has to settle
 * before it is used. showHint prepares a hint and returns the delay before it should open, or -1
 * when there is nothing to open; opening is a separate openScreen call. Whether a hint was shown
 * is kept in its record and in saveGame, and prepareHints reads it from there.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Dialogs;

/// <summary>The contextual hints screen: shown once, legend filter, switch-off and reset, list paging, fields, closing.</summary>
public sealed class HintScreenTests
{
    /// <summary>
    /// showAfter is the value showHint returns for an allowed hint. inList is the opposite of the
    /// dontShowInList field it fills, and dontShowIn takes legend numbers.
    /// </summary>
    static scr_hints.hintClass Rec(hintNames name, float showAfter = 0.5f, bool inList = true, params int[] dontShowIn) => new()
    {
        inspectorName = name.ToString(), hintName = name, showAfter = showAfter, dontShowInList = !inList, dontShowIn = dontShowIn,
    };

    /// <summary>
    /// Takes the enum values 0 to 5 in order, so a record's index in hints equals its enum value.
    /// </summary>
    static scr_hints.hintClass[] FirstSix(params int[] notListed)
        => Enumerable.Range(0, 6).Select(i => Rec((hintNames)i, inList: !notListed.Contains(i))).ToArray();

    static scr_hints Screen(DialogFixture d, scr_hints.hintClass[] records, Action<scr_hints>? set = null) => d.f.Element<scr_hints>("scrHint", s =>
    {
        s.hints = records;
        s.useBackground = backgroundNames.none;
        s.openTimer = s.closeTimer = 0.2f;
        s.txtHintTitle = DialogFixture.TextOn(s.transform, "title");
        s.txtHintText = new Text?[] { DialogFixture.TextOn(s.transform, "text 0"), DialogFixture.TextOn(s.transform, "text 1") };
        var pic = new SceneObject("picture", typeof(RectTransform));
        pic.transform.SetParent(s.transform, false);
        s.imgHint = pic.AddComponent<Image>();
        s.btnLeft = DialogFixture.ButtonOn(s.transform, "left");
        s.btnRight = DialogFixture.ButtonOn(s.transform, "right");
        // Runs last, so a test can override any value set above.
        set?.Invoke(s);
    });

    [Fact]
    public void A_hint_is_shown_once_until_a_reset_stores_every_hint_as_not_shown()
    {
        using var d = new DialogFixture();
        var s = Screen(d, FirstSix());
        d.Settle();
        Assert.Equal(0.5f, s.showHint(hintNames.enemyFog));
        d.ui.openScreen(screenNames.scrHint);
        d.Settle();
        // Opening the screen is what stores the hint as shown; asking alone does not, as the
        // switching test below relies on.
        Assert.True(saveGame.getBool("hint_enemyFog_shown"));
        s.editorCloseHint();
        d.Settle();
        s.prepareHints();   // as a new start would read it
        Assert.True(s.getHint(hintNames.enemyFog)!.shown);
        Assert.Equal(-1f, s.showHint(hintNames.enemyFog));

        // The flag is a request that prepareHints carries out and then clears. Each hint's key
        // stays in the store with the value false instead of being removed.
        saveGame.setBool("reset_hints", true);
        s.prepareHints();
        Assert.All(s.hints, h => Assert.True(saveGame.hasKeyBool(h.saveGameKey) && !saveGame.getBool(h.saveGameKey)));
        Assert.False(saveGame.getBool("reset_hints"));
        Assert.Equal(0.5f, s.showHint(hintNames.enemyFog));
    }

    [Theory]
    [InlineData("legend_02_easyMode", false)]
    [InlineData("legend_02_hardMode", false)]
    [InlineData("legend_13_easyMode", false)]
    [InlineData("legend_03_easyMode", true)]
    [InlineData(scr_hints.menuScene, true)]
    public void DontShowIn_names_legends_by_number_whatever_the_difficulty(string scene, bool allowed)
    {
        using var host = new HeadlessHost(new HostOptions());
        // The scene's name decides the answer, so manager, canvas and screen are built inside a
        // registered scene and not by DialogFixture.
        SceneManager.Register(scene, -1, () =>
        {
            new SceneObject("uiManager").AddComponent<manager>();
            var canvas = new SceneObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
            // Bars legends 2 and 13. "legend_02_easyMode" and "legend_02_hardMode" both count as
            // 2, "legend_03_easyMode" is not in the list, and the menu scene is no legend, so it
            // is allowed.
            uiElementKit.Element<scr_hints>("scrHint", canvas.transform, s => s.hints = new[] { Rec(hintNames.sixHours, 0.5f, true, 2, 13) });
        });
        host.LoadScene(scene);
        host.Step();
        Assert.Equal(allowed, scr_hints.instance!.allowedToShow(hintNames.sixHours));
    }

    [Fact]
    public void Asking_while_the_screen_is_open_switches_its_content_without_marking_the_new_hint()
    {
        using var d = new DialogFixture();
        var s = Screen(d, FirstSix());
        d.Settle();
        s.showHint(hintNames.sixHours);
        d.ui.openScreen(screenNames.scrHint);
        d.Settle();
        // The screen is already open, so no delay is returned: the content changes at once, and
        // neither the record nor the store marks the new hint.
        Assert.Equal(-1f, s.showHint(hintNames.pair));
        Assert.EndsWith(localization.getLocalizedString("hint_title_pair"), s.txtHintTitle!.text);
        Assert.False(s.getHint(hintNames.pair)!.shown);
        Assert.False(saveGame.hasKeyBool("hint_pair_shown"));
    }

    [Theory]
    [InlineData(false, -1f)]
    [InlineData(true, 0.5f)]
    public void With_all_hints_switched_off_nothing_is_prepared_unless_limits_are_ignored(bool ignoreLimits, float expected)
    {
        using var d = new DialogFixture();
        d.host.Step();
        // Stored before the screen is built, because the screen reads it while preparing its
        // hints.
        saveGame.setBool("all_hints_shown", true);
        var s = Screen(d, FirstSix(), x => x.ignoreLimits = ignoreLimits);
        d.Settle();
        // False in both cases: ignoreLimits changes showHint's answer, not the switch itself. A
        // reset turns the switch back on.
        Assert.False(s.showHints);
        Assert.Equal(expected, s.showHint(hintNames.castleShields));
        saveGame.setBool("reset_hints", true);
        s.prepareHints();
        Assert.True(s.showHints);
    }

    [Fact]
    public void The_list_pages_over_listed_hints_and_stays_put_at_either_end()
    {
        using var d = new DialogFixture();
        // Hint 3 is left out of the list, so paging has to jump over it in both directions.
        var s = Screen(d, FirstSix(notListed: 3));
        d.Settle();
        s.openHintsList();
        d.Settle();
        Assert.Equal(0, s.curHintIndex);
        Assert.True(s.btnLeft!.gameObject.activeSelf);
        Assert.False(s.btnLeft.interactable);
        var visited = new List<int>();
        for (var i = 0; i < 5; i++) { s.btnRight!.Press(); visited.Add(s.curHintIndex); }
        // From 0 the presses lead to 1, 2, 4 and 5, and the fifth stays at 5. Two steps back then
        // go over 4 to 2.
        Assert.Equal(new[] { 1, 2, 4, 5, 5 }, visited);
        Assert.False(s.btnRight!.interactable);
        s.btnLeft.Press();
        s.btnLeft.Press();
        Assert.Equal(2, s.curHintIndex);
        Assert.All(s.hints, h => Assert.False(h.shown));   // paging marks nothing
    }

    [Fact]
    public void Without_title_the_title_hides_and_each_text_field_shows_its_own_block_and_no_picture_hides_the_image()
    {
        using var d = new DialogFixture();
        var rec = Rec(hintNames.rest);
        rec.showTitle = false;
        var s = Screen(d, new[] { rec });
        d.Settle();
        s.showHint(hintNames.rest);
        Assert.False(s.txtHintTitle!.gameObject.activeSelf);
        // Each field uses the hint's key with its own index added. There is no text for the second
        // block, so its key appears as it is.
        Assert.Equal(new[] { localization.getLocalizedString("hint_text_rest_0"), "hint_text_rest_1" }, s.txtHintText.Select(t => t!.text));
        Assert.False(s.imgHint!.gameObject.activeSelf);
    }

    [Fact]
    public void Closing_runs_the_screens_close_steps_and_ends_the_list()
    {
        using var d = new DialogFixture();
        var blend = d.f.Slave(slaveNames.blend);
        // The blend opens and closes together with the screen, so its state shows whether the
        // general closing steps ran.
        var s = Screen(d, FirstSix(), x => { x.playOnCloseThis = "hints-close"; x.slavesBehindIt = new[] { slaveNames.blend }; });
        d.Settle();
        s.openHintsList();
        d.Settle();
        Assert.True(blend.isOpen);
        s.editorCloseHint();
        d.Settle();
        Assert.False(s.listHints);
        Assert.Contains("hints-close", d.f.sounds);
        Assert.False(blend.isOpen);
    }

    [Fact]
    public void A_value_without_record_warns_and_is_not_allowed()
    {
        using var d = new DialogFixture();
        var s = Screen(d, FirstSix());
        d.Settle();
        // The enum value exists but has no record among the first six, so the three calls answer
        // null, false and -1 without throwing.
        Assert.Null(s.getHint(hintNames.undoButton));
        Assert.Contains("There is no hint named undoButton found in hints[] in scrHint", d.log.Warnings);
        Assert.False(s.allowedToShow(hintNames.undoButton));
        Assert.Equal(-1f, s.showHint(hintNames.undoButton));
    }
}
