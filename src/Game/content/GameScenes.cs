using Heartland.Engine;

namespace Heartland;

/// <summary>Every scene a player reaches, by name and build index; the developer scenes register apart.</summary>
public static class GameScenes
{
    /// <summary>The start scene, loaded first: the main menu.</summary>
    public const string menu = "Art_Main";

    /// <summary>Every scene a player reaches: the start scene first, then the legends.</summary>
    public static readonly IReadOnlyList<string> names = new[] { menu }.Concat(LegendFile.scenes).ToArray();

    public static void RegisterAll()
    {
        CreatureTable.Register();
        GameShaderValues.Register();
        SoundTable.RegisterCreatureSounds();
        SceneManager.Register(menu, 0, MenuScene.Build);
        figureTemplates.Register();
        quickbarIcons.Register();
        LegendScene.RegisterAll();
    }
}
