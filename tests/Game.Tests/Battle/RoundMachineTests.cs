/*
 * Drives the battle's states from heroSelect through heroSelectToDice, dice and fight to the next
 * round, or to end and none. FightDouble takes the place of the ground, the messages and the
 * fight: it holds the heroes in ground, replies to questions from the answers queue and records in
 * calls what the combat asks of it. Tests press the buttons, advance the clock, and report dice
 * and fight results themselves through diceGroundFadeOutEnter and fightFinished. Many waits are
 * checked from both sides, just before and just after they run out.
 */
using Heartland.Engine;
using B = Heartland.btnMessage.buttonTypes;
using S = Heartland.scr_combat.states;

namespace Heartland.Tests.Battle;

/// <summary>The battle's rounds and hours against a fight double, on a 60 frames a second clock.</summary>
public sealed class RoundMachineTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 60f });
    readonly FightDouble fight = new();
    readonly scr_combat combat;
    readonly enemy foe;

    /// <summary>
    /// fast and speed are static and outlive a test, so they are set here before anything is timed.
    /// </summary>
    public RoundMachineTests()
    {
        scr_combat.fast = false;
        scr_combat.speed = 1;
        combat = new SceneObject("battle screen").AddComponent<scr_combat>();
        combat.fight = fight;
        foe = new SceneObject("foe").AddComponent<enemy>();
        foe.willpower = 6;
        foe.strength = 3;
        foe.diceCount = new[] { new diceRanges(0, 2) };
        host.Step();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Adds the hero straight to the double's ground. The first hero placed is the one who starts
    /// the battle; the defaults of 10 hours and 7 willpower keep him clear of overtime in the first
    /// rounds.
    /// </summary>
    hero place(hero.heroType _type, int _hours = 10, int _will = 7)
    {
        var h = new SceneObject(_type.ToString()).AddComponent<hero>();
        h.type = _type;
        h.hours = _hours;
        h.willpower = _will;
        fight.ground.Add(h);
        return h;
    }

    void begin(int _party = 1) => combat.beginBattle(foe, _party);

    /// <summary>Rolls of every hero and the creature, as the dice table reports them.</summary>
    void rollAll()
    {
        while (combat.state == S.dice) combat.diceGroundFadeOutEnter();
    }

    [Fact]
    public void A_party_of_one_places_its_initiator_pays_an_hour_rolls_then_the_creature_rolls_and_the_fight_starts()
    {
        var warrior = place(hero.heroType.warrior);
        begin();
        Assert.Equal(S.heroSelect, combat.state);
        Assert.Equal(0, combat.combatRound);
        Assert.True(combat.okInteractable);
        Assert.True(combat.fleeInteractable);
        Assert.Equal(6, combat.enemyWill);
        Assert.Equal(3, combat.strength[1]);
        var handedOff = new List<string>();
        var ui = new SceneObject("screens").AddComponent<manager>();
        ui.handedOff += handedOff.Add;
        combat.btn_OKPress();
        Assert.Equal(S.heroSelectToDice, combat.state);
        Assert.Equal(9, warrior.hours);
        Assert.Contains("moveHeroToken warrior 1", handedOff);   // the timeline shows the battle's hour
        // The wait before the dice is longer than 0.2 s and over by 0.3 s, which is why other
        // tests run 0.3 s after OK.
        host.RunSeconds(0.2f);
        Assert.Equal(S.heroSelectToDice, combat.state);
        host.RunSeconds(0.1f);
        Assert.Equal(S.dice, combat.state);
        rollAll();
        Assert.Equal(S.fight, combat.state);
        // -1 is the creature's roll. The filter leaves out the other recorded calls, so just the
        // order of rolls and fight is compared.
        Assert.Equal(new[] { "roll 0", "roll -1", "fight" }, fight.calls.Where(c => c.StartsWith("roll") || c == "fight"));
        Assert.Equal(1, combat.myStats.roundsFought);
        Assert.Equal(1, combat.myStats.heroesFought);

        combat.fightFinished();   // the creature lives: the next round
        Assert.Equal(S.heroSelect, combat.state);
        Assert.Equal(1, combat.combatRound);
        Assert.Contains("dispose dice", fight.calls);
        // At 0 willpower the creature is beaten, so fightFinished ends the battle instead of
        // opening another round.
        combat.enemyWill = 0;
        combat.btn_OKPress(); host.RunSeconds(0.3f); rollAll();
        combat.fightFinished();
        Assert.Equal(S.end, combat.state);
        Assert.Equal("07-fight-won", combat.lastSound);
        host.RunSeconds(1.1f);
        Assert.Equal(S.none, combat.state);
        Assert.Equal("win", fight.calls[^1]);
    }

    [Fact]
    public void Fleeing_asks_only_after_the_creature_has_lost_willpower_and_no_keeps_the_battle()
    {
        place(hero.heroType.dwarf);
        begin();
        combat.btn_CancelPress();   // round 0: no question
        Assert.DoesNotContain("ask cancelCombat", fight.calls);
        Assert.Equal("abort", fight.calls[^1]);
        Assert.Equal(S.none, combat.state);

        fight.calls.Clear();
        begin();
        combat.btn_OKPress(); host.RunSeconds(0.3f); rollAll();
        // Dropping from 6 to 4 is what makes the next cancel ask first.
        combat.enemyWill = 4;
        combat.fightFinished();
        fight.answers.Enqueue(B.no);
        combat.btn_CancelPress();
        Assert.Contains("ask cancelCombat", fight.calls);
        Assert.Equal(S.heroSelect, combat.state);
        // Saying no has to give the input back, or the selection would be stuck. The queue is now
        // empty, and the double then answers yes.
        Assert.False(combat.blockInput);
        combat.btn_CancelPress();   // yes
        Assert.Equal("abort", fight.calls[^1]);
    }

    [Fact]
    public void Fleeing_with_nobody_on_the_ground_is_a_loss_with_its_hint()
    {
        var w = place(hero.heroType.wizard);
        begin();
        combat.btn_OKPress(); host.RunSeconds(0.3f); rollAll();
        combat.fightFinished();
        fight.ground.Remove(w);
        // With an empty ground the cancel ends in lose and not in abort, though the creature still
        // lives.
        combat.btn_CancelPress();
        Assert.Equal("lose", fight.calls[^1]);
    }

    [Fact]
    public void A_fog_attack_cannot_be_fled_in_its_first_hero_selection_only()
    {
        place(hero.heroType.archer);
        // Set before begin, since the flee button is decided when the hero selection opens.
        combat.fogAttack = true;
        begin();
        Assert.False(combat.fleeInteractable);
        combat.btn_OKPress(); host.RunSeconds(0.3f); rollAll();
        combat.fightFinished();
        Assert.True(combat.fleeInteractable);
    }

    [Fact]
    public void Three_hours_left_asks_before_overtime_and_two_hours_cost_willpower_and_a_longer_wait()
    {
        place(hero.heroType.warrior);
        var archer = place(hero.heroType.archer, _hours: 3);
        begin(2);
        // The refused press costs nothing: after the second one the archer is at 2 hours and 5
        // willpower, so a single hour was paid.
        fight.answers.Enqueue(B.no);
        combat.btn_OKPress();
        Assert.Equal("ask overtime", fight.calls[^1]);
        Assert.Equal(S.heroSelect, combat.state);
        combat.btn_OKPress();   // yes this time
        Assert.Equal(S.heroSelectToDice, combat.state);
        Assert.Equal(2, archer.hours);
        Assert.Equal(5, archer.willpower);   // an overtime hour: 2 willpower

        // The first rollAll does nothing, because the state is still heroSelectToDice; the 2.1 s
        // then bring the dice.
        rollAll(); host.RunSeconds(2.1f); rollAll(); combat.fightFinished();
        fight.calls.Clear();
        combat.btn_OKPress();   // 2 hours left: no question
        Assert.DoesNotContain("ask overtime", fight.calls);
        Assert.Equal(3, archer.willpower);
        host.RunSeconds(1.9f);
        Assert.Equal(S.heroSelectToDice, combat.state);
        host.RunSeconds(0.2f);
        Assert.Equal(S.dice, combat.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_initiator_too_tired_for_the_first_hour_dies_of_fatigue(bool withAnother)
    {
        // With 3 hours left the next hour is overtime and costs 2 willpower, just what he has, so
        // he reaches 0 and dies.
        var tired = place(hero.heroType.dwarf, _hours: 3, _will: 2);
        if (withAnother) place(hero.heroType.wizard);
        begin(withAnother ? 2 : 1);
        combat.btn_OKPress();
        Assert.Contains("ask diedOfFatigue", fight.calls);
        Assert.Contains("dies dwarf", fight.calls);
        Assert.Equal(0, tired.willpower);
        // Counted from the message, the hero is still on the ground at 3.9 s and gone at 4.1 s. At
        // 4.4 s the combat still waits, and by 4.6 s it goes on to the dice, or to end if nobody
        // is left.
        host.RunSeconds(3.9f);
        Assert.Contains(tired, fight.ground);
        host.RunSeconds(0.2f);
        Assert.DoesNotContain(tired, fight.ground);
        Assert.Contains("dead dwarf", fight.calls);
        host.RunSeconds(0.3f);
        Assert.Equal(S.heroSelectToDice, combat.state);
        host.RunSeconds(0.2f);   // 4.5 s after the message
        Assert.Equal(withAnother ? S.dice : S.end, combat.state);
        if (withAnother) return;
        Assert.Contains("notify combatLose", fight.calls);
        host.RunSeconds(1.1f);
        Assert.Equal("lose", fight.calls[^1]);
    }

    /// <summary>A battle lost by a death tells the truth: a hero of strength 1 has fallen for good and is named; a
    /// stronger one only falls back, and the end says so in its own words.</summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(3, false)]
    public void A_battle_lost_by_a_death_names_the_hero_who_fell_for_good(int _strength, bool _named)
    {
        var tired = place(hero.heroType.dwarf, _hours: 3, _will: 2);
        tired.strength = _strength;
        begin();
        combat.btn_OKPress();
        host.RunSeconds(5f);
        Assert.Contains("notify combatLose", fight.calls);
        // The texts in lines run parallel to the notify calls alone, so the index is looked up
        // among those and not among all calls. The assertion before rules out -1.
        var line = fight.lines[fight.calls.Where(c => c.StartsWith("notify", StringComparison.Ordinal)).ToList().IndexOf("notify combatLose")];
        if (_named) Assert.Equal(string.Format(localization.getLocalizedString("not_combatLose_fallen"), tired.getName()), line);
        else Assert.Equal("", line);
    }

    [Fact]
    public void Heroes_who_cannot_pay_another_hour_leave_one_by_one_four_seconds_apart()
    {
        place(hero.heroType.warrior);
        var a = place(hero.heroType.archer, _hours: 1);
        var b = place(hero.heroType.wizard, _hours: 1);
        begin(3);
        combat.btn_OKPress();   // the archer and the wizard pay their last hours
        host.RunSeconds(2.1f); rollAll();
        // From here a message stays open until fight.answer is called, so the test decides when
        // the clock goes on.
        fight.holdMessages = true;
        combat.fightFinished();
        Assert.Equal(S.removeSleepingHeroes, combat.state);
        Assert.Equal("ask leaveOfFatigue", fight.calls[^1]);
        // 5 s is longer than the 4 s a departure takes, so three heroes still on the ground prove
        // that the countdown has not begun.
        host.RunSeconds(5);   // the message stays open: the clock stands
        Assert.Equal(3, fight.ground.Count);
        fight.answer(B.okay);
        Assert.Equal("leaves archer", fight.calls[^1]);
        host.RunSeconds(3.9f);
        Assert.Equal(3, fight.ground.Count);
        host.RunSeconds(0.2f);
        Assert.DoesNotContain(a, fight.ground);
        Assert.Equal("ask leaveOfFatigue", fight.calls[^1]);
        // The wizard's departure starts its own 4 s with this answer; once he is gone the warrior
        // alone goes into the next selection.
        fight.answer(B.okay);
        host.RunSeconds(4.1f);
        Assert.DoesNotContain(b, fight.ground);
        Assert.Equal(S.heroSelect, combat.state);
    }

    [Fact]
    public void The_dice_table_reporting_outside_the_rolls_changes_nothing()
    {
        place(hero.heroType.warrior);
        begin();
        Assert.False(combat.diceGroundFadeOutEnter());
        Assert.Equal(S.heroSelect, combat.state);
    }

    [Fact]
    public void Allies_join_one_by_one_the_first_after_2_s_each_adding_its_strength_60_percent_into_its_flight()
    {
        place(hero.heroType.warrior);
        npc ally(npc.npcType _type, int _strength)
        {
            var n = new SceneObject(_type.ToString()).AddComponent<npc>();
            n.type = _type;
            n.combatStrength = _strength;
            return n;
        }
        combat.npcs.Add(ally(npc.npcType.veteran, 5));
        combat.npcs.Add(ally(npc.npcType.shielddwarf, 3));
        begin();
        Assert.Equal(S.addNPCStrength, combat.state);
        Assert.True(combat.blockInput);
        // The first notice is due at 2 s: not there at 1.95 s, there at 2.05 s.
        host.RunSeconds(1.95f);
        Assert.DoesNotContain("notify npcJoins", fight.calls);
        host.RunSeconds(0.1f);
        Assert.Single(fight.calls, "notify npcJoins");
        // The strength comes 0.6 s after the notice, at 2.6 s: still 0 at 2.55 s, 5 at 2.7 s.
        host.RunSeconds(0.5f);
        Assert.Equal(0, combat.strength[0]);
        host.RunSeconds(0.15f);
        Assert.Equal(5, combat.strength[0]);
        host.RunSeconds(1.9f);   // 1 s, then the next wait of 1 s
        Assert.Single(fight.calls, "notify npcJoins");
        host.RunSeconds(0.2f);
        Assert.Equal(2, fight.calls.Count(c => c == "notify npcJoins"));
        host.RunSeconds(0.7f);
        Assert.Equal(8, combat.strength[0]);
        host.RunSeconds(1.1f);
        Assert.Equal(S.heroSelect, combat.state);
        Assert.False(combat.blockInput);
        Assert.Equal("not_npc_veteran", scr_combat.npcDescriptionKey(npc.npcType.veteran));
        // The enum name already carries npc_, and the key must not repeat it.
        Assert.Equal("not_npc_eldertroll", scr_combat.npcDescriptionKey(npc.npcType.npc_eldertroll));
        Assert.Equal("sprites/npcjoins_dwarfs", scr_combat.npcPicturePath(npc.npcType.shielddwarf));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_test_allies_of_the_N_key_join_only_with_the_developer_tools_on(bool cheats)
    {
        place(hero.heroType.warrior);
        combat.cheats = cheats;
        // The key has to be down already when begin runs, as that is where it is read; the Step
        // lets the input register it.
        host.input.KeyDown(KeyCode.N);
        host.Step();
        begin();
        host.input.KeyUp(KeyCode.N);
        Assert.Equal(cheats ? S.addNPCStrength : S.heroSelect, combat.state);
        Assert.Equal(cheats ? new[] { 5, 3 } : Array.Empty<int>(), combat.npcs.Select(n => n.combatStrength));
    }

    [Fact]
    public void The_developer_kill_hands_the_battle_back_as_won_and_keys_do_nothing_without_the_tools()
    {
        place(hero.heroType.warrior);
        begin();
        host.PressKey(KeyCode.K);
        Assert.Equal(S.heroSelect, combat.state);
        combat.cheats = true;
        host.PressKey(KeyCode.LeftArrow);
        Assert.Equal(10, combat.strength[0]);
        // K goes straight to none, without the second that a battle won in the fight spends in
        // end.
        host.PressKey(KeyCode.K);
        Assert.Equal(S.none, combat.state);
        Assert.Equal("win", fight.calls[^1]);
    }
}
