using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The menu's own screens that any menu scene holds: the options and the consent screen. The consent text
/// is downloaded only when the command line names an address (--consent-url); otherwise our built-in text shows.</summary>
public static class MenuScreens
{
    public static void Build(Transform _stage)
    {
        scr_options.applyVolumes();
        OptionsScreenLook.Build(_stage);
        ConsentScreenLook.Build(_stage, GameSettings.consentUrl is not null);
    }

    /// <summary>How the menu scene begins: the backdrops, and the splash, or with --attract the attract mode.</summary>
    public static void BuildStart(RectTransform _stage)
    {
        SplashLook.Backgrounds(_stage);
        if (GameSettings.attract) SplashMesseLook.Build(_stage);
        else
        {
            SplashLook.Card(_stage);
            SplashLook.Controller();
        }
    }
}
