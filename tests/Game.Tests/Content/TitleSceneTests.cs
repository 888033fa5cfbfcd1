using Heartland.Engine;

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
        Assert.Equal(SceneManager.sceneCountInBuildSettings, DevScenes.allNames.Distinct().Count());
    }
}
