/*
 * Drives the tutorial by step number through the manager and checks the running step, the stored
 * counts and the locks on buttons and tiles. Each test has a scene of its own, built in the
 * constructor and disposed after it. Closing the intro book leaves step 3 running, and a second
 * start is refused while a step runs, so most tests call quiet first. In these calls,
 * stopTutorial(-1) ends a step and lets its follow-up start, -2 ends it without one apart from
 * step 8, and a curTutID of -1 means that nothing runs.
 */
using Heartland.Engine;
using Heartland.Tests.Controller;
using Xunit;

namespace Heartland.Tests.InGame;

/// <summary>
/// The tutorial screen in the first legend's scene, its intro book closed (so its first step runs): the delays and the
/// stored counts, the stops with and without a follow-up, the scene test, the field lock and the camera, the locks a
/// cancel keeps, the warnings, a damaged stored count, and the battle's buttons when its start step cannot run.
/// </summary>
public sealed class TutorialTests : IDisposable
{
    readonly LegendSceneFixture f;
    readonly scr_tutorial tut;
    static manager ui => manager.instance!;

    public TutorialTests() : this("legend_00") { }

    TutorialTests(string _scene)
    {
        f = new LegendSceneFixture(_scene);
        if (_scene == "legend_00") LegendSceneFixture.closeBook(f.host, LegendSceneFixture.openIntro(f.host));
        else f.host.RunSeconds(1f);
        tut = EngineObject.FindObjectOfType<scr_tutorial>(true)!;
    }

    public void Dispose() => f.Dispose();

    SceneObject overlay(int _id) => tut.tutorials[_id].elementTutorial!;

    /// <summary>Ends whatever runs without a follow-up, so a test starts its own step.</summary>
    void quiet()
    {
        ui.stopTutorial(-2);
        Assert.Equal(-1, tut.curTutID);
    }

    /// <summary>
    /// The array gives both the delays in seconds and the number of showings. With 2 and 5, the
    /// first stop stores 1 and the second stores -1, the mark for finished. With a single 0 the
    /// overlay does not come up by itself, yet the stop still counts and finishes the step.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2, 5 })]
    [InlineData(new[] { 0 })]
    public void Each_showing_waits_its_own_delay_and_the_last_stop_finishes_the_step_for_good(int[] _delays)
    {
        quiet();
        tut.tutorials[11].startTimer = _delays;
        for (var showing = 0; showing < _delays.Length; showing++)
        {
            Assert.True(ui.startTutorial(11));
            if (_delays[showing] > 0)
            {
                f.host.Step();
                Assert.True(tut.isOpen || tut.setOpen, $"showing {showing}: open {tut.isOpen} {tut.setOpen} timer {tut.showTimer}");
                // Starts at 1 because one step has already run since the start; otherwise the
                // measured time would be a frame short.
                var frames = 1;
                for (; frames < 60 * 10 && !overlay(11).activeSelf; frames++) f.host.Step();
                Assert.True(overlay(11).activeSelf, $"showing {showing}: open {tut.isOpen} {tut.setOpen} timer {tut.showTimer} played {tut.timesPlayed} run {tut.curTutID}");
                var seconds = frames * f.host.frameTime;
                Assert.InRange(seconds, _delays[showing] - 0.1f, _delays[showing] + 0.1f);
                Assert.Equal(localization.getLocalizedString("tut_11"), tut.tutorials[11].txtTutorial!.text);
            }
            else
            {
                f.host.RunSeconds(3f);
                Assert.False(overlay(11).activeSelf);
            }
            ui.stopTutorial(-1);
            Assert.False(overlay(11).activeSelf);
            Assert.Equal(showing + 1 == _delays.Length ? -1 : showing + 1, saveGame.getInt("tutID_11"));
        }
        // The stored -1 now refuses another start.
        Assert.False(ui.startTutorial(11));
    }

    [Fact]
    public void A_stop_without_follow_up_ends_the_first_step_with_only_the_walk_changed_but_still_leads_the_backpack_to_the_gold()
    {
        var bar = f.bar;
        Assert.Equal(3, tut.curTutID);
        // The walk button ends up usable but with blockRaycastsTut off, while rest stays locked.
        // Step 8 is the exception to -2: its stop still leads on to step 9.
        ui.stopTutorial(-2);
        Assert.Equal(-1, tut.curTutID);
        Assert.False(bar.btnWalk!.blockRaycastsTut);
        Assert.True(bar.btnWalk.setTutInteractable);
        Assert.False(bar.btnRest!.setTutInteractable);

        Assert.True(ui.startTutorial(8));
        ui.stopTutorial(-2);
        Assert.Equal(9, tut.curTutID);
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 24)]
    [InlineData(3, -1)]
    [InlineData(5, -1)]
    public void The_walk_step_keeps_the_hero_to_the_tile_of_the_walkthroughs_stage(int _questsDone, int _tile)
    {
        quiet();
        // The stage is read when the step starts, so it has to be set before. Stages 0 and 1 lock
        // the hero to tiles 5 and 24; at 3 and 5 the answer is -1, no tile lock.
        tut.questsDone = _questsDone;
        Assert.True(ui.startTutorial(5));
        Assert.Equal(_tile, tut.lockToField);
    }

    /// <summary>The hero stands on 30: a tile step that ends there (walk mode switched on again, a walk that stopped
    /// short) asks for the walk again rather than for the steps that expect him on the tile (at stage 6, the fight).</summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(6, 4)]
    [InlineData(3, 6)]
    public void A_tile_step_ended_away_from_its_tile_asks_for_the_walk_again(int _questsDone, int _next)
    {
        quiet();
        tut.questsDone = _questsDone;
        Assert.True(ui.startTutorial(5));
        Assert.True(main.instance!.currentHero!.hours > 0);
        // At stage 0 the step wants tile 5 but the hero stands on 30, so step 4 asks for the walk
        // again. Stage 3 has no locked tile he could have missed, so the walkthrough goes on to
        // step 6.
        ui.stopTutorial(-1);
        Assert.Equal(_next, tut.curTutID);
    }

    [Fact]
    public void Walk_switched_on_again_leaves_the_tile_step_running()
    {
        quiet();
        Assert.True(ui.startTutorial(5));
        main.instance!.toggleMovementMode(true);
        Assert.Equal(5, tut.curTutID);
    }

    [Fact]
    public void A_tap_beside_the_locked_tile_moves_nothing_and_shows_that_tile()
    {
        quiet();
        tut.questsDone = 1;
        Assert.True(ui.startTutorial(5));
        var m = main.instance!;
        var h = m.currentHero!;
        var board = map.instance!;
        // Set well below 0.75 so that the zoom check further down shows the refused move bringing
        // the camera closer, rather than passing on the zoom it had.
        m.cam!.currentZoom = 0.3f;
        m.moveHeroTo(board.getTile(23));
        Assert.Empty(m.newPath);
        Assert.Equal(board.getTile(24)!.transform.position.X, m.cam.focusPos.X, 3);
        Assert.Equal(board.getTile(24)!.transform.position.Z, m.cam.focusPos.Z, 3);
        Assert.True(m.cam.focusZoom >= 0.75f);
        Assert.Equal(30, h.tile!.tileNumber);
        Assert.True(tut.checkFieldLock(24));
        // The lock lasts as long as the step: tile 23, refused a moment ago, is allowed once it
        // ends.
        ui.stopTutorial(-1);
        Assert.True(tut.checkFieldLock(23));
    }

    [Fact]
    public void A_cancelled_first_step_keeps_rest_sleep_fight_and_the_inventory_locked()
    {
        var bar = f.bar;
        Assert.Equal(3, tut.curTutID);
        ui.cancelTutorial(-1);
        Assert.Equal(-1, tut.curTutID);
        Assert.False(bar.btnRest!.setTutInteractable);
        Assert.False(bar.btnSleep!.setTutInteractable);
        Assert.False(bar.btnFight!.setTutInteractable);
        Assert.All(bar.btnStats, b => Assert.False(b!.setTutInteractable));
        // A cancelled showing is not counted, unlike a stopped one, so the step can be shown
        // again.
        Assert.Equal(0, saveGame.getInt("tutID_03"));
    }

    [Fact]
    public void A_second_start_an_unknown_id_and_a_damaged_count_are_logged()
    {
        Assert.False(ui.startTutorial(4));
        Assert.Contains("You try to run tutID: 4. But there is already an other tutID (3) running.", f.log.Messages);
        quiet();
        Assert.False(ui.startTutorial(40));
        Assert.Contains("You try to open a tutID (40) which is not registered in scr_tutorial", f.log.Messages);
        // Has to be stored before the start, which reads it. The 7 is taken as damaged: the start
        // still succeeds, counts from 0 and logs the key.
        saveGame.setInt("tutID_11", 7);
        Assert.True(ui.startTutorial(11));
        Assert.Equal(0, tut.timesPlayed);
        Assert.Contains(f.log.Messages, l => l.Contains("tutID_11") && l.Contains("damaged"));
    }

    [Fact]
    public void A_battle_start_step_that_cannot_run_leaves_the_battles_buttons_free()
    {
        quiet();
        var c = scr_combat.instance!;
        Assert.True(ui.startTutorial(20));
        Assert.False(c.buttonStart!.setTutInteractable);
        ui.stopTutorial(-1);
        Assert.False(c.buttonCancel!.setTutInteractable);
        // The finished mark makes the start of step 21 fail. The locks left by step 20 are still
        // on at that point, so it is the refused start that must free both buttons, or the battle
        // could not go on.
        saveGame.setInt("tutID_21", -1);
        Assert.False(ui.startTutorial(21));
        Assert.True(c.buttonStart.setTutInteractable);
        Assert.True(c.buttonCancel.setTutInteractable);
    }

    [Fact]
    public void A_battle_closed_before_the_fight_step_keeps_the_locks_and_one_after_it_frees_the_board()
    {
        var bar = f.bar;
        quiet();
        // Called at the stage the scene begins with, this leaves the locks alone. At stage 7 the
        // same call frees the four buttons and lifts the tile lock.
        tut.battleClosed();
        Assert.False(bar.btnRest!.setTutInteractable);
        tut.questsDone = 7;
        tut.battleClosed();
        Assert.All(new[] { bar.btnWalk, bar.btnFight, bar.btnRest, bar.btnSleep }, b => Assert.True(b!.setTutInteractable && b.blockRaycastsTut));
        Assert.True(tut.checkFieldLock(23));
    }

    [Fact]
    public void The_reward_step_leaves_the_inventory_s_close_free_when_it_ends()
    {
        quiet();
        tut.questsDone = 7;
        var inv = (scr_inventory)ui.getReferenceScreen(screenNames.scrInventory, false, false)!;
        Assert.True(ui.startTutorial(23));
        // Checked both during the step and after its end, so that neither its start nor its stop
        // may lock the way out of the inventory.
        Assert.True(inv.quitButton!.setTutInteractable);
        ui.stopTutorial(-1);
        Assert.True(inv.quitButton.setTutInteractable);
    }

    public sealed class OtherLegend : IDisposable
    {
        /// <summary>
        /// xUnit runs this nested class as a test class of its own, without the outer constructor,
        /// so the fixture loads its default scene here instead of legend_00.
        /// </summary>
        readonly LegendSceneFixture f = new();
        public void Dispose() => f.Dispose();

        [Fact]
        public void Outside_the_first_legend_only_the_steps_of_any_scene_start()
        {
            var tut = EngineObject.FindObjectOfType<scr_tutorial>(true)!;
            Assert.False(manager.instance!.startTutorial(4));
            Assert.True(tut.startTutorial(1));
            Assert.Equal(1, tut.curTutID);
        }
    }
}
