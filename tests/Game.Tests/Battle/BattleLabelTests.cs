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
        for (var i = 0; i < 30 * 20 && !(scr_combat.instance && scr_combat.instance!.state == scr_combat.states.heroSelect); i++) host.Step();
        host.RunSeconds(0.5f);
        var ground = battleGround.instance!;
        var badges = ground.GetComponentsInChildren<entityToken>(true).Where(t => t.willPowerStat && t.willPowerStat!.gameObject.activeInHierarchy)
            .Select(t => t.willPowerStat!.GetComponent<billboard>()!).ToList();
        Assert.True(badges.Count >= 2, "a hero and a creature in the fight");
        Assert.All(badges, b => Assert.Same(ground.cam!.transform, b.target));
    }
}
