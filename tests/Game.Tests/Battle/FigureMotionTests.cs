/*
 * Checks the motion arithmetic of entityBattle on a bare figure, without a fight scene around it.
 * A test starts a move, tilt or hit and then calls the update methods itself, each call counting
 * as one frame of a sixtieth of a second. The host is stepped only once, in the constructor, so
 * that the clock has a frame time to offer.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>The eased moves, hops and knock-backs of a fight figure, on a 60 frames a second clock at battle speed 1.</summary>
public sealed class FigureMotionTests : IDisposable
{
    /// <summary>
    /// The least that entityBattle needs: start and end both lie at the present position, so the
    /// figure begins at rest, and the willpower label is left out.
    /// </summary>
    sealed class Figure : entityBattle
    {
        public Figure(Transform _t) { transform = _t; startPosition = endPosition = _t.position; }
        public override void updateWillpowerStat() { }
        public override void addWillpowerStat(int _add) { }
    }

    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 60f });
    readonly Figure figure;
    Vector3 at => figure.transform!.position;

    public FigureMotionTests()
    {
        scr_combat.speed = 1;
        figure = new Figure(new SceneObject("figure").transform);
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The smooth ease is (1 - cos(πa)) / 2, which gives 0.25 at a third and 0.5 at the middle. The
    /// turn is not eased: a third of the way is 30 of the 90 degrees in both modes.
    /// </summary>
    [Theory]
    [InlineData(1f / 3f, true, 0.25f)]
    [InlineData(0.5f, true, 0.5f)]
    [InlineData(1f / 3f, false, 1f / 3f)]
    public void A_move_covers_the_eased_share_of_its_way(float _a, bool _smooth, float _share)
    {
        figure.startInterpolation(new Vector3(4, 0, 0), 90);
        figure.interpolationAmount = _a;
        figure.applyInterpolation(_smooth);
        Assert.Equal(4 * _share, at.X, 4);
        Assert.Equal(90 * _a, figure.rotationY, 3);
    }

    [Fact]
    public void A_figure_at_rest_stays_and_a_move_with_its_tilt_takes_the_given_seconds()
    {
        // An amount of 1 marks the tilt as finished, so interpolate has nothing left to do.
        figure.interpolationAmountRotationX = 1;
        figure.interpolate(0.5f, true);
        Assert.Equal(Vector3.Zero, at);
        Assert.Equal(Quaternion.Identity, figure.transform!.rotation);

        figure.startInterpolation(new Vector3(0, 0, 2), 0);
        figure.rotationX = -40;
        figure.startInterpolationRotationX(0);
        for (var i = 0; i < 15; i++) figure.interpolate(0.5f, true);   // a quarter second
        Assert.Equal(1f, at.Z, 3);
        Assert.Equal(-20f, figure.rotationX, 3);
        // With these, 35 frames have passed where 30 fill the half second; the surplus must not
        // carry the figure beyond its end.
        for (var i = 0; i < 20; i++) figure.interpolate(0.5f, true);
        Assert.Equal(new Vector3(0, 0, 2), at);
        Assert.Equal(0f, figure.rotationX);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.5f, 1f, 0.5f)]
    [InlineData(1f, 2f, 0f)]
    public void A_hop_rises_half_a_unit_at_half_time_and_lands_on_the_line(float _t, float _x, float _lift)
    {
        figure.startInterpolation(new Vector3(2, 0, 0), 0);
        figure.updateJumpFight(true, _t);
        Assert.Equal(_x, at.X, 4);
        Assert.Equal(_lift, at.Y, 4);
    }

    /// <summary>
    /// The slide uses up its way in the first half of the time, so 0.25 is already the middle of
    /// the move.
    /// </summary>
    [Fact]
    public void A_figure_that_does_not_hop_slides_and_has_arrived_at_half_time()
    {
        figure.startInterpolation(new Vector3(2, 0, 0), 30);
        figure.updateJumpFight(false, 0.25f);
        Assert.Equal(1f, at.X, 4);
        figure.updateJumpFight(false, 0.5f);
        Assert.Equal(new Vector3(2, 0, 0), at);
        Assert.Equal(30f, figure.rotationY, 4);
    }

    /// <summary>
    /// Each shove is 0.7 of the one before: 0.1, 0.07, 0.049, which adds up to 1.219 after three
    /// frames. The figure itself trails behind hitPosition.
    /// </summary>
    [Fact]
    public void A_hit_shoves_by_a_tenth_then_seven_hundredths_and_is_back_at_rest_after_three_tenths_of_a_second()
    {
        figure.transform!.position = new Vector3(1, 0, 0);
        figure.startHit(1);
        figure.updateHit();
        Assert.Equal(1.1f, figure.hitPosition.X, 5);
        figure.updateHit();
        Assert.Equal(1.17f, figure.hitPosition.X, 5);
        figure.updateHit();
        Assert.Equal(1.219f, figure.hitPosition.X, 5);
        Assert.True(at.X > 1 && at.X < figure.hitPosition.X);
        // The limit of 20 calls, a third of a second, keeps a hit that never ends from hanging the
        // test.
        for (var i = 0; i < 20 && figure.beenHit; i++) figure.updateHit();
        Assert.False(figure.beenHit);
        Assert.Equal(new Vector3(1, 0, 0), at);
    }

    /// <summary>
    /// A hit in the middle of a move makes the present place, 1.5, the new end, so the rest of the
    /// way to 3 is dropped.
    /// </summary>
    [Fact]
    public void A_hit_of_no_strength_pushes_nothing_but_restarts_the_return()
    {
        figure.startInterpolation(new Vector3(3, 0, 0), 0);
        figure.interpolationAmount = 0.5f;
        figure.applyInterpolation(false);
        figure.startHit(0);
        Assert.Equal(0f, figure.interpolationAmount);
        Assert.Equal(at, figure.endPosition);
        figure.updateHit();
        Assert.Equal(new Vector3(1.5f, 0, 0), at);
    }

    [Fact]
    public void The_turn_applies_after_the_tilt_and_the_roll()
    {
        figure.rotationY = 90;
        figure.rotationX = -40;
        figure.updateTransformRotation();
        var forward = Vector3.Transform(Vector3.UnitZ, figure.transform!.rotation);
        // tilted back by 40 degrees, then turned to face +x
        Assert.Equal(MathF.Cos(40 * Mathf.Deg2Rad), forward.X, 4);
        Assert.Equal(MathF.Sin(40 * Mathf.Deg2Rad), forward.Y, 4);
        Assert.Equal(0f, forward.Z, 4);
    }
}
