/*
 * Tests a single hero card, built by heroCardKit under a bare hand object, by stepping the host
 * and reading the card's progress, shader values and transforms. A frame lasts a hundredth of a
 * second, so times can be checked to within a frame or two. Only the drop area test adds a fight
 * scene, which onDropArea builds with a camera that makes the expected screen ellipse easy to work
 * out.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Battle;

/// <summary>The hero card alone on a 100 frames a second clock: its moves, its dissolve, the gender turn and the
/// drop area's screen ellipse.</summary>
public sealed class HeroCardTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 100f });
    readonly Transform hand;
    readonly characterCard card;

    public HeroCardTests()
    {
        // The speed is static and may still hold another test's value, while the times below are
        // those of speed 1.
        scr_combat.speed = 1;
        hand = new SceneObject("hand", typeof(RectTransform)).transform;
        card = heroCardKit.build(hand);
        card.initHero(hero.heroType.archer, 0, false);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    static Material mat(Image? _image) => (Material)_image!.material!;

    /// <summary>
    /// A target without a parent, placed at a given x, so that the distance of a move is known.
    /// </summary>
    Transform slot(float _x)
    {
        var s = new SceneObject("slot", typeof(RectTransform)).transform;
        s.position = new Vector3(_x, 0, 0);
        return s;
    }

    /// <summary>
    /// The time of a move depends on its distance, but 0.2 s is the least: the card is still under
    /// way at 0.19 s and has arrived at 0.21 s. The further 0.3 s would reveal a second report.
    /// Only the move back to the hand sets inHand again.
    /// </summary>
    [Fact]
    public void A_move_over_no_distance_lasts_02_s_and_reports_its_arrival_once()
    {
        var arrivals = 0;
        card.onReachedTarget = _ => arrivals++;
        var here = slot(card.transform.position.X);
        card.inHand = false;
        card.moveToSmooth(here);
        host.RunSeconds(0.19f);
        Assert.Same(here, card.target);
        host.RunSeconds(0.02f);
        Assert.Null(card.target);
        Assert.Same(here, card.transform.parent);
        Assert.False(card.inHand);
        host.RunSeconds(0.3f);
        Assert.Equal(1, arrivals);
        card.moveBackToOriginContainerSmooth();
        host.RunSeconds(0.25f);
        Assert.True(card.inHand);
        Assert.Equal(2, arrivals);
    }

    [Fact]
    public void A_redirected_move_goes_on_from_its_progress_and_arrives_after_the_rest_of_its_new_time()
    {
        card.onBattleScreen = true;
        card.moveToSmooth(slot(1000));   // 1000 px on the battle canvas: 0.5 s
        Assert.Equal(0.5f, card.interpolationSeconds, 3);
        host.RunSeconds(0.25f);
        var p = card.interpolationProgress;
        Assert.Equal(0.5f, p, 2);
        var from = card.transform.position;
        var b = slot(from.X - 2000);
        card.moveToSmooth(b);
        var seconds = card.interpolationSeconds;
        host.Step();
        // The new way begins where the card is now, but the progress of about 0.5 is kept. The
        // sine ease therefore puts the card a little over 0.7 of the new way along after one more
        // frame, sin(π/4) being 0.707.
        var expected = from.X + (b.position.X - from.X) * MathF.Sin((p + 0.01f / seconds) * MathF.PI / 2);
        Assert.Equal(expected, card.transform.position.X, 0);
        // The time left is the unfinished share of the new duration. Stopping three frames early
        // and then running four brackets the arrival.
        host.RunSeconds((1 - p) * seconds - 0.03f);
        Assert.NotNull(card.target);
        host.RunSeconds(0.04f);
        Assert.Null(card.target);
        Assert.Equal(b.position.X, card.transform.position.X, 3);
    }

    /// <summary>
    /// At 1.6 a second, 0.3125 s gives 0.5, and the 0.35 s after that would give 1.06, which is
    /// held at 1. Card and token always have opposite ends of the range from 0.38 to 1: dissolved,
    /// the card has 1 and the token 0.38; at 0 they swap and the card's statistics are visible
    /// again.
    /// </summary>
    [Fact]
    public void A_placed_battle_card_dissolves_at_16_a_second_and_card_and_token_trade_their_shader_values()
    {
        card.initOnBattle(null, false);
        card.inHand = false;
        host.RunSeconds(0.3125f);
        Assert.InRange(card.cDissolve, 0.48f, 0.53f);   // 1.6 a second, within a frame
        host.RunSeconds(0.35f);
        Assert.Equal(1, card.cDissolve);
        Assert.Equal(1f, mat(card.sprite[0]).GetFloat(characterCard.S_DISSOLVE), 4);
        Assert.Equal(0.38f, mat(card.token2D).GetFloat(characterCard.S_DISSOLVE), 4);
        Assert.True(card.statsCanvasGroup[0]!.alpha <= 0);
        card.applyDissolve(0, 1.25f);
        Assert.Equal(0.38f, mat(card.sprite[0]).GetFloat(characterCard.S_DISSOLVE), 4);
        Assert.Equal(1f, mat(card.token2D).GetFloat(characterCard.S_DISSOLVE), 4);
        Assert.Equal(1, card.statsCanvasGroup[0]!.alpha);
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.11f, 1)]
    public void A_released_turn_at_01_goes_back_and_beyond_it_flips_the_gender(float amount, int gender)
    {
        card.updateCardRotation(amount);
        // Stands for letting go of the card; from here the turn finishes by itself, back or over,
        // depending on the amount reached.
        card.finishRotation = true;
        host.RunSeconds(1);
        Assert.False(card.finishRotation);
        Assert.Equal(gender, card.gender);
        Assert.Equal(0, card.genderChangeAmount);
        // A fresh card of the expected gender shows how the two faces should lie. A quaternion and
        // its negative are the same rotation, so a dot product near -1 counts as equal too.
        var rest = heroCardKit.build(hand);
        rest.initHero(hero.heroType.archer, gender, false);
        for (var f = 0; f < 2; f++)
            Assert.True(Quaternion.Dot(rest.sprite[f]!.transform.localRotation, card.sprite[f]!.transform.localRotation) is > 0.9999f or < -0.9999f);
    }

    /// <summary>
    /// Both faces are filled whatever gender was asked for. The wizard is type 1, and its names are
    /// hero_2 for face 0 and hero_3 for face 1, two to a class.
    /// </summary>
    [Fact]
    public void The_identity_takes_the_class_names_and_a_forced_card_the_locked_icon()
    {
        var forced = heroCardKit.build(hand);
        forced.initHero(hero.heroType.wizard, 1, true);
        Assert.Equal(localization.getLocalizedString("hero_2"), forced.nameText[0]!.text);
        Assert.Equal(localization.getLocalizedString("hero_3"), forced.nameText[1]!.text);
        Assert.Equal(localization.getLocalizedString("class_wizard_female"), forced.txtClass[1]!.text);
        Assert.Same(Resources.TryLoad<Sprite>("sprites/hero_icons/icon_wizard_locked"), forced.token2D!.sprite);
        Assert.Equal(characterCard.heroColors[1], mat(forced.sprite[0]).GetColor(characterCard.S_OVERLAYCOLOR));
    }

    /// <summary>A fight scene looking straight down on a drop area 4 × 2 at the origin.</summary>
    characterCard onDropArea(Vector3 _dropScale, out Vector3 _centre, out Vector2 _size)
    {
        var groundObj = new SceneObject("fight scene");
        var camObj = new SceneObject("fight camera");
        camObj.transform.position = new Vector3(0, 10, 0);
        camObj.transform.rotation = QuaternionMath.Euler(90, 0, 0);
        var cam = camObj.AddComponent<Camera>();
        // Without perspective the area's middle and half-widths project evenly, so two opposite
        // corners are enough to find the ellipse.
        cam.orthographic = true;
        cam.orthographicSize = 5;
        var placement = new SceneObject("hero placement").AddComponent<heroPlacementBattle>();
        placement.transform.localScale = _dropScale;
        var ground = groundObj.AddComponent<battleGround>();
        ground.blockHideOnStart = true;
        ground.cam = cam;
        ground.heroPlacement = placement;
        card.initOnBattle(placement.transform, false);
        // The scale's x is the width and its y the depth along world z, as the area lies flat on
        // the ground.
        var a = toviHelper.screenToGuiPoint(cam.WorldToScreenPoint(new Vector3(-_dropScale.X / 2, 0, -_dropScale.Y / 2)));
        var b = toviHelper.screenToGuiPoint(cam.WorldToScreenPoint(new Vector3(_dropScale.X / 2, 0, _dropScale.Y / 2)));
        _centre = (a + b) / 2;
        // Screen and world axes may run in opposite directions, so only the size of each
        // difference counts.
        _size = new Vector2(MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
        return card;
    }

    /// <summary>
    /// The distance is -1 at the centre and 0 on the rim, which lies at 1.5 times the half-width or
    /// half-height along each axis.
    /// </summary>
    [Fact]
    public void The_drop_area_is_its_screen_ellipse_enlarged_by_15_and_one_under_a_pixel_is_outside()
    {
        var c = onDropArea(new Vector3(4, 2, 1), out var centre, out var size);
        Assert.True(size.X > 10 && size.Y > 10);
        var token = c.getToken2DTransform()!;
        token.position = centre;
        Assert.Equal(-1, c.getDistanceNormalizedToBattleDropArea(), 3);
        token.position = centre + new Vector3(0, size.Y / 2 * 1.5f, 0);
        Assert.Equal(0, c.getDistanceNormalizedToBattleDropArea(), 3);
        token.position = centre + new Vector3(size.X / 2 * 1.5f, 0, 0);
        Assert.Equal(0, c.getDistanceNormalizedToBattleDropArea(), 3);
        // The camera shows 10 units over the screen's height, so 0.001 is far less than a pixel.
        // Such a flat area must count as missed, with a positive number and not the NaN that a
        // division of zero by zero would give.
        battleGround.instance!.heroPlacement!.transform.localScale = new Vector3(4, 0.001f, 1);
        Assert.False(float.IsNaN(c.getDistanceNormalizedToBattleDropArea()));
        Assert.True(c.getDistanceNormalizedToBattleDropArea() > 0);
    }
}
