using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>What the legend's cards ask of the game controller: placing and removing heroes and figures.</summary>
public partial class main
{
    /// <summary>Puts hero <paramref name="_heroIndex"/> on a tile: a hero of that seat already in play only moves there;
    /// otherwise the seat's choice ("hero" + index: type in the low 8 bits, gender above; -1 none) makes a new one.
    /// Answers the placed hero, or with an empty seat the hero spawned last.</summary>
    public virtual hero? spawnHero(int _heroIndex, int _startTile, int _willpower, int _strength, int _hours)
    {
        report(nameof(spawnHero));
        var tile = map.instance ? map.instance!.getTile(_startTile) : null;
        if (!tile)
        {
            Log.Warning("Map-Tile to spawn does not exist: " + _startTile, this);
            return null;
        }
        var existing = getHero(_heroIndex);
        if (existing)
        {
            existing!.gameObject.SetActive(true);
            existing.setTile(tile);
            return existing;
        }
        var choice = PemkoPlayerPrefs.GetIntTemp("hero" + _heroIndex, _heroIndex);
        if (choice == -1) return spawnedHeroes.Count > 0 ? spawnedHeroes[^1] : null;
        if (spawnedHeroes.Count >= 4)
        {
            Log.Error("Not able to spawn a fifth Hero. You need to despawn another hero first.", this);
            return null;
        }
        var type = (hero.heroType)(choice & 0xFF);
        var template = Resources.TryLoad<SceneObject>("prefabs/heroes/hero_" + type);
        var obj = template ? Instantiate(template!, tile!.transform.position, Quaternion.Identity) : new SceneObject("hero_" + type);
        var h = obj.GetComponent<hero>() ?? obj.AddComponent<hero>();
        h.index = _heroIndex;
        h.type = type;
        h.gender = choice >> 8;
        if (_willpower > 0) h.willpower = _willpower;
        if (_strength > 0) h.strength = _strength;
        if (_hours >= 0 && _hours <= 10) h.hours = _hours;
        spawnedHeroes.Add(h);
        allHeroes.Add(h);
        h.setTile(tile);
        return h;
    }

    /// <summary>The spawned hero of that seat; none when there is none.</summary>
    public hero? getHero(int _heroIndex)
    {
        foreach (var h in spawnedHeroes)
            if (h && h.index == _heroIndex) return h;
        return null;
    }

    /// <summary>Shows the current hero's turn banner and turns the camera to it.</summary>
    public virtual void focusFirstHero() => report(nameof(focusFirstHero));
}
