/*
 * Tests the share-out of a reward pool among heroes, through ShareOutFixture's running match. Each
 * test sets the heroes' values first, then calls openReward, which names the heroes, fills the
 * page, opens the inventory and lets it settle. Picks go through the page's confirm methods or
 * through drags, and each one changes the hero at once while the page books the real change and
 * lowers the pool. The reset undoes those bookings, and the inventory's confirm ends the
 * share-out, so the tests compare hero values, bookings and pool together.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.Tests.Inventory.ShareOutFixture;

namespace Heartland.Tests.Inventory;

/// <summary>
/// The reward page inside the inventory: the gold offer beside a willpower pool, its layouts and pages, picks booked
/// as the real change, the heroes' own items pushed out and given back, the reset, the confirm, the titles, the
/// tutorial's end, negative pools, saving while a share-out waits, and the close that puts it aside.
/// </summary>
public sealed class RewardPageTests : IDisposable
{
    /// <summary>
    /// The static accessors such as reward, inv and me read the running match, so they work only
    /// while this fixture's host is alive. A new fixture per test keeps bookings from carrying
    /// over.
    /// </summary>
    readonly ShareOutFixture f = new();
    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(8, true)]     // room 3 + 1 for two heroes: gold is offered too
    [InlineData(4, false)]    // the pool fits their room
    public void A_willpower_pool_beyond_the_heroes_room_is_offered_as_gold_too_in_the_dual_layout(int pool, bool gold)
    {
        var two = heroes.Take(2).ToList();
        // A hero holds at most 20 willpower, so 17 and 19 leave room for 3 + 1 = 4. A pool of 8
        // exceeds that and gold is added though only willpower was asked for; a pool of 4 just
        // fits.
        two[0].willpower = 17;
        two[1].willpower = 19;
        f.openReward(pool, Array.Empty<item>(), true, false, false, _heroes: two);
        Assert.Equal(gold, reward.gold);
        Assert.Equal(gold, reward.dualStats!.activeSelf);
        Assert.Equal(!gold, reward.singleStatsWill!.activeSelf);
        Assert.False(reward.singleStatsGold!.activeSelf);
        Assert.Equal(gold, reward.goldBlock!.activeSelf);
        Assert.False(reward.willDrag2!.gameObject.activeInHierarchy);     // strength is not offered
        // With the pool still undivided the confirm stays locked.
        Assert.False(inv.confirmButton!.interactable);
    }

    /// <summary>Each pool handle, dragged with the pointer, lands on the hero's row that lights up for it (willpower,
    /// strength, gold) and opens the amount picker for that value; another row does not take it.</summary>
    [Theory]
    [InlineData(0, pop_trade.tradeType.will)]
    [InlineData(1, pop_trade.tradeType.strength)]
    [InlineData(2, pop_trade.tradeType.gold)]
    public void A_pool_handle_dragged_onto_the_row_it_lights_opens_the_picker_for_that_value(int type, pop_trade.tradeType kind)
    {
        // At 10 he has room for the whole willpower pool of 4, so a full hero cannot be why a drop
        // is refused.
        me.willpower = 10;
        f.openReward(4, Array.Empty<item>(), true, true, true);
        var handle = type switch { 0 => reward.willDrag!, 1 => reward.willDrag2!, _ => reward.goldDrag! };
        var row = type switch { 0 => inv.leftWill!, 1 => inv.leftStrength!, _ => inv.leftGold! };
        // A row that never belongs to the dragged handle: willpower for the gold handle, gold for
        // the other two.
        var other = type == 2 ? inv.leftWill! : inv.leftGold!;
        // Null unless the picker is open, since the screen object may exist while closed.
        pop_trade? picker() => ui.getReferenceScreen(screenNames.popTrade, false, false) is pop_trade { isOpen: true } p ? p : null;
        f.host.Drag(UiTestPointer.ScreenCenter(handle.gameObject), UiTestPointer.ScreenCenter(other.gameObject), 12);
        // Longer than the usual settling, so a picker wrongly opened by this drop would have
        // appeared before the check for null.
        f.host.RunSeconds(2f);
        Assert.Null(picker());
        f.host.Drag(UiTestPointer.ScreenCenter(handle.gameObject), UiTestPointer.ScreenCenter(row.gameObject), 12);
        f.settle();
        var p = picker();
        Assert.NotNull(p);
        // The picker is the same screen for all three values; its icon tells which one it was
        // opened for.
        var icon = kind switch { pop_trade.tradeType.will => p!.willSprite, pop_trade.tradeType.strength => p!.strengthSprite, _ => p!.goldSprite };
        Assert.Same(icon, p.icon!.sprite);
    }

    [Theory]
    [InlineData(6, "1/1", false)]
    [InlineData(7, "1/2", true)]
    public void Six_reward_items_fill_one_page_and_a_seventh_opens_a_second(int n, string count, bool next)
    {
        f.openReward(0, templates(n), false, false, false);
        Assert.EndsWith(count, reward.pageTitle!.text, StringComparison.Ordinal);
        Assert.Equal(next, reward.pageRight!.activeSelf);
        Assert.Equal(Math.Min(n, 6), reward.slots.Count(s => s.gameObject.activeSelf && s.currentItem));
        Assert.True(inv.confirmButton!.interactable);                   // items left in the pool do not block it
        Assert.False(reward.flavorIcon!.gameObject.activeSelf);
        reward.editorTurnPage(1);
        // With 7 items the second page holds the one left over. With 6 there is no second page, so
        // the turn changes nothing and 6 still show.
        Assert.Equal(n - 6 > 0 ? 1 : 6, reward.slots.Count(s => s.gameObject.activeSelf && s.currentItem));
    }

    [Fact]
    public void A_strength_pick_is_booked_as_the_real_gain_and_the_reset_takes_back_exactly_that()
    {
        // This hero's strength stops at 14. Confirming 3 from 13 empties the pool but gains only
        // 1, and 1 is what gets booked. The reset therefore goes 14 - 1 = 13; taking off the 3
        // confirmed would leave him at 11.
        me.strength = 13;
        f.openReward(3, Array.Empty<item>(), false, true, true);
        // Drops the calls made while opening, so the count covers the pick alone.
        f.calls.Clear();
        Assert.True(reward.goldDrag2!.gameObject.activeInHierarchy);
        reward.confirmStrength(3);
        Assert.Equal((14, 1, 0), (me.strength, reward.heroStrength[me.index], reward.amount));
        Assert.Equal(0, f.count("stopTutorial -1"));                    // strength does not end the tutorial
        Assert.True(reward.isResettable());
        inv.resetInventoryCallback(btnMessage.buttonTypes.yes);
        Assert.Equal((13, 0, 3), (me.strength, reward.heroStrength[me.index], reward.amount));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Emptying_the_pool_by_willpower_or_gold_ends_the_running_tutorial_step(bool will)
    {
        me.willpower = 10;
        // Only one kind is offered per row, and the pool of 2 is emptied in two picks: the first
        // leaves 1 and must not end the step, the second reaches 0 and must end it once.
        f.openReward(2, Array.Empty<item>(), will, false, !will);
        f.calls.Clear();
        if (will) reward.confirmWill(1); else reward.confirmGold(1);
        Assert.Equal(0, f.count("stopTutorial -1"));
        if (will) reward.confirmWill(1); else reward.confirmGold(1);
        Assert.Equal(1, f.count("stopTutorial -1"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]      // another own item of his was moved into the emptied place: the pushed one takes a free place
    public void A_reward_item_pushes_the_heros_own_item_onto_his_tile_and_the_reset_gives_it_back(bool filled)
    {
        var skin = me.items[0]!;
        // Gives him a second item of his own in slot 2: taken off the tile's list, without a tile,
        // owned by his index. It is what moves into the emptied place in the filled case.
        var glass = (item)m.spawnEntity(Resources.Load<SceneObject>("prefabs/items/item_" + item.itemType.spyglass), me.tile!.tileNumber)!;
        me.tile!.removeItem(glass);
        glass.tile = null;
        glass.inventoryOfHero = me.index;
        me.items[2] = glass;
        f.openReward(0, new[] { template(item.itemType.spyglass) }, false, false, false);
        // The reward item takes slot 0 and the waterskin there is pushed out. It must then lie on
        // his tile and in exactly one tile's list.
        drag(reward.slots[0], inv.leftSlots[0]);
        var given = me.items[0]!;
        Assert.Contains(given, reward.resetItems);
        Assert.Same(me.tile, skin.tile);
        Assert.Equal(1, listsHolding(skin));
        Assert.Equal(1, inv.leftSlots[0].glowValue);
        if (filled)
        {
            drag(inv.leftSlots[2], inv.leftSlots[0]);                   // the swap puts the reward item into slot 2
            Assert.Same(glass, me.items[0]);
            Assert.Equal(1, inv.leftSlots[2].glowValue);
            // The glow tells the two changes apart: 1 marks the slot with the reward item, 2 the
            // slot that now holds another of his own items.
            Assert.Equal(2, inv.leftSlots[0].glowValue);
        }
        inv.resetInventoryCallback(btnMessage.buttonTypes.yes);
        inv.resetInventoryCallback(btnMessage.buttonTypes.yes);          // a second yes finds nothing to reset
        f.host.Step();
        // Unfilled, the pushed item returns to slot 0. Filled, the spyglass keeps slot 0 and the
        // pushed item goes to another free place, so he ends with both either way.
        Assert.Same(filled ? glass : skin, me.items[0]);
        Assert.Contains(skin, me.items);
        Assert.Contains(glass, me.items);
        Assert.Null(skin.tile);
        Assert.Equal(0, listsHolding(skin));
        Assert.Equal(me.index, skin.inventoryOfHero);
        Assert.Single(reward.items);
        // The very item that was given goes back to the pool, not a copy, and neither hero nor
        // tile still holds it.
        Assert.Same(given, reward.items[0]);
        Assert.DoesNotContain(given, me.items);
        Assert.Equal(0, listsHolding(given));
        Assert.False(reward.isResettable());
    }

    [Fact]
    public void Each_reset_gives_every_hero_back_his_values_and_slots_and_the_pool_its_items_lying_as_new_copies_lie()
    {
        // At 18 each hero has room for 2, so four heroes take 8 of the pool of 9 and gold is
        // offered as well.
        foreach (var h in heroes) h.willpower = 18;
        var before = heroes.Select(h => (h.willpower, h.strength, h.gold, h.items.Count(i => i))).ToList();
        // Counted before the pool exists. Its two items add 2, and the count must stay at that
        // after each round; a reset that spawned copies would raise it.
        var extra = legend.instance!.spawnedExtraItems.Count(i => i);
        f.openReward(9, new[] { template(item.itemType.spyglass), template(item.itemType.woodLog) }, true, false, false);
        Assert.True(reward.gold);
        var pool = reward.items.ToList();
        // One text per item describing its whole state when new, so a later comparison catches any
        // leftover owner, tile, token or pending hiding.
        var fresh = pool.Select(lying).ToList();
        for (var round = 0; round < 3; round++)
        {
            reward.confirmWill(2);
            // The next hero gets the gold and the item, so the reset has to reach heroes other
            // than the one whose pick came first.
            inv.setHero(1);
            reward.confirmGold(3);
            drag(reward.slots[0], inv.leftSlots.First(s => !s.currentItem));
            // The reset thus meets both states: the carried item's hiding still pending after 0.2
            // seconds, and already done after 4.
            f.host.RunSeconds(round == 1 ? 4f : 0.2f);                    // once long enough for the carried item's hiding
            inv.editorReset();
            inv.resetInventoryCallback(btnMessage.buttonTypes.yes);
            f.host.Step();
            Assert.Equal(before, heroes.Select(h => (h.willpower, h.strength, h.gold, h.items.Count(i => i))).ToList());
            Assert.Equal(9, reward.amount);
            // the same items in the same order, each lying as the set-up's new copy lay (a copy of a copy carried
            // the old token along, one more at every reset)
            Assert.Equal(pool, reward.items);
            Assert.Equal(pool, reward.resetItems);
            for (var i = 0; i < pool.Count; i++) Assert.Equal(fresh[i], lying(reward.items[i]));
            Assert.Equal(extra + 2, legend.instance!.spawnedExtraItems.Count(i => i));
            Assert.False(reward.isResettable());
        }
    }

    [Fact]
    public void The_confirm_lays_pool_items_on_the_heros_tile_in_one_list_and_a_second_tap_does_nothing()
    {
        f.openReward(0, new[] { template(item.itemType.woodLog), template(item.itemType.spyglass) }, false, false, false);
        var left = reward.items.ToList();
        Assert.All(left, i => Assert.Equal(0, listsHolding(i)));
        inv.editorConfirmTrade();
        // Comes before the host steps again, while the first confirm is still closing the screen.
        // Handling it twice would show up below as an item in more than one list.
        inv.editorConfirmTrade();
        f.settle();
        Assert.All(left, i => { Assert.Same(me.tile, i.tile); Assert.Equal(1, listsHolding(i)); Assert.True(i.gameObject.activeSelf); });
        Assert.False(ui.isOpenScreen(screenNames.scrInventory));
        Assert.False(reward.pending);
    }

    [Theory]
    [InlineData(false, false, "scr_scrRewardQuest_title")]
    [InlineData(true, false, "scr_scrQuestAccept_title")]
    [InlineData(false, true, "scr_scrRewardEventCard_title")]
    public void A_reward_away_from_battle_names_its_source_in_the_title(bool quest, bool card, string key)
    {
        // The event card flag is passed on purpose, as openReward sets it by default. With neither
        // flag the title falls to the quest reward.
        f.openReward(1, Array.Empty<item>(), false, false, true, _startQuest: quest, _eventCard: card);
        Assert.Equal(key, reward.getTitle());
        Assert.Equal(localization.getLocalizedString(key), inv.txtTitle!.text);
        Assert.True(reward.rewardDesc!.activeSelf);
        Assert.False(reward.combatTexts!.activeSelf);
        Assert.True(reward.flavorIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void A_negative_gold_pool_stops_a_hero_at_0_books_the_real_loss_and_resets_it()
    {
        // With 1 gold against a pool of -3 he can lose only 1: gold 0, booking -1, and the pool is
        // settled at 0. The reset takes the booking back, 0 + 1 = 1, and restores the pool to -3.
        me.gold = 1;
        f.openReward(-3, Array.Empty<item>(), false, false, true);
        Assert.True(reward.goldDrag!.interactable);
        reward.confirmGold(-3);
        Assert.Equal((0, -1, 0), (me.gold, reward.heroGold[me.index], reward.amount));
        Assert.True(reward.isResettable());
        // A loss makes the gold slot glow with -1.
        Assert.Equal(-1, inv.goldSlot!.GetInteger(inventorySlot.glowState));
        inv.resetInventoryCallback(btnMessage.buttonTypes.yes);
        Assert.Equal((1, -3), (me.gold, reward.amount));
    }

    [Fact]
    public void A_hero_left_without_willpower_by_a_negative_pool_falls_at_the_confirm()
    {
        // Kept in a local since me looks up the current hero on each use, while the checks after
        // the confirm must be about this one.
        var h = me;
        h.willpower = 2;
        h.strength = 5;
        f.openReward(-2, Array.Empty<item>(), true, false, false);
        reward.confirmWill(-2);
        // At 0 he still stands during the share-out, so the pick could be reset; the fall comes
        // with the confirm, from 0 to 3 willpower and from 5 to 4 strength.
        Assert.Equal(0, h.willpower);
        inv.editorConfirmTrade();
        Assert.Equal((3, 4), (h.willpower, h.strength));      // fallen: back at 3 with a strength point lost
    }

    [Fact]
    public void Nothing_is_saved_while_a_reward_waits_and_the_confirms_evaluation_saves()
    {
        var key = legend.instance!.getLegendname() + "_save";
        f.openReward(2, new[] { template(item.itemType.woodLog) }, false, false, true);
        // The stored save is removed first, so anything found under the key after saveLegend would
        // have been written while the reward waits.
        saveGame.deleteKeyString(key);
        legend.instance!.saveLegend();
        Assert.Equal("", saveGame.getString(key));
        reward.confirmGold(2);
        f.calls.Clear();
        var saves = 0;
        // Subscribed just before the confirm, so only its own saves count. No step follows before
        // the checks: the save has to happen within the confirm call.
        legend.instance!.called += c => { if (c == "saveLegend") saves++; };
        inv.editorConfirmTrade();
        Assert.True(saves > 0);
        Assert.NotEqual("", saveGame.getString(key));
    }

    [Fact]
    public void The_back_key_puts_the_share_out_aside_behind_the_bar_and_its_button_brings_it_back_unchanged()
    {
        f.openReward(5, new[] { template(item.itemType.woodLog) }, false, false, true);
        reward.confirmGold(2);
        f.host.StepUntil(() => inv.blockRaycasts, 30 * 10);                // the match's notice in front has gone
        f.host.PressKey(KeyCode.Escape);
        f.settle();
        Assert.False(ui.isOpenScreen(screenNames.scrInventory));
        Assert.True(ui.actionbarMinimized);
        // Closed but still pending: this is what separates putting aside from finishing.
        Assert.True(reward.pending);
        var bar = ui.getReferenceScreen(screenNames.scrActionbar, false, false) as scr_actionbar;
        bar!.editorClickMinimizeBackpack();
        f.settle();
        Assert.Equal(screenNames.scrReward, inv.currentContentName);
        // 5 less the 2 already given leaves 3, and the booking of 2 is kept, so a reset would
        // still work after the return.
        Assert.Equal((3, 2), (reward.amount, reward.heroGold[me.index]));
        Assert.Single(reward.items);
        Assert.Same(reward.items[0], reward.slots[0].currentItem!.accordingItem);      // its picture shows again
        Assert.False(ui.isOpenScreen(screenNames.scrActionbar));
    }

    [Fact]
    public void At_night_the_back_key_leaves_the_share_out_open_since_the_bar_lies_under_the_night()
    {
        f.openReward(5, Array.Empty<item>(), false, false, true);
        f.host.StepUntil(() => inv.blockRaycasts, 30 * 10);
        // Opened over the running share-out. Closing would leave only the bar to return by, so the
        // close must be refused and the bar not minimized.
        ui.openScreen(screenNames.nighttime, -1, false);
        f.settle();
        inv.editorClose();
        f.settle();
        Assert.True(ui.isOpenScreen(screenNames.scrInventory));
        Assert.Equal(screenNames.scrReward, inv.currentContentName);
        Assert.False(ui.actionbarMinimized);
    }

    [Fact]
    public void An_event_reward_after_a_flight_kills_no_creature()
    {
        // A living creature that is still named as the one to fight, as after a flight. The reward
        // is opened without the combat flag, so the confirm must not treat that creature as
        // beaten.
        var fled = m.allEnemies.First(e => e && e.tile);
        m.enemyToFight = fled;
        f.openReward(1, Array.Empty<item>(), false, false, true);
        reward.confirmGold(1);
        inv.editorConfirmTrade();
        f.settle();
        Assert.Contains(fled, m.allEnemies.Where(e => e));
        Assert.False(fled.destroyed);
    }
}
