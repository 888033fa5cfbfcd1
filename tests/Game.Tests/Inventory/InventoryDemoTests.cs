/*
 * Plays the demo scene at 1280x720 on a headless host, one new host and user data directory for
 * each test. The constructor waits until the inventory shows the character sheet and the
 * notifications are gone, so tests start from a settled screen. Helpers turn slots and tabs into
 * pointer clicks and drags, while popups and questions are mostly answered by calling their
 * handlers directly. Tests then compare three things that must agree: the heroes' item arrays and
 * gold, the tiles' lists, and the pictures in the slots. Trades and refusals end with a count of
 * where each item lies.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Inventory;

/// <summary>
/// The inventory demo driven through the pointer: trading with the hero beside the current one, a falcon exchange
/// with the hero elsewhere (pending, confirmed, undone), the use of a waterskin by a tap, the amount picker's range and
/// the refusals of drops; after every refusal each item is in one place and no gold is made or lost.
/// </summary>
public sealed class InventoryDemoTests : IDisposable
{
    /// <summary>
    /// Given to the host as its user data directory, so what one test stores there cannot reach
    /// another.
    /// </summary>
    readonly string temp = Directory.CreateTempSubdirectory("heartland-inventory-demo-").FullName;
    readonly HeadlessHost host;
    readonly LogCapture log = Log.Capture();

    public InventoryDemoTests()
    {
        host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(InventoryDemo.sceneName);
        // The manager is tested first because inv dereferences it; the short-circuit keeps the
        // wait from failing in the steps before it exists.
        host.StepUntil(() => manager.instance && inv is { isOpen: true, inChange: false, currentContentName: screenNames.scrCharacterSheet }, 30 * 40);
        // Either flag keeps the wait going, so a notification counts as gone only when it is
        // neither open nor set to open.
        host.StepUntil(() => !EngineObject.FindObjectsOfType<uiNotification>().Any(n => n.isOpen || n.setOpen), 30 * 15);
        host.Step(5);
    }

    public void Dispose()
    {
        log.Dispose();
        // The host goes before its directory: a file it still held open would make the recursive
        // delete fail on some platforms.
        host.Dispose();
        Directory.Delete(temp, true);
    }

    static scr_inventory inv => (scr_inventory)manager.instance!.getReferenceScreen(screenNames.scrInventory, false, false)!;
    /// <summary>
    /// Read anew at each use, so it follows a change of the current hero; the same holds for inv
    /// above.
    /// </summary>
    static hero me => scr_inventory.currentHero!;

    void tapTab(int _content)
    {
        // _content is an index into contentScreens. The other heroes start at 1 and the field page
        // is 4.
        host.Click(UiTestPointer.ScreenCenter(inv.contentScreens[_content].btnToggleContent!.gameObject));
        // the page before it closes first, then this one opens
        host.StepUntil(() => inv.curContent == _content && inv.contentScreens[_content].screen is { isOpen: true, inChange: false }, 60);
        host.Step(2);
    }

    /// <summary>The tab of the other hero for whom <paramref name="_which"/> holds.</summary>
    void openOther(Func<hero, bool> _which)
    {
        // FindIndex gives -1 when no hero fits, which the assert turns into a clear failure. Tab 0
        // is no other hero's, so the hero at position 0 has tab 1 and the one at position 2 has
        // tab 3.
        var k = inv.otherHeroes.FindIndex(h => _which(h));
        Assert.True(k >= 0);
        tapTab(k + 1);
        Assert.Equal(screenNames.scrOtherHero, inv.currentContentName);
        Assert.Same(inv.otherHeroes[k], inv.scrOtherHero!.currentHero);
    }

    /// <summary>
    /// Both centres are worked out before the pointer moves, so a target that shifts during the
    /// drag is not followed.
    /// </summary>
    void drag(SceneObject _from, SceneObject _to) => host.Drag(UiTestPointer.ScreenCenter(_from), UiTestPointer.ScreenCenter(_to));

    pop_trade picker()
    {
        // Waits for the opening to end as well, so that the caller gets a picker whose amount and
        // buttons can be used at once.
        host.StepUntil(() => manager.instance!.getReferenceScreen(screenNames.popTrade, false, false) is pop_trade { isOpen: true, inChange: false }, 60);
        return (pop_trade)manager.instance!.getReferenceScreen(screenNames.popTrade)!;
    }

    /// <summary>Every item of the match in exactly one place: a hero's slot or a tile's list.</summary>
    static void eachItemOnce()
    {
        var m = main.instance!;
        var places = new Dictionary<item, int>();
        // Empty slots arrive as null and are skipped. A first sighting stores 0 + 1 = 1; an item
        // found both in a slot and on a tile reaches 2 and fails the check at the end.
        void count(item? i) { if (i) places[i!] = places.GetValueOrDefault(i!) + 1; }
        foreach (var h in m.allHeroes) { count(h.helmItem); count(h.bigItem); foreach (var i in h.items) count(i); }
        foreach (var t in map.instance!.allTiles) foreach (var i in t.items) count(i);
        Assert.All(places, p => Assert.Equal(1, p.Value));
    }

    /// <summary>
    /// The heroes' purses plus one for each coin item lying on a tile. Moving gold between heroes,
    /// or between a hero and the ground, must leave this sum as it was.
    /// </summary>
    static int allGold() => main.instance!.allHeroes.Sum(h => h.gold) + map.instance!.allTiles.Sum(t => t.items.Count(i => i && i.GetComponent<gold>()));

    [Fact]
    public void The_hero_beside_him_takes_a_helmet_and_gold_at_once()
    {
        // Needs a hero in the demo who shares the current hero's tile and wears a helmet; the
        // current hero's own helmet slot is the target.
        openOther(h => h.tile == me.tile && h.helmItem);
        var page = inv.scrOtherHero!;
        var other = page.currentHero!;
        var helmet = other.helmItem!;
        var gold = allGold();
        drag(page.rightHelmSlot!.currentItem!.gameObject, inv.leftHelmSlot!.gameObject);
        Assert.Same(helmet, me.helmItem);
        Assert.Null(other.helmItem);
        Assert.Equal(me.index, helmet.inventoryOfHero);
        // On a shared tile the trade takes effect with the drop, so nothing waits for the confirm
        // button.
        Assert.False(page.falconTrading());
        var had = me.gold;
        drag(inv.gold!.gameObject, page.goldTarget!.gameObject);
        var p = picker();
        Assert.Equal(had, p.currentAmount);
        // The picker starts at all he has, so one step down leaves him 1 and sends had - 1. The
        // other hero must have started with no gold for the sums below to hold.
        p.editorChangeNumber(-1);
        p.editorConfirmTrade();
        p.editorConfirmTrade();                       // a second press while it closes does nothing
        host.Step(10);
        Assert.Equal((1, had - 1), (me.gold, other.gold));
        Assert.Equal(gold, allGold());
        eachItemOnce();
    }

    [Fact]
    public void A_falcon_exchange_stays_pending_until_its_confirm_spends_the_falcon_and_a_reset_undoes_it_exactly()
    {
        // Standing on another tile makes the trade need a falcon, and here it is the other hero
        // who carries a usable one.
        openOther(h => h.tile != me.tile && scr_inventory.usableFalcon(h.bigItem));
        var page = inv.scrOtherHero!;
        var other = page.currentHero!;
        var falcon = other.bigItem!;
        Assert.True(page.falcon);
        Assert.False(page.rightBigSlot!.currentItem!.interactable);       // big items never travel by falcon
        // The items themselves are kept, not their slots, so each can be recognised wherever the
        // drags put it.
        var skin = me.items[0]!;
        var potion = other.items[1]!;
        var (myGold, hisGold) = (me.gold, other.gold);
        drag(inv.leftSlots[0].currentItem!.gameObject, page.rightSlots[0].gameObject);
        Assert.Same(skin, other.items[0]);
        Assert.True(page.falconTrading());
        Assert.True(inv.confirmButton!.interactable);
        // dragged back to its owner: nothing pending
        drag(page.rightSlots[0].currentItem!.gameObject, inv.leftSlots[2].gameObject);
        Assert.Same(skin, me.items[2]);
        // The skin left slot 0 and came back to slot 2, yet nothing is pending: what matters is
        // which hero holds it, not in which slot.
        Assert.False(page.falconTrading());
        Assert.False(inv.confirmButton.interactable);
        // a swap and gold both ways, then the reset
        drag(page.rightSlots[1].currentItem!.gameObject, inv.leftSlots[2].gameObject);
        // Slot 2 was taken by the skin, so the drop swaps: the potion lands there and the skin
        // goes to slot 1, where the potion came from.
        Assert.Same(potion, me.items[2]);
        Assert.Same(skin, other.items[1]);
        drag(inv.gold!.gameObject, page.goldTarget!.gameObject);
        picker().editorConfirmTrade();
        host.Step(10);
        // The picker was confirmed at its starting amount, so the whole purse is on its way to the
        // right.
        Assert.Equal(myGold, page.falconGoldToRight);
        // The glow state itself must be -1, which the multiplication turns into the expected 1.
        Assert.Equal(1, inv.goldSlot!.GetInteger(inventorySlot.glowState) * -1);   // the current hero gives
        // Answers the reset question directly with yes, without going through the message on the
        // screen.
        inv.resetInventoryCallback(btnMessage.buttonTypes.yes);
        host.Step(5);
        // The skin returns to slot 2, not to slot 0 where the test began: the undo goes back to
        // the arrangement before the pending exchange, and the drag back had already settled it in
        // slot 2.
        Assert.Same(skin, me.items[2]);
        Assert.Same(potion, other.items[1]);
        Assert.Equal((myGold, hisGold), (me.gold, other.gold));
        Assert.False(page.falconTrading());
        eachItemOnce();
        // again, confirmed: the falcon is spent
        drag(inv.leftSlots[2].currentItem!.gameObject, page.rightSlots[0].gameObject);
        inv.editorConfirmTrade();
        inv.editorConfirmTrade();                     // a double tap spends one use
        host.Step(5);
        Assert.Same(skin, other.items[0]);
        Assert.Equal(1, falcon.used);
        Assert.False(page.falconTrading());
        // With the falcon spent, no picture on the other hero's page can be dragged any more.
        // Empty slots are filtered out first because they have no picture to ask.
        Assert.All(page.allSlots().Where(s => s.currentItem), s => Assert.False(s.currentItem!.interactable));
        eachItemOnce();
    }

    [Fact]
    public void Closing_with_a_pending_falcon_exchange_asks_and_yes_undoes_it()
    {
        openOther(h => h.tile != me.tile && scr_inventory.usableFalcon(h.bigItem));
        var page = inv.scrOtherHero!;
        var skin = me.items[0]!;
        drag(inv.leftSlots[0].currentItem!.gameObject, page.rightSlots[0].gameObject);
        host.PressKey(KeyCode.Escape);
        host.Step(15);
        Assert.True(manager.instance!.isOpenScreen(screenNames.scrInventory));      // the question first
        Assert.False(manager.instance.getReferenceMessageType(messageNames.ingameMenu, false)!.isOpen);
        inv.cancelFalconCallbackClose(btnMessage.buttonTypes.yes);
        // Gives the closing time to run; the screen is asserted closed only afterwards.
        host.RunSeconds(0.6f);
        Assert.Same(skin, me.items[0]);
        Assert.False(manager.instance.isOpenScreen(screenNames.scrInventory));
        eachItemOnce();
    }

    [Fact]
    public void A_tap_on_the_waterskin_asks_and_drinks_while_a_hold_opens_its_info_and_does_nothing_else()
    {
        var skin = me.items[0]!;
        var picture = inv.leftSlots[0].currentItem!;
        var calls = new List<string>();
        // Records the calls the manager hands off, so the hold can be shown to ask for the item's
        // info exactly once.
        manager.instance!.handedOff += calls.Add;
        host.Hold(UiTestPointer.ScreenCenter(picture.gameObject), 0.8f);
        host.Step(10);
        Assert.Single(calls, c => c.StartsWith("openItemInfo", StringComparison.Ordinal));
        // Letting go after a hold must not count as a tap as well, or the use question would open
        // and a charge could be lost.
        Assert.False(manager.instance.isOpenScreen(screenNames.popUseItem));
        Assert.Equal(0, skin.used);
        // the item's card is up: a tap anywhere puts it away before the picture takes taps again
        if (manager.instance.isOpenScreen(screenNames.scrPopupItem))
        {
            host.Click(UiTestPointer.ScreenCenter(picture.gameObject));
            host.StepUntil(() => !manager.instance.isOpenScreen(screenNames.scrPopupItem), 60);
            host.Step(10);
            Assert.Equal(0, skin.used);
        }
        host.Click(UiTestPointer.ScreenCenter(picture.gameObject));
        host.StepUntil(() => manager.instance.getReferenceScreen(screenNames.popUseItem) is { isOpen: true, inChange: false }, 60);
        var pop = (pop_useItem)manager.instance.getReferenceScreen(screenNames.popUseItem)!;
        Assert.Equal(localization.getLocalizedString("msg_waterskin_title"), pop.headline!.text);
        var water = me.waterStacks;
        pop.editorConfirm();
        pop.editorConfirm();
        host.Step(10);
        // Two presses of confirm, one drink: a single charge is used and a single water stack
        // gained.
        Assert.Equal((1, water + 1), (skin.used, me.waterStacks));
        Assert.Equal((water + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), inv.txtWaterStacks!.text);
        // the last charge: the picture plays its end and leaves the slot
        host.Click(UiTestPointer.ScreenCenter(picture.gameObject));
        // The popup object from the first use is the one that opens again, so the wait and the
        // confirm can keep using pop.
        host.StepUntil(() => pop is { isOpen: true, inChange: false }, 60);
        pop.editorConfirm();
        host.RunSeconds(1f);
        // The skin had one use behind it, so this second one empties it. Both the picture and the
        // hero's array entry must go, or screen and hero would disagree.
        Assert.Null(inv.leftSlots[0].currentItem);
        Assert.Null(me.items[0]);
    }

    [Fact]
    public void Refused_drops_leave_every_item_in_its_place()
    {
        tapTab(4);
        var field = inv.scrField!;
        // Inside this test, log is the picture of the wooden log and hides the log capture field.
        var log = field.slots.Select(s => s.currentItem).First(p => p && p!.accordingItem!.type == item.itemType.woodLog)!;
        var logItem = log.accordingItem!;
        var failures = 0;
        // strength 1 against a log that needs 4: refused, with the message
        drag(log.gameObject, inv.leftSlots[1].gameObject);
        Assert.Contains(logItem, me.tile!.items);
        Assert.Null(me.items[1]);
        host.Step(10);
        var heavy = manager.instance!.getReferenceMessageType(messageNames.itemToHeavy, false)!;
        Assert.True(heavy.isOpen);
        // Puts the message away through its first visible button, so that it is not in the way of
        // the next drags.
        host.Click(UiTestPointer.ScreenCenter(heavy.buttons.First(b => b && b.gameObject.activeInHierarchy).gameObject));
        host.Step(15);
        // a small item into the big slot, an item onto its own slot
        var skin = inv.leftSlots[0].currentItem!;
        drag(skin.gameObject, inv.leftBigSlot!.gameObject);
        drag(skin.gameObject, inv.leftSlots[0].gameObject);
        Assert.Same(skin.accordingItem, me.items[0]);
        // The picture must still name its old slot, besides the item staying in the hero's array.
        Assert.Same(inv.leftSlots[0], skin.slot);
        // a resize mid-drag is a failed drop
        host.input.MoveTo(UiTestPointer.ScreenCenter(skin.gameObject)).Press(0); host.Step();
        // The move with the button held turns the press into a drag, so that the resize falls in
        // the middle of it.
        host.input.MoveTo(UiTestPointer.ScreenCenter(skin.gameObject) + new Vector2(40, 0)); host.Step();
        host.Resize(1280, 700);
        // Measured after the resize, since the new window size can shift the layout. The slot is
        // empty, so no swap comes into play.
        var to = UiTestPointer.ScreenCenter(field.slots.First(s => !s.currentItem).gameObject);
        host.input.MoveTo(to); host.Step();
        host.input.Release(0); host.Step();
        Assert.Same(skin.accordingItem, me.items[0]);
        eachItemOnce();
        _ = failures;
    }

    [Fact]
    public void A_tab_tapped_as_the_inventory_closes_leaves_no_page_open_and_taps_during_the_opening_do_nothing()
    {
        var field = inv.contentScreens[4];
        // A plain click instead of tapTab, which would wait for the page to open; Escape has to
        // arrive while the pages are still changing.
        host.Click(UiTestPointer.ScreenCenter(field.btnToggleContent!.gameObject));
        host.PressKey(KeyCode.Escape);
        host.RunSeconds(1.2f);
        Assert.False(manager.instance!.isOpenScreen(screenNames.scrInventory));
        // Looks at setOpen too, so a page that is closed now but still due to open fails the
        // check. Tabs without a screen are passed over.
        Assert.All(inv.contentScreens.Where(c => c.screen), c => Assert.False(c.screen!.isOpen || c.screen.setOpen));
        // opened again: a drag in its first frames moves nothing
        scr_inventory.open(me);
        manager.instance.openScreen(screenNames.scrInventory, screenNames.scrCharacterSheet, false);
        // Two steps only, so the drag below starts while the inventory is still opening.
        host.Step(2);
        var skin = me.items[0];
        var picture = inv.leftSlots[0].currentItem!;
        drag(picture.gameObject, inv.leftSlots[1].gameObject);
        Assert.Same(skin, me.items[0]);
        host.RunSeconds(1f);
        Assert.Equal(screenNames.scrCharacterSheet, inv.currentContentName);
        eachItemOnce();
    }

    /// <summary>
    /// With a maximum of 0 neither button works. With 5 at a cost of 3 it starts at 5 and shows 15,
    /// and only minus works. With -3 the range runs from -3 to 0, so the start is its lower end and
    /// only plus works.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, false, false, 0)]
    [InlineData(5, 3, 5, false, true, 15)]
    [InlineData(-3, 0, -3, true, false, 0)]
    public void The_amount_picker_starts_at_its_maximum_and_keeps_to_its_range(int max, int cost, int start, bool plus, bool minus, int costShown)
    {
        manager.instance!.openScreen(screenNames.popBuy, -1, false);
        host.Step(10);
        var p = (pop_trade)manager.instance.getReferenceScreen(screenNames.popBuy)!;
        var got = new List<int>();
        p.setTradeType("?", max, cost, pop_trade.tradeType.strength, got.Add);
        Assert.Equal(start, p.currentAmount);
        Assert.Equal((plus, minus), (p.btnIncrease!.interactable, p.btnDecrease!.interactable));
        Assert.Equal(costShown.ToString(System.Globalization.CultureInfo.InvariantCulture), p.costText!.text);
        p.editorChangeNumber(-1);
        p.editorChangeNumber(-1);
        p.editorChangeNumber(1);
        // For a maximum of 5 the presses give 4, 3, 4 and a cost of 4 * 3 = 12. For -3, two steps
        // down are held at -3. Min and Max against 0 serve both signs with one check.
        Assert.InRange(p.currentAmount, Math.Min(0, max), Math.Max(0, max));
        if (max == 5) Assert.Equal(("4", "12"), (p.amountText!.text, p.costText.text));
        host.StepUntil(() => p is { isOpen: true, inChange: false }, 60);
        p.editorConfirmTrade();
        // The callback must have run exactly once, with the amount shown.
        Assert.Equal(new[] { p.currentAmount }, got);
    }
}
