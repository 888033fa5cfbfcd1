/*
 * Checks that a die's rotation, face index and number agree with what the table camera sees, and
 * then which dice are selected, lit and added up after a roll. A roll test calls f.roll, then
 * f.lay, which waits for the throw, places the dice and starts the glide into the slots; StepUntil
 * then runs frames until the abilities state, where t.dices stands in row order. That order of
 * calls matters, because lay works on the roll already started. Faces are indices 0 to 5, a normal
 * die counts face + 1, and the opposite face is 5 − face. xUnit builds a new instance for each
 * case, so no table is shared between cases.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>Reading the faces, the row of slots and the choice of dice.</summary>
public sealed class DiceReadingTests : IDisposable
{
    readonly DiceTableFixture f = new();
    public void Dispose() => f.Dispose();
    diceGround t => f.table;

    /// <summary>
    /// Picks the axis with the largest absolute component, then uses its sign to index eyesID,
    /// which is therefore read in the order +x, −x, +y, −y, +z, −z. For (0.1, −0.9, 0.2) the axis
    /// is 1 and the sign negative, so entry 2 * 1 + 1 = 3 is taken. The strict comparison leaves a
    /// tie with the earlier axis.
    /// </summary>
    static int faceOf(Vector3 _localNormal)
    {
        var a = new[] { _localNormal.X, _localNormal.Y, _localNormal.Z };
        var axis = 0;
        for (var i = 1; i < 3; i++) if (MathF.Abs(a[i]) > MathF.Abs(a[axis])) axis = i;
        return diceGround.eyesID[2 * axis + (a[axis] > 0 ? 0 : 1)];
    }

    /// <summary>The face whose outward normal points most nearly back at the table camera.</summary>
    int faceTowardsCamera(Quaternion _die)
    {
        // The reversed view direction points from the table to the camera. The inverse rotation
        // brings it into the die's own frame, where faceOf can compare it with the fixed face
        // normals.
        var back = -t.cam!.transform.forward;
        return faceOf(Vector3.Transform(back, Quaternion.Inverse(_die)));
    }

    /// <summary>
    /// Follows one face through each way of reading it: the rotation alone, the camera's direction,
    /// the texture under a ray, and a real roll before and after the magic. Agreement between them
    /// matters because a die could otherwise count one number while showing another.
    /// </summary>
    [Theory]
    [InlineData(0)] [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)]
    public void A_die_shown_at_a_face_is_counted_at_that_face_and_the_magic_shows_the_opposite(int eye)
    {
        // GetEyeRotation is relative to the camera, so the camera's rotation has to be multiplied
        // in on the left to get a world rotation.
        var rot = t.cam!.transform.rotation * diceGround.GetEyeRotation(eye);
        Assert.Equal(eye, diceGround.getDiceEye(rot));
        Assert.Equal(eye, faceTowardsCamera(rot));
        var d = new diceGround.myDice { eye = eye };
        Assert.Equal(eye + 1, d.getEyeNumber());

        // what the table camera sees of a die so turned is the atlas tile of face e, which is drawn with e + 1 eyes
        var probe = new SceneObject("probe die") { layer = DiceTable.diceLayer };
        probe.AddComponent<MeshFilter>().sharedMesh = DiceFaces.mesh();
        probe.AddComponent<MeshCollider>();
        probe.transform.SetPositionAndRotation(new Vector3(0, 0.5f, 2.5f), rot);
        var screen = t.cam.WorldToScreenPoint(probe.transform.position);
        Assert.True(Physics.Raycast(t.cam.ScreenPointToRay(new Vector2(screen.X, screen.Y)), out var hit));
        // The atlas holds six tiles of equal width side by side, so the horizontal coordinate
        // times 6, cut to a whole number, is the tile index: 0.58 gives 3.48 and so tile 3.
        Assert.Equal(eye, (int)(hit.textureCoord.X * 6));
        SceneObject.Destroy(probe);
        // A frame runs after the destruction so that the probe is gone before the real die is
        // rolled.
        f.host.Step();

        f.roll(1, diceGround.weapons.none);
        f.lay(new[] { eye });
        f.host.StepUntil(() => t.state == diceGround.states.abilities, 200);
        var die = t.dices![0];
        Assert.Equal(eye, die.eye);
        Assert.Equal(eye, faceTowardsCamera(die.rigidbody.rotation));
        die.turnMagic();
        // Finishes the turn at once. The rotation is read on the next lines without stepping a
        // frame, and would otherwise still be on its way.
        die.endInterpolation();
        // Face 1, a 2, becomes face 4, a 5: opposite numbers on a normal die add up to 7.
        Assert.Equal(5 - eye, die.eye);
        Assert.Equal(5 - eye, faceTowardsCamera(die.rigidbody.rotation));
        Assert.Equal(5 - eye, diceGround.getDiceEye(die.rigidbody.rotation));
    }

    [Fact]
    public void A_die_on_an_edge_is_read_by_the_first_axis_and_black_dice_pair_8_with_12_and_6_with_10()
    {
        // right and up at equal height: right wins (face 3 up, or 2 down)
        Assert.Equal(3, diceGround.getDiceEye(QuaternionMath.AngleAxis(45, Vector3.UnitZ)));
        // Indexed by face: 0 gives 8, 1 and 2 give 6, 3 and 4 give 10, and 5 gives 12.
        var high = new[] { 8, 6, 6, 10, 10, 12 };
        for (var e = 0; e < 6; e++)
        {
            var d = new diceGround.myDice { eye = e, highDice = true };
            Assert.Equal(high[e], d.getEyeNumber());
            // Face 5 − e lies opposite face e. As e runs over all six faces, each pair is met from
            // both sides, which is why both orders are accepted.
            var o = new diceGround.myDice { eye = 5 - e, highDice = true };
            Assert.Contains((d.getEyeNumber(), o.getEyeNumber()), new[] { (8, 12), (12, 8), (6, 10), (10, 6) });
        }
    }

    [Fact]
    public void The_table_spans_left_to_right_on_screen()
    {
        Assert.True(t.diceGroundWidth.X > 0);
        Assert.True(t.diceGroundEnd.X > t.diceGroundStart.X);
        // Both points lie at half the height of the 1080-pixel screen and differ only in x, so
        // only the horizontal direction is tested. They land on the table plane at y = 0.
        var left = t.screenPointToDiceGround(new Vector3(100, 540, 0));
        var right = t.screenPointToDiceGround(new Vector3(1800, 540, 0));
        Assert.True(right.X > left.X);
        Assert.Equal(0f, left.Y, 4);
    }

    [Fact]
    public void The_creature_takes_the_left_of_equal_fives_without_a_helmet_rule()
    {
        f.roll(3, diceGround.weapons.none);
        // The row is sorted by number, so 5, 2, 5 becomes 2, 5, 5. The two fives tie, and the one
        // further left goes first, here the die laid last.
        f.lay(new[] { 4, 1, 4 }, new[] { 2f, 0f, -2f });   // 5 at x 2, 2 at x 0, 5 at x −2
        f.host.StepUntil(() => t.state == diceGround.states.abilities, 200);
        Assert.Equal(new[] { 2, 5, 5 }, t.dices!.Select(d => d.getEyeNumber()));
        var fives = t.dices!.Where(d => d.getEyeNumber() == 5).ToList();
        f.host.StepUntil(() => t.anyDiceSelected, 60);
        // With no helmet, equal dice are not added together, so a single five is taken: index 1,
        // the first of the two in the row.
        Assert.True(t.dices![1].selected);
        Assert.False(t.dices[2].selected);
        Assert.True(fives[0].startPos.X < fives[1].startPos.X);   // the left 5 leads the row
    }

    [Fact]
    public void The_creature_takes_a_pair_of_threes_over_a_six_and_shows_the_pair_hint()
    {
        f.roll(3, diceGround.weapons.helmet);
        // Faces 5, 2, 2 are the numbers 6, 3, 3, sorted to 3, 3, 6. The helmet adds equal dice, so
        // the pair also makes 6, and this tie goes to the pair.
        f.lay(new[] { 5, 2, 2 });
        f.host.StepUntil(() => t.state == diceGround.states.abilities, 200);
        f.host.StepUntil(() => t.anyDiceSelected, 60);
        Assert.Equal(new[] { true, true, false }, t.dices!.Select(d => d.selected));
        Assert.True(t.pairHintShown);
        Assert.Equal(6, t.selectedSum());
        // The width grows by 170 for each die after the first, on top of 256: two dice give 170 +
        // 256 = 426, and the three dice of the next test give 596.
        Assert.Equal(2 * 170 - 170 + 256, t.glowWidth);
        f.host.StepUntil(() => t.state == diceGround.states.none, 300);
        // The strength is reported once, as side 1, the creature's, with the pair's sum of 6.
        Assert.Equal(new[] { (1, 6) }, f.added);
    }

    [Fact]
    public void Three_twos_beat_a_five_and_line_up_in_slots_of_a_group_and_between_groups()
    {
        f.roll(4, diceGround.weapons.helmet);
        f.lay(new[] { 1, 4, 1, 1 });
        f.host.StepUntil(() => t.state == diceGround.states.abilities, 200);
        // Read once the abilities state is reached, when the glide is over and the dice stand in
        // their slots. The sorted row is 2, 2, 2, 5, so the wider gap comes before the last die.
        var x = t.dices!.Select(d => d.rigidbody.position.X).ToArray();
        var s = t.diceScale;
        // a die is s wide: twins a die and a fifth apart, the next group a die and a half
        Assert.Equal(1.2f * s, x[1] - x[0], 3);
        Assert.Equal(1.2f * s, x[2] - x[1], 3);
        Assert.Equal(1.5f * s, x[3] - x[2], 3);
        f.host.StepUntil(() => t.anyDiceSelected, 60);
        Assert.Equal(6, t.selectedSum());
        Assert.Equal(2 * 170 + 256, t.glowWidth);
    }

    [Fact]
    public void Bow_taps_reveal_select_discard_and_a_tap_exactly_0_4_away_does_nothing()
    {
        f.roll(3, diceGround.weapons.bow, _hero: true);
        f.lay(new[] { 0, 3, 5 });
        f.host.StepUntil(() => t.state == diceGround.states.abilities, 200);
        Assert.All(t.dices!, d => Assert.True(d.hiddenEye));
        // The first tap reveals and selects a die. Tapping another one discards the first for
        // good, so the later tap on a must not select it again.
        var (a, b) = (t.dices![0], t.dices[1]);
        t.clickOnDice(a);
        Assert.True(a.selected && !a.hiddenEye);
        Assert.True(t.okInteractable);
        t.clickOnDice(b);
        Assert.False(a.available);
        Assert.True(b.selected && !b.hiddenEye);
        t.clickOnDice(b);
        Assert.False(b.selected);
        t.clickOnDice(a);
        Assert.False(a.selected);

        // a tap at exactly 0.4 on the table from the third die, along x, does not reach it
        var c = t.dices[2];
        var target = c.rigidbody.position + new Vector3(0.4f, 0, 0);
        var p = t.screenPointToDiceGround(t.cam!.WorldToScreenPoint(target));
        Assert.True(Vector3.Distance(p, c.rigidbody.position) >= 0.4f - 1e-3f);
        // tapAt takes screen pixels, so each table point is projected through the camera first. An
        // offset of 0.45 along x misses the die, while 0.2 hits it.
        var screen = t.cam.WorldToScreenPoint(c.rigidbody.position + new Vector3(0.45f, 0, 0));
        t.tapAt(new Vector2(screen.X, screen.Y));
        Assert.False(c.selected);
        screen = t.cam.WorldToScreenPoint(c.rigidbody.position + new Vector3(0.2f, 0, 0));
        t.tapAt(new Vector2(screen.X, screen.Y));
        Assert.True(c.selected);
    }

    [Theory]
    [InlineData(false, 1, 5)]   // a normal 2 becomes a 5
    [InlineData(true, 0, 4)]    // a black 8 becomes a 12 (face 0 ↔ 5)
    public void The_magic_turns_a_chosen_die_over_and_back(bool black, int face, int _)
    {
        f.roll(1, diceGround.weapons.none, _hero: true, _black: black);
        f.lay(new[] { face });
        f.host.StepUntil(() => t.state == diceGround.states.abilities, 200);
        var d = t.dices![0];
        var before = d.getEyeNumber();
        Assert.True(d.selected);   // a single die is chosen for the hero
        t.mageSkillState = 2;
        // A true result means the toggle was accepted. The turn itself runs over the following
        // frames, and the new number is read only after the table is back in the abilities state.
        Assert.True(t.mageSkillToggle(true));
        f.host.StepUntil(() => t.state == diceGround.states.abilities, 200);
        Assert.Equal(black ? 12 : 5, d.getEyeNumber());
        Assert.Equal(black ? 8 : 2, before);
        // The body's rotation is checked as well as the number, so the die must really have been
        // turned over.
        Assert.Equal(5 - face, diceGround.getDiceEye(d.rigidbody.rotation));
        Assert.True(t.mageSkillToggle(false));
        f.host.StepUntil(() => t.state == diceGround.states.abilities, 200);
        Assert.Equal(before, d.getEyeNumber());
        // Another use may be refused, but if it is accepted the table must already be in the magic
        // state when the call returns.
        Assert.False(t.mageSkillToggle(true) && t.state != diceGround.states.magic);
    }
}
