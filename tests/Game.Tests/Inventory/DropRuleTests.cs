/*
 * Puts the slot rule, scr_inventory.accepts, to the test on bare objects, with no inventory
 * screen. Each row builds one item and one slot, sets the item's type and large flag and the
 * slot's size, and compares the answer with the row's last value. xUnit makes a new instance for
 * each row, so the host is fresh each time.
 */
using Heartland.Engine;

namespace Heartland.Tests.Inventory;

/// <summary>Which slot takes which item when a picture is dropped: by the size kinds of the target and of the slot it
/// comes from.</summary>
public sealed class DropRuleTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Columns are kind, large, source size, target size and expected answer. The last two rows
    /// differ in the target alone: a waterskin from a small slot is refused by a helmet slot and
    /// taken by an all slot.
    /// </summary>
    [Theory]
    [InlineData(item.itemType.helmet, false, inventorySlot.slotSizes.helmet, inventorySlot.slotSizes.helmet, true)]
    [InlineData(item.itemType.helmet, false, inventorySlot.slotSizes.all, inventorySlot.slotSizes.helmet, true)]
    [InlineData(item.itemType.helmet, false, inventorySlot.slotSizes.all, inventorySlot.slotSizes.small, false)]
    [InlineData(item.itemType.helmet, false, inventorySlot.slotSizes.helmet, inventorySlot.slotSizes.all, true)]
    [InlineData(item.itemType.shield, true, inventorySlot.slotSizes.all, inventorySlot.slotSizes.large, true)]
    [InlineData(item.itemType.shield, true, inventorySlot.slotSizes.all, inventorySlot.slotSizes.small, false)]
    [InlineData(item.itemType.shield, true, inventorySlot.slotSizes.large, inventorySlot.slotSizes.large, true)]
    [InlineData(item.itemType.waterskin, false, inventorySlot.slotSizes.all, inventorySlot.slotSizes.small, true)]
    [InlineData(item.itemType.waterskin, false, inventorySlot.slotSizes.all, inventorySlot.slotSizes.large, false)]
    [InlineData(item.itemType.waterskin, false, inventorySlot.slotSizes.small, inventorySlot.slotSizes.helmet, false)]
    [InlineData(item.itemType.waterskin, false, inventorySlot.slotSizes.small, inventorySlot.slotSizes.all, true)]
    public void A_slot_takes_an_item_by_its_size(item.itemType _kind, bool _large, inventorySlot.slotSizes _from, inventorySlot.slotSizes _to, bool _takes)
    {
        host.MakeCurrent();
        var it = new SceneObject("item").AddComponent<item>();
        it.type = _kind;
        it.large = _large;
        var target = new SceneObject("slot").AddComponent<inventorySlot>();
        target.slotSize = _to;
        // The target slot comes first here and the source size last, the reverse of the row's
        // order.
        Assert.Equal(_takes, scr_inventory.accepts(target, it, _from));
    }
}
