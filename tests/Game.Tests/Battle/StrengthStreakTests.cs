using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>The strength streak adds its amount 40 % into its flight and then removes itself.</summary>
public sealed class StrengthStreakTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 100f });
    readonly scr_combat combat;

    public StrengthStreakTests()
    {
        scr_combat.speed = 1;
        combat = new SceneObject("battle screen").AddComponent<scr_combat>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(6, scr_combat.strengthTypes.normal, 0, 0.2f)]
    [InlineData(-4, scr_combat.strengthTypes.normal, 1, 0.2f)]
    [InlineData(3, scr_combat.strengthTypes.trollSlayer, 0, 0.4f)]
    public void A_streak_adds_to_its_side_40_percent_in_and_ends_with_its_flight(int amount, scr_combat.strengthTypes kind, int side, float at)
    {
        var streak = new SceneObject("streak").AddComponent<ui_FlyToTarget>();
        streak.target = combat;
        streak.initialize(Color.white, Color.white, amount, Color.white, kind);
        host.RunSeconds(at - 0.02f);
        Assert.Equal(0, combat.strength[side]);
        host.RunSeconds(0.04f);
        Assert.Equal(Math.Abs(amount), combat.strength[side]);
        Assert.Equal(0, combat.strength[1 - side]);
        host.RunSeconds(at / 0.4f - at);
        Assert.False(streak);
        Assert.Equal(Math.Abs(amount), combat.strength[side]);   // once
    }

    [Fact]
    public void A_streak_never_loaded_flies_and_adds_nothing()
    {
        var streak = new SceneObject("streak").AddComponent<ui_FlyToTarget>();
        streak.target = combat;
        host.RunSeconds(0.6f);
        Assert.False(streak);
        Assert.Equal(new[] { 0, 0 }, combat.strength);
    }
}
