/*
 * Runs the inventory against the real demo match in a headless host and checks what it shows and
 * changes. The test runner makes a new instance per test, so the constructor loads the scene
 * afresh and waits until the inventory stands open on the character sheet. Tests then change
 * heroes, items or tiles directly and call the inventory's own methods, because such changes reach
 * its tabs and pages only through a refresh. Animated or delayed results need the host stepped
 * before they can be asserted.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Inventory;

/// <summary>
/// The inventory's rules in the demo's match: which heroes get a tab, paging between heroes, the field page's pages,
/// the opening without a named hero, a hero gone while shown, the spyglass on closing and the water display.
/// </summary>
public sealed class InventoryRulesTests : IDisposable
{
    readonly string temp = Directory.CreateTempSubdirectory("heartland-inventory-rules-").FullName;
    readonly HeadlessHost host;
    /// <summary>
    /// Capturing starts in a field initializer, so it runs before the constructor builds the host
    /// and start-up errors are held too.
    /// </summary>
    readonly LogCapture log = Log.Capture();

    public InventoryRulesTests()
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(InventoryDemo.sceneName);
        // The order of the condition matters: inv dereferences manager.instance, so that is tested
        // first. A screen not there yet is null and simply fails the pattern, and the wait ends
        // after 1200 steps at the latest.
        host.StepUntil(() => manager.instance && inv is { isOpen: true, inChange: false, currentContentName: screenNames.scrCharacterSheet }, 30 * 40);
        host.Step(5);
    }

    public void Dispose()
    {
        log.Dispose();
        // The host works in the temp folder as its user data directory, so it goes before the
        // folder is deleted.
        host.Dispose();
        Directory.Delete(temp, true);
    }

    static scr_inventory inv => (scr_inventory)manager.instance!.getReferenceScreen(screenNames.scrInventory, false, false)!;
    /// <summary>
    /// Read anew on each use, so it follows the paging: after setHero or editorNextHero it is
    /// another hero.
    /// </summary>
    static hero me => scr_inventory.currentHero!;
    static main m => main.instance!;

    int shownTabs() => inv.heroTabs.Count(t => t && t!.activeSelf);

    [Fact]
    public void Tabs_go_to_heroes_beside_him_or_reached_by_a_usable_falcon_and_never_to_sleepers()
    {
        // Taken before any change, as the expected list for the spent falcon. Single throws unless
        // exactly one hero in the demo carries a usable falcon.
        var beside = m.allHeroes.Where(h => h != me && h.tile == me.tile).ToList();
        var falconer = m.allHeroes.Single(h => scr_inventory.usableFalcon(h.bigItem));
        inv.setInventoryContent();
        Assert.Contains(falconer, inv.otherHeroes);
        Assert.Equal(inv.otherHeroes.Count, shownTabs());
        // the falcon spent: only the heroes beside him
        falconer.bigItem!.used = 1;
        inv.setInventoryContent();
        // List equality compares order as well, so the tabs must keep the order of allHeroes.
        Assert.Equal(beside, inv.otherHeroes);
        // his own falcon reaches every hero
        falconer.bigItem!.used = 0;
        var f = falconer.bigItem;
        falconer.bigItem = null;
        // The falcon changes hands by reference, leaving the falconer without one. Only the shown
        // hero's own falcon can now explain a tab for a hero elsewhere.
        me.bigItem = f;
        inv.setInventoryContent();
        Assert.Equal(m.allHeroes.Count - 1, inv.otherHeroes.Count);
        // a sleeper has no tab, and a sleeping hero none at all
        beside[0].sleeping = true;
        inv.setInventoryContent();
        Assert.DoesNotContain(beside[0], inv.otherHeroes);
        beside[0].sleeping = false;
        // The others are awake again here, so the empty list comes from his own sleep alone.
        me.sleeping = true;
        inv.setInventoryContent();
        Assert.Empty(inv.otherHeroes);
        Assert.Equal(0, shownTabs());
        me.sleeping = false;
        // the hero asked for opens his page, also when he is not the first
        var last = m.allHeroes.Last(h => h != me);
        inv.setInventoryContent();
        // Has to be set before the toggle, which reads it while opening the page. The page uses it
        // up: afterwards it is back at none.
        scr_inventory.openOtherFor = last.type;
        inv.contentScreens[1].btnToggleContent!.isOn = true;        // the quick bar's hero button
        host.StepUntil(() => inv.scrOtherHero is { isOpen: true, inChange: false }, 60);
        Assert.Same(last, inv.scrOtherHero!.currentHero);
        Assert.Equal(hero.heroType.none, scr_inventory.openOtherFor);
    }

    [Fact]
    public void Paging_wraps_round_the_heroes_and_opens_the_sheet_for_each()
    {
        Assert.True(inv.heroLeftButton!.activeSelf);
        var order = scr_inventory.pageHeroes.ToList();
        Assert.Equal(4, order.Count);
        // Starting on the last of four makes both wraps visible: next goes from index 3 to 0,
        // previous from 0 back to 3.
        scr_inventory.currentHero = order[3];
        inv.editorNextHero();
        Assert.Same(order[0], me);
        inv.editorPrevHero();
        Assert.Same(order[3], me);
        host.Step(10);
        Assert.Equal(screenNames.scrCharacterSheet, inv.currentContentName);
        Assert.Equal(order[3].getName(), inv.leftCharacterName!.text);
        // with one hero to page through the arrows hide
        scr_inventory.setPageHeroes(new[] { me });
        // A step of one in a list of one lands on the same hero, who is still order[3] from the
        // paging above.
        inv.setHero(1);
        Assert.Same(order[3], me);
    }

    /// <summary>
    /// Nine slots make a page: 9 items give 1/1, 10 give 1/2 with one item left for the second
    /// page. Coins take no slot, so 3 of them show no item and only raise the gold count to 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "1/1", false, 0)]
    [InlineData(9, 0, "1/1", false, 9)]
    [InlineData(10, 0, "1/2", true, 9)]
    [InlineData(0, 3, "1/1", false, 0)]
    public void The_field_page_shows_nine_items_a_page_and_gold_as_one_pile(int items, int coins, string title, bool next, int shown)
    {
        // A tile with nothing on it, so the spawned items and coins are the whole content that
        // gets counted.
        var tile = map.instance!.allTiles.First(t => t && t.items.Count == 0 && t.heroes.Count == 0 && t.enemies.Count == 0 && t.tileNumber > 0);
        for (var i = 0; i < items; i++) m.spawnEntity(Resources.Load<SceneObject>("prefabs/items/item_" + item.itemType.lichen), tile.tileNumber);
        for (var i = 0; i < coins; i++) m.spawnEntity(entityFactory.getGoldPrefab(), tile.tileNumber);
        var field = inv.scrField!;
        field.setInventory(tile);
        Assert.EndsWith(title, field.pageTitle!.text);
        Assert.StartsWith(localization.getLocalizedString("key_page"), field.pageTitle.text);
        Assert.Equal(next, field.pageRight!.activeSelf);
        Assert.False(field.pageLeft!.activeSelf);
        Assert.Equal(shown, field.slots.Count(s => s.currentItem));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), field.goldCount!.text);
        if (!next) return;
        field.editorTurnPage(1);
        Assert.Equal(1, field.slots.Count(s => s.currentItem));
        Assert.True(field.pageLeft.activeSelf);
        Assert.False(field.pageRight.activeSelf);
        // Turning on from the last page stays there: the title still reads 2/2.
        field.editorTurnPage(1);
        Assert.EndsWith("2/2", field.pageTitle.text);
    }

    [Fact]
    public void Without_a_named_hero_nothing_is_filled_and_a_hero_gone_while_shown_closes_the_inventory()
    {
        var ui = manager.instance!;
        ui.closeScreen(screenNames.scrInventory, false);
        host.RunSeconds(0.6f);
        // Cleared while the inventory is closed, so the opening that follows finds no hero. The
        // error is logged by the first wait, and the screen has closed by the end of the second.
        scr_inventory.currentHero = null;
        ui.openScreen(screenNames.scrInventory, screenNames.scrCharacterSheet, false);
        host.RunSeconds(0.6f);
        Assert.Contains(scr_inventory.missingHeroError, log.Errors);
        host.RunSeconds(0.6f);
        Assert.False(ui.isOpenScreen(screenNames.scrInventory));     // no hero to show: it closes again
        var h = m.allHeroes.First(x => x != m.currentHero);
        scr_inventory.open(h);
        ui.openScreen(screenNames.scrInventory, screenNames.scrCharacterSheet, false);
        host.RunSeconds(0.6f);
        Assert.True(ui.isOpenScreen(screenNames.scrInventory));
        // The hero is destroyed under the open page without the inventory being told; it has to
        // notice by itself within the 0.8 seconds run next.
        EngineObject.Destroy(h.gameObject);
        host.RunSeconds(0.8f);
        Assert.False(ui.isOpenScreen(screenNames.scrInventory));
    }

    [Fact]
    public void Closing_lets_a_hero_with_a_spyglass_look_at_the_fog_beside_him()
    {
        // The neighbour asked for here, free of fog and enemies, is the one the hero is put on
        // below, so the later First with the same condition finds a tile.
        var fogTile = map.instance!.allTiles.First(t => t && t.fogOnTile && t.adjacentTile.Any(a => a && !a.fogOnTile && a.enemies.Count == 0));
        var fog = fogTile.fogOnTile!;
        var other = m.allHeroes.First(x => x != me);
        other.setTile(fogTile.adjacentTile.First(a => a && !a.fogOnTile && a.enemies.Count == 0));
        var glass = (item)m.spawnEntity(Resources.Load<SceneObject>("prefabs/items/item_" + item.itemType.spyglass), other.tile!.tileNumber)!;
        // Spawning lays the glass on the tile. To count as carried it must leave the tile's list,
        // lose its tile, get the hero's index as owner and sit in a slot.
        other.tile!.removeItem(glass);
        glass.tile = null;
        glass.inventoryOfHero = other.index;
        other.items[2] = glass;
        inv.editorClose();
        host.Step(3);
        // The reveal may have run within the three steps or still be scheduled, and either shows
        // that the closing started it.
        Assert.True(fog.revealed || fog.IsInvoking("spyglassFog"));
    }

    [Theory]
    [InlineData(0, "IncreaseTop")]
    [InlineData(1, "IncreaseMid")]
    [InlineData(2, "IncreaseBot")]
    public void The_water_display_rises_from_the_slot_drunk_from(int _slot, string _trigger)
    {
        var skin = me.items[0]!;
        me.waterStacks = 1;
        // The same waterskin from slot 0 is passed with each slot number, so the number alone
        // decides the trigger: 0 top, 1 middle, 2 bottom.
        inv.useItem(skin, _slot);
        Assert.Equal(1, inv.waterAni!.GetInteger(scr_inventory.paramWater));
        Assert.True(inv.waterAni.GetTrigger(_trigger));
        Assert.Equal("1", inv.txtWaterStacks!.text);
    }
}
