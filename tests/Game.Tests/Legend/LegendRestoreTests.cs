/*
 * Feeds hand-written save strings to a legend and checks what startLegend makes of them. The
 * fixture method builds three known cards, save joins the six sections of a string, and restore
 * stores it, sets the load flag and starts the legend, which replays the fired cards and then lays
 * the recorded state over the figures. Other tests go the opposite way and read buildSaveString,
 * some in the very frame of a change. A string that does not fit the cards must be refused as a
 * whole, kept under a second key, and followed by a fresh start. The cards' tiles, story ranges
 * and spawn counts are what the strings are checked against, so a change to the cards also changes
 * which strings are valid.
 */
using Heartland.Engine;

namespace Heartland.Tests.Legend;

/// <summary>The restore: the readers' split rules, the replay with its records, and strings that do not fit the legend.</summary>
public sealed class LegendRestoreTests
{
    const string brute = LegendTemplates.enemies + "brute";

    /// <summary>A creature kind with its own save text, recording what its reader is handed.</summary>
    sealed class recordingEnemy : enemy
    {
        /// <summary>
        /// Stays null unless the restore calls loadSave, which lets a test tell a record that was
        /// handed over from one that was not.
        /// </summary>
        public string? handed;
        /// <summary>
        /// Only records the text and does not call the base reader, so whatever else is restored on
        /// this figure was set by the caller.
        /// </summary>
        public override void loadSave(string _save) => handed = _save;
    }

    /// <summary>A legend of a start card (heroes on tile 0, two fog contents) and a card with one brute spawn, fired at story 1.</summary>
    static LegendFixture fixture()
    {
        var f = new LegendFixture();
        // Registered before the cards are built, as the second fog content loads this template.
        Resources.RegisterTemplate("test/recordingEnemy", () => new SceneObject("stag").AddComponent<recordingEnemy>().gameObject);
        var l = f.legend;
        // The legend is left unstarted, so that startLegend does the whole start, with or without
        // a save.
        l.fullyStarted = false;
        // One prefab for each item kind except none; the extra items of a save are made from kinds
        // such as these.
        l.allItemPrefabs = Enum.GetValues<item.itemType>().Where(k => k != item.itemType.none)
            .Select(k => Resources.Load<SceneObject>(LegendFile.itemPath(k))!.GetComponent<item>()).ToList();
        // Three event cards, which is why the usual deck section names the three indices 2, 0 and
        // 1.
        l.eventCards = Enumerable.Range(0, 3).Select(_ => new eventCard()).ToArray();
        // Card 0 fires at once, seats the heroes and lays the fog on tiles 25 and 33. Cards 1 and
        // 2 have story ranges, 1 to 4 and 1 to 9, so their positions must come from the save: 2
        // and 7 fit, while 12 for card 2 is refused.
        l.cards = new[]
        {
            new legendCard
            {
                triggers = new[] { new legendCard.trigger { type = legendCard.trigger.triggerType.story } },
                rules = Enumerable.Range(0, 4).Select(i => new legendCard.rule { type = legendCard.rule.ruleType.spawnHero, typePos = i, tiles = new[] { 0 } }).ToArray(),
                fogTiles = new[] { 25, 33 },
                fogContents = new[]
                {
                    new legendCard.fogContent { content = fog.fogContent.gold, amount = 1 },
                    new legendCard.fogContent { content = fog.fogContent.entity, prefab = Resources.Load<SceneObject>("test/recordingEnemy") },
                },
            },
            new legendCard
            {
                triggers = new[] { new legendCard.trigger { type = legendCard.trigger.triggerType.story, minTypePos = 1, maxTypePos = 4 } },
                spawns = new[] { new legendCard.spawn { spawnObject = Resources.Load<SceneObject>(brute), possibleFields = new[] { 10 } } },
                conditions = new[] { new legendCard.condition { type = legendCard.condition.watchType.spawn, action = legendCard.condition.watchAction.killed } },
            },
            new legendCard { triggers = new[] { new legendCard.trigger { type = legendCard.trigger.triggerType.story, minTypePos = 1, maxTypePos = 9 } } },
        };
        return f;
    }

    static void restore(LegendFixture f, string save)
    {
        // The key carries the legend's name without the scene's mode ending: the scene is
        // legend_01_easyMode, the save legend_01_save.
        saveGame.setString("legend_01_save", save);
        // Without this flag startLegend begins a new game and does not read the stored string. The
        // fixture's Dispose deletes it again.
        PemkoPlayerPrefs.SetBoolTemp("load", true);
        f.legend.startLegend();
        f.b.host.Step();
    }

    /// <summary>
    /// One hero per part, split by $, with fields split by @: type, gender, tile, willpower,
    /// strength, hours, gold, the sleep field and, as the eleventh, the turn. The first is type 3
    /// on tile 0 with willpower 7 and strength 1. A twelfth field may name the seat; without it the
    /// seats follow the order of the parts.
    /// </summary>
    const string heroes = "3@0@0@7@1@10@0@-1@0@1@0$2@1@0@7@1@10@0@-1@0@0@1";

    static string save(string entries, string general = "0$1$10$$", string stories = "0$2$7", string heroPart = heroes, string extra = "", string deck = "0$2@0@1")
        => $"{general}#{stories}#{heroPart}#{entries}#{extra}#{deck}";

    [Fact]
    public void A_card_without_triggers_between_two_story_cards_lets_the_third_take_its_position()
    {
        using var f = fixture();
        f.legend.cards[1].triggers = [];
        // The middle entry is empty but keeps its place. Were it skipped, the 7 would be read for
        // card 1 and card 2 would be left without its position.
        restore(f, save("0@0@@25;0|33;0", stories: "0$$7"));
        Assert.Equal(7, f.legend.cards[2].triggers[0].typePos);
        // Both ends of the range are set to 7 as well, so nothing can later draw another position
        // from 1 to 9.
        Assert.Equal((7, 7), (f.legend.cards[2].triggers[0].minTypePos, f.legend.cards[2].triggers[0].maxTypePos));
    }

    [Fact]
    public void A_card_fired_twice_places_each_figure_by_its_own_record()
    {
        using var f = fixture();
        // Card 1 is listed twice, once per firing, and each entry carries the full list of both
        // figures, split by an exclamation mark. The first firing must take record 0 and the
        // second record 1; using the first record twice would put both on tile 11.
        restore(f, save("0@0@@25;0|33;0$1@0@4;11;0!4;12;3$1@0@4;11;0!4;12;3", general: "2$1$10$$"));
        var spawned = f.legend.cards[1].spawns[0].spawned;
        Assert.Equal(2, f.legend.cards[1].triggerCount);
        Assert.Equal(2, spawned.Count);
        Assert.Equal((11, 0), (spawned[0]!.tile!.tileNumber, ((enemy)spawned[0]!).movementIndex));
        Assert.Equal((12, 3), (spawned[1]!.tile!.tileNumber, ((enemy)spawned[1]!).movementIndex));
        Assert.Contains((enemy)spawned[0]!, f[11].enemies);
        // The replay places figures on the spawn's own tile, 10, before moving them, so that tile
        // must be left without a leftover entry.
        Assert.Empty(f[10].enemies);
    }

    /// <summary>
    /// The leading 33 is the fog's tile and the rest the creature's record: kind, tile, movement
    /// index and any further text. Kind 5 gets the record from its kind on, 5;33;2;1, while kind 4
    /// has no text of its own and its reader is not called.
    /// </summary>
    [Theory]
    [InlineData("33;5;33;2;1", "5;33;2;1")]
    [InlineData("33;4;33;2", null)]
    public void A_fog_record_of_an_enemy_kind_hands_the_record_from_its_kind_on(string item, string? handed)
    {
        using var f = fixture();
        restore(f, save("0@0@@25;0|" + item));
        var hidden = (recordingEnemy)f.legend.cards[0].fogContents[1].spawnedEntity!;
        Assert.Same(f[33], hidden.tile);
        Assert.Contains(hidden, f[33].enemies);
        // The index is 2 in both rows although the recording reader ignores its text, so the
        // restore sets it apart from loadSave.
        Assert.Equal(2, hidden.movementIndex);
        Assert.True(hidden.gameObject.activeSelf);
        Assert.Equal(handed, hidden.handed);
        // The creature is out in the open, so the token that hid it must be gone.
        Assert.False(f.legend.cards[0].fogContents[1].spawned);
    }

    /// <summary>
    /// What follows the tile is the token's state: 1 revealed, 0 still hidden, empty for already
    /// taken.
    /// </summary>
    [Theory]
    [InlineData("25;1", true, true)]
    [InlineData("25;0", true, false)]
    [InlineData("25;", false, false)]
    public void A_fog_item_reveals_leaves_or_removes_its_token(string item, bool stays, bool revealed)
    {
        using var f = fixture();
        restore(f, save("0@0@@" + item + "|33;0"));
        var token = f.legend.cards[0].fogContents[0].spawned;
        // The cast asks whether the token still exists, so a removed one reads as false.
        Assert.Equal(stays, (bool)token);
        if (stays) Assert.Equal(revealed, token!.revealed);
    }

    [Fact]
    public void A_fog_token_taken_in_the_frame_of_the_save_is_saved_as_gone()
    {
        using var f = fixture();
        // No load flag is set here, so this is a new game and the save text comes from real play.
        f.legend.startLegend();
        f.b.host.Step();
        var h = f.controller.spawnedHeroes[0];
        // The contents are dealt over tiles 25 and 33, so the gold's tile is asked for and not
        // assumed.
        var gold = f.legend.cards[0].fogContents[0].spawned!.tile!;
        h.setTile(gold);
        h.checkFog();   // the arrival takes the token, and saves in the same frame
        Assert.Equal(1, h.gold);
        // The gold may be written first or second, so the pattern allows both: its tile with an
        // empty state, beside the other tile with state 0. No host step runs between taking and
        // saving.
        Assert.Matches($"#0@0@@({gold.tileNumber};\\||[0-9]+;0\\|{gold.tileNumber};#)", f.legend.buildSaveString());
    }

    [Fact]
    public void A_creature_killed_in_the_frame_of_the_save_is_saved_as_gone()
    {
        using var f = fixture();
        restore(f, save("0@0@@25;0|33;0$1@0@4;11;0!4;12;3$1@0@4;11;0!4;12;3", general: "2$1$10$$"));
        var first = (enemy)f.legend.cards[1].spawns[0].spawned[0]!;
        first.kill();   // the battle's hand-back kills, then saves in the same frame
        var saved = f.legend.buildSaveString();
        // The dead creature is written as a bare 0 and not left out. The place matters, because
        // figures are matched to records by index: without it the one on tile 12 would move up to
        // record 0.
        Assert.Contains("$1@0@0!4;12;3@", saved);
        Assert.DoesNotContain("4;11;0", saved);
    }

    [Fact]
    public void Two_hero_parts_hand_off_two_seats_and_empty_the_others()
    {
        using var f = fixture();
        restore(f, save("0@0@@25;0|33;0"));
        // A seat's value is the type with the gender shifted up by 8 bits: 3 for type 3 and gender
        // 0, and 2 + 256 = 258 for type 2 and gender 1. Empty seats hold -1.
        Assert.Equal(3, PemkoPlayerPrefs.GetIntTemp("hero0"));
        Assert.Equal(2 | 1 << 8, PemkoPlayerPrefs.GetIntTemp("hero1"));
        Assert.Equal((-1, -1), (PemkoPlayerPrefs.GetIntTemp("hero2"), PemkoPlayerPrefs.GetIntTemp("hero3")));
        // Card 0 has spawn rules for four seats, but the save names two heroes, so two rules must
        // seat nobody.
        Assert.Equal(2, f.controller.spawnedHeroes.Count);
    }

    [Fact]
    public void A_short_deck_order_leaves_the_rest_at_card_0()
    {
        using var f = fixture();
        // The deck names only the index 2, with 1 as the next place, while the legend has three
        // event cards; the two missing places are filled with card 0.
        restore(f, save("0@0@@25;0|33;0", deck: "1$2"));
        Assert.Equal(new[] { 2, 0, 0 }, f.legend.eventCardOrder);
        Assert.Equal(1, f.legend.nextEventCard);
    }

    [Fact]
    public void A_continue_after_a_permanent_death_gives_each_hero_its_own_items()
    {
        using var f = fixture();
        // seat 1 died for good: seats 0 and 2 are left; an extra helmet belongs to seat 2
        restore(f, save("0@0@@25;0|33;0", heroPart: "3@0@4@7@1@10@0@-1@0@1@0@0$2@1@5@7@1@10@0@-1@0@0@1@2",
            extra: "0@5@2@-10@0"));
        // Fetched by seat and not by place in the list: this hero is the second part of the save
        // but sits at seat 2, named by the twelfth field. The helmet's third field is the same 2,
        // so counting seats by order would lose its owner.
        var seat2 = f.controller.getHero(2)!;
        Assert.Equal(hero.heroType.archer, seat2.type);
        Assert.Same(f[5], seat2.tile);
        Assert.NotNull(seat2.helmItem);
        Assert.Null(f.controller.getHero(1));
        Assert.Equal(new[] { 0, 2 }, f.controller.allHeroes.Select(h => h.index));
    }

    /// <summary>
    /// Each row pairs a damaged string with a piece of the message expected for it. The rows cover
    /// a wrong number of sections, values that do not parse or are out of range, and records at
    /// odds with the cards, such as two figures where card 1 fires once with a single spawn.
    /// </summary>
    [Theory]
    [InlineData("only#four#sections#here#", "6")]
    [InlineData("x$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0##0$2@0@1", "story position")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#9@0#" + "#0$2@0@1", "card 9")]
    [InlineData("0$1$10$$#0$2$7$1$1#" + heroes + "#0@0##0$2@0@1", "story positions")]
    [InlineData("0$1$10$$#0$2$7##0@0##0$2@0@1", "0 heroes")]
    [InlineData("0$1$10$$#0$2$7#3@0@0@7@1@10@0@5@0@1@0#0@0##0$2@0@1", "sleep")]
    [InlineData("0$1$10$$#0$2$7#3@0@0@7@1@10@0@-1@0@1@3#0@0##0$2@0@1", "turn")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0$1@0@4;11##0$2@0@1", "fields")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0$1@0@1;11;3;0;0##0$2@0@1", "hero 3")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0$1@0@1;11;0;-7;0##0$2@0@1", "slot")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0#40@1@-1@-1@0#0$2@0@1", "item kind")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0##5$2@0@1", "next event card")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0##0$2@7", "deck")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@2##0$2@0@1", "flag")]
    // values no match can hold
    [InlineData("-1$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0##0$2@0@1", "the story position -1 is not in 0–13")]
    [InlineData("999$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0##0$2@0@1", "the story position 999")]
    [InlineData("0$-3$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0##0$2@0@1", "the shields -3")]
    [InlineData("0$1$10$$#0$2$7#3@0@0@7@1@10@-5@-1@0@1@0#0@0@@25;0|33;0##0$2@0@1", "gold -5")]
    [InlineData("0$1$10$$#0$2$7#3@0@0@7@1@-1@0@-1@0@1@0#0@0@@25;0|33;0##0$2@0@1", "hours -1")]
    [InlineData("0$1$10$$#0$2$7#3@0@0@7@1@21@0@-1@0@1@0#0@0@@25;0|33;0##0$2@0@1", "hours 21")]
    [InlineData("0$1$10$$#0$2$7#3@0@0@-1@1@10@0@-1@0@1@0#0@0@@25;0|33;0##0$2@0@1", "willpower -1")]
    [InlineData("0$1$10$$#0$2$7#3@0@0@7@-1@10@0@-1@0@1@0#0@0@@25;0|33;0##0$2@0@1", "strength -1")]
    [InlineData("0$1$10$$#0$2$7#3@0@0@7@1000000@10@0@-1@0@1@0#0@0@@25;0|33;0##0$2@0@1", "strength 1000000")]
    [InlineData("0$1$10$$#0$2$7#3@0@99@7@1@10@0@-1@0@1@0#0@0@@25;0|33;0##0$2@0@1", "tile 99 is not on the board")]
    [InlineData("0$1$10$$#0$2$12#" + heroes + "#0@0@@25;0|33;0##0$2@0@1", "card 2's story trigger 12")]
    // records and counts that do not fit what the replay makes
    [InlineData("2$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0$1@0@4;11;0;9##0$2@0@1", "kind 4 has 3")]
    [InlineData("2$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|33;0$1@0@4;11;0!4;12;0##0$2@0@1", "2 figures of one spawn, it fires 1 times")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@0@@25;0|25;0##0$2@0@1", "fog 1 lies on tile 25")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@0@@33;0##0$2@0@1", "1 fog contents, it has 2")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "###0$2@0@1", "seated by no card")]
    [InlineData("0$1$10$44|1$#0$2$7#" + heroes + "#0@0@@25;0|33;0##0$2@0@1", "tile 44 holds no well")]
    [InlineData("0$1$10$$#0$2$7#" + heroes + "#0@0@@25;0||33;0##0$2@0@1", "holds an empty piece")]
    public void A_damaged_save_restores_nothing_and_the_legend_starts_anew(string damaged, string fault)
    {
        using var f = fixture();
        // Another legend's save and this legend's won mark are stored first, to show that the
        // refusal removes only the damaged save.
        saveGame.setString("legend_02_save", "other legend");
        saveGame.setString("legend_01_won", "kept");
        saveGame.setString("legend_01_saveInfo", "2;1@4@100@0");
        restore(f, damaged);
        // The whole damaged string closes the message, so that it can be studied from the log
        // alone.
        Assert.Contains(f.b.log.Entries, e => e.message.StartsWith("Saved legend legend_01 could not be read: ") && e.message.Contains(fault)
            && e.message.Contains("Starting it anew.") && e.message.EndsWith(damaged));
        // Nothing of the replay may remain, even if the fault lies in a late section such as the
        // deck.
        Assert.Empty(f.legend.cards[1].spawns[0].spawned);
        Assert.Equal(0, f.legend.currentStoryPosition);
        Assert.False(saveGame.hasKeyString("legend_01_save"));
        Assert.Equal(("other legend", "kept"), (saveGame.getString("legend_02_save"), saveGame.getString("legend_01_won")));
        // The new start has its own single hero, 258 for type 2 and gender 1, and not type 3 from
        // the save's first part.
        Assert.Equal(2 | 1 << 8, PemkoPlayerPrefs.GetIntTemp("hero0"));
        Assert.Single(f.controller.spawnedHeroes);
    }

    [Fact]
    public void Unknown_record_kinds_are_tolerated_and_leave_the_figure_where_the_replay_put_it()
    {
        using var f = fixture();
        // Kind 9 is not known to the reader. Its tile 11 is ignored without a refusal, and the
        // brute stays on tile 10, where its spawn put it.
        restore(f, save("0@0@@25;0|33;0$1@0@9;11;0", general: "2$1$10$$"));
        Assert.Same(f[10], f.legend.cards[1].spawns[0].spawned[0]!.tile);
    }

    /// <summary>Sixty mutated save strings (one to three characters changed, removed or inserted), seeded; each restores
    /// in a fresh scene, so the suite takes a seeded sample of them, and the match runner mutates the saves of real matches.</summary>
    public static TheoryData<int> mutationSample()
    {
        // A fixed seed gives the same ten numbers on each run, so a failure can be repeated.
        var pick = new Random(33);
        var sample = new TheoryData<int>();
        foreach (var i in Enumerable.Range(0, 60).OrderBy(_ => pick.Next()).Take(10).Order()) sample.Add(i);
        return sample;
    }

    [Theory]
    [MemberData(nameof(mutationSample))]
    public void Mutated_save_strings_restore_or_are_refused_and_never_throw(int _mutation)
    {
        // This string is valid and fuller than the default: a well on tile 5, a revealed token, a
        // creature out of the fog, a placed brute and an extra item, so that mutations can hit
        // each kind of record.
        var good = save("0@0@@25;1|33;4;33;2$1@0@4;11;0", general: "2$1$10$5|1$", extra: "0@0@0@-10@0");
        var rng = new Random(12345);
        var mutated = good;
        // Each turn mutates the good string afresh and only the last result is kept, so changes do
        // not pile up. The generator starts from the same seed and is run _mutation + 1 times, so
        // a number yields the same string whichever others are in the sample.
        for (var i = 0; i <= _mutation; i++) mutated = SaveMutation.Of(good, rng);
        using var f = fixture();
        var ex = Record.Exception(() => restore(f, mutated));
        Assert.Null(ex);
        // Whether the string was restored or refused is left open; in both cases loading must have
        // ended.
        Assert.False(f.legend.loading);
    }

    [Fact]
    public void A_refused_save_is_kept_aside_under_its_own_key_and_a_later_refusal_replaces_it()
    {
        using var f = fixture();
        f.legend.cards[0].rules = f.legend.cards[0].rules[..2];          // the replay seats heroes 0 and 1 only
        // The added third hero names seat 2, for which no spawn rule is left after the cut. Its
        // own fields are valid; only the comparison with the replayed cards can find the fault.
        var first = save("0@0@@25;0|33;0", heroPart: heroes + "$1@0@0@7@1@10@0@-1@0@0@2@2");
        restore(f, first);
        Assert.Contains(f.b.log.Warnings, w => w.Contains("hero 2's seat 2 is seated by no card of the save") && w.Contains("It is kept as legend_01_save_damaged"));
        Assert.Equal(first, saveGame.getString("legend_01" + legend.damagedSuffix));
        Assert.False(saveGame.hasKeyString("legend_01_save"));
        // A second scene stands in for a later session. The stored strings outlive a scene, so the
        // copy under the damaged key is still there for the second refusal to overwrite.
        using var g = fixture();
        restore(g, "only#four#sections#");
        Assert.Equal("only#four#sections#", saveGame.getString("legend_01" + legend.damagedSuffix));
    }

    [Fact]
    public void A_figure_without_a_tile_is_written_minus_1_and_left_where_the_replay_puts_it()
    {
        using var f = fixture();
        restore(f, save("0@0@@25;0|33;0$1@0@4;11;0", general: "2$1$10$$"));
        var e = (enemy)f.legend.cards[1].spawns[0].spawned[0]!;
        // Taken off the tile's list as well as losing its tile, so that board and figure agree
        // that it stands nowhere.
        f[11].removeEnemy(e);
        e.tile = null;
        f.legend.fullyStarted = true;
        // The record keeps its kind and movement index and has -1 for the tile, so it still holds
        // its place in the spawn's list.
        Assert.Contains("1@0@4;-1;0", f.legend.buildSaveString());
        using var g = fixture();
        restore(g, save("0@0@@25;0|33;0$1@0@4;-1;0", general: "2$1$10$$"));
        // For -1 there is no tile to move to, so the brute stays on 10, its spawn's tile, and not
        // on 11, where it last stood.
        Assert.Same(g[10], g.legend.cards[1].spawns[0].spawned[0]!.tile);
    }
}
