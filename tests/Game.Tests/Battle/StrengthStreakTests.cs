/*
 * Checks when, how often and to which side a flying streak delivers strength. A streak is made,
 * aimed at the battle screen and initialised, then the host's clock runs and combat.strength is
 * read, with the heroes at index 0 and the creature at index 1. The sign of the amount picks the
 * side: -3 adds 3 to index 1. A normal streak delivers at 0.2 s of a 0.5 s flight, a trollSlayer
 * one at 0.4 s of 1 s.
 */
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>The strength streak hands its gain to its side once, on the first frame past 40 % of its run, and then removes itself.</summary>
public sealed class StrengthStreakTests : IDisposable
{
    /// <summary>
    /// At 1/100 s a frame, the 0.02 s margins around the hand-over are two frames on either side.
    /// </summary>
    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 100f });
    readonly scr_combat combat;

    public StrengthStreakTests()
    {
        scr_combat.speed = 1;
        combat = new SceneObject("battle screen").AddComponent<scr_combat>();
        // Taken before a streak exists, so this frame does not count towards its flight.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    ui_FlyToTarget Streak(int amount, scr_combat.strengthTypes kind = scr_combat.strengthTypes.normal)
    {
        var streak = new SceneObject("streak").AddComponent<ui_FlyToTarget>();
        streak.target = combat;
        streak.initialize(Color.white, Color.white, amount, Color.white, kind);
        return streak;
    }

    [Theory]
    [InlineData(6, scr_combat.strengthTypes.normal, 0, 0.2f)]
    [InlineData(-3, scr_combat.strengthTypes.normal, 1, 0.2f)]
    [InlineData(3, scr_combat.strengthTypes.trollSlayer, 0, 0.4f)]
    public void A_streak_adds_to_its_side_40_percent_in_and_ends_with_its_flight(int amount, scr_combat.strengthTypes kind, int side, float at)
    {
        var streak = Streak(amount, kind);
        host.RunSeconds(at - 0.02f);
        Assert.Equal(0, combat.strength[side]);
        host.RunSeconds(0.04f);
        Assert.Equal(Math.Abs(amount), combat.strength[side]);
        Assert.Equal(0, combat.strength[1 - side]);
        Assert.Equal(0, streak.strengthToAdd);
        // The flight lasts at / 0.4: for 0.2 that is 0.5 s, so 0.3 s more brings the total to 0.52
        // s, just past the end.
        host.RunSeconds(at / 0.4f - at);
        Assert.False(streak);
        Assert.Equal(Math.Abs(amount), combat.strength[side]);   // once
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(4, 0.6f)]
    public void A_gain_of_0_adds_nothing_and_one_long_frame_adds_once(int amount, float frameSeconds)
    {
        // The frame time is a host option, so this test brings its own host. A 0.6 s frame jumps
        // past both the hand-over at 0.2 s and the end at 0.5 s, yet the 4 must still arrive.
        using var slow = new HeadlessHost(new HostOptions { frameTime = frameSeconds > 0 ? frameSeconds : 0.05f });
        var screen = new SceneObject("battle screen").AddComponent<scr_combat>();
        slow.Step();
        var streak = new SceneObject("streak").AddComponent<ui_FlyToTarget>();
        streak.target = screen;
        streak.initialize(Color.white, Color.white, amount, Color.white, scr_combat.strengthTypes.normal);
        slow.Step();
        Assert.Equal(new[] { amount, 0 }, screen.strength);
        slow.Step(20);
        Assert.False(streak);
        Assert.Equal(new[] { amount, 0 }, screen.strength);
    }

    [Fact]
    public void The_dice_tables_streaks_hand_a_heros_gain_to_the_heroes_and_the_creatures_to_the_creature()
    {
        var table = new SceneObject("dice table").AddComponent<diceGround>();
        var dwarf = new SceneObject("dwarf").AddComponent<hero>();
        dwarf.heroColor = new Color(0.4f, 0.2f, 0.1f);
        var forHero = table.getNewSwoosh(new System.Numerics.Vector3(100, 100, 0), true)!.GetComponent<ui_FlyToTarget>()!;
        var forCreature = table.getNewSwoosh(new System.Numerics.Vector3(100, 100, 0), false)!.GetComponent<ui_FlyToTarget>()!;
        table.initSwooshHero(forHero, 2, dwarf, scr_combat.strengthTypes.normal);
        table.initSwooshEnemy(forCreature, 3, scr_combat.strengthTypes.normal);
        // The table stores the creature's gain negated, which is what sends it to index 1 as 3.
        Assert.Equal(-3, forCreature.strengthToAdd);
        host.RunSeconds(0.6f);
        Assert.Equal(new[] { 2, 3 }, combat.strength);
        Assert.False(forHero);
    }
}
