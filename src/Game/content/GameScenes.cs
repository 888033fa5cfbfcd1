using Heartland.Engine;

namespace Heartland;

/// <summary>Every scene of the game, by name and build index.</summary>
public static class GameScenes
{
    /// <summary>The menu scene, loaded first.</summary>
    public const string menu = "Art_Main";

    public static void RegisterAll()
    {
        CreatureTable.Register();
        SceneManager.Register(menu, 0, TitleScene.Build);
        SceneManager.Register(CoreGalleryScene.name, -1, CoreGalleryScene.Build);
        SceneManager.Register(AnimationAudioDemo.sceneName, 11, AnimationAudioDemo.Build);
        SceneManager.Register(Gallery3D.sceneName, Gallery3D.buildIndex, Gallery3D.Build);
        SceneManager.Register(UiGallery.sceneName, 10, UiGallery.Build);
        SceneManager.Register(UiFrameworkDemo.sceneName, UiFrameworkDemo.buildIndex, UiFrameworkDemo.Build);
        SceneManager.Register(DialogsDemo.sceneName, DialogsDemo.buildIndex, DialogsDemo.Build);
        SceneManager.Register(BoardScene.sceneName, BoardScene.buildIndex, BoardScene.Build);
        SceneManager.Register(WidgetGallery.sceneName, WidgetGallery.buildIndex, WidgetGallery.Build);
        SceneManager.Register(CreaturesDemo.sceneName, -1, CreaturesDemo.Build);
        SceneManager.Register(BattleDiceScene.sceneName, -1, BattleDiceScene.Build);
    }
}
