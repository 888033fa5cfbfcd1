using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>A seeded throw lands alike every time it is thrown, whatever was thrown before it in the same process.</summary>
public sealed class DiceRepeatTests
{
    static string throwOnce(int _seed)
    {
        using var f = new DiceTableFixture(_seed);
        var t = f.table;
        f.roll(5, diceGround.weapons.helmet);
        f.host.StepUntil(() => t.state == diceGround.states.throwing, 200);
        var frames = f.host.StepUntil(() => t.state != diceGround.states.throwing, 400);
        return frames + ": " + string.Join(" ", t.dices!.Select(d => $"{d.eye}@{d.rigidbody.position.X:0.0000},{d.rigidbody.position.Z:0.0000}"));
    }

    [Fact]
    public void The_same_seed_throws_the_same_dice_twice()
    {
        var first = Enumerable.Range(1, 4).Select(throwOnce).ToArray();
        var again = Enumerable.Range(1, 4).Select(throwOnce).ToArray();
        Assert.Equal(first, again);
    }
}
