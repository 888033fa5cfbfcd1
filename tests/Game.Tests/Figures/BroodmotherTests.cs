/*
 * Tests the Broodmother who flees between perches, leaves nests behind and sets hatchlings down,
 * and then her saved record. The mother helper builds her with three perches and runs a frame,
 * after which flee and the killing of nests drive her state. Her nests and their destroyed flags
 * are indexed by perch, in the order of movement. The record tests write that state as text, read
 * it into another figure and feed in broken text.
 */
using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

public class BroodmotherTests
{
    /// <summary>A Broodmother with perches 5, 9 and 14 on a 6 × 6 board, her hatchlings spawning at 30 + 2 × perch and the
    /// tile after it.</summary>
    static enemyFlyingBruteBroodmother mother(BoardFixture b, int on = 5, int index = 1)
    {
        var nest = FigureKit.Template<enemyNest>(n => n.type = enemy.enemyType.nest);
        var hatchling = FigureKit.Template<enemy>(h => h.type = enemy.enemyType.flyingBruteHatchling);
        var m = b.Creature<enemyFlyingBruteBroodmother>(on, x =>
        {
            x.type = enemy.enemyType.flyingBruteBroodmother;
            x.fleesOnSight = true;
            x.movement = new[] { 5, 9, 14 };
            // This is the perch she flees to next, not the one she stands on: from 5, index 1
            // leads to tile 9.
            x.movementIndex = index;
            x.nestPrefab = nest;
            x.hatchlingPrefab = hatchling;
            x.hatchlingSpawns = Enumerable.Range(0, 3).Select(p => new hatchlingSpawn { tiles = new[] { 30 + 2 * p, 31 + 2 * p } }).ToArray();
        });
        // Her first frame must have passed before she flees or saves; until then her record is cut
        // short.
        b.host.Step();
        return m;
    }

    /// <summary>
    /// Gives -1 for an empty entry or a figure without a tile, so gaps keep their place in the
    /// comparison.
    /// </summary>
    static int[] tilesOf(IEnumerable<enemy?> list) => list.Select(e => e && e!.tile ? e.tile!.tileNumber : -1).ToArray();

    [Fact]
    public void She_flees_from_perch_to_perch_leaving_nests_and_skips_a_perch_whose_nest_was_destroyed()
    {
        using var b = new BoardFixture(6, 6);
        var cam = b.Camera();
        var m = mother(b);
        m.flee();
        Assert.Same(b[9], m.tile);
        // Perch 9 has index 1, so the hatchlings appear on 30 + 2 and the tile after it. The nest
        // stays behind on 5, in entry 0.
        Assert.Equal(new[] { 32, 33 }, tilesOf(m.spawnedHatchlings));
        Assert.Equal(new[] { 5, -1, -1 }, tilesOf(m.nests));
        Assert.Same(m, m.nests[0]!.bruteBroodmother);
        Assert.Equal(2, m.movementIndex);
        Assert.Equal(b[9].transform.position, cam.focused[^1].at);

        m.flee();
        Assert.Same(b[14], m.tile);
        // After the last perch the index wraps round to the first.
        Assert.Equal(0, m.movementIndex);
        Assert.Equal(new[] { 5, 9, -1 }, tilesOf(m.nests));

        // Kept in a variable because she is about to return to this nest's perch and clear it.
        var ownNest = m.nests[1]!;
        m.nests[0]!.kill();
        Assert.True(m.nestsDestroyed![0]);
        Assert.True(m.fleesOnSight);
        // Perch 5 is next in turn but its nest was destroyed, so she goes on to 9.
        m.flee();
        Assert.Same(b[9], m.tile);
        Assert.True(ownNest.destroyed);
        // Clearing her own nest on arrival is not counted as a loss. If it were, two of three
        // would be gone and she would stop fleeing.
        Assert.False(m.nestsDestroyed[1]);
        Assert.Equal(1, m.destroyedCounter);
        Assert.Equal(new[] { -1, -1, 14 }, tilesOf(m.nests.Select(n => n && !n!.destroyed ? n : null)));
    }

    [Fact]
    public void With_two_of_three_nests_destroyed_she_stands_and_fights_and_with_all_she_stays()
    {
        using var b = new BoardFixture(6, 6);
        var m = mother(b);
        m.flee();
        m.flee();
        m.nests[0]!.kill();
        m.nests[1]!.kill();
        Assert.False(m.fleesOnSight);
        m.flee();
        Assert.Same(b[14], m.tile);   // the one open perch is where she stands: she stays and lays no nest there
        Assert.DoesNotContain(m.nests, n => n && !n!.destroyed && n.tile == b[14]);
        // Set by hand, as there is no nest on her own perch to destroy. With every perch closed,
        // flee has to return without finding one.
        m.nestsDestroyed![2] = true;
        m.destroyedCounter = 3;
        m.flee();
        Assert.Same(b[14], m.tile);
    }

    [Fact]
    public void A_nest_nobody_left_only_goes()
    {
        // This nest has no mother set, so killing it must work without one to report to.
        using var b = new BoardFixture();
        var n = b.Creature<enemyNest>(3);
        n.kill();
        Assert.True(n.destroyed);
        Assert.Empty(b[3].enemies);
    }

    /// <summary>
    /// The 14 is the tile she returns to. The first record ends with two hatchlings, on tiles 20
    /// and 21, and the second with none.
    /// </summary>
    [Theory]
    [InlineData("5;14;0;1;1;0;0;3;-1;9;-1;2;20;0;21;0;")]
    [InlineData("5;14;2;0;0;0;0;3;5;-1;9;0;")]
    public void Her_record_comes_back_as_it_was_written(string record)
    {
        using var b = new BoardFixture(6, 6);
        var m = mother(b, 0, 0);
        // The record holds no perches or templates, so the new figure must be given them before it
        // is read.
        var fresh = b.Creature<enemyFlyingBruteBroodmother>(1, x =>
        {
            x.movement = m.movement;
            x.nestPrefab = m.nestPrefab;
            x.hatchlingPrefab = m.hatchlingPrefab;
        });
        fresh.restoreRecord(record);
        b.host.Step();
        Assert.Equal(record, fresh.saveRecord());
        Assert.Same(b[14], fresh.tile);
    }

    [Fact]
    public void Her_record_before_her_first_frame_is_empty_and_one_fallen_hatchling_is_left_out()
    {
        using var b = new BoardFixture(6, 6);
        var m = mother(b);
        // Made after the last frame, so she has not had her first and writes only the short form
        // with her tile.
        var early = b.Creature<enemyFlyingBruteBroodmother>(20, x => x.movement = new[] { 5, 9, 14 });
        Assert.Equal("5;20;0;", early.saveRecord());
        m.flee();
        m.spawnedHatchlings[0]!.kill();
        b.host.Step();
        // Of the hatchlings on 32 and 33 the first has fallen, so the count is 1 and only 33
        // follows.
        Assert.EndsWith(";1;33;0;", m.saveRecord());
        var other = b.Creature<enemyFlyingBruteBroodmother>(21, x => { x.movement = m.movement; x.hatchlingPrefab = m.hatchlingPrefab; });
        other.loadSave(m.saveRecord());
        Assert.Single(other.spawnedHatchlings);
        Assert.Same(b[33], other.spawnedHatchlings[0]!.tile);
    }

    [Fact]
    public void Short_and_broken_records_never_throw()
    {
        using var b = new BoardFixture(6, 6);
        var m = mother(b);
        var hex = b.Creature<enemyHexlord>(2);
        m.restoreRecord("5;t;i");
        Assert.Same(b[5], m.tile);
        // Tile 9 is readable but the next field is not, and she stays on 5: a broken record is
        // refused before she is moved.
        m.restoreRecord("5;9;x;");
        Assert.Same(b[5], m.tile);
        // A fixed seed repeats the same texts, so a failure can be found again.
        var rng = new Random(18);
        // Semicolons and minus signs appear more than once to make many short fields and negative
        // numbers likely.
        const string alphabet = "0123456789;;;--x ";
        for (var i = 0; i < 400; i++)
        {
            var text = "5;" + new string(Enumerable.Range(0, rng.Next(0, 40)).Select(_ => alphabet[rng.Next(alphabet.Length)]).ToArray());
            m.loadSave(text);
            hex.loadSave(text);
            m.restoreRecord(text[2..]);
        }
        // Numbers up to the int limit, with hardly any fields after them, must not lead to
        // overflow or a huge list.
        m.loadSave("5;1;0;1;0;0;0;2147483647;2147483647");
        m.loadSave("5;1;0;1;0;0;0;0;99999999;1;1");
        // A last frame shows that whatever was loaded can also be updated without throwing.
        b.host.Step();
    }
}
