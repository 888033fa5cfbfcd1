using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The "Page n/m" line of the paged inventory lists (field, merchant, share-outs). Each text is made once per run and
/// kept, so turning pages writes a kept string instead of building a new one; a change of language starts afresh.
/// </summary>
public static class PageCountText
{
    sealed class State
    {
        public readonly Dictionary<long, string> kept = new();
        public string? word;
    }

    static readonly PerRun<State> run = new();

    /// <summary>"Page n/m" for the zero-based <paramref name="_page"/> of <paramref name="_pages"/> (each shown at least 1).</summary>
    public static string of(int _page, int _pages)
    {
        var s = run.value;
        var word = localization.getLocalizedString("key_page", "key_page");
        var n = Math.Max(1, _page + 1);
        var m = Math.Max(1, _pages);
        if (!ReferenceEquals(word, s.word) || s.kept.Count > 1024) { s.kept.Clear(); s.word = word; }
        var key = ((long)n << 32) | (uint)m;
        if (!s.kept.TryGetValue(key, out var text))
        {
            text = word + " " + n.ToString(CultureInfo.InvariantCulture) + "/" + m.ToString(CultureInfo.InvariantCulture);
            s.kept[key] = text;
        }
        return text;
    }
}
