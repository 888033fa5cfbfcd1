/*
 * Exercises a hero's walk frame by frame, then the hero's death and the long press that opens the
 * character sheet. A walk starts with move and a list of tiles, and the host is stepped in units
 * of one hop so that positions can be checked exactly at each landing. Sounds count the landings
 * and the fixture's recorded calls show the order of the arrival work. The death tests call
 * killPlayer directly on a hero equipped by a helper, and the press tests combine pointer events
 * with simulated input and elapsed time.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

/// <summary>A hero's walk hop by hop, its skips, the pause after a farmer's death, the arrival, the long press and death.</summary>
public sealed class HeroWalkTests
{
    /// <summary>Frames of one hop at the fixture's 1/30 s frame (0.5 s a hop).</summary>
    const int hop = 15;

    /// <summary>
    /// The route lists only the tiles to be entered; the hero's current tile is not part of it.
    /// </summary>
    static List<mapTile> route(BoardFixture b, params int[] tiles) => tiles.Select(t => b[t]).ToList();

    /// <summary>
    /// Landings leave no state to inspect, so they are counted by their sound. Matching on the
    /// prefix accepts whichever variant was played.
    /// </summary>
    static int landings(BoardFixture b) => b.sounds.Count(s => s.StartsWith("41-run-token-moves-v", StringComparison.Ordinal));

    /// <summary>
    /// Compares by distance with a small tolerance, because positions built up over many frames
    /// carry rounding errors.
    /// </summary>
    static void near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");

    [Fact]
    public void A_route_of_one_tile_hops_straight_to_the_slot_and_a_crowded_tile_to_its_stack_position()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        b.Figure<item>("lying", null).drop(b[1]);
        h.move(route(b, 1));
        Assert.True(h.moving);
        // The hero belongs to its destination from the moment the move starts: tile and hero lists
        // have already changed while the token has yet to hop.
        Assert.Equal(b[1], h.tile);
        Assert.Contains(h, b[1].heroes);
        Assert.DoesNotContain(h, b[0].heroes);
        b.host.Step(hop);
        Assert.False(h.moving);
        near(b[1].tokenPositions[0].position, h.transform.position);
        Assert.Equal(1, landings(b));

        var crowded = b.Hero(b[0], 1);
        // With the item from before, three items and the first hero now share tile 1. The slot is
        // read after the hop, so the comparison uses the layout as it stands on arrival.
        foreach (var i in Enumerable.Range(0, 2)) b.Figure<item>("more " + i).drop(b[1]);
        crowded.move(route(b, 1));
        b.host.Step(hop);
        near(b[1].tokenPositions[0].position, crowded.transform.position);
    }

    [Fact]
    public void Every_hop_between_ends_above_its_tile_centre_and_the_last_one_on_the_slot()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        h.move(route(b, 1, 2, 3));
        b.host.Step(hop);
        // Landings along the way stop 0.2 above the tile's centre, whereas the last landing below
        // is compared with the tile's own position.
        near(b[1].transform.position + new Vector3(0, 0.2f, 0), h.transform.position);
        // Half of 15 frames is 7 in integer division. The later step of hop - hop / 2 supplies the
        // other 8, so the second hop still ends exactly on its frame.
        b.host.Step(hop / 2);
        Assert.True(h.transform.position.Y > 1f, "mid-hop the token rises on its arc");
        b.host.Step(hop - hop / 2);
        near(b[2].transform.position + new Vector3(0, 0.2f, 0), h.transform.position);
        b.host.Step(hop);
        near(b[3].transform.position, h.transform.position);
        Assert.False(h.moving);
        Assert.Equal(3, landings(b));
    }

    [Fact]
    public void A_tap_mid_walk_lands_on_the_last_tile_in_that_frame_with_the_arrival_in_order_then_eases_onto_the_slot()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        b.Figure<item>("lying").drop(b[3]);
        h.move(route(b, 1, 2, 3));
        // Five frames are a third of the first hop, so the tap arrives while the token is in the
        // air and two further hops are outstanding.
        b.host.Step(5);
        // Removes the calls made when the walk began, so that only the arrival's own sequence is
        // compared below.
        b.calls.Clear();
        b.host.Tap(new Vector2(300, 300));
        Assert.False(h.moving);
        // The skip first lands on the tile's centre. The slot lies elsewhere because of the item
        // on the tile, and the token reaches it only during the following 0.6 s.
        near(b[3].transform.position, h.transform.position);
        // the evaluation ends with a save of its own, then the walk saves
        Assert.Equal(new[] { "stopTutorial -1", "updateLegend", "saveLegend", "saveLegend" }, b.calls.Where(c => c is "stopTutorial -1" or "updateLegend" or "saveLegend"));
        // One landing sound for the whole skip, although three tiles were still ahead.
        Assert.Equal(1, landings(b));
        b.host.RunSeconds(0.6f);
        near(h.slotPos, h.transform.position);
        near(b[3].tokenPositions[0].position, h.slotPos);
    }

    [Fact]
    public void A_release_after_a_camera_drag_does_not_skip_and_the_controller_skip_lands_next_frame()
    {
        using var b = new BoardFixture();
        // A drag needs a working camera to move, so this test installs one that looks down on the
        // board.
        var view = new SceneObject("camera").AddComponent<Camera>();
        view.transform.position = new Vector3(0, 10, 0);
        view.transform.LookAt(Vector3.Zero, Vector3.UnitZ);
        b.controller.cam = view.gameObject.AddComponent<cameraMovementPers>();
        b.controller.cam.cam = view;
        var h = b.Hero(b[0]);
        h.move(route(b, 1, 2, 3));
        b.host.Step(5);
        // The drag also ends in a release, just as a tap does. The camera's moved flag tells them
        // apart, and the walk must go on.
        b.host.Drag(new Vector2(300, 300), new Vector2(340, 300), 2);
        Assert.True(b.controller.cam.moved);
        Assert.True(h.moving);
        // skipMove only leaves a request, so the hero is still moving right after the call and the
        // next frame performs the landing.
        h.skipMove();
        Assert.True(h.moving);
        b.host.Step();
        Assert.False(h.moving);
        near(b[3].transform.position, h.transform.position);
    }

    /// <summary>
    /// The farmer is created on the hero's own tile and picked up there. Calling this repeatedly
    /// fixes the escort order the tests rely on.
    /// </summary>
    static farmer escort(BoardFixture b, hero h, string name)
    {
        var f = b.Figure<farmer>(name, h.tile);
        f.carry(h);
        return f;
    }

    [Fact]
    public void Two_farmers_dying_on_the_way_pause_the_walk_once_with_one_landing()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        var first = escort(b, h, "first");
        var second = escort(b, h, "second");
        // The creature stands on the first of two tiles, so the farmers die in the middle of the
        // walk and not at its end.
        b.Figure<enemy>("brute", b[1]);
        h.move(route(b, 1, 2));
        b.host.Step(hop);
        Assert.Empty(h.farmers);
        // After 3.8 s the token still waits above tile 1. The further 0.8 s cover the rest of a
        // pause of about 4 s and the last hop of 0.5 s; a separate pause for each farmer would not
        // fit in that time.
        b.host.RunSeconds(3.8f);
        Assert.True(h.moving);
        near(b[1].transform.position + new Vector3(0, 0.2f, 0), h.transform.position);
        Assert.Equal(1, landings(b));
        b.host.RunSeconds(0.2f + 0.6f);
        Assert.False(h.moving);
        Assert.Equal(2, landings(b));
        Assert.True(first.destroyed && second.destroyed);
    }

    [Fact]
    public void Farmers_dying_on_the_destination_do_not_hold_the_arrival()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        escort(b, h, "first");
        escort(b, h, "second");
        b.Figure<enemy>("brute", b[1]);
        h.move(route(b, 1));
        // A single hop is all the time given, so any pause for the deaths would leave the hero
        // still moving here.
        b.host.Step(hop);
        Assert.False(h.moving);
        Assert.Empty(h.farmers);
        Assert.Contains("saveLegend", b.calls);
    }

    [Fact]
    public void Farmers_brought_to_the_castle_are_put_down_last_first()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        var first = escort(b, h, "a");
        var second = escort(b, h, "b");
        b[1].landscape = mapTile.tileLandscape.castle;
        h.move(route(b, 1));
        b.host.Step(hop);
        // The farmer picked up last stands first on the tile, the reverse of the order in which
        // they were carried.
        Assert.Equal(new[] { second, first }, b[1].farmers);
        Assert.Empty(h.farmers);
    }

    [Fact]
    public void A_spyglass_reveals_the_fog_of_three_neighbours_on_arrival()
    {
        using var b = new BoardFixture();
        // Registers the fog under this path before any is spawned, so that the board can create
        // its fog from the template.
        Resources.RegisterTemplate("prefabs/objects/object_fog", () => FogTests.Token(b).gameObject);
        foreach (var t in new[] { 4, 6, 9 }) b.board.spawnFog(fog.fogContent.willpower, t, null, 1);
        var h = b.Hero(b[0]);
        b.Carry(h, item.itemType.spyglass, 2);
        h.move(route(b, 1, 5));
        // Two hops bring the hero to tile 5, whose neighbours 4, 6 and 9 hold the fog; tile 1,
        // where it came from, has none.
        b.host.Step(2 * hop);
        Assert.All(new[] { 4, 6, 9 }, t => Assert.True(b[t].fogOnTile!.revealed, "tile " + t));
    }

    /// <summary>
    /// Equips a hero at willpower 0 with one item in each kind of slot. The big and helmet items
    /// are placed by hand, so inventoryOfHero is set to the hero's number as well; -1 is the value
    /// for an item nobody carries.
    /// </summary>
    static (hero h, item big, item helm, item small) armed(BoardFixture b, int strength)
    {
        var h = b.Hero(b[5]);
        h.m_Strength = strength;
        h.m_Willpower = 0;
        var big = b.Figure<item>("bow"); big.type = item.itemType.bow; big.inventoryOfHero = 0; h.bigItem = big;
        var helm = b.Figure<item>("helmet"); helm.inventoryOfHero = 0; h.helmItem = helm;
        var small = b.Carry(h, item.itemType.waterskin, 1);
        return (h, big, helm, small);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_hero_out_of_willpower_at_strength_one_or_less_dies_for_good(int strength)
    {
        using var b = new BoardFixture();
        var (h, big, helm, small) = armed(b, strength);
        var first = escort(b, h, "a");
        var second = escort(b, h, "b");
        Assert.True(h.checkDeath());
        // The starting value of -1 can only survive if heroDied is never called. The delay is read
        // inside the call because that is when the evaluation depends on it.
        var delayAtEvaluation = -1f;
        b.legend.called += c => { if (c == "heroDied") delayAtEvaluation = b.legend.bookDelay; };
        h.killPlayer(false);
        // The items land in a fixed order: the big one, the helmet, then the small one.
        Assert.Equal(new[] { big, helm, small }, b[5].items);
        Assert.All(new[] { big, helm, small }, i => Assert.Equal(-1, i.inventoryOfHero));
        // Dropping changes the item's owner and place, while the dead hero's slot goes on
        // referring to it.
        Assert.Same(big, h.bigItem);
        Assert.Equal(new[] { second, first }, b[5].farmers);
        Assert.Empty(h.farmers);
        Assert.Contains("despawnHero 0 True", b.calls);
        Assert.Contains("openHeroFallenNotification " + h.getName(), b.calls);   // the board names the fallen hero
        Assert.Contains("heroDied", b.calls);
        Assert.Equal(3f, delayAtEvaluation);      // a story page the death's evaluation opens waits 3 s
        Assert.False(h.dying);
        // killPlayer finishes its work in the same call, but the hero object itself disappears
        // only with the next frame.
        b.host.Step();
        Assert.False(h);
        Assert.DoesNotContain(h, b.controller.allHeroes);
    }

    [Fact]
    public void A_death_that_loses_the_legend_shows_no_next_hero()
    {
        using var b = new BoardFixture();
        b.legend.deadHeroLose = true;
        var (h, _, _, _) = armed(b, 1);
        h.killPlayer(false);
        // The second value of the call tells whether a next hero is shown: True after an ordinary
        // death, False when the death loses the legend.
        Assert.Contains("despawnHero 0 False", b.calls);
    }

    [Fact]
    public void At_strength_two_the_hero_recovers_with_three_willpower_and_one_strength_less_from_the_temporary_part_first()
    {
        using var b = new BoardFixture();
        // Strength 2 is the lowest that survives: it drops to 1 and willpower returns to 3, with
        // no items lost.
        var (h, _, _, _) = armed(b, 2);
        h.killPlayer(false);
        Assert.Equal((3, 1), (h.willpower, h.strength));
        Assert.Empty(b[5].items);
        Assert.DoesNotContain(b.calls, c => c.StartsWith("openHeroFallenNotification", StringComparison.Ordinal));
        // Base 2 and temporary 2 make 4, and the lost point comes from the temporary part.
        // Willpower starts at -1 and still ends at 3, so it is set to three and not raised by
        // three.
        h.m_Strength = 2;
        h.tempStrength = 2;
        h.willpower = -1;
        h.killPlayer(false);
        Assert.Equal((2, 1, 3), (h.m_Strength, h.tempStrength, h.willpower));
        Assert.DoesNotContain(b.calls, c => c.StartsWith("despawnHero", StringComparison.Ordinal));
    }

    /// <summary>
    /// Both conditions have to hold: 0.75 s is long enough and 0.6 s is not, while a drift of 14 is
    /// tolerated and 15 is too far.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0f, true)]
    [InlineData(0.6f, 0f, false)]
    [InlineData(0.75f, 15f, false)]
    [InlineData(0.75f, 14f, true)]
    public void A_press_held_0_7_s_near_its_start_opens_the_character_sheet(float held, float drift, bool opens)
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        // The pointer is placed before the press, because the drift is measured from where the
        // press began. The events carry no data, so the position comes from the host's input.
        b.host.input.MoveTo(100, 100);
        b.host.Step();
        h.OnObjectPointerDown(null!);
        b.host.input.MoveTo(100 + drift, 100);
        b.host.RunSeconds(held);
        h.OnObjectPointerUp(null!);
        b.host.Step();
        Assert.Equal(opens, b.calls.Contains("openInventory scrCharacterSheet"));
        Assert.Same(opens ? h : null, b.ui.inventoryHero);
    }

    [Fact]
    public void A_stacked_small_hero_takes_no_press()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        // Passing false makes the hero inactive, so the press is ignored although 0.8 s would be
        // long enough to open the sheet.
        h.setActive(false, 1f);
        h.OnObjectPointerDown(null!);
        b.host.RunSeconds(0.8f);
        Assert.DoesNotContain("openInventory scrCharacterSheet", b.calls);
    }
}
