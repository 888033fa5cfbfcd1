using Heartland.Engine;

namespace Heartland;

public partial class main
{
    /// <summary>Removes a dead hero from the turn order and the board and destroys it; the next hero's banner shows when <paramref name="_nextHero"/>.</summary>
    public virtual void despawnHero(int _heroIndex, bool _nextHero)
    {
        report(nameof(despawnHero) + " " + _heroIndex + " " + _nextHero);
        var h = allHeroes.Concat(spawnedHeroes).FirstOrDefault(x => x && x.index == _heroIndex);
        allHeroes.RemoveAll(x => x && x.index == _heroIndex);
        sleepingHeroes.RemoveAll(x => x && x.index == _heroIndex);
        spawnedHeroes.RemoveAll(x => x && x.index == _heroIndex);
        if (!h) return;
        h!.despawn();
        h.destroyed = true;
        Destroy(h.gameObject);
    }
}
