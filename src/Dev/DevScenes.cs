using Heartland.Engine;

namespace Heartland;

/// <summary>The developer scenes (galleries and demos), started with --scene; registered beside the game's own.</summary>
public static class DevScenes
{
    /// <summary>The developer scenes' names.</summary>
    public static readonly IReadOnlyList<string> names = new[]
    {
        UiGallery.sceneName, UiFrameworkDemo.sceneName, DialogsDemo.sceneName, WidgetGallery.sceneName,
        Gallery3D.sceneName, AnimationAudioDemo.sceneName, CoreGalleryScene.name, BoardScene.sceneName, CreaturesDemo.sceneName,
        HeroesDemo.sceneName, BookDemo.sceneName, BattleDiceScene.sceneName, BattleDemo.sceneName, BattleScreenScene.sceneName, OptionsDemo.sceneName,
        PresentationGallery.sceneName, CameraGallery.sceneName, InventoryDemo.sceneName, TokenFaces.sceneName,
        TradeDemo.sceneName,
    };

    /// <summary>Every scene the program can start in: the start scene, the developer scenes, then the legends.</summary>
    public static readonly IReadOnlyList<string> allNames =
        new[] { GameScenes.menu }.Concat(names).Concat(GameScenes.names.Skip(1)).ToArray();

    /// <summary>Registers the developer scenes; the game's own scenes must be registered too (<see cref="RegisterWithGame"/>).</summary>
    public static void RegisterAll()
    {
        SceneManager.Register(CoreGalleryScene.name, -1, CoreGalleryScene.Build);
        SceneManager.Register(AnimationAudioDemo.sceneName, 11, AnimationAudioDemo.Build);
        SceneManager.Register(Gallery3D.sceneName, Gallery3D.buildIndex, Gallery3D.Build);
        SceneManager.Register(UiGallery.sceneName, 10, UiGallery.Build);
        SceneManager.Register(UiFrameworkDemo.sceneName, UiFrameworkDemo.buildIndex, UiFrameworkDemo.Build);
        SceneManager.Register(DialogsDemo.sceneName, DialogsDemo.buildIndex, DialogsDemo.Build);
        SceneManager.Register(BoardScene.sceneName, BoardScene.buildIndex, BoardScene.Build);
        SceneManager.Register(WidgetGallery.sceneName, WidgetGallery.buildIndex, WidgetGallery.Build);
        SceneManager.Register(CreaturesDemo.sceneName, -1, CreaturesDemo.Build);
        SceneManager.Register(HeroesDemo.sceneName, HeroesDemo.buildIndex, HeroesDemo.Build);
        SceneManager.Register(BookDemo.sceneName, BookDemo.buildIndex, BookDemo.Build);
        SceneManager.Register(BattleDiceScene.sceneName, -1, BattleDiceScene.Build);
        SceneManager.Register(BattleDemo.sceneName, -1, BattleDemo.Build);
        SceneManager.Register(BattleScreenScene.sceneName, -1, BattleScreenScene.Build);
        SceneManager.Register(OptionsDemo.sceneName, -1, OptionsDemo.Build);
        SceneManager.Register(PresentationGallery.sceneName, -1, PresentationGallery.Build);
        SceneManager.Register(CameraGallery.sceneName, -1, CameraGallery.Build);
        SceneManager.Register(InventoryDemo.sceneName, -1, InventoryDemo.Build);
        SceneManager.Register(TokenFaces.sceneName, -1, TokenFaces.Build);
        SceneManager.Register(TradeDemo.sceneName, -1, TradeDemo.Build);
    }

    /// <summary>The game's scenes and the developer scenes, as the program and the tests register them.</summary>
    public static void RegisterWithGame()
    {
        GameScenes.RegisterAll();
        RegisterAll();
    }
}
