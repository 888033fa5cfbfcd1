using System.Collections.Concurrent;
using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Texts the screens build again and again from the same parts: a key from a format and a kind's name
/// ("info_title_{0}" with brute), a number, a line of language texts and a number ("Tile 12"), a localised format filled with
/// a number. Each is made once and kept, so a pop-up or a dialog that opens again builds no text it built before.
/// Keys and numbers are pure functions of their parts and are kept for the process; lines made of the language's texts
/// are kept per run, and emptied past 1,024 of them (a change of language makes new ones).
/// </summary>
public static class keptText
{
    /// <summary>The keys made of a kind's name, per kind enumeration.</summary>
    static class keys<T> where T : struct, Enum
    {
        public static readonly ConcurrentDictionary<(string, string, T, string, string), string> kept = new();
        public static readonly ConcurrentDictionary<(string, T), string> formatted = new();
    }

    /// <summary>The format ("info_title_{0}") filled with the kind's name, made once.</summary>
    public static string key<T>(string _format, T _kind) where T : struct, Enum
        => keys<T>.formatted.GetOrAdd((_format, _kind), static k => string.Format(CultureInfo.InvariantCulture, k.Item1, k.Item2.ToString()));

    /// <summary><paramref name="_a"/> + <paramref name="_b"/> + the kind's name + <paramref name="_c"/> + <paramref name="_d"/>, made once.</summary>
    public static string key<T>(string _a, string _b, T _kind, string _c, string _d) where T : struct, Enum
        => keys<T>.kept.GetOrAdd((_a, _b, _kind, _c, _d), static k => k.Item1 + k.Item2 + k.Item3.ToString() + k.Item4 + k.Item5);

    const int lowest = -256, highest = 1023;
    // a reference is written whole: two threads that make the same number at once each keep an equal text
    static readonly string?[] numbers = new string?[highest - lowest + 1];

    /// <summary>The number as the invariant culture writes it; kept from −256 to 1,023.</summary>
    public static string number(int _n)
    {
        if (_n is < lowest or > highest) return _n.ToString(CultureInfo.InvariantCulture);
        return numbers[_n - lowest] ??= _n.ToString(CultureInfo.InvariantCulture);
    }

    sealed class Lines
    {
        public readonly Dictionary<(string, string, string, string, int, string), string> joined = new();
        public readonly Dictionary<(string, int), string> formatted = new();
    }

    static readonly PerRun<Lines> lines = new();

    /// <summary>The prefix and the number ("+2", "hero_3"), kept for the run.</summary>
    public static string of(string _prefix, int _n) => line(_prefix, "", "", "", _n, "");

    /// <summary>The word, a space and the number ("Tile 12"), kept for the run.</summary>
    public static string line(string _word, int _n) => line(_word, " ", "", "", _n, "");

    /// <summary><paramref name="_a"/> + <paramref name="_b"/> + <paramref name="_c"/> + <paramref name="_d"/> + the number
    /// + <paramref name="_e"/>, kept for the run.</summary>
    public static string line(string _a, string _b, string _c, string _d, int _n, string _e)
    {
        var kept = lines.value.joined;
        var k = (_a, _b, _c, _d, _n, _e);
        if (kept.TryGetValue(k, out var text)) return text;
        if (kept.Count >= 1024) kept.Clear();
        return kept[k] = _a + _b + _c + _d + number(_n) + _e;
    }

    /// <summary>The format (a language text with a "{0}") filled with the number in the invariant culture, kept for the run.</summary>
    public static string format(string _format, int _n)
    {
        var kept = lines.value.formatted;
        if (kept.TryGetValue((_format, _n), out var text)) return text;
        if (kept.Count >= 1024) kept.Clear();
        return kept[(_format, _n)] = string.Format(CultureInfo.InvariantCulture, _format, _n);
    }
}
