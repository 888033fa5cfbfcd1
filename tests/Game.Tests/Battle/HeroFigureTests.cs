/*
 * Builds heroBattle figures from a hero's copy and card, and checks the numbers, attack choice,
 * size and bow colour they derive. The creature is created before the figure in each test, because
 * the troll bonus and the kind of attack depend on it. Only the last test goes through the
 * placement side, since it needs several figures competing for the bows.
 */
using System.Numerics;
using Heartland.Engine;
using T = Heartland.hero.heroType;
using E = Heartland.enemy.enemyType;

namespace Heartland.Tests.Battle;

/// <summary>A hero's figure in the fight: its strength, how it attacks, its size and the tint of a borrowed bow.</summary>
public sealed class HeroFigureTests : IDisposable
{
    readonly FightFiguresFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The wolfwarrior's bonus is added only against the troll: 2 + 5 = 7, with 2 on the card.
    /// Against the brute the result is the larger of the strength and 5, so 2 becomes 5 and 6 stays
    /// 6. The warrior keeps his 3 even against the troll.
    /// </summary>
    [Theory]
    [InlineData(T.wolfwarrior, E.troll, 2, 5, 7, 2)]
    [InlineData(T.wolfwarrior, E.brute, 2, 5, 5, 5)]
    [InlineData(T.wolfwarrior, E.brute, 6, 5, 6, 6)]
    [InlineData(T.warrior, E.troll, 3, 5, 3, 3)]
    public void A_troll_slayer_brings_its_bonus_on_top_and_the_card_shows_the_strength_without_it(T _type, E _foe, int _strength, int _bonus, int _full, int _shown)
    {
        f.Creature<enemy>(_foe);
        var h = f.Hero(_type, 0, _strength: _strength);
        h.wolfwarriorTrollBonusDamage = _bonus;
        var figure = new heroBattle(f.Copy(h), f.Card(h), true);
        Assert.Equal(_full, figure.getStrength());
        Assert.Equal(_shown, figure.getStrengthWithoutTrollBonus());
        Assert.Equal(_type == T.wolfwarrior && _foe == E.troll, figure.trollSlayer);
    }

    /// <summary>
    /// The archer shoots in both rows, even from the creature's own tile, with his own attack.
    /// Others shoot with a borrowed bow when they stand on another tile or the creature is
    /// rangedOnly. The wizard's row shows the exception: against rubble he does not shoot although
    /// both conditions hold.
    /// </summary>
    [Theory]
    [InlineData(T.archer, E.brute, 0, false, true, false)]
    [InlineData(T.archer, E.rubble, 1, false, true, false)]
    [InlineData(T.warrior, E.brute, 0, false, false, false)]
    [InlineData(T.warrior, E.brute, 0, true, true, true)]
    [InlineData(T.dwarf, E.brute, 1, false, true, true)]
    [InlineData(T.wizard, E.rubble, 1, true, false, false)]
    public void Heroes_jump_at_the_creature_unless_they_shoot_from_a_neighbouring_tile_or_the_creature_is_fought_from_range(
        T _type, E _foe, int _heroTile, bool _rangedOnly, bool _ranged, bool _customBow)
    {
        var foe = f.Creature<enemy>(_foe, 0);
        foe.rangedOnly = _rangedOnly;
        var h = f.Hero(_type, 0, _heroTile);
        var figure = new heroBattle(f.Copy(h), f.Card(h), true);
        Assert.Equal(_ranged, figure.rangedAttackVisual);
        Assert.Equal(_customBow, figure.customBow);
        Assert.Same(_customBow ? f.ground.bowAttacks[0] : f.ground.heroAttacks[(int)_type], figure.attackFX);
    }

    /// <summary>
    /// The size is 2 * scale - 1, never below 0: a scale of 0.75 gives 0.5. A figure built with
    /// false starts at scale 0 and tilted by DRAGROTATIONX.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0.75f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_figure_is_invisible_up_to_half_the_dissolve_and_full_size_at_its_end(float _scale, float _size)
    {
        f.Creature<enemy>(E.brute);
        var h = f.Hero(T.warrior, 0);
        var figure = new heroBattle(f.Copy(h), f.Card(h), false);
        Assert.Equal(0f, figure.scale);
        Assert.Equal(heroBattle.DRAGROTATIONX, figure.rotationX);
        figure.setScale(_scale);
        Assert.Equal(new Vector3(_size), figure.transform!.GetChild(0).localScale);
    }

    [Fact]
    public void The_figure_shows_the_board_heroes_willpower_and_marks_its_copy_as_standing_in_the_battle()
    {
        f.Creature<enemy>(E.brute);
        var h = f.Hero(T.dwarf, 0, _will: 9);
        h.tempWillpower = 2;
        var figure = new heroBattle(f.Copy(h), f.Card(h), true);
        Assert.Equal(11, figure.willpowerNumber);
        Assert.Equal("11", figure.willpower!.text);
        Assert.True(figure.willpower.gameObject.activeSelf);
        Assert.True(figure.fighterCopy!.token!.inBattle);
        Assert.NotSame(h, figure.fighterCopy);
        Assert.Same(h, figure.myHero);
        // The number shown so far is 9 + 2 = 11. Taking 3 off changes the figure's text to 8,
        // while the board hero keeps 11.
        figure.addWillpowerStat(-3);
        Assert.Equal("8", figure.willpower.text);
        Assert.Equal(11, h.willpower);
    }

    [Fact]
    public void A_bow_borrowed_by_another_hero_takes_that_heroes_hue_with_saturation_and_value_kept_in_range()
    {
        f.Creature<enemy>(E.brute, 0);
        var h = f.Hero(T.dwarf, 0, 1);
        var figure = new heroBattle(f.Copy(h), f.Card(h), true);
        var bow = figure.attackFX!.GetComponentInChildren<MeshRenderer>(true)!.material!;
        Color.RGBToHSV(FightFiguresFixture.attackColors[(int)T.dwarf], out var hue, out _, out _);
        Color.RGBToHSV(bow.GetColor(heroBattle.S_COLOR), out var h1, out var s1, out var v1);
        Assert.Equal(hue, h1, 3);
        Assert.InRange(s1, 0f, 1f);
        Assert.InRange(v1, 0f, 1f);
        Assert.Equal(1f, bow.GetColor(heroBattle.S_COLOR).a);
        Assert.Equal(0f, bow.GetColor(heroBattle.S_COLOR2).a);

        // a shift past the top of the range stays at full value
        var m = Material.Transparent(new Color(0.5f, 0.9f, 0.9f));
        // The start colour already has hue 0.5, with saturation about 0.44 and value 0.9. The
        // result keeps hue 0.5, so that argument is set and not added, while 0.8 more saturation
        // and value would pass 1 and stop there.
        figure.doMagicOnColor(false, m, 0.5f, 0.8f, 0.8f);
        Assert.Equal(new Color(0, 1, 1), m.GetColor(heroBattle.S_COLOR));
    }

    [Fact]
    public void A_bow_goes_to_the_first_place_no_other_figure_holds()
    {
        f.Creature<enemy>(E.brute, 0);
        // The three heroes stand on tile 1 and the brute on tile 0, so each of them borrows a bow.
        var dwarf = f.Hero(T.dwarf, 0, 1);
        var wizard = f.Hero(T.wizard, 1, 1);
        var warrior = f.Hero(T.warrior, 2, 1);
        f.board.controller.currentHero = dwarf;
        var a = f.Place(dwarf, true);
        var b = f.Place(wizard);
        Assert.Same(f.ground.bowAttacks[0], a.attackFX);
        Assert.Same(f.ground.bowAttacks[1], b.attackFX);
        // Index 0 is the dwarf, first in the fight order. His leaving frees bow 0, and the warrior
        // takes that one while the wizard still holds bow 1.
        f.placement.removeHero(0, false);
        var c = f.Place(warrior);
        Assert.Same(f.ground.bowAttacks[0], c.attackFX);
    }
}
