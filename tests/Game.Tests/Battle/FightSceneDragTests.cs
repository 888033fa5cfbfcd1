using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Battle;

/// <summary>The hero selection of a real battle in the battle screen scene: a card dragged onto the drop area sends
/// its hero into the fight, and a press on that hero's figure lifts it again.</summary>
public sealed class FightSceneDragTests : IDisposable
{
    readonly string temp = Path.Combine(Path.GetTempPath(), "hl-fightdrag-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;

    public FightSceneDragTests() => host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => DevScenes.RegisterWithGame() });

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(temp, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData(30)]
    [InlineData(3)]     // a quick drag: it passes the drag threshold far from the card it took
    [InlineData(2)]
    public void A_card_dragged_onto_the_ground_places_its_hero_and_a_press_on_the_figure_lifts_it_again(int steps)
    {
        using var log = Log.Capture();
        host.LoadScene(BattleScreenScene.sceneName);
        Controller.LegendSceneFixture.closeBook(host, Controller.LegendSceneFixture.openIntro(host));
        Controller.LegendSceneFixture.takeStartEquipment(host);
        host.StepUntil(() => scr_combat.instance && scr_combat.instance!.state == scr_combat.states.heroSelect, 3000);
        host.RunSeconds(2f);
        var ground = battleGround.instance!;
        var side = ground.heroPlacement!;
        Assert.Equal(1, side.getHeroCount());
        var card = EngineObject.FindObjectsOfType<characterCard>().First(c => c.isInHand());
        var from = card.GetComponentInParent<Canvas>()!.WorldToScreen(card.transform.position);
        var area = ground.cam!.WorldToScreenPoint(side.transform.position);
        host.Drag(from, new Vector2(area.X, area.Y), steps);
        host.RunSeconds(1f);
        Assert.Equal(2, side.getHeroCount());
        var placed = side.heroes!.Single(f => f.card == card);

        // round 0: the initiator stays, the new hero is lifted
        var at = ground.cam.WorldToScreenPoint(placed.transform!.position + new Vector3(0, 0.4f, 0));
        host.input.MoveTo(at.X, at.Y).Press();
        host.Step();
        Assert.Same(placed, side.getHeroDragged());
        Assert.Empty(log.Errors);
    }
}
