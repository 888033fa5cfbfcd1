namespace Heartland;

/// <summary>Start-up choices from the command line that the game reads later.</summary>
public static class GameSettings
{
    /// <summary>The language asked for with --lang, or none.</summary>
    public static string? languageOverride;

    /// <summary>Developer overlays and keys (the legend scene's story line, F1): on only with --dev or
    /// HEARTLAND_DEV=1; the developer scenes switch them on for their own scene.</summary>
    public static bool developer;

    /// <summary>The consent text's download address given with --consent-url (https), or none: the shipped menu then
    /// shows our built-in text.</summary>
    public static string? consentUrl;

    /// <summary>The attract mode of a trade-fair showing (--attract): the attract card at the start and after 30 s
    /// without a press, in place of the splash.</summary>
    public static bool attract;
}
