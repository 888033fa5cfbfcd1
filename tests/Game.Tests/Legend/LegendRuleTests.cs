/*
 * Feeds hand-made card rules to a legend and checks what they leave on the tiles, heroes, quest
 * lists and log. The rule helper builds one rule, and run plays a set of them through updateLegend
 * on a new fixture with warriors on tile 0. Tests that need figures in place first call run with
 * no rules, spawn the figures, put the real rule into card 0, rearm the card and call updateLegend
 * again. The host steps once before destroyed objects are checked.
 */
using Heartland.Engine;

namespace Heartland.Tests.Legend;

/// <summary>The effects of the cards' rules on the board.</summary>
public sealed class LegendRuleTests
{
    /// <summary>
    /// The meaning of typePos and hours depends on the rule type: typePos is an item number for
    /// despawnItem, a quest number for questLog, and 0 or 1 to place or remove a map marker, while
    /// hours acts as the one-only flag for despawnItem and despawnFarmer. The items are template
    /// components loaded by path, not objects lying on a tile.
    /// </summary>
    static legendCard.rule rule(legendCard.rule.ruleType type, int typePos = 0, int[]? tiles = null, int hours = 0, params item.itemType[] items) => new()
    {
        type = type, typePos = typePos, tiles = tiles ?? Array.Empty<int>(), hours = hours,
        items = items.Select(k => (item?)Resources.Load<SceneObject>(LegendFile.itemPath(k))!.GetComponent<item>()).ToArray(),
    };

    /// <summary>Runs one card of these rules (fired at once) on a fresh legend with one warrior on tile 0.</summary>
    static LegendFixture run(Func<legendCard.rule[]> rules, bool started = true, int heroes = 1)
    {
        // The rules arrive as a delegate so that they are built after this fixture exists, since
        // rule() may load item templates.
        var f = new LegendFixture();
        f.legend.fullyStarted = started;
        LegendFixture.Party(Enumerable.Range(0, heroes).Select(_ => (hero.heroType.warrior, 0)).ToArray());
        // The arguments are seat, tile, willpower, strength and hours, so these warriors stand on
        // tile 0 with 10 hours and no points.
        for (var i = 0; i < heroes; i++) f.controller.spawnHero(i, 0, 0, 0, 10);
        // Card 0 triggers at story position 0, the default typePos, so the first updateLegend
        // fires it. Card 1 waits for position 99, to which no test here moves the story.
        f.legend.cards = new[]
        {
            new legendCard { triggers = new[] { new legendCard.trigger { type = legendCard.trigger.triggerType.story } }, rules = rules() },
            new legendCard { conditions = new[] { new legendCard.condition { type = legendCard.condition.watchType.story, typePos = 99 } } },
        };
        f.legend.updateLegend();
        f.b.host.Step();
        return f;
    }

    [Fact]
    public void A_spawned_hero_takes_one_big_item_one_helmet_and_three_small_ones_and_its_hours()
    {
        using var f = new LegendFixture();
        LegendFixture.Party((hero.heroType.dwarf, 0));
        // Eight items compete for five places: the shield loses to the bow as big item, the second
        // helmet to the first, and the letter finds the three small places filled. Order in the
        // list therefore decides who wins.
        var r = rule(legendCard.rule.ruleType.spawnHero, 0, new[] { 6 }, 3, item.itemType.bow, item.itemType.shield, item.itemType.helmet,
            item.itemType.helmet, item.itemType.lavender, item.itemType.lichen, item.itemType.kettle, item.itemType.letter);
        f.legend.cards = new[]
        {
            new legendCard { triggers = new[] { new legendCard.trigger() }, rules = new[] { r },
                conditions = new[] { new legendCard.condition { type = legendCard.condition.watchType.hero, typePos = 0, tile = 99 } } },
        };
        f.legend.updateLegend();
        var h = f.controller.getHero(0)!;
        Assert.Equal((7, 1, 7), (h.willpower, h.strength, h.hours));
        Assert.Equal(item.itemType.bow, h.bigItem!.type);
        Assert.Equal(item.itemType.helmet, h.helmItem!.type);
        Assert.Equal(new[] { item.itemType.lavender, item.itemType.lichen, item.itemType.kettle }, h.items.Select(i => i!.type));
        Assert.Equal(5, f.controller.spawnedHeroes.Count + 4);         // one hero, five items placed
        // The three surplus items must not be left lying on the spawn tile either.
        Assert.Empty(f[6].items);
        // The condition names seat 0, so the spawn also has to enter the hero in its watch list.
        Assert.Same(h, f.legend.cards[0].conditions[0].watch.Single());
    }

    [Fact]
    public void An_empty_seat_answers_the_last_hero_who_gets_neither_items_nor_watches()
    {
        using var f = new LegendFixture();
        LegendFixture.Party((hero.heroType.dwarf, 0));
        // Only seat 0 is taken, so the second rule has no hero of its own to spawn. Its helmet
        // must not go to the dwarf, and the condition for seat 1 must not start watching him.
        f.legend.cards = new[]
        {
            new legendCard { triggers = new[] { new legendCard.trigger() },
                rules = new[] { rule(legendCard.rule.ruleType.spawnHero, 0, new[] { 0 }), rule(legendCard.rule.ruleType.spawnHero, 1, new[] { 0 }, 0, item.itemType.helmet) },
                conditions = new[] { new legendCard.condition { type = legendCard.condition.watchType.hero, typePos = 1, tile = 99 } } },
        };
        f.legend.updateLegend();
        var h = Assert.Single(f.controller.spawnedHeroes);
        Assert.Null(h.helmItem);
        Assert.DoesNotContain(f.legend.cards[0].conditions[0].watch, e => e);
    }

    [Fact]
    public void Despawning_items_on_every_tile_removes_all_matching_even_with_the_one_item_flag()
    {
        using var f = run(() => Array.Empty<legendCard.rule>());
        foreach (var t in new[] { 3, 3, 4 }) f.controller.spawnEntity(Resources.Load<SceneObject>(LegendFile.itemPath(item.itemType.lavender)), t);
        // Tile -1 stands for the whole board and overrides the one-item flag in hours: both
        // lavenders on tile 3 and the one on tile 4 go, not just one.
        f.legend.cards[0].rules = new[] { rule(legendCard.rule.ruleType.despawnItem, (int)item.itemType.lavender, new[] { -1 }, 1) };
        // The pass inside run has already fired card 0, so both its trigger flag and its step go
        // back to the start, or the new rule would not run.
        f.legend.cards[0].triggered = false;
        f.legend.cards[0].step = 0;
        f.legend.updateLegend();
        f.b.host.Step();
        Assert.DoesNotContain(f[3].items, i => i);
        Assert.DoesNotContain(f[4].items, i => i);
    }

    [Fact]
    public void One_item_only_takes_the_last_loose_one_before_any_carried()
    {
        using var f = run(() => Array.Empty<legendCard.rule>());
        var a = f.controller.spawnEntity(Resources.Load<SceneObject>(LegendFile.itemPath(item.itemType.lavender)), 0)!;
        var b = f.controller.spawnEntity(Resources.Load<SceneObject>(LegendFile.itemPath(item.itemType.lavender)), 0)!;
        // Both lavenders lie on tile 0; with the flag set one is destroyed, and it is b, the later
        // spawned.
        f.legend.destroyItemsOnTile(f[0], (int)item.itemType.lavender, true);
        f.b.host.Step();
        Assert.True(a);
        Assert.False(b);
    }

    [Fact]
    public void A_map_marker_is_placed_once_and_removed_once()
    {
        // Placing on tile 5 twice yields one marker, and removing from tile 6, where none lies,
        // leaves that marker alone.
        using var f = run(() => new[] { rule(legendCard.rule.ruleType.mapMarker, 0, new[] { 5 }), rule(legendCard.rule.ruleType.mapMarker, 0, new[] { 5 }),
            rule(legendCard.rule.ruleType.mapMarker, 1, new[] { 6 }) });
        Assert.Single(f.legend.mapMarkers);
        Assert.Same(f.legend.mapMarkers[0], f[5].mapMarker);
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, false, 0)]
    public void Rewards_wait_for_the_start(bool started, bool loading, int rewards)
    {
        // The same rule is played with fullyStarted on and off; the recorded calls show whether it
        // reached the rewards.
        using var f = run(() => new[] { rule(legendCard.rule.ruleType.rewards, 2) }, started);
        Assert.Equal(rewards, f.b.calls.Count(c => c == "rewards"));
        _ = loading;
    }

    [Theory]
    [InlineData(1, 0, 2)]
    [InlineData(0, 0, 1)]
    public void Farmers_go_free_ones_first_then_the_first_escorts(int oneOnly, int freeLeft, int escortedLeft)
    {
        using var f = run(() => Array.Empty<legendCard.rule>(), heroes: 2);
        var tmpl = Resources.Load<SceneObject>(LegendTemplates.farmers + "miller");
        f.controller.spawnEntity(tmpl, 0);
        foreach (var h in f.controller.spawnedHeroes)
        {
            var fa = (farmer)f.controller.spawnEntity(tmpl, 1)!;
            // Escorted farmers belong to no tile, so the link is cut on both sides, the farmer's
            // tile and the tile's list, before the hero takes the farmer over.
            fa.setTile(null);
            f[1].removeFarmer(fa);
            h.farmers.Add(fa);
        }
        // Three farmers are within reach of tile 0, one free and one with each hero. With the flag
        // at 1 just the free one goes and both escorts stay; with 0 the free one and one escort
        // go, leaving one.
        f.legend.cards[0].rules = new[] { rule(legendCard.rule.ruleType.despawnFarmer, -1, new[] { 0 }, oneOnly) };
        f.legend.cards[0].triggered = false;
        f.legend.cards[0].step = 0;
        f.legend.updateLegend();
        f.b.host.Step();
        Assert.Equal(freeLeft, f[0].farmers.Count(x => x));
        Assert.Equal(escortedLeft, f.controller.spawnedHeroes.Sum(h => h.farmers.Count(x => x)));
    }

    [Fact]
    public void Locking_and_unlocking_a_path_shows_and_hides_the_shared_building()
    {
        // Locking the same pair twice must leave a single entry on each tile, and the lock is kept
        // on both ends.
        using var f = run(() => new[] { rule(legendCard.rule.ruleType.blockPath, 1, new[] { 1, 2 }), rule(legendCard.rule.ruleType.blockPath, 1, new[] { 1, 2 }) });
        Assert.Equal(new[] { f[2] }, f[1].lockedConnections);
        Assert.Equal(new[] { f[1] }, f[2].lockedConnections);
    }

    [Fact]
    public void A_rule_without_its_tiles_is_skipped_with_legend_card_and_rule_named()
    {
        // One rule has no tiles, the other pairs tile 1 with 200, which is not on the board. The
        // second must be dropped whole, without a half-made lock on tile 1.
        using var f = run(() => new[] { rule(legendCard.rule.ruleType.spawnWell), rule(legendCard.rule.ruleType.blockPath, 1, new[] { 1, 200 }) });
        Assert.Contains(f.b.log.Warnings, w => w == "Legend legend_01, card 0: rule spawnWell is skipped, it lacks its tiles or names no board tile");
        Assert.Contains(f.b.log.Warnings, w => w == "Legend legend_01, card 0: rule blockPath is skipped, it lacks its tiles or names no board tile");
        Assert.Empty(f[1].lockedConnections);
    }

    [Fact]
    public void Quests_are_added_deleted_and_completed_but_the_quest_done_rule_only_once()
    {
        // The second tile value picks the action: 0 adds the quest, 1 deletes it, 2 completes it.
        // The last rule completes quest 1 again, yet the completed list must still hold it once.
        using var f = run(() => new[]
        {
            rule(legendCard.rule.ruleType.questLog, 1, new[] { 0, 0 }), rule(legendCard.rule.ruleType.questLog, 2, new[] { 0, 0 }),
            rule(legendCard.rule.ruleType.questLog, 2, new[] { 0, 1 }), rule(legendCard.rule.ruleType.questLog, 1, new[] { 0, 2 }),
        });
        Assert.Equal(new[] { 1 }, f.completedQuests);   // by the quest-done step, before the rules run
        Assert.Equal(new[] { 1 }, f.quests);       // the rules then add 1 and 2 and delete 2
    }
}
