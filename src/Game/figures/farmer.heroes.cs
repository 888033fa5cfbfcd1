using Heartland.Engine;

namespace Heartland;

public partial class farmer
{
    /// <summary>Brought to the castle, the farmer becomes a shield.</summary>
    public bool addShield = true;

    /// <summary>Raised with the name of every call a hero makes of its farmer (tests follow them).</summary>
    public event Action<string>? called;

    /// <summary>Checks the tile its hero lands on: a farmer meeting a creature dies there. True when it died.</summary>
    public virtual bool checkForEnemies(mapTile? _tile)
    {
        called?.Invoke(nameof(checkForEnemies));
        if (!_tile || !_tile!.enemies.Any(e => e)) return false;
        leaveHeroes();
        despawn(0f);
        return true;
    }

    /// <summary>Puts the farmer down on the tile and takes it from its hero.</summary>
    public virtual void drop(mapTile? _tile)
    {
        called?.Invoke(nameof(drop));
        leaveHeroes();
        setTile(_tile);
    }

    void leaveHeroes()
    {
        var m = main.instance;
        if (!m) return;
        foreach (var h in m!.allHeroes.Concat(m.spawnedHeroes)) if (h) h.farmers.Remove(this);
    }
}
