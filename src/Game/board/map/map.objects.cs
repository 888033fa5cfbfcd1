/*
 * Puts fog tokens, wells and merchants on the board and takes them off again. A spawn finds the
 * tile, instantiates a prefab at its position, fills in the component and hands it to the tile,
 * which then lays its tokens out anew. Wells and fog tokens also enter the board's lists, while a
 * merchant is reachable here only through its tile. Fog changes are noted by tile number in newFog
 * and oldFog, which colorCompleteMap reads and empties.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

public partial class map
{
    /// <summary>
    /// Joins the prefix and the name, so "fog" loads "prefabs/objects/object_fog" with the default
    /// prefix. Answers null when nothing loads, and the callers then give up without touching the
    /// tile.
    /// </summary>
    SceneObject? createObject(string _name, mapTile _tile)
    {
        var template = Resources.Load<SceneObject>(objectPrefabPath + _name);
        return template ? Instantiate(template!, _tile.transform.position, Quaternion.Identity) : null;
    }

    /// <summary>Puts a fog token with its content on a tile; answers the hidden figure (content entity) or none.</summary>
    public entity? spawnFog(fog.fogContent _content, int _tileNumber, SceneObject? _template, int _amount)
    {
        var tile = getTile(_tileNumber);
        if (!tile) return null;
        var obj = createObject("fog", tile!);
        var token = obj ? obj!.GetComponent<fog>() : null;
        if (!token) return null;
        var figure = token!.setFog(_content, tile, _template, _amount);
        if (tile!.fogOnTile && tile.fogOnTile != token) Log.Warning($"Tile {_tileNumber} already has a fog token; the new one takes its place", this);
        tile.fogOnTile = token;
        // Must follow the assignment, because the tile reads fogOnTile to set its building's
        // see-through state and to lay out its tokens.
        tile.checkFogOnTile();
        if (!allFog.Contains(token)) allFog.Add(token);
        // Only notes the number; this method does not rebuild the state texture itself, so several
        // tokens can be placed before one colorCompleteMap shows them together.
        if (!newFog.Contains(_tileNumber)) newFog.Add(_tileNumber);
        return figure;
    }

    /// <summary>Removes the tile's fog token; the state texture shows it at once.</summary>
    public void despawnFog(int _tileNumber)
    {
        var tile = getTile(_tileNumber);
        if (!tile)
        {
            Log.Warning("Map-Tile to despawn fog does not exist: " + _tileNumber, this);
            return;
        }
        if (!tile!.fogOnTile) return;
        tile.fogOnTile!.despawn(0f);
        // Has to be noted before the rebuild below, which marks the tile as changed fog only while
        // its number is in this list.
        if (!oldFog.Contains(_tileNumber)) oldFog.Add(_tileNumber);
        colorCompleteMap();
    }

    /// <summary>Puts a well with <paramref name="_willpower"/> on a tile.</summary>
    public void spawnWell(int _tileNumber, int _willpower)
    {
        var tile = getTile(_tileNumber);
        if (!tile) return;
        var obj = createObject("well", tile!);
        var w = obj ? obj!.GetComponent<well>() : null;
        if (!w) return;
        w!.ani = obj!.GetComponentInChildren<Heartland.Engine.Animation.Animator>(true);
        w.tile = tile;
        w.willpower = _willpower;
        if (tile!.wellOnTile) Log.Warning($"Tile {_tileNumber} already has a well; the new one takes its place", this);
        tile.addWell(w);
        if (!allWells.Contains(w)) allWells.Add(w);
    }

    public void despawnWell(int _tileNumber)
    {
        var tile = getTile(_tileNumber);
        if (!tile || !tile!.wellOnTile) return;
        // Keeps the reference, since removeWell clears wellOnTile and the list and Destroy still
        // need the well.
        var w = tile.wellOnTile!;
        tile.removeWell();
        allWells.Remove(w);
        Destroy(w.gameObject);
    }

    /// <summary>The current hero drinks from the first filled well on its tile.</summary>
    public void useWell()
    {
        var m = main.instance;
        var hero = m ? m!.currentHero : null;
        if (!hero) return;
        foreach (var w in allWells)
        {
            if (!w || !w.filled || w.tile != hero!.tile) continue;
            w.emptyWell(hero);
            // Passes a copy of the hero list, so changes made to it there do not reach main's own
            // list.
            if (manager.instance) manager.instance!.updateCompleteActionbar(hero, new List<hero>(m!.spawnedHeroes));
            return;
        }
    }

    /// <summary>Refills every well (at night).</summary>
    public void fillWells()
    {
        foreach (var w in allWells) if (w) w.fillWell();
    }

    public void spawnMerchant(merchant.merchantType _type, int _tile, int _strengthPrice, legendCard.merchantWare[]? _wares)
    {
        var tile = getTile(_tile);
        if (!tile) return;
        // A type other than hamlet or peddler falls back to the plain "merchant" prefab.
        var name = _type switch { merchant.merchantType.hamlet => "merchant_hamlet", merchant.merchantType.peddler => "merchant_peddler", _ => "merchant" };
        var obj = createObject(name, tile!);
        var m = obj ? obj!.GetComponent<merchant>() : null;
        if (!m) return;
        m!.tile = tile;
        m.strengthPrice = _strengthPrice;
        m.wares = _wares;
        tile!.addMerchant(m);
    }

    public void despawnMerchant(int _tile)
    {
        var tile = getTile(_tile);
        if (!tile || !tile!.merchantOnTile) return;
        var m = tile.merchantOnTile!;
        tile.removeMerchant();
        Destroy(m.gameObject);
    }
}
