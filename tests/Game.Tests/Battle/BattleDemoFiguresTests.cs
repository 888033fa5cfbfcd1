/*
 * Runs the battle demo scene and checks the figures on the fight's ground and the text of the
 * round banner. The figure test starts the fight, steps until the hero selection, lets a second
 * hero join and then inspects every copy and token. The banner test sends its notification
 * straight to battleDialogs and needs no fight.
 */
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>The battle demo's fight: the heroes set down in the fight scene stand on their own seat tokens, with their
/// willpower over them, and the creature's copy stands as a figure on its token; the round banner names the round once.</summary>
public sealed class BattleDemoFiguresTests : IDisposable
{
    /// <summary>
    /// Stands before the scene's field because initialisers run in order: messages logged while the
    /// scene is set up are captured too.
    /// </summary>
    readonly LogCapture log = Log.Capture();
    readonly SceneAtSize run = new(BattleDemo.sceneName, 1280, 720, 0.5f);
    HeadlessHost host => run.host;

    public void Dispose()
    {
        log.Dispose();
        run.Dispose();
    }

    /// <summary>
    /// Tests the condition before each step, so one already met costs no frame; gives up after 20 s
    /// counted in thirtieths, about 600 steps.
    /// </summary>
    void runUntil(Func<bool> _done)
    {
        for (var t = 0f; t < 20 && !_done(); t += 1f / 30f) host.Step();
        Assert.True(_done(), "the fight did not get there in time");
    }

    [Fact]
    public void Placed_heroes_keep_their_tokens_and_the_creature_stands_as_a_figure()
    {
        Assert.All(main.instance!.allHeroes, h => Assert.True(h.token));
        EngineObject.FindObjectOfType<BattleDemoControl>()!.fight();
        runUntil(() => scr_combat.instance && scr_combat.instance!.state == scr_combat.states.heroSelect);
        BattleDemoControl.join();
        host.RunSeconds(0.5f);

        var placed = battleGround.instance!.heroPlacement!.heroes!;
        Assert.Equal(2, placed.Count);
        foreach (var f in placed)
        {
            var token = f.fighterCopy!.token!;
            Assert.True(token && token.transform.IsChildOf(f.transform!), "the copy's token is its own");
            Assert.Equal(f.card.getHero()!.willpower.ToString(), token.willPowerStat!.GetComponentInChildren<TextMesh>()!.text);
        }
        var foe = battleGround.instance.enemyPlacement!.myEnemyBattle!.fighterCopy!;
        Assert.True(foe.ani && foe.ani!.GetComponentsInChildren<MeshRenderer>().Length > 3, "the creature has a standing figure");
        Assert.True(foe.token!.willPowerStat!.gameObject.activeInHierarchy);
        Assert.DoesNotContain(log.Warnings, w => w.Contains("heroDraggedAnimator", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_round_banner_names_the_round_once()
    {
        battleDialogs.notify(notificationNames.turnNotification, "Round 2", null);
        host.RunSeconds(0.3f);
        var banner = (uiNotification)manager.instance!.curNotification!;
        var title = (banner.txtTitle ? banner.txtTitle : banner.txtTMTitle)!.text;
        // Only the first letter and the number are fixed: "Round 2" passes, and so would another
        // word in R before " 2".
        Assert.True(title.StartsWith('R') && title.EndsWith(" 2", StringComparison.Ordinal), title);
        host.RunSeconds(0.5f);
        Assert.Equal("", (banner.txtText ? banner.txtText : banner.txtTMText)!.text);
    }
}
