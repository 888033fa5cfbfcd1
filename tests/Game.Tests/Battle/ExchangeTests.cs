/*
 * Plays the fight scene's exchange against known strengths and checks the states, willpower,
 * statistics, sounds and effects it leaves behind. The constructor adds to the fixture's scene the
 * effects, shields and background which the exchange uses. Most tests then call open to make the
 * creature, place the party and put the battle screen in its fight state, and start the exchange
 * with startFight or call one of its steps directly. Time passes only when the host is stepped, so
 * tests wait with runUntil for a state or with RunSeconds for a fixed span. The screen leaving the
 * fight state is the sign that the exchange has ended.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using S = Heartland.scr_combat.states;
using G = Heartland.battleGround.states;
using L = Heartland.mapTile.tileLandscape;

namespace Heartland.Tests.Battle;

/// <summary>One exchange of the fight scene on the figures' fixture, completed with the impacts, the strong hits, four
/// shields, the slow-motion overlay and a background plane; the battle screen stands in its fight state.</summary>
public sealed class ExchangeTests : IDisposable
{
    readonly FightFiguresFixture f = new();
    readonly battleGround g;
    readonly scr_combat combat;
    /// <summary>
    /// Seven separate texture objects, so that a comparison by reference tells which index was
    /// picked.
    /// </summary>
    readonly Texture[] backgrounds = Enumerable.Range(0, 7).Select(i => (Texture)new Texture2D(2, 2)).ToArray();

    public ExchangeTests()
    {
        g = f.ground;
        combat = f.combat;
        var root = g.transform;
        // Makes an empty effect object that starts switched off, so a test that finds one active
        // knows that the fight scene switched it on.
        Transform fx(string _name, Transform _parent)
        {
            var o = new SceneObject(_name);
            o.transform.SetParent(_parent, false);
            o.SetActive(false);
            return o.transform;
        }
        var group = fx("impacts", root);
        g.impactsHero = Enumerable.Range(0, 5).Select(i => fx("impact " + (hero.heroType)i, group)).ToArray();
        g.bowImpacts = Enumerable.Range(0, 4).Select(i => fx("bow impact " + i, group)).ToArray();
        // Two strong effects are enough for the highest grade, which shows as many of them as its
        // number. They hang in the pool, which the fixture has already set on the ground.
        g.impactStrongs = Enumerable.Range(0, 2).Select(i => fx("strong " + i, g.pool!)).ToArray();
        // The renderer is appended in the same pass that makes the animator, so index i means the
        // same shield in both arrays. ToArray runs the pass here, once per shield; left lazy, it
        // would make new shields at each enumeration.
        g.shieldAnimators = Enumerable.Range(0, 4).Select(i =>
        {
            var t = fx("shield " + i, root);
            t.gameObject.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.4f, 0.4f);
            g.shieldRenderers = g.shieldRenderers.Append(t.gameObject.AddComponent<MeshRenderer>()).ToArray();
            t.gameObject.GetComponent<MeshRenderer>()!.sharedMaterial = Material.Unlit(Color.white);
            return animator(t.gameObject, ("HasShield", AnimatorControllerParameterType.Bool), ("Blocking", AnimatorControllerParameterType.Bool), ("Impact", AnimatorControllerParameterType.Trigger));
        }).ToArray();
        g.shieldTextures = Enumerable.Range(0, 3).Select(i => (Texture)new Texture2D(1, 1)).ToArray();
        var slowMo = fx("slow motion", root);
        animator(slowMo.gameObject, ("Timefreeze", AnimatorControllerParameterType.Bool), (battleGround.S_SPEEDMULT, AnimatorControllerParameterType.Float));
        g.shieldSlowMoFX = slowMo;
        var plane = new SceneObject("background");
        plane.transform.SetParent(root, false);
        g.backgroundImage = plane.AddComponent<MeshRenderer>();
        g.backgroundImage.sharedMaterial = Material.Unlit(Color.white);
        f.board.board.combatBackgrounds = backgrounds;
        f.board.host.Step();
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Gives the object a controller with the named parameters and a single idle state. No
    /// transition leads out of idle, so parameters can be set and read back while no animation ever
    /// reports its end.
    /// </summary>
    static Animator animator(SceneObject _on, params (string name, AnimatorControllerParameterType type)[] _parameters)
    {
        var ani = _on.AddComponent<Animator>();
        var c = new AnimatorController();
        foreach (var (name, type) in _parameters) c.AddParameter(name, type);
        c.AddLayer("Base").stateMachine.AddState("idle");
        ani.runtimeAnimatorController = c;
        return ani;
    }

    enemy foe = null!;

    /// <summary>The battle opens with the heroes placed in order and a creature with or without dice; the battle
    /// screen stands in its fight with the two battle values.</summary>
    List<heroBattle> open(int _heroes, int _creature, bool _dice, params hero[] _party)
    {
        // The fixture's creature comes with willpower 4; 8 replaces it before initEnemy and the
        // battle screen read the creature.
        foe = f.Creature<enemy>(enemy.enemyType.brute);
        foe.m_Willpower = 8;
        foe.diceCount = _dice ? new[] { new diceRanges(0, 2), new diceRanges(6, 3) } : Array.Empty<diceRanges>();
        f.board.controller.currentHero = _party[0];
        g.onOpen();
        // Only the first hero is the initiator. ToList places the whole party now, before the
        // creature is set up; a lazy Select would place it when the list is first read, and again
        // on later reads.
        var figures = _party.Select((h, i) => f.Place(h, i == 0)).ToList();
        f.enemySide.initEnemy(foe);
        combat.enemy = foe;
        combat.enemyWill = foe.willpower;
        combat.canEnemyAttack = _dice;
        // Index 0 is the heroes' side and index 1 the creature's. The damage of the exchange is
        // the first minus the second, so a negative number means that the creature won.
        combat.strength[0] = _heroes;
        combat.strength[1] = _creature;
        // Set last, because the tests take any state other than fight as the end of the exchange.
        combat.state = S.fight;
        return figures;
    }

    hero warrior(int _index = 0, int _will = 7, int _strength = 2) => f.Hero(hero.heroType.warrior, _index, 0, _strength, _will);

    /// <summary>
    /// Steps the host until the condition holds, counting each step as a thirtieth of a second,
    /// which makes about 300 steps for the default 10. The condition is asked before each step, so
    /// one that already holds costs no time. The final assert asks it again and fails the test if
    /// the limit ran out.
    /// </summary>
    void runUntil(Func<bool> _done, float _seconds = 10)
    {
        for (var t = 0f; t < _seconds && !_done(); t += 1f / 30f) f.board.host.Step();
        Assert.True(_done(), "the exchange did not get there in time");
    }

    [Theory]
    [InlineData(6, 2)]   // a surplus of 4 against 8: the creature keeps 4
    [InlineData(2, 5)]   // a surplus of -3 deals nothing
    public void A_creature_without_dice_is_attacked_at_once_and_only_a_surplus_above_0_hurts_it(int _heroes, int _creature)
    {
        var hero = warrior();
        open(_heroes, _creature, false, hero);
        g.startFight();
        Assert.Equal(G.jumpToAttack, g.state);
        Assert.True(g.heroTurn);
        // The damage keeps its sign: 2 against 5 gives -3 here, and only the later lines show that
        // neither side loses willpower by it.
        Assert.Equal(_heroes - _creature, g.damage);
        runUntil(() => combat.state != S.fight);
        Assert.Equal(8 - (_heroes > _creature ? _heroes - _creature : 0), combat.enemyWill);
        Assert.Equal(Math.Max(0, _heroes - _creature), combat.myStats.damageDealt);
        Assert.Equal(7, hero.willpower);
        Assert.Equal(S.heroSelect, combat.state);
    }

    /// <summary>
    /// At 4 against 4 the damage is 0, so position and both willpowers must stay as they were. The
    /// three seconds after the end give a wrongly repeated report time to show itself.
    /// </summary>
    [Fact]
    public void A_tie_jumps_nobody_and_ends_the_exchange_once()
    {
        var hero = warrior();
        var figure = open(4, 4, true, hero)[0];
        var stand = figure.transform!.position;
        g.startFight();
        runUntil(() => combat.state != S.fight);
        f.board.host.RunSeconds(3);
        Assert.Equal(S.heroSelect, combat.state);   // a second report would have moved on to the hour
        Assert.Equal(0, combat.combatRound);
        Assert.Equal(stand, figure.transform.position);
        Assert.Equal((8, 7), (combat.enemyWill, hero.willpower));
        Assert.Equal(G.noBattle, g.state);
    }

    [Fact]
    public void The_swords_wait_for_the_strengths_panel_but_not_for_good_and_its_other_showings_change_nothing()
    {
        // This panel can only idle, so it never reports that its showing is over. The swords must
        // therefore leave their state without it, which happens after more than 5 seconds and with
        // a warning in the log.
        combat.combatStrengthsAnimator = animator(new SceneObject("strengths"), ("spawn", AnimatorControllerParameterType.Trigger), ("result", AnimatorControllerParameterType.Int));
        var hero = warrior();
        open(6, 2, true, hero);
        // The report arrives while no battle runs and must not start or advance one.
        g.combatStrengthsOnSwordsAttackEnd();   // the panel's showing at the set-up
        Assert.Equal(G.noBattle, g.state);
        g.startFight();
        runUntil(() => g.state == G.swords);
        f.board.host.RunSeconds(5);
        Assert.Equal(G.swords, g.state);
        runUntil(() => g.state == G.jumpToAttack);
        // The panel is given the signed difference, 6 - 2 = 4.
        Assert.Equal(4, combat.combatStrengthsAnimator.GetInteger("result"));
        Assert.Contains(f.board.log.Warnings, w => w.Contains("strengths panel"));
    }

    /// <summary>
    /// With a hint screen the exchange stops in endHint, opens the screen and stays there until it
    /// is closed. Without one there is nothing to wait for, so the exchange must end by itself.
    /// Either way the waiting hint is used up and the end is reported once, leaving the round at 0.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waiting_hint_holds_the_end_of_the_exchange_until_the_hint_screen_has_closed(bool _hintScreen)
    {
        if (_hintScreen) f.board.Screen(screenNames.scrHint, false);
        open(4, 4, true, warrior());
        f.board.ui.hintWaiting = hintNames.heroLowWill;
        g.startFight();
        if (_hintScreen)
        {
            runUntil(() => g.state == G.endHint);
            f.board.host.Step();
            Assert.True(f.board.ui.isOpenScreen(screenNames.scrHint));
            // Five seconds with the screen open show that only closing it, not time, lets the
            // exchange go on.
            f.board.host.RunSeconds(5);
            Assert.Equal((G.endHint, S.fight), (g.state, combat.state));
            f.board.ui.closeScreen(screenNames.scrHint);
        }
        runUntil(() => combat.state != S.fight);
        f.board.host.RunSeconds(1);
        Assert.Equal((G.noBattle, S.heroSelect, 0), (g.state, combat.state, combat.combatRound));
        Assert.Equal(hintNames.none, f.board.ui.hintWaiting);
    }

    /// <summary>
    /// A tile can carry several landscape flags, and the rows with two show which one decides:
    /// forest wins over mountain, and field with river gives the same plains as river alone.
    /// </summary>
    [Theory]
    [InlineData(L.field | L.river, 0, "81.1-heartland-plains")]
    [InlineData(L.mountain | L.forest, 1, "13.2-fight-atmo-forest")]
    [InlineData(L.mine, 3, "82.1-mines-inside")]
    [InlineData(L.snowyforest | L.snow, 4, "13.5-fight-atmo-snow")]
    [InlineData(L.dwarfroad, 6, "13.7-fight-atmo-dwarven-street")]
    [InlineData(L.river, 0, "81.1-heartland-plains")]
    public void The_creatures_tile_picks_the_background_and_the_atmosphere(L _landscape, int _index, string _sound)
    {
        // Tile 0 is where open puts the creature. The landscape has to be set first, since the
        // picture and sound are checked right after open without a step between.
        f[0].landscape = _landscape;
        open(2, 2, true, warrior());
        Assert.Same(backgrounds[_index], g.backgroundImage!.material!.GetTexture("_MainTex"));
        Assert.Contains(_sound, f.board.sounds);
    }

    /// <summary>
    /// The grade follows the share of the willpower that the hit takes. Up to and including half is
    /// 0, more than half is 1 and all of it is 2: 15 of 30 is exactly half and stays weak, 16 of 30
    /// is medium, and 4 of 7 is medium because half would be 3.5.
    /// </summary>
    [Theory]
    [InlineData(4, 8, 0, "71-damage-weak")]
    [InlineData(5, 8, 1, "72-damage-medium")]
    [InlineData(8, 8, 2, "73-damage-strong")]
    [InlineData(3, 7, 0, "71-damage-weak")]
    [InlineData(4, 7, 1, "72-damage-medium")]
    [InlineData(15, 30, 0, "71-damage-weak")]
    [InlineData(16, 30, 1, "72-damage-medium")]
    public void A_hit_is_graded_against_the_willpower_and_its_strong_effects_are_parked_2_s_later_at_any_speed(int _damage, int _willpower, int _grade, string _sound)
    {
        open(2, 2, true, warrior());
        // At ten times the speed a scaled delay would be over after 0.2 s; the effects must still
        // be there at 1.9 s and gone at 2.1 s. The next fixture sets this static value back to 1.
        scr_combat.speed = 10;
        g.createImpact(new Vector3(1, 2, 3), _willpower, _damage, false);
        Assert.Equal(_grade, g.strong);
        Assert.Equal(_grade, g.impactCrits!.Length);
        Assert.All(g.impactCrits, fx => Assert.Equal((true, new Vector3(1, 2, 3)), (fx.gameObject.activeSelf, fx.position)));
        Assert.Equal(_sound, f.board.sounds.Last());
        f.board.host.RunSeconds(1.9f);
        Assert.NotNull(g.impactCrits);
        f.board.host.RunSeconds(0.2f);
        Assert.Null(g.impactCrits);
        Assert.All(g.impactStrongs, fx => Assert.False(fx.gameObject.activeSelf));
    }

    /// <summary>
    /// Calls the damage step directly with damage 5. The shielded hero keeps 7, the second falls
    /// from 4 to 0 and not below, and the third goes from 8 to 3. The statistics count the blow
    /// once, as 5, and not once per hero hit.
    /// </summary>
    [Fact]
    public void The_creatures_surplus_hits_every_unshielded_hero_whole_and_a_fallen_hero_of_strength_1_loses_the_battle()
    {
        var a = warrior(0, 7);
        var b = warrior(1, 4, 1);
        var c = warrior(2, 8);
        var figures = open(2, 7, true, a, b, c);
        figures[0].shieldActive = true;
        // Replaces whatever the strengths would give; this step takes the damage as a positive
        // number.
        g.damage = 5;
        g.strong = 1;
        g.dealDamageOnHeroes();
        Assert.Equal((7, 0, 3), (a.willpower, b.willpower, c.willpower));
        Assert.True(g.anyDied);
        Assert.True(combat.hero1StrengthDied);
        Assert.Equal(5, combat.myStats.damageTaken);
        Assert.Equal(1, g.screenshake);
    }

    /// <summary>
    /// The shield must be found both as the big item and in a small slot. At 2 against 5 the blow
    /// is 3: the carrier behind the shield keeps 4 and the other hero drops from 6 to 3.
    /// </summary>
    [Theory]
    [InlineData(-2)]   // the big item
    [InlineData(1)]    // a small slot
    public void Shields_slow_the_creatures_jump_before_its_middle_until_OK_and_a_raised_shield_takes_the_blow(int _slot)
    {
        var carrier = warrior(0, 4);
        var shield = f.board.Figure<item>("shield");
        shield.type = item.itemType.shield;
        shield.maxUses = 2;
        shield.inventoryOfHero = carrier.index;
        if (_slot == -2) carrier.bigItem = shield;
        else carrier.items[_slot] = shield;
        var other = warrior(1, 6);
        open(2, 5, true, carrier, other);
        g.startFight();
        runUntil(() => g.state == G.jumpToAttack);
        Assert.False(g.heroTurn);
        Assert.True(g.anyHasShield);
        Assert.True(g.shieldAnimators[0].gameObject.activeSelf);
        Assert.False(g.shieldAnimators[1].gameObject.activeSelf);
        Assert.Same(g.shieldTextures[0], g.shieldRenderers[0].material!.GetTexture("_MainTex3D"));
        // Four seconds would be ample for an unslowed jump; the slowed one creeps on but stays
        // below its middle, 0.5, until OK is pressed.
        f.board.host.RunSeconds(4);
        Assert.Equal(G.jumpToAttack, g.state);
        Assert.InRange(g.transitionAmount, 0.4f, 0.5f);
        // Raises the shield by hand, in place of the player's press on it.
        g.heroPlacement!.heroes![0].shieldActive = true;
        // Pins the progress so that the break point is a known number: OK at 0.45 puts it at 0.40.
        g.transitionAmount = 0.45f;
        g.btn_OKPress();
        Assert.Equal(0.40f, g.shieldTransitionBreakPoint, 4);
        Assert.Equal(1, shield.used);
        runUntil(() => combat.state != S.fight);
        Assert.Equal((4, 3), (carrier.willpower, other.willpower));
        Assert.Equal(3, combat.myStats.damageTaken);
        Assert.All(g.shieldAnimators, s => Assert.False(s.gameObject.activeSelf));
    }

    /// <summary>
    /// A hit of 8 on willpower 8 has both strong effects showing when the battle closes. They must
    /// be parked without the usual 2 s, and the one-second delay still pending must not fire in the
    /// 3 s that follow.
    /// </summary>
    [Fact]
    public void Closing_parks_the_strong_hits_at_once_and_no_delay_of_the_battle_runs_on()
    {
        open(2, 2, true, warrior());
        g.createImpact(Vector3.Zero, 8, 8, true);
        var ran = false;
        combat.delay(1, () => ran = true);
        g.onClose();
        g.onClosed();
        Assert.Null(g.impactCrits);
        f.board.host.RunSeconds(3);
        Assert.False(ran);
        Assert.Empty(g.heroTransforms);
    }
}
