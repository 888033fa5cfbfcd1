using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>The creature's figure in a fight stands full size on its own stand, also when the frame is long (a busy
/// scene opening its battle), where the token's whole appear passes within one frame.</summary>
public sealed class CreatureStandTests
{
    [Theory]
    [InlineData(1f / 30f, 1f)]
    [InlineData(0.5f, 0.5f)]
    public void The_fights_creature_stands_on_its_stand_at_full_size(float _frameTime, float _wait)
    {
        using var run = new SceneAtSize(BattleDemo.sceneName, 1280, 720, 0.5f, _frameTime);
        var host = run.host;
        host.PressKey(KeyCode.T);   // a troll joins the brute on the tile and is fought first
        host.RunSeconds(_wait);
        EngineObject.FindObjectOfType<BattleDemoControl>()!.fight();
        for (var i = 0; i < 600 && !(scr_combat.instance && scr_combat.instance!.state == scr_combat.states.heroSelect); i++) host.Step();
        host.RunSeconds(2f);
        var copy = battleGround.instance!.enemyPlacement!.myEnemyBattle!.fighterCopy!;
        var model = copy.ani!.transform;
        var stand = copy.token!.transform;
        Assert.InRange(model.lossyScale.X, 0.95f, 1.05f);
        Assert.InRange(model.position.Y - stand.position.Y, 0f, 0.15f);
        Assert.True(Vector2.Distance(new Vector2(model.position.X, model.position.Z), new Vector2(stand.position.X, stand.position.Z)) < 0.1f, "the figure stands beside its stand");
    }

    /// <summary>When the creature hops to attack, its willpower stays at its height over the ground, below the strength
    /// panel, while the figure rises.</summary>
    [Fact]
    public void The_creatures_willpower_stays_level_while_it_hops()
    {
        using var run = new SceneAtSize(BattleDemo.sceneName, 1280, 720, 0.5f);
        var host = run.host;
        EngineObject.FindObjectOfType<BattleDemoControl>()!.fight();
        for (var i = 0; i < 600 && !(scr_combat.instance && scr_combat.instance!.state == scr_combat.states.heroSelect); i++) host.Step();
        host.RunSeconds(1f);
        var side = battleGround.instance!.enemyPlacement!;
        var figure = side.myEnemyBattle!;
        var label = figure.fighterCopy.token!.willPowerStat!;
        var labelAtRest = label.position;
        var standAtRest = figure.fighterCopy.transform.position;
        side.setJumpTargetPosition(standAtRest + new Vector3(-1, 0, 0));
        side.updateJumpFight(0.5f);   // the top of the hop
        Assert.True(figure.fighterCopy.transform.position.Y > standAtRest.Y + 0.4f, "the figure hops");
        Assert.Equal(labelAtRest.Y, label.position.Y, 3);
        side.updateJumpFight(1f);
        Assert.Equal(labelAtRest.Y, label.position.Y, 3);
    }
}
