using Heartland.Engine;

namespace Heartland;

// Language names and their two-letter codes.
public partial class localization
{
    static readonly Dictionary<string, string> codes = new(StringComparer.Ordinal)
    {
        ["Afrikaans"] = "af", ["Arabic"] = "ar", ["Basque"] = "eu", ["Belarusian"] = "be", ["Bulgarian"] = "bg",
        ["Catalan"] = "ca", ["Chinese"] = "zh", ["Czech"] = "cs", ["Danish"] = "da", ["Dutch"] = "nl",
        ["English"] = "en", ["Estonian"] = "et", ["Faroese"] = "fo", ["Finnish"] = "fi", ["French"] = "fr",
        ["German"] = "de", ["Greek"] = "el", ["Hebrew"] = "he", ["Hungarian"] = "hu", ["Icelandic"] = "is",
        ["Indonesian"] = "id", ["Italian"] = "it", ["Japanese"] = "ja", ["Korean"] = "ko", ["Latvian"] = "lv",
        ["Lithuanian"] = "lt", ["Norwegian"] = "no", ["Polish"] = "pl", ["Portuguese"] = "pt", ["Romanian"] = "ro",
        ["Russian"] = "ru", ["SerboCroatian"] = "sr", ["Slovak"] = "sk", ["Slovenian"] = "sl", ["Spanish"] = "es",
        ["Swedish"] = "sv", ["Thai"] = "th", ["Turkish"] = "tr", ["Ukrainian"] = "uk", ["Vietnamese"] = "vi",
        ["ChineseSimplified"] = "zh", ["ChineseTraditional"] = "zh",
    };

    /// <summary>The two-letter code of a language name; "en" for a name outside the table.</summary>
    public static string codeOf(string _language) => codes.TryGetValue(_language, out var c) ? c : "en";

    /// <summary>Whether <paramref name="_name"/> is one of the known language names.</summary>
    public static bool IsLanguageName(string? _name) => _name is not null && codes.ContainsKey(_name);

    /// <summary>Every known language name.</summary>
    public static IEnumerable<string> languageNames => codes.Keys;

    /// <summary>The system-language value of a known name.</summary>
    public static SystemLanguage? languageOf(string _name) => IsLanguageName(_name) && Enum.TryParse<SystemLanguage>(_name, out var l) ? l : null;
}
