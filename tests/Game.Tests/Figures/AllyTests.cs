/*
 * Tests allies on the board: their walk in timed hops, what their token shows at each zoom, their
 * death on meeting a creature and the royal baggage that moves the castle. Figures come from the
 * two helpers, which place them on a BoardFixture, and the host then runs frames or seconds. Rules
 * such as the new tile take effect at once while the figure is still on its way, so many checks
 * come before time runs and others after.
 */
using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

public class AllyTests
{
    /// <summary>
    /// The settings are applied before the ally is put on its tile, so its type and contact rule
    /// already hold when it arrives. It is also entered in the controller's list by hand.
    /// </summary>
    static npc ally(BoardFixture b, int on, Action<npc>? set = null)
    {
        var n = b.Figure<npc>("ally", null, true);
        n.ani = BoardFixture.TokenAnimator(n.gameObject);
        set?.Invoke(n);
        n.setTile(b[on]);
        b.controller.allNPCs.Add(n);
        return n;
    }

    [Fact]
    public void A_walk_of_three_tiles_is_three_hops_and_a_tap_lands_it_on_the_last()
    {
        using var b = new BoardFixture();
        var n = ally(b, 0);
        n.move(new List<mapTile> { b[1], b[2], b[3] });
        // The ally belongs to the last tile from the start of the walk; only the picture follows,
        // hop by hop.
        Assert.Same(b[3], n.tile);
        Assert.Contains(n, b[3].npcs);
        // A hop takes about half a second with one sound each: two are heard after 1.0 s, and the
        // third hop is over by 1.55 s.
        b.host.RunSeconds(1.0f);
        Assert.True(n.moving);
        Assert.Equal(2, b.sounds.Count(s => s.StartsWith("41-run-token-moves-v")));
        b.host.RunSeconds(0.55f);
        Assert.False(n.moving);
        Assert.Equal(3, b.sounds.Count(s => s.StartsWith("41-run-token-moves-v")));
        Assert.Contains("updateLegend", b.calls);

        b.sounds.Clear();
        n.move(new List<mapTile> { b[2], b[1], b[0] });
        b.host.RunSeconds(0.6f);
        // The tap comes during the second hop. The figure lands on the last tile at once, and two
        // sounds instead of three show that the last hop was not played.
        b.host.Tap(new System.Numerics.Vector2(5, 5));
        b.host.Step(2);
        Assert.False(n.moving);
        Assert.Equal(b[0].transform.position, n.transform.position);
        Assert.Equal(2, b.sounds.Count(s => s.StartsWith("41-run-token-moves-v")));
        // An empty path starts no walk, so nothing waits for one to end.
        n.move(new List<mapTile>());
        Assert.False(n.moving);
    }

    [Theory]
    [InlineData(0.05f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0.95f, false)]
    public void The_middle_layer_and_portrait_show_only_at_middle_zoom(float zoom, bool shown)
    {
        using var b = new BoardFixture();
        var camera = b.Camera();
        // Both values are set so that the camera begins at the tested zoom.
        camera.startZoom = camera.currentZoom = zoom;
        var n = ally(b, 0);
        var mid = new SceneObject("middle");
        mid.transform.SetParent(n.token!.transform, false);
        n.token.tokenMiddleRenderer = mid.AddComponent<MeshRenderer>();
        var face = new SceneObject("face");
        face.transform.SetParent(n.token.transform, false);
        n.token.portrait = face.AddComponent<MeshRenderer>();
        b.host.Step(2);
        Assert.Equal(shown, n.token.tokenMiddleRenderer.enabled);
        Assert.Equal(shown, face.activeSelf);
    }

    /// <summary>A figure put on a crowded tile and walked off in the same frame stays where its walk ended: the ease
    /// into the slot it was given on the start tile does not pull it back.</summary>
    [Theory]
    [InlineData("ally")]
    [InlineData("hero")]
    [InlineData("creature")]
    public void A_figure_placed_and_walked_in_one_frame_stays_where_its_walk_ends(string kind)
    {
        using var b = new BoardFixture();
        ally(b, 0);   // company on the start tile: the figure is eased into a slot there
        // Only the creature needs this route: it follows the board's path, while ally and hero are
        // handed their tiles.
        b.Route(0, 1);
        entity f = kind switch
        {
            "ally" => ally(b, 0),
            "hero" => b.Hero(b[0]),
            _ => b.Creature<enemy>(0),
        };
        var start = f.transform.position;
        if (f is npc n) n.move(new List<mapTile> { b[1] });
        else if (f is hero h) h.move(new List<mapTile> { b[1] });
        else ((enemy)f).move(false);
        // Two seconds outlast the single hop and leave time for a leftover ease to show itself.
        b.host.RunSeconds(2f);
        Assert.Same(b[1], f.tile);
        Assert.Equal(b[1].transform.position, f.transform.position);
        Assert.NotEqual(start, f.transform.position);
    }

    [Theory]
    [InlineData(npc.npcType.veteran, 5f)]
    [InlineData(npc.npcType.npc_eldertroll, 4.5f)]
    public void An_ally_that_meets_a_creature_dies_once(npc.npcType type, float gone)
    {
        using var b = new BoardFixture();
        var n = ally(b, 1, x => { x.type = type; x.deathOnContact = true; });
        // A second ally on the same tile without deathOnContact shows that meeting a creature is
        // not deadly by itself.
        var sturdy = ally(b, 1);
        b.Route(0, 1);
        var e = b.Creature<enemy>(0);
        // Warnings from the setup are dropped, so the count at the end covers the meeting alone.
        b.log.Clear();
        e.move(false);
        b.host.Step();
        Assert.True(n.destroyed);
        Assert.False(sturdy.destroyed);
        // The dead ally is marked at once but stays on its tile while the death is played.
        Assert.Contains(n, b[1].npcs);
        b.host.RunSeconds(0.5f);
        Assert.Equal(3, n.ani!.GetInteger("AnimationState"));
        // Meets the same creature again during the death, which must not start a second one.
        e.checkForFarmer();
        // Stops about 0.1 s before the ally should vanish; the next 0.2 s carry it past that
        // moment. For the veteran that is roughly 4.9 s and 5.1 s.
        b.host.RunSeconds(gone - 0.6f);
        Assert.True(n.gameObject);
        b.host.RunSeconds(0.2f);
        Assert.False(n);
        // one notification for one death (the fixture has no notification records: each request is one warning)
        Assert.Single(b.log.Warnings, w => w.StartsWith("There is no notification registered"));
    }

    /// <summary>
    /// The road lists the tiles whose arrows and landscape the cart may change, in order; the stops
    /// are the tiles it halts on, one for each trigger.
    /// </summary>
    static npcRoyalbaggage baggage(BoardFixture b, int on, int[] road, int[] stops)
    {
        var cart = b.Figure<npcRoyalbaggage>("baggage");
        cart.type = npc.npcType.royalbaggage;
        cart.tilesToChange = road.ToList();
        cart.movement = stops.ToList();
        cart.setTile(b[on]);
        return cart;
    }

    /// <summary>
    /// Reads where creatures would go from each given tile, with null where the path ends.
    /// </summary>
    int?[] next(BoardFixture b, params int[] tiles) => tiles.Select(t => b[t].nextEnemyTile ? b[t].nextEnemyTile!.tileNumber : (int?)null).ToArray();

    [Fact]
    public void The_royal_baggage_carries_the_castle_from_stop_to_stop()
    {
        using var b = new BoardFixture();
        b[1].landscape = mapTile.tileLandscape.castle | mapTile.tileLandscape.field;
        var cart = baggage(b, 1, new[] { 1, 2, 3, 4, 5 }, new[] { 1, 3, 5 });
        cart.trigger();
        // From stop 1 the next stop is 3, so the cart passes 2 on the way.
        Assert.Equal(new[] { b[2], b[3] }, cart.movePath);
        // The castle replaces whatever the tile was, and the tile left behind becomes road, losing
        // its field flag too.
        Assert.Equal(mapTile.tileLandscape.castle, b[3].landscape);
        Assert.Equal(mapTile.tileLandscape.dwarfroad, b[1].landscape);
        // Road tiles on both sides lead to the castle on 3: 1 and 2 point forward, 4 and 5 point
        // back.
        Assert.Equal(new int?[] { 2, 3, null, 3, 4 }, next(b, 1, 2, 3, 4, 5));
        b.host.RunSeconds(1.1f);
        Assert.False(cart.moving);
        cart.trigger();
        Assert.Equal(new[] { b[4], b[5] }, cart.movePath);
        Assert.Equal(mapTile.tileLandscape.castle, b[5].landscape);
        Assert.Equal(mapTile.tileLandscape.dwarfroad, b[3].landscape);
        Assert.Equal(new int?[] { 2, 3, 4, 5, null }, next(b, 1, 2, 3, 4, 5));
        b.host.RunSeconds(1.1f);
        // The cart stands on its last stop, so a further trigger does nothing.
        cart.trigger();
        Assert.False(cart.moving);
        Assert.Same(b[5], cart.tile);
    }

    [Fact]
    public void A_baggage_off_the_road_points_every_road_tile_back_to_a_first_stop_and_a_missing_stop_changes_nothing()
    {
        using var b = new BoardFixture();
        // The cart starts on 0, outside its road. Its first stop is 4, the road's first tile, so 5
        // and 6 point back. The last stop, 9, is not on the road.
        var cart = baggage(b, 0, new[] { 4, 5, 6 }, new[] { 0, 4, 9 });
        cart.trigger();
        Assert.Equal(new int?[] { null, 4, 5 }, next(b, 4, 5, 6));
        b.host.RunSeconds(0.6f);
        var landscape = b[4].landscape;
        cart.trigger();
        Assert.Contains(b.log.Errors, e => e.Contains("royal baggage"));
        // The refused move leaves the index where it was, along with the landscape, so no half of
        // the step is carried out.
        Assert.Equal(1, cart.specialMoveIndex);
        Assert.Equal(landscape, b[4].landscape);
        Assert.False(cart.moving);
    }
}
