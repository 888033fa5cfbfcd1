/*
 * Follows farmers through being picked up, escorted, put down, turned into castle shields and
 * killed by creatures. Helpers place a farmer on a tile and prepare a hero whose animator and
 * EscortDisplay reveal what the escort shows. The tests then read the state from several places
 * that must agree: the hero's farmer list, the tile's list, the controller's list and the legend's
 * shields. Time is advanced explicitly because hiding and removing a farmer take seconds.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

/// <summary>Stands in for the hero's escort display: remembers the portraits it was asked to show.</summary>
public sealed class EscortDisplay : Behaviour
{
    public readonly List<Sprite?> shown = new();

    public void setFarmerFeedback(Sprite? _icon) => shown.Add(_icon);
}

public class FarmerTests
{
    static Sprite picture(string name) => Sprite.Create(new SpriteTexture(2, 2), default, name);

    /// <summary>
    /// Puts the farmer both on the tile and in the controller's list, and gives it a portrait of
    /// its own so that a test can tell which farmer is displayed.
    /// </summary>
    static farmer farmerOn(BoardFixture b, int on, string name = "farmer")
    {
        var f = b.Figure<farmer>(name);
        f.ani = BoardFixture.TokenAnimator(f.gameObject);
        f.portraitDefault = picture(name);
        f.setTile(b[on]);
        b.controller.allFarmers.Add(f);
        return f;
    }

    static hero heroWithDisplay(BoardFixture b, int on)
    {
        var h = b.Hero(b[on]);
        var ani = h.token!.ani!;
        var c = ani.runtimeAnimatorController!;
        c.AddParameter("HasFarmer", Heartland.Engine.Animation.AnimatorControllerParameterType.Bool);
        // Taking the controller off and assigning it again makes the animator set itself up with
        // the parameter just added.
        ani.runtimeAnimatorController = null;
        ani.runtimeAnimatorController = c;
        h.gameObject.AddComponent<EscortDisplay>();
        return h;
    }

    [Fact]
    public void A_common_farmer_keeps_the_gender_it_was_given_and_a_named_one_is_as_written()
    {
        using var b = new BoardFixture();
        var f = b.Figure<farmer>("f");
        // Reading the gender twice guards against a value that is drawn anew on each read.
        Assert.Equal(f.gender, f.gender);
        Assert.InRange(f.gender, 0, 1);
        var witch = b.Figure<farmer>("witch");
        witch.type = farmer.farmerType.witch;
        Assert.Equal(0, witch.gender);
        witch.portraitF = picture("her");
        witch.portraitDefault = picture("default");
        // The named type has gender 0 and a portraitF of its own, yet portrait still returns the
        // default picture.
        Assert.Same(witch.portraitDefault, witch.portrait);
    }

    [Fact]
    public void The_escort_shows_the_farmers_still_carried_and_none_after_the_last_is_put_down()
    {
        using var b = new BoardFixture();
        var h = heroWithDisplay(b, 0);
        var one = farmerOn(b, 0, "one");
        var two = farmerOn(b, 0, "two");
        one.carry(h);
        two.carry(h);
        Assert.Equal(new[] { one, two }, h.farmers);
        Assert.Null((object?)one.tile);
        Assert.Empty(b[0].farmers);
        Assert.True(h.token!.ani!.GetBool("HasFarmer"));
        Assert.Contains("77-escort-start", b.sounds);
        one.drop(b[1]);
        // The newest entry is the portrait of the farmer still carried, so dropping the first one
        // refreshed the display instead of clearing it.
        Assert.Same(two.portrait, h.GetComponent<EscortDisplay>()!.shown[^1]);
        Assert.True(h.token.ani.GetBool("HasFarmer"));
        two.drop(b[1]);
        Assert.False(h.token.ani.GetBool("HasFarmer"));
        Assert.Equal(new[] { one, two }, b[1].farmers);
        b.host.RunSeconds(3.6f);
        Assert.True(one.gameObject.activeSelf, "one");
        Assert.True(two.gameObject.activeSelf, "two");   // put down within 3.5 s: never hidden
        // The counterpart to the case above: carried for longer than 3.5 s without being put down,
        // the farmer is hidden.
        two.carry(h);
        b.host.RunSeconds(3.6f);
        Assert.False(two.gameObject.activeSelf);
    }

    [Fact]
    public void A_farmer_brought_to_the_castle_becomes_a_shield_while_the_legend_waits_for_the_page()
    {
        using var b = new BoardFixture();
        b[1].landscape = mapTile.tileLandscape.castle;
        b.legend.fullyStarted = true;
        b.legend.shields = 2;
        var delays = new List<float>();
        // The delay is sampled at the moment of the updateLegend call, since it is back to 0 by
        // the time drop returns and could not be seen afterwards.
        b.legend.called += c => { if (c == "updateLegend") delays.Add(b.legend.bookDelay); };
        var h = heroWithDisplay(b, 0);
        var f = farmerOn(b, 0);
        f.carry(h);
        // Discards whatever setting up and picking up recorded, so that the list holds only the
        // update caused by the drop.
        delays.Clear();
        f.drop(b[1]);
        Assert.Equal(3, b.legend.shields);
        Assert.Contains("addFarmerToCastle", b.calls);
        Assert.Equal(new[] { 6.5f }, delays);
        Assert.Equal(0f, b.legend.bookDelay);
        Assert.Empty(b[1].farmers);
        Assert.DoesNotContain(f, b.controller.allFarmers);
    }

    [Fact]
    public void Two_farmers_a_creature_reaches_both_die_and_a_dying_escorted_one_is_no_shield()
    {
        using var b = new BoardFixture();
        var one = farmerOn(b, 1, "one");
        var two = farmerOn(b, 1, "two");
        b.Route(0, 1);
        var e = b.Creature<enemy>(0);
        // Clears the log so that the warnings counted below come from the move alone; one is
        // expected for each farmer.
        b.log.Clear();
        e.move(false);
        b.host.Step();
        Assert.True(one.destroyed && two.destroyed);
        Assert.Equal(2, b.log.Warnings.Count(w => w.StartsWith("There is no notification registered")));
        Assert.Empty(b[1].farmers);
        b.host.RunSeconds(3.6f);
        // Being destroyed in the game's sense comes first and the object outlives it: the
        // animation state is 3 after 3.6 s, and the object is gone only after about 8 s.
        Assert.Equal(3, one.ani!.GetInteger("AnimationState"));
        b.host.RunSeconds(4.5f);
        Assert.False(one);

        b[5].landscape = mapTile.tileLandscape.castle;
        b.legend.fullyStarted = true;
        var h = heroWithDisplay(b, 4);
        var carried = farmerOn(b, 4, "carried");
        carried.carry(h);
        // The count is taken with the farmer already in escort, so any shield granted for reaching
        // the castle tile would show up as a difference.
        var shields = b.legend.shields;
        b.Creature<enemy>(5);
        // setTile places the hero directly, without a walk and its arrival handling. The creature
        // checks are then called by hand, and the one standing on tile 5 is the one that shares a
        // tile with the escort.
        h.setTile(b[5]);
        e.checkForFarmer();
        b[5].enemies[0].checkForFarmer();
        Assert.True(carried.destroyed);
        Assert.Equal(shields, b.legend.shields);
        Assert.Empty(h.farmers);
    }
}
