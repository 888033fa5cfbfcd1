using System.Text.RegularExpressions;

namespace Heartland;

/// <summary>
/// Replaces references "#key#" inside language texts by the referred texts, innermost first. Each text is resolved once;
/// a reference that would close a cycle (a text reaching itself) is left as written.
/// </summary>
internal sealed class nestedResolver
{
    static readonly Regex references = new(localization.nestedRegex, RegexOptions.CultureInvariant);

    readonly Dictionary<string, string> table;
    readonly List<string> noted;
    readonly HashSet<string> pending;
    readonly HashSet<string> resolving = new(StringComparer.Ordinal);

    public nestedResolver(Dictionary<string, string> table, List<string> noted)
    {
        this.table = table;
        this.noted = noted;
        pending = new HashSet<string>(noted, StringComparer.Ordinal);
    }

    public void ResolveAll() { foreach (var k in noted) Resolve(k); }

    void Resolve(string key)
    {
        if (!pending.Contains(key) || !resolving.Add(key)) return;
        var text = table[key];
        foreach (var reference in references.Matches(text).Select(m => m.Groups[1].Value).Distinct().ToArray())
        {
            if (resolving.Contains(reference)) continue;   // a cycle: leave this reference in the text
            Resolve(reference);
            text = text.Replace("#" + reference + "#", table.TryGetValue(reference, out var inner) ? inner : reference, StringComparison.Ordinal);
        }
        table[key] = text;
        resolving.Remove(key);
        pending.Remove(key);
    }
}
