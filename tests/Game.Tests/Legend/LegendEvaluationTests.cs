/*
 * Runs the legend's evaluation pass on small hand-made cards and checks what each pass changes:
 * cards fired or completed, the win, the loss and its text, shields, and the event deck. Most
 * tests build a scene with started, which marks the legend as started without calling startLegend,
 * then set the state and call updateLegend or a hook such as dayChange, enemyInCastle, drinkWell
 * or heroDied. Results are read from the cards, from the legend's fields and from the fixture's
 * call log. Waits for the book, the map reveal and the leaving need the fixture's host to be
 * stepped, since they do not end within the call. Temporary preferences and the restart counter
 * are shared beyond one scene; the fixture's Dispose deletes the preference keys it knows.
 */
using Heartland.Engine;

namespace Heartland.Tests.Legend;

/// <summary>The evaluation of the cards (completion, failure, firing, win and loss), the start and the hooks.</summary>
public sealed class LegendEvaluationTests
{
    /// <summary>
    /// Sets the position and both ends of its range to the same value, so that no other position
    /// can be drawn for the trigger.
    /// </summary>
    static legendCard.trigger story(int p) => new() { type = legendCard.trigger.triggerType.story, typePos = p, minTypePos = p, maxTypePos = p };
    static legendCard.trigger daily => new() { type = legendCard.trigger.triggerType.daily };
    static legendCard.condition auto => new() { type = legendCard.condition.watchType.autoTrigger };
    /// <summary>
    /// Story position 99 lies far beyond the last position, 13, so this condition stays unmet and a
    /// card holding it stays open.
    /// </summary>
    static legendCard.condition never => new() { type = legendCard.condition.watchType.story, typePos = 99 };

    /// <summary>
    /// Skips startLegend, so no hero is seated and no start rule runs; the first updateLegend then
    /// evaluates exactly these cards at story position 0. Tests that need heroes or figures add
    /// them afterwards.
    /// </summary>
    static LegendFixture started(params legendCard[] cards)
    {
        var f = new LegendFixture();
        f.legend.cards = cards;
        f.legend.fullyStarted = true;
        return f;
    }

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(4, 5)]
    public void A_new_game_takes_the_shields_of_its_party_size(int heroes, int shields)
    {
        // The three shield values differ so that the result shows which one was taken: two heroes
        // take shields2 (2), three take shields3 (1), while one or four keep shields (5).
        using var f = new LegendFixture();
        f.legend.shields = 5;
        f.legend.shields2 = 2;
        f.legend.shields3 = 1;
        // All four seats get a spawn rule whatever the party size. A seat set to -1 by Party
        // yields no hero, so the number spawned equals the number of heroes chosen.
        f.legend.cards = new[]
        {
            new legendCard { triggers = new[] { story(0) }, conditions = new[] { never },
                rules = Enumerable.Range(0, 4).Select(i => new legendCard.rule { type = legendCard.rule.ruleType.spawnHero, typePos = i, tiles = new[] { 0 } }).ToArray() },
        };
        LegendFixture.Party(Enumerable.Range(0, heroes).Select(i => ((hero.heroType)i, 0)).ToArray());
        f.legend.startLegend();
        Assert.Equal(heroes, f.controller.spawnedHeroes.Count);
        Assert.Equal(shields, f.legend.shields);
    }

    [Fact]
    public void Restarting_the_same_legend_offers_the_hint_on_the_fourth_start()
    {
        // The restart count and the last legend's name are static, so they carry over from one
        // startLegend to the next; that is what the five starts rely on.
        using var f = new LegendFixture();
        var offered = new List<int>();
        for (var start = 1; start <= 5; start++)
        {
            f.legend.cards = new[] { new legendCard { conditions = new[] { never } } };
            // The log is emptied before each start, as a hint logged by start 4 would otherwise
            // still be found at start 5. The fifth start must offer the hint by itself.
            f.b.calls.Clear();
            f.legend.startLegend();
            if (f.b.calls.Contains("showHint noobThink")) offered.Add(start);
        }
        Assert.Equal(new[] { 4, 5 }, offered);
        legend.lastLegend = "legend_02_easyMode";      // another legend in between starts the count again
        f.legend.startLegend();
        Assert.Equal(0, legend.restartLegendCounter);
    }

    /// <summary>Cards and whether they block the win: (cards, won).</summary>
    public static TheoryData<string, legendCard[], bool> winCases => new()
    {
        { "no card blocks", new[] { new legendCard { triggers = new[] { story(0) } } }, true },
        { "an untriggered important card blocks", new[] { new legendCard { triggers = new[] { story(9) }, conditions = new[] { auto } , conditionImportant = true }, new legendCard { conditions = new[] { auto, auto } } }, false },
        { "one autoTrigger condition alone does not block", new[] { new legendCard { triggers = new[] { story(9) }, conditions = new[] { auto } } }, true },
        { "an unimportant open card does not block", new[] { new legendCard { triggers = new[] { story(0) }, conditions = new[] { never }, conditionImportant = false } }, true },
        { "a daily card does not block", new[] { new legendCard { triggers = new[] { daily }, conditions = new[] { never } } }, true },
        { "an open important card blocks", new[] { new legendCard { triggers = new[] { story(0) }, conditions = new[] { never } } }, false },
    };

    /// <summary>
    /// The last two rows that use story(0) with the never condition and no daily trigger differ
    /// only in conditionImportant, so a card is important unless told otherwise. The first card of
    /// the two-card row therefore equals the one in the single autoTrigger row, which does not
    /// block; what blocks is the second card, with two autoTrigger conditions and no trigger.
    /// </summary>
    [Theory]
    [MemberData(nameof(winCases))]
    public void The_win_waits_for_every_important_card(string name, legendCard[] cards, bool won)
    {
        using var f = started(cards);
        f.legend.updateLegend();
        // The row's name is passed as the message, so that a failing row can be told from the
        // others.
        Assert.True(won == f.legend.won, name);
    }

    /// <summary>
    /// The trigger's typePos is the index of the watched card in cards, here 0, and its minTypePos
    /// is the switch for inversion. With 1 it fires while card 0 is not completed; with 0 it waits
    /// for the completion.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, false, false)]
    [InlineData(0, true, true)]
    public void A_card_trigger_fires_on_completion_or_inverted_on_its_absence(int inverted, bool card3Completed, bool fires)
    {
        var watched = new legendCard { completed = card3Completed, triggered = true };
        var c = new legendCard { triggers = new[] { new legendCard.trigger { type = legendCard.trigger.triggerType.card, typePos = 0, minTypePos = inverted } }, conditions = new[] { never } };
        // The watched card must come first, because the trigger finds it by index 0.
        using var f = started(watched, c);
        f.legend.updateLegend();
        Assert.Equal(fires, c.triggered);
    }

    /// <summary>
    /// At position 5 the story trigger holds but the daily one does not, since updateLegend is not
    /// a change of day. Without triggerOr both must hold and the card waits; with it the story
    /// trigger is enough.
    /// </summary>
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_story_and_daily_card_fires_in_the_evaluation_only_with_triggerOr(bool triggerOr, bool fires)
    {
        var c = new legendCard { triggers = new[] { story(5), daily }, triggerOr = triggerOr, conditions = new[] { never } };
        // A card with a daily trigger does not hold up the win, so the second card, important and
        // open, is there to block it.
        using var f = started(c, new legendCard { triggers = new[] { story(0) }, conditions = new[] { never } });
        f.legend.currentStoryPosition = 5;
        f.legend.updateLegend();
        Assert.Equal(fires, c.triggered);
    }

    /// <summary>
    /// Position 13 is the last one the save reader accepts too. The single card has no conditions,
    /// so it can be completed in this same pass, and the win must then be settled with no loss
    /// beside it.
    /// </summary>
    [Fact]
    public void At_the_narrator_limit_a_pass_that_can_win_wins()
    {
        using var f = started(new legendCard { triggers = new[] { story(0) } });
        f.legend.currentStoryPosition = 13;
        f.legend.updateLegend();
        Assert.True(f.legend.won);
        Assert.False(f.legend.lost);
    }

    [Theory]
    [InlineData(false, false, "second")]
    [InlineData(true, false, null)]
    [InlineData(true, true, "second")]
    public void Lose_conditions_lose_with_the_last_text_and_only_for_open_cards_unless_forever(bool completed, bool forever, string? text)
    {
        // The card is set up as already fired: int.MaxValue is the step a card holds once its
        // rules are done. Both lose conditions are met at position 0, so the stored text shows
        // that the later one overwrites the earlier.
        var c = new legendCard
        {
            triggers = new[] { story(0) }, triggered = true, step = int.MaxValue, completed = completed,
            loseConditions = new[]
            {
                new legendCard.loseCondition { type = legendCard.loseCondition.watchType.story, typePos = 0, text = "first", forever = forever },
                new legendCard.loseCondition { type = legendCard.loseCondition.watchType.story, typePos = 0, text = "second", forever = forever },
            },
        };
        // The open second card keeps the pass from winning in the rows where the first card is
        // completed.
        using var f = started(c, new legendCard { triggers = new[] { story(0) }, conditions = new[] { never } });
        f.legend.updateLegend();
        // A null text in the row stands for no loss: a completed card's lose conditions count only
        // with forever.
        Assert.Equal(text is not null, f.legend.lost);
        if (text is not null) Assert.Equal(text, PemkoPlayerPrefs.GetStringTemp("loseLocaKey"));
    }

    /// <summary>
    /// A typePos of -2 asks for every hero on the tile rather than a given one. With heroes on 12
    /// and 11 one is missing from tile 12, so the card stays open.
    /// </summary>
    [Theory]
    [InlineData(new[] { 12, 12 }, true)]
    [InlineData(new[] { 12, 11 }, false)]
    public void An_every_hero_condition_needs_all_heroes_on_the_tile(int[] tiles, bool met)
    {
        var c = new legendCard { triggers = new[] { story(0) }, conditions = new[] { new legendCard.condition { type = legendCard.condition.watchType.hero, typePos = -2, tile = 12 } } };
        using var f = started(c);
        // The heroes must stand on their tiles before the pass, which fires the card and checks
        // its condition in one go.
        for (var i = 0; i < tiles.Length; i++) f.b.Hero(f[tiles[i]], i);
        f.legend.updateLegend();
        Assert.Equal(met, c.completed);
    }

    [Fact]
    public void An_inverted_enemy_condition_with_nothing_watched_is_met()
    {
        // No creature is placed, so the condition finds nothing to watch on tile 3. That counts as
        // met, and the card completes in the pass that fires it.
        var c = new legendCard { triggers = new[] { story(0) }, conditions = new[] { new legendCard.condition { type = legendCard.condition.watchType.enemy, identifier = 1, tile = 3 } } };
        using var f = started(c);
        f.legend.updateLegend();
        Assert.True(c.completed);
    }

    [Fact]
    public void A_call_during_a_pass_does_nothing_and_the_pass_goes_on()
    {
        var c = new legendCard { triggers = new[] { story(0) }, conditions = new[] { never } };
        using var f = started(c);
        var nested = 0;
        // The outer call is not counted, because updatingLegend is not yet set when it is
        // reported; only calls arriving during the pass are.
        f.legend.called += n => { if (n == "updateLegend" && f.legend.updatingLegend) nested++; };
        // Calls back into the legend from the middle of its pass. Were the inner call to run a
        // pass of its own, it would reach resetUndoMovement again and push nested beyond 1.
        f.b.controller.called += n => { if (n == "resetUndoMovement") f.legend.updateLegend(); };
        f.legend.updateLegend();
        Assert.Equal(1, nested);
        Assert.True(c.triggered);
        // The flag must be cleared at the end, or each later updateLegend would be turned away as
        // nested.
        Assert.False(f.legend.updatingLegend);
    }

    [Fact]
    public void Pauses_come_in_order_and_a_book_delay_of_3_opens_the_page_3_seconds_later()
    {
        var c = new legendCard
        {
            triggers = new[] { story(0) }, conditions = new[] { never },
            rules = new[]
            {
                new legendCard.rule { type = legendCard.rule.ruleType.legendBook, text = "c2", bookPages = new[] { pageTypes.text } },
                new legendCard.rule { type = legendCard.rule.ruleType.mapReveal, typePos = 100, willpower = 50, strength = 300 },
                new legendCard.rule { type = legendCard.rule.ruleType.questLog, typePos = 3, tiles = new[] { 4, 0 }, text = "q" },
            },
        };
        // The second card waits for position 9 and keeps the legend open, so triggerOrder can hold
        // only the first card's index.
        using var f = started(c, new legendCard { triggers = new[] { story(9) }, conditions = new[] { never } });
        f.legend.bookDelay = 3f;
        f.legend.updateLegend();
        // The pass stops at the book: step 2 is kept as the place to go on from, and triggered
        // stays false until the last rule has run.
        Assert.Equal((2, false), (c.step, c.triggered));
        Assert.Empty(f.loadedBooks);
        // Checked on both sides of the delay: no page after 2.8 s, the page after 3.2 s in all.
        f.b.host.RunSeconds(2.8f);
        Assert.Empty(f.loadedBooks);
        f.b.host.RunSeconds(0.4f);
        Assert.Equal(new[] { "c2" }, f.loadedBooks);
        // Closing the page runs the callback that lets the card go on to its next rule, the map
        // reveal.
        f.CloseBook();
        Assert.Equal(3, c.step);                          // the reveal runs 3 s
        Assert.Empty(f.quests);
        f.b.host.RunSeconds(3.1f);
        // Only when the reveal has ended does the quest rule run; then the step jumps to
        // int.MaxValue and the card counts as triggered.
        Assert.Equal(int.MaxValue, c.step);
        Assert.True(c.triggered);
        Assert.Contains(3, f.quests);
        Assert.Equal(new[] { 0 }, f.legend.triggerOrder);
    }

    [Fact]
    public void A_daily_card_fires_every_day_with_its_page_only_the_first_time()
    {
        const string brute = LegendTemplates.enemies + "brute";
        // The fixture is made first, without cards, because SpawnCard loads a template that the
        // fixture's constructor registers.
        using var f = started();
        var c = LegendFixture.SpawnCard(brute, 3, false);
        // Both triggers must hold: a change of day, and story position 2 reached. It also fires at
        // 3 and 4, so the story trigger works as a start and not as an exact match.
        c.triggers = new[] { daily, story(2) };
        c.rules = new[] { new legendCard.rule { type = legendCard.rule.ruleType.legendBook, text = "c3", bookPages = new[] { pageTypes.text } } };
        f.legend.cards = new[] { c, new legendCard { triggers = new[] { story(0) }, conditions = new[] { never } } };
        f.legend.currentStoryPosition = 0;
        f.legend.dayChange();
        Assert.Equal(0, c.step);                        // story 1: not yet
        f.legend.dayChange();
        Assert.Equal(new[] { "c3" }, f.loadedBooks);
        f.CloseBook();
        Assert.Single(c.spawns[0].spawned);
        // These two days bring positions 3 and 4. Each places another figure and adds the card to
        // triggerOrder again, giving 3 with the first firing, while the list of pages stays at
        // one.
        f.legend.dayChange();
        f.legend.dayChange();
        Assert.Equal(new[] { "c3" }, f.loadedBooks);
        Assert.Equal(3, c.spawns[0].spawned.Count);
        Assert.Equal(3, f.legend.triggerOrder.Count(i => i == 0));
    }

    /// <summary>
    /// Zero shields is still a game in play: going from 1 to 0 shows the hint, and only the next
    /// creature, taking the count to -1, loses.
    /// </summary>
    [Theory]
    [InlineData(0, -1, true, false)]
    [InlineData(1, 0, false, true)]
    [InlineData(60, 59, false, false)]
    public void A_creature_in_the_castle_costs_a_shield(int shields, int left, bool lost, bool hint)
    {
        using var f = started(new legendCard { triggers = new[] { story(0) }, conditions = new[] { never } });
        f.legend.shields = shields;
        f.legend.enemyInCastle();
        Assert.Equal((left, lost, hint), (f.legend.shields, f.legend.lost, f.b.calls.Contains("showHint castleShields")));
        if (lost) Assert.Equal("legend_lost_no_shield", PemkoPlayerPrefs.GetStringTemp("loseLocaKey"));
    }

    /// <summary>
    /// The hook evaluates the cards before it takes the shield. The only card has no conditions, so
    /// that evaluation wins and the count stays at 2.
    /// </summary>
    [Fact]
    public void A_creature_in_the_castle_in_the_winning_evaluation_takes_no_shield()
    {
        using var f = started(new legendCard { triggers = new[] { story(0) } });
        f.legend.shields = 2;
        f.legend.enemyInCastle();
        Assert.True(f.legend.won);
        Assert.Equal(2, f.legend.shields);
    }

    [Fact]
    public void A_deck_of_three_deals_in_its_order_and_starts_again()
    {
        using var f = new LegendFixture();
        f.legend.eventCards = Enumerable.Range(0, 3).Select(_ => new eventCard()).ToArray();
        f.legend.eventCardOrder = null;
        f.legend.makeDeckOrder();
        // Sorted before comparing, since the order is shuffled: what must hold is that each of the
        // three cards is in the deck once.
        Assert.Equal(new[] { 0, 1, 2 }, f.legend.eventCardOrder!.OrderBy(i => i));
        var next = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // nextEventCard is a place in the order and moves on with each draw, from 2 back to 0
            // after the third.
            f.legend.drawEventCard(() => { });
            next.Add(f.legend.nextEventCard);
        }
        Assert.Equal(new[] { 1, 2, 0, 1 }, next);                // the fourth draw is the first card again
        var done = 0;
        // With event cards off the draw must still run its callback, and at once, since no host
        // step follows; a caller waiting for it would otherwise hang.
        f.legend.useEventCards = false;
        f.legend.drawEventCard(() => done++);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_well_latches_the_conditions_of_its_tile_and_of_any_tile_in_open_cards()
    {
        // A tile of -1 matches a well on any tile.
        legendCard.condition well(int tile) => new() { type = legendCard.condition.watchType.drinkWell, tile = tile };
        var open = new legendCard { triggers = new[] { story(9) }, conditions = new[] { well(5), well(-1), well(6) } };
        var done = new legendCard { completed = true, conditions = new[] { well(5) } };
        using var f = started(open, done);
        f.b.board.spawnWell(5, 3);
        f.legend.drinkWell(f.b.board.allWells[0]);
        // Drinking on tile 5 marks the conditions for 5 and for any tile, not the one for 6. The
        // card is marked although its trigger, position 9, has not fired; the completed card is
        // passed over.
        Assert.Equal(new[] { true, true, false }, open.conditions.Select(c => c.onceFulfilled));
        Assert.False(done.conditions[0].onceFulfilled);
    }

    [Fact]
    public void A_farmer_saved_in_the_castle_is_watched_no_more_and_leaves_the_placeholder()
    {
        const string miller = LegendTemplates.farmers + "miller";
        using var f = started();
        var c = LegendFixture.SpawnCard(miller, 3, true, new legendCard.condition { type = legendCard.condition.watchType.spawn, action = legendCard.condition.watchAction.killed });
        f.legend.cards = new[] { c };
        // This first pass fires the card and places the farmer; before it the spawned list has no
        // figure to save.
        f.legend.updateLegend();
        var fa = (farmer)c.spawns[0].spawned[0]!;
        f.legend.addFarmerToCastle(fa);
        f.b.host.RunSeconds(5f);
        f.legend.updateLegend();
        // Bringing the farmer to the castle takes him off the board but is not a kill, so the
        // killed condition must not be met.
        Assert.False(c.completed);
        // The placeholder keeps the farmer's place in the list, so the figures of a spawn keep
        // their indices.
        Assert.Same(f.legend.safeRemoved, c.spawns[0].spawned[0]);
        Assert.Empty(c.conditions[0].watch);
    }

    [Fact]
    public void The_last_hero_dying_loses_the_legend()
    {
        // started seats no heroes, so heroDied finds none left, as after the last death.
        using var f = started(new legendCard { triggers = new[] { story(0) }, conditions = new[] { never } });
        f.legend.heroDied();
        Assert.True(f.legend.lost);
        Assert.Equal("legend_lost_all_dead", PemkoPlayerPrefs.GetStringTemp("loseLocaKey"));
    }

    [Fact]
    public void An_end_without_a_page_to_close_leaves_at_once_with_a_warning()
    {
        // The card has no book rule, so the win has no page whose closing could lead out of the
        // legend.
        using var f = started(new legendCard { triggers = new[] { story(0) } });
        f.legend.updateLegend();
        Assert.True(f.legend.won);
        Assert.Contains(f.b.log.Warnings, w => w.Contains("ended without a page to close"));
        // The flag that leads back to the legend selection is set in later steps of the host, so
        // the test steps on until it appears, with 120 as its limit.
        f.b.host.StepUntil(() => PemkoPlayerPrefs.GetBoolTemp("gotoLegendSelect"), 120);
    }
}
