using Heartland.Engine;

namespace Heartland.Tests.Legend;

/// <summary>Saves taken while the match waited for the story book: the restore places the figures without stepping,
/// and what waited (a hero's find, a day card's page and figures) follows once the match runs.</summary>
public sealed class WaitingFindTests
{
    // legend_01_hardMode, saved while the dwarf stood on the fog token of tile 22 (one gold) with the book open
    internal const string save = "1$2$42$8|1@11|1@38|1$#0$0$4$0@2$0$0#0@1@22@7@1@4@1@-1@1@1@0@0$3@1@45@9@1@10@1@-1@0@0@1@1#"
        + "0@0@4;8;0|4;26;0|4;43;0|4;44;0|4;28;0|4;24;0|4;50;0|2;16;-1|2;30;-1@46;0|22;0|17;|29;0|9;0|20;0|44;0|34;0$1@0@4;32;0@##1$5@3@0@4@2@1";

    [Fact]
    public void A_find_that_waited_when_the_match_was_saved_is_made_after_the_continue()
    {
        var user = Directory.CreateTempSubdirectory("heartland-waiting-find-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = user, seed = 3, setup = _ => GameScenes.RegisterAll() });
            using var log = Log.Capture();
            saveGame.setString("legend_01_save", save);
            for (var i = 0; i < 4; i++) PemkoPlayerPrefs.SetIntTemp("hero" + i, -1);
            PemkoPlayerPrefs.SetBoolTemp("load", true);
            host.LoadScene("legend_01_hardMode");
            host.Step();
            var l = legend.instance!;
            var dwarf = main.instance!.getHero(0)!;
            var tile = map.instance!.getTile(22)!;
            // placed, not stepped: the token still lies and the save reads back the same
            Assert.Equal(1, dwarf.gold);
            Assert.True(tile.fogOnTile && !tile.fogOnTile!.destroying);
            Assert.Equal(save, l.buildSaveString());
            host.StepUntil(() => l.fullyStarted && main.instance!.gameStarted, 3000);
            host.Step();
            Assert.Equal(2, dwarf.gold);
            Assert.True(!tile.fogOnTile || tile.fogOnTile!.destroying);
            Assert.Equal("22;", l.buildSaveString().Split('#')[3].Split('@')[3].Split('|')[1]);   // the token is gone
            Assert.DoesNotContain(log.Warnings, w => w.Contains("could not be read", StringComparison.Ordinal));
        }
        finally { Directory.Delete(user, true); }
    }

    // legend_01_hardMode after the second night: the daily raid (card 3) has fired and waits for its story page to be read
    internal const string raidWaiting = "2$2$204$8|1@11|1@38|1$#0$0$4$1@2$0$0#4@0@15@3@1@10@1@-1@0@1@0@0#0@0@4;2;0|4;7;0|4;24;0|4;29;0|4;18;0|4;21;0|4;22;0|2;16;-1|2;30;-1"
        + "@17;0|22;|20;0|9;|34;0|29;0|44;0|46;0$1@0@4;32;0@##2$5@0@2@3@4@1";

    [Fact]
    public void A_day_card_saved_before_its_page_was_read_shows_the_page_again_and_then_brings_its_creature()
    {
        var user = Directory.CreateTempSubdirectory("heartland-waiting-day-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = user, seed = 3, setup = _ => GameScenes.RegisterAll() });
            using var log = Log.Capture();
            saveGame.setString("legend_01_save", raidWaiting);
            for (var i = 0; i < 4; i++) PemkoPlayerPrefs.SetIntTemp("hero" + i, -1);
            PemkoPlayerPrefs.SetBoolTemp("load", true);
            host.LoadScene("legend_01_hardMode");
            host.Step();
            var l = legend.instance!;
            var raid = l.cards[3];
            Assert.Equal(raidWaiting, l.buildSaveString());
            var brutesOn14 = () => main.instance!.allEnemies.Count(e => e && e.tile && e.tile!.tileNumber == 14);
            var before = brutesOn14();
            host.StepUntil(() => l.fullyStarted && main.instance!.gameStarted, 3000);
            var b = book.instance!;
            host.StepUntil(() => b.getStateOpen() == book.stateOpen.Open, 30 * 10);
            Assert.Equal(book.stateOpen.Open, b.getStateOpen());
            Assert.Equal("1@2", l.buildSaveString().Split('#')[1].Split('$')[3]);   // still waiting while its page lies open
            Heartland.Tests.Controller.LegendSceneFixture.closeBook(host, b);
            host.Step(5);
            Assert.Equal(int.MaxValue, raid.step);
            Assert.Equal(before + 1, brutesOn14());
            Assert.Contains(3, l.triggerOrder);
            Assert.Equal("0@2", l.buildSaveString().Split('#')[1].Split('$')[3]);
            Assert.DoesNotContain(log.Warnings, w => w.Contains("could not be read", StringComparison.Ordinal));
        }
        finally { Directory.Delete(user, true); }
    }
}
