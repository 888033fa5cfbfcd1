using System.Globalization;
using Heartland.Engine;

namespace Heartland.Autoplay;

/// <summary>
/// The match's invariants, each a named check that throws a <see cref="MatchFault"/> with what it saw: hours, willpower,
/// strength and gold within their bounds; every figure on exactly one tile and in that tile's list; no destroyed figure
/// in a list; the day timeline agreeing with the heroes' hours; shields and the narrator within their range.
/// </summary>
public static class MatchChecks
{
    public static void all(bool _settled, slv_timeline? _timeline = null)
    {
        var m = main.instance;
        var l = legend.instance;
        if (!m || !l) return;
        heroValues(m!);
        tileLists(m!, _settled);
        legendRange(l!);
        if (_settled) dayLine(m!, _timeline);
    }

    static void fail(string _check, string _detail) => throw new MatchFault(_check, _detail);

    static void heroValues(main _m)
    {
        foreach (var h in _m.spawnedHeroes)
        {
            if (!h) continue;
            if (h.hours is < 0 or > 10) fail("hours 0-10", $"{h.type} has {h.hours} hours");
            if (h.m_Willpower is < 0 or > hero.maxWillpower) fail("willpower 0-20", $"{h.type} has willpower {h.m_Willpower}");
            if (h.m_Strength is < 1 or > hero.maxStrength) fail("strength 1-14", $"{h.type} has strength {h.m_Strength}");
            if (h.gold < 0) fail("gold >= 0", $"{h.type} has {h.gold} gold");
        }
    }

    static string name(EngineObject? _o) => _o ? _o!.name : "(destroyed)";

    /// <summary>Every tile list holds live figures only, each figure stands in one list, and its own tile names that list.</summary>
    static void tileLists(main _m, bool _settled)
    {
        var board = map.instance;
        if (!board) return;
        var seen = new Dictionary<entity, mapTile>(ReferenceEqualityComparer.Instance);
        foreach (var t in board!.allTiles)
        {
            if (!t) continue;
            foreach (var list in new IEnumerable<entity>[] { t.heroes, t.enemies, t.farmers, t.items, t.npcs })
                foreach (var x in list)
                {
                    if (!x) fail("no destroyed figure in a list", $"tile {t.tileNumber} lists a destroyed figure");
                    if (seen.TryGetValue(x, out var other)) fail("one tile per figure", $"{x.name} is listed on tiles {other.tileNumber} and {t.tileNumber}");
                    seen[x] = t;
                }
        }
        foreach (var h in _m.allHeroes)
        {
            if (!h) fail("no destroyed figure in a list", "the turn order holds a destroyed hero");
            if (!h.gameObject.activeSelf) continue;
            onItsTile(h, seen, _settled);
        }
        foreach (var e in _m.allEnemies)
        {
            if (!e) { if (_settled) fail("no destroyed figure in a list", "the creature list holds a destroyed creature"); continue; }
            if (e.gameObject.activeInHierarchy) onItsTile(e, seen, _settled);
        }
        foreach (var f in _m.allFarmers)
        {
            if (!f) continue;
            var carried = _m.spawnedHeroes.Exists(h => h && h.farmers.Contains(f));
            if (carried && seen.ContainsKey(f)) fail("one tile per figure", $"{f.name} is escorted and listed on tile {seen[f].tileNumber}");
            if (!carried && f.gameObject.activeInHierarchy) onItsTile(f, seen, _settled);
        }
        foreach (var h in _m.spawnedHeroes)
        {
            if (!h) continue;
            foreach (var it in h.items.Append(h.helmItem).Append(h.bigItem))
            {
                if (!it) continue;
                if (it!.tile || seen.ContainsKey(it)) fail("a carried item is off the board", $"{h.type} carries {it.type}, which stands on tile {tileName(it.tile)}");
                if (it.inventoryOfHero != h.index) fail("a carried item knows its carrier", $"{h.type} (seat {h.index}) carries {it.type} of seat {it.inventoryOfHero}");
            }
        }
        foreach (var (x, t) in seen)
            if (!ReferenceEquals(x.tile, t) && _settled) fail("figure on its tile", $"{x.name} is listed on tile {t.tileNumber} but stands on {tileName(x.tile)}");
    }

    static string tileName(mapTile? _t) => _t ? _t!.tileNumber.ToString(CultureInfo.InvariantCulture) : "none";

    static void onItsTile(entity _x, Dictionary<entity, mapTile> _seen, bool _settled)
    {
        if (!_settled) return;
        if (!_x.tile) fail("figure on one tile", $"{_x.name} stands on no tile");
        if (!_seen.TryGetValue(_x, out var listed)) fail("figure in its tile's list", $"{_x.name} stands on tile {_x.tile!.tileNumber} but no tile lists it");
        else if (!ReferenceEquals(listed, _x.tile)) fail("figure in its tile's list", $"{_x.name} stands on tile {tileName(_x.tile)} but tile {listed.tileNumber} lists it");
    }

    static void legendRange(legend _l)
    {
        if (!_l.lost && _l.shields < 0) fail("shields >= 0 until the loss", $"{_l.shields} shields");
        // the narrator reaches its last letter only when the legend ends: by the loss, or by a win whose beaten creature
        // moves it on in the battle's hand-back
        var last = _l.lost || _l.won ? _l.maxStory : _l.maxStory - 1;
        if (_l.currentStoryPosition < 0 || _l.currentStoryPosition > last)
            fail("narrator within its letters", $"story position {_l.currentStoryPosition} of {_l.maxStory}");
    }

    /// <summary>The day timeline holds one token for every hero in play, on the hour the hero has used.</summary>
    static void dayLine(main _m, slv_timeline? _timeline)
    {
        var t = _timeline ?? EngineObject.FindObjectOfType<slv_timeline>();
        if (!t || !t!.isOpen) return;
        foreach (var h in _m.allHeroes)
        {
            if (!h || !h.gameObject.activeSelf) continue;
            var tokens = t.token.Where(x => x && !x.ghost && x.heroType == h.type).ToList();
            if (tokens.Count != 1) fail("timeline slots match the hours", $"{tokens.Count} tokens for {h.type}");
            else if (tokens[0].containerIndex != 10 - h.hours)
                fail("timeline slots match the hours", $"{h.type} has used {10 - h.hours} hours, its token stands on hour {tokens[0].containerIndex}");
        }
    }
}
