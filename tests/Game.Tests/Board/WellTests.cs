using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Board;

public class WellTests
{
    static well registerAndSpawn(BoardFixture b, int tile, int willpower)
    {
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
        b.board.spawnWell(1, 3);
        var second = b[1].wellOnTile!;
        var h = b.Hero(b[1]);
        b.board.useWell();
        Assert.False(first.filled);
        Assert.True(second.filled);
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
        b.host.input.MoveTo(100, 100);
        b.host.Step();
        w.OnObjectPointerDown(null!);
        b.host.RunSeconds(held);
        w.OnObjectPointerUp(null!);
        Assert.Equal(!drinks, w.filled);
        Assert.Equal(info, b.calls.Contains("openObjectInfo 0"));
    }
}
