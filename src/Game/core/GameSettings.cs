namespace Heartland;

/// <summary>Start-up choices from the command line that the game reads later.</summary>
public static class GameSettings
{
    /// <summary>The language asked for with --lang, or none.</summary>
    public static string? languageOverride;

    /// <summary>Developer overlays and keys (the legend scene's story line, F1): on only with --dev or
    /// HEARTLAND_DEV=1; the developer scenes switch them on for their own scene.</summary>
    public static bool developer;
}
