/*
 * Plays fog tokens through their life on a small fixture board: laid with spawnFog, triggered by a
 * hero's setTile or turned by a spyglass, then removed. Effects on the hero are checked straight
 * after the move, while animations, fights and removals are checked after running the host's
 * clock. Templates must be registered before spawnFog, which loads the fog object by path. The
 * animator's "AnimationState" tells the stages apart: 8 for a token left standing after a reveal,
 * 4 for one that is leaving.
 */
using Heartland.Engine;

namespace Heartland.Tests.Board;

public class FogTests
{
    /// <summary>A fog token object as the template builds it: the token's animator two levels below its display object.</summary>
    public static fog Token(BoardFixture b)
    {
        var root = new SceneObject("fog");
        var f = root.AddComponent<fog>();
        var display = new SceneObject("display");
        display.transform.SetParent(root.transform, false);
        var pivot = new SceneObject("pivot");
        pivot.transform.SetParent(display.transform, false);
        var ani = new SceneObject("token");
        ani.transform.SetParent(pivot.transform, false);
        // The animator sits at root, display, pivot, token; the icon hangs directly on the
        // display, outside the animated part.
        f.token = BoardFixture.TokenAnimator(ani);
        f.txtAmount = root.AddComponent<TextMesh>();
        var icon = new SceneObject("icon");
        icon.transform.SetParent(display.transform, false);
        f.icon = icon.AddComponent<MeshRenderer>();
        f.icon.sharedMaterial = Material.Unlit(Color.white);
        return f;
    }

    /// <summary>Registers the fog template the board loads, and a gold pile template.</summary>
    static void registerTemplates(BoardFixture b)
    {
        Resources.RegisterTemplate("prefabs/objects/object_fog", () => Token(b).gameObject);
        Resources.RegisterTemplate("test/gold", () => new SceneObject("gold pile").AddComponent<gold>().gameObject);
        Resources.RegisterTemplate("test/brute", () => new SceneObject("brute").AddComponent<enemy>().gameObject);
    }

    /// <summary>
    /// A plus sign is added for positive amounts only; zero stands bare and a negative number
    /// brings its own sign.
    /// </summary>
    [Theory]
    [InlineData(2, "+2")]
    [InlineData(0, "0")]
    [InlineData(-1, "-1")]
    public void Amounts_are_shown_with_their_sign(int amount, string shown)
    {
        using var b = new BoardFixture();
        registerTemplates(b);
        b.board.spawnFog(fog.fogContent.gold, 5, null, amount);
        Assert.Equal(shown, b[5].fogOnTile!.txtAmount!.text);
        // The tile number is also noted in newFog.
        Assert.Contains(5, b.board.newFog);
    }

    [Fact]
    public void A_willpower_token_never_leaves_a_hero_below_one()
    {
        using var b = new BoardFixture();
        registerTemplates(b);
        b.board.spawnFog(fog.fogContent.willpower, 1, null, -3);
        var h = b.Hero(b[0]);
        // With 2 willpower and a token of -3 the plain sum would be -1; the hero is held at 1.
        h.m_Willpower = 2;
        h.setTile(b[1]);
        Assert.Equal(1, h.willpower);
        Assert.Contains("37-fog-reveal-enter", b.sounds);
        Assert.Contains("updateLegend", b.calls);
        Assert.False(b[1].fogOnTile);
    }

    [Fact]
    public void A_hidden_gold_pile_pays_one_gold_once_and_is_not_laid_on_the_tile()
    {
        using var b = new BoardFixture();
        registerTemplates(b);
        var pile = b.board.spawnFog(fog.fogContent.entity, 1, Resources.Load<SceneObject>("test/gold"), 0);
        var token = b[1].fogOnTile!;
        // spawnFog was asked for an entity with amount 0, but recognises the gold pile and turns
        // the token into gold with amount 1. The label stays blank, so the contents are not given
        // away.
        Assert.Equal(fog.fogContent.gold, token.content);
        Assert.Equal(1, token.amount);
        Assert.Equal("", token.txtAmount!.text);
        var h = b.Hero(b[0]);
        h.setTile(b[1]);
        token.triggerFog(h);      // a second trigger in the same frame pays nothing more
        b.host.Step();
        Assert.Equal(1, h.gold);
        // The hero is paid by the token, so the pile must not lie on the tile as well, and its
        // object is destroyed.
        Assert.Empty(b[1].items);
        Assert.False(pile);
    }

    [Fact]
    public void A_creature_from_fog_pushes_the_one_there_on_and_starts_a_fight_a_second_later()
    {
        using var b = new BoardFixture();
        registerTemplates(b);
        var old = b.Figure<enemy>("old", b[1]);
        // The creature already there needs somewhere to go; this link decides that it is pushed to
        // tile 2.
        b[1].nextEnemyTile = b[2];
        var hidden = (enemy)b.board.spawnFog(fog.fogContent.entity, 1, Resources.Load<SceneObject>("test/brute"), 0)!;
        // The creature exists as soon as the fog is laid but stays inactive until the token is
        // triggered.
        Assert.False(hidden.gameObject.activeSelf);
        var h = b.Hero(b[0]);
        // The value -1 means not recorded yet, so only the first updateLegend is captured. Reading
        // bookDelay later would miss what it was during the evaluation.
        var delayAtEvaluation = -1f;
        b.legend.called += c => { if (c == "updateLegend" && delayAtEvaluation < 0f) delayAtEvaluation = b.legend.bookDelay; };
        h.setTile(b[1]);
        Assert.Same(b[2], old.tile);
        Assert.Same(b[1], hidden.tile);
        Assert.Same(hidden, b.controller.enemyToFight);
        Assert.Equal(3f, delayAtEvaluation);      // the story page a card opens in that evaluation waits 3 s
        // The opponent is already chosen here, but the fight itself waits; 1.1 s is just past its
        // delay of one second.
        Assert.DoesNotContain("startCombat", b.calls);
        b.host.RunSeconds(1.1f);
        Assert.Contains("startCombat", b.calls);
    }

    [Fact]
    public void A_trigger_while_the_book_is_open_waits_for_it_to_close()
    {
        using var b = new BoardFixture();
        registerTemplates(b);
        var theBook = new SceneObject("book").AddComponent<book>();
        theBook.setStateOpen(book.stateOpen.Open);
        b.board.spawnFog(fog.fogContent.strength, 1, null, 2);
        var h = b.Hero(b[0]);
        h.setTile(b[1]);
        // The hero has arrived but the token has not paid: strength is still the 2 it began with,
        // and closing the book adds the token's 2 to make 4.
        Assert.Equal(2, h.strength);
        theBook.setStateOpen(book.stateOpen.Closed);
        Assert.Equal(4, h.strength);
    }

    [Fact]
    public void The_state_texture_shows_new_and_gone_fog_and_settles_two_seconds_later()
    {
        using var b = new BoardFixture();
        registerTemplates(b);
        var tex = new Texture2D(256, 2);
        // Registered before the board colours itself, so that the test holds the same texture the
        // board writes to and can read its pixels.
        Resources.Register(map.stateTexturePath, tex);
        b.board.render = b.board.gameObject.AddComponent<MeshRenderer>();
        b.board.spawnFog(fog.fogContent.nothing, 12, null, 0);
        b.board.colorCompleteMap();
        // The column is the tile number. For tile 12 new fog reads (0, 1, 0) and settles to (1, 0,
        // 0) after two seconds; removed fog reads (1, 1, 0) and settles to (0, 0, 0).
        Assert.Equal(new Color(0, 1, 0, 1), tex.GetPixel(12, 1));
        Assert.Equal(new Color(0, 0, 0, 1), tex.GetPixel(255, 0));
        b.host.RunSeconds(2.1f);
        Assert.Equal(new Color(1, 0, 0, 1), tex.GetPixel(12, 0));

        b.board.despawnFog(12);
        Assert.Equal(new Color(1, 1, 0, 1), tex.GetPixel(12, 0));
        b.host.RunSeconds(2.1f);
        Assert.Equal(new Color(0, 0, 0, 1), tex.GetPixel(12, 0));

        // An unknown tile number is answered with a warning in the log, not with an exception.
        b.board.despawnFog(99);
        Assert.Contains("Map-Tile to despawn fog does not exist: 99", b.log.Warnings);
    }

    /// <summary>A hero carrying a spyglass arrives on <paramref name="tile"/>, turning the tokens around it.</summary>
    static hero spyglassArrives(BoardFixture b, int tile)
    {
        var h = b.Hero(b[0]);
        // The spyglass must be in hand before checkFog runs, since it is what lets the hero turn
        // neighbouring tokens.
        b.Carry(h, item.itemType.spyglass);
        h.setTile(b[tile]);
        h.checkFog();
        return h;
    }

    [Fact]
    public void An_empty_token_revealed_by_a_spyglass_goes_and_a_revealed_token_plays_its_leaving()
    {
        using var b = new BoardFixture();
        registerTemplates(b);
        b.board.spawnFog(fog.fogContent.nothing, 2, null, 0);
        var empty = b[2].fogOnTile!;
        b.board.spawnFog(fog.fogContent.willpower, 5, null, 1);
        var full = b[5].fogOnTile!;
        var h = spyglassArrives(b, 6);
        Assert.True(full.revealed);
        // An empty token is not marked as revealed: it leaves its tile by the end of the reveal,
        // while the full one goes on standing in state 8.
        Assert.False(empty.revealed);
        b.host.RunSeconds(2.1f);
        Assert.False(b[2].fogOnTile);
        Assert.Equal(8, full.token!.GetInteger("AnimationState"));
        // A revealed token still takes up a place on its tile.
        Assert.Equal(1, b[5].countTokens());
        b.host.RunSeconds(4f);
        // The tile let go of the token earlier; the object itself lasts until its leaving
        // animation is over.
        Assert.False(empty);

        b.board.despawnFog(5);
        Assert.Equal(4, full.token.GetInteger("AnimationState"));
        b.host.RunSeconds(3.6f);
        Assert.False(full);
    }

    [Fact]
    public void A_creature_from_fog_after_the_legend_was_lost_takes_the_tile_but_starts_no_fight()
    {
        using var b = new BoardFixture();
        registerTemplates(b);
        b.board.spawnFog(fog.fogContent.entity, 1, Resources.Load<SceneObject>("test/brute"), 0);
        // Set after the fog is laid and before the hero moves, so the loss is already known when
        // the token is triggered.
        b.legend.lost = true;
        var h = b.Hero(b[0]);
        h.setTile(b[1]);
        b.host.RunSeconds(1.5f);
        Assert.DoesNotContain("startCombat", b.calls);
        Assert.Single(b[1].enemies);
        Assert.Null((object?)b.controller.enemyToFight);
    }

    [Fact]
    public void A_token_triggered_during_its_spyglass_reveal_keeps_playing_its_leave()
    {
        using var b = new BoardFixture();
        registerTemplates(b);
        b.board.spawnFog(fog.fogContent.willpower, 5, null, 1);
        var token = b[5].fogOnTile!;
        var h = spyglassArrives(b, 6);
        Assert.True(token.revealed);
        // The hero steps on the token while its reveal is still running, so two timed sequences
        // now compete for the same animator.
        h.setTile(b[5]);
        Assert.Equal(4, token.token!.GetInteger("AnimationState"));
        b.host.RunSeconds(2.1f);
        // The reveal's two seconds are over. In the undisturbed case it would now set state 8,
        // which here would bring a leaving token back.
        Assert.Equal(4, token.token.GetInteger("AnimationState"));
        // countTokens includes heroes, so they are subtracted to show that the token no longer
        // takes a place.
        Assert.Equal(0, b[5].countTokens() - b[5].heroes.Count);
        // Together with the 2.1 s above this makes 3.6 s since the trigger, the time a leaving
        // token is given elsewhere in these tests.
        b.host.RunSeconds(1.5f);
        Assert.False(token);
    }
}
