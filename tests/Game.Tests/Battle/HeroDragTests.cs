/*
 * Checks how hero figures are lifted, carried and put down during the hero selection. The
 * constructor opens the heroes' side, adds a brute, creates a warrior and a dwarf, makes the
 * warrior the current hero and sets the combat to heroSelect. Tests then place figures through the
 * fixture, or draw one from a card with drawCard, and advance the headless clock before they read
 * results. xUnit builds a new instance for each test case, so the fixture is fresh each time and
 * Dispose tears it down.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;
using T = Heartland.hero.heroType;
using E = Heartland.enemy.enemyType;

namespace Heartland.Tests.Battle;

/// <summary>Dragging heroes in and out of the fight during the hero selection.</summary>
public sealed class HeroDragTests : IDisposable
{
    readonly FightFiguresFixture f = new();
    readonly heroPlacementBattle side;
    readonly hero[] heroes;

    public HeroDragTests()
    {
        side = f.placement;
        side.onOpen();
        f.Creature<enemy>(E.brute);
        heroes = new[] { f.Hero(T.warrior, 0), f.Hero(T.dwarf, 1) };
        f.board.controller.currentHero = heroes[0];
        f.combat.state = scr_combat.states.heroSelect;
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Places the warrior with true, as the hero who starts the battle, then the dwarf. The 0.6 s
    /// outlast the half-second glide to their spots, so a press aimed afterwards meets figures at
    /// rest.
    /// </summary>
    heroBattle[] placeBoth()
    {
        var a = f.Place(heroes[0], true);
        var b = f.Place(heroes[1]);
        f.board.host.RunSeconds(0.6f);
        return new[] { a, b };
    }

    /// <summary>
    /// Aims 0.3 above the figure's position, so the pointer meets its body and not its foot.
    /// Release comes after Step, so the frame that runs sees the button down.
    /// </summary>
    void pressOn(heroBattle _figure)
    {
        var p = f.cam.WorldToScreenPoint(_figure.transform!.position + new Vector3(0, 0.3f, 0));
        f.board.host.input.MoveTo(p.X, p.Y).Press();
        f.board.host.Step();
        f.board.host.input.Release();
    }

    /// <summary>
    /// In round 0 the press on the warrior must leave nothing dragged, and the test goes on to show
    /// that the dwarf can be lifted in that same round. In round 1 the warrior himself is lifted.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_hero_who_started_the_battle_cannot_be_lifted_in_the_first_round(int _round, bool _lifts)
    {
        var figures = placeBoth();
        f.combat.combatRound = _round;
        pressOn(figures[0]);
        Assert.Same(_lifts ? figures[0] : null, side.getHeroDragged());
        if (_lifts) return;
        f.board.host.Step();
        pressOn(figures[1]);
        Assert.Same(figures[1], side.getHeroDragged());
        Assert.False(side.draggedFromCards);
        Assert.Equal(heroBattle.DRAGROTATIONX, figures[1].rotationXEnd);
    }

    [Fact]
    public void A_press_that_lands_on_the_battle_screen_lifts_no_figure()
    {
        var figures = placeBoth();
        new SceneObject("events").AddComponent<EventSystem>();
        var canvas = new SceneObject("screen", typeof(RectTransform)).AddComponent<Canvas>();
        var panel = new SceneObject("panel", typeof(RectTransform));
        panel.transform.SetParent(canvas.transform, false);
        var rt = (RectTransform)panel.transform;
        // Anchors from zero to one with no extra size stretch the panel over the whole canvas, so
        // the press falls on it wherever the figure is. The dwarf could otherwise be lifted, which
        // leaves the panel as the reason for the null.
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.sizeDelta = Vector2.Zero;
        panel.AddComponent<Image>();
        f.board.host.Step();
        pressOn(figures[1]);
        Assert.Null(side.getHeroDragged());
    }

    /// <summary>
    /// The lift is 0.3 up to a distance of 0.375 and then falls in a straight line to 0 at 0.75. At
    /// 0.5625 half of that stretch is left, hence 0.15.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.3f)]
    [InlineData(0.375f, 0.3f)]
    [InlineData(0.5625f, 0.15f)]
    [InlineData(0.75f, 0f)]
    [InlineData(1f, 0f)]
    public void A_dragged_figure_rises_over_placed_figures_fully_near_them_and_not_at_all_from_the_hover_radius_on(float _distance, float _lift)
    {
        var placed = f.Place(heroes[0], true);
        var dragged = side.drawCard(f.Copy(heroes[1]), f.Card(heroes[1]), false);
        // 0.6 and 0.8 form a unit vector, so the distance along the ground is _distance. The 2 in
        // height must not count, or no row would get a lift.
        dragged.transform!.position = placed.transform!.position + new Vector3(_distance * 0.6f, 2f, _distance * 0.8f);
        Assert.Equal(_lift, side.hoverHeight(dragged), 4);
        side.tokenHoverOverHeroes = 0;
        Assert.Equal(0f, side.hoverHeight(dragged));
    }

    [Fact]
    public void The_drop_area_shows_its_own_colour_while_a_card_is_outside_and_the_heroes_inside_each_in_a_fifth_of_a_second()
    {
        f.Place(heroes[0], true);
        var card = f.Card(heroes[1]);
        var token = new SceneObject("token", typeof(RectTransform));
        token.transform.SetParent(card.transform, false);
        card.token2D = token.AddComponent<Image>();
        card.dropArea = side.transform;
        card.transform.position = new Vector3(200, 200, 0);
        side.drawCard(f.Copy(heroes[1]), card, false);
        f.board.host.RunSeconds(0.2f);
        Assert.Equal(side.dropAreaColor, side.currentDropAreaColor);
        Assert.Equal(side.dropAreaColor, side.materialDropArea!.GetColor(heroPlacementBattle.S_COLOR));
        Assert.Equal((side.dropAreaColor * 0.25f).WithAlpha(0), side.materialDropArea.GetColor(heroPlacementBattle.S_COLOR2));

        var centre = f.cam.WorldToScreenPoint(side.transform.position);
        // Card positions and screen points count y from opposite edges, so y is turned round to
        // put the card over the area's centre.
        card.transform.position = new Vector3(centre.X, Screen.height - centre.Y, 0);
        f.board.host.Step();
        Assert.True(side.overDropArea);
        // Halfway through the 0.2 s fade the colour must still be on its way; a jump to the hero's
        // colour would fail here.
        f.board.host.RunSeconds(0.1f);
        Assert.NotEqual(heroes[1].heroColor * 1.3f, side.currentDropAreaColor);
        f.board.host.RunSeconds(0.1f);
        Assert.Equal(heroes[1].heroColor * 1.3f, side.currentDropAreaColor);

        side.releaseHeroDraggedBattleBegin(false);
        Assert.Equal(2, side.getHeroCount());
        Assert.Null(side.getHeroDragged());
        f.board.host.RunSeconds(0.2f);
        Assert.Equal(Color.clear, side.currentDropAreaColor);
    }

    [Fact]
    public void A_figure_taken_off_the_ground_leaves_with_its_strength_at_once_and_disappears_when_its_card_is_home()
    {
        var figures = placeBoth();
        f.combat.combatRound = 1;
        Assert.Equal(4, f.combat.strength[0]);
        pressOn(figures[1]);
        Assert.Same(figures[1], side.getHeroDragged());
        // The two heroes bring 2 strength each. Beginning the cancel takes away the dwarf's 2 and
        // his place in the count, but his object stays active until releaseHeroDraggedCancelEnd
        // and remove have run.
        side.releaseHeroDraggedCancelBegin();
        Assert.Equal(2, f.combat.strength[0]);
        Assert.Equal(1, side.getHeroCount());
        Assert.True(figures[1].transform!.gameObject.activeSelf);
        side.releaseHeroDraggedCancelEnd();
        figures[1].remove();
        Assert.Null(side.getHeroDragged());
        Assert.False(figures[1].transform!.gameObject.activeSelf);
    }

    [Fact]
    public void A_figure_from_the_hand_stands_under_its_whole_card_and_rises_under_its_token_as_the_card_dissolves()
    {
        f.Place(heroes[0], true);
        var card = f.Card(heroes[1]);
        var token = new SceneObject("token", typeof(RectTransform));
        token.transform.SetParent(card.transform, false);
        card.token2D = token.AddComponent<Image>();
        card.transform.position = new Vector3(400, 300, 0);
        var figure = side.drawCard(f.Copy(heroes[1]), card, false);
        f.board.host.Step();
        var screen = new Vector3(400, Screen.height - 300, 0);
        Assert.True(side.rayCastHitWithBackground(screen, out var hit, out var ray));
        Assert.True(Vector3.Distance(hit.point, figure.transform!.position) < 1e-3f, $"{figure.transform.position} is not under the card at {hit.point}");

        figure.scale = 1.25f;   // a card dissolved to its end
        f.board.host.Step();
        // The ray points away from the camera, so subtracting it brings the point closer to the
        // camera. The figure then gets its normal height with tokenFlyHeight on top.
        var above = hit.point - ray.direction * heroPlacementBattle.moveCloserToCamera;
        var want = above + new Vector3(0, heroPlacementBattle.TOKENPOSITIONY + side.tokenFlyHeight, 0);
        Assert.True(Vector3.Distance(want, figure.transform.position) < 1e-3f, $"{figure.transform.position} is not under the token at {want}");
    }

    [Fact]
    public void A_troll_slayer_glows_a_moment_after_its_drop_and_a_lift_before_that_keeps_the_glow_out()
    {
        f.board.controller.enemyToFight = f.Creature<enemy>(E.troll);
        var wolf = f.Hero(T.wolfwarrior, 2);
        var glow = new SceneObject("wolf rage");
        glow.transform.SetParent(f.ground.transform, false);
        var ani = glow.AddComponent<Animator>();
        ani.runtimeAnimatorController = fightAnimators.toggle("Dwarf_rage");
        f.ground.wolfRage = glow.transform;
        f.combat.combatRound = 1;
        f.Place(heroes[0], true);
        var figure = f.Place(wolf);
        Assert.True(figure.trollSlayer);
        // The glow starts between 1.4 and 1.6 s after the placing, and its object then hangs under
        // the figure.
        f.board.host.RunSeconds(1.4f);
        Assert.False(ani.GetBool("Dwarf_rage"));
        f.board.host.RunSeconds(0.2f);
        Assert.True(ani.GetBool("Dwarf_rage"));
        Assert.Same(figure.transform, glow.transform.parent);

        // lifted and put down again: 1 s, unless lifted again first
        figure.beginDrag();
        Assert.False(ani.GetBool("Dwarf_rage"));
        side.heroDragged = figure;
        side.draggedFromCards = false;
        side.releaseHeroDraggedBattleBegin(false);
        f.board.host.RunSeconds(0.5f);
        // Lifted 0.5 s after the drop. The next second runs past the moment at which that drop
        // would have lit the glow, so its staying off shows that the lift cancelled it.
        figure.beginDrag();
        f.board.host.RunSeconds(1f);
        Assert.False(ani.GetBool("Dwarf_rage"));
        side.heroDragged = figure;
        side.releaseHeroDraggedBattleBegin(false);
        f.board.host.RunSeconds(1.05f);
        Assert.True(ani.GetBool("Dwarf_rage"));
        Assert.True(f.combat.waitForInitiatorSeconds >= 4.5f);
    }
}
