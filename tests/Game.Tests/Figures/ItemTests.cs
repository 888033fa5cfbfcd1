/*
 * Tests items on a small board built by BoardFixture, without the demo scene. Most tests make an
 * item, place it on a tile or in a hero slot, and then call use, drop, carry or the pointer
 * handlers directly. Results are read from the item's counters, from the Flipped parameter on two
 * animators (token and model), and from the fixture's logs of sounds and calls. Carrying and
 * pressing depend on time, so those tests run the host for set seconds.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

/// <summary>Items: uses and spending, the flip of a used item, the nightly refill, slot codes, pick-up and drop, taps.</summary>
public sealed class ItemTests
{
    /// <summary>An item with a token and a model, both with the token parameters.</summary>
    static item make(BoardFixture b, item.itemType kind, int maxUses = 0, bool recharge = false)
    {
        // Token and model get an animator each, because an item flips both and the tests compare
        // them separately. Left at 0, maxUses means no limit.
        var it = b.Figure<item>(kind.ToString(), null, true);
        it.type = kind;
        it.maxUses = maxUses;
        it.recharge = recharge;
        var model = new SceneObject(kind + " model");
        model.transform.SetParent(it.transform, false);
        it.ani = BoardFixture.TokenAnimator(model);
        return it;
    }

    static bool flipped(Engine.Animation.Animator? a) => a!.GetBool("Flipped");

    [Fact]
    public void A_waterskin_gives_a_free_step_per_use_and_is_spent_after_two()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        var skin = make(b, item.itemType.waterskin, 2);
        skin.inventoryOfHero = 0;
        h.items[1] = skin;
        b.host.Step();
        skin.use();
        Assert.Equal((1, 1), (skin.used, h.waterStacks));
        Assert.True(flipped(skin.token!.ani) && flipped(skin.ani));
        Assert.Contains("33-drink", b.sounds);
        Assert.Contains("46-token-flip", b.sounds);
        Assert.Contains("updateActionButtons", b.calls);
        Assert.Contains("resetUndoMovement", b.calls);
        Assert.True(skin.useable());
        b.sounds.Clear();
        // The second use goes through the hero's slot 1. It reaches the limit of 2, so the slot
        // empties at once, while the object itself is gone after the next step.
        h.useItem(1);
        Assert.Equal(2, h.waterStacks);
        Assert.Null(h.items[1]);
        Assert.Contains("46-token-flip", b.sounds); // a spent item still flips before it goes
        b.host.Step();
        Assert.False(skin);
    }

    [Fact]
    public void An_unlimited_item_only_flips()
    {
        using var b = new BoardFixture();
        var rope = make(b, item.itemType.climbingRope);
        rope.drop(b[0]);
        b.host.Step();
        rope.use();
        Assert.Equal(0, rope.used);
        Assert.True(flipped(rope.token!.ani));
        Assert.DoesNotContain("resetUndoMovement", b.calls);
    }

    [Fact]
    public void A_recharging_item_joins_the_refill_list_and_shows_its_used_side_until_the_night()
    {
        using var b = new BoardFixture();
        // One use spends the falcon, but recharge keeps it alive: it stays unusable, showing the
        // back sprite, until doRecharge turns token and model over again.
        var falcon = make(b, item.itemType.falcon, 1, true);
        falcon.inventorySprite = Sprite.Create(new SpriteTexture(2, 2), name: "front");
        falcon.inventoryUsedSprite = Sprite.Create(new SpriteTexture(2, 2), name: "back");
        falcon.drop(b[0]);
        b.host.Step();
        Assert.Equal(new[] { falcon }, b.controller.allRechargeItems);
        falcon.use();
        b.host.Step();
        Assert.True(falcon);
        Assert.Same(falcon.inventoryUsedSprite, falcon.getCurrentSprite());
        Assert.False(falcon.useable());
        falcon.doRecharge();
        Assert.Same(falcon.inventorySprite, falcon.getCurrentSprite());
        Assert.False(flipped(falcon.token!.ani) || flipped(falcon.ani));
    }

    [Fact]
    public void A_used_item_dropped_shows_its_flipped_side_on_the_token_at_once_and_on_the_model_a_step_later()
    {
        using var b = new BoardFixture();
        var skin = make(b, item.itemType.waterskin, 2);
        skin.used = 1;
        skin.gameObject.SetActive(false);
        b.host.Step();
        skin.drop(b[2]);
        Assert.True(flipped(skin.token!.ani));
        Assert.False(flipped(skin.ani));
        b.host.Step();
        Assert.True(flipped(skin.ani));
        Assert.Contains(skin, b[2].items);
        Assert.Equal(b[2], skin.tile);
    }

    [Fact]
    public void Slot_codes_name_the_carrying_slot_and_useItem_takes_its_own_coding()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        var big = make(b, item.itemType.shield, 2);
        var helm = make(b, item.itemType.helmet, 1);
        var small = make(b, item.itemType.lavender, 3);
        // The owner is set again after the drop, so that getItemSlot looks in hero 0's slots
        // whatever the drop did to the index.
        foreach (var i in new[] { big, helm, small }) { i.inventoryOfHero = 0; i.drop(b[0]); i.inventoryOfHero = 0; }
        h.bigItem = big; h.helmItem = helm; h.items[2] = small;
        var stray = make(b, item.itemType.lichen);
        stray.inventoryOfHero = 0;
        // getItemSlot gives -20 for the big item, -10 for the helmet, the index for a small slot
        // and -1 for an item that no slot holds, even if its owner index names a hero.
        Assert.Equal(new[] { -20, -10, 2, -1 }, new[] { big, helm, small, stray }.Select(i => i.getItemSlot()));
        stray.inventoryOfHero = -1;
        Assert.Equal(-1, stray.getItemSlot());
        // useItem reads its argument differently: -1 is the helmet, -2 the big item, and 3 and -3
        // do nothing. A getItemSlot result can't be passed on to it, since there -1 means not
        // carried.
        h.useItem(3);
        h.useItem(-3);
        Assert.All(new[] { big, helm, small }, i => Assert.Equal(0, i.used));
        h.useItem(-1);
        Assert.Equal(1, helm.used);
        Assert.Null(h.helmItem);
        h.useItem(-2);
        h.useItem(2);
        Assert.Equal((1, 1), (big.used, small.used));
    }

    [Fact]
    public void A_strength_potion_is_the_one_item_used_in_battle()
    {
        using var b = new BoardFixture();
        Assert.True(make(b, item.itemType.strengthPotion).isUsableInBattle());
        Assert.False(make(b, item.itemType.waterskin).isUsableInBattle());
    }

    [Fact]
    public void A_picked_up_item_no_hero_holds_goes_after_3_5_s_and_a_drop_meanwhile_keeps_it()
    {
        using var b = new BoardFixture();
        var kept = make(b, item.itemType.flute);
        var dropped = make(b, item.itemType.kettle);
        var lost = make(b, item.itemType.letter);
        foreach (var i in new[] { kept, dropped, lost }) i.drop(b[0]);
        b.host.Step();
        kept.inventoryOfHero = 0;
        kept.carry();
        dropped.inventoryOfHero = 0;
        dropped.carry();
        // This one is carried without an owner. The dropped one goes back to a tile after 1 s,
        // inside the 3.5 s wait, and the check comes at 4 s, when the wait is over for all three.
        lost.carry();
        Assert.Equal(4, kept.token!.ani!.GetInteger("AnimationState"));
        Assert.Contains("44-collect-item", b.sounds);
        b.host.RunSeconds(1f);
        dropped.drop(b[1]);
        b.host.RunSeconds(3f);
        Assert.True(kept.gameObject.activeSelf);
        Assert.True(dropped.gameObject.activeSelf);
        Assert.False(lost.gameObject.activeSelf);
    }

    /// <summary>
    /// 0.3 s counts as a tap and 0.75 s as a long press; 0.6 s is neither. A tap also needs the
    /// hero on tile 0, where the bow lies, and fails at a drift of 15 pixels. The long press works
    /// with the hero on another tile.
    /// </summary>
    [Theory]
    [InlineData(0, 0.3f, 0f, "inventory scrField")]
    [InlineData(1, 0.3f, 0f, null)]
    [InlineData(0, 0.6f, 0f, null)]
    [InlineData(0, 0.3f, 15f, null)]
    [InlineData(0, 0.75f, 0f, "openItemInfo bow")]
    [InlineData(1, 0.75f, 0f, "openItemInfo bow")]
    public void A_short_tap_on_the_current_heroes_tile_opens_its_inventory_and_a_long_press_the_info(int heroTile, float held, float drift, string? call)
    {
        using var b = new BoardFixture();
        Inventory.InventoryKit.Add();
        b.Hero(b[heroTile]);
        var bow = make(b, item.itemType.bow);
        bow.drop(b[0]);
        b.host.input.MoveTo(100, 100);
        b.host.Step();
        b.calls.Clear();
        bow.OnObjectPointerDown(null!);
        b.host.input.MoveTo(100 + drift, 100);
        b.host.RunSeconds(held);
        bow.OnObjectPointerUp(null!);
        b.host.Step();
        var seen = b.calls.Where(c => c.StartsWith("open", StringComparison.Ordinal)).ToList();
        var page = Inventory.InventoryKit.openPage(b.host);
        // The open page comes from the kit, not the call log; joined in one list they also show
        // that nothing else opened.
        if (page != screenNames.none) seen.Add("inventory " + page);
        Assert.Equal(call is null ? Array.Empty<string>() : new[] { call }, seen);
    }

    [Fact]
    public void An_item_hidden_in_the_tile_stack_takes_no_press()
    {
        using var b = new BoardFixture();
        b.Hero(b[0]);
        var bow = make(b, item.itemType.bow);
        bow.drop(b[0]);
        bow.inTileStack = true;
        bow.OnObjectPointerDown(null!);
        // 0.8 s would be enough for the info to open, so the silence comes from the stack flag.
        b.host.RunSeconds(0.8f);
        bow.OnObjectPointerUp(null!);
        Assert.DoesNotContain(b.calls, c => c.StartsWith("open", StringComparison.Ordinal));
    }
}
