using System.Globalization;

namespace Heartland.Engine;

/// <summary>What the program knows of the machine it runs on.</summary>
public static class DeviceInfo
{
    sealed class State { public SystemLanguage? languageOverride; public string? modelOverride, graphicsOverride, graphics; }
    static readonly PerRun<State> run = new();

    /// <summary>Set to pretend another system language (tests, the command line) for the running engine; null reads the system's.</summary>
    public static SystemLanguage? systemLanguageOverride { get => run.value.languageOverride; set => run.value.languageOverride = value; }

    /// <summary>The user's language as the system reports it (LANGUAGE, LC_ALL, LC_MESSAGES, LANG, then the installed UI culture).</summary>
    public static SystemLanguage systemLanguage => systemLanguageOverride ?? FromSystem();

    public static string deviceName => Environment.MachineName;
    /// <summary>The machine's model as the system names it; <see cref="deviceModelOverride"/> pretends another.</summary>
    public static string deviceModel => run.value.modelOverride ?? $"{Environment.OSVersion.Platform} {Environment.OSVersion.Version}";

    /// <summary>Set to pretend another device model (tests); null reads the system's.</summary>
    public static string? deviceModelOverride { get => run.value.modelOverride; set => run.value.modelOverride = value; }

    /// <summary>The graphics driver's renderer name as the window's drawing context reports it, "none" without a
    /// window; <see cref="graphicsDeviceNameOverride"/> pretends another.</summary>
    public static string graphicsDeviceName => run.value.graphicsOverride ?? run.value.graphics ?? "none";

    /// <summary>Set to pretend another graphics device (tests); null reads the window's.</summary>
    public static string? graphicsDeviceNameOverride { get => run.value.graphicsOverride; set => run.value.graphicsOverride = value; }

    /// <summary>The window host tells the renderer name once its drawing context is up.</summary>
    internal static void SetGraphicsDevice(string? name) => run.value.graphics = string.IsNullOrWhiteSpace(name) ? null : name;
    public static string operatingSystem => System.Runtime.InteropServices.RuntimeInformation.OSDescription;

    static SystemLanguage FromSystem()
    {
        foreach (var v in new[] { "LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            var s = Environment.GetEnvironmentVariable(v);
            if (string.IsNullOrEmpty(s) || s is "C" or "POSIX" || s.StartsWith("C.", StringComparison.Ordinal)) continue;
            return FromTag(s.Split(':')[0].Split('.')[0].Replace('_', '-'));
        }
        var c = CultureInfo.InstalledUICulture;
        return c.Name.Length == 0 ? SystemLanguage.English : FromTag(c.Name);
    }

    /// <summary>The language of a tag such as "de-DE", "zh-Hant-TW" or "pt_BR"; <see cref="SystemLanguage.Unknown"/> when not known.</summary>
    public static SystemLanguage FromTag(string tag)
    {
        var parts = tag.Replace('_', '-').Split('-');
        var code = parts[0].ToLowerInvariant();
        if (code == "zh")
        {
            var rest = string.Join("-", parts.Skip(1)).ToLowerInvariant();
            return rest.Contains("hant", StringComparison.Ordinal) || rest.Contains("tw", StringComparison.Ordinal) || rest.Contains("hk", StringComparison.Ordinal)
                ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return code switch
        {
            "af" => SystemLanguage.Afrikaans, "ar" => SystemLanguage.Arabic, "eu" => SystemLanguage.Basque, "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian, "ca" => SystemLanguage.Catalan, "cs" => SystemLanguage.Czech, "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch, "en" => SystemLanguage.English, "et" => SystemLanguage.Estonian, "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish, "fr" => SystemLanguage.French, "de" => SystemLanguage.German, "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew, "hu" => SystemLanguage.Hungarian, "is" => SystemLanguage.Icelandic,
            "id" or "in" => SystemLanguage.Indonesian, "it" => SystemLanguage.Italian, "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean, "lv" => SystemLanguage.Latvian, "lt" => SystemLanguage.Lithuanian,
            "no" or "nb" or "nn" => SystemLanguage.Norwegian, "pl" => SystemLanguage.Polish, "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian, "ru" => SystemLanguage.Russian, "sr" or "hr" or "bs" or "sh" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak, "sl" => SystemLanguage.Slovenian, "es" => SystemLanguage.Spanish, "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai, "tr" => SystemLanguage.Turkish, "uk" => SystemLanguage.Ukrainian, "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.Unknown,
        };
    }
}
