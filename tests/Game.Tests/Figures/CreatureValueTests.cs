/*
 * Pins down the numbers creatures report (strength, willpower and dice count) and what changes
 * when creatures spawn, die or are restored from a save. Each test builds its own BoardFixture and
 * spawns figures through a callback that fills in their fields. It then alternates direct calls
 * such as kill() with host steps, because part of the behaviour happens at once and part waits for
 * a frame or a flight. Whether a step stands before an assertion is therefore part of what is
 * being tested.
 */
using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

public class CreatureValueTests
{
    /// <summary>
    /// Each row pairs the lowest willpower it applies to with a dice count. Willpower 6 is still in
    /// the first row and gives 2, 7 opens the second and gives 3, 20 stays in the last with 4, and
    /// -1 reaches no row and gives 0.
    /// </summary>
    static readonly diceRanges[] table = { new(0, 2), new(7, 3), new(14, 4) };

    [Theory]
    [InlineData(6, 2)]
    [InlineData(7, 3)]
    [InlineData(20, 4)]
    [InlineData(-1, 0)]
    public void The_dice_come_from_the_last_row_the_willpower_reaches(int will, int dice)
    {
        using var b = new BoardFixture();
        var e = b.Figure<enemy>("e");
        e.diceCount = table;
        Assert.Equal(dice, e.getDiceAmount(will));
        // A dice type of none gives zero even with a filled table. The type is set back to normal
        // before the table is emptied, so the second zero can only come from the empty table.
        e.diceType = entity.diceTypes.none;
        Assert.Equal(0, e.getDiceAmount(will));
        e.diceType = entity.diceTypes.normalDice;
        e.diceCount = Array.Empty<diceRanges>();
        Assert.Equal(0, e.getDiceAmount(will));
    }

    [Fact]
    public void The_black_knight_grows_as_its_champions_fall_and_shows_each_buff_when_its_flight_lands()
    {
        using var b = new BoardFixture(6, 6);
        var knight = b.Creature<enemyBlackknight>(0, k =>
        {
            k.m_Strength = 10;
            k.m_Willpower = 8;
            k.diceCount = new[] { new diceRanges(0, 2) };
            k.buffEffects = BoardFixture.TokenAnimator(k.gameObject);
            // The assertions below read these flags by name, so the animator's controller needs
            // them as Bool parameters first.
            foreach (var n in new[] { "Buff01", "Buff02", "Buff03" }) k.buffEffects.runtimeAnimatorController!.AddParameter(n, Heartland.Engine.Animation.AnimatorControllerParameterType.Bool);
            var fly = new SceneObject("buff");
            fly.transform.SetParent(k.transform, false);
            k.blackKnightBuff = fly.AddComponent<flyFromTo>();
        });
        // the champions are spawned in the same pass: the knight binds them on its first frame
        var champions = new[] { enemy.enemyType.zombieBrute, enemy.enemyType.zombieRavager, enemy.enemyType.zombieTroll }
            .Select((t, i) => b.Creature<enemyBlackknightChampion>(10 + i, c => c.type = t)).ToArray();
        b.host.Step();
        Assert.All(champions, c => Assert.Same(knight, c.blackknight));
        Assert.Equal((10, 8, 2), (knight.strength, knight.willpower, knight.getDiceAmount(knight.willpower)));

        // The first death raises the dice from 2 to 3 immediately, without a frame in between. The
        // animator flag lags behind: it is still off after 1.2 s and on by 1.7 s, once the flight
        // has landed.
        champions[0].kill();
        Assert.Equal((10, 8, 3), (knight.strength, knight.willpower, knight.getDiceAmount(8)));
        b.host.RunSeconds(1.2f);
        Assert.False(knight.buffEffects!.GetBool("Buff01"));
        b.host.RunSeconds(0.5f);
        Assert.True(knight.buffEffects.GetBool("Buff01"));
        Assert.False(knight.buffEffects.GetBool("Buff02"));

        champions[1].kill();
        champions[2].kill();
        b.host.Step();
        // The two remaining deaths together add 5 strength (10 to 15) and 10 willpower (8 to 18),
        // while the dice stay at the 3 reached earlier.
        Assert.Equal((15, 18, 3), (knight.strength, knight.willpower, knight.getDiceAmount(8)));
        b.host.RunSeconds(3f);
        // two deaths at once restart the one flight; its landing still shows both buffs
        Assert.Equal(3, knight.buffAmount);
        Assert.True(knight.buffEffects.GetBool("Buff03"));
    }

    [Fact]
    public void The_crawler_counts_the_creatures_on_the_board()
    {
        using var b = new BoardFixture();
        var crawler = b.Creature<enemyCrawler>(0);
        var others = Enumerable.Range(1, 5).Select(t => b.Creature<enemy>(t)).ToList();
        // The crawler counts itself: six creatures at 5 strength each make 30, and one death
        // leaves five and 25. The value follows the kill with no step between.
        Assert.Equal(30, crawler.strength);
        others[0].kill();
        Assert.Equal(25, crawler.strength);
    }

    [Theory]
    [InlineData(6, 30)]
    [InlineData(7, 20)]
    [InlineData(13, 20)]
    [InlineData(14, 10)]
    public void The_troll_skeleton_weakens_as_its_willpower_rises(int will, int strength)
    {
        // The cases sit on the edges of three bands: 30 up to willpower 6, 20 from 7 to 13, and 10
        // from 14.
        using var b = new BoardFixture();
        var s = b.Figure<enemyTrollSkeleton>("skeleton");
        s.willpower = will;
        Assert.Equal(strength, s.strength);
    }

    [Fact]
    public void Hexlord_has_every_tower_until_a_creature_first_holds_one_and_keeps_the_phase_through_a_save()
    {
        using var b = new BoardFixture(6, 6);
        var fx = FigureKit.Template<entity>();
        var hex = b.Creature<enemyHexlord>(0, h =>
        {
            h.m_Strength = 5;
            h.m_Willpower = 6;
            h.diceCount = new[] { new diceRanges(0, 2) };
            h.towerTiles = new[] { 20, 21, 22 };
            h.towerEnemyFXPrefabs = new[] { fx, fx, fx };
        });
        b.host.Step();
        Assert.All(hex.towerEnemyFX, o => Assert.False(o!.activeSelf));
        // With no tower held yet, all three bonuses apply: 5 + 30 strength, 6 + 30 willpower and 2
        // + 2 dice. The effects on the towers nevertheless stay inactive.
        Assert.Equal((35, 36, 4), (hex.strength, hex.willpower, hex.getDiceAmount(6)));
        Assert.Equal("5;0;0;1", hex.saveRecord());

        // Tile 21 is the middle entry of towerTiles. Once a creature stands there, the next frame
        // clears buffWithoutReason for good, and only the willpower bonus of that tower remains.
        // When the guard dies, willpower falls back to the base 6 and the initial full bonus does
        // not return.
        var guard = b.Creature<enemy>(21);
        b.host.Step();
        Assert.False(hex.buffWithoutReason);
        Assert.Equal((5, 36, 2), (hex.strength, hex.willpower, hex.getDiceAmount(6)));
        Assert.Equal("5;0;0;0", hex.saveRecord());
        guard.kill();
        b.host.Step();
        Assert.Equal(6, hex.willpower);

        // The second field of the record is the tile and the last is buffWithoutReason. Restoring
        // a 1 there brings the phase back, so willpower is 6 + 30 again with no tower held.
        hex.restoreRecord("5;1;0;1");
        Assert.Same(b[1], hex.tile);
        Assert.Equal(36, hex.willpower);
        hex.kill();
        b.host.Step();
        // A destroyed engine object converts to false, so this checks that the effects are gone
        // and not merely inactive.
        Assert.All(hex.towerEnemyFX, o => Assert.False(o));
    }

    [Fact]
    public void Rubble_closes_its_tile_throws_no_dice_and_opens_the_tile_when_cleared()
    {
        using var b = new BoardFixture();
        var r = b.Creature<enemyRubble>(5, x =>
        {
            x.m_Strength = 8;
            x.diceCount = table;
        });
        b.host.Step();
        Assert.True(b[5].restricted);
        // Both values are zero despite the configured strength of 8 and a table that would give 4
        // dice at willpower 20.
        Assert.Equal((0, 0), (r.strength, r.getDiceAmount(20)));
        r.kill();
        Assert.False(b[5].restricted);
        Assert.DoesNotContain(r, b.controller.allEnemies);
    }

    [Fact]
    public void A_token_from_the_pool_wears_the_accessories_of_its_new_creature_only()
    {
        using var b = new BoardFixture();
        var f = new SceneObject("factory").AddComponent<entityFactory>();
        Resources.RegisterTemplate("test/crowned token", () =>
        {
            var o = new SceneObject("token");
            var t = o.AddComponent<entityToken>();
            t.ani = BoardFixture.TokenAnimator(o);
            var crown = new SceneObject("crown");
            crown.transform.SetParent(o.transform, false);
            t.accessoriesBoss = crown;
            // The crown starts hidden, so seeing it active later proves that the boss's rank
            // switched it on.
            crown.SetActive(false);
            return o;
        });
        f.enemyTokenPrefab = Resources.Load<SceneObject>("test/crowned token");
        var boss = b.Creature<enemy>(0, e => e.rank = enemy.enemyRank.boss);
        var token = boss.token!;
        Assert.True(token.accessoriesBoss!.activeSelf);
        EngineObject.Destroy(boss.gameObject);
        // The step lets the destruction take effect and frees the token before the next creature
        // asks for one.
        b.host.Step();
        var plain = b.Creature<enemy>(1);
        // Without this identity check the next assertion would prove little, since it has to look
        // at the very token that wore the crown.
        Assert.Same(token, plain.token);
        Assert.False(token.accessoriesBoss.activeSelf);
    }
}
