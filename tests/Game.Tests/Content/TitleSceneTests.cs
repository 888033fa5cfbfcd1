/*
 * Drives the menu scene in a headless host, from the registered scene names to the play button.
 * Scenes are registered in the host's setup, before a test loads one by index or name. One test
 * walks a hero, saves, returns to the menu and lets Play restore the match; another clicks the
 * button through the input and follows the frames until the legend is open. The scene chosen for a
 * saved match is tested on its own, from the summary text alone.
 */
using Heartland.Engine;
using Xunit;

namespace Heartland.Tests.Content;

public class TitleSceneTests
{
    [Fact]
    public void The_menu_scene_is_build_index_zero_and_its_token_turns()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        Assert.Equal(GameScenes.menu, SceneManager.NameOf(0));
        SceneManager.LoadScene(0);
        var token = SceneObject.Find("token")!.transform;
        var before = token.localRotation;
        host.Step(15);
        Assert.True(QuaternionMath.Angle(before, token.localRotation) > 5f);
    }

    [Fact]
    public void The_scene_names_the_program_offers_are_exactly_the_registered_scenes()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        Assert.All(DevScenes.allNames, n => Assert.True(SceneManager.IsRegistered(n), n));
        // Together with the line above this makes the two sets equal: every offered name is
        // registered, and the equal count leaves no room for a registered scene that is not
        // offered.
        Assert.Equal(SceneManager.sceneCountInBuildSettings, DevScenes.allNames.Distinct().Count());
    }

    [Theory]
    [InlineData("0;0|1;1@3@120@1", "legend_01_hardMode")]
    [InlineData("0;0|1;1@3@120@0", "legend_01_easyMode")]
    [InlineData("0;0@@3@120@1", "legend_01_hardMode")]   // empty parts do not count
    [InlineData("0;0@3@120", "legend_01_easyMode")]
    [InlineData("0;0@3@120@hard", "legend_01_easyMode")]
    [InlineData("0;0@3@120@7", "legend_01_easyMode")]     // no such difficulty: no such scene either
    [InlineData("", "legend_01_easyMode")]
    public void A_continued_match_loads_the_scene_of_the_difficulty_its_summary_keeps(string info, string scene)
        => Assert.Equal(scene, TitleScene.continueScene(info));

    [Fact]
    public void Play_continues_a_saved_match_of_the_first_legend_and_keeps_its_save()
    {
        using var f = new Heartland.Tests.Controller.LegendSceneFixture();
        var host = f.host;
        var m = main.instance!;
        var h = m.currentHero!;
        var to = h.tile!.adjacentTile.First(t => t.enemies.Count == 0);
        EngineObject.FindObjectOfType<LegendSceneHud>()!.pressWalk();
        m.moveHeroTo(to);
        m.moveHeroTo(to);
        host.RunSeconds(1.5f);
        legend.instance!.saveLegend();
        var saved = saveGame.getString(TitleScene.saveKey);
        Assert.NotEqual("", saved);
        // Copied out now, because the hero belongs to the scene that the menu is about to replace.
        var (type, tile, hours) = (h.type, to.tileNumber, h.hours);

        host.LoadScene(GameScenes.menu);
        host.Step(5);
        TitleScene.Play();
        // Neither instance need exist while the scene loads, so each is tested before its members
        // are read.
        host.StepUntil(() => legend.instance && legend.instance!.fullyStarted && main.instance && main.instance!.allHeroes.Count > 0, 30 * 60);
        host.RunSeconds(1f);
        Assert.Equal(LegendScene.firstLegend, SceneManager.GetActiveScene().name);
        var again = main.instance!.allHeroes.Single(x => x.type == type);
        Assert.Equal(tile, again.tile!.tileNumber);
        Assert.Equal(hours, again.hours);
        // Continuing must not use up the save, or a player who quits right afterwards would lose
        // the match.
        Assert.NotEqual("", saveGame.getString(TitleScene.saveKey));
        Assert.Empty(f.log.Errors);
    }

    [Fact]
    public void A_quick_click_on_play_says_the_legend_is_loading_at_once_and_then_starts_it()
    {
        var temp = Directory.CreateTempSubdirectory("heartland-title-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, setup = _ => GameScenes.RegisterAll() });
            SceneManager.LoadScene(0);
            host.Step(5);
            var play = SceneObject.Find("play")!.GetComponent<Heartland.Engine.UI.Button>()!;
            Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
            ((Heartland.Engine.UI.RectTransform)play.transform).GetWorldCorners(c);
            // Corners 0 and 2 lie opposite each other, so their mean is the centre. Heights count
            // upwards in the corners but downwards in the input, hence the 720 of the host's
            // height minus the mean: a centre at height 200 is tapped at 520.
            var centre = new System.Numerics.Vector2((c[0].X + c[2].X) / 2, 720 - (c[0].Y + c[2].Y) / 2);
            host.input.MoveTo(centre);
            host.Step(2);
            host.Tap(centre);
            // the frame after the press is drawn with the word, before the legend's build holds the window
            Assert.Equal(GameScenes.menu, SceneManager.GetActiveScene().name);
            Assert.Equal(localization.getLocalizedString(titleLoading.loadingKey), play.GetComponentInChildren<Heartland.Engine.UI.Text>()!.text);
            // The button is locked while the menu still shows, so a second click cannot start the
            // legend again.
            Assert.False(play.interactable);
            host.Step(3);
            Assert.Equal(LegendScene.firstLegend, SceneManager.GetActiveScene().name);
        }
        finally { Directory.Delete(temp, true); }
    }
}
