using Heartland.Engine;

namespace Heartland;

/// <summary>Every scene of the game, by name and build index.</summary>
public static class GameScenes
{
    /// <summary>The start scene, loaded first (a title over a turning token until the main menu stands).</summary>
    public const string menu = "Art_Main";

    /// <summary>Every scene the program can start in: the start scene first, then the developer scenes.</summary>
    public static readonly IReadOnlyList<string> names = new[]
    {
        menu, UiGallery.sceneName, UiFrameworkDemo.sceneName, DialogsDemo.sceneName, WidgetGallery.sceneName,
        Gallery3D.sceneName, AnimationAudioDemo.sceneName, CoreGalleryScene.name, BoardScene.sceneName, CreaturesDemo.sceneName,
        HeroesDemo.sceneName, BookDemo.sceneName, BattleDiceScene.sceneName, BattleDemo.sceneName, BattleScreenScene.sceneName,
        TokenFaces.sceneName,
    }.Concat(LegendFile.scenes).ToArray();

    public static void RegisterAll()
    {
        CreatureTable.Register();
        SoundTable.RegisterCreatureSounds();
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
        SceneManager.Register(HeroesDemo.sceneName, HeroesDemo.buildIndex, HeroesDemo.Build);
        figureTemplates.Register();
        SceneManager.Register(BookDemo.sceneName, BookDemo.buildIndex, BookDemo.Build);
        LegendScene.RegisterAll();
        SceneManager.Register(BattleDiceScene.sceneName, -1, BattleDiceScene.Build);
        SceneManager.Register(BattleDemo.sceneName, -1, BattleDemo.Build);
        SceneManager.Register(BattleScreenScene.sceneName, -1, BattleScreenScene.Build);
        SceneManager.Register(TokenFaces.sceneName, -1, TokenFaces.Build);
    }
}
