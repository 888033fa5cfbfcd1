using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The languages the game offers, in the order offered, each with its fonts (a serif or sans face for titles, for
/// texts and for numbers); read from data/ui/languages.json, keyed by the language names.</summary>
public static class LanguageTable
{
    /// <summary>The file, under the data folder.</summary>
    public const string file = "ui/languages.json";

    /// <summary>One language as the file writes it: the faces by their kind, "serif" or "sans".</summary>
    public sealed record Entry(string titleFont, string textFont, string numbersFont);

    public static uiManager.languageClass[] records()
    {
        var entries = DataFile.Read<Dictionary<string, Entry>>(file);
        var root = new DataFile.Place(DataFile.PathOf(file), "$");
        if (entries.Count == 0) throw root.Fault("the game offers no language");
        return entries.Select(kv =>
        {
            var at = root.In(kv.Key);
            return new uiManager.languageClass
            {
                languageName = root.In(kv.Key).Name<SystemLanguage>(kv.Key, "a language"),
                titleFont = Face(kv.Value.titleFont, at.In("titleFont")),
                textFont = Face(kv.Value.textFont, at.In("textFont")),
                numbersFont = Face(kv.Value.numbersFont, at.In("numbersFont")),
            };
        }).ToArray();
    }

    static Font Face(string kind, DataFile.Place at) => kind switch
    {
        "serif" => Font.serif,
        "sans" => Font.sans,
        _ => throw at.Fault($"'{kind}' is not a face (serif, sans)"),
    };
}
