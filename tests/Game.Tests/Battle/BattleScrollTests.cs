/*
 * Drives the battleScroll through its whole life with a ScrollFixture: a test opens the scroll for
 * the fixture's creature, advances the headless host by simulated seconds, then reads the state
 * number, the music and the counts of recorded calls. State 1 is the opening, 2 the open battle, 3
 * to 5 the closings and 0 the closed scroll. Calls go in that order: open, wait out or tap away
 * the opening, then win, abort or lose. The timings checked are engine time, so they depend on how
 * far the host has been run and not on the wall clock.
 */
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>The battle scroll: its opening and closing, the taps that skip them, the music, and the hand-back to the board.</summary>
public sealed class BattleScrollTests : IDisposable
{
    readonly ScrollFixture f = new();
    public void Dispose() => f.Dispose();

    [Fact]
    public void A_tap_in_the_first_tenth_of_a_second_is_ignored_and_a_later_one_skips_the_opening_once()
    {
        battleScroll.open(f.creature);
        Assert.True(battleScroll.isOpen());
        Assert.Equal(1, f.state);
        f.Tap();
        Assert.Equal(0, f.count("hideNarrator True"));
        // This carries the scroll past the 0.1 s in which taps are dropped, so the same tap now
        // ends the opening at once and state 1 becomes 2.
        f.host.RunSeconds(0.1f);
        f.Tap();
        Assert.Equal(1, f.count("hideNarrator True"));
        Assert.Equal(2, f.state);
        Assert.Equal(-1, f.scroll.skipTarget);
        // The opening ends by itself between 1.9 and 2.1 s, so 3 s more would show a second
        // hideNarrator if its timer were still running.
        f.host.RunSeconds(3f);
        Assert.Equal(1, f.count("hideNarrator True"));   // the pending opening end does not run again
        Assert.True(battleScroll.isOpen());
    }

    [Theory]
    [InlineData(enemy.enemyRank.normal, MusicNames.regularCombat)]
    [InlineData(enemy.enemyRank.elite, MusicNames.minibossCombat)]
    [InlineData(enemy.enemyRank.boss | enemy.enemyRank.elite, MusicNames.bossCombat)]
    public void The_battle_has_the_music_of_the_creatures_rank_and_the_board_music_comes_back(enemy.enemyRank rank, string music)
    {
        // The rank is a set of flags. Boss and elite together must give the boss music, so boss
        // has to win over elite; the animator's boss flag is on for both higher ranks.
        f.creature.rank = rank;
        battleScroll.open(f.creature);
        Assert.Equal(music, f.playingMusic);
        Assert.Equal(rank != enemy.enemyRank.normal, f.scroll.animator!.GetBool(battleScroll.S_ISBOSSFIGHT));
        battleScroll.abort();
        f.host.RunSeconds(2.2f);
        Assert.Equal(MusicNames.heartlandBoard, f.playingMusic);
    }

    /// <summary>
    /// A row holds the ending, its closing state, the seconds after which that closing must still
    /// be running, and its sound. Abort is shorter than the other two but shares the sound of a
    /// lost fight.
    /// </summary>
    public static IEnumerable<object[]> endings => new[]
    {
        new object[] { "win", 4, 3.5f, "36.1-post-fight-won" },
        new object[] { "abort", 3, 2f, "36.2-post-fight-lost" },
        new object[] { "lose", 5, 3.5f, "36.2-post-fight-lost" },
    };

    [Theory]
    [MemberData(nameof(endings))]
    public void At_battle_speed_10_the_scroll_keeps_its_engine_time_pace(string ending, int closing, float seconds, string sound)
    {
        // If the scroll followed the battle speed, its 2 s opening would pass in a fraction of
        // that; the checks at 1.9 and 2.1 s pin it to engine time.
        scr_combat.speed = 10;
        battleScroll.open(f.creature);
        f.host.RunSeconds(1.9f);
        Assert.Equal(0, f.count("hideNarrator True"));
        f.host.RunSeconds(0.2f);
        Assert.Equal(1, f.count("hideNarrator True"));
        battleScroll.prepareTransitionToMap();
        if (ending == "win") battleScroll.win(f.creature);
        else if (ending == "abort") battleScroll.abort();
        else battleScroll.lose();
        // The ending call does not change the state at once; the closing number appears only as
        // the host runs on.
        Assert.Equal(2, f.state);
        // The sum equals the row's seconds. A win is still closing in state 4 at 3.5 s, and by 3.7
        // s endFight has run once.
        f.host.RunSeconds(0.1f + seconds - 0.1f);
        Assert.Equal(closing, f.state);
        Assert.Contains(sound, f.b.sounds);
        Assert.Equal(0, f.count("endFight"));
        Assert.True(battleScroll.isOpen());
        f.host.RunSeconds(0.2f);
        Assert.Equal(1, f.count("endFight"));
        Assert.False(battleScroll.isOpen());
        Assert.Null(f.b.controller.enemyToFight);
        // Both sides are booleans: the creature must be gone after a win and still on the board
        // after an abort or a loss.
        Assert.Equal(ending == "win", !f.b.controller.allEnemies.Contains(f.creature));
        if (ending != "win") Assert.Equal(1, f.count("saveLegend"));   // the hours spent are kept
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_won_battle_without_loot_removes_the_creature_and_moves_the_story_unless_it_keeps_the_narrator(bool dontMove, int advances)
    {
        f.creature.dontMoveNarrator = dontMove;
        battleScroll.open(f.creature);
        f.host.RunSeconds(2.1f);
        battleScroll.win(f.creature);
        f.host.RunSeconds(0.2f);
        // The closing has begun 0.2 s after the win, so this tap skips it and the scroll is closed
        // at once instead of after some 3.5 s.
        f.Tap();
        Assert.Equal(0, f.state);
        Assert.Equal(1, f.count("endFight"));
        Assert.DoesNotContain(f.creature, f.b.controller.allEnemies);
        Assert.Equal(advances, f.count("advanceStory"));
        // One update comes with the win and one more when the story advances, giving 2 or 1.
        Assert.Equal(1 + advances, f.count("updateLegend"));
        f.host.RunSeconds(4f);
        Assert.Equal(1, f.count("endFight"));   // the pending hand-back was cancelled
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_won_battle_with_loot_leaves_the_creature_to_the_reward_page_whose_confirm_removes_it(bool dontMove, int advances)
    {
        var ui = f.b.ui;
        Inventory.InventoryKit.Add();
        f.host.Step();
        // A reward above zero sends the win to the reward page, which then owns the creature's
        // removal.
        f.creature.rewards = 3;
        f.creature.dontMoveNarrator = dontMove;
        battleScroll.open(f.creature);
        f.host.RunSeconds(2.1f);
        battleScroll.win(f.creature);
        f.host.RunSeconds(3.7f);
        var page = scr_reward.find()!;
        Assert.Equal((3, true, false, true, true, ""), (page.amount, page.will, page.strength, page.gold, page.combat, page.getTitle()));
        Assert.True(page.combatTexts!.activeSelf);
        // The creature stays listed and remains the enemy to fight until the reward is confirmed.
        Assert.Contains(f.creature, f.b.controller.allEnemies);
        Assert.Same(f.creature, f.b.controller.enemyToFight);
        f.host.RunSeconds(0.6f);                                   // the inventory's background fades in first
        Assert.True(ui.isOpenScreen(screenNames.scrInventory));
        // Taking all 3 as gold only makes the choice; confirming the trade pays the warrior and
        // lets the removal and the story step follow.
        page.confirmGold(3);
        page.inventory!.editorConfirmTrade();
        f.host.RunSeconds(1f);
        Assert.Equal(3, f.warrior.gold);
        Assert.DoesNotContain(f.creature, f.b.controller.allEnemies);
        Assert.Null(f.b.controller.enemyToFight);
        Assert.Equal(advances, f.count("advanceStory"));
        Assert.True(f.count("updateLegend") >= 1);
        Assert.Equal(1, f.count("showHint " + hintNames.killMovesNarrator));
    }
}
