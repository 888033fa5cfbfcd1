using System.Text;
using System.Text.RegularExpressions;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Text lookup by key in the current language, read from data/lang/&lt;Language&gt;.lang on the first lookup and again after
/// the language changes. As a component with a <see cref="textKey"/>, it writes the localised text into its object's text
/// element when created and then removes itself.
/// </summary>
public partial class localization : Behaviour
{
    public const string nestedRegex = "#(.*?)#";
    public const string semicolonReplacer = "--trolololsemikolon--";
    public const string semicolon = ";";
    public const string newline = "\\n";
    const string escapedSemicolon = "\\\\;";
    const string languageKey = "language";
    const string english = "English";

    static readonly Regex references = new(nestedRegex, RegexOptions.CultureInvariant);

    sealed class State
    {
        public readonly Dictionary<string, string> langFile = new(StringComparer.Ordinal);
        public bool loaded;
        public bool useNestedLocalization;
        public readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
        public bool logMissingKeys = Environment.GetEnvironmentVariable("HEARTLAND_LOG_MISSING_KEYS") == "1";
        public Func<bool?>? managerNestedSwitch;
        // Language files found unreadable, with their size and time then: logged once, read again only when changed.
        public readonly Dictionary<string, (long length, DateTime written)> unreadable = new(StringComparer.Ordinal);
        public readonly HashSet<string> reportedFailures = new(StringComparer.Ordinal);
    }

    static readonly PerRun<State> run = new();
    static State S => run.value;

    /// <summary>Developer switch: log every key that a lookup answered with the key itself (once per key). On from the start
    /// when the environment variable HEARTLAND_LOG_MISSING_KEYS is 1.</summary>
    public static bool logMissingKeys { get => S.logMissingKeys; set => S.logMissingKeys = value; }

    /// <summary>The screen manager's nested-localisation switch, while the scene has one (none: no manager).
    /// A self-localising component copies it when it is created.</summary>
    public static Func<bool?>? managerNestedSwitch { get => S.managerNestedSwitch; set => S.managerNestedSwitch = value; }

    /// <summary>The key a self-localising component shows.</summary>
    public string textKey = "";

    /// <summary>The loaded texts (key → text).</summary>
    public static IReadOnlyDictionary<string, string> langFile => S.langFile;
    public static bool loaded => S.loaded;
    /// <summary>Resolve references "#key#" inside texts when a file is loaded.</summary>
    public static bool useNestedLocalization { get => S.useNestedLocalization; set => S.useNestedLocalization = value; }

    static Dictionary<string, string> Table()
    {
        var s = S;
        if (!s.loaded)
        {
            var name = StoredLanguage();
            if (name is null)
            {
                name = DeviceInfo.systemLanguage.ToString();
                Prefs.SetString(languageKey, name);
            }
            loadLanguage(name);
        }
        return s.langFile;
    }

    // The stored language when it is one of the known language names; anything else counts as unset.
    static string? StoredLanguage()
    {
        if (GameSettings.languageOverride is { } forced && IsLanguageName(forced)) return forced;
        var stored = Prefs.GetString(languageKey, "");
        return IsLanguageName(stored) ? stored : null;
    }

    /// <summary>The text of <paramref name="_key"/>, or the key itself.</summary>
    public static string getLocalizedString(string _key)
    {
        if (Table().TryGetValue(_key, out var text)) return text;
        if (logMissingKeys && S.reportedMissing.Add(_key)) Log.Warning($"No text for key '{_key}' in {getCurrentLanguage()}");
        return _key;
    }

    /// <summary>The text of <paramref name="_key"/>, or <paramref name="_default"/>.</summary>
    public static string getLocalizedString(string _key, string _default) => Table().TryGetValue(_key, out var text) ? text : _default;

    public static bool containsKey(string _key) => Table().ContainsKey(_key);

    /// <summary>The chosen language's name, or the system's language when none is chosen.</summary>
    public static string getCurrentLanguage() => StoredLanguage() ?? DeviceInfo.systemLanguage.ToString();

    /// <summary>Stores the language; the next lookup loads it.</summary>
    public static void setCurrentLanguage(SystemLanguage _language)
    {
        GameSettings.languageOverride = null;
        Prefs.SetString(languageKey, _language.ToString());
        S.loaded = false;
    }

    /// <summary>The two-letter code of the current language ("en" for a language outside the table).</summary>
    public static string getCurrentLanguageCode() => codeOf(getCurrentLanguage());

    public static void logKey(string _key) { }

    /// <summary>Reads the file of the language named <paramref name="_langCode"/> into the table now, falling back to English
    /// (and storing it as the language) when that file is missing, unreadable or yields no texts. Each such file is logged
    /// once.</summary>
    public static void loadLanguage(string _langCode)
    {
        var s = S;
        var table = ReadTable(_langCode, s.useNestedLocalization);
        if (table is null)
        {
            table = _langCode == english ? null : ReadTable(english, s.useNestedLocalization);
            if (table is null)
            {
                if (s.reportedFailures.Add(_langCode))
                    Log.Error(_langCode == english ? $"No language file could be read for {english}." : $"No language file could be read for {_langCode}, nor for {english}.");
                return;
            }
            Prefs.SetString(languageKey, english);
        }
        s.langFile.Clear();
        s.reportedMissing.Clear();
        foreach (var (k, v) in table) s.langFile.Add(k, v);
        s.loaded = true;
    }

    // The texts of a language's file, or none when it is missing, cannot be read, is not text or yields no texts.
    static Dictionary<string, string>? ReadTable(string _name, bool _nested)
    {
        var s = S;
        var path = Path.Combine(EnginePaths.dataDir, "lang", _name + ".lang");
        try
        {
            if (!File.Exists(path)) return Unreadable(path, "is missing", null);
            var info = new FileInfo(path);
            var stamp = (info.Length, info.LastWriteTimeUtc);
            if (s.unreadable.TryGetValue(path, out var known) && known == stamp) return null;
            var text = File.ReadAllText(path, new UTF8Encoding(false));
            if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
            if (text.Length == 0) return Unreadable(path, "is empty", stamp);
            if (text.Contains('\0', StringComparison.Ordinal)) return Unreadable(path, "is not UTF-8 text (it holds NUL characters)", stamp);
            var table = new Dictionary<string, string>(StringComparer.Ordinal);
            Parse(text, table, _nested);
            if (table.Count == 0) return Unreadable(path, "yields no texts (no line holds key;text)", stamp);
            s.unreadable.Remove(path);
            return table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unreadable(path, $"could not be read: {e.Message}", null);
        }
    }

    static Dictionary<string, string>? Unreadable(string _path, string _why, (long, DateTime)? _stamp)
    {
        var s = S;
        if (_stamp is { } st) s.unreadable[_path] = st;
        if (s.reportedFailures.Add(_path + "\n" + _why)) Log.Warning($"Language file {_path} {_why}.");
        return null;
    }

    /// <summary>Adds the lines of a language file to <paramref name="_into"/> (the first line of a key wins), then resolves
    /// nested references when <paramref name="_nested"/> is on.</summary>
    internal static void Parse(string _content, Dictionary<string, string> _into, bool _nested)
    {
        var noted = _nested ? new List<string>() : null;
        foreach (var raw in _content.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (raw.Length <= 1 || raw[0] == '#') continue;
            var fields = raw.Replace(escapedSemicolon, semicolonReplacer, StringComparison.Ordinal).Split(';');
            if (fields.Length < 2) continue;
            var key = fields[0].Replace(semicolonReplacer, semicolon, StringComparison.Ordinal).Trim();
            if (_into.ContainsKey(key)) continue;
            var text = fields[1].Replace(semicolonReplacer, semicolon, StringComparison.Ordinal).Trim().Replace(newline, "\n", StringComparison.Ordinal);
            _into.Add(key, text);
            if (noted is not null && references.IsMatch(text)) noted.Add(key);
        }
        if (noted is not null) new nestedResolver(_into, noted).ResolveAll();
    }

    // ---- the self-localising component ----

    protected override void Awake()
    {
        if (managerNestedSwitch?.Invoke() is { } nested) useNestedLocalization = nested;
        if (!string.IsNullOrEmpty(textKey))
        {
            // The first text element found takes the text: a 3D text, then a UI text.
            var value = getLocalizedString(textKey);
            if (GetComponent<TextMesh>() is { } mesh) mesh.text = value;
            else if (GetComponent<Heartland.Engine.UI.Text>() is { } uiText) uiText.text = value;
        }
        Destroy(this);
    }
}
