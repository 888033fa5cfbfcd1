namespace Heartland;

/// <summary>The contextual hint records of the hints screen, one per <see cref="hintNames"/> value in value order; read
/// from data/ui/hints.json (keyed by the names).</summary>
public static class HintTable
{
    /// <summary>The file, under the data folder.</summary>
    public const string file = "ui/hints.json";

    /// <summary>One hint as the file writes it: the delay before it shows, whether it is important, the numbers of the
    /// legends it never shows in, and whether the hints list offers it.</summary>
    public sealed record Entry(float showAfter = 0f, bool important = false, int[]? dontShowIn = null, bool inList = true);

    /// <summary>A fresh copy (the shown states are filled at run time).</summary>
    public static scr_hints.hintClass[] records() => DataFile.Keyed<hintNames, Entry, scr_hints.hintClass>(file, Record);

    /// <summary>The longest wait a hint may have before it shows, in seconds.</summary>
    public const float longestWait = 3600;

    static Entry Checked(Entry e, DataFile.Place at)
    {
        at.Range(e.showAfter, 0, longestWait, "showAfter");
        return e;
    }

    static scr_hints.hintClass Record(hintNames name, Entry e, DataFile.Place at) => new()
    {
        inspectorName = name.ToString(),
        hintName = name,
        showAfter = Checked(e, at).showAfter,
        important = e.important,
        dontShowIn = e.dontShowIn ?? Array.Empty<int>(),
        dontShowInList = !e.inList,
    };
}
