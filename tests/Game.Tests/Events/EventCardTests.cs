/*
 * Plays event cards from trigger to their ending and checks what they do to the heroes, which
 * screens they open and how often the ending callback runs. Most tests build a card with the
 * helpers below, start it on an EventFixture and press the screens' Next and Back buttons as a
 * player would. After a press that opens another screen, Settle has to run before that screen is
 * read or used. A few tests skip the screens and call getHeroes, setStatForAll or giveHeroItem
 * directly.
 */
using Heartland.Engine;
using static Heartland.eventCard;

namespace Heartland.Tests.Events;

public class EventCardTests
{
    /// <summary>
    /// The changes are read in threes as stat, operation and value: 0, 1, 2 adds 2 willpower, and
    /// 3, 2, 3 takes 3 gold. Several triples in a row belong to the same option.
    /// </summary>
    static eventOption stats(bool global, bool blockable, params int[] changes)
        => new() { eventType = eventOption.eventTypes.stats, eventGlobal = global, blockable = blockable, eventInt = changes };

    static eventOption nothing => new() { eventType = eventOption.eventTypes.nothing };

    /// <summary>
    /// With triggerInt2 at -1 the onTile trigger reaches the heroes wherever they stand, so tests
    /// can place them on different tiles and still have them all concerned.
    /// </summary>
    static eventCard everyone(affectTypes affects, params eventOption[] options)
        => new() { triggerType = triggerTypes.onTile, triggerInt2 = -1, affects = affects, eventOptions = options };

    [Fact]
    public void Without_the_event_screens_a_dilemma_takes_its_first_option_for_every_concerned_hero()
    {
        using var b = new Heartland.Tests.Board.BoardFixture();
        var heroes = new[] { b.Hero(b[0], 0), b.Hero(b[1], 1) };
        foreach (var h in heroes) h.m_Willpower = 4;
        var done = 0;
        // Two options would normally ask the player. With no screens the first is taken, so 4 + 2
        // gives 6; the second option would have left both heroes at 4.
        everyone(affectTypes.zeroOrMore, stats(true, false, 0, 1, 2), nothing).trigger(() => done++);
        Assert.Equal(1, done);
        Assert.All(heroes, h => Assert.Equal(6, h.willpower));
    }

    [Fact]
    public void A_lone_nothing_ends_on_the_first_next_and_a_second_press_runs_nothing()
    {
        using var f = new EventFixture();
        f.Hero(0, hero.heroType.warrior, 0);
        f.run(everyone(affectTypes.all, nothing));
        f.Settle();
        Assert.Equal(screenNames.scrEventBase, f.b.ui.getReferenceScreen(screenNames.scrEventBase)!.screenName);
        // The first press ends the card. The second comes while the same screen object is still at
        // hand and must not run the callback again, which would make done 2.
        f.baseScreen.editorButtonNext();
        f.baseScreen.editorButtonNext();
        Assert.Equal(1, f.done);
    }

    [Fact]
    public void A_card_that_concerns_no_hero_ends_without_another_screen()
    {
        using var f = new EventFixture();
        // The card asks for an archer while the only hero is a warrior, so its hero list stays
        // empty. Its two options would open the dilemma screen if anyone were concerned.
        var card = new eventCard { triggerType = triggerTypes.specificHero, triggerInt = new[] { (int)hero.heroType.archer }, eventOptions = new[] { stats(true, false, 0, 2, 1), nothing } };
        f.Hero(0, hero.heroType.warrior, 0);
        f.run(card);
        f.Settle();
        f.baseScreen.editorButtonNext();
        f.Settle();
        Assert.Equal(1, f.done);
        Assert.False(f.b.ui.isOpenScreen(screenNames.scrEventDilemma));
        // An ended card holds -1, which is no named screen, as its current screen.
        Assert.Equal((screenNames)(-1), card.currentScreen);
    }

    /// <summary>
    /// With minOne a single hero has to be the one, so the option applies at once and 4 becomes 6.
    /// With zeroOrMore choosing nobody is a valid answer, so the screen must open, and leaving it
    /// empty keeps willpower at 4.
    /// </summary>
    [Theory]
    [InlineData(affectTypes.minOne, false, 6)]
    [InlineData(affectTypes.zeroOrMore, true, 4)]
    public void One_hero_and_one_option_asks_for_heroes_only_when_none_may_be_chosen(affectTypes affects, bool asks, int willpowerAfter)
    {
        using var f = new EventFixture();
        var h = f.Hero(0, hero.heroType.warrior, 0);
        h.m_Willpower = 4;
        f.run(everyone(affects, stats(true, false, 0, 1, 2)));
        f.baseScreen.editorButtonNext();
        f.Settle();
        Assert.Equal(asks, f.b.ui.isOpenScreen(screenNames.scrEventHeroselect));
        if (asks)
        {
            // The fixture builds no Next button, so null is accepted; where there is one, it must
            // be usable with nobody chosen.
            Assert.True(f.heroSelect.next is null || f.heroSelect.next.interactable);
            f.heroSelect.editorButtonNext();      // nobody chosen
        }
        Assert.Equal(1, f.done);
        Assert.Equal(willpowerAfter, h.willpower);
    }

    [Fact]
    public void Two_heroes_reached_by_all_choose_an_option_and_no_heroes()
    {
        using var f = new EventFixture();
        var a = f.Hero(0, hero.heroType.warrior, 0);
        var c = f.Hero(1, hero.heroType.wizard, 1);
        // Two options call for the dilemma screen, while affectTypes.all leaves no choice of
        // heroes, so the hero screen must stay closed to the end.
        f.run(everyone(affectTypes.all, stats(true, false, 3, 1, 2), nothing));
        f.baseScreen.editorButtonNext();
        f.Settle();
        Assert.True(f.b.ui.isOpenScreen(screenNames.scrEventDilemma));
        // Two options fill toggles 0 and 1, so the third of the four is hidden.
        Assert.False(f.dilemma.options[2]!.gameObject.activeSelf);
        f.dilemma.editorButtonNext();             // no option chosen: stays armed
        Assert.Equal(0, f.done);
        f.dilemma.options[0]!.isOn = true;
        f.dilemma.editorButtonNext();
        Assert.Equal(1, f.done);
        // The gain is global: each hero gets the full 2 gold instead of a part of it.
        Assert.Equal(new[] { 2, 2 }, new[] { a.gold, c.gold });
        Assert.False(f.b.ui.isOpenScreen(screenNames.scrEventHeroselect));
    }

    [Fact]
    public void A_raised_shield_blocks_the_event_and_going_back_shows_every_hero_again()
    {
        using var f = new EventFixture();
        var a = f.Hero(0, hero.heroType.warrior, 0);
        var c = f.Hero(1, hero.heroType.dwarf, 1);
        c.bigItem = new SceneObject("shield").AddComponent<item>();
        c.bigItem.type = item.itemType.shield;
        c.bigItem.maxUses = 2;
        // The second true makes the loss blockable; without it the shield would not be offered.
        var card = everyone(affectTypes.minOne, stats(true, true, 0, 2, 2));
        f.run(card);
        f.baseScreen.editorButtonNext();
        f.Settle();
        f.heroSelect.heroes[1]!.isOn = true;
        f.heroSelect.editorButtonNext();
        // Choosing narrows the card's own hero list to the dwarf, who carries the shield, and that
        // is what brings up the shield screen.
        Assert.Single(card.heroes);
        f.Settle();
        Assert.True(f.b.ui.isOpenScreen(screenNames.scrEventShield));
        f.shield.editorButtonBack();
        // Going back has to undo that narrowing. Otherwise the hero screen would offer the dwarf
        // alone, and the warrior could no longer be chosen.
        Assert.Equal(2, card.heroes.Count);
        Assert.All(f.heroSelect.heroes.Take(2), t => Assert.False(t!.isOn));
        f.heroSelect.heroes[1]!.isOn = true;
        f.heroSelect.editorButtonNext();
        // The shield screen counts shield bearers only, so the dwarf is toggle 0 here although he
        // is toggle 1 on the hero screen.
        f.shield.heroesToggle[0]!.isOn = true;
        f.shield.editorButtonNext();
        Assert.Equal(1, f.done);
        Assert.Equal(1, c.bigItem.used);
        // Both keep 7: the dwarf's loss of 2 is blocked for one of the shield's two uses, and the
        // warrior was not chosen.
        Assert.Equal(7, c.willpower);
        Assert.Equal(7, a.willpower);
    }

    /// <summary>
    /// In the last row willpower is 7 and the target is 7, so an unknown comparison that fell back
    /// to equality would wrongly pick the hero.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 3, true)]      // gold at least 3
    [InlineData(3, 3, 3, 2, false)]
    [InlineData(2, 0, 0, 0, true)]      // no hours used yet
    [InlineData(0, 9, 7, 7, false)]     // an unknown comparison never holds
    public void Stats_conditions_pick_their_heroes(int stat, int comparison, int target, int value, bool picked)
    {
        using var f = new EventFixture();
        var h = f.Hero(0, hero.heroType.warrior, 0);
        if (stat == 3) h.gold = value;
        // A hero stores the hours left of ten, but the condition looks at the hours used: value 0
        // sets hours to 10, which counts as none used.
        if (stat == 2) h.hours = 10 - value;
        var card = new eventCard { triggerType = triggerTypes.stats, triggerInt = new[] { stat, comparison, target, 1 } };
        card.getHeroes();
        Assert.Equal(picked, card.heroes.Contains(h));
    }

    [Fact]
    public void A_distributed_loss_and_gain_opens_the_reward_page_with_the_willpower_and_the_card_ends_after_its_confirm()
    {
        using var f = new EventFixture();
        Inventory.InventoryKit.Add();
        var h = f.Hero(0, hero.heroType.warrior, 0);
        h.willpower = 10;
        f.b.controller.currentHero = h;
        // The changes are not global, so they go to the reward page to be shared out: 2 willpower
        // lost and 1 gold gained.
        f.run(everyone(affectTypes.all, stats(false, false, 0, 2, 2, 3, 1, 1)));
        f.baseScreen.editorButtonNext();
        f.Settle();
        var page = scr_reward.find()!;
        Assert.Equal((-2, true, false, true, true), (page.amount, page.will, page.strength, page.gold, page.eventCard));
        Assert.Equal("scr_scrRewardEventCard_title", page.getTitle());
        // The card waits for the page; ending here would let the game go on before the loss is
        // paid.
        Assert.Equal(0, f.done);
        page.confirmWill(-2);
        page.inventory!.editorConfirmTrade();
        page.inventory!.editorConfirmTrade();
        f.Settle();
        // The confirmed loss is applied once, 10 - 2, although the trade is confirmed by two
        // presses.
        Assert.Equal(8, h.willpower);
        Assert.Equal(1, f.done);
    }

    [Theory]
    [InlineData(item.itemType.helmet, true)]
    [InlineData(item.itemType.helmet, false)]   // the helmet slot is taken: the item stays on the hero's tile
    public void A_given_item_stands_either_in_a_slot_and_off_the_board_or_on_the_heros_tile(item.itemType kind, bool free)
    {
        using var f = new EventFixture();
        LegendTemplates.RegisterMissing();
        var h = f.Hero(3, hero.heroType.warrior, 0);
        var template = Resources.Load<SceneObject>(LegendFile.itemPath(kind))!.GetComponent<item>()!;
        // The first helmet takes the slot, so the one given below finds it full.
        if (!free) new eventCard().giveHeroItem(h, template);
        var card = new eventCard();
        card.giveHeroItem(h, template);
        // A helmet that finds no slot is the last item added to the hero's tile.
        var given = free ? h.helmItem! : f.b[3].items[^1];
        // The cast asks whether the engine object still exists before its owner is read. Only an
        // item in a slot carries the hero's index.
        Assert.Equal(free, (bool)given && given.inventoryOfHero == h.index);
        if (free) { Assert.False(given.tile); Assert.DoesNotContain(given, f.b[3].items); }
        else Assert.Same(f.b[3], given.tile);
    }

    /// <summary>
    /// Operation 1 uses hours up, 2 gives them back and 0 sets the hours used. So 2 - 3 stops at 0,
    /// 9 + 3 stops at 10, and 4 hours used leave 6.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 3, 2, 0)]     // three more hours used with two left
    [InlineData(2, 2, 3, 9, 10)]    // hours given back stop at ten
    [InlineData(2, 0, 4, 10, 6)]
    public void Hours_change_within_the_day(int stat, int op, int value, int hoursBefore, int hoursAfter)
    {
        using var f = new EventFixture();
        var h = f.Hero(0, hero.heroType.warrior, 0);
        h.hours = hoursBefore;
        var card = everyone(affectTypes.all, stats(true, false, stat, op, value));
        // The change applies to the heroes the card has collected, so they must be gathered first.
        card.getHeroes();
        // The operation comes before the stat here, the reverse of their order in eventInt.
        card.setStatForAll(op, stat, value);
        Assert.Equal(hoursAfter, h.hours);
    }

    [Fact]
    public void Gold_stops_at_zero_and_a_hero_left_without_willpower_dies_before_the_card_ends()
    {
        using var f = new EventFixture();
        var h = f.Hero(0, hero.heroType.warrior, 0);
        h.gold = 1;
        h.m_Willpower = 2;
        // A start value no hero can reach shows whether the callback ran at all.
        var willpowerAtTheEnd = -99;
        // Gold goes 1 - 3 and stops at 0; willpower goes 2 - 2 and reaches 0, which sets off the
        // death rule.
        var card = everyone(affectTypes.all, stats(true, false, 3, 2, 3, 0, 2, 2));
        card.trigger(() => willpowerAtTheEnd = h.willpower);
        f.baseScreen.editorButtonNext();
        Assert.Equal(0, h.gold);
        Assert.Equal(3, willpowerAtTheEnd);         // the death rule ran first: a hero of some strength recovers at 3
    }

    [Fact]
    public void A_second_helmet_stays_on_the_tile_and_every_given_item_is_recorded()
    {
        using var f = new EventFixture();
        var h = f.Hero(0, hero.heroType.warrior, 0);
        // The slot is filled by hand, so the card's helmet has nowhere to go but the tile.
        h.helmItem = new SceneObject("old helmet").AddComponent<item>();
        var template = new SceneObject("helmet");
        template.AddComponent<item>().type = item.itemType.helmet;
        // An inactive template takes no part in the scene; the card must put a copy on the board.
        template.SetActive(false);
        var card = everyone(affectTypes.all, new eventOption { eventType = eventOption.eventTypes.item, eventGlobal = true, items = new[] { template.GetComponent<item>()! } });
        f.run(card);
        f.baseScreen.editorButtonNext();
        Assert.Single(f.b[0].items);
        // A helmet without a free slot does not slip into the hero's ordinary items either.
        Assert.Null(h.items[0]);
        Assert.Single(f.b.legend.spawnedExtraItems);
        // An owner of -1 means that no hero carries the item.
        Assert.Equal(-1, f.b[0].items[0].inventoryOfHero);
    }

    [Fact]
    public void A_card_drawn_again_starts_from_the_heroes_of_that_draw()
    {
        using var f = new EventFixture();
        f.Hero(0, hero.heroType.warrior, 0);
        f.Hero(1, hero.heroType.wizard, 1);
        var card = everyone(affectTypes.zeroOrMore, nothing, stats(true, false, 3, 1, 1));
        f.run(card);
        f.baseScreen.editorButtonNext();
        f.Settle();
        f.dilemma.options[1]!.isOn = true;
        f.dilemma.editorButtonNext();
        f.Settle();
        // Choosing one of two heroes leaves the first draw with a narrowed list, which the second
        // draw must not inherit.
        f.heroSelect.heroes[0]!.isOn = true;
        f.heroSelect.editorButtonNext();
        Assert.Equal(1, f.done);
        f.Hero(2, hero.heroType.archer, 2);
        f.run(card);
        // The new draw collects the heroes afresh, including the archer who joined in between. A
        // list left over would hold one or two.
        Assert.Equal(3, card.heroes.Count);
        Assert.Null(card.resetHeroes);
    }

    [Fact]
    public void The_first_legend_deck_has_its_texts_in_both_languages_and_the_harder_numbers()
    {
        using var f = new EventFixture();
        var easy = legend01Deck.create(false, null);
        var hard = legend01Deck.create(true, null);
        Assert.Equal(6, easy.Length);
        // The harder deck differs in its numbers: the first card's loss of willpower grows from 2
        // to 3.
        Assert.Equal(new[] { 0, 2, 2 }, easy[0].eventOptions[0].eventInt);
        Assert.Equal(new[] { 0, 2, 3 }, hard[0].eventOptions[0].eventInt);
        Assert.Equal(new[] { 3, 1, 2 }, hard[4].eventOptions[0].eventInt);
        foreach (var lang in new[] { "English", "German" })
        {
            // The text before the first semicolon of each language line is its key. A key missing
            // in either language fails the test.
            var lines = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "data", "lang", lang + ".lang")).Select(l => l.Split(';')[0]).ToHashSet();
            foreach (var card in easy)
            {
                Assert.Contains(card.textLoca, lines);
                foreach (var o in card.eventOptions) Assert.Contains(o.textLoca, lines);
            }
        }
    }
}
