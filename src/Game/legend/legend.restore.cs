using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Continuing a saved legend: the save string is read and checked whole first; a string that does not fit the legend
/// restores nothing and the legend starts anew. A fitting one replays the triggered cards in their order (loading, so
/// no card waits) and then corrects every figure from its record.
/// </summary>
public partial class legend
{
    /// <summary>A save string that does not fit the legend.</summary>
    public sealed class damagedSave(string _fault) : Exception(_fault);

    /// <summary>Continues the saved legend: sets "load" and loads the scene again.</summary>
    public void loadLegend()
    {
        PemkoPlayerPrefs.SetBoolTemp("load", true);
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    public void debugLoad()
    {
        if (debugSaveGame != "") saveGame.setString(getLegendname() + "_save", debugSaveGame);
        loadLegend();
    }

    static string[] cut(string _s, string _at, bool _keepEmpty)
        => _s.Split(_at, _keepEmpty ? StringSplitOptions.None : StringSplitOptions.RemoveEmptyEntries);

    static int read(string _s, string _what)
        => int.TryParse(_s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new damagedSave($"{_what} '{_s}' is not a number");

    static bool readFlag(string _s, string _what)
        => _s == "1" || (_s == "0" ? false : throw new damagedSave($"{_what} '{_s}' is not a flag"));

    static void fits(bool _ok, string _fault)
    {
        if (!_ok) throw new damagedSave(_fault);
    }

    /// <summary>Reads and checks the whole save string against this legend; throws <see cref="damagedSave"/> naming the first fault.</summary>
    public void checkSaveString(string _save)
    {
        var sections = cut(_save, split5, true);
        fits(sections.Length == 6, $"it has {sections.Length} sections, not 6");
        var general = cut(sections[0], split4, true);
        fits(general.Length >= 3, "the general section has fewer than 3 values");
        read(general[0], "the story position");
        read(general[1], "the shields");
        read(general[2], "the play seconds");
        if (general.Length > 3)
            foreach (var pair in cut(general[3], split3, false))
            {
                var v = cut(pair, split2, false);
                fits(v.Length >= 2, $"the well '{pair}' has too few values");
                read(v[0], "a well tile");
                readFlag(v[1], "a well's filled flag");
            }
        if (general.Length > 4)
            foreach (var pair in cut(general[4], split3, false))
            {
                var v = cut(pair, split2, false);
                fits(v.Length >= 2, $"the sold-out ware '{pair}' has too few values");
                read(v[0], "a merchant tile");
                fits(read(v[1], "a ware index") >= 0, "a ware index is negative");
            }
        var storyParts = cut(sections[1], split4, true);
        fits(storyParts.Length <= Math.Max(1, cards.Length), $"it holds story positions of {storyParts.Length} cards, the legend has {cards.Length}");
        foreach (var p in storyParts)
            foreach (var v in cut(p, split3, false)) read(v, "a story position");
        var heroParts = cut(sections[2], split4, false);
        fits(heroParts.Length is >= 1 and <= 4, $"it holds {heroParts.Length} heroes");
        var seats = new HashSet<int>();
        for (var j = 0; j < heroParts.Length; j++)
        {
            var v = cut(heroParts[j], split3, false);
            fits(v.Length >= 11, $"hero {j} has {v.Length} values, not 11");
            fits(read(v[0], "a hero type") is >= 0 and <= 4, $"hero {j} has no known hero type");
            fits(read(v[1], "a gender") is 0 or 1, $"hero {j} has no known gender");
            for (var k = 2; k < 7; k++) read(v[k], "a hero value");
            fits(read(v[7], "a sleep position") is var sleep && sleep >= -1 && sleep < heroParts.Length, $"hero {j}'s sleep position does not fit");
            readFlag(v[8], "a done flag");
            readFlag(v[9], "a current-hero flag");
            fits(read(v[10], "a turn position") is var turn && turn >= 0 && turn < heroParts.Length, $"hero {j}'s turn position does not fit");
            var seat = v.Length > 11 ? read(v[11], "a hero seat") : j;
            fits(seat is >= 0 and <= 3 && seats.Add(seat), $"hero {j}'s seat does not fit");
        }
        var entries = cut(sections[3], split4, false);
        foreach (var entry in entries)
        {
            var v = cut(entry, split3, true);
            fits(v.Length >= 2, $"the card entry '{entry}' has too few values");
            var index = read(v[0], "a card number");
            fits(index >= 0 && index < cards.Length, $"card {index} is not a card of the legend");
            readFlag(v[1], "a completed flag");
            var card = cards[index];
            if (v.Length > 2)
            {
                var subs = cut(v[2], split2, true);
                fits(subs.Length <= Math.Max(1, card.spawns.Length), $"card {index} holds records of {subs.Length} spawns, it has {card.spawns.Length}");
                foreach (var sub in subs)
                    foreach (var record in cut(sub, split0, false)) checkRecord(cut(record, split1, false), seats, $"card {index}");
            }
            if (v.Length > 3)
            {
                var items = cut(v[3], split2, false);
                fits(items.Length <= card.fogContents.Length, $"card {index} holds {items.Length} fog contents, it has {card.fogContents.Length}");
                foreach (var it in items)
                {
                    var f = cut(it, split1, false);
                    fits(f.Length >= 1, $"a fog item of card {index} is empty");
                    read(f[0], "a fog tile");
                    if (f.Length == 2) readFlag(f[1], "a revealed flag");
                    if (f.Length >= 3) checkRecord(f[1..], seats, $"card {index}'s fog");
                }
            }
        }
        foreach (var part in cut(sections[4], split4, false))
        {
            var v = cut(part, split3, false);
            fits(v.Length >= 5, $"the extra item '{part}' has too few values");
            var kind = read(v[0], "an item kind");
            fits(kind >= 0 && kind < allItemPrefabs.Count && allItemPrefabs[kind], $"item kind {kind} is not in the legend's item list");
            read(v[1], "an item tile");
            checkOwner(read(v[2], "an item owner"), seats);
            checkSlot(read(v[3], "an item slot"));
            read(v[4], "an item's uses");
        }
        var deck = cut(sections[5], split4, false);
        if (deck.Length > 0)
        {
            var next = read(deck[0], "the next event card");
            fits(next >= 0 && next <= Math.Max(0, eventCards.Length - 1), $"the next event card {next} is not in the deck");
        }
        if (deck.Length > 1)
            foreach (var v in cut(deck[1], split3, false))
                fits(read(v, "a deck position") is var c && c >= 0 && c < eventCards.Length, $"the deck holds card {v}, not in the deck");
    }

    static void checkOwner(int _hero, HashSet<int> _seats) => fits(_hero == -1 || _seats.Contains(_hero), $"hero {_hero} is not a saved hero");

    static void checkSlot(int _slot) => fits(_slot is -20 or -10 or -1 or >= 0 and <= 2, $"slot code {_slot} is not a slot");

    static void checkRecord(string[] _f, HashSet<int> _seats, string _where)
    {
        if (_f.Length == 0) return;
        var need = _f[0] switch { "0" => 1, "1" => 5, "2" => 3, "3" => 2, "4" => 3, "5" => 3, _ => 0 };
        fits(_f.Length >= need, $"a record of {_where} has {_f.Length} fields, kind {_f[0]} needs {need}");
        switch (_f[0])
        {
            case "1":
                read(_f[1], "a tile");
                checkOwner(read(_f[2], "an item owner"), _seats);
                checkSlot(read(_f[3], "an item slot"));
                read(_f[4], "an item's uses");
                break;
            case "2":
                read(_f[1], "a tile");
                checkOwner(read(_f[2], "a farmer's escort"), _seats);
                break;
            case "3":
                read(_f[1], "a tile");
                break;
            case "4":
            case "5":
                read(_f[1], "a tile");
                read(_f[2], "a movement index");
                break;
        }
    }

    /// <summary>The restore; true when the saved legend was replayed, false when there was nothing fitting to restore.</summary>
    public bool loadLegendInternal()
    {
        loading = true;
        var n = getLegendname();
        var save = saveGame.getString(n + "_save");
        var restored = false;
        try
        {
            if (save == "") Log.Info($"Saved legend {n} is missing. Starting it anew.", this);
            else
            {
                checkSaveString(save);
                replay(save);
                restored = true;
            }
        }
        catch (damagedSave fault)
        {
            Log.Warning($"Saved legend {n} could not be read: {fault.Message}. Starting it anew. {save}", this);
            if (screens) screens!.openNotification(notificationNames.standard, localization.getLocalizedString("legend_save_damaged"), false);
        }
        if (!restored) handOffSummaryHeroes(saveGame.getString(n + "_saveInfo"));
        if (storyBook) storyBook!.hideBookInBackground();
        loading = false;
        if (!restored) newGame();
        return restored;
    }

    /// <summary>A fresh start after an unreadable save keeps the party of the summary, when it reads.</summary>
    static void handOffSummaryHeroes(string _info)
    {
        var at = _info.IndexOf(split3, StringComparison.Ordinal);
        if (at <= 0) return;
        var codes = new List<int>();
        foreach (var pair in cut(_info[..at], split2, false))
        {
            var v = cut(pair, split1, false);
            if (v.Length < 2 || !int.TryParse(v[0], CultureInfo.InvariantCulture, out var type) || !int.TryParse(v[1], CultureInfo.InvariantCulture, out var gender)
                || type is < 0 or > 4 || gender is < 0 or > 1) return;
            codes.Add(type | gender << 8);
        }
        if (codes.Count is < 1 or > 4) return;
        for (var j = 0; j < 4; j++) PemkoPlayerPrefs.SetIntTemp("hero" + j, j < codes.Count ? codes[j] : -1);
    }

    void replay(string _save)
    {
        var sections = cut(_save, split5, true);
        var general = cut(sections[0], split4, true);
        loadLegendGeneral(general);
        loadLegendRandomCards(sections[1]);
        var heroParts = cut(sections[2], split4, false);
        loadLegendHeroes(heroParts);
        foreach (var entry in cut(sections[3], split4, false))
        {
            var v = cut(entry, split3, true);
            var id = read(v[0], "a card number");
            var card = cards[id];
            if (v.Length > 3) loadLegendFogTiles(id, v[3]);
            triggerCard(card);
            card.completed = v[1] == "1";
            if (v.Length > 2) loadLegendSpawns(id, v[2]);
            card.triggerCount++;
            if (v.Length > 3) loadLegendFog(id, v[3]);
        }
        if (general.Length > 3) loadLegendWells(general[3]);
        if (general.Length > 4) loadLegendsMerchants(general[4]);
        var m = controller;
        var turn = new hero?[heroParts.Length];
        var sleep = new hero?[heroParts.Length];
        var current = loadLegendHeroStats(heroParts, turn, sleep);
        loadLegendExtraItems(sections[4]);
        loadLegendEventCards(sections[5]);
        if (!m) return;
        m!.sleepingHeroes = sleep.Where(h => h).Select(h => h!).ToList();
        var order = turn.Where(h => h).Select(h => h!).ToList();
        foreach (var h in m.spawnedHeroes)
            if (!order.Contains(h)) order.Add(h);
        if (current && order.Remove(current!)) order.Insert(0, current!);
        m.allHeroes = order;
        if (screens) screens!.updateCompleteActionbar(m.currentHero, m.allHeroes);
    }

    void loadLegendGeneral(string[] _general)
    {
        currentStoryPosition = read(_general[0], "");
        if (screens) screens!.updateNarrator(false);
        shields = read(_general[1], "");
        startTime = Time.time - read(_general[2], "");
        startItems = Array.Empty<item?>();
        startGold = 0;
        var b = storyBook;
        if (b)
        {
            book.loadLegend("intro", imgTitle, bookQuests, -1, showHint, 0, false, bookPages);
            b!.inactivateBook();
        }
        bookPages = Array.Empty<pageTypes>();
    }

    void loadLegendRandomCards(string _split)
    {
        var parts = cut(_split, split4, true);
        for (var i = 0; i < parts.Length && i < cards.Length; i++)
        {
            var v = cut(parts[i], split3, false);
            var triggers = cards[i].triggers;
            for (var t = 0; t < triggers.Length && t < v.Length; t++)
            {
                if (triggers[t].type != legendCard.trigger.triggerType.story) continue;
                triggers[t].typePos = triggers[t].minTypePos = triggers[t].maxTypePos = read(v[t], "");
            }
        }
    }

    /// <summary>The seat of a hero part: its trailing value, or its position in a string written without it.</summary>
    static int seatOf(string[] _values, int _position) => _values.Length > 11 ? read(_values[11], "") : _position;

    void loadLegendHeroes(string[] _parts)
    {
        for (var j = 0; j < 4; j++) PemkoPlayerPrefs.SetIntTemp("hero" + j, -1);
        for (var j = 0; j < _parts.Length; j++)
        {
            var v = cut(_parts[j], split3, false);
            PemkoPlayerPrefs.SetIntTemp("hero" + seatOf(v, j), read(v[0], "") | read(v[1], "") << 8);
        }
    }

    void loadLegendFogTiles(int _cardId, string _split)
    {
        var card = cards[_cardId];
        var items = cut(_split, split2, false);
        for (var i = 0; i < items.Length && i < card.fogTiles.Length; i++)
            card.fogTiles[i] = read(cut(items[i], split1, false)[0], "");
        card.fogShuffled = true;
    }

    void loadLegendSpawns(int _cardId, string _split)
    {
        var card = cards[_cardId];
        var n = card.triggerCount;
        var subs = cut(_split, split2, true);
        for (var b = 0; b < Math.Max(subs.Length, card.spawns.Length); b++)
        {
            if (b >= card.spawns.Length) continue;
            var list = card.spawns[b].spawned;
            if (b >= subs.Length || subs[b] == "")
            {
                if (n < list.Count && list[n])
                {
                    var e = list[n]!;
                    safeRemove(e);
                    takeOff(e);
                }
                continue;
            }
            var records = cut(subs[b], split0, false);
            if (n >= records.Length || n >= list.Count || !list[n]) continue;
            applyRecord(list[n]!, cut(records[n], split1, false), records[n]);
        }
    }

    void applyRecord(entity _e, string[] _f, string _record)
    {
        switch (_f.Length > 0 ? _f[0] : "")
        {
            case "0": takeOff(_e); break;
            case "1": if (_e is item it) loadLegendItem(it, read(_f[1], ""), read(_f[2], ""), read(_f[3], ""), read(_f[4], "")); break;
            case "2": if (_e is farmer fa) loadLegendFarmer(fa, read(_f[1], ""), read(_f[2], "")); break;
            case "3": loadLegendEntity(_e, read(_f[1], "")); break;
            case "4": if (_e is enemy en) loadLegendEnemy(en, read(_f[1], ""), read(_f[2], "")); break;
            case "5":
                if (_e is enemy e5)
                {
                    loadLegendEnemy(e5, read(_f[1], ""), read(_f[2], ""));
                    e5.loadSave(_record);
                }
                break;
        }
    }

    /// <summary>Takes a figure off the game's lists and its tile and destroys it.</summary>
    void takeOff(entity _e)
    {
        var m = controller;
        switch (_e)
        {
            case enemy en:
                if (m) m!.allEnemies.Remove(en);
                if (en.tile) en.tile!.removeEnemy(en);
                break;
            case farmer f:
                if (m) m!.allFarmers.Remove(f);
                if (f.tile) f.tile!.removeFarmer(f);
                break;
            case item it:
                if (it.tile) it.tile!.removeItem(it);
                break;
            case npc np:
                if (m) m!.allNPCs.Remove(np);
                if (np.tile) np.tile!.removeNPC(np);
                break;
        }
        _e.tile = null;
        _e.destroyed = true;
        Destroy(_e.gameObject);
    }

    void loadLegendFog(int _cardId, string _split)
    {
        var card = cards[_cardId];
        var items = cut(_split, split2, false);
        for (var i = 0; i < items.Length && i < card.fogContents.Length; i++)
        {
            var content = card.fogContents[i];
            var f = cut(items[i], split1, false);
            if (f.Length == 1)
            {
                removeFogToken(content);
                if (content.spawnedEntity) takeOff(content.spawnedEntity!);
            }
            else if (f.Length == 2)
            {
                if (f[1] == "1" && content.spawned) content.spawned!.revealFog();
            }
            else if (f[1] is "1" or "2" or "3" or "4" or "5")
            {
                var e = content.spawnedEntity;
                if (!e) continue;
                e!.gameObject.SetActive(true);
                removeFogToken(content);
                applyRecord(e, f[1..], string.Join(split1, f[1..]));
            }
        }
    }

    static void removeFogToken(legendCard.fogContent _content)
    {
        if (!_content.spawned) return;
        _content.spawned!.destroying = true;
        if (_content.spawned.tile && _content.spawned.tile!.fogOnTile == _content.spawned) _content.spawned.tile.fogOnTile = null;
        Destroy(_content.spawned.gameObject);
    }

    void loadLegendWells(string _split)
    {
        foreach (var pair in cut(_split, split3, false))
        {
            var v = cut(pair, split2, false);
            var tile = board ? board!.getTile(read(v[0], "")) : null;
            if (!tile || !tile!.wellOnTile) continue;
            var w = tile.wellOnTile!;
            w.filled = v[1] == "1";
            if (w.ani) w.ani!.SetBool("Flipped", !w.filled);
        }
    }

    void loadLegendsMerchants(string _split)
    {
        foreach (var pair in cut(_split, split3, false))
        {
            var v = cut(pair, split2, false);
            var tile = board ? board!.getTile(read(v[0], "")) : null;
            var index = read(v[1], "");
            if (!tile || !tile!.merchantOnTile || tile.merchantOnTile!.wares is not { } wares || index >= wares.Length || wares[index] is null) continue;
            wares[index].soldOut = true;
        }
    }

    hero? loadLegendHeroStats(string[] _split, hero?[] _allHeroes, hero?[] _sleepingHeroes)
    {
        var m = controller;
        hero? current = null;
        for (var j = 0; j < _split.Length; j++)
        {
            var v = cut(_split[j], split3, false);
            var seat = seatOf(v, j);
            var h = m ? m!.getHero(seat) : null;
            if (!h)
            {
                Log.Warning($"Saved legend {getLegendname()}: hero {seat} was not spawned by the replay", this);
                continue;
            }
            var tile = board ? board!.getTile(read(v[2], "")) : null;
            if (tile) h!.setTile(tile);
            h!.tempWillpower = 0;
            h.tempStrength = 0;
            h.willpower = read(v[3], "");
            h.strength = read(v[4], "");
            h.hours = read(v[5], "");
            h.gold = read(v[6], "");
            var sleep = read(v[7], "");
            h.sleeping = sleep >= 0;
            h.doneAction = v[8] == "1";
            if (v[9] == "1") current = h;
            if (sleep >= 0) _sleepingHeroes[sleep] = h;
            _allHeroes[read(v[10], "")] = h;
        }
        return current;
    }

    void loadLegendExtraItems(string _split)
    {
        var m = controller;
        foreach (var part in cut(_split, split4, false))
        {
            var v = cut(part, split3, false);
            var template = allItemPrefabs[read(v[0], "")]!;
            var tileNumber = read(v[1], "");
            var owner = read(v[2], "");
            var ownerHero = owner >= 0 && m ? m!.getHero(owner) : null;
            if (!(board && board!.getTile(tileNumber)) && ownerHero && ownerHero!.tile) tileNumber = ownerHero.tile!.tileNumber;
            var it = m ? m!.spawnEntity(template.gameObject, tileNumber) as item : null;
            if (!it) continue;
            loadLegendItem(it!, tileNumber, owner, read(v[3], ""), read(v[4], ""));
            spawnedExtraItems.Add(it!);
        }
    }

    void loadLegendEventCards(string _split)
    {
        var deck = cut(_split, split4, false);
        if (deck.Length > 0) nextEventCard = read(deck[0], "");
        if (deck.Length < 2) return;
        var saved = cut(deck[1], split3, false);
        eventCardOrder = new int[eventCards.Length];
        for (var i = 0; i < eventCardOrder.Length && i < saved.Length; i++) eventCardOrder[i] = read(saved[i], "");
    }

    void loadLegendItem(item _item, int _tile, int _inventory, int _slot, int _used)
    {
        _item.used = _used;
        var m = controller;
        var h = _inventory >= 0 && m ? m!.getHero(_inventory) : null;
        if (_inventory >= 0 && !h)
        {
            Log.Warning($"Saved legend {getLegendname()}: an item of hero {_inventory}, who is not in play, is put on tile {_tile}", this);
            _inventory = -1;
        }
        if (_inventory == -1)
        {
            var tile = board ? board!.getTile(_tile) : null;
            if (tile) _item.drop(tile);
            return;
        }
        _item.inventoryOfHero = _inventory;
        putInSlot(h!, _item, _slot);
        _item.carry();
    }

    void loadLegendFarmer(farmer _farmer, int _tile, int _savior)
    {
        var m = controller;
        var h = _savior >= 0 && m ? m!.getHero(_savior) : null;
        if (_savior >= 0 && !h) Log.Warning($"Saved legend {getLegendname()}: a farmer of hero {_savior}, who is not in play, is put on tile {_tile}", this);
        if (!h)
        {
            var tile = board ? board!.getTile(_tile) : null;
            if (tile) _farmer.setTile(tile);
            return;
        }
        if (_farmer.tile) _farmer.tile!.removeFarmer(_farmer);
        _farmer.tile = null;
        if (!h!.farmers.Contains(_farmer)) h.farmers.Add(_farmer);
        _farmer.gameObject.SetActive(false);
    }

    void loadLegendEntity(entity _entity, int _tile)
    {
        var tile = board ? board!.getTile(_tile) : null;
        if (tile) _entity.setTile(tile);
    }

    void loadLegendEnemy(enemy _enemy, int _tile, int _movementIndex)
    {
        var tile = board ? board!.getTile(_tile) : null;
        if (tile)
        {
            if (_enemy.tile) _enemy.tile!.removeEnemy(_enemy);
            _enemy.setTile(tile);
        }
        _enemy.movementIndex = _movementIndex;
    }
}
