/*
 * Carries out one authored card rule at a time on the running match. runRule branches on the
 * rule's type, does the short effects in place and hands the longer ones to the helpers below it.
 * Rule types share the same few fields, so tiles, typePos, hours and strength change meaning from
 * case to case and must be read together with their case. Board, controller and screens can be
 * missing and are tested before use, while the loading and fullyStarted flags hold back effects
 * such as notices, rewards and card draws. Changes land directly in tiles, heroes and the card's
 * watch lists.
 */
using Heartland.Engine;

namespace Heartland;

/// <summary>The effects of a card's rules on the board, run in order after the card's pauses and figures.</summary>
public partial class legend
{
    /// <summary>
    /// The rule types console, legendBook and mapReveal have no case here and pass through the
    /// switch without effect.
    /// </summary>
    void runRule(legendCard _card, legendCard.rule _r)
    {
        var m = controller;
        var bd = board;
        var ui = screens;
        // Gives null for a missing board or an index past the rule's list, so an index can be
        // tried without a length check first.
        mapTile? tileAt(int _i) => bd && _i < _r.tiles.Length ? bd!.getTile(_r.tiles[_i]) : null;
        // Guards the cases that need real board tiles: the first _count numbers must all resolve,
        // otherwise the rule is reported as skipped. A missing board fails too, which is why the
        // cases may write bd! and tileAt(0)! after it returns true.
        bool needTiles(int _count)
        {
            if (_r.tiles.Length >= _count && Enumerable.Range(0, _count).All(i => tileAt(i))) return true;
            skipped(_card, "rule " + _r.type, "it lacks its tiles or names no board tile");
            return false;
        }
        switch (_r.type)
        {
            case legendCard.rule.ruleType.spawnHero:
                spawnHeroRule(_card, _r);
                break;
            case legendCard.rule.ruleType.despawnHero:
                if (m) m!.despawnHero(_r.typePos, true);
                break;
            case legendCard.rule.ruleType.spawnWell:
                // The upper bound of Rng.Range is exclusive, hence the + 1: a minimum of 3 and a
                // maximum of 5 can give 3, 4 or 5.
                if (needTiles(1)) bd!.spawnWell(_r.tiles[0], Rng.Range(_r.minWillpower, _r.maxWillpower + 1));
                break;
            case legendCard.rule.ruleType.despawnWell:
                if (needTiles(1)) bd!.despawnWell(_r.tiles[0]);
                break;
            case legendCard.rule.ruleType.despawnFog:
                if (needTiles(1)) bd!.despawnFog(_r.tiles[0]);
                break;
            case legendCard.rule.ruleType.notification:
                if (ui && !loading) ui!.openNotification(_r.typePos, "", false);
                break;
            case legendCard.rule.ruleType.endLegend:
                currentStoryPosition = maxStory;
                break;
            case legendCard.rule.ruleType.blockPath:
                // A typePos of 1 locks the path and other values open it again; blockTile below
                // reads typePos the same way.
                if (needTiles(2)) blockPath(tileAt(0)!, tileAt(1)!, _r.typePos == 1);
                break;
            case legendCard.rule.ruleType.blockTile:
                if (needTiles(1)) tileAt(0)!.restricted = _r.typePos == 1;
                break;
            case legendCard.rule.ruleType.spawnMerchant:
                if (_r.tiles.Length == 0) { skipped(_card, "rule " + _r.type, "it lacks its tiles or names no board tile"); break; }
                // One tile is drawn from the list and just that one is checked, so a number that
                // is not on the board skips the rule only when it is drawn.
                var mt = _r.tiles[Rng.Range(0, _r.tiles.Length)];
                if (bd && bd!.getTile(mt)) bd.spawnMerchant((merchant.merchantType)_r.typePos, mt, _r.strength, _r.merchantWares);
                else skipped(_card, "rule " + _r.type, "tile " + mt + " is not on the board");
                break;
            case legendCard.rule.ruleType.despawnMerchant:
                if (needTiles(1)) bd!.despawnMerchant(_r.tiles[0]);
                break;
            case legendCard.rule.ruleType.rewards:
                rewardsRule(_r);
                break;
            case legendCard.rule.ruleType.despawnItem:
                if (_r.tiles.Length == 0) { skipped(_card, "rule " + _r.type, "it lacks its tiles or names no board tile"); break; }
                // A first tile of -1 stands for the whole board; otherwise a single tile is
                // cleared, and hours == 1 sets the last argument, which the board-wide form passes
                // as false.
                if (_r.tiles[0] == -1) { if (bd) foreach (var t in bd!.allTiles) destroyItemsOnTile(t, _r.typePos, false); }
                else if (needTiles(1)) destroyItemsOnTile(tileAt(0), _r.typePos, _r.hours == 1);
                break;
            case legendCard.rule.ruleType.narratorMarker:
                // The two numbers in tiles are plain parameters here, not board tiles, so their
                // count is checked without needTiles.
                if (_r.tiles.Length < 2) { skipped(_card, "rule " + _r.type, "it lacks its tiles or names no board tile"); break; }
                if (ui) ui!.setNarratorEvent(_r.tiles[0], _r.typePos, _r.tiles[1] == 0);
                break;
            case legendCard.rule.ruleType.despawnNpc:
                foreach (var t in _r.tiles)
                {
                    var tile = bd ? bd!.getTile(t) : null;
                    if (!tile) continue;
                    // Runs backwards because removeNPC takes entries out of the list being walked.
                    for (var i = tile!.npcs.Count - 1; i >= 0; i--)
                    {
                        var n = tile.npcs[i];
                        // A typePos of -1 matches every type of figure.
                        if (!n || (_r.typePos != -1 && (int)n.type != _r.typePos)) continue;
                        if (m) m!.allNPCs.Remove(n);
                        tile.removeNPC(n);
                        // The object itself goes at the end of the frame; the flag lets a save
                        // made before then already write the figure as gone.
                        n.destroyed = true;
                        Destroy(n.gameObject);
                    }
                }
                break;
            case legendCard.rule.ruleType.mapMarker:
                if (needTiles(1)) mapMarkerRule(tileAt(0)!, _r.typePos == 0);
                break;
            case legendCard.rule.ruleType.despawnFarmer:
                if (fullyStarted) despawnFarmerRule(_r);
                break;
            case legendCard.rule.ruleType.questLog:
                // Here tiles holds a day and an action: tiles[1] of 0 adds the quest, 1 deletes
                // it, 2 completes it. The card's last completing rule is left out, compared by
                // reference: with completions for quests 4 and 9 in that order, this case
                // completes 4 and passes over 9.
                if (_r.tiles.Length < 2 || !ui) break;
                if (_r.tiles[1] == 0) addQuest(_r.typePos, _r.tiles[0], _r.text ?? "", _r.showHint);
                else if (_r.tiles[1] == 1) { report("deleteQuest " + _r.typePos); ui!.deleteQuest(_r.typePos); }
                else if (_r.tiles[1] == 2 && !ReferenceEquals(_r, _card.rules.LastOrDefault(x => x.type == legendCard.rule.ruleType.questLog && x.tiles.Length >= 2 && x.tiles[1] == 2)))
                    completeQuest(_r.typePos);
                break;
            case legendCard.rule.ruleType.changeEnemyPath:
                // typePos is a tile number in this case: the tile that enemies on tiles[0] are
                // sent to next.
                if (needTiles(1)) tileAt(0)!.nextEnemyTile = bd!.getTile(_r.typePos);
                break;
            case legendCard.rule.ruleType.despawnGeneric:
                foreach (var t in _r.tiles)
                {
                    var tile = bd ? bd!.getTile(t) : null;
                    if (!tile) continue;
                    for (var i = tile!.generic.Count - 1; i >= 0; i--)
                        if (tile.generic[i]) Destroy(tile.generic[i].gameObject);
                    tile.generic.Clear();
                }
                break;
            case legendCard.rule.ruleType.cameraFocus:
                // typePos gives the zoom in hundredths, so 150 becomes 1.5, and -1 keeps the
                // present zoom.
                if (!loading && needTiles(1) && m && m!.cam)
                    m.cam!.focusCamera(tileAt(0)!.transform.position, _r.typePos == -1 ? m.cam.currentZoom : _r.typePos / 100f);
                break;
            case legendCard.rule.ruleType.startTimer:
                if (ui) ui!.startTutorial(_r.typePos);
                break;
            case legendCard.rule.ruleType.stopTimer:
                if (ui) ui!.stopTutorial(_r.typePos);
                break;
            case legendCard.rule.ruleType.eventCard:
                // The save string holds the deck's order and its next card, so loading must not
                // draw from it again.
                if (!loading) drawEventCard(null);
                break;
            case legendCard.rule.ruleType.willpowerPath:
                // A connection belongs to the tile it leaves from, so the requirement is written
                // once in each direction; itemPath below works the same way.
                if (needTiles(2)) { willpowerPath(tileAt(0)!, tileAt(1)!, _r.willpower); willpowerPath(tileAt(1)!, tileAt(0)!, _r.willpower); }
                break;
            case legendCard.rule.ruleType.itemPath:
                if (needTiles(2) && _r.items.Length > 0) { itemPath(tileAt(0)!, tileAt(1)!, _r.items[0]); itemPath(tileAt(1)!, tileAt(0)!, _r.items[0]); }
                break;
            case legendCard.rule.ruleType.showHint:
                if (ui && !loading) ui!.showHint((hintNames)_r.typePos, false);
                break;
            case legendCard.rule.ruleType.triggerNpc:
                if (fullyStarted) report("triggerNpc");
                break;
            case legendCard.rule.ruleType.moveHero:
                if (!needTiles(2) || !m) break;
                // Loops over a copy, since placing a hero on another tile can change this tile's
                // hero list.
                foreach (var h in tileAt(0)!.heroes.ToList())
                    if (h) m!.spawnHero(h.index, _r.tiles[1], 0, 0, 100);
                break;
        }
    }

    void addQuest(int _id, int _day, string _key, bool _blank)
    {
        report("addQuest " + _id);
        if (screens) screens!.addQuest(_id, _day, _key, _blank);
    }

    void completeQuest(int _id)
    {
        report("completeQuest " + _id);
        if (screens) screens!.completeQuest(_id);
    }

    void spawnHeroRule(legendCard _card, legendCard.rule _r)
    {
        var m = controller;
        if (_r.tiles.Length == 0)
        {
            Log.Error("Trying to spawn a hero, but got no tile to spawn him on.", this);
            return;
        }
        if (!m) return;
        // typePos is the hero's seat and the tile is drawn at random from the list. Hours are
        // passed inverted: a rule with 3 hours hands over 7.
        var h = m!.spawnHero(_r.typePos, _r.tiles[Rng.Range(0, _r.tiles.Length)], _r.willpower, _r.strength, 10 - _r.hours);
        // An empty seat answers the hero spawned last: that hero is not this rule's, and gets neither its items nor its watches.
        if (!h || h!.index != _r.typePos) return;
        // Counts the small slots handed out by this rule, from 0 up.
        var small = 0;
        foreach (var template in _r.items)
        {
            if (!template) continue;
            // Large items and helmets go to their own slot if it is free, others to the next small
            // slot. A null slot drops the item: with three small slots, a fourth small item is not
            // spawned.
            var slot = template!.large ? (h.bigItem ? (int?)null : item.slotBig)
                : template.type == item.itemType.helmet ? (h.helmItem ? null : item.slotHelmet)
                : small < h.items.Length ? small++ : null;
            if (slot is null || !h.tile) continue;
            // The item is spawned on the hero's tile first, then hidden, and putInSlot takes it
            // off that tile again.
            var it = m.spawnEntity(template.gameObject, h.tile!.tileNumber) as item;
            if (!it) continue;
            it!.gameObject.SetActive(false);
            putInSlot(h, it, slot.Value);
        }
        // The hero joins the watch lists of this card's hero conditions, and of its lose
        // conditions below, where typePos names the seat or is -1 for any hero.
        foreach (var c in _card.conditions)
            if (c.type == legendCard.condition.watchType.hero && (c.typePos == _r.typePos || c.typePos == -1)) c.watch.Add(h);
        foreach (var l in _card.loseConditions)
            if (l.type == legendCard.loseCondition.watchType.hero && (l.typePos == _r.typePos || l.typePos == -1)) l.watch.Add(h);
    }

    /// <summary>Puts an item into a hero's slot by its slot code (0 and up small, −20 big, −10 helmet; other codes no slot) and takes it off its tile.</summary>
    static void putInSlot(hero _h, item _it, int _slot)
    {
        if (_it.tile) _it.tile!.removeItem(_it);
        // tileOfItem prefers an item's own tile to its carrier's, so a carried item must not keep
        // one.
        _it.tile = null;
        _it.inventoryOfHero = _h.index;
        if (_slot == item.slotBig) _h.bigItem = _it;
        else if (_slot == item.slotHelmet) _h.helmItem = _it;
        else if (_slot >= 0 && _slot < _h.items.Length) _h.items[_slot] = _it;
    }

    void blockPath(mapTile _a, mapTile _b, bool _lock)
    {
        if (_lock)
        {
            // The check keeps a repeated lock from adding a second entry, so a single removal
            // opens the path again.
            if (!_a.lockedConnections.Contains(_b)) _a.lockedConnections.Add(_b);
            if (!_b.lockedConnections.Contains(_a)) _b.lockedConnections.Add(_a);
        }
        else
        {
            _a.lockedConnections.Remove(_b);
            _b.lockedConnections.Remove(_a);
        }
        // A building that both tiles share appears with the lock and goes with its release.
        if (_a.building && _a.building == _b.building)
        {
            if (_lock) _a.building!.spawn();
            else _a.building!.despawn();
        }
    }

    /// <summary>
    /// Sets the willpower needed to go from one tile to the other, in this direction only. An
    /// existing connection is updated, not doubled: setting 5 and then 8 leaves one connection
    /// needing 8.
    /// </summary>
    static void willpowerPath(mapTile _from, mapTile _to, int _willpower)
    {
        var c = _from.willpowerConnections.FirstOrDefault(w => w is not null && w.neighbouringTile == _to);
        if (c is null)
        {
            c = new mapTile.willpowerConnection { neighbouringTile = _to };
            // Arrays cannot grow, so a longer copy replaces the field; a reference taken to the
            // old array earlier will not show the new connection.
            _from.willpowerConnections = _from.willpowerConnections.Append(c).ToArray();
        }
        c.neededwillpower = _willpower;
    }

    /// <summary>
    /// Finds or creates the one-way connection as willpowerPath does; a null item is stored as it
    /// comes.
    /// </summary>
    static void itemPath(mapTile _from, mapTile _to, item? _item)
    {
        var c = _from.itemConnections.FirstOrDefault(w => w is not null && w.neighbouringTile == _to);
        if (c is null)
        {
            c = new mapTile.itemConnection { neighbouringTile = _to };
            _from.itemConnections = _from.itemConnections.Append(c).ToArray();
        }
        c.neededItem = _item;
    }

    void mapMarkerRule(mapTile _tile, bool _place)
    {
        // Relies on the caller having passed needTiles, which fails without a board.
        var bd = board!;
        if (_place)
        {
            // Keeps a tile to one marker, so repeating the rule changes nothing.
            if (mapMarkers.Any(x => x && x.tile == _tile)) return;
            // Without a marker template a bare object is made, and the entity component is added
            // below if the object lacks one.
            var obj = mapMarker ? Instantiate(mapMarker!, _tile.transform.position, System.Numerics.Quaternion.Identity) : new SceneObject("mapMarker");
            var e = obj.GetComponent<entity>() ?? obj.AddComponent<entity>();
            e.tile = _tile;
            _tile.mapMarker = e;
            e.transform.position = _tile.transform.position;
            mapMarkers.Add(e);
            bd.colorMapMarker(_tile);
            return;
        }
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = mapMarkers.Count - 1; i >= 0; i--)
        {
            var e = mapMarkers[i];
            if (!e || e.tile != _tile) continue;
            // The tile's marker is cleared before the recolouring, just as placing sets it
            // beforehand.
            _tile.mapMarker = null;
            bd.colorMapMarker(_tile);
            Destroy(e.gameObject);
            mapMarkers.RemoveAt(i);
        }
    }

    void rewardsRule(legendCard.rule _r)
    {
        if (!fullyStarted || loading) return;
        var m = controller;
        if (!m) return;
        var heroes = new List<hero>();
        // An empty tile list means all spawned heroes take part; otherwise those standing on the
        // listed tiles do.
        if (_r.tiles.Length == 0) heroes.AddRange(m!.spawnedHeroes);
        else
            foreach (var t in _r.tiles)
            {
                var tile = board ? board!.getTile(t) : null;
                if (tile) heroes.AddRange(tile!.heroes.Where(h => h));
            }
        if (heroes.Count == 0 || !screens) return;
        report("rewards");
        // A tile listed twice would bring its heroes in twice.
        heroes = heroes.Distinct().ToList();
        // Opens on the current hero if he shares in the reward, else on the first in the list. The
        // inventory and loot are set up before openScreen shows them.
        scr_inventory.open(m!.currentHero && heroes.Contains(m.currentHero!) ? m.currentHero! : heroes[0]);
        scr_inventory.setPageHeroes(heroes);
        // Number fields serve as switches here, on at exactly 1. A rule left at its defaults has
        // strength on (1) but willpower (7) and hours (0) off.
        scr_reward.setLootScreen(_r.typePos, _r.items.Where(i => i).Select(i => i!).ToArray(), _r.willpower == 1, _r.strength == 1,
            _r.hours == 1, false, _r.text ?? "", _r.minWillpower, _r.showHint, false);
        screens!.openScreen(screenNames.scrInventory, screenNames.scrReward, false);
    }

    void despawnFarmerRule(legendCard.rule _r)
    {
        var bd = board;
        if (!bd) return;
        // A typePos of -1 accepts farmers of every type.
        bool matches(farmer? f) => f && (_r.typePos == -1 || (int)f!.type == _r.typePos);
        // Limits the rule to one farmer per listed tile, not one for the whole rule.
        var one = _r.hours == 1;
        foreach (var t in _r.tiles)
        {
            var tile = bd!.getTile(t);
            if (!tile) continue;
            var removed = false;
            for (var i = tile!.farmers.Count - 1; i >= 0; i--)
            {
                var f = tile.farmers[i];
                if (!matches(f)) continue;
                safeRemove(f);
                f.despawn(0f);
                removed = true;
                if (one) break;
            }
            // With the limit of one, a farmer standing on the tile is taken before an escorted
            // one, and the heroes there keep theirs.
            if (removed && one) continue;
            foreach (var h in tile.heroes.ToList())
            {
                // Passes over heroes without a matching farmer. The first who has one loses it, or
                // all his matching ones without the limit, and the search on this tile ends with
                // him.
                if (!h || !h.farmers.Any(matches)) continue;
                for (var i = h.farmers.Count - 1; i >= 0; i--)
                {
                    var f = h.farmers[i];
                    if (!matches(f)) continue;
                    // The farmer leaves the hero's escort before being despawned, so the hero no
                    // longer refers to him.
                    h.farmers.RemoveAt(i);
                    safeRemove(f);
                    f.despawn(0f);
                    if (one) break;
                }
                break;
            }
        }
    }
}
