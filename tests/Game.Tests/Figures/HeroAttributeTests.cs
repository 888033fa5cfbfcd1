/*
 * Checks the rules behind a hero's numbers, mostly with boundary values in theory tables. Some
 * rules are static functions of class and willpower and need no board; the others read or write a
 * hero placed on a BoardFixture. The dice tower tests share a helper that opens the battle screen,
 * sets the hexlord as the opponent and places one hero on the tower tile. Several calls change the
 * hero as they compute, so the order of calls inside a test matters.
 */
using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

/// <summary>A hero's hours with overtime, the stat setters with their caps, dice by class, the dice tower, names and wells.</summary>
public sealed class HeroAttributeTests
{
    /// <summary>
    /// An hour that would leave fewer than three costs 2 willpower and must leave some over. From
    /// 10 hours, 7 are free, the 8th brings willpower from 5 to 3 and the 9th to 1. With 3 hours
    /// and willpower 4, only one of three wanted hours is granted, because a second would bring
    /// willpower to 0.
    /// </summary>
    [Theory]
    // hours, needed, willpower → result, then with booking: hours, willpower
    [InlineData(10, 7, 5, 7, 3, 5)]
    [InlineData(10, 8, 5, 8, 2, 3)]
    [InlineData(3, 3, 4, 1, 2, 2)]
    [InlineData(5, 4, 1, 2, 5, 1)]
    [InlineData(10, 9, 5, 9, 1, 1)]
    [InlineData(0, 1, 9, 0, 0, 9)]
    [InlineData(0, 5, 9, 0, 0, 9)]
    public void Hours_are_free_until_three_remain_then_cost_willpower_while_it_lasts(int hours, int need, int will, int result, int hoursAfter, int willAfter)
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        h.hours = hours;
        h.m_Willpower = will;
        // The first call only asks, so hours and willpower must be untouched. That also lets the
        // booking call start from the same state and return the same result.
        Assert.Equal(result, h.setCheckHours(need, false));
        Assert.Equal((hours, will), (h.hours, h.willpower));
        Assert.Equal(result, h.setCheckHours(need, true));
        Assert.Equal((hoursAfter, willAfter), (h.hours, h.willpower));
        // Paid willpower is the sign of overtime, and the hint and the action bar refresh must
        // appear in exactly those cases.
        var overtimeBooked = willAfter < will;
        Assert.Equal(overtimeBooked, b.calls.Contains("showHint sixHours"));
        Assert.Equal(overtimeBooked, b.calls.Contains("updateCompleteActionbar"));
    }

    [Theory]
    [InlineData(21, 20, 1)]
    [InlineData(18, 18, 0)]
    [InlineData(25, 20, 3)]
    [InlineData(10, 10, 0)]
    public void Writing_willpower_takes_a_loss_from_the_temporary_part_first_and_caps_only_the_base(int write, int baseAfter, int tempAfter)
    {
        using var b = new BoardFixture(1, 1);
        var h = b.Hero(b[0]);
        // The hero starts at 20 + 3 = 23. Writing 21 is a loss of 2, taken from the temporary
        // part, which leaves 1. Writing 18 is a loss of 5: the temporary 3 go first, then 2 from
        // the base. Writing 25 is a gain of 2 that the base cannot take beyond 20, so the
        // temporary 3 stay as they are.
        h.m_Willpower = 20;
        h.tempWillpower = 3;
        h.willpower = write;
        Assert.Equal((baseAfter, tempAfter), (h.m_Willpower, h.tempWillpower));
    }

    [Fact]
    public void Strength_is_capped_at_14_and_may_fall_below_zero()
    {
        using var b = new BoardFixture(1, 1);
        var h = b.Hero(b[0]);
        h.strength = 30;
        Assert.Equal(14, h.strength);
        h.strength = -2;
        Assert.Equal(-2, h.strength);
    }

    /// <summary>
    /// The archer rows mark the band edges at 7 and 14. The wizard has one die at both ends of the
    /// scale, and a hero without a class has none.
    /// </summary>
    [Theory]
    [InlineData(hero.heroType.archer, 6, 3)]
    [InlineData(hero.heroType.archer, 7, 4)]
    [InlineData(hero.heroType.archer, 13, 4)]
    [InlineData(hero.heroType.archer, 14, 5)]
    [InlineData(hero.heroType.wizard, 0, 1)]
    [InlineData(hero.heroType.wizard, 20, 1)]
    [InlineData(hero.heroType.dwarf, 7, 2)]
    [InlineData(hero.heroType.warrior, 14, 4)]
    [InlineData(hero.heroType.wolfwarrior, 3, 1)]
    [InlineData(hero.heroType.none, 14, 0)]
    public void Normal_dice_go_by_class_and_willpower_band(hero.heroType type, int will, int dice)
        => Assert.Equal(dice, hero.getDiceAmount(type, will, entity.diceTypes.normalDice));

    [Theory]
    [InlineData(entity.diceTypes.blackDice, 1, 1)]
    [InlineData(entity.diceTypes.none, 0, 0)]
    [InlineData(entity.diceTypes.normalDice, 4, 5)]
    public void Black_dice_are_one_and_no_dice_none(entity.diceTypes kind, int atSeven, int max)
    {
        // At willpower 7 the archer would throw 4 normal dice, so a result of 1 shows that black
        // dice ignore the band. The maximum is the count of the highest band, 5 for the archer.
        Assert.Equal(atSeven, hero.getDiceAmount(hero.heroType.archer, 7, kind));
        Assert.Equal(max, hero.getMaxDiceAmount(hero.heroType.archer, kind));
    }

    /// <summary>A board with a hexlord to fight, its dice tower on tile 5 and the battle screen open.</summary>
    static (hero fighter, hero onTower, enemyHexlord hex) tower(BoardFixture b, int towerTiles, int[] extra)
    {
        // The open battle screen is a precondition, since the tower's extra dice no longer count
        // once it is closed.
        Assert.True(b.Screen(screenNames.scrCombat).isOpen);
        var hex = b.Figure<enemyHexlord>("hexlord", b[0]);
        hex.type = enemy.enemyType.hexlord;
        // Tile 5 is the third entry, so it becomes the dice tower only when all three are taken.
        // With fewer, the second hero stands on the same tile without any effect.
        hex.towerMapTiles = new mapTile?[] { b[3], b[4], b[5] }.Take(towerTiles).ToArray();
        hex.towerHeroAdditionalDice = extra;
        b.controller.enemyToFight = hex;
        var fighter = b.Hero(b[1], 0);
        fighter.type = hero.heroType.archer;
        var onTower = b.Hero(b[5], 1);
        return (fighter, onTower, hex);
    }

    [Fact]
    public void Heroes_on_the_hexlord_dice_tower_give_the_fighters_extra_black_dice_but_not_its_first_hero()
    {
        using var b = new BoardFixture();
        var (fighter, onTower, _) = tower(b, 3, new[] { 2, 1, 1, 1 });
        var second = b.Hero(b[5], 2);
        // The archer's 4 dice gain 2 for the first hero on the tower and 1 for the second,
        // following the order of the extra array. The call also switches the fighter's diceType to
        // black.
        Assert.Equal(4 + 2 + 1, fighter.getDiceAmount());
        Assert.Equal(entity.diceTypes.blackDice, fighter.diceType);
        // The first hero on the tower keeps its plain 3 normal dice, while the second one profits
        // like any other fighter.
        Assert.Equal(3, onTower.getDiceAmount());
        Assert.Equal(entity.diceTypes.normalDice, onTower.diceType);
        Assert.Equal(3 + 2 + 1, second.getDiceAmount());
        b.ui.closeScreen(screenNames.scrCombat);
        b.host.RunSeconds(1f);
        // The earlier call left the type at black, which would count as a single die here, so it
        // is put back before the plain rule is checked.
        fighter.diceType = entity.diceTypes.normalDice;
        Assert.Equal(4, fighter.getDiceAmount());
    }

    [Theory]
    [InlineData(2, 4)]  // fewer than three tower tiles: the plain rule
    [InlineData(0, 4)]
    public void Without_a_dice_tower_the_plain_rule_holds(int towerTiles, int dice)
    {
        using var b = new BoardFixture();
        var (fighter, _, _) = tower(b, towerTiles, new[] { 2, 2, 2, 2 });
        Assert.Equal(dice, fighter.getDiceAmount());
        Assert.Equal(entity.diceTypes.normalDice, fighter.diceType);
    }

    [Fact]
    public void A_missing_extra_dice_entry_adds_nothing()
    {
        using var b = new BoardFixture();
        // With an empty array there is no entry for either hero on the tower; the lookup must not
        // fail and leaves the archer at 4.
        var (fighter, _, _) = tower(b, 3, Array.Empty<int>());
        b.Hero(b[5], 2);
        Assert.Equal(4, fighter.getDiceAmount());
    }

    /// <summary>
    /// The bonus is the number of whole tens and never more than 9 in these cases: 37 gives 3, 5
    /// gives 0, and 199 gives 9 rather than 19.
    /// </summary>
    [Theory]
    [InlineData(95, 9)]
    [InlineData(5, 0)]
    [InlineData(37, 3)]
    [InlineData(199, 9)]
    public void The_wolf_warrior_troll_strength_grows_with_the_tile_number(int tileNumber, int bonus)
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        h.type = hero.heroType.wolfwarrior;
        // The number is overwritten on an existing tile, so the test does not need a board with
        // 200 tiles.
        b[1].tileNumber = tileNumber;
        h.setTile(b[1]);
        Assert.Equal(bonus, h.wolfwarriorTrollBonusDamage);
    }

    /// <summary>
    /// A worked case: the wolf warrior's class value is 4, so gender 1 gives 1 + 2 * 4 = 9.
    /// </summary>
    [Theory]
    [InlineData(hero.heroType.wolfwarrior, 1, "hero_9")]
    [InlineData(hero.heroType.dwarf, 0, "hero_0")]
    [InlineData(hero.heroType.archer, 1, "hero_5")]
    public void A_hero_is_named_by_gender_plus_twice_its_class(hero.heroType type, int gender, string key)
        => Assert.Equal(key, hero.nameKey(type, gender));

    /// <summary>
    /// The well holds 3 willpower: the dwarf gains exactly that and the warrior 3 + 2 = 5.
    /// </summary>
    [Theory]
    [InlineData(hero.heroType.warrior, 5)]
    [InlineData(hero.heroType.dwarf, 3)]
    public void A_warrior_drinks_two_more_from_a_well(hero.heroType type, int gain)
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        h.type = type;
        var w = new SceneObject("well").AddComponent<well>();
        w.willpower = 3;
        Assert.Equal(gain, h.useWell(w));
        Assert.Contains("drinkWell", b.calls);
    }

    [Fact]
    public void A_bow_in_the_big_slot_makes_any_hero_ranged()
    {
        using var b = new BoardFixture();
        var h = b.Hero(b[0]);
        Assert.False(h.rangedWeapon);
        var bow = b.Figure<item>("bow");
        bow.type = item.itemType.bow;
        // The slot is filled directly, without picking the bow up, which shows that both checks
        // read the slot itself.
        h.bigItem = bow;
        Assert.True(h.rangedWeapon);
        Assert.True(h.checkForItem(item.itemType.bow));
        Assert.False(h.checkForItem(item.itemType.shield));
    }
}
