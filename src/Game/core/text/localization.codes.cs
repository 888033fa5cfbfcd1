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

    /// <summary>The known languages whose text file ships in <c>lang/</c> of <paramref name="_dataDir"/>, in the table's order.</summary>
    public static IReadOnlyList<string> shippedLanguages(string _dataDir)
        => codes.Keys.Where(n => File.Exists(Path.Combine(_dataDir, "lang", n + ".lang"))).ToList();

    /// <summary>The language of <paramref name="_among"/> that a name or a two-letter code stands for, in any case ("german",
    /// "DE" → "German"), or none.</summary>
    public static string? matchLanguage(string _nameOrCode, IEnumerable<string> _among)
    {
        var wanted = _nameOrCode.Trim();
        foreach (var n in _among) if (string.Equals(n, wanted, StringComparison.OrdinalIgnoreCase)) return n;
        foreach (var n in _among) if (codes.TryGetValue(n, out var c) && string.Equals(c, wanted, StringComparison.OrdinalIgnoreCase)) return n;
        return null;
    }

    /// <summary>The system-language value of a known name.</summary>
    public static SystemLanguage? languageOf(string _name) => IsLanguageName(_name) && Enum.TryParse<SystemLanguage>(_name, out var l) ? l : null;
}
