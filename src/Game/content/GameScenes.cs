using Heartland.Engine;

namespace Heartland;

/// <summary>Every scene of the game, by name and build index.</summary>
public static class GameScenes
{
    /// <summary>The menu scene, loaded first.</summary>
    public const string menu = "Art_Main";

    public static void RegisterAll()
    {
        SceneManager.Register(menu, 0, TitleScene.Build);
        SceneManager.Register(UiGallery.sceneName, 10, UiGallery.Build);
    }
}
