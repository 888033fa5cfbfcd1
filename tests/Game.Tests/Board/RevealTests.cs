/*
 * Checks board behaviour that unfolds over frames: the reveal on the board material, the shader
 * pass tied to the book, and the shield display. The calls only set a state or start a sequence,
 * so the tests move time on with Step or RunSeconds before reading the outcome.
 */
using Heartland.Engine;

namespace Heartland.Tests.Board;

public class RevealTests
{
    [Fact]
    public void The_reveal_approaches_its_target_and_snaps_then_the_keyword_goes_off()
    {
        using var b = new BoardFixture();
        var material = Material.Lit(Color.white);
        b.board.render = b.board.gameObject.AddComponent<MeshRenderer>();
        b.board.render.sharedMaterial = material;
        // With true as last argument the value takes effect at once; with false, as below, it is a
        // target approached frame by frame.
        b.board.setRevealProgress(0f, 2f, true);
        Assert.Equal(0f, material.GetFloat(map.S_REVEALPROGRESS));
        Assert.True(material.IsKeywordEnabled(map.S_USEREVEAL));

        b.board.setRevealProgress(40f, 2f, true);
        b.board.setRevealProgress(100f, 2f, false);
        b.host.Step();
        var first = b.board.currentReveal;
        // One frame must move the value without reaching the target.
        Assert.InRange(first, 40.01f, 99.99f);
        b.host.RunSeconds(8f);
        // Exact equality holds because the approach snaps at the end, and only then is the keyword
        // switched off.
        Assert.Equal(100f, b.board.currentReveal);
        Assert.False(material.IsKeywordEnabled(map.S_USEREVEAL));
    }

    [Fact]
    public void The_board_pass_draws_only_while_the_book_is_closed()
    {
        using var b = new BoardFixture();
        var material = Material.Lit(Color.white);
        b.board.render = b.board.gameObject.AddComponent<MeshRenderer>();
        b.board.render.sharedMaterial = material;
        var theBook = new SceneObject("book").AddComponent<book>();
        b.host.Step();
        Assert.True(material.GetShaderPassEnabled(map.S_PASSALWAYS));
        // The intent to open is enough: the pass goes off on the next frame.
        theBook.goingToOpen = true;
        b.host.Step();
        Assert.False(material.GetShaderPassEnabled(map.S_PASSALWAYS));
    }

    [Fact]
    public void A_farmer_becomes_a_shield_and_a_lost_shield_below_zero_shows_the_fallen_castle()
    {
        using var b = new BoardFixture();
        var shield = new SceneObject("shields");
        b.board.shieldAnimator = BoardFixture.TokenAnimator(shield);
        b.board.shieldText = shield.AddComponent<TextMesh>();
        b.legend.shields = 2;
        b.board.spawnShields();
        Assert.Equal("2", b.board.shieldText.text);
        var f = b.Figure<farmer>("farmer", b[0]);
        f.ani = BoardFixture.TokenAnimator(f.gameObject);
        b.controller.allFarmers.Add(f);
        // The count is raised before addShield, which displays the legend's number rather than
        // adding to it.
        b.legend.shields = 3;
        b.board.addShield(f);
        Assert.Equal(8, f.ani.GetInteger("AnimationState"));
        // The farmer leaves the tile at once; the text is checked after 4.3 seconds and the
        // object's removal after 3 more.
        Assert.Empty(b[0].farmers);
        b.host.RunSeconds(4.3f);
        Assert.Equal("3", b.board.shieldText.text);
        b.host.RunSeconds(3f);
        // A destroyed engine object converts to false although the variable still holds a
        // reference.
        Assert.False(f);

        b.legend.shields = -1;
        b.board.removeShield();
        Assert.Equal(3, b.board.shieldAnimator.GetInteger("AnimationState"));
        Assert.Contains("45-token-destroy", b.sounds);
    }
}
