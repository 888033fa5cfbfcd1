/*
 * Runs the trade demo scene in a headless host and plays the merchant's page with pointer drags
 * and taps. The constructor loads the scene and waits until the page is open and still, so each
 * test starts from a filled page, an empty basket and a hero on the merchant's tile. Wares and
 * strength dropped on the hero go into the page's basket (buying, buyingStrength, totalPrice);
 * only the confirm turns them into items, strength and spent gold. Helpers look screens up anew
 * through the manager and wait out transitions before they act.
 */
using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Inventory;

/// <summary>
/// The merchant's page in the trade demo, driven through the pointer: the pages of wares, buying a ware and strength
/// into the basket, giving a ware back, the refusals, the confirm that pays exactly the total, the abort, and the
/// careless taps (during a transition, twice on the confirm, a resize mid-drag) that must change nothing.
/// </summary>
public sealed class TradeDemoTests : IDisposable
{
    /// <summary>
    /// A folder of its own for the host's user data, so that no test reads what another one saved.
    /// </summary>
    readonly string temp = Directory.CreateTempSubdirectory("heartland-trade-demo-").FullName;
    readonly HeadlessHost host;
    /// <summary>
    /// Field initialisers run before the constructor's body, so messages logged while the scene
    /// loads are captured too.
    /// </summary>
    readonly LogCapture log = Log.Capture();

    public TradeDemoTests()
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(TradeDemo.sceneName);
        // Waits for the driver and the manager before pageOpen is asked, because pageOpen
        // dereferences manager.instance.
        host.StepUntil(() => EngineObject.FindObjectOfType<TradeDemoDriver>() is { ready: true } && manager.instance && pageOpen(), 30 * 40);
        // A notification that is open, or about to open, has to be gone before the first drag.
        host.StepUntil(() => !EngineObject.FindObjectsOfType<uiNotification>().Any(n => n.isOpen || n.setOpen), 30 * 15);
        host.Step(5);
        Assert.True(pageOpen());
    }

    public void Dispose()
    {
        // The folder goes last, after the host that was given it as userDataDir has been disposed.
        log.Dispose();
        host.Dispose();
        Directory.Delete(temp, true);
    }

    /// <summary>
    /// Looked up at each use instead of being kept, and cast hard: a missing screen shows up at the
    /// first member used.
    /// </summary>
    static scr_inventory inv => (scr_inventory)manager.instance!.getReferenceScreen(screenNames.scrInventory, false, false)!;
    static scr_trade page => inv.scrTrade!;
    static hero me => scr_inventory.currentHero!;
    static merchant trader => me.tile!.merchantOnTile!;
    /// <summary>
    /// Both the inventory and the trade page must be open and out of their transition, with the
    /// trade page as the current content. A screen that is not there fails the pattern and gives
    /// false.
    /// </summary>
    static bool pageOpen() => manager.instance!.getReferenceScreen(screenNames.scrInventory, false, false) is scr_inventory { isOpen: true, inChange: false } i
        && i.currentContentName == screenNames.scrTrade && i.scrTrade is { isOpen: true, inChange: false };

    /// <summary>
    /// Both centres are measured before the pointer moves, so the target must already lie where it
    /// will be at the drop.
    /// </summary>
    void drag(SceneObject _from, SceneObject _to) => host.Drag(UiTestPointer.ScreenCenter(_from), UiTestPointer.ScreenCenter(_to));

    /// <summary>Drags the ware shown in place <paramref name="_s"/> onto the hero's slot.</summary>
    void buy(int _s, inventorySlot _to) => drag(page.slots[_s].currentItem!.gameObject, _to.gameObject);

    void tap(SceneObject _o) => host.Click(UiTestPointer.ScreenCenter(_o));

    /// <summary>The message of that name once open, answered with the button.</summary>
    void answer(messageNames _name, btnMessage.buttonTypes _button)
    {
        // Waits up to 60 steps for the message to finish opening, since a tap during its
        // transition would be too early. The pause after the tap gives it time to close and its
        // callback time to act.
        host.StepUntil(() => manager.instance!.getReferenceMessageType(_name, false) is { isOpen: true, inChange: false }, 60);
        var m = manager.instance!.getReferenceMessageType(_name, false)!;
        var b = m.GetComponentsInChildren<btnMessage>().First(x => x.type == _button);
        tap(b.gameObject);
        host.RunSeconds(0.6f);
    }

    /// <summary>
    /// Opens the amount picker for strength and returns it unconfirmed. The caller sets the amount
    /// and confirms; until then the basket is unchanged.
    /// </summary>
    pop_trade strengthPicker()
    {
        drag(page.strength!.gameObject, inv.leftStrength!.gameObject);           // onto the strength row it lights
        host.StepUntil(() => manager.instance!.getReferenceScreen(screenNames.popBuy, false, false) is pop_trade { isOpen: true, inChange: false }, 60);
        return (pop_trade)manager.instance!.getReferenceScreen(screenNames.popBuy)!;
    }

    /// <summary>
    /// Gives the item component of the prefab itself, as a merchant's ware names a kind and is not
    /// a spawned piece.
    /// </summary>
    static item? ware(item.itemType _kind) => Resources.Load<SceneObject>("prefabs/items/item_" + _kind)!.GetComponent<item>();

    /// <summary>The merchant sells <paramref name="_n"/> waterskins, the last sold out when asked; the page fills anew.</summary>
    static void stock(int _n, bool _lastSoldOut)
    {
        // Only the last ware, at index _n − 1, can be sold out, so the theory can aim at the
        // seventh place with _n = 7.
        trader.wares = Enumerable.Range(0, _n).Select(i => new legendCard.merchantWare
        {
            ware = ware(item.itemType.waterskin), price = 1, soldOut = _lastSoldOut && i == _n - 1,
        }).ToArray();
        // The wares were replaced behind the page's back, so it must be filled again to show them.
        page.setMerchant(me);
    }

    static int shown() => page.slots.Count(s => s.currentItem);

    /// <summary>
    /// Seven wares fill the page without an arrow. If the seventh is sold out, six are shown and
    /// its place is hidden. Eight wares give two pages, 7 + 1.
    /// </summary>
    [Theory]
    [InlineData(6, false, 1, 6, false, false)]
    [InlineData(7, false, 1, 7, true, false)]
    [InlineData(7, true, 1, 6, false, false)]
    [InlineData(8, false, 2, 7, true, true)]
    public void The_wares_fill_pages_of_seven_and_the_seventh_place_shows_only_for_a_ware_still_for_sale(
        int _wares, bool _lastSoldOut, int _pages, int _onFirst, bool _seventh, bool _arrow)
    {
        stock(_wares, _lastSoldOut);
        Assert.Equal(_onFirst, shown());
        Assert.Equal(_seventh, page.slots[6].gameObject.activeSelf);
        Assert.Equal(_arrow, page.pageRight!.activeSelf);
        Assert.False(page.pageLeft!.activeSelf);
        Assert.EndsWith("1/" + _pages, page.pageTitle!.text);
        // Only the row with eight wares goes on: its second page holds the one ware left, in place
        // 0.
        if (_pages < 2) return;
        tap(page.pageRight!);
        Assert.EndsWith("2/2", page.pageTitle!.text);
        Assert.Equal(1, shown());
        Assert.NotNull(page.slots[0].currentItem);
        Assert.False(page.slots[6].gameObject.activeSelf);
        Assert.True(page.pageLeft!.activeSelf);
        Assert.False(page.pageRight!.activeSelf);
    }

    [Fact]
    public void An_unlimited_ware_stays_for_sale_a_single_piece_sells_out_for_good_and_the_confirm_takes_exactly_the_total()
    {
        // The amounts before the purchase are kept, so that the later checks count differences and
        // do not depend on the demo's starting values.
        var gold = me.gold;
        var extra = legend.instance!.spawnedExtraItems.Count;
        buy(3, inv.leftBigSlot!);                                   // the falcon, 3 gold, never runs out
        // An unlimited ware stays in its place after it went into the basket, while the single
        // helmet below leaves its place empty.
        Assert.NotNull(page.slots[3].currentItem);
        Assert.True(page.slotBackgrounds[3]!.enabled);
        buy(0, inv.leftHelmSlot!);                                  // the helmet, 3 gold, a single piece
        Assert.Null(page.slots[0].currentItem);
        // Falcon 3 + helmet 3.
        Assert.Equal(6, page.totalPrice);
        Assert.Equal("6", inv.payAmount!.text);
        Assert.True(inv.payIndicator!.activeSelf);
        Assert.Equal(gold, me.gold);                                // nothing paid, nothing carried before the confirm
        Assert.Null(me.bigItem);
        Assert.Null(me.helmItem);
        var p = strengthPicker();
        // The offer is the smaller of two limits: the points payable from the gold the basket has
        // not yet claimed, rounded down by the integer division, and the points left up to the
        // strength cap.
        Assert.Equal(Math.Min((gold - 6) / TradeDemo.strengthPrice, hero.maxStrength - me.strength), p.currentAmount);
        // The method adds to the amount. The picker opens at its maximum, so it is brought down to
        // 0 first and then up to 2.
        p.editorChangeNumber(-p.currentAmount);
        p.editorChangeNumber(2);
        var strength = me.strength;
        tap(p.GetComponentsInChildren<Button>().First(b => b.name == "okay").gameObject);
        host.RunSeconds(0.5f);
        // Two points at 2 gold each raise the total from 6 to 10.
        Assert.Equal((2, 10), (page.buyingStrength, page.totalPrice));
        // The row shows the hero's strength plus the basket's points, although me.strength itself
        // changes only with the confirm.
        Assert.Equal((strength + 2).ToString(CultureInfo.InvariantCulture), inv.leftStrength!.text);
        buy(4, inv.leftSlots[0]);                                   // a waterskin, 2: the strength shown keeps the basket's
        Assert.Equal(12, page.totalPrice);
        Assert.Equal((strength + 2).ToString(CultureInfo.InvariantCulture), inv.leftStrength!.text);
        Assert.True(inv.confirmButton!.interactable);
        // the confirm pressed twice: the purchase happens once
        host.input.MoveTo(UiTestPointer.ScreenCenter(inv.confirmButton.gameObject)).Press(0); host.Step();
        host.input.Release(0); host.Step();
        // The second click follows in the very next steps, before the second of waiting in which
        // the inventory closes.
        host.input.Press(0); host.Step();
        host.input.Release(0); host.Step();
        host.RunSeconds(1f);
        // 12 gold once, not 24: 3 + 3 for the two big wares, 4 for strength, 2 for the waterskin.
        Assert.Equal(gold - 12, me.gold);
        Assert.Equal(strength + 2, me.strength);
        var falcon = me.bigItem!;
        Assert.Equal(item.itemType.falcon, falcon.type);
        Assert.Equal(item.itemType.helmet, me.helmItem!.type);
        // A carried item bears its owner's index, is switched off on the board and is not listed
        // on the tile.
        Assert.Equal(me.index, falcon.inventoryOfHero);
        Assert.False(falcon.gameObject.activeSelf);
        Assert.DoesNotContain(falcon, me.tile!.items);
        // Exactly one entry, so the double press did not make a second falcon.
        Assert.Single(main.instance!.allRechargeItems, falcon);
        // Falcon, helmet and waterskin are three spawned items; the strength points spawn none.
        Assert.Equal(extra + 3, legend.instance.spawnedExtraItems.Count);
        // The sale is written into the merchant's own wares, which is why the helmet stays gone on
        // the next visit.
        Assert.True(trader.wares![0].soldOut);
        Assert.False(trader.wares[3].soldOut);
        Assert.False(inv.payIndicator!.activeSelf);
        Assert.False(inv.isOpen);                                   // the action bar takes the inventory's place
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrActionbar));
        // the next visit: the helmet is gone for good
        EngineObject.FindObjectOfType<TradeDemoDriver>()!.openTrade();
        host.StepUntil(pageOpen, 60);
        // The sold piece leaves a gap: the bow keeps place 1 and does not move up.
        Assert.Null(page.slots[0].currentItem);
        Assert.Equal(item.itemType.bow, page.slots[1].currentItem!.accordingItem!.type);
        Assert.Same(falcon, inv.leftBigSlot.currentItem!.accordingItem);
        // An item already paid for shows no price, unlike a ware in the basket.
        Assert.False(inv.leftBigSlot.currentItem.priceField!.activeSelf);
    }

    [Fact]
    public void A_ware_dropped_on_a_basket_ware_replaces_it_a_ware_dropped_on_the_merchant_goes_back_and_an_own_item_refuses_a_ware()
    {
        buy(4, inv.leftSlots[0]);                                   // waterskin, 2
        Assert.Equal(2, page.totalPrice);
        buy(5, inv.leftSlots[0]);                                   // spyglass over it, 2: the waterskin goes back
        // One entry, not two: the ware dropped on the slot takes the place of the one in it.
        Assert.Single(page.buying);
        Assert.Equal(item.itemType.spyglass, inv.leftSlots[0].currentItem!.accordingItem!.type);
        buy(6, inv.leftSlots[0]);                                   // strength potion over it, 3
        // The spyglass's 2 are taken off again, so the total is 3 and not 5.
        Assert.Equal(3, page.totalPrice);
        // The potion came from place 6 and is dropped on place 2: giving back does not need the
        // ware's own place.
        drag(inv.leftSlots[0].currentItem!.gameObject, page.slots[2].gameObject);   // back to the merchant
        Assert.Empty(page.buying);
        Assert.Equal(0, page.totalPrice);
        Assert.False(inv.confirmButton!.interactable);
        // the hero's own item: a ware is refused on it, and it is not sold to the merchant
        var own = main.instance!.spawnEntity(Resources.Load<SceneObject>("prefabs/items/item_" + item.itemType.lavender), me.tile!.tileNumber) as item;
        // Turns the spawned item into one the hero carries: off the tile, marked with his index,
        // put in his second place and hidden on the board. setLeft comes last, as it draws the
        // slots from what he carries.
        me.tile.removeItem(own!);
        own!.tile = null;
        own.inventoryOfHero = me.index;
        me.items[1] = own;
        own.gameObject.SetActive(false);
        inv.setLeft(me);
        var gold = me.gold;
        buy(4, inv.leftSlots[1]);
        Assert.Same(own, me.items[1]);
        Assert.Equal(item.itemType.lavender, inv.leftSlots[1].currentItem!.accordingItem!.type);
        drag(inv.leftSlots[1].currentItem!.gameObject, page.slots[0].gameObject);
        Assert.Same(own, me.items[1]);
        // Neither drag moved any gold or put anything into the basket.
        Assert.Equal((gold, 0, 0), (me.gold, page.totalPrice, page.buying.Count));
        // a basket ware never swaps with an own item
        buy(4, inv.leftSlots[2]);
        drag(inv.leftSlots[2].currentItem!.gameObject, inv.leftSlots[1].gameObject);
        Assert.Same(own, me.items[1]);
        // The ware stays in slot 2 of the basket while me.items[2] is still null: until the
        // confirm a ware belongs to a slot, not to the hero.
        Assert.Same(inv.leftSlots[2], page.buying[0].slot);
        Assert.Null(me.items[2]);
    }

    [Fact]
    public void With_seven_gold_at_strength_twelve_the_picker_offers_two_points_and_a_poor_hero_is_told_he_cannot_pay()
    {
        me.gold = 7;
        me.strength = 12;
        // Gold and strength were set directly, so both sides of the screen are filled again before
        // the picker works out its limit.
        inv.setLeft(me);
        page.setMerchant(me);
        var p = strengthPicker();
        // 7 gold would pay three points at 2 each, but from strength 12 only two are left to the
        // cap of 14, so the cap decides.
        Assert.Equal(2, p.maxAmount);
        // Confirmed untouched, the picker takes the amount it opened with, its maximum.
        p.editorConfirmTrade();
        host.RunSeconds(0.5f);
        Assert.Equal((2, 4), (page.buyingStrength, page.totalPrice));
        // at the cap the picker offers nothing more
        p = strengthPicker();
        Assert.Equal(0, p.maxAmount);
        // Confirming 0 points must leave the basket as it was, 2 points for 4 gold.
        p.editorConfirmTrade();
        host.RunSeconds(0.5f);
        // 3 gold left: the 3-gold falcon still, the 4-gold shield no more
        Assert.True(page.slots[3].currentItem!.interactable);
        // Affordable is measured against gold not yet claimed: 7 − 4 = 3, though the purse still
        // holds 7.
        Assert.False(page.slots[2].currentItem!.interactable);
        // The ware cannot be bought but can still be dragged, which is how the player gets to see
        // the reason.
        drag(page.slots[2].currentItem!.gameObject, inv.leftBigSlot!.gameObject);
        answer(messageNames.notEnoughGold, btnMessage.buttonTypes.okay);
        Assert.Null(inv.leftBigSlot.currentItem);
        Assert.Equal((2, 4, 7), (page.buyingStrength, page.totalPrice, me.gold));
        // a hero who cannot pay one point: the handle refuses and says why
        me.gold = 1;
        // Filling the page again also empties the basket, which is why the points and the total
        // are 0 below.
        page.setMerchant(me);
        Assert.False(page.strength!.interactable);
        drag(page.strength.gameObject, inv.leftStrength!.gameObject);
        answer(messageNames.notEnoughGold, btnMessage.buttonTypes.okay);
        Assert.Equal((0, 0, 1), (page.buyingStrength, page.totalPrice, me.gold));
    }

    [Fact]
    public void A_reset_and_leaving_the_page_throw_the_basket_away_only_after_yes_and_nothing_is_paid()
    {
        var gold = me.gold;
        buy(1, inv.leftBigSlot!);
        var p = strengthPicker();
        // The basket now holds both a ware and strength, so the reset has to clear the two kinds.
        p.editorConfirmTrade();
        host.RunSeconds(0.5f);
        Assert.True(inv.resetButton!.setInteractable);
        tap(inv.resetButton.gameObject);
        answer(messageNames.resetInventory, btnMessage.buttonTypes.no);
        // "No" must leave the basket whole before the same question is answered with yes.
        Assert.True(page.isBuying());
        tap(inv.resetButton.gameObject);
        answer(messageNames.resetInventory, btnMessage.buttonTypes.yes);
        Assert.False(page.isBuying());
        Assert.Null(inv.leftBigSlot!.currentItem);
        // Without the basket's points the row is back to the hero's own strength.
        Assert.Equal(me.strength.ToString(CultureInfo.InvariantCulture), inv.leftStrength!.text);
        Assert.False(inv.payIndicator!.activeSelf);
        // bought again, then Escape: the question first, the in-game menu never
        buy(1, inv.leftBigSlot!);
        host.PressKey(KeyCode.Escape);
        answer(messageNames.cancelTrade, btnMessage.buttonTypes.no);
        Assert.True(pageOpen());
        Assert.False(manager.instance!.getReferenceMessageType(messageNames.ingameMenu, false)!.isOpen);
        // the sheet's tab: asked again, and yes throws the basket away
        tap(inv.contentScreens[0].btnToggleContent!.gameObject);
        answer(messageNames.cancelTrade, btnMessage.buttonTypes.yes);
        // The sheet comes only after the yes, so the change of content is waited for before the
        // basket is checked.
        host.StepUntil(() => inv.currentContentName == screenNames.scrCharacterSheet, 60);
        Assert.False(page.isBuying());
        Assert.Null(me.bigItem);
        Assert.Equal(gold, me.gold);
        // On the sheet the confirm is either pressable or hidden with its parent; it must not be
        // left showing but disabled by the emptied basket.
        Assert.True(inv.confirmButton!.interactable || !inv.confirmParent!.activeSelf);
        // the merchant's tab opens his page again
        Assert.True(inv.shopTabs[0]!.activeSelf);
        tap(inv.shopTabs[0]!);
        host.StepUntil(pageOpen, 60);
        // Seven wares again: the one thrown out of the basket is back on sale.
        Assert.Equal(7, shown());
    }

    [Fact]
    public void Drags_while_the_page_opens_and_a_resize_mid_drag_buy_nothing()
    {
        inv.editorClose();
        host.RunSeconds(1f);
        Assert.False(inv.isOpen);
        EngineObject.FindObjectOfType<TradeDemoDriver>()!.openTrade();
        // Two steps are enough to start the opening but not to finish it, as the next check makes
        // sure.
        host.Step(2);
        Assert.False(pageOpen());
        // The wares may not be laid out yet this early; a drag is tried only if one is there to be
        // taken.
        if (page.slots[1].currentItem) buy(1, inv.leftBigSlot!);
        host.StepUntil(pageOpen, 60);
        Assert.Empty(page.buying);
        var from = UiTestPointer.ScreenCenter(page.slots[1].currentItem!.gameObject);
        host.input.MoveTo(from).Press(0); host.Step();
        // A first move of 40 pixels gets the drag under way before the window changes.
        host.input.MoveTo(from + new Vector2(40, 0)); host.Step();
        host.Resize(1280, 700);
        // Measured after the resize, so the release falls on the slot's new place and would buy if
        // the drag were still alive.
        host.input.MoveTo(UiTestPointer.ScreenCenter(inv.leftBigSlot!.gameObject)); host.Step();
        host.input.Release(0); host.Step();
        Assert.Empty(page.buying);
        Assert.Null(inv.leftBigSlot.currentItem);
        Assert.Equal(0, page.totalPrice);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_demos_buttons_open_a_share_out_and_its_first_button_the_merchant_again(int _button)
    {
        var buttons = EngineObject.FindObjectOfType<TradeDemoDriver>()!.buttons;
        inv.editorClose();
        host.RunSeconds(1f);
        tap(buttons[_button].gameObject);
        host.StepUntil(() => inv is { isOpen: true, inChange: false } && inv.currentContentName != screenNames.none, 90);
        Assert.Contains(inv.currentContentName, _button == 0 ? new[] { screenNames.scrTrade } : new[] { screenNames.scrReward, screenNames.scrStartEquip });
        // The log is not cleared here, so an error from loading the scene fails this as well.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_tap_on_the_merchant_opens_his_page_and_without_a_merchant_the_sheet_opens_and_a_fill_says_why()
    {
        inv.editorClose();
        host.RunSeconds(1f);
        var cam = main.instance!.boardCamera!;
        // Aims a little above the merchant's origin and converts through the board's camera,
        // because he stands in the world and not in the interface.
        var p = cam.WorldToScreenPoint(trader.transform.position + new Vector3(0, 0.1f, 0));
        log.Clear();
        host.Click(new Vector2(p.X, p.Y));
        host.StepUntil(pageOpen, 60);
        Assert.True(pageOpen());
        Assert.Equal(7, shown());
        // From here on the tile has no merchant, so trader may not be used any more.
        map.instance!.despawnMerchant(me.tile!.tileNumber);
        host.Step();
        // Cleared so that the check for no errors covers only the reopening that follows.
        log.Clear();
        // the page asked for where no merchant stands any more (the hero walked on while it came): the sheet instead
        inv.editorClose();
        host.RunSeconds(1f);
        EngineObject.FindObjectOfType<TradeDemoDriver>()!.openTrade();
        host.StepUntil(() => inv is { isOpen: true, inChange: false }, 60);
        Assert.Equal(screenNames.scrCharacterSheet, inv.currentContentName);
        Assert.Empty(log.Errors);
        // Filling the page directly, past the inventory's fallback to the sheet, must log both
        // errors and leave it empty, with the strength row hidden, without throwing.
        page.setMerchant(me);
        Assert.Contains(log.Errors, m => m.Contains("setMerchant, " + me.type + ", tile: " + me.tile.tileNumber + ", scene: " + TradeDemo.sceneName, StringComparison.Ordinal));
        Assert.Contains(log.Errors, m => m.Contains("setPageItems, ", StringComparison.Ordinal));
        Assert.Equal(0, shown());
        Assert.False(page.strengthSlot!.transform.parent!.gameObject.activeSelf);
    }
}
