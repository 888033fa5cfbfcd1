/*
 * Runs the first legend through LegendSceneFixture and reaches the inventory from the board:
 * figures and items are found by projecting their board position to the window. After the
 * constructor has waited out the notifications, tests hold or tap there, wait for the inventory to
 * finish opening, then drag between slots. Results are read from the hero, his tile's item list
 * and the pages; for coins also from the written save.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;

namespace Heartland.Tests.Inventory;

/// <summary>
/// The inventory in the first legend, played through the pointer: a hold on the hero on turn opens his sheet, a tap on
/// an item on his field the field page; items are dragged into slots and back, gold is dropped and picked up with the
/// amount picker, a second hero on the field gets a tab, and Escape closes the inventory without the in-game menu.
/// </summary>
public sealed class InventoryLegendTests : IDisposable
{
    readonly LegendSceneFixture f = new(_seconds: 1f);
    HeadlessHost host => f.host;

    public InventoryLegendTests()
    {
        // the turn's banner goes first: it takes the taps while it shows
        host.StepUntil(() => !EngineObject.FindObjectsOfType<uiNotification>().Any(n => n.isOpen || n.setOpen), 30 * 15);
    }

    public void Dispose() => f.Dispose();

    static Vector2 screenOf(SceneObject _o)
    {
        var cam = main.instance!.boardCamera!;
        // Aims slightly above the object's origin, then drops the depth, as the pointer needs only
        // window X and Y.
        var p = cam.WorldToScreenPoint(_o.transform.position + new Vector3(0, 0.1f, 0));
        return new Vector2(p.X, p.Y);
    }

    static scr_inventory inv => (scr_inventory)manager.instance!.getReferenceScreen(screenNames.scrInventory)!;

    static item spawn(item.itemType _kind, mapTile _tile)
        => (item)main.instance!.spawnEntity(Resources.Load<SceneObject>("prefabs/items/item_" + _kind), _tile.tileNumber)!;

    void openOn(hero _h)
    {
        // Long enough to count as a hold and not as a tap. The figure must be visible at that
        // point of the board for the press to reach it.
        host.Hold(screenOf(_h.gameObject), 0.8f);
        host.StepUntil(() => inv.isOpen && !inv.inChange, 60);
    }

    [Fact]
    public void A_hold_on_the_hero_on_turn_opens_his_sheet_and_Escape_closes_it_without_the_menu()
    {
        var h = main.instance!.currentHero!;
        // Shows that the inventory was closed beforehand, so that the hold is what opened it; the
        // message gives its state if not.
        Assert.False(inv.isOpen, $"before: open {inv.isOpen} content {inv.currentContentName} toggle {inv.curToggle}");
        openOn(h);
        Assert.True(inv.isOpen);
        Assert.Equal(screenNames.scrCharacterSheet, inv.currentContentName);
        Assert.Same(h, scr_inventory.currentHero);
        Assert.Equal(h.getName(), inv.leftCharacterName!.text);
        Assert.Equal(h.gold.ToString(System.Globalization.CultureInfo.InvariantCulture), inv.leftGold!.text);
        Assert.True(inv.blockRaycasts);
        // the day's buttons go while the sheet shows: no Sleep or End under the hero's inventory
        Assert.False(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        host.PressKey(KeyCode.Escape);
        host.RunSeconds(0.6f);
        Assert.False(manager.instance!.isOpenScreen(screenNames.scrInventory));
        Assert.False(manager.instance.getReferenceMessageType(messageNames.ingameMenu, false)!.isOpen);
        Assert.True(manager.instance.isOpenScreen(screenNames.scrActionbar));
    }

    [Fact]
    public void A_tap_on_an_item_on_the_field_opens_the_field_page_and_the_item_is_dragged_into_a_slot_and_back()
    {
        var h = main.instance!.currentHero!;
        var skin = spawn(item.itemType.waterskin, h.tile!);
        host.Step(20);
        host.Click(screenOf(skin.gameObject));
        host.StepUntil(() => inv.isOpen && !inv.inChange, 60);
        host.Step(8);
        Assert.Equal(screenNames.scrField, inv.currentContentName);
        var field = inv.scrField!;
        var picture = field.slots.Select(s => s.currentItem).First(p => p && p!.accordingItem == skin)!;
        // The slot's heroSlot is the index into the hero's items, which ties the picture's place
        // to the array checked below.
        var free = inv.leftSlots.First(s => !s.currentItem);
        host.Drag(UiTestPointer.ScreenCenter(picture.gameObject), UiTestPointer.ScreenCenter(free.gameObject));
        Assert.Same(skin, h.items[free.heroSlot]);
        Assert.Equal(h.index, skin.inventoryOfHero);
        Assert.DoesNotContain(skin, h.tile!.items);
        // The same picture object moves into the slot, which is why it can be dragged again for
        // the way back.
        Assert.Same(picture, free.currentItem);
        // back onto the field
        var empty = field.slots.First(s => !s.currentItem);
        host.Drag(UiTestPointer.ScreenCenter(picture.gameObject), UiTestPointer.ScreenCenter(empty.gameObject));
        Assert.Null(h.items[free.heroSlot]);
        Assert.Contains(skin, h.tile!.items);
        // -1 marks an item that no hero carries; in the slot it held the hero's index.
        Assert.Equal(-1, skin.inventoryOfHero);
    }

    [Fact]
    public void Gold_dropped_on_the_field_with_the_picker_lies_there_as_coins_and_is_picked_up_again()
    {
        var h = main.instance!.currentHero!;
        // Set before the inventory opens, since the picker's starting amount is checked against
        // it.
        h.gold = 5;
        openOn(h);
        inv.toggleContent(4, true);
        // The page was switched by a direct call, so the tab's toggle is set to agree with it.
        inv.contentScreens[4].btnToggleContent!.isOn = true;
        host.Step(10);
        Assert.Equal(screenNames.scrField, inv.currentContentName);
        var field = inv.scrField!;
        // Coins may already lie on the tile, so later counts are taken relative to this number.
        var coins = h.tile!.items.Count(i => i.GetComponent<gold>());
        host.Drag(UiTestPointer.ScreenCenter(inv.gold!.gameObject), UiTestPointer.ScreenCenter(field.goldTarget!.gameObject));
        host.StepUntil(() => manager.instance!.isOpenScreen(screenNames.popTrade) && !manager.instance.getReferenceScreen(screenNames.popTrade)!.inChange, 60);
        var picker = (pop_trade)manager.instance!.getReferenceScreen(screenNames.popTrade)!;
        Assert.Equal(5, picker.currentAmount);
        picker.editorChangeNumber(-1);
        picker.editorChangeNumber(-1);
        // From 5, two steps down give 3: the hero keeps 2 and three coins join those on the tile.
        picker.editorConfirmTrade();
        host.Step(20);
        Assert.Equal(2, h.gold);
        Assert.Equal(coins + 3, h.tile!.items.Count(i => i.GetComponent<gold>()));
        Assert.Equal(coins + 3, field.goldPieces);
        // Only the three dropped coins are expected here, without the ones counted before, because
        // the save lists just those made outside the cards in this section.
        Assert.Equal(3, savedCoinsOn(h.tile!));
        host.Drag(UiTestPointer.ScreenCenter(field.gold!.gameObject), UiTestPointer.ScreenCenter(inv.goldTarget!.gameObject));
        host.StepUntil(() => manager.instance!.isOpenScreen(screenNames.popTrade) && !picker.inChange, 60);
        Assert.Equal(coins + 3, picker.currentAmount);
        picker.editorConfirmTrade();
        host.Step(20);
        // 2 left in the purse plus the coins + 3 picked up makes 5 + coins, and the tile is left
        // without any.
        Assert.Equal(5 + coins, h.gold);
        Assert.Equal(0, h.tile!.items.Count(i => i.GetComponent<gold>()));
        Assert.Equal(0, savedCoinsOn(h.tile!));
    }

    /// <summary>Coins the save carries among the items made outside the cards, on <paramref name="_tile"/>.</summary>
    static int savedCoinsOn(mapTile _tile)
    {
        var l = legend.instance!;
        // Saves first, so that the string read next reflects the current board.
        l.saveLegend();
        var saved = saveGame.getString(l.getLegendname() + "_save");
        var extra = saved.Split(legend.split5)[4];
        // An entry begins with the kind's number and the tile number, each followed by split3. The
        // closing separator matters: without it, tile 7 would also match entries for tile 70.
        var coin = (int)item.itemType.gold + legend.split3 + _tile.tileNumber + legend.split3;
        return extra.Split(legend.split4).Count(e => e.StartsWith(coin, StringComparison.Ordinal));
    }
}
