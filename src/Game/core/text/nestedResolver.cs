using System.Text.RegularExpressions;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Replaces references "#key#" inside language texts by the referred texts, innermost first. Each text is resolved once;
/// a reference that would close a cycle (a text reaching itself) is left as written. A file cannot take the program down:
/// references are followed at most <see cref="maxDepth"/> deep, no text grows beyond <see cref="maxLength"/> characters
/// and the whole file by no more than <see cref="maxGrowth"/>; a text that reaches a limit keeps what was resolved so far
/// (the rest of its references as written), and the first such key is logged with the count.
/// </summary>
internal sealed class nestedResolver
{
    public const int maxDepth = 32;
    public const int maxLength = 64 * 1024;
    public const long maxGrowth = 16L * 1024 * 1024;

    static readonly Regex references = new(localization.nestedRegex, RegexOptions.CultureInvariant);

    readonly Dictionary<string, string> table;
    readonly List<string> noted;
    readonly HashSet<string> pending;
    readonly HashSet<string> resolving = new(StringComparer.Ordinal);
    long growth;
    string? firstCapped, firstCap;
    int capped;

    public nestedResolver(Dictionary<string, string> table, List<string> noted)
    {
        this.table = table;
        this.noted = noted;
        pending = new HashSet<string>(noted, StringComparer.Ordinal);
    }

    public void ResolveAll()
    {
        foreach (var k in noted) Resolve(k, 0);
        if (capped > 0)
            Log.Warning($"Nested text references reached a limit ({firstCap}) at key '{firstCapped}'"
                + (capped > 1 ? $" and {capped - 1} more" : "") + "; those texts keep their remaining references as written.");
    }

    void Cap(string key, string why)
    {
        if (capped++ == 0) { firstCapped = key; firstCap = why; }
    }

    void Resolve(string key, int depth)
    {
        if (!pending.Contains(key) || resolving.Contains(key)) return;
        if (depth >= maxDepth) { Cap(key, $"{maxDepth} levels deep"); return; }   // stays pending: resolved from its own start later
        resolving.Add(key);
        var text = table[key];
        foreach (var reference in references.Matches(text).Select(m => m.Groups[1].Value).Distinct().ToArray())
        {
            if (resolving.Contains(reference)) continue;   // a cycle: leave this reference in the text
            Resolve(reference, depth + 1);
            var written = "#" + reference + "#";
            var inner = table.TryGetValue(reference, out var t) ? t : reference;
            var count = Occurrences(text, written);
            var grows = (long)count * (inner.Length - written.Length);
            if (text.Length + grows > maxLength) { Cap(key, $"{maxLength} characters"); break; }
            if (growth + grows > maxGrowth) { Cap(key, $"{maxGrowth} characters for the whole file"); break; }
            growth += Math.Max(0, grows);
            text = text == written ? inner : text.Replace(written, inner, StringComparison.Ordinal);
        }
        table[key] = text;
        resolving.Remove(key);
        pending.Remove(key);
    }

    static int Occurrences(string text, string part)
    {
        var n = 0;
        for (var i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
