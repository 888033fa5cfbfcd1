namespace Heartland.Tests.Battle;

/// <summary>A scene whose battle has no battle screen to open still gives the board back.</summary>
public sealed class BattleScrollWithoutScreenTests : IDisposable
{
    readonly ScrollFixture f = new(false);
    public void Dispose() => f.Dispose();

    [Fact]
    public void Without_a_battle_screen_the_heroes_withdraw_and_the_board_takes_taps_again()
    {
        battleScroll.open(f.creature);
        f.host.RunSeconds(2f + 0.1f + 2f + 0.2f);
        Assert.False(battleScroll.isOpen());
        Assert.Contains(f.creature, f.b.controller.allEnemies);
        Assert.Equal(1, f.count("endFight"));
        Assert.Contains("36.2-post-fight-lost", f.b.sounds);
    }
}
