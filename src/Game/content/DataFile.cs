using System.Text.Json;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Reads the game's JSON tables from the data folder with System.Text.Json, strictly: an unknown or repeated field, a
/// missing file, a value of the wrong kind or a name that the game does not know is a <see cref="DataFileException"/>
/// naming the file and the JSON path. Enumeration values are written by their names and read only by exact name.
/// </summary>
public static class DataFile
{
    static readonly JsonSerializerOptions options = new()
    {
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
        AllowDuplicateProperties = false,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <summary>The same rules with enumeration values written by name, and only by name (a number is refused).</summary>
    static readonly JsonSerializerOptions namedOptions = new(options)
    {
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter(null, false) },
    };

    /// <summary>The full path of a data file, e.g. "ui/messages.json".</summary>
    public static string PathOf(string relative) => Path.Combine(EnginePaths.dataDir, relative);

    /// <summary>The file's contents as <typeparamref name="T"/>.</summary>
    public static T Read<T>(string relative) => Read<T>(relative, false);

    /// <summary>The file's contents as <typeparamref name="T"/>, with its enumeration fields written by name.</summary>
    public static T ReadNamed<T>(string relative) => Read<T>(relative, true);

    static T Read<T>(string relative, bool _namedEnums)
    {
        var path = PathOf(relative);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(path, "$", e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : e.Message, e);
        }
        try
        {
            return JsonSerializer.Deserialize<T>(text, _namedEnums ? namedOptions : options) ?? throw new DataFileException(path, "$", "the file holds null");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" (line {line + 1})" : "";
            throw new DataFileException(path, e.Path ?? "$", FirstSentence(e.Message) + where, e);
        }
    }

    /// <summary>
    /// A file that is one object keyed by the names of <typeparamref name="TName"/>: every name but "none" exactly once,
    /// no other key. Answers the records in the order of the names' values, each made by <paramref name="make"/> from its
    /// entry (which reports a fault through the <see cref="Place"/> it is given).
    /// </summary>
    public static TRecord[] Keyed<TName, TEntry, TRecord>(string relative, Func<TName, TEntry, Place, TRecord> make)
        where TName : struct, Enum
    {
        var path = PathOf(relative);
        var entries = Read<Dictionary<string, TEntry>>(relative);
        var root = new Place(path, "$");
        foreach (var key in entries.Keys)
            if (key == "none" || !Enum.GetNames<TName>().Contains(key, StringComparer.Ordinal))
                throw root.Fault($"'{key}' is not a name of {typeof(TName).Name}", key);
        var records = new List<TRecord>();
        foreach (var name in Enum.GetValues<TName>().Where(n => n.ToString() != "none").OrderBy(n => Convert.ToInt64(n)))
        {
            if (!entries.TryGetValue(name.ToString(), out var entry)) throw root.Fault($"{typeof(TName).Name} '{name}' has no record");
            records.Add(make(name, entry, root.In(name.ToString())));
        }
        return records.ToArray();
    }

    /// <summary>A place in a data file, for faults found after the JSON was read.</summary>
    public readonly record struct Place(string file, string jsonPath)
    {
        public Place In(string key) => new(file, jsonPath + (IsPlain(key) ? "." + key : "['" + key + "']"));
        public Place At(int index) => new(file, jsonPath + "[" + index + "]");
        public DataFileException Fault(string reason, string? key = null) => new(file, key is null ? jsonPath : In(key).jsonPath, reason);

        /// <summary>Refuses a number outside <paramref name="min"/>–<paramref name="max"/> (or not a number at all), naming
        /// the field <paramref name="key"/>; <paramref name="alsoAllowed"/> is one more value with a meaning of its own (−1: never).</summary>
        public void Range(double value, double min, double max, string key, double? alsoAllowed = null)
        {
            if (value == alsoAllowed || (value >= min && value <= max)) return;
            var also = alsoAllowed is { } a ? $" (or {a.ToString(System.Globalization.CultureInfo.InvariantCulture)})" : "";
            throw Fault(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{value} is not in {min}–{max}{also}"), key);
        }

        /// <summary>The value named by <paramref name="name"/> (exact spelling) of <typeparamref name="T"/>.</summary>
        public T Name<T>(string name, string what) where T : struct, Enum
            => Enum.GetNames<T>().Contains(name, StringComparer.Ordinal) ? Enum.Parse<T>(name)
                : throw Fault($"'{name}' is not {what} ({string.Join(", ", Enum.GetNames<T>())})");

        static bool IsPlain(string key) => key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c == '_') && !char.IsAsciiDigit(key[0]);
    }

    static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
