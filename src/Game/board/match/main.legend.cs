using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Heroes entering and leaving play, and the other figures made on a tile and registered in the controller's lists.
/// A hero is known by its seat (0..3); the menu hands over each seat's class and gender as "hero" + seat.
/// </summary>
public partial class main
{
    /// <summary>Prefix of the hero templates; the class name follows.</summary>
    public const string heroTemplatePath = "prefabs/heroes/hero_";

    /// <summary>
    /// Brings the hero of a seat into play on a tile, making it on first use; answers it (with an empty seat the hero
    /// spawned last), or none.
    /// </summary>
    public virtual hero? spawnHero(int _heroIndex, int _startTile, int _willpower, int _strength, int _hours)
    {
        report(nameof(spawnHero));
        var tile = map.instance ? map.instance!.getTile(_startTile) : null;
        if (!tile)
        {
            Log.Warning("Map-Tile to spawn does not exist: " + _startTile, this);
            return null;
        }
        hero? found = null;
        for (var i = spawnedHeroes.Count - 1; i >= 0; i--)
            if (spawnedHeroes[i] && spawnedHeroes[i].index == _heroIndex) { found = spawnedHeroes[i]; break; }
        var inPlay = false;
        hero? created = null;
        if (found)
        {
            inPlay = allHeroes.Contains(found!);
            if (!inPlay)
            {
                found!.token = entityFactory.getPlayerToken(_heroIndex) ?? found.token;
                found.tile = tile;
                if (_willpower >= 1) found.willpower = _willpower;
                if (_strength >= 1) found.strength = _strength;
                if (_hours >= 0) found.hours = _hours;
                found.index = _heroIndex;
                found.loadHeroGraphics();
                found.gameObject.SetActive(true);
                allHeroes.Add(found);
            }
            placeHero(found!, tile!);
        }
        else
        {
            if (spawnedHeroes.Count >= 4)
            {
                Log.Error("Not able to spawn a fifth Hero. You need to despawn another hero first.", this);
                return null;
            }
            var v = PemkoPlayerPrefs.GetIntTemp("hero" + _heroIndex, _heroIndex);
            if (v != -1) created = makeHero(_heroIndex, v, tile!, _willpower, _strength, _hours);
        }
        if (!inPlay && allHeroes.Count == 1) currentHero = allHeroes[0];
        var ui = manager.instance;
        if (gameStarted && ui) ui!.updateCompleteActionbar(currentHero, new List<hero>(spawnedHeroes));
        if (found)
        {
            if (gameStarted && !inPlay && ui) ui!.addTimelineHero(found!);
            return found;
        }
        if (spawnedHeroes.Count == 0) return null;
        if (created && gameStarted && ui) ui!.addTimelineHero(created!);
        return spawnedHeroes[^1];
    }

    /// <summary>Makes the hero of a seat from its class's template; none (logged) for a class outside 0..4.</summary>
    hero? makeHero(int _heroIndex, int _choice, mapTile _tile, int _willpower, int _strength, int _hours)
    {
        var cls = _choice & 255;
        if (cls > (int)hero.heroType.wolfwarrior)
        {
            Log.Error("No hero class " + cls + " for seat " + _heroIndex, this);
            return null;
        }
        var type = (hero.heroType)cls;
        var template = Resources.Load<SceneObject>(heroTemplatePath + type);
        var obj = template ? Instantiate(template!, _tile.transform.position, Quaternion.Identity) : new SceneObject("hero_" + type);
        obj.SetActive(true);
        // a scene without hero templates still seats a plain hero of that class
        var h = template ? obj.GetComponent<hero>() : obj.AddComponent<hero>();
        if (!h) return null;
        // a scene without seat tokens keeps the template's own token
        h!.token = entityFactory.getPlayerToken(_heroIndex) ?? h.token;
        h.tile = _tile;
        h.type = type;
        h.gender = _choice >> 8;
        if (_willpower >= 1) h.willpower = _willpower;
        if (_strength >= 1) h.strength = _strength;
        if (_hours is >= 0 and <= 10) h.hours = _hours;
        h.index = _heroIndex;
        h.loadHeroGraphics();
        allHeroes.Add(h);
        spawnedHeroes.Add(h);
        placeHero(h, _tile);
        return h;
    }

    /// <summary>Sets the hero on the tile and fires the tile's fog token unless the placement already did (or a save is
    /// being restored, which places without stepping).</summary>
    static void placeHero(hero _hero, mapTile _tile)
    {
        _hero.tile = null;
        _hero.setTile(_tile);
        if (_tile.fogOnTile && !_tile.fogOnTile!.destroying && !legend.restoring) _tile.fogOnTile.triggerFog(_hero);
    }

    /// <summary>Makes a figure from its template on the tile with that number and registers it by kind; none on failure.</summary>
    public virtual entity? spawnEntity(SceneObject? _template, int _mapTile)
    {
        report(nameof(spawnEntity));
        var tile = map.instance ? map.instance!.getTile(_mapTile) : null;
        if (!tile)
        {
            Log.Error("Maptile for spawn does not exist: " + _mapTile, this);
            return null;
        }
        if (!_template)
        {
            Log.Error("The template to spawn does not exist", this);
            return null;
        }
        var e = entityFactory.spawnEntity(_template, tile!.transform.position, Quaternion.Identity, null);
        if (!e) return null;
        e!.tile = tile;
        switch (e)
        {
            case enemy en:
                tile.addEnemy(en);
                if (!allEnemies.Contains(en)) allEnemies.Add(en);
                if (tile.enemies.Count > 1) en.move(false);
                en.loadEnemyGraphics();
                break;
            case farmer f:
                f.tile = null;
                f.setTile(tile);
                if (!allFarmers.Contains(f)) allFarmers.Add(f);
                break;
            case npc n:
                n.tile = null;
                n.setTile(tile);
                if (!allNPCs.Contains(n)) allNPCs.Add(n);
                break;
            case item it:
                it.tile = null;
                it.drop(tile);
                if (it.ani) it.ani!.transform.localScale = System.Numerics.Vector3.One;
                break;
        }
        return e;
    }

    /// <summary>Takes the hero of a seat out of play and destroys it; the turn passes on when it was on turn.</summary>
    public virtual void despawnHero(int _heroIndex, bool _nextHero)
    {
        report(nameof(despawnHero) + " " + _heroIndex + " " + _nextHero);
        hero? h = null;
        for (var i = spawnedHeroes.Count - 1; i >= 0; i--)
            if (spawnedHeroes[i] && spawnedHeroes[i].index == _heroIndex) { h = spawnedHeroes[i]; break; }
        if (!h)
        {
            Log.Warning("No spawned hero on seat " + _heroIndex + " to remove", this);
            return;
        }
        var wasCurrent = ReferenceEquals(currentHero, h);
        allHeroes.Remove(h!);
        sleepingHeroes.Remove(h!);
        h!.despawn();
        spawnedHeroes.Remove(h);
        var ui = manager.instance;
        if (wasCurrent && allHeroes.Count > 0)
        {
            currentHero = allHeroes[0];
            if (currentHero!.sleeping) rotateTurnAfterRemoval();
            if (ui)
            {
                ui!.removeTimelineHero(h);
                ui.resetActionbar();
                ui.updateCompleteActionbar(currentHero, new List<hero>(spawnedHeroes));
            }
            if (sleepingHeroes.Count != allHeroes.Count)
            {
                var c = currentHero!;
                c.doneAction = false;
                if (c.tile) c.tile!.manageHeroStack();
                c.checkFog();
                if (ui) ui!.updateTimeline(new List<hero>(allHeroes), new List<hero>(sleepingHeroes), false, false);
                if (_nextHero) turnBanner(c);
                if (ui) ui!.updateQuickbarTile(c);
                if (cam) cam!.focusCamera(c.transform.position, cam.currentZoom);
            }
            else if (!theLegend || !theLegend!.finished) Invoke(nameof(endDay), 1.9f);
        }
        else if (ui)
        {
            ui!.removeTimelineHero(h);
            ui.updateCompleteActionbar(currentHero, new List<hero>(spawnedHeroes));
        }
        h.destroyed = true;
        Destroy(h.gameObject);
    }

    /// <summary>After a removal: from the first hero on, the first that is awake and active takes the turn.</summary>
    void rotateTurnAfterRemoval()
    {
        var start = currentHero!;
        while (sleepingHeroes.Contains(currentHero!) || !currentHero!.gameObject.activeSelf)
        {
            var first = allHeroes[0];
            allHeroes.RemoveAt(0);
            allHeroes.Add(first);
            currentHero = allHeroes[0];
            if (ReferenceEquals(currentHero, start)) break;
        }
    }

    /// <summary>The spawned hero of that seat; none when there is none.</summary>
    public hero? getHero(int _heroIndex)
    {
        foreach (var h in spawnedHeroes)
            if (h && h.index == _heroIndex) return h;
        return null;
    }
}
