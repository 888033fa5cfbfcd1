/*
 * Throws simulated dice on the fixture's table and checks the hover, the throw, the settling, the
 * glide and the amounts counted. A creature's roll passes through the states by itself, while a
 * hero's stays in readyToGrab, which the hover tests use. The fixture takes a seed, a position for
 * the table and a frame time, so a throw can be repeated or put under harder conditions. Two tests
 * call a single step directly, keepDiceOnTable or applyInterpolation, to check its exact numbers.
 * Gravity and the physics speed are static, so they are shared by all tables.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>The thrown dice: gravity, the table's limits, settling, and the sum of what lies on the table.</summary>
public sealed class DicePhysicsTests
{
    [Fact]
    public void Seeded_creature_throws_of_one_to_five_dice_settle_before_the_cut_off_and_count_what_they_show()
    {
        // Counted over 20 seeds with one to five dice, 100 throws in all.
        var settledEarly = 0; var throws = 0;
        for (var seed = 1; seed <= 20; seed++)
            for (var n = 1; n <= 5; n++)
            {
                using var f = new DiceTableFixture(seed);
                var t = f.table;
                f.roll(n, diceGround.weapons.helmet);
                f.host.StepUntil(() => t.state == diceGround.states.throwing, 200);
                var start = t.timeInState;
                var frames = f.host.StepUntil(() => t.state != diceGround.states.throwing, 400);
                // A throw is cut off at 3 s, and 3.05 allows for the last frames. Less than 2.99 s
                // means that the dice came to rest by themselves.
                Assert.True(frames * f.host.frameTime <= 3.05f, $"seed {seed}, {n} dice: {frames} frames");
                if (frames * f.host.frameTime < 2.99f) settledEarly++;
                throws++;
                Assert.All(t.dices!, d => Assert.InRange(d.eye, 0, 5));
                // each die is read as the face it shows
                Assert.All(t.dices!, d => Assert.Equal(diceGround.getDiceEye(d.rigidbody.rotation), d.eye));
                // The total is taken before the roll runs on to its end, while the dice still lie
                // as they fell. It is only an upper bound, as the creature may use fewer dice than
                // it threw.
                var expected = t.dices!.Sum(d => d.getEyeNumber());
                f.host.StepUntil(() => t.state == diceGround.states.none, 600);
                var sum = f.added.Sum(a => a.amount);
                // the creature takes its best group, which can be at most all dice
                Assert.InRange(sum, 1, expected);
            }
        // With 100 throws, at least 95 must settle before the cut-off.
        Assert.True(settledEarly >= throws * 95 / 100, $"{settledEarly} of {throws} settled before 3 s");
    }

    [Theory]
    [InlineData(false, -20f)]
    [InlineData(true, -60f)]
    public void Hovering_dice_float_and_the_throw_pulls_at_twice_or_six_times_ten(bool fast, float gravity)
    {
        using var f = new DiceTableFixture();
        diceGround.physicsSpeed = fast ? 6 : 2;
        f.roll(2, diceGround.weapons.none);
        // Gravity is off while the dice hover and is switched on with the throw, at ten times the
        // physics speed: 2 gives -20 and 6 gives -60.
        Assert.Equal(Vector3.Zero, Physics.gravity);
        f.host.StepUntil(() => f.table.state == diceGround.states.throwing, 200);
        Assert.Equal(gravity, Physics.gravity.Y);
    }

    [Fact]
    public void Dice_off_the_table_are_brought_back()
    {
        using var f = new DiceTableFixture();
        var t = f.table;
        f.roll(4, diceGround.weapons.none);
        f.host.StepUntil(() => t.state == diceGround.states.throwing, 200);
        // One die is placed beyond each of the four limits, so a single call tests them all.
        var (l, r, far, near) = (t.dices![0].rigidbody, t.dices[1].rigidbody, t.dices[2].rigidbody, t.dices[3].rigidbody);
        // This die is 0.1 past the left limit and flies outwards at 20. It must reappear one table
        // width to the right, still flying left but at 10; the right one moves at only 3 and keeps
        // its speed.
        l.MovePosition(new Vector3(t.diceGroundStart.X - 0.1f, 1, 2)); l.velocity = new Vector3(-20, 0, 0);
        r.MovePosition(new Vector3(t.diceGroundEnd.X + 0.1f, 1, 2)); r.velocity = new Vector3(3, 0, 0);
        // Front and back do not wrap round: 10.2 is set back to 9.5 and -5.2 to -4.5, and the far
        // die is stopped.
        far.MovePosition(new Vector3(0, 1, 10.2f));
        near.MovePosition(new Vector3(1, 1, -5.2f));
        var wide = t.diceGroundWidth.X;
        var lx = l.position.X; var rx = r.position.X;
        // the keeping runs in the frame's update, before the physics step of the next frame
        var keep = typeof(diceGround).GetMethod("keepDiceOnTable", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!;
        // The method is private and found by its name, so renaming it makes this lookup return
        // null and the test fail on the call.
        keep.Invoke(t, null);
        Assert.Equal(lx + wide, l.position.X, 3);
        Assert.Equal(-10f, l.velocity.X, 3);   // faster than 10: halved
        Assert.Equal(rx - wide, r.position.X, 3);
        Assert.Equal(3f, r.velocity.X, 3);
        Assert.Equal(9.5f, far.position.Z, 3);
        Assert.Equal(-4.5f, near.position.Z, 3);
        Assert.Equal(Vector3.Zero, far.velocity);

        var sunk = t.dices[0].rigidbody;
        // A die under the floor and still falling is lifted to 0.5 and stopped.
        sunk.MovePosition(new Vector3(0, -0.3f, 2)); sunk.velocity = new Vector3(1, -4, 0);
        keep.Invoke(t, null);
        Assert.Equal(0.5f, sunk.position.Y, 3);
        Assert.Equal(Vector3.Zero, sunk.velocity);
        // One that is already rising is not stopped: its upward speed goes from 2 to 3.
        sunk.MovePosition(new Vector3(0, -0.3f, 2)); sunk.velocity = new Vector3(0, 2, 0);
        keep.Invoke(t, null);
        Assert.Equal(3f, sunk.velocity.Y, 3);
    }

    [Fact]
    public void A_creature_roll_runs_by_itself_fade_hover_throw_glide_pick_and_flight()
    {
        using var f = new DiceTableFixture();
        var t = f.table;
        var seen = new List<(diceGround.states state, double at)>();
        var last = t.state;
        f.roll(3, diceGround.weapons.helmet);
        var t0 = f.host.elapsed;
        f.host.StepUntil(() =>
        {
            // Notes the moment of each change of state, starting from the idle state before the
            // roll.
            if (t.state != last) { seen.Add((t.state, f.host.elapsed - t0)); last = t.state; }
            return t.state == diceGround.states.none;
        }, 800);
        // The states become keys, so a state entered twice would throw here; the roll must pass
        // through each only once.
        var at = seen.ToDictionary(s => s.state, s => s.at);
        // The fade and the hover take about 0.25 s each, and the ranges leave a few frames of
        // slack.
        Assert.InRange(at[diceGround.states.readyToGrab], 0.24, 0.28);
        Assert.InRange(at[diceGround.states.throwing] - at[diceGround.states.readyToGrab], 0.25, 0.3);
        var slots = at[diceGround.states.diceToSlots];
        Assert.InRange(slots - at[diceGround.states.throwing], 0, 3.05);
        // The creature's pick needs no OK press and takes about 0.3 s.
        Assert.InRange(at[diceGround.states.applyDice] - at[diceGround.states.abilities], 0.3, 0.34);
        Assert.InRange(at[diceGround.states.none] - at[diceGround.states.applyDice], 1.3, 1.34);   // 0.5 s flight, 0.8 s pause, then the hand-over
        Assert.Single(f.added);
        // Side 1 is the creature's; a hero's amounts are added with side 0.
        Assert.Equal(1, f.added[0].side);
    }

    [Fact]
    public void A_single_hovering_die_has_no_spread_and_no_broken_numbers()
    {
        using var f = new DiceTableFixture();
        f.roll(1, diceGround.weapons.none, _hero: true);
        f.host.Step(30);
        var p = f.table.dices![0].rigidbody.position;
        // With one die there are no gaps to spread over, and a division by their number would show
        // up here as NaN.
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y) || float.IsNaN(p.Z));
        Assert.True(Vector3.Distance(p, f.table.diceHoverPos) < 0.3f);
    }

    /// <summary>On slow frames (a busy or software-drawn window) the hovering dice still wait by the hover point for
    /// the finger; they must not overshoot their chase and fly off the table.</summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(0.12f)]
    [InlineData(0.25f)]
    public void Hovering_dice_stay_by_the_hover_point_on_slow_frames(float _frameTime)
    {
        // At 0.25 s a frame, the 4 s below are only 16 steps, so a chase that moves by speed times
        // frame time could jump past its goal. The roll is a hero's, so it stays in readyToGrab
        // throughout.
        using var f = new DiceTableFixture(1, Vector3.Zero, _frameTime);
        f.roll(3, diceGround.weapons.none, _hero: true);
        f.host.RunSeconds(4f);
        Assert.Equal(diceGround.states.readyToGrab, f.table.state);
        Assert.All(f.table.dices!, d => Assert.True(Vector3.Distance(d.rigidbody.position, f.table.diceHoverPos) < 1f, $"a die hovers at {d.rigidbody.position}"));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    public void A_glide_hops_aside_by_its_arc_at_the_middle_and_lands_on_its_end(int arc, float height)
    {
        using var f = new DiceTableFixture();
        f.roll(1, diceGround.weapons.none);
        var d = f.table.dices![0];
        // The die glides from x 0 to 2, so it must be at x 1 halfway. Arc 2 puts it at z 2 there
        // and back at z 0 at the end; equal rotations keep turning out of the test.
        d.startPos = new Vector3(0, 0.5f, 0);
        d.endPos = new Vector3(2, 0.5f, 0);
        d.startRot = d.endRot = Quaternion.Identity;
        d.moveArc = arc;
        d.applyInterpolation(0.5f);
        Assert.Equal(height, d.rigidbody.position.Z, 3);   // along the table's z: aside on the screen
        Assert.Equal(1f, d.rigidbody.position.X, 3);
        d.applyInterpolation(1f);
        Assert.Equal(d.endPos, d.rigidbody.position);
    }

    [Fact]
    public void A_table_far_below_the_board_throws_and_lines_its_dice_up_on_its_own_floor()
    {
        // The table lies 800 below the origin, so a screen point must land on height -800; a
        // result near 0 would mean that the table's own position was ignored.
        using var f = new DiceTableFixture(3, new Vector3(0, -800, 0));
        var row = f.table.screenPointToDiceGround(new Vector3(f.table.dicePosition, 0));
        Assert.Equal(-800, row.Y, 3);
        f.roll(3, diceGround.weapons.none);
        f.host.StepUntil(() => f.table.state == diceGround.states.abilities, 600);
        // StepUntil also returns when its 600 frames run out, so the state is checked again before
        // the dice are measured.
        Assert.Equal(diceGround.states.abilities, f.table.state);
        foreach (var d in f.table.dices!)
        {
            // In the table's own coordinates the limits are the same wherever it stands: z from -5
            // to 10, and a height close to its floor.
            var local = f.table.transform.InverseTransformPoint(d.rigidbody.position);
            Assert.InRange(local.Y, -0.5f, 5f);
            Assert.InRange(local.Z, -5f, 10f);
        }
    }
}
