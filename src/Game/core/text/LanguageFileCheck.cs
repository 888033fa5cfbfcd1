using System.Text;

namespace Heartland;

/// <summary>
/// The start's check of the language files we ship. At run time a missing text answers its key and a missing file
/// falls back on English; a file we ship that is empty, is not UTF-8, is cut short or lacks a text of the other
/// languages is a fault of the installation, reported (naming the file and the line, or the key) and not hidden.
/// </summary>
public static class LanguageFileCheck
{
    /// <summary>The language every other one is held against.</summary>
    public const string baseLanguage = "English";

    /// <summary>Checks every shipped language file in <paramref name="_dataDir"/>; throws <see cref="DataFileException"/> with the first fault.</summary>
    public static void CheckAll(string _dataDir)
    {
        var english = Read(PathOf(_dataDir, baseLanguage));
        foreach (var name in localization.shippedLanguages(_dataDir))
        {
            if (name == baseLanguage) continue;
            var path = PathOf(_dataDir, name);
            var other = Read(path);
            foreach (var (key, _) in english)
                if (!other.ContainsKey(key)) throw new DataFileException(path, "key " + key, $"the text '{key}' that {baseLanguage}.lang has is missing");
            foreach (var (key, line) in other)
                if (!english.ContainsKey(key))
                    throw new DataFileException(PathOf(_dataDir, baseLanguage), "key " + key, $"the text '{key}' that {name}.lang has (line {line}) is missing");
        }
    }

    static string PathOf(string _dataDir, string _name) => Path.Combine(_dataDir, "lang", _name + ".lang");

    /// <summary>The keys of a language file with the line each stands on; throws <see cref="DataFileException"/> naming the line of a fault.</summary>
    public static Dictionary<string, int> Read(string _path)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(_path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFileException(_path, "line 1", e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : e.Message, e);
        }
        if (bytes.Length == 0) throw Fault(_path, 1, "the file is empty");
        if (bytes.Length >= 2 && (bytes[0], bytes[1]) is (0xFF, 0xFE) or (0xFE, 0xFF)) throw Fault(_path, 1, "the file is UTF-16 text, not UTF-8");
        string text;
        try { text = new UTF8Encoding(false, true).GetString(bytes); }
        catch (DecoderFallbackException e) { throw Fault(_path, LineAt(bytes, e.Index), "this line is not UTF-8 text"); }
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        var lines = text.Split('\n');
        var keys = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var number = i + 1;
            if (line.Contains('\0', StringComparison.Ordinal)) throw Fault(_path, number, "this line holds NUL characters (is the file UTF-8 text?)");
            if (line.Trim().Length == 0 || line[0] == '#') continue;
            if (i == lines.Length - 1) throw Fault(_path, number, "the file ends in the middle of this line (is it cut short?)");
            var semicolon = line.IndexOf(';', StringComparison.Ordinal);
            if (semicolon < 0) throw Fault(_path, number, "the line is not key;text");
            var key = line[..semicolon].Trim();
            if (key.Length == 0) throw Fault(_path, number, "the line has no key before its ';'");
            keys.TryAdd(key, number);
        }
        if (keys.Count == 0) throw Fault(_path, 1, "no line holds key;text");
        return keys;
    }

    static DataFileException Fault(string _path, int _line, string _reason) => new(_path, "line " + _line, _reason);

    static int LineAt(byte[] _bytes, int _index)
    {
        var line = 1;
        for (var i = 0; i < _index && i < _bytes.Length; i++) if (_bytes[i] == (byte)'\n') line++;
        return line;
    }
}
