/*
 * Checks what the action bar shows for heroes whose values the tests set by hand. Most tests
 * follow one pattern: change a hero, a tile or the group, call the matching refresh (updateGroup,
 * statChange, showTile or showEnemies), then read panels, bubbles or buttons. statChange compares
 * a hero with the values stored at the last refresh, so the order of calls and the waits between
 * them decide which bubble plays. The icon path test needs no scene and only compares strings.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;
using Xunit;

namespace Heartland.Tests.InGame;

/// <summary>The action bar's stats panels and bubbles, and the quick bar, in the first legend's party of four.</summary>
public sealed class StatsPanelTests : IDisposable
{
    readonly LegendSceneFixture f = new(_seconds: 1f);
    HeadlessHost host => f.host;
    scr_actionbar bar => f.bar;
    static main m => main.instance!;

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Reads the panel's own active flag, so a hidden parent does not count.
    /// </summary>
    static bool shown(scr_actionbar.heroSubStats _p) => _p.heroStatsPanel!.activeSelf;

    [Fact]
    public void TwoHeroesTakeTheWidePanelsAndThreeLeaveTheLastPlaceEmpty()
    {
        var all = m.spawnedHeroes;
        // Two heroes switch off all four normal panels and use the two wide ones, with the first
        // background sprite.
        bar.updateGroup(all.Take(2).ToList());
        Assert.Equal(new[] { false, false, false, false }, bar.heroSub.Select(shown));
        Assert.Equal(new[] { true, true }, bar.heroSubLess.Select(shown));
        Assert.Same(bar.subbarBGSprites[0], bar.subbarBG!.sprite);
        // the wide panels' portraits answer as places 1 and 3
        var ui = manager.instance!;
        // Place 3 is the second wide panel, so it must open the sheet of the hero at index 1, not
        // look for a fourth hero.
        bar.editorClickHero(3);
        Assert.Same(all[1], scr_inventory.currentHero);
        host.RunSeconds(1f);
        // The sheet took the bar's place, so it is closed and given a second before the group
        // changes.
        ui.closeScreen(screenNames.scrInventory, false);
        host.RunSeconds(1f);
        // Three heroes go back to the normal panels, with the last one off, and to the second
        // background sprite.
        bar.updateGroup(all.Take(3).ToList());
        Assert.Equal(new[] { true, true, true, false }, bar.heroSub.Select(shown));
        Assert.Equal(new[] { false, false }, bar.heroSubLess.Select(shown));
        Assert.Same(bar.subbarBGSprites[1], bar.subbarBG!.sprite);
    }

    [Fact]
    public void ChangesPlayAsBubblesOnThePanelAndOverTheFigure()
    {
        var h = m.spawnedHeroes[1];
        var panel = bar.heroSub[1];
        host.RunSeconds(4f);   // the start's gold bubbles have played
        var hints = new List<string>();
        // Only hint requests are kept from what the manager hands off, so that the willpower hint
        // can be looked for below.
        manager.instance!.handedOff += c => { if (c.StartsWith("showHint", StringComparison.Ordinal)) hints.Add(c); };

        // This first change sets the stored value to 5. Once its bubble has had 3.5 seconds to
        // play, going down to 3 must show 3 - 5 = -2.
        h.willpower = 5;
        bar.statChange(h);
        host.RunSeconds(3.5f);
        h.willpower = 3;
        bar.statChange(h);
        Assert.Equal("-2", panel.statChangeFXSub!.txtAmount!.text);
        Assert.Same(panel.statChangeFXSub.iconWillpower, panel.statChangeFXSub.imgIcon!.sprite);
        Assert.Equal("3", panel.txtHeroWillpowerSub!.text);
        Assert.Contains("showHint will", hints);
        // the same change floats over the hero's figure on the board
        Assert.True(h.statChangeFX, "the board figure has its floating change");
        Assert.Equal("-2", h.statChangeFX!.txtAmount!.text);
        Assert.Same(h.statChangeFX.iconWillpower, h.statChangeFX.iconOf(statChange3D.statIcons.willpower));

        // gold down plays on the panel only
        host.RunSeconds(3.5f);
        h.gold = 3;
        bar.statChange(h);
        host.RunSeconds(3.5f);
        // The figure's text is noted after gold has gone up to 3. The drop to 1 must then show -2
        // on the panel and leave this text as it was.
        var overFigure = h.statChangeFX.txtAmount.text;
        h.gold = 1;
        bar.statChange(h);
        Assert.Equal("-2", panel.statChangeFXSubGold!.txtAmount!.text);
        Assert.Equal("1", panel.txtHeroGoldSub!.text);
        Assert.Equal(overFigure, h.statChangeFX.txtAmount.text);

        // after a battle the values are stored without a bubble: the next refresh plays nothing
        host.RunSeconds(3.5f);
        h.willpower = 9;
        // Writes 9 to the panel and to the stored values, so the statChange below finds no
        // difference and starts no bubble.
        manager.instance!.updateHeroStatsNoFeedback(new List<hero>(m.spawnedHeroes));
        Assert.Equal("9", panel.txtHeroWillpowerSub!.text);
        bar.statChange(h);
        Assert.False(panel.statChangeFXSub.running);
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void TheFirstShowingPlaysNothingAndTheWolfShowsHisExtraStrength()
    {
        // If the party has no wolf warrior, the first hero is turned into one, so the test does
        // not depend on who was picked.
        var wolf = m.spawnedHeroes.FirstOrDefault(x => x.type == hero.heroType.wolfwarrior) ?? m.spawnedHeroes[0];
        wolf.type = hero.heroType.wolfwarrior;
        var a = Math.Clamp(wolf.index, 0, 3);
        host.RunSeconds(4f);
        // A row of zeros stands for a hero not shown before. Without it, strength 2 would be
        // compared with an older value and could play a bubble.
        for (var c = 0; c < 5; c++) bar.heroStats[a, c] = 0;
        wolf.gold = 0;
        wolf.strength = 2;
        wolf.wolfwarriorTrollBonusDamage = 4;
        var p = bar.heroSub[m.spawnedHeroes.IndexOf(wolf)];
        bar.statChange(wolf);
        Assert.False(p.statChangeFXSub!.running);
        Assert.False(p.statChangeFXSubGold!.running);
        // The label shows how far the bonus exceeds his own strength: 4 - 2 = +2. At strength 4
        // nothing is left over, so the label's parent is switched off.
        Assert.Equal("+2", p.txtHeroWolfStrengthSub!.text);
        Assert.True(p.txtHeroWolfStrengthSub.transform.parent!.gameObject.activeSelf);
        wolf.strength = 4;
        bar.statChange(wolf);
        Assert.False(p.txtHeroWolfStrengthSub.transform.parent!.gameObject.activeSelf);
    }

    [Fact]
    public void TheQuickBarOffersWhatTheTileHolds()
    {
        var q = bar.quickActionbar!;
        var h = m.currentHero!;
        var tile = h.tile!;
        // the party's other heroes stand on the castle: one trade button each, but none for a sleeper
        q.showTile(h, tile);
        // Counted from the tile, so the expected number follows the party; the current hero cannot
        // trade with himself.
        var awake = tile.heroes.Count(x => x != h && !x.sleeping);
        Assert.Equal(awake, q.heroTradeButtons.Count(b => b.shown));
        var sleeper = tile.heroes.First(x => x != h);
        sleeper.sleeping = true;
        q.showTile(h, tile);
        Assert.Equal(awake - 1, q.heroTradeButtons.Count(b => b.shown));
        Assert.DoesNotContain(q.heroTradeButtons, b => b.shown && b.heroContent == sleeper);
        // Woken again so that the later steps see the party as it was. The bar still shows the
        // tile from the last showTile call.
        sleeper.sleeping = false;
        Assert.True(q.backpackButton!.shown);
        Assert.Equal(tile.tileNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), q.backpackButton.txtTile!.text);

        // a well: its button while it is filled
        var wellTile = map.instance!.allWells.First(w => w && w.filled).tile!;
        // showTile takes the tile as an argument, so the hero need not walk to the well.
        q.showTile(h, wellTile);
        Assert.True(q.wellButton!.shown);
        wellTile.wellOnTile!.filled = false;
        q.showTile(h, wellTile);
        Assert.False(q.wellButton.shown);

        // every icon the bar can ask for is drawn, with its glow
        foreach (var x in m.allEnemies.Where(e => e)) Assert.NotNull(Resources.TryLoad<Sprite>(quickbar.enemyIcon(x.type) + quickbar.glowSuffix));
        foreach (var x in m.spawnedHeroes) Assert.NotNull(Resources.TryLoad<Sprite>(quickbar.heroIcon(x.type, x.gender) + quickbar.glowSuffix));
        // Merchant icons are looked up without the glow suffix, as is the farmer with 1 as second
        // argument; the other icons are looked up with it.
        foreach (var k in Enum.GetValues<merchant.merchantType>()) Assert.NotNull(Resources.TryLoad<Sprite>(quickbar.merchantIcon(k)));
        foreach (var k in Enum.GetValues<farmer.farmerType>()) Assert.NotNull(Resources.TryLoad<Sprite>(quickbar.farmerIcon(k, 0) + quickbar.glowSuffix));
        Assert.NotNull(Resources.TryLoad<Sprite>(quickbar.farmerIcon(farmer.farmerType.standard, 1)));

        // the creatures to fight: one button each, and a tap on the second fights the second
        var foes = m.allEnemies.Where(e => e && e.tile && !e.fleesOnSight && !e.rangedOnly && e.needItemToKill == item.itemType.none
                                           && ReferenceEquals(e.tile!.enemies[0], e)).Take(3).ToList();
        // The filter leaves out creatures that flee, can only be fought from range or need an
        // item, and takes only the first on each tile. The three foes therefore stand on three
        // different tiles, and a tile number tells them apart.
        Assert.Equal(3, foes.Count);
        // The hero is put on the second foe's tile, so that this foe is in reach when its button
        // is tapped.
        h.setTile(foes[1].tile);
        q.showEnemies(foes);
        Assert.Equal(3, q.enemyButtons.Count(b => b.shown));
        Assert.Equal(foes[1].tile!.tileNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), q.enemyButtons[1].txtTile!.text);
        f.tap(q.enemyButtons[1].btn!, false);
        Assert.Same(foes[1], m.enemyToFight);
        host.RunSeconds(0.5f);
        Assert.True(battleScroll.isOpen());
        Assert.Empty(f.log.Errors);
    }

    /// <summary>
    /// Being static, this test makes xUnit create no instance of the class, so no legend is loaded
    /// for its rows.
    /// </summary>
    [Theory]
    [InlineData("brute", null, "sprites/quickaction_icons/icon_brute")]
    [InlineData("dwarf", "f", "sprites/quickaction_icons/icon_dwarf_f")]
    [InlineData("merchant", "peddler", "sprites/quickaction_icons/icon_merchant_peddler")]
    [InlineData("merchant", "normal", "sprites/quickaction_icons/icon_merchant")]
    [InlineData("farmer", "f", "sprites/quickaction_icons/icon_farmer_f")]
    [InlineData("farmer", "miller", "sprites/quickaction_icons/icon_farmer_miller")]
    public static void IconPathsFollowKindAndGender(string _kind, string? _variant, string _path)
    {
        // The variant is a gender when it is "f" and otherwise the name of an enum value. So
        // "miller" is parsed and passed with 0, giving icon_farmer_miller, while "f" keeps the
        // standard farmer and passes 1, giving icon_farmer_f. A misspelt variant makes Enum.Parse
        // throw, and an unknown kind is treated as a farmer.
        var path = _kind switch
        {
            "brute" => quickbar.enemyIcon(enemy.enemyType.brute),
            "dwarf" => quickbar.heroIcon(hero.heroType.dwarf, _variant == "f" ? 1 : 0),
            "merchant" => quickbar.merchantIcon(Enum.Parse<merchant.merchantType>(_variant!)),
            _ => _variant == "f" ? quickbar.farmerIcon(farmer.farmerType.standard, 1) : quickbar.farmerIcon(Enum.Parse<farmer.farmerType>(_variant!), 0),
        };
        Assert.Equal(_path, path);
    }
}
