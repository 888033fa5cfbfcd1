using Heartland.Engine;

namespace Heartland;

// The check of a save string before anything of it is restored. It accepts what the game writes (and wrote: strings
// without the hero's seat) and nothing else: every piece where the writer puts one, every record with exactly its
// fields, every value in the range a match can hold (tiles on the board, story within the legend, hours, willpower,
// strength and gold as a hero can have them), and the counts as the replay of the named cards makes them (spawns,
// fog contents, the heroes the cards seat, the event deck).
public partial class legend
{
    /// <summary>The end of the key a refused save string is kept under (legend name + this), so a player or a mend can
    /// still get it back; a later refusal replaces it.</summary>
    public const string damagedSuffix = "_save_damaged";

    /// <summary>The ranges of a hero's values in a save. Willpower and strength are saved with what a tower adds for one
    /// battle on top of the capped base (20 and 14), so a save may hold up to twice the cap.</summary>
    public const int maxHours = 10, maxWillpower = 2 * hero.maxWillpower, minStrength = 1, maxStrength = 2 * hero.maxStrength, maxGold = 10000;

    // The pieces of a part as the writer joins them: none for an empty part, and no empty piece in between.
    static string[] pieces(string _s, string _at, string _what)
    {
        if (_s.Length == 0) return Array.Empty<string>();
        var p = _s.Split(_at);
        fits(p.All(x => x.Length > 0), $"{_what} '{_s}' holds an empty piece");
        return p;
    }

    // A record's fields: a creature's own part may end in ';' (its writer closes every value with one).
    static string[] recordFields(string _record, string _what)
        => pieces(_record.EndsWith(split1, StringComparison.Ordinal) ? _record[..^1] : _record, split1, _what);

    static int readIn(string _s, int _min, int _max, string _what)
    {
        var v = read(_s, _what);
        fits(v >= _min && v <= _max, $"{_what} {v} is not in {_min}–{_max}");
        return v;
    }

    static bool readFlag(string _s, string _what)
        => _s == "1" || (_s == "0" ? false : throw new damagedSave($"{_what} '{_s}' is not a flag"));

    static void fits(bool _ok, string _fault)
    {
        if (!_ok) throw new damagedSave(_fault);
    }

    // A tile of the board, or −1 where the writer marks a figure that stands on none.
    void readTile(string _s, string _what, bool _noneAllowed = true)
    {
        var t = read(_s, _what);
        fits((_noneAllowed && t == -1) || (board && board!.getTile(t)), $"{_what} {t} is not on the board");
    }

    /// <summary>Reads and checks the whole save string against this legend; throws <see cref="damagedSave"/> naming the first fault.</summary>
    public void checkSaveString(string _save)
    {
        var sections = cut(_save, split5, true);
        fits(sections.Length == 6, $"it has {sections.Length} sections, not 6");
        checkGeneral(sections[0]);
        checkStories(sections[1]);
        var entries = pieces(sections[3], split4, "the card section");
        var firings = countFirings(entries);
        var seats = checkHeroes(sections[2], entries);
        checkEntries(entries, firings, seats);
        foreach (var part in pieces(sections[4], split4, "the extra items"))
        {
            var v = pieces(part, split3, "an extra item");
            fits(v.Length == 5, $"the extra item '{part}' has {v.Length} values, not 5");
            var kind = read(v[0], "an item kind");
            fits(kind >= 0 && kind < allItemPrefabs.Count && allItemPrefabs[kind], $"item kind {kind} is not in the legend's item list");
            readTile(v[1], "an item tile");
            checkOwner(read(v[2], "an item owner"), seats);
            checkSlot(read(v[3], "an item slot"));
            readIn(v[4], 0, 1000, "an item's uses");
        }
        checkDeck(sections[5]);
    }

    void checkGeneral(string _section)
    {
        var general = cut(_section, split4, true);
        fits(general.Length is >= 3 and <= 5, $"the general section has {general.Length} values, not 3 to 5");
        readIn(general[0], 0, maxStory, "the story position");
        readIn(general[1], 0, shieldsAtMost, "the shields");
        readIn(general[2], 0, int.MaxValue, "the play seconds");
        if (general.Length > 3)
        {
            var wells = wellTiles();
            var seen = new HashSet<int>();
            foreach (var pair in pieces(general[3], split3, "the wells"))
            {
                var v = pieces(pair, split2, "a well");
                fits(v.Length == 2, $"the well '{pair}' has {v.Length} values, not 2");
                var tile = read(v[0], "a well tile");
                fits(wells.Contains(tile) && seen.Add(tile), $"tile {tile} holds no well of the legend");
                readFlag(v[1], "a well's filled flag");
            }
        }
        if (general.Length > 4)
            foreach (var pair in pieces(general[4], split3, "the sold-out wares"))
            {
                var v = pieces(pair, split2, "a sold-out ware");
                fits(v.Length == 2, $"the sold-out ware '{pair}' has {v.Length} values, not 2");
                readTile(v[0], "a merchant tile", false);
                readIn(v[1], 0, 100, "a ware index");
            }
    }

    // A farmer brought in adds a shield: at most the most the legend starts with and one for every figure it can place.
    int shieldsAtMost => Math.Max(shields, Math.Max(shields2, shields3)) + cards.Sum(c => c.spawns.Length + c.fogContents.Length);

    // The tiles a well can stand on: the board's wells and those the cards place.
    HashSet<int> wellTiles()
    {
        var tiles = new HashSet<int>();
        if (board) foreach (var w in board!.allWells) if (w && w.tile) tiles.Add(w.tile!.tileNumber);
        foreach (var c in cards)
            foreach (var r in c.rules)
                if (r.type == legendCard.rule.ruleType.spawnWell && r.tiles.Length > 0) tiles.Add(r.tiles[0]);
        return tiles;
    }

    void checkStories(string _section)
    {
        var parts = cut(_section, split4, true);
        fits(parts.Length == Math.Max(1, cards.Length), $"it holds story positions of {parts.Length} cards, the legend has {cards.Length}");
        for (var c = 0; c < cards.Length; c++)
        {
            var v = pieces(parts[c], split3, $"card {c}'s story positions");
            fits(v.Length == cards[c].triggers.Length, $"card {c} holds {v.Length} trigger positions, it has {cards[c].triggers.Length} triggers");
            for (var t = 0; t < v.Length; t++)
            {
                var trigger = cards[c].triggers[t];
                if (trigger.type == legendCard.trigger.triggerType.story)
                    readIn(v[t], trigger.minTypePos, trigger.maxTypePos, $"card {c}'s story trigger");
                else if (trigger.type == legendCard.trigger.triggerType.daily) readIn(v[t], 0, 1, $"card {c}'s day pause");
                else read(v[t], "a trigger position");
            }
        }
    }

    /// <summary>Checks the heroes and answers their seats; each must be seated by a card the replay fires.</summary>
    HashSet<int> checkHeroes(string _section, string[] _entries)
    {
        var heroParts = pieces(_section, split4, "the hero section");
        fits(heroParts.Length is >= 1 and <= 4, $"it holds {heroParts.Length} heroes");
        var seated = new HashSet<int>();
        foreach (var entry in _entries)
            if (int.TryParse(cut(entry, split3, true)[0], System.Globalization.CultureInfo.InvariantCulture, out var c) && c >= 0 && c < cards.Length)
                foreach (var r in cards[c].rules)
                    if (r.type == legendCard.rule.ruleType.spawnHero) seated.Add(r.typePos);
        var seats = new HashSet<int>();
        var sleeps = new HashSet<int>();
        var turns = new HashSet<int>();
        var currents = 0;
        for (var j = 0; j < heroParts.Length; j++)
        {
            var v = pieces(heroParts[j], split3, $"hero {j}");
            fits(v.Length is 11 or 12, $"hero {j} has {v.Length} values, not 11 or 12");
            fits(read(v[0], "a hero type") is >= 0 and <= 4, $"hero {j} has no known hero type");
            fits(read(v[1], "a gender") is 0 or 1, $"hero {j} has no known gender");
            readTile(v[2], $"hero {j}'s tile");
            readIn(v[3], 0, maxWillpower, $"hero {j}'s willpower");
            readIn(v[4], minStrength, maxStrength, $"hero {j}'s strength");
            readIn(v[5], 0, maxHours, $"hero {j}'s hours");
            readIn(v[6], 0, maxGold, $"hero {j}'s gold");
            var sleep = read(v[7], "a sleep position");
            fits(sleep >= -1 && sleep < heroParts.Length && (sleep == -1 || sleeps.Add(sleep)), $"hero {j}'s sleep position does not fit");
            readFlag(v[8], "a done flag");
            if (readFlag(v[9], "a current-hero flag")) currents++;
            var turn = read(v[10], "a turn position");
            fits(turn >= 0 && turn < heroParts.Length && turns.Add(turn), $"hero {j}'s turn position does not fit");
            var seat = v.Length > 11 ? read(v[11], "a hero seat") : j;
            fits(seat is >= 0 and <= 3 && seats.Add(seat), $"hero {j}'s seat does not fit");
            fits(seated.Contains(seat), $"hero {j}'s seat {seat} is seated by no card of the save");
        }
        fits(currents <= 1, $"{currents} heroes are on turn");
        return seats;
    }

    // How often each card fires in the replay: a spawn holds at most one figure per firing.
    int[] countFirings(string[] _entries)
    {
        var firings = new int[cards.Length];
        foreach (var entry in _entries)
        {
            var v = cut(entry, split3, true);
            fits(v.Length is >= 2 and <= 4, $"the card entry '{entry}' has {v.Length} values, not 2 to 4");
            var index = read(v[0], "a card number");
            fits(index >= 0 && index < cards.Length, $"card {index} is not a card of the legend");
            firings[index]++;
        }
        return firings;
    }

    void checkEntries(string[] _entries, int[] firings, HashSet<int> _seats)
    {
        foreach (var entry in _entries)
        {
            var v = cut(entry, split3, true);
            var index = read(v[0], "a card number");
            readFlag(v[1], "a completed flag");
            var card = cards[index];
            var where = $"card {index}";
            if (v.Length > 2)
            {
                var subs = cut(v[2], split2, true);
                fits(subs.Length == Math.Max(1, card.spawns.Length), $"{where} holds records of {subs.Length} spawns, it has {card.spawns.Length}");
                foreach (var sub in subs)
                {
                    var records = pieces(sub, split0, $"{where}'s spawn");
                    fits(records.Length <= firings[index], $"{where} holds {records.Length} figures of one spawn, it fires {firings[index]} times");
                    foreach (var record in records) checkRecord(recordFields(record, $"a record of {where}"), _seats, where);
                }
            }
            if (v.Length > 3) checkFog(card, v[3], _seats, where);
            else fits(card.fogContents.Length == 0, $"{where} lacks its fog");
        }
    }

    void checkFog(legendCard _card, string _part, HashSet<int> _seats, string _where)
    {
        var items = pieces(_part, split2, $"{_where}'s fog");
        fits(items.Length == _card.fogContents.Length, $"{_where} holds {items.Length} fog contents, it has {_card.fogContents.Length}");
        var authored = _card.fogTiles.ToHashSet();
        var seen = new HashSet<int>();
        for (var k = 0; k < items.Length; k++)
        {
            var f = cut(items[k], split1, true);
            var tile = read(f[0], "a fog tile");
            var placed = k < _card.fogTiles.Length;
            fits(placed ? authored.Contains(tile) && seen.Add(tile) : tile == -1, $"{_where}'s fog {k} lies on tile {tile}, not on a fog tile of its own");
            if (f.Length == 1 || (f.Length == 2 && f[1].Length == 0)) continue;   // the token is gone
            if (f.Length == 2) { readFlag(f[1], "a revealed flag"); continue; }
            var record = recordFields(string.Join(split1, f[1..]), $"{_where}'s fog record");
            checkRecord(record, _seats, $"{_where}'s fog");
        }
    }

    static void checkOwner(int _hero, HashSet<int> _seats) => fits(_hero == -1 || _seats.Contains(_hero), $"hero {_hero} is not a saved hero");

    static void checkSlot(int _slot) => fits(_slot is -20 or -10 or -1 or >= 0 and <= 2, $"slot code {_slot} is not a slot");

    void checkRecord(string[] _f, HashSet<int> _seats, string _where)
    {
        if (_f.Length == 0) return;
        int? need = _f[0] switch { "0" => 1, "1" => 5, "2" => 3, "3" => 2, "4" => 3, _ => null };
        if (_f[0] == "5") fits(_f.Length >= 3, $"a record of {_where} has {_f.Length} fields, kind 5 needs at least 3");
        else if (need is { } n) fits(_f.Length == n, $"a record of {_where} has {_f.Length} fields, kind {_f[0]} has {n}");
        switch (_f[0])
        {
            case "1":
                readTile(_f[1], "a tile");
                checkOwner(read(_f[2], "an item owner"), _seats);
                checkSlot(read(_f[3], "an item slot"));
                readIn(_f[4], 0, 1000, "an item's uses");
                break;
            case "2":
                readTile(_f[1], "a tile");
                checkOwner(read(_f[2], "a farmer's escort"), _seats);
                break;
            case "3":
                readTile(_f[1], "a tile");
                break;
            case "4":
            case "5":
                readTile(_f[1], "a tile");
                readIn(_f[2], -1, 1000, "a movement index");
                for (var i = 3; i < _f.Length; i++) read(_f[i], "a creature's own value");
                break;
        }
    }

    void checkDeck(string _section)
    {
        var deck = cut(_section, split4, true);
        fits(deck.Length is 1 or 2, $"the event deck has {deck.Length} parts, not 1 or 2");
        if (deck[0].Length > 0)
        {
            var next = read(deck[0], "the next event card");
            fits(next >= 0 && next <= Math.Max(0, eventCards.Length - 1), $"the next event card {next} is not in the deck");
        }
        if (deck.Length < 2) return;
        var order = pieces(deck[1], split3, "the deck order");
        var seen = new HashSet<int>();
        foreach (var v in order)
            fits(read(v, "a deck position") is var c && c >= 0 && c < eventCards.Length && seen.Add(c), $"the deck holds card {v}, not in the deck or twice");
        fits(order.Length <= eventCards.Length, $"the deck order holds {order.Length} cards, the deck has {eventCards.Length}");
    }
}
