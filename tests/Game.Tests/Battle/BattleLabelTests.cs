/*
 * Starts the demo fight and checks the willpower badges over the fighters: which camera they turn
 * to and how high they hang. Each test loads its own scene, steps until the hero selection and
 * lets some more time pass before it reads positions or targets.
 */
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>The willpower badges over the fighting figures face the fight's camera, so the numbers read square on.</summary>
public sealed class BattleLabelTests
{
    [Fact]
    public void The_fighters_willpower_badges_turn_to_the_fights_camera()
    {
        using var run = new SceneAtSize(BattleDemo.sceneName, 1280, 720, 0.5f);
        var host = run.host;
        EngineObject.FindObjectOfType<BattleDemoControl>()!.fight();
        // At most 30 × 20 = 600 steps. The loop itself reports nothing when they run out; the
        // checks that follow decide.
        for (var i = 0; i < 30 * 20 && !(scr_combat.instance && scr_combat.instance!.state == scr_combat.states.heroSelect); i++) host.Step();
        host.RunSeconds(0.5f);
        var ground = battleGround.instance!;
        var badges = ground.GetComponentsInChildren<entityToken>(true).Where(t => t.willPowerStat && t.willPowerStat!.gameObject.activeInHierarchy)
            .Select(t => t.willPowerStat!.GetComponent<billboard>()!).ToList();
        // Guards the next check, because Assert.All passes on an empty list.
        Assert.True(badges.Count >= 2, "a hero and a creature in the fight");
        Assert.All(badges, b => Assert.Same(ground.cam!.transform, b.target));
    }
    [Fact]
    public void Each_fighters_willpower_badge_stands_clear_above_the_top_of_its_figure()
    {
        using var run = new SceneAtSize(BattleDemo.sceneName, 1280, 720, 0.5f);
        var host = run.host;
        EngineObject.FindObjectOfType<BattleDemoControl>()!.fight();
        for (var i = 0; i < 30 * 20 && !(scr_combat.instance && scr_combat.instance!.state == scr_combat.states.heroSelect); i++) host.Step();
        BattleDemoControl.join();   // the wizard, whose tall hat stands highest
        host.RunSeconds(1.5f);
        var tokens = battleGround.instance!.GetComponentsInChildren<entityToken>(true)
            .Where(t => t.willPowerStat && t.willPowerStat!.gameObject.activeInHierarchy).ToList();
        Assert.True(tokens.Count >= 3, "two heroes and a creature in the fight");
        foreach (var t in tokens)
        {
            var badge = t.willPowerStat!;
            var figure = t.transform.parent!;
            // Highest world Y of the figure's enabled meshes. The badge hangs under the same
            // parent, so its own meshes are left out, or it would be measured against itself.
            var top = figure.GetComponentsInChildren<MeshRenderer>(false)
                .Where(r => !r.transform.IsChildOf(badge) && r.enabled)
                .Select(r => r.bounds.max.Y).DefaultIfEmpty(float.MinValue).Max();
            var bottom = badge.GetComponent<SpriteRenderer>()!.bounds.min.Y;
            // Touching is allowed: a foot at 2.00 over a top at 2.00 passes.
            Assert.True(bottom >= top, $"{figure.name}: the badge's foot {bottom:0.00} is below the figure's top {top:0.00}");
        }
    }
}
