using System.Globalization;
using Heartland.Engine;

namespace Heartland.Autoplay;

/// <summary>
/// What a saved match carries, as lines that compare between two scenes: the story and shields, every hero (seat,
/// class, tile, values, hours, gold, sleep, turn place, carried items), the creatures, farmers and items on the board,
/// the wells and the cards. Two matches that agree here have the same heroes, figures, items, hours and cards.
/// </summary>
public static class MatchSnapshot
{
    static string tileOf(mapTile? _t) => _t ? _t!.tileNumber.ToString(CultureInfo.InvariantCulture) : "-";

    public static List<string> take()
    {
        var lines = new List<string>();
        var m = main.instance;
        var l = legend.instance;
        if (!m || !l) { lines.Add("no match"); return lines; }
        lines.Add($"story {l!.currentStoryPosition} shields {l.shields} next event card {l.nextEventCard}");
        foreach (var h in m!.spawnedHeroes.Where(h => h).OrderBy(h => h.index))
        {
            var slots = string.Join(",", h.items.Select(itemName));
            lines.Add($"hero {h.index} {h.type}/{h.gender} on {tileOf(h.tile)} willpower {h.willpower} strength {h.strength} hours {h.hours} " +
                $"gold {h.gold} asleep {(h.sleeping ? m.sleepingHeroes.IndexOf(h) : -1)} acted {h.doneAction} turn {m.allHeroes.IndexOf(h)} " +
                $"current {ReferenceEquals(m.currentHero, h)} items [{slots}] helm {itemName(h.helmItem)} big {itemName(h.bigItem)} farmers {h.farmers.Count}");
        }
        var figures = new List<string>();
        foreach (var e in m.allEnemies) if (e) figures.Add($"creature {e.type} on {tileOf(e.tile)}");
        foreach (var f in m.allFarmers) if (f) figures.Add($"farmer {f.type} on {tileOf(f.tile)}");
        var board = map.instance;
        if (board)
            foreach (var t in board!.allTiles)
            {
                if (!t) continue;
                foreach (var it in t.items) if (it) figures.Add($"item {it.type} on {t.tileNumber} used {it.used}");
                if (t.wellOnTile) figures.Add($"well on {t.tileNumber} filled {t.wellOnTile!.filled}");
            }
        figures.Sort(StringComparer.Ordinal);
        lines.AddRange(figures);
        for (var i = 0; i < l.cards.Length; i++)
        {
            var c = l.cards[i];
            // how far a card got through its pauses is not saved: only whether it waits, runs or has passed them
            var pauses = c.step == 0 ? "waiting" : c.step == int.MaxValue ? "passed" : "running";
            // a day card is re-armed by each day change and set live again when its first day's pauses resume; the save
            // does not carry that flag (the restore leaves every replayed card triggered), and for a day card without
            // conditions or lose conditions it decides nothing in play
            var daily = c.triggers.Any(t => t.type == legendCard.trigger.triggerType.daily) && c.conditions.Length == 0 && c.loseConditions.Length == 0;
            lines.Add($"card {i} {c.name} triggered {(daily ? "(day card)" : c.triggered.ToString())} completed {c.completed} failed {c.failed} {pauses}");
        }
        return lines;
    }

    static string itemName(item? _it) => _it ? $"{_it!.type}:{_it.used}" : "-";

    /// <summary>The first line where two snapshots differ, or none.</summary>
    public static string? firstDifference(List<string> _a, List<string> _b)
    {
        for (var i = 0; i < Math.Max(_a.Count, _b.Count); i++)
        {
            var x = i < _a.Count ? _a[i] : "(nothing)";
            var y = i < _b.Count ? _b[i] : "(nothing)";
            if (x != y) return $"played \"{x}\", restored \"{y}\"";
        }
        return null;
    }
}
