/*
 * Drives the start-equipment page through a ShareOutFixture, which xUnit builds anew for each test
 * along with the class and which Dispose tears down. A test opens the page with openStart(items,
 * gold), then moves gold through the two confirmGold methods or the amount picker and items
 * through drag. The checks compare three amounts that move together: the hero's purse, the gold
 * left on the page and heroGold, the page's book of what each hero took.
 */
using Heartland.Engine;
using static Heartland.Tests.Inventory.ShareOutFixture;

namespace Heartland.Tests.Inventory;

/// <summary>
/// The start-equipment page: gold pieces counted into the start gold, its pages, gold handed out and given back,
/// the reset that takes back only what the page gave, the confirm that waits for everything, and a hero's own items
/// kept out of the pool.
/// </summary>
public sealed class StartEquipPageTests : IDisposable
{
    readonly ShareOutFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void Gold_pieces_among_the_start_items_join_the_start_gold()
    {
        var g = template(item.itemType.gold);
        // The 4 gold and the two gold pieces make 6, also as the amount a reset goes back to. Only
        // the three other items remain to be laid out.
        f.openStart(new[] { g, template(item.itemType.woodLog), g, template(item.itemType.spyglass), template(item.itemType.helmet) }, 4);
        Assert.Equal((6, 6, 3), (start.gold, start.resetGold, start.startItems.Count));
        Assert.Equal("6", start.goldAmount!.text);
        Assert.EndsWith("1/1", start.pageTitle!.text, StringComparison.Ordinal);
        Assert.Equal(3, start.slots.Count(s => s.currentItem));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void Nine_start_items_fill_one_page_and_a_tenth_opens_a_second(int n, bool next)
    {
        f.openStart(templates(n), 0);
        Assert.Equal(next, start.pageRight!.activeSelf);
        Assert.False(start.pageLeft!.activeSelf);
    }

    [Fact]
    public void Gold_given_and_partly_returned_is_booked_and_the_reset_takes_back_only_that()
    {
        me.gold = 4;                                               // gold of his own, from before
        f.openStart(new[] { template(item.itemType.spyglass) }, 5);
        // The page's confirmGold pays out: the purse goes from 4 to 7, the page from 5 to 2, and 3
        // are booked to him.
        start.confirmGold(3);
        Assert.Equal((7, 2, 3), (me.gold, start.gold, start.heroGold[me.index]));
        // The inventory's confirmGold is the way back: one coin moves to the page and the booked
        // amount drops from 3 to 2.
        inv.confirmGold(1);                                        // his pile dropped on the page's target
        Assert.Equal((6, 3, 2), (me.gold, start.gold, start.heroGold[me.index]));
        var given = start.resetItems[0];
        // Taken before the drag moves the item, so that the place after the reset can be compared
        // with it.
        var fresh = lying(given);
        drag(start.slots[0], inv.leftSlots.First(s => !s.currentItem));
        Assert.False(inv.confirmButton!.interactable);             // 3 gold left
        inv.resetInventoryCallback(btnMessage.buttonTypes.yes);
        f.host.Step();
        // Only the booked 2 are taken back, 6 − 2 = 4, so his own 4 gold stay and the page holds
        // its 5 again.
        Assert.Equal((4, 5, 0), (me.gold, start.gold, start.heroGold[me.index]));
        Assert.DoesNotContain(given, me.items);
        Assert.Single(start.startItems);
        Assert.Same(given, start.startItems[0]);                   // laid out again, as its new copy lay
        Assert.Equal(fresh, lying(given));
    }

    [Fact]
    public void The_back_key_while_the_amount_picker_opens_leaves_the_page_under_it_and_the_picked_gold_is_booked()
    {
        f.openStart(new[] { template(item.itemType.spyglass) }, 4);
        var own = me.gold;
        f.host.StepUntil(() => inv.blockRaycasts, 30 * 10);
        start.editorSuccessfulDrag();                              // the start gold dropped on the hero: the picker opens
        // Pressed before another step runs, so the key arrives while the picker is still on its
        // way in.
        f.host.PressKey(KeyCode.Escape);
        f.host.Step();
        Assert.True(ui.isOpenScreen(screenNames.scrInventory));
        Assert.False(ui.actionbarMinimized);
        var picker = (pop_trade)ui.getReferenceScreen(screenNames.popTrade, false, false)!;
        f.host.StepUntil(() => picker.isOpen && !picker.inChange, 30 * 10);
        // The picker opens at the full 4, so one less hands over 3 and leaves 1 on the page.
        picker.editorChangeNumber(-1);
        picker.editorConfirmTrade();
        f.settle();
        Assert.Equal((own + 3, 1, 3), (me.gold, start.gold, start.heroGold[me.index]));
        Assert.Equal(screenNames.scrStartEquip, inv.currentContentName);
    }

    [Fact]
    public void The_confirm_waits_for_the_last_coin_and_item_then_acts_once()
    {
        f.openStart(new[] { template(item.itemType.spyglass) }, 2);
        start.confirmGold(1);
        Assert.False(inv.confirmButton!.interactable);
        // Called past the disabled button: the method itself must refuse, and the page stays
        // pending.
        inv.editorConfirmTrade();
        Assert.True(start.pending);
        start.confirmGold(1);
        // The gold is gone, but the spyglass still lies on the page.
        Assert.False(inv.confirmButton!.interactable);
        drag(start.slots[0], inv.leftSlots.First(s => !s.currentItem));
        Assert.True(inv.confirmButton!.interactable);
        f.calls.Clear();
        inv.editorConfirmTrade();
        // A second call before any step runs must not disturb the first.
        inv.editorConfirmTrade();
        f.settle();
        Assert.False(start.pending);
        Assert.False(ui.isOpenScreen(screenNames.scrInventory));
        Assert.True(ui.isOpenScreen(screenNames.scrActionbar));
    }

    [Fact]
    public void A_heros_own_item_is_refused_by_the_pool_and_stays_with_him()
    {
        var skin = me.items[0]!;
        f.openStart(new[] { template(item.itemType.woodLog) }, 0);
        var empty = start.slots.First(s => !s.currentItem);
        drag(inv.leftSlots[0], empty);
        Assert.Same(skin, me.items[0]);
        Assert.Null(empty.currentItem);
        drag(inv.leftSlots[0], start.slots[0]);                     // nor swapped in for a start item
        Assert.Same(skin, me.items[0]);
        Assert.Single(start.startItems);
        // Refused drags book nothing, so there is nothing to reset.
        Assert.False(start.isResettable());
    }
}
