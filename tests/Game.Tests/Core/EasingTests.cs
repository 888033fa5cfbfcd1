/*
 * Checks the easing functions and the small geometry helpers against values worked out by hand,
 * with no host needed. Scalar eases are called by name through reflection so that one table covers
 * them; the vector forms are called directly. Several cases lie outside 0 to 1 or exactly on an
 * edge, because clamping and half-open ranges differ from function to function.
 */
using System.Numerics;

namespace Heartland.Tests.Core;

public sealed class EasingTests
{
    /// <summary>
    /// Hermite clamps the eased value, not t: t = 1.2 gives 3 × 1.44 - 2 × 1.728 = 0.864 and so
    /// 8.64, while t = 2 gives 12 - 16 = -4, which is clamped to the start. Squarerp need not
    /// arrive at t = 1: from 0 to 8 and from 8 to 0 it moves by 1.98618.
    /// </summary>
    [Theory]
    [InlineData("Hermite", 0f, 10f, 0.5f, 5f)]
    [InlineData("Hermite", 0f, 10f, 1.2f, 8.64f)]
    [InlineData("Hermite", 0f, 10f, 2f, 0f)]
    [InlineData("Sinerp", 0f, 1f, 1f, 1f)]
    [InlineData("Sinerp", 0f, 1f, 0.5f, 0.70711f)]
    [InlineData("Coserp", 0f, 1f, 1f, 1f)]
    [InlineData("Experp", 0f, 1f, 0.5f, 0.125f)]
    [InlineData("Berp", 0f, 1f, 0f, 0f)]
    [InlineData("Berp", 0f, 1f, 1f, 1f)]
    [InlineData("Quinterp", 0f, 1f, 0.5f, 0.5f)]
    [InlineData("Quinterp", 0f, 1f, 1f, 1f)]
    [InlineData("Squarerp", 2f, 3f, 1f, 3f)]
    [InlineData("Squarerp", 0f, 8f, 1f, 1.98618f)]
    [InlineData("Squarerp", 8f, 0f, 1f, 6.01382f)]
    public void Eases_give_their_documented_values(string name, float a, float b, float t, float expected)
    {
        // The parameter types pick the float form; some eases also have vector overloads, and a
        // search by name alone would be ambiguous.
        var f = typeof(Mathfx).GetMethod(name, new[] { typeof(float), typeof(float), typeof(float) })!;
        var v = (float)f.Invoke(null, new object[] { a, b, t })!;
        Assert.Equal(expected, v, 4);
    }

    [Fact]
    public void Berp_overshoots_and_quinterp_dips()
    {
        // The peak is searched from 0.01 to 0.99, leaving out the ends, where the ease gives
        // exactly 0 and 1.
        var peak = Enumerable.Range(1, 99).Max(i => Mathfx.Berp(0, 1, i / 100f));
        Assert.True(peak > 1f);
        Assert.True(Mathfx.Quinterp(0, 1, 0.25f) < 0f);
        Assert.Equal(0f, Mathfx.Bounce(0f, 2), 5);
        Assert.Equal(0f, Mathfx.Bounce(1f, 2), 5);
    }

    [Fact]
    public void Vector_forms_ease_each_component()
    {
        Assert.Equal(new Vector3(5, 10, -5), Mathfx.Hermite(Vector3.Zero, new Vector3(10, 20, -10), 0.5f));
        Assert.Equal(new Vector2(0.125f, 0.25f), Mathfx.Experp(Vector2.Zero, new Vector2(1, 2), 0.5f));
        Assert.True(Mathfx.Quinterp(Vector3.Zero, Vector3.One, 0.25f).X < 0f);   // unclamped
        Assert.Equal(Vector3.Zero, Mathfx.Hermite(Vector3.Zero, Vector3.One, 2f));
    }

    /// <summary>
    /// Whole turns are added or removed until the angle is at least -180 and below 180: 190 - 360 =
    /// -170 and 725 - 720 = 5. For that reason 180 itself becomes -180.
    /// </summary>
    [Theory]
    [InlineData(190f, -170f)]
    [InlineData(-180f, -180f)]
    [InlineData(180f, -180f)]
    [InlineData(0f, 0f)]
    [InlineData(-540f, -180f)]
    [InlineData(725f, 5f)]
    public void ClampAngle180_wraps_into_half_open_range(float angle, float expected)
        => Assert.Equal(expected, Mathfx.ClampAngle180(angle), 4);

    /// <summary>
    /// Points on the border are split: the left edge at x = 0 counts as inside, the right edge at x
    /// = 1 as outside. A shape without corners contains nothing.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(1.5f, 0.5f, false)]
    [InlineData(0f, 0.5f, true)]
    [InlineData(1f, 0.5f, false)]
    public void ContainsPoint_uses_the_even_odd_rule(float x, float y, bool inside)
    {
        var square = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) };
        Assert.Equal(inside, Mathfx.ContainsPoint(square, new Vector2(x, y)));
        Assert.False(Mathfx.ContainsPoint(Array.Empty<Vector2>(), new Vector2(x, y)));
    }

    [Fact]
    public void A_straight_bezier_is_as_long_as_its_chord()
    {
        var b = new bezier(Vector3.Zero, new Vector3(3, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0));
        // The length is not worked out by the constructor; it stays 0 until calculateLength has
        // run.
        Assert.Equal(0f, b.length);
        b.calculateLength();
        Assert.Equal(3f, b.length, 4);
        Assert.Equal(new Vector3(1.5f, 0, 0), b.getBezierPoint(0.5f));
        // The static form takes both end points before the two tangents, the same order as the
        // constructor.
        Assert.Equal(new Vector3(3, 0, 0), bezier.getBezierPoint(1f, b.start, b.end, b.startTangent, b.endTangent));
    }

    [Fact]
    public void A_curve_per_axis_shapes_an_unclamped_move_and_shares_its_curves()
    {
        var identity = new animationCurve3();
        Assert.Equal(new Vector3(0.25f), identity.evaluate(0.25f));
        // This curve reaches 1 at half time and 2 at the end. For x from 1 to 3 that gives 1 + 2 ×
        // 1 = 3 and then 1 + 2 × 2 = 5, while the constant 0.5 holds y at 1 + 4 × 0.5 = 3.
        var overshoot = Heartland.Engine.Animation.AnimationCurve.Linear(0, 0, 1, 2);
        var c = new animationCurve3(overshoot, Heartland.Engine.Animation.AnimationCurve.Constant(0, 1, 0.5f), overshoot);
        Assert.Same(overshoot, c.x);
        Assert.Same(c.x, c.z);
        var a = new Vector3(1, 1, 1); var b = new Vector3(3, 5, -1);
        Assert.Equal(new Vector3(3, 3, -1), c.lerp(a, b, 0.5f));   // x and z reach the end at half time
        Assert.Equal(new Vector3(5, 3, -3), c.lerp(a, b, 1f));     // and overshoot it: no clamping
    }
}
