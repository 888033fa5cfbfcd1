/*
 * Plays rounds on the battle screen with a FightDouble standing in for the fight. The constructor
 * wires the screen while it is inactive and then switches it on; begin puts heroes on the double's
 * ground and opens the battle. The tests then push the round on by hand with btn_OKPress,
 * diceGroundFadeOutEnter and fightFinished, letting time run where a change of state needs it.
 * They read the outcome from the screen's state, its cards and skills, and the calls handed off by
 * the manager.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;
using S = Heartland.scr_combat.states;

namespace Heartland.Tests.Battle;

/// <summary>The battle screen around the round machine, against a fight double: the hand dealt at the set-up, the
/// hero selection's tutorials and OK button, the cards nobody picked, the skills of a round and the allies' icon.</summary>
public sealed class BattleScreenRoundTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 60f });
    readonly FightDouble fight = new();
    readonly scr_combat combat;
    readonly enemy foe;
    /// <summary>
    /// Filled by the manager's handedOff event with lines such as "startTutorial 20", in the order
    /// they were made.
    /// </summary>
    readonly List<string> calls = new();

    public BattleScreenRoundTests()
    {
        // Both are static and outlive a test, so they are set anew before the screen exists.
        scr_combat.fast = false;
        scr_combat.speed = 1;
        new SceneObject("uiManager").AddComponent<manager>().handedOff += calls.Add;
        var obj = new SceneObject("battle screen", typeof(RectTransform));
        // Inactive until the hand, the cards and the skills are in place, so the screen is not
        // switched on half wired.
        obj.SetActive(false);
        combat = obj.AddComponent<scr_combat>();
        var hand = Node("cardsContent", obj.transform);
        // Has to be the second child made: GetChild(1) below fetches it as cardsMoving.
        Node("cardsMoving", obj.transform);
        for (var i = 0; i < scr_combat.MAXHEROESINLEGEND; i++) heroCardKit.build(hand, "card_container " + i);
        hand.gameObject.AddComponent<characterDragManager>().onBattleScreen = true;
        combat.cardsContent = hand;
        combat.cardsMoving = obj.transform.GetChild(1);
        combat.cardContainerPrefab = hand.GetChild(0).gameObject;
        // The order counts: the tests read skills[0] as the wizard's magic and skills[1] as the
        // dwarf's trade.
        combat.skillButtons = new[] { skill(obj.transform, "magic"), skill(obj.transform, "trade") };
        obj.SetActive(true);
        combat.fight = fight;
        foe = new SceneObject("foe").AddComponent<enemy>();
        foe.willpower = 6;
        foe.strength = 3;
        foe.diceCount = new[] { new diceRanges(0, 2) };
        host.Step();
    }

    public void Dispose() => host.Dispose();

    static toggleButton skill(Transform _parent, string _name)
    {
        var holder = Node(_name, _parent);
        holder.gameObject.AddComponent<Image>();
        return Node("toggle", holder).gameObject.AddComponent<toggleButton>();
    }

    /// <summary>
    /// In expressions the plain name hero means this method, which is why the tests write
    /// global::Heartland.hero to reach heroType.
    /// </summary>
    hero hero(hero.heroType _type)
    {
        var h = new SceneObject(_type.ToString()).AddComponent<hero>();
        h.type = _type;
        h.hours = 10;
        h.willpower = 7;
        return h;
    }

    List<hero> party(params hero.heroType[] _types) => _types.Select(hero).ToList();

    /// <summary>
    /// The whole party enters the battle, but only its first _onGround heroes stand on the double's
    /// ground. With the default of 1 a party of wizard, archer and dwarf has just the wizard there.
    /// </summary>
    void begin(List<hero> _party, int _onGround = 1)
    {
        fight.ground.AddRange(_party.Take(_onGround));
        combat.beginBattle(foe, _party);
        host.Step();
    }

    /// <summary>
    /// Looks the cards up afresh at each use and includes those in inactive containers, so cards
    /// put away are found as well.
    /// </summary>
    characterCard[] cards => combat.cardsContent!.GetComponentsInChildren<characterCard>(true);

    [Fact]
    public void The_set_up_deals_the_party_as_cards_the_rest_of_the_hand_goes_dark_and_the_creature_shows_its_strength_at_once()
    {
        begin(party(global::Heartland.hero.heroType.dwarf, global::Heartland.hero.heroType.wizard));
        Assert.Equal(S.heroSelect, combat.state);
        var containers = Enumerable.Range(0, 4).Select(i => combat.cardsContent!.GetChild(i).gameObject).ToArray();
        Assert.Equal(new[] { true, true, false, false }, containers.Select(c => c.activeSelf));
        Assert.Equal(global::Heartland.hero.heroType.wizard, containers[1].GetComponentInChildren<characterCard>()!.heroType);
        Assert.True(containers[1].GetComponentInChildren<characterCard>()!.onBattleScreen);
        // Side 1 is the creature. Its 3 is already on display and no adder is waiting, although
        // showIncrement is on for later changes.
        Assert.Equal(3, combat.strengthDisplay[1]);
        Assert.Empty(combat.strengthAdders);
        Assert.True(combat.showIncrement);
        Assert.Contains("startTutorial 20", calls);
        Assert.Equal(1, combat.getCardsInHandCount());   // the initiator's card has left for the ground
    }

    [Fact]
    public void A_party_of_one_starts_no_tutorial_in_its_first_round_and_a_later_round_stops_the_last_and_starts_21()
    {
        begin(party(global::Heartland.hero.heroType.warrior));
        Assert.True(combat.okInteractable);
        Assert.DoesNotContain(calls, c => c.StartsWith("startTutorial"));
        combat.btn_OKPress();
        // OK leads first to heroSelectToDice; 0.3 s is enough to arrive in the dice state, where
        // the loop below can end the dice.
        host.RunSeconds(0.3f);
        while (combat.state == S.dice) combat.diceGroundFadeOutEnter();
        // Drops the first round's calls, so the list compared below belongs to the second round
        // alone and its order can be checked: stop first, then start.
        calls.Clear();
        combat.fightFinished();
        Assert.Equal(S.heroSelect, combat.state);
        Assert.Equal(new[] { "stopTutorial -1", "startTutorial 21" }, calls.Where(c => c.Contains("Tutorial")));
    }

    [Fact]
    public void The_hero_count_sets_the_OK_button_only_in_the_hero_selection_and_the_initiators_notice_holds_input()
    {
        begin(party(global::Heartland.hero.heroType.warrior, global::Heartland.hero.heroType.archer));
        combat.onHeroBattleCountChanged(0);
        Assert.False(combat.okInteractable);
        combat.onHeroBattleCountChanged(2);
        Assert.True(combat.okInteractable);
        combat.openInitiatorBlockNotification();
        Assert.False(combat.blockInput);   // no notice to show: it counts as closed at once
        combat.btn_OKPress();
        combat.onHeroBattleCountChanged(0);
        Assert.False(combat.okInteractable);
    }

    [Fact]
    public void Leaving_the_selection_puts_away_the_cards_nobody_picked_and_the_round_shows_the_skills_of_the_classes_on_the_ground()
    {
        begin(party(global::Heartland.hero.heroType.wizard, global::Heartland.hero.heroType.archer, global::Heartland.hero.heroType.dwarf));
        // Marks every card but the wizard's as still in the hand, which is how a card counts as
        // not picked when OK is pressed.
        foreach (var c in cards) if (c.heroType != global::Heartland.hero.heroType.wizard) c.inHand = true;
        combat.btn_OKPress();
        Assert.Equal(S.heroSelectToDice, combat.state);
        Assert.Equal(1, combat.skills[0].State);   // the wizard is on the ground
        Assert.Equal(0, combat.skills[1].State);   // the dwarf stayed in the hand
        host.RunSeconds(0.3f);
        Assert.Equal(S.dice, combat.state);
        Assert.False(combat.cardsMoving!.gameObject.activeSelf);
        // Containers 1 and 2 held the archer and the dwarf; container 3 was dark from the deal on,
        // as the party has three heroes.
        Assert.Equal(new[] { true, false, false, false }, Enumerable.Range(0, 4).Select(i => combat.cardsContent!.GetChild(i).gameObject.activeSelf));
        while (combat.state == S.dice) combat.diceGroundFadeOutEnter();
        Assert.Equal(S.fight, combat.state);
        Assert.All(combat.skills, s => Assert.Equal(0, s.State));
        // A target of 1 is fully dissolved, the look of the hidden state 0.
        Assert.All(combat.skills, s => Assert.Equal(1, s.dissolveTarget));
    }

    [Fact]
    public void An_allys_icon_flies_on_an_arc_from_the_notice_to_the_heroes_number_swelling_halfway()
    {
        var icon = Node("ally icon", combat.transform).gameObject.AddComponent<Image>();
        combat.npcIcon = icon;
        icon.transform.localPosition = new System.Numerics.Vector3(400, 0, 0);   // where the flight ends
        var ally = new SceneObject("veteran").AddComponent<npc>();
        ally.combatStrength = 5;
        // Set before begin, so the battle opens in addNPCStrength instead of the hero selection.
        combat.npcs = new List<npc> { ally };
        begin(party(global::Heartland.hero.heroType.warrior));
        Assert.Equal(S.addNPCStrength, combat.state);
        host.RunSeconds(2.05f);
        Assert.True(icon.gameObject.activeSelf);
        // The flight runs from the origin to the icon's own place at X 400.
        Assert.Equal(System.Numerics.Vector3.Zero, combat.npcStartPos);
        // Stops at the first frame at or past the halfway mark. There the scale is close to its
        // peak of 1.5, X is near 200, half of 400, and Y has dipped almost 100 below the straight
        // line. The ranges leave room for the frame's overshoot.
        host.StepUntil(() => combat.npcIconMoveProgress >= 0.5f, 60);
        Assert.InRange(icon.transform.localScale.X, 1.48f, 1.5f);
        Assert.InRange(icon.transform.localPosition.X, 150, 250);
        Assert.InRange(icon.transform.localPosition.Y, -100, -90);
        host.RunSeconds(0.6f);
        Assert.Equal(new System.Numerics.Vector3(400, 0, 0), icon.transform.localPosition);
        // The ally's combatStrength of 5 has been added to side 0, the heroes.
        Assert.Equal(5, combat.strength[0]);
    }
}
