/*
 * Checks curve and gradient evaluation on plain values, with no host or scene object. The keys are
 * simple enough that each expected number can be worked out by hand.
 */
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// The curve runs from (0, 0) to (1, 1), so its value equals the mapped time. Loop takes -0.25
    /// to 0.75, and PingPong runs backwards in the second pass, so 1.25 gives 0.75 and 2.25 gives
    /// 0.25.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.ClampForever, 2.5f, 1f)]
    [InlineData(WrapMode.Once, -1f, 0f)]
    [InlineData(WrapMode.Loop, 2.25f, 0.25f)]
    [InlineData(WrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(WrapMode.PingPong, 2.25f, 0.25f)]
    public void Wrap_modes_map_time_outside_the_keys(WrapMode mode, float time, float expected)
    {
        var c = AnimationCurve.Linear(0, 0, 1, 1);
        // Sets both sides, since the cases lie before the first key as well as after the last.
        c.preWrapMode = c.postWrapMode = mode;
        Assert.Equal(expected, c.Evaluate(time), 5);
    }

    [Fact]
    public void Tangents_shape_the_segment()
    {
        var linear = AnimationCurve.Linear(0, 0, 2, 4);
        var ease = AnimationCurve.EaseInOut(0, 0, 2, 4);
        Assert.Equal(1f, linear.Evaluate(0.5f), 5);
        Assert.Equal(2f, ease.Evaluate(1f), 5);
        Assert.True(ease.Evaluate(0.2f) < linear.Evaluate(0.2f));
        var step = AnimationCurve.Step((0, 1), (1, 5));
        // A step holds its key's value until the next key and takes the new value exactly at that
        // key's time.
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void Added_keys_stay_sorted()
    {
        var c = new AnimationCurve();
        c.AddKey(1, 10);
        // AddKey returns the index at which the key was placed: time 0 goes in front of the key at
        // 1.
        Assert.Equal(0, c.AddKey(0, 0));
        Assert.Equal(1f, c.endTime);
        Assert.Equal(10f, c.Evaluate(5));
    }

    [Fact]
    public void A_gradient_blends_colour_and_alpha_keys_apart()
    {
        var g = new Gradient();
        g.SetKeys(new[] { new GradientColorKey(Color.black, 0), new GradientColorKey(Color.white, 1) },
                  new[] { new GradientAlphaKey(1, 0), new GradientAlphaKey(1, 0.5f), new GradientAlphaKey(0, 1) });
        // Colour lies three quarters of the way from black to white, 0.75. Alpha has its own keys
        // and is halfway between those at 0.5 and 1, so it is 0.5.
        var c = g.Evaluate(0.75f);
        Assert.Equal(0.75f, c.r, 5);
        Assert.Equal(0.5f, c.a, 5);
        g.mode = GradientMode.Fixed;
        // Fixed mode takes the colour of the next key, here white at 1, without blending. Both
        // sides get alpha 1, so just the colour is compared.
        Assert.Equal(Color.white.WithAlpha(1), g.Evaluate(0.25f).WithAlpha(1));
        Assert.Equal(Color.white, new Gradient().Evaluate(-3));
    }
}
