/*
 * Checks how a tile shares its token slots among heroes, creatures, farmers, items, carts and fog,
 * and how buildings react to whoever stands in them. The tests build a BoardFixture, whose slots
 * argument sets how many token positions a tile has, and place figures on a tile. Placing or
 * removing a figure makes the tile lay itself out again, so marker, type and turn order have to be
 * set before the last placement. The outcome is read from transform parents, stack flags and the
 * AnimationState of the animators.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Board;

public class LayoutTests
{
    /// <summary>
    /// A token is parented to the slot it occupies, so comparing parents tells which slot the
    /// layout chose.
    /// </summary>
    static Transform? parentOf(Behaviour b) => b.transform.parent;

    [Fact]
    public void One_token_stands_at_the_centre_and_a_tile_without_slots_keeps_all_there()
    {
        using var b = new BoardFixture(slots: 3);
        var h = b.Hero(b[0]);
        // A lone token is parented to the tile itself, although three slots are free.
        Assert.Same(b[0].transform, parentOf(h));
        Assert.Equal(b[0].transform.position, h.targetSlotPos);

        using var bare = new BoardFixture(slots: 0);
        var a = bare.Hero(bare[0]);
        var e = bare.Figure<enemy>("e", bare[0]);
        Assert.Equal(bare[0].transform.position, a.targetSlotPos);
        Assert.Equal(bare[0].transform.position, e.targetSlotPos);
    }

    [Fact]
    public void Two_heroes_share_slot_zero_on_a_crowded_tile_with_the_current_hero_in_front()
    {
        // Four figures meet three slots. Merging both heroes into slot 0 leaves slots 1 and 2 for
        // creature and farmer, so nothing is stacked away and the marker stays off.
        using var b = new BoardFixture(slots: 3);
        var t = b[5];
        var first = b.Hero(t, 0);
        var second = b.Hero(t, 1);
        var creature = b.Figure<enemy>("creature", t);
        var f = b.Figure<farmer>("farmer", t);
        Assert.All(new[] { first, second }, h => Assert.Same(t.tokenPositions[0], parentOf(h)));
        Assert.True(first.heroOnStack && second.heroOnStack);
        Assert.True(first.tokenActive);           // the current hero (first of the turn order) in front
        Assert.False(second.tokenActive);
        // The position runs over the heroes behind the front one; a single hero there gets the
        // middle, 0.
        Assert.Equal(0f, second.tokenStackPosition);
        Assert.Same(t.tokenPositions[1], parentOf(creature));
        Assert.Same(t.tokenPositions[2], parentOf(f));
        Assert.False(t.stackInfoMarker?.spawnMarker ?? false);
    }

    [Fact]
    public void Four_heroes_stack_behind_the_front_from_minus_one_to_plus_one()
    {
        using var b = new BoardFixture(slots: 4);
        var t = b[5];
        var heroes = Enumerable.Range(0, 4).Select(i => b.Hero(t, i)).ToList();
        // The current hero is the second in the tile's list.
        b.controller.allHeroes.Remove(heroes[1]);
        b.controller.allHeroes.Insert(0, heroes[1]);
        // The farmer comes after the reorder because its arrival sets off the layout that reads
        // the new turn order. It is also the fifth figure on four slots, which keeps the heroes
        // stacked.
        b.Figure<farmer>("farmer", t);
        Assert.True(heroes[1].tokenActive);
        // The three heroes behind keep the tile's order and are spread evenly: 0, 2 and 3 get -1,
        // 0 and 1.
        Assert.Equal(new[] { -1f, 0f, 1f }, new[] { heroes[0], heroes[2], heroes[3] }.Select(h => h.tokenStackPosition));
        Assert.All(new[] { heroes[0], heroes[2], heroes[3] }, h => Assert.False(h.tokenActive));

        // With five slots the four heroes fit, so hero i takes slot i, and all are active and
        // unstacked.
        using var roomy = new BoardFixture(slots: 5);
        var own = Enumerable.Range(0, 4).Select(i => roomy.Hero(roomy[5], i)).ToList();
        Assert.Equal(Enumerable.Range(0, 4).Select(i => roomy[5].tokenPositions[i]), own.Select(parentOf));
        Assert.All(own, h => Assert.True(h.tokenActive && !h.heroOnStack));
    }

    [Fact]
    public void Items_get_slots_all_together_or_are_stacked_away_at_the_centre()
    {
        using var b = new BoardFixture(slots: 3);
        var t = b[5];
        b.Hero(t);
        var items = Enumerable.Range(0, 3).Select(i => b.Figure<item>("item " + i, null, true)).ToList();
        // The hero takes one of three slots, leaving two for three items. Since one item would be
        // left over, the last drop sends all three to the centre, including those that would have
        // fitted.
        foreach (var it in items) it.drop(t);
        Assert.All(items, it => Assert.True(it.inTileStack));
        Assert.All(items, it => Assert.Equal(t.transform.position, it.transform.position));
        Assert.True(t.stackInfoMarker is null || t.stackInfoMarker.spawnMarker);
    }

    [Fact]
    public void The_royal_baggage_comes_before_farmers_and_the_marker_counts_what_found_no_slot()
    {
        using var b = new BoardFixture(slots: 2);
        var marker = new SceneObject("marker").AddComponent<stackMarker>();
        marker.token = BoardFixture.TokenAnimator(marker.gameObject);
        var t = b[5];
        // The marker has to be on the tile before the figures arrive, since the layouts they
        // trigger set its state.
        t.stackInfoMarker = marker;
        b.Hero(t);
        var cart = b.Figure<npc>("cart", null, true);
        // The type is set before setTile, because the layout run by setTile ranks the cart by it.
        cart.type = npc.npcType.royalbaggage;
        cart.setTile(t);
        var f = b.Figure<farmer>("farmer", t);
        Assert.Same(t.tokenPositions[1], parentOf(cart));
        Assert.True(f.inTileStack);
        Assert.True(marker.spawnMarker);
        // The state carries the number of tokens without a slot: hero and cart fill both slots, so
        // the farmer makes it 1.
        Assert.Equal(1, marker.token.GetInteger("AnimationState"));
    }

    [Fact]
    public void A_revealed_fog_token_is_stacked_away_on_a_full_tile_and_gets_a_slot_when_one_frees()
    {
        using var b = new BoardFixture(slots: 2);
        var t = b[5];
        var token = FogTests.Token(b);
        token.tile = t;
        token.content = fog.fogContent.gold;
        token.revealed = true;
        // Assigning the fields directly lays nothing out; the enemies placed next do that, with
        // the token already revealed.
        t.fogOnTile = token;
        var first = b.Figure<enemy>("first", t);
        b.Figure<enemy>("second", t);
        // Two enemies and the fog token compete for two slots, and the enemies win. The stacked
        // token's state is 0.
        Assert.True(token.inTileStack);
        Assert.Equal(0, token.token!.GetInteger("AnimationState"));
        first.setTile(null);
        t.removeEnemy(first);
        // With one enemy gone two tokens share two slots, so the same token comes back and its
        // state goes from 0 to 8.
        Assert.False(token.inTileStack);
        Assert.Equal(8, token.token.GetInteger("AnimationState"));
    }

    [Fact]
    public void Generic_entities_neither_count_nor_show_but_fog_counts_once_revealed()
    {
        using var b = new BoardFixture();
        var t = b[5];
        var marker = b.Figure<entity>("legend marker");
        t.addGeneric(marker);
        Assert.False(t.checkOnTile());
        Assert.Equal(0, t.countTokens());
        var token = FogTests.Token(b);
        t.fogOnTile = token;
        Assert.False(t.checkOnTile());
        Assert.Equal(0, t.countTokens());
        token.revealed = true;
        Assert.True(t.checkOnTile());
        Assert.Equal(1, t.countTokens());
        Assert.True(t.hasLandscape(mapTile.tileLandscape.castle | mapTile.tileLandscape.field));
        // An empty mask gives false, so 0 cannot be used to mean any landscape.
        Assert.False(t.hasLandscape(0));
    }

    [Fact]
    public void Standing_on_a_one_tile_building_turns_it_see_through_and_raises_the_tokens()
    {
        using var b = new BoardFixture();
        var single = new SceneObject("hut").AddComponent<mapBuildings>();
        single.tiles = new[] { 5 };
        var wide = new SceneObject("hall").AddComponent<mapBuildings>();
        wide.tiles = new[] { 6, 7 };
        // The buildings link themselves to their tiles when the host steps; before that, building
        // is not set for the checks below.
        b.host.Step();
        Assert.Same(single, b[5].building);
        Assert.Same(wide, b[7].building);
        var h = b.Hero(b[5]);
        // frizzleStart is -1 while no fade is under way and zero or more once one has begun.
        Assert.True(single.frizzleStart >= 0f);
        Assert.True(h.token!.ani!.GetBool("StandOn3dAsset"));
        b.Hero(b[6], 1);
        Assert.Equal(-1f, wide.frizzleStart);
        // The flag is true although the hall never faded, so it does not by itself mean
        // see-through; read it together with frizzleStart.
        Assert.True(wide.fullyFrizzledOut);

        h.setTile(b[0]);
        Assert.Equal(-1f, single.frizzleStart);
        b.board.getShortestPath(b[0], b[9], true);   // 0-1-5-9 crosses the hut
        // Finding the route does not suffice here: the fade of buildings along it is asked for
        // separately, after the route exists.
        b.board.frizzleBuildings();
        Assert.True(single.frizzleStart >= 0f);
        Assert.False(single.fullyFrizzledOut);
        b.host.RunSeconds(1.6f);
        Assert.True(single.fullyFrizzledOut);
    }

    [Fact]
    public void A_second_add_of_the_same_figure_keeps_one_entry_but_lays_the_tile_out_again()
    {
        using var b = new BoardFixture();
        var t = b[5];
        var marker = t.stackInfoMarker = new SceneObject("marker").AddComponent<stackMarker>();
        marker.token = BoardFixture.TokenAnimator(marker.gameObject);
        var h = b.Hero(b[0]);
        foreach (var add in new Action[] { () => t.addHero(h), () => t.addHero(h), () => t.addGeneric(b.Figure<entity>("legend marker")) })
        {
            // Reset before each add, so that a 4 left by the previous layout cannot pass for a new
            // one.
            marker.token.SetInteger("AnimationState", 0);
            add();
            // Every layout starts by letting the marker leave.
            Assert.Equal(4, marker.token.GetInteger("AnimationState"));
        }
        Assert.Single(t.heroes);
        // Two tiles now carry number 5, and the lookup returns the earlier one. A number no tile
        // carries gives null.
        b[6].tileNumber = 5;
        Assert.Same(t, b.board.getTile(5));
        Assert.Null((object?)b.board.getTile(200));
    }
}
