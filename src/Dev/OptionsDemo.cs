using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The menu's options and consent screens on their own ("menu-options"): the options open at the start; a button at
/// the left opens them again and another opens the consent gate.
/// </summary>
public static class OptionsDemo
{
    public const string sceneName = "menu-options";

    public static void Build()
    {
        RenderSettings.clearColor = new Color(0.12f, 0.10f, 0.09f);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        SoundTable.AddManager(new[] { "01-button-pressed", toggleButton.onSound, toggleButton.offSound }, Array.Empty<string>());
        var ui = LegendSceneScreens.NewManager(m => m.startScreens = new[] { screenNames.scrOptions });

        var canvasObject = new SceneObject("Canvas menu", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var controls = At("controls", canvasObject.transform, 24, 24, 320, 160);
        var column = controls.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 12;
        Button("open options", controls, localization.getLocalizedString("scr_scrOptions_title"), () => ui.openScreen(screenNames.scrOptions));
        Button("consent gate", controls, localization.getLocalizedString("scr_scrGdpr_title"), () => scr_gdpr.open(null));
        var stage = Node("stage", canvasObject.transform);
        Stretch(stage);
        MenuScreens.Build(stage);
        MatchDialogs.Build(stage);
    }
}
