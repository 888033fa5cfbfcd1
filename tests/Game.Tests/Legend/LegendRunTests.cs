using Heartland.Engine;

namespace Heartland.Tests.Legend;

/// <summary>Scripted headless matches of the shipped legends: to the win, to the loss, and a continue from the save.</summary>
public sealed class LegendRunTests
{
    /// <summary>Starts the shipped legend with two heroes and hands out the start equipment.</summary>
    static LegendFixture start(string scene = "legend_01_easyMode")
    {
        var f = new LegendFixture(scene, fromFile: true);
        LegendFixture.Party((hero.heroType.warrior, 0), (hero.heroType.archer, 1));
        f.legend.startLegend();
        f.legend.showStartEquip();
        f.b.host.Step();
        f.legend.updateLegend();
        return f;
    }

    static enemy troll(LegendFixture f) => (enemy)f.legend.cards[1].spawns[0].spawned[0]!;

    [Fact]
    public void The_silent_mill_starts_with_its_party_figures_fog_quests_and_shields()
    {
        using var f = start();
        var m = f.controller;
        Assert.Equal(2, m.spawnedHeroes.Count);
        Assert.All(m.spawnedHeroes, h => Assert.Same(f[0], h.tile));
        Assert.Equal(4, f.legend.shields);                       // two heroes: shields2 of the easy legend
        Assert.Equal(5, m.allEnemies.Count);                     // 3 brutes, 1 ravager, the troll
        Assert.Equal((8, 4, true), (troll(f).willpower, troll(f).strength, troll(f).wontMove));   // the gentle troll
        Assert.Equal(2, m.allFarmers.Count);
        Assert.Equal(3, f.b.board.allWells.Count);
        Assert.All(f.b.board.allWells, w => Assert.Equal(3, w.willpower));
        Assert.True(f[28].merchantOnTile);
        Assert.Equal(8, f.b.board.allFog.Count);
        Assert.Equal(new[] { 1, 2 }, f.quests);
        Assert.Contains((4, 1), f.ui.narratorEvents);
        Assert.True(saveGame.hasKeyString("legend_01_save"));
    }

    [Fact]
    public void Beating_the_troll_wins_and_the_closed_page_leaves_for_the_legend_selection()
    {
        using var f = start();
        saveGame.setInt("lastLegend", 1);   // the legend last picked is a key of the player's slot
        PemkoPlayerPrefs.SetInt("lastLegend", 4);   // an unscoped key of that name is not the slot's
        EngineObject.Destroy(troll(f).gameObject);
        f.b.host.Step();
        f.legend.updateLegend();
        Assert.True(f.legend.won);
        Assert.Equal(new[] { 1 }, f.completedQuests);
        Assert.Contains("won", f.loadedBooks);
        Assert.Equal(book.animationStates.closeBookWin, f.storyBook.closeAnimation);
        Assert.False(saveGame.hasKeyString("legend_01_save"));
        Assert.Equal("3;0|2;1@0@0@0", saveGame.getString("legend_01_won"));
        Assert.Equal(0, saveGame.getInt("legend_01_bestWon", -1));
        Assert.Equal(1, PemkoPlayerPrefs.GetIntTemp("wonLegend", -1));
        Assert.False(PemkoPlayerPrefs.GetBoolTemp("gotoLegendSelect"));
        f.CloseBook();
        f.b.host.StepUntil(() => PemkoPlayerPrefs.GetBoolTemp("gotoLegendSelect"), 120);
        Assert.True(f.overlay.isOpen);
    }

    [Fact]
    public void The_narrator_at_the_last_letter_loses_with_its_page()
    {
        using var f = start();
        f.legend.currentStoryPosition = 12;
        f.legend.advanceStory();
        Assert.True(f.legend.lost);
        Assert.Equal("legend_lost_narrator_max", PemkoPlayerPrefs.GetStringTemp("loseLocaKey"));
        Assert.Equal(book.animationStates.closeBookLose, f.storyBook.closeAnimation);
        Assert.False(saveGame.hasKeyString("legend_01_save"));
        Assert.True(saveGame.hasKeyString("legend_01_lose"));
        Assert.False(saveGame.unsaved);
        // the bridge card's page of the same pass opens first; the loss page waits behind it
        Assert.Equal("c2", f.loadedBooks[^1]);
        f.CloseBook();
        Assert.Equal("lost", f.loadedBooks[^1]);
        f.b.host.StepUntil(() => PemkoPlayerPrefs.GetBoolTemp("gotoLegendSelect"), 120);
    }

    [Fact]
    public void The_tutorial_never_saves()
    {
        using var f = start("legend_00");
        Assert.Empty(f.controller.spawnedHeroes);       // the first page waits for the player
        f.CloseBook();
        Assert.Single(f.controller.spawnedHeroes);
        Assert.False(saveGame.hasKeyString("legend_00_save"));
        f.controller.spawnedHeroes[0].setTile(f[5]);
        f.legend.updateLegend();
        Assert.True(f.legend.cards[0].completed);
        Assert.Equal(2, f.legend.cards[1].step);           // the next step waits at its page
        Assert.Contains("startTutorial 3", f.b.calls);
        Assert.False(saveGame.hasKeyString("legend_00_save"));
    }

    /// <summary>Plays a little of the legend and answers its save string.</summary>
    static string playAndSave(LegendFixture f)
    {
        var m = f.controller;
        var h = m.spawnedHeroes[1];
        h.setTile(f[9]);
        h.hours = 6;
        h.gold = 3;
        var brute = m.allEnemies[0];
        brute.setTile(f[15]);
        brute.movementIndex = 2;
        EngineObject.Destroy(m.allEnemies[1].gameObject);
        var miller = m.allFarmers[0];
        miller.tile!.removeFarmer(miller);
        miller.tile = null;
        h.farmers.Add(miller);
        f.legend.currentStoryPosition = 4;
        f.b.host.Step();
        f.legend.updateLegend();              // the bridge card fires and waits at its page
        f.CloseBook();
        f.b.host.RunSeconds(3.5f);            // its reveal runs, then its figures come
        f.legend.saveLegend();
        return saveGame.getString("legend_01_save");
    }

    [Fact]
    public void A_continue_restores_the_same_state_and_saves_the_same_string()
    {
        var userDir = Path.Combine(Path.GetTempPath(), "hl-continue-" + Guid.NewGuid().ToString("N"));
        string first;
        using (var f = start())
        {
            first = playAndSave(f);
            Assert.Contains("$2@1@", first);
        }
        // the same store, a new scene: the saved string is all that crosses
        using var g = new LegendFixture("legend_01_easyMode", fromFile: true, seed: 99);
        saveGame.setString("legend_01_save", first);
        PemkoPlayerPrefs.SetBoolTemp("load", true);
        g.legend.startLegend();
        g.legend.fullyStarted = true;
        g.b.host.Step();
        Assert.Equal(4, g.legend.currentStoryPosition);
        Assert.Equal(first, g.legend.buildSaveString());
        var h = g.controller.getHero(1)!;
        Assert.Same(g[9], h.tile);
        Assert.Single(h.farmers);
        Assert.Equal(6, h.hours);
        _ = userDir;
    }
}
