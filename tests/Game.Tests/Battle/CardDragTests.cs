/*
 * Builds a small hero selection tree by hand and drives characterDragManager on it, mostly without
 * pointer events. init comes first in a test, because it deals the cards and fills the list that
 * cardOf searches. fromHand and fromSlot then imitate a drag by setting the manager's fields,
 * calling dropOnSlot and running one second so that the card can arrive. The results are read from
 * the slots, the selected count, the confirm button and the temporary preferences that beginLegend
 * writes.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;
using H = Heartland.hero.heroType;

namespace Heartland.Tests.Battle;

/// <summary>The card drag manager: the menu's hand, slots, swaps, the confirm rule and the hand-off of the chosen
/// heroes; in battle an end of drag that comes while input is blocked.</summary>
public sealed class CardDragTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions { frameTime = 1f / 100f });
    readonly characterDragManager drag;
    readonly characterSlot[] slots = new characterSlot[4];
    readonly Button confirm;

    public CardDragTests()
    {
        // The speed is static and other tests change it, so it is set back here before any card
        // moves.
        scr_combat.speed = 1;
        var root = Node("hero selection", new SceneObject("root", typeof(RectTransform)).transform);
        var hand = Node("hand", root);
        Node("moving cards", root);
        Node("dissolve_threshold", root);
        var slotRow = Node("slots", root);
        for (var i = 0; i < 4; i++)
        {
            var s = Node("slot " + i, slotRow);
            // The slots stand 300 apart, so no two share a position.
            s.position = new Vector3(300 * i, 800, 0);
            slots[i] = s.gameObject.AddComponent<characterSlot>();
        }
        confirm = Node("confirm", root).gameObject.AddComponent<Button>();
        var templates = new SceneObject("templates", typeof(RectTransform)).transform;
        // The kit returns the card, and its parent is the container that the manager copies. The
        // template sits under its own root and is switched off so that it does not act as a card
        // in play.
        var prefab = heroCardKit.build(templates).transform.parent!.gameObject;
        prefab.SetActive(false);
        drag = hand.gameObject.AddComponent<characterDragManager>();
        drag.cardContainerPrefab = prefab;
        drag.dropTargets = slots.Select(s => s.gameObject).ToArray();
        drag.btnConfirm = confirm;
        foreach (var s in slots) s.dragManager = drag;
        // The first frame runs only after the prefab, the slots and the button are wired, and
        // after the slots know their manager.
        host.Step();
    }

    public void Dispose() => host.Dispose();

    readonly List<characterCard> cards = new();

    void init(H[] _heroes, int[] _fixed, int _max)
    {
        drag.initCharSelect(_heroes, _fixed, _max);
        // The search includes inactive objects and so would also find the template; keeping only
        // cards whose container belongs to this manager leaves it out. The list is appended to,
        // not cleared, so a second init in one test would mix two deals.
        cards.AddRange(EngineObject.FindObjectsOfType<characterCard>(true).Where(c => c.cardContainer && drag.cardContainers.Contains(c.cardContainer!.gameObject)));
    }

    /// <summary>
    /// Throws if the type was not dealt.
    /// </summary>
    characterCard cardOf(H _type) => cards.First(c => c.heroType == _type);

    /// <summary>
    /// A null origin marks a card that comes from the hand, and a slot of -1 stands for a drop
    /// outside the slots.
    /// </summary>
    void fromHand(characterCard _card, int _slot)
    {
        drag.cardDragged = _card;
        drag.origin = null;
        drag.dropOnSlot(_slot >= 0 ? slots[_slot] : null);
        host.RunSeconds(1);
    }

    /// <summary>
    /// The card is handed to the manager before the slot is emptied; in the other order the manager
    /// would be given null. The slot must be empty before the drop, so that a swapped card can move
    /// into it.
    /// </summary>
    void fromSlot(int _from, int _to)
    {
        var s = slots[_from];
        drag.dragOutOfSlot(s.transform, s.card);
        s.card = null;
        drag.dropOnSlot(_to >= 0 ? slots[_to] : null);
        host.RunSeconds(1);
    }

    [Theory]
    [InlineData(1, 1, true)]
    [InlineData(2, 1, false)]
    [InlineData(2, 2, true)]
    [InlineData(4, 1, false)]
    [InlineData(4, 2, true)]
    public void Confirming_needs_one_hero_for_a_legend_of_one_and_two_for_every_other(int max, int picks, bool enabled)
    {
        var heroes = new[] { H.warrior, H.archer, H.dwarf, H.wizard };
        // Zeros in the second array mean that no hero is fixed to a slot.
        init(heroes, new int[4], max);
        Assert.False(confirm.interactable);
        for (var i = 0; i < picks; i++) fromHand(cardOf(heroes[i]), i);
        Assert.Equal(picks, drag.cardsSelectedCount);
        Assert.Equal(enabled, confirm.interactable);
    }

    [Fact]
    public void A_forced_hero_counts_from_the_start_and_its_slot_neither_takes_a_card_nor_gives_its_own()
    {
        // The fixed array runs parallel to the heroes and counts slots from 1: the warrior's 2
        // puts him in slots[1], while the wizard's 0 leaves her free. He already meets the limit
        // of one, so confirming is possible without a drag.
        init(new[] { H.warrior, H.wizard }, new[] { 2, 0 }, 1);
        var warrior = cardOf(H.warrior);
        Assert.True(warrior.characterLocked);
        Assert.Same(warrior, slots[1].card);
        Assert.Same(slots[1].transform, warrior.transform.parent);
        Assert.True(confirm.interactable);
        Assert.Equal(1, cardOf(H.wizard).gender);   // wizards and archers start female
        // The drop on the locked slot is refused and the card returns to the hand, leaving the
        // count at 1.
        fromHand(cardOf(H.wizard), 1);
        Assert.Same(warrior, slots[1].card);
        Assert.True(cardOf(H.wizard).inHand);
        Assert.Equal(1, drag.cardsSelectedCount);
        Assert.False(slots[1].isMoveable());
    }

    [Fact]
    public void Cards_swap_between_slots_a_hand_card_sends_the_old_one_home_and_a_card_dropped_outside_goes_home()
    {
        init(new[] { H.warrior, H.archer, H.dwarf }, new int[3], 4);
        fromHand(cardOf(H.warrior), 0);
        fromHand(cardOf(H.archer), 1);
        // The warrior goes from slot 0 to 1 and the archer there takes the slot he left, so two
        // heroes stay selected.
        fromSlot(0, 1);
        Assert.Same(cardOf(H.warrior), slots[1].card);
        Assert.Same(cardOf(H.archer), slots[0].card);
        Assert.Same(slots[0].transform, cardOf(H.archer).transform.parent);
        Assert.Equal(2, drag.cardsSelectedCount);
        // A card from the hand leaves no slot behind to swap into, so the archer goes home; one in
        // and one out keeps the count at 2.
        fromHand(cardOf(H.dwarf), 0);
        Assert.True(cardOf(H.archer).inHand);
        Assert.Equal(2, drag.cardsSelectedCount);
        fromSlot(1, 1);   // back onto its own slot
        Assert.Equal(2, drag.cardsSelectedCount);
        fromSlot(1, -1);
        Assert.True(cardOf(H.warrior).inHand);
        Assert.Equal(1, drag.cardsSelectedCount);
    }

    [Fact]
    public void Confirming_hands_each_slot_to_the_legend_as_type_and_gender_and_minus_1_for_an_empty_one()
    {
        // This value is planted to show that with a limit of 3 only hero0 to hero2 are written and
        // the fourth entry is left alone.
        PemkoPlayerPrefs.SetIntTemp("hero3", 77);
        init(new[] { H.archer, H.warrior }, new int[2], 3);
        fromHand(cardOf(H.archer), 0);
        fromHand(cardOf(H.warrior), 2);
        drag.beginLegend();
        Assert.False(confirm.interactable);
        Assert.Equal(258, PemkoPlayerPrefs.GetIntTemp("hero0"));   // a female archer
        Assert.Equal(-1, PemkoPlayerPrefs.GetIntTemp("hero1"));
        // The warrior's entry is his bare type number, so his gender adds nothing to it.
        Assert.Equal((int)H.warrior, PemkoPlayerPrefs.GetIntTemp("hero2"));
        Assert.Equal(77, PemkoPlayerPrefs.GetIntTemp("hero3"));
        drag.onCharSelectClosed();
        // The cards are looked for one frame after closing, with inactive ones included, so a card
        // that was merely hidden would fail the test.
        host.Step();
        Assert.Empty(drag.GetComponentsInChildren<characterCard>(true));
        Assert.False(slots[0].GetComponentInChildren<characterCard>(true));
    }

    [Fact]
    public void In_battle_an_end_of_drag_while_input_is_blocked_waits_and_then_sends_the_card_home()
    {
        var combat = new SceneObject("battle screen").AddComponent<scr_combat>();
        drag.onBattleScreen = true;
        init(new[] { H.dwarf }, new int[1], 4);
        var card = cardOf(H.dwarf);
        card.initOnBattle(null, false);
        drag.dragOutOfSlot(null, card);
        combat.blockInput = true;
        // The end of drag arrives while input is blocked. The manager must remember it for the 20
        // frames that follow, holding the card, and finish it in the first frame after the block
        // is lifted.
        drag.OnEndDrag(new PointerEventData());
        host.RunSeconds(0.2f);
        Assert.Same(card, drag.cardDragged);
        Assert.True(card.beingDragged);
        combat.blockInput = false;
        host.Step();
        Assert.Null(drag.cardDragged);
        Assert.False(card.beingDragged);
        // The target is the card's own container, which means that it is on its way home.
        Assert.Same(card.cardContainer, card.target);
        Assert.Equal(characterDragManager.dragStates.Undefined, drag.dragState);
    }
}
