namespace Heartland;

/// <summary>Start-up choices from the command line that the game reads later.</summary>
public static class GameSettings
{
    /// <summary>The language asked for with --lang, or none.</summary>
    public static string? languageOverride;
}
