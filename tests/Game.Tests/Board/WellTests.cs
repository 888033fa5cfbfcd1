/*
 * Checks drinking from and refilling wells, the pointer gestures on them, and the spawning and
 * removal of merchants. Board objects are created from templates looked up by resource path, so a
 * test registers the template before it spawns anything. Effects outside the objects are read from
 * the fixture's recorded calls, sounds and warnings.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Board;

public class WellTests
{
    static well registerAndSpawn(BoardFixture b, int tile, int willpower)
    {
        // The template carries the animator and collider along with the well, since the spawned
        // object is both animated and tapped.
        Resources.RegisterTemplate("prefabs/objects/object_well", () =>
        {
            var o = new SceneObject("well");
            o.AddComponent<well>();
            BoardFixture.TokenAnimator(o);
            o.AddComponent<BoxCollider>();
            return o;
        });
        b.board.spawnWell(tile, willpower);
        return b[tile].wellOnTile!;
    }

    [Theory]
    [InlineData(hero.heroType.warrior, 12)]
    [InlineData(hero.heroType.archer, 10)]
    public void A_drink_adds_what_the_well_gives(hero.heroType type, int after)
    {
        using var b = new BoardFixture();
        var w = registerAndSpawn(b, 1, 3);
        var h = b.Hero(b[1]);
        h.type = type;
        b.board.useWell();
        Assert.Equal(after, h.willpower);
        Assert.False(w.filled);
        Assert.Contains("drinkWell", b.calls);
        Assert.True(w.ani!.GetBool("Flipped"));
        Assert.Contains("38-drink-fountain", b.sounds);
    }

    [Fact]
    public void A_well_stays_dry_while_a_hero_stands_on_it_and_the_first_of_two_is_drunk()
    {
        using var b = new BoardFixture();
        var first = registerAndSpawn(b, 1, 3);
        // The tile now refers to the newer well and a warning is logged, but the older one stays
        // in play and is drunk first.
        b.board.spawnWell(1, 3);
        var second = b[1].wellOnTile!;
        var h = b.Hero(b[1]);
        b.board.useWell();
        Assert.False(first.filled);
        Assert.True(second.filled);
        // The hero still stands on the tile, so this refill passes the well by; it works once the
        // hero has moved off.
        b.board.fillWells();
        Assert.False(first.filled);
        h.setTile(b[0]);
        b.board.fillWells();
        Assert.True(first.filled);
        Assert.Contains(b.log.Warnings, w => w.Contains("already has a well"));
    }

    [Theory]
    [InlineData(0.3f, true, false)]
    [InlineData(0.6f, false, false)]
    [InlineData(0.8f, false, true)]
    public void A_short_tap_drinks_and_a_long_hold_opens_the_info(float held, bool drinks, bool info)
    {
        using var b = new BoardFixture();
        var w = registerAndSpawn(b, 1, 3);
        b.Hero(b[1]);
        // The pointer is settled before the press, so press and release happen at the same spot.
        b.host.input.MoveTo(100, 100);
        b.host.Step();
        w.OnObjectPointerDown(null!);
        b.host.RunSeconds(held);
        w.OnObjectPointerUp(null!);
        Assert.Equal(!drinks, w.filled);
        Assert.Equal(info, b.calls.Contains("openObjectInfo 0"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_tap_on_a_stacked_away_well_or_with_the_action_bar_minimized_does_nothing(bool stacked, bool minimized)
    {
        using var b = new BoardFixture();
        var w = registerAndSpawn(b, 1, 3);
        b.Hero(b[1]);
        b.ui.actionbarMinimized = minimized;
        b.host.input.MoveTo(100, 100);
        b.host.Step();
        w.OnObjectPointerDown(null!);
        // Set after the press, so the state has to be checked on release as well. At 0.1 seconds
        // the tap is short enough to drink, which leaves the flag as what stops it.
        w.inTileStack = stacked;
        b.host.RunSeconds(0.1f);
        w.OnObjectPointerUp(null!);
        Assert.True(w.filled);
        Assert.DoesNotContain("01-button-pressed", b.sounds);
    }

    [Fact]
    public void Merchants_come_from_the_template_of_their_kind_and_go_with_their_tile()
    {
        using var b = new BoardFixture();
        foreach (var name in new[] { "merchant", "merchant_peddler", "merchant_hamlet" })
            Resources.RegisterTemplate("prefabs/objects/object_" + name, () => new SceneObject(name).AddComponent<merchant>().gameObject);
        var wares = new legendCard.merchantWare[0];
        b.board.spawnMerchant(merchant.merchantType.peddler, 3, 2, wares);
        b.board.spawnMerchant(merchant.merchantType.normal, 4, 5, null);
        Assert.StartsWith("merchant_peddler", b[3].merchantOnTile!.name);
        Assert.Same(wares, b[3].merchantOnTile!.wares);
        Assert.Same(b[3], b[3].merchantOnTile!.tile);
        // The suffix of the spawned name is cut off for an exact match, since a prefix check on
        // merchant would also accept the peddler.
        Assert.Equal("merchant", b[4].merchantOnTile!.name.Split(' ', '(')[0]);
        Assert.Equal(5, b[4].merchantOnTile!.strengthPrice);
        var m = b[4].merchantOnTile!;
        b.board.despawnMerchant(4);
        // Tile 60 has no merchant, and the call must pass without an error.
        b.board.despawnMerchant(60);
        // The destroyed merchant is gone only after the frame has run, so the step comes before
        // the checks.
        b.host.Step();
        Assert.False(b[4].merchantOnTile);
        Assert.False(m);
    }
}
