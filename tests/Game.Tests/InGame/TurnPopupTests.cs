/*
 * Starts a headless copy of the board scene and checks the info pop-ups that presses, taps and
 * direct calls open on it. ActionbarDemoScene is the class fixture: it loads the scene, waits for
 * the demo driver to finish, and offers the camera, press and clean-up helpers. TurnPopupTests
 * works on that one running scene, so a hero moved or a list changed in one test is still so in
 * the next. For that reason the tests put pop-ups away and undo what would disturb the others,
 * such as removing the tower lord. Some tests go through real pointer input, others fill a card
 * directly with setInfo and read its objects.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;
using Xunit;

namespace Heartland.Tests.InGame;

/// <summary>The turn's screens demo, started once for the tests of one class: four heroes (the last a wolf warrior),
/// creatures in reach, a crowded well field, the tower lord on the board.</summary>
public sealed class ActionbarDemoScene : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-actionbar-demo-").FullName;
    public readonly HeadlessHost host;
    /// <summary>
    /// Field initialisers run before the constructor's body, so the capture is already on while the
    /// host is built and the scene loads.
    /// </summary>
    public readonly LogCapture log = Log.Capture();
    public readonly ActionbarDemoDriver driver;

    public ActionbarDemoScene()
    {
        // The setup callback registers the demo scenes, which has to happen before LoadScene can
        // ask for one by its name.
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(ActionbarDemo.sceneName);
        driver = EngineObject.FindObjectOfType<ActionbarDemoDriver>()!;
        host.StepUntil(() => driver.done, 30 * 60);
        host.RunSeconds(2f);
    }

    /// <summary>Glides the board camera over <paramref name="_at"/> and answers its point on the screen.</summary>
    public Vector2 lookAt(Vector3 _at)
    {
        // The screen point is worked out last, after the glide and the closing of a hint, because
        // it holds for the camera's place at that moment. A later camera move makes it stale, so
        // callers ask anew for a new press.
        var m = main.instance!;
        m.cam!.focusCamera(_at, m.cam.currentZoom);
        host.RunSeconds(2f);
        closeHint();
        var p = m.boardCamera!.WorldToScreenPoint(_at);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A press held a second on <paramref name="_at"/> opens <paramref name="_popup"/>; a hint that the
    /// board's figures bring up meanwhile is closed and the press tried again.</summary>
    public void hold(Vector3 _at, screenNames _popup)
    {
        // Tries up to three times and looks before each press, so a pop-up that is open already
        // passes without a press. Put it away first if the press itself is to be tested.
        var ui = manager.instance!;
        for (var i = 0; i < 3 && !ui.isOpenScreen(_popup); i++)
        {
            var p = lookAt(_at);
            host.Hold(p, 1f);
            host.RunSeconds(0.4f);
        }
        // The message is put together before Assert.True runs, even when the pop-up did open. Its
        // lookAt therefore glides the camera, runs the host for over two seconds and closes a hint
        // on a successful hold too, with the pop-up standing open meanwhile.
        Assert.True(ui.isOpenScreen(_popup), _popup + " did not open; open: " + string.Join(", ", EngineObject.FindObjectsOfType<uiBase>().Where(u => u.isOpen).Select(u => u.name))
            + " pressed: " + string.Join(", ", Physics.RaycastAll(main.instance!.boardCamera!.ScreenPointToRay(new Vector3(lookAt(_at), 1f)), 100f).Select(h => h.collider.gameObject.name + " " + h.distance)));
    }

    /// <summary>A hint that opens or stands is closed, as a player would.</summary>
    public void closeHint()
    {
        // The condition does work as well as answering: while the host steps, it asks a fully
        // opened hint to close, leaves one in the middle of a change alone, and ends the wait once
        // the hint is neither set open nor changing. Without a hint it ends at once, and just the
        // 0.3 seconds below are spent.
        host.StepUntil(() =>
        {
            if (scr_hints.instance is not { } h || !h) return true;
            if (h.isOpen && h.setOpen && !h.inChange) h.editorCloseHint();
            return !h.setOpen && !h.inChange;
        }, 30 * 5);
        host.RunSeconds(0.3f);
    }

    /// <summary>Closes every open info pop-up and a hint in the way.</summary>
    public void putAway()
    {
        // Goes on as long as closeInfoPopup answers true, four times at most, with 0.4 seconds for
        // each closing. Two stacked pop-ups thus take two rounds, and the third call's false ends
        // the loop.
        var ui = manager.instance!;
        for (var i = 0; i < 4 && ui.closeInfoPopup(); i++) host.RunSeconds(0.4f);
        closeHint();
    }

    public void Dispose()
    {
        // The host is disposed before the directory is deleted, since it was given that directory
        // for its user data.
        log.Dispose();
        host.Dispose();
        Directory.Delete(temp, true);
    }
}

/// <summary>The pop-ups of the turn: a long press on a creature, a tower or a tile's stack marker, the night's order
/// from the bar, and what each one shows.</summary>
public sealed class TurnPopupTests : IClassFixture<ActionbarDemoScene>
{
    readonly ActionbarDemoScene f;
    HeadlessHost host => f.host;

    /// <summary>
    /// xUnit builds a new instance of this class for each test around the same fixture. Clearing
    /// here means a test starts without leftovers even when the one before it stopped at a failed
    /// assertion.
    /// </summary>
    public TurnPopupTests(ActionbarDemoScene _f)
    {
        f = _f;
        f.putAway();
    }

    /// <summary>
    /// A screen of another type throws at the cast; a null passes through it and shows at the
    /// caller's first use.
    /// </summary>
    static T screen<T>(screenNames _n) where T : uiScreen => (T)manager.instance!.getReferenceScreen(_n, false, false)!;

    [Fact]
    public void Holds_on_a_creature_a_tower_and_the_stack_marker_open_their_pop_ups_and_the_bar_opens_the_nights_order()
    {
        var ui = manager.instance!;
        var m = main.instance!;
        var lord = f.driver.towerLord!;
        Assert.True(lord && lord.towerTiles.Length == 3);

        var foe = m.allEnemies.First(e => e && e.tile && e.type == enemy.enemyType.brute);
        f.hold(foe.transform.position, screenNames.scrPopupEnemy);
        // Compares the object itself, so a card showing another brute would fail.
        Assert.Same(foe, screen<scr_popupEnemy>(screenNames.scrPopupEnemy).shown);
        f.putAway();

        // the dice tower: its header names its field, its table shows
        var tower = map.instance!.allBuildings.First(b => b.GetComponent<openInfo>()?.infoType == scr_popupObject.infoObjectTypes.diceTower);
        var at = f.lookAt(tower.transform.position + new Vector3(0, 0.5f, 0));
        // a press that wanders 20 pixels opens nothing
        host.input.MoveTo(at).Press(0);
        // The step lets the host see the press at its first place before the pointer moves. The
        // press then lasts a second, as long as one in hold, so the 20 pixels are what sets the
        // two apart.
        host.Step();
        host.input.MoveTo(at + new Vector2(20, 0));
        host.RunSeconds(1f);
        host.input.Release(0);
        host.Step();
        Assert.False(ui.isOpenScreen(screenNames.scrPopupTower));
        // The counterpart to the wandering press: the same spot held still does open the card,
        // which shows that the earlier press was on the tower and failed for its movement.
        f.hold(tower.transform.position + new Vector3(0, 0.5f, 0), screenNames.scrPopupTower);
        var t = screen<scr_popupTower>(screenNames.scrPopupTower);
        Assert.Contains(tower.tiles[0].ToString(System.Globalization.CultureInfo.InvariantCulture), t.txtHeader!.text);
        // Row 0 belongs to the dice tower; the strength tower uses row 1, as the tower test below
        // checks.
        Assert.True(t.towerRows[0]!.activeSelf && !t.towerRows[1]!.activeSelf && !t.towerRows[2]!.activeSelf);
        f.putAway();

        var marker = f.driver.crowded!.stackInfoMarker!;
        Assert.True(marker.gameObject.activeInHierarchy, "the crowded field shows its stack marker");
        f.hold(marker.transform.position, screenNames.popTileInfo);
        f.putAway();

        // the night's order: the legend's two kinds, the other places hidden
        var bar = EngineObject.FindObjectOfType<scr_actionbar>()!;
        // A click goes to whatever lies on top at that point, so the test waits until nothing
        // covers the button.
        host.StepUntil(() => LegendSceneFixture.reaches(bar.btnEnemyOrder!.gameObject), 30 * 5);
        host.Click(UiTestPointer.ScreenCenter(bar.btnEnemyOrder!.gameObject));
        host.RunSeconds(0.5f);
        Assert.True(ui.isOpenScreen(screenNames.popEnemyAdvance));
        var order = screen<pop_enemyAdvance>(screenNames.popEnemyAdvance);
        var kinds = legend.instance!.enemyOrder;
        Assert.Equal(kinds.Length, order.enemySprites.Count(i => i!.gameObject.activeSelf));
        Assert.Equal(kinds[0], order._entry[0]!.currentEnemy!.type);
        Assert.NotNull(order.enemySprites[0]!.sprite);
        // With two kinds, places 0 and 1 are filled and index 2 is the first one that must be
        // hidden. The list of places has to be longer than the legend's order for this to work.
        Assert.False(order.places[kinds.Length]!.activeSelf);
        // a tap beside the card closes it
        host.Click(new Vector2(30, 360));
        host.RunSeconds(0.5f);
        Assert.False(ui.isOpenScreen(screenNames.popEnemyAdvance), "a tap beside the card closes it");
        // The capture belongs to the fixture, so this looks at what has been logged since the
        // scene was started, not just at this test.
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void The_tile_pop_up_lists_the_stack_with_the_gold_counted_and_its_rows_open_the_field_of_the_hero_there()
    {
        var ui = manager.instance!;
        var m = main.instance!;
        var tile = f.driver.crowded!;
        // Set by hand for everything on the field, because the pop-up is opened by a direct call
        // here rather than by a press on the marker. Nothing in this test sets it back.
        foreach (var x in tile.items) x.inTileStack = true;
        foreach (var x in tile.farmers) x.inTileStack = true;
        var items = tile.items.Where(x => x.type is item.itemType.helmet or item.itemType.gold or item.itemType.shield).ToList();
        ui.openTileInfo(tile.tileNumber, tile.farmers, tile.npcs, items, null, null);
        host.RunSeconds(0.4f);
        var p = screen<pop_tileInfo>(screenNames.popTileInfo);
        // The pop-up keeps rows that are not in use in the same list, switched off, so the active
        // ones have to be picked out before counting or comparing.
        var shown = p.items.Where(r => r.gameObject.activeSelf).ToList();
        Assert.Equal(new[] { item.itemType.helmet, item.itemType.gold, item.itemType.shield }, shown.Select(r => r.accordingItem!.type));
        Assert.Equal("3", shown[1].txtAmount!.text);
        Assert.True(shown[1].txtAmount!.gameObject.activeSelf && !shown[0].txtAmount!.gameObject.activeSelf);
        Assert.False(p.imgWell!.gameObject.activeSelf);
        // two farmers: the first one's kind, the standard farmer's icon for either gender
        Assert.Equal(farmer.farmerType.standard, p.currentFarmer!.type);
        // Assert.Same holds because loading one path twice gives the same sprite object; a copy
        // with equal pixels would fail.
        Assert.Same(Resources.TryLoad<Sprite>(pop_tileInfo.iconPath + "farmer_m"), p.imgFarmer!.sprite);
        Assert.Equal("farmer_argen", pop_tileInfo.farmerKey(farmer.farmerType.miller));
        p.editorOpenInfoFarmer();
        host.RunSeconds(0.4f);
        Assert.Equal(scr_popupObject.infoObjectTypes.farmer, screen<scr_popupObject>(screenNames.scrPopupObject).type);
        f.putAway();

        // five gold alone, then one shield: one row each, the count only for the gold
        var gold = tile.items.First(x => x.type == item.itemType.gold);
        // The list holds one gold object five times, so the expected 5 counts the list's entries
        // and not different objects.
        ui.openTileInfo(tile.tileNumber, new(), new(), Enumerable.Repeat(gold, 5).ToList(), null, null);
        host.RunSeconds(0.4f);
        // Single throws unless exactly one row is active, so it also proves that the five entries
        // share a row.
        Assert.Equal("5", p.items.Single(r => r.gameObject.activeSelf).txtAmount!.text);
        f.putAway();
        ui.openTileInfo(tile.tileNumber, new(), new(), items.Where(x => x.type == item.itemType.shield).ToList(), null, null);
        host.RunSeconds(0.4f);
        var one = p.items.Single(r => r.gameObject.activeSelf);
        Assert.False(one.txtAmount!.gameObject.activeSelf);

        // a row's tap: nothing without a hero on the field, else the field page of the hero there
        host.Click(UiTestPointer.ScreenCenter(one.gameObject));
        host.RunSeconds(0.4f);
        Assert.False(ui.isOpenScreen(screenNames.scrInventory));
        // Someone other than the current hero is put on the field, so the tap's result hangs on
        // who stands there. The row can be tapped again because the first tap left the pop-up
        // open.
        var other = m.allHeroes.First(h => h && h != m.currentHero);
        other.setTile(tile);
        host.Click(UiTestPointer.ScreenCenter(one.gameObject));
        host.RunSeconds(0.6f);
        Assert.True(ui.isOpenScreen(screenNames.scrInventory));
        Assert.False(ui.isOpenScreen(screenNames.popTileInfo));
        ui.closeScreen(screenNames.scrInventory, false);
        host.RunSeconds(0.6f);
        // Brings the scene back for the other tests: xUnit does not promise to run them in source
        // order, and one of them clicks a button on this bar.
        if (!ui.isOpenScreen(screenNames.scrActionbar)) ui.openScreen(screenNames.scrActionbar, -1, false);
        host.RunSeconds(0.4f);
        Assert.Empty(f.log.Errors);
    }

    /// <summary>A creature of its own for the card, off the board.</summary>
    static enemy probe(enemy.enemyType _type, int _willpower, params (int from, int dice)[] _table)
    {
        // Each pair in the table is the willpower a range starts at and its number of dice. The
        // object gets no tile here, and the caller has to destroy it.
        var e = new SceneObject("probe").AddComponent<enemy>();
        e.type = _type;
        e.willpower = _willpower;
        e.diceCount = _table.Select(r => new diceRanges { fromWill = r.from, dice = r.dice }).ToArray();
        return e;
    }

    [Theory]
    [InlineData(9, 7, new[] { true, true, false }, "")]
    [InlineData(5, 7, new[] { false, false, false }, "")]
    [InlineData(9, 1, new[] { true, true, false }, "x9")]
    public void The_creature_card_shows_a_dice_row_for_each_range_its_willpower_reaches(int _willpower, int _secondFrom, bool[] _rows, string _count)
    {
        var c = screen<scr_popupEnemy>(screenNames.scrPopupEnemy);
        // a first range of 9 dice is more than the row's pictures: one die and the count
        var first = _count.Length > 0 ? (1, 9) : (_secondFrom == 7 && _willpower == 5 ? (7, 2) : (1, 2));
        // Case one has ranges from 1, 7 and 14, and willpower 9 reaches the first two. Case two
        // starts at 7, so 5 reaches none and the whole section hides. Case three starts at 1 with
        // nine dice, and its second range is moved to 2 to keep the starts rising.
        var e = probe(enemy.enemyType.brute, _willpower, first, (_secondFrom == 1 ? 2 : _secondFrom, 3), (14, 4));
        c.setInfo(e);
        var rows = new[] { c.diceRow1, c.diceRow2, c.diceRow3 };
        // The arrays hold the dice pictures, so the row itself is their parent. The card is filled
        // without being opened, which is why activeSelf is read: it does not depend on the
        // parents.
        Assert.Equal(_rows, rows.Select(r => r[0].transform.parent!.gameObject.activeSelf));
        Assert.Equal(_rows[0], c.diceSection!.activeSelf);
        if (_rows[0])
        {
            Assert.Equal(_count.Length > 0, c.diceRow1Count!.gameObject.activeSelf);
            if (_count.Length > 0)
            {
                Assert.Equal(_count, c.diceRow1Count.text);
                Assert.Equal(1, c.diceRow1.Count(i => i.gameObject.activeSelf));
            }
            else Assert.Equal(2, c.diceRow1.Count(i => i.gameObject.activeSelf));
            // the second row grows to its three dice
            Assert.Equal(3, c.diceRow2.Count(i => i.gameObject.activeSelf));
        }
        EngineObject.Destroy(e.gameObject);
    }

    [Fact]
    public void The_cards_mark_a_reward_taken_as_strength_tell_the_elder_troll_as_an_ally_and_give_no_dice_without_a_die()
    {
        // One creature is changed between calls of setInfo, so the card must also switch off what
        // an earlier call had switched on. A changed value shows after the next call.
        var c = screen<scr_popupEnemy>(screenNames.scrPopupEnemy);
        var a = probe(enemy.enemyType.troll, 10, (1, 2));
        a.rewards = 6;
        a.rewardStrength = true;
        c.setInfo(a);
        Assert.True(c.goAddReward!.activeSelf && c.rewardRow!.activeSelf);
        Assert.False(c.strengthRow!.activeSelf);
        a.rewardStrength = false;
        a.strength = 4;
        c.setInfo(a);
        Assert.False(c.goAddReward.activeSelf);
        Assert.True(c.strengthRow.activeSelf);
        // Willpower 10 still reaches the range from 1, so it is the missing die type that hides
        // the section.
        a.diceType = entity.diceTypes.none;
        c.setInfo(a);
        Assert.False(c.diceSection!.activeSelf);
        var troll = probe(enemy.enemyType.eldertroll, 10, (1, 2));
        c.setInfo(troll);
        Assert.False(c.txtDiceWillRow1!.activeSelf);
        EngineObject.Destroy(a.gameObject);
        EngineObject.Destroy(troll.gameObject);

        manager.instance!.openObjectInfo((int)scr_popupObject.infoObjectTypes.eldertroll);
        host.RunSeconds(0.4f);
        var o = screen<scr_popupObject>(screenNames.scrPopupObject);
        Assert.Equal(localization.getLocalizedString("info_title_NPC_eldertroll"), o.txtTitle!.text);
        Assert.Equal(localization.getLocalizedString("info_text_NPC_eldertroll"), o.txtText!.text);
    }

    [Fact]
    public void The_tower_card_adds_up_its_dice_shows_shares_in_per_cent_and_without_the_lord_only_its_text()
    {
        var ui = manager.instance!;
        var lord = f.driver.towerLord!;
        // Each line repeats the values up to its own place: 1, then 1 and 1, then 1, 1 and 2. The
        // fourth has no value and stays empty. The percentages below stand singly, 0.25 giving 25%
        // with no adding up.
        lord.towerHeroAdditionalDice = new[] { 1, 1, 2 };
        lord.towerHeroStrengthPercent = new[] { 0.25f, 0.5f };
        ui.openTowerInfo((int)scr_popupObject.infoObjectTypes.diceTower);
        host.RunSeconds(0.4f);
        var t = screen<scr_popupTower>(screenNames.scrPopupTower);
        Assert.Equal(new[] { " +1", " +1 +1", " +1 +1 +2", "" }, t.txtDiceBuff.Select(x => x!.text));
        Assert.Equal(localization.getLocalizedString("info_title_diceTower"), t.txtTitle!.text);
        t.setInfo((int)scr_popupObject.infoObjectTypes.strengthTower);
        Assert.Equal(new[] { "25%", "50%", "", "" }, t.txtStrengthBuff.Select(x => x!.text));
        Assert.True(t.towerRows[1]!.activeSelf && t.txtHeader!.gameObject.activeSelf);
        Assert.False(t.setInfo(3));

        var m = main.instance!;
        m.allEnemies.Remove(lord);
        // The card holds its own reference to the lord beside the board's list, so both are
        // cleared to show it without him.
        t.hexlord = null;
        t.setInfo((int)scr_popupObject.infoObjectTypes.willTower);
        Assert.All(t.towerRows, r => Assert.False(r!.activeSelf));
        Assert.False(t.txtHeader.gameObject.activeSelf);
        Assert.Equal(localization.getLocalizedString("info_text_willTower"), t.txtTMText!.text);
        // The lord goes back for the other tests, though at the end of the list.
        m.allEnemies.Add(lord);
        f.putAway();
    }
}
