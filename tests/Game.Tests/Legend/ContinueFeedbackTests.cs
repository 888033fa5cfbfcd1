/*
 * Loads a saved match in a headless host and records each stat bubble that is seen running, both
 * while the state is built and for 60 steps after the start. The test passes if the record stays
 * empty.
 */
using Heartland.Engine;

namespace Heartland.Tests.Legend;

/// <summary>A continue builds the saved state quietly: the values it restores are no change the player made.</summary>
public sealed class ContinueFeedbackTests
{
    [Fact]
    public void A_continued_match_plays_no_stat_bubbles_for_the_values_it_restores()
    {
        var user = Directory.CreateTempSubdirectory("heartland-continue-quiet-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = user, seed = 3, setup = _ => GameScenes.RegisterAll() });
            using var log = Log.Capture();
            // The save and the "load" flag must be set before LoadScene, since the scene builds
            // its state from them.
            saveGame.setString("legend_01_save", WaitingFindTests.raidWaiting);
            for (var i = 0; i < 4; i++) PemkoPlayerPrefs.SetIntTemp("hero" + i, -1);
            PemkoPlayerPrefs.SetBoolTemp("load", true);
            host.LoadScene("legend_01_hardMode");
            var played = new List<string>();
            // Looks at the bubbles over the figures and at those found in the scene; returns early
            // while main does not exist.
            void watch()
            {
                var m = main.instance;
                if (!m) return;
                foreach (var h in m!.spawnedHeroes)
                    if (h.statChangeFX && h.statChangeFX!.running) played.Add(h.name + " over the figure " + h.statChangeFX.txtAmount?.text);
                foreach (var fx in EngineObject.FindObjectsOfType<uiStatChange>(true))
                    if (fx.running) played.Add(fx.name + " " + fx.txtAmount?.text);
            }
            // The condition takes the sample itself, so a bubble that ends before the match starts
            // is still caught.
            host.StepUntil(() => { watch(); return legend.instance!.fullyStarted && main.instance!.gameStarted; }, 3000);
            for (var i = 0; i < 60; i++) { host.Step(); watch(); }
            // A bubble running for many steps is listed once.
            Assert.Empty(played.Distinct());
        }
        finally { Directory.Delete(user, true); }
    }
}
