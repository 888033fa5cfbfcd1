using Heartland.Engine;

namespace Heartland.Tests.Legend;

/// <summary>A save taken while a hero's find waited for the story book: the restore places the hero without stepping,
/// and the find is made once the match runs.</summary>
public sealed class WaitingFindTests
{
    // legend_01_hardMode, saved while the dwarf stood on the fog token of tile 22 (one gold) with the book open
    const string save = "1$2$42$8|1@11|1@38|1$#0$0$4$0@2$0$0#0@1@22@7@1@4@1@-1@1@1@0@0$3@1@45@9@1@10@1@-1@0@0@1@1#"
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
}
