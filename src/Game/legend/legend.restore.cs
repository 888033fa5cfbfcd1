/*
 * Restores a saved match by playing it again rather than by rebuilding its objects. loadLegend
 * sets a flag and reloads the scene; loadLegendInternal then fetches the string, has it checked
 * and hands it to replay, or falls back to newGame. replay fires the saved cards one after another
 * and corrects what each firing placed, matching figures to records by the card's triggerCount.
 * What the cards build on (story positions, hero choices, fog tiles) is therefore written before
 * they fire, and what needs the finished board (wells, wares, hero values, extra items, turn
 * order) comes after. The field loading is on for all of this and is what restoring reports.
 */
using System.Collections;
using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Continuing a saved legend: the save string is read and checked whole first (legend.restore.check.cs); a string that
/// does not fit the legend restores nothing, is kept aside under its own key and the legend starts anew. A fitting one replays the triggered cards in their order (loading, so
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

    /// <summary>
    /// A non-empty debugSaveGame overwrites the legend's stored save, then takes the same road as a
    /// normal load, check included.
    /// </summary>
    public void debugLoad()
    {
        if (debugSaveGame != "") saveGame.setString(getLegendname() + "_save", debugSaveGame);
        loadLegend();
    }

    /// <summary>
    /// With _keepEmpty a piece keeps its position: an empty string gives one empty piece, and two
    /// separators in a row give an empty one between. Without it empty pieces vanish, so an empty
    /// string gives no pieces and a loop over them does nothing.
    /// </summary>
    static string[] cut(string _s, string _at, bool _keepEmpty)
        => _s.Split(_at, _keepEmpty ? StringSplitOptions.None : StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Takes digits with an optional leading sign, whatever the player's locale. Blanks, an empty
    /// string or a number too large for an int throw damagedSave, which loadLegendInternal turns
    /// into a fresh start. The loaders below pass an empty _what because checkSaveString has
    /// already read the same values under their names.
    /// </summary>
    static int read(string _s, string _what)
        => int.TryParse(_s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : throw new damagedSave($"{_what} '{_s}' is not a number");

    /// <summary>A save is being restored in the running legend: figures are placed, not stepped, so nothing a step fires
    /// (a fog token) fires.</summary>
    public static bool restoring => instance && instance!.loading;

    /// <summary>After a restore, once the match runs: a hero standing on a fog token was saved while its find waited (for
    /// the story book to close), so the find is made now, as the wait would have made it; a day card saved in its
    /// first day's pause shows that pause again and then brings its figures.</summary>
    IEnumerator findWaitingFog()
    {
        while (!(fullyStarted && controller && controller!.gameStarted)) yield return null;
        var m = controller;
        if (!m) yield break;
        // Walks a copy, so the hero list may change while a find is being made.
        foreach (var h in m!.spawnedHeroes.ToArray())
            if (h && h.tile && h.tile!.fogOnTile is { } f && f && !f.destroying) f.triggerFog(h);
        // These are the cards loadLegendRandomCards put back to step 1 and not triggered. They
        // fire here, with loading off again, and not in the replay.
        foreach (var card in cards)
            if (dayCardWaits(card))
            {
                triggerCard(card);
                repeatUpdate = true;
                updateLegend();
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
                // The whole string is checked before the first change, since replay alters cards,
                // figures and preferences piece by piece and has no way back.
                checkSaveString(save);
                replay(save);
                restored = true;
            }
        }
        catch (damagedSave fault)
        {
            Log.Warning($"Saved legend {n} could not be read: {fault.Message}. Starting it anew. It is kept as {n}{damagedSuffix}: {save}", this);
            saveGame.setString(n + damagedSuffix, save);
            if (screens) screens!.openNotification(notificationNames.standard, localization.getLocalizedString("legend_save_damaged"), false);
        }
        // Also runs when the save is missing altogether. It has to come before newGame, so that
        // the party is already in the preferences when the new match begins.
        if (!restored) handOffSummaryHeroes(saveGame.getString(n + "_saveInfo"));
        if (storyBook) storyBook!.hideBookInBackground();
        loading = false;
        if (!restored) newGame();
        else StartRoutine(findWaitingFog());
        return restored;
    }

    /// <summary>A fresh start after an unreadable save keeps the party of the summary, when it reads.</summary>
    static void handOffSummaryHeroes(string _info)
    {
        // With no separator, or nothing in front of it, there is no party to read and the stored
        // hero choices stay as they are.
        var at = _info.IndexOf(split3, StringComparison.Ordinal);
        if (at <= 0) return;
        var codes = new List<int>();
        foreach (var pair in cut(_info[..at], split2, false))
        {
            var v = cut(pair, split1, false);
            // One bad pair gives up the whole party. Nothing has been written at this point, so
            // the choices change completely or not at all.
            if (v.Length < 2 || !int.TryParse(v[0], CultureInfo.InvariantCulture, out var type) || !int.TryParse(v[1], CultureInfo.InvariantCulture, out var gender)
                || type is < 0 or > 4 || gender is < 0 or > 1) return;
            // Type sits in the low byte and gender above it; the shift binds tighter than the or.
            // Type 2 with gender 1 becomes 2 | 256 = 258.
            codes.Add(type | gender << 8);
        }
        if (codes.Count is < 1 or > 4) return;
        // All four places are written, −1 marking an empty one, so no hero of an earlier party is
        // left over.
        for (var j = 0; j < 4; j++) PemkoPlayerPrefs.SetIntTemp("hero" + j, j < codes.Count ? codes[j] : -1);
    }

    /// <summary>
    /// Expects a string that passed checkSaveString: sections, card numbers and hero positions are
    /// used as indexes here without another test.
    /// </summary>
    void replay(string _save)
    {
        var sections = cut(_save, split5, true);
        var general = cut(sections[0], split4, true);
        loadLegendGeneral(general);
        loadLegendRandomCards(sections[1]);
        var heroParts = cut(sections[2], split4, false);
        // Before the cards fire, because the heroes are seated by the spawnHero rules of those
        // cards.
        loadLegendHeroes(heroParts);
        foreach (var entry in cut(sections[3], split4, false))
        {
            var v = cut(entry, split3, true);
            var id = read(v[0], "a card number");
            var card = cards[id];
            // Fog tiles go in before the card fires, the fog's contents are corrected after it,
            // when the tokens and figures exist.
            if (v.Length > 3) loadLegendFogTiles(id, v[3]);
            triggerCard(card);
            card.completed = v[1] == "1";
            if (v.Length > 2) loadLegendSpawns(id, v[2]);
            // Raised only after loadLegendSpawns, which uses the count as the index of this
            // firing. A card listed twice takes records[0] on its first pass and records[1] on its
            // second.
            card.triggerCount++;
            if (v.Length > 3) loadLegendFog(id, v[3]);
        }
        // Wells wait until all cards have fired, since a card may be what places a well.
        if (general.Length > 3) loadLegendWells(general[3]);
        if (general.Length > 4) loadLegendsMerchants(general[4]);
        var m = controller;
        var turn = new hero?[heroParts.Length];
        var sleep = new hero?[heroParts.Length];
        var current = loadLegendHeroStats(heroParts, turn, sleep);
        // Needs the heroes on their saved tiles: an item without a tile of its own is spawned on
        // its owner's.
        loadLegendExtraItems(sections[4]);
        loadLegendEventCards(sections[5]);
        if (!m) return;
        // The array is indexed by saved sleep position, so dropping the gaps leaves the sleepers
        // in their order.
        m!.sleepingHeroes = sleep.Where(h => h).Select(h => h!).ToList();
        var order = turn.Where(h => h).Select(h => h!).ToList();
        // A hero in play without a saved turn goes to the end instead of dropping out of the
        // round.
        foreach (var h in m.spawnedHeroes)
            if (!order.Contains(h)) order.Add(h);
        // The hero on turn leads the list: saved turns A, B, C with C on turn become C, A, B.
        if (current && order.Remove(current!)) order.Insert(0, current!);
        m.allHeroes = order;
        if (!screens) return;
        // The restored values are where the match stood, not changes: the bar shows them without bubbles.
        screens!.updateHeroStatsNoFeedback(new List<hero>(m.spawnedHeroes));
        screens.updateCompleteActionbar(m.currentHero, m.allHeroes);
    }

    void loadLegendGeneral(string[] _general)
    {
        currentStoryPosition = read(_general[0], "");
        if (screens) screens!.updateNarrator(false);
        shields = read(_general[1], "");
        // The start is moved back by the seconds already played. With 600 saved and a clock at 12
        // it becomes −588, so the clock minus the start gives 600 again.
        startTime = Time.time - read(_general[2], "");
        startItems = Array.Empty<item?>();
        startGold = 0;
        var b = storyBook;
        if (b)
        {
            book.loadLegend("intro", imgTitle, bookQuests, -1, showHint, 0, false, bookPages);
            b!.inactivateBook();
        }
        // Emptied only now, because the book was handed these pages just above.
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
                // a day card saved in its first day's pause takes it up again once the match runs
                if (triggers[t].type == legendCard.trigger.triggerType.daily && read(v[t], "") == 1)
                {
                    cards[i].triggered = false;
                    cards[i].step = 1;
                    continue;
                }
                if (triggers[t].type != legendCard.trigger.triggerType.story) continue;
                // Narrows the range to the saved value: a story trigger of 3–6 saved at 5 becomes
                // 5–5, which leaves no other position to choose.
                triggers[t].typePos = triggers[t].minTypePos = triggers[t].maxTypePos = read(v[t], "");
            }
        }
    }

    /// <summary>The seat of a hero part: its trailing value, or its position in a string written without it.</summary>
    static int seatOf(string[] _values, int _position) => _values.Length > 11 ? read(_values[11], "") : _position;

    void loadLegendHeroes(string[] _parts)
    {
        // Seats the save does not name must read as empty, so all four are cleared before the
        // saved ones are filled.
        for (var j = 0; j < 4; j++) PemkoPlayerPrefs.SetIntTemp("hero" + j, -1);
        for (var j = 0; j < _parts.Length; j++)
        {
            var v = cut(_parts[j], split3, false);
            // Stored under the seat, not the position in the string: a first part with seat 2
            // fills "hero2". The value is packed as in handOffSummaryHeroes.
            PemkoPlayerPrefs.SetIntTemp("hero" + seatOf(v, j), read(v[0], "") | read(v[1], "") << 8);
        }
    }

    void loadLegendFogTiles(int _cardId, string _split)
    {
        var card = cards[_cardId];
        var items = cut(_split, split2, false);
        // The first field of each fog item is its tile. Contents beyond the card's fog tiles carry
        // −1 there, and the second bound keeps them out.
        for (var i = 0; i < items.Length && i < card.fogTiles.Length; i++)
            card.fogTiles[i] = read(cut(items[i], split1, false)[0], "");
        card.fogShuffled = true;
    }

    /// <summary>
    /// Corrects the figures of one firing, one per spawn. An empty part means that the spawn has no
    /// figure left, so the one just replayed is removed again.
    /// </summary>
    void loadLegendSpawns(int _cardId, string _split)
    {
        var card = cards[_cardId];
        var n = card.triggerCount;
        var subs = cut(_split, split2, true);
        for (var b = 0; b < Math.Max(subs.Length, card.spawns.Length); b++)
        {
            // A card without spawns still gives one empty piece, which belongs to nothing.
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
            // With no record for this firing the figure stays as the replay placed it.
            if (n >= records.Length || n >= list.Count || !list[n]) continue;
            applyRecord(list[n]!, cut(records[n], split1, false), records[n]);
        }
    }

    /// <summary>
    /// The first field names the kind: 0 a figure that is gone, 1 an item, 2 a farmer, 3 an entity
    /// with only a tile, 4 an enemy, 5 an enemy with values of its own. A record whose kind does
    /// not match the figure's class changes nothing.
    /// </summary>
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
                    // Gets the record uncut, kind field included, and runs after the tile and
                    // movement index are set.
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
        // Cleared only after the switch, which needs the tile to take the figure off it.
        _e.tile = null;
        _e.destroyed = true;
        Destroy(_e.gameObject);
    }

    /// <summary>
    /// The number of fields tells the state. "12" is a token that is gone, with its content; "12;1"
    /// a token still lying there, revealed; "12;3;40" a token that is gone while its figure lives
    /// on, whose record "3;40" puts it on tile 40.
    /// </summary>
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
                // Before the record is applied, because a farmer with an escort is switched off
                // again there.
                e!.gameObject.SetActive(true);
                removeFogToken(content);
                applyRecord(e, f[1..], string.Join(split1, f[1..]));
            }
        }
    }

    static void removeFogToken(legendCard.fogContent _content)
    {
        if (!_content.spawned) return;
        // findWaitingFog passes over tokens marked so. The tile is freed only if it still points
        // to this very token.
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
            // A tile without a merchant, an index past the wares or an empty place among them is
            // passed over. Wares the save does not name keep their state.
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
                // This hero's places in the turn and sleep arrays stay null, and replay filters
                // them out.
                Log.Warning($"Saved legend {getLegendname()}: hero {seat} was not spawned by the replay", this);
                continue;
            }
            var tile = board ? board!.getTile(read(v[2], "")) : null;
            if (tile) h!.setTile(tile);
            // Zeroed first, as the saved willpower and strength are totals that may already hold a
            // tower's addition, up to 40 and 28.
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
            // Sleep is −1 for a hero awake, otherwise the place among the sleepers. The check has
            // made sure that sleep and turn places lie inside the arrays and that no two heroes
            // share one.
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
            // A carried item may be saved with tile −1, but spawning needs a tile of the board, so
            // it borrows its owner's.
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
        // A one-part section sets the next card only and leaves the deck's order untouched.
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
        // An owner who is not in play turns the item into one lying on its tile, so that it is not
        // lost.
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
        // An escorted farmer stands on no tile: it leaves its tile while the reference still
        // exists, joins the hero's list once and is hidden.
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
        // Written last, and also when the tile is not found, so the saved index stands whatever
        // the placing did.
        _enemy.movementIndex = _movementIndex;
    }
}
