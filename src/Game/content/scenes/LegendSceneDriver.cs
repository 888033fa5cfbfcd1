using Heartland.Engine;

namespace Heartland;

/// <summary>Shows the figures the legend put on the board, once the match has started.</summary>
public class LegendSceneDriver : Behaviour
{
    protected override void Start()
    {
        var m = main.instance;
        if (!m) return;
        foreach (var h in m!.allHeroes) if (h && h.token) h.token!.aniSpawn();
        foreach (var e in m.allEnemies) if (e && e.token) e.token!.aniSpawn();
        if (map.instance) map.instance!.colorCompleteMap();
    }
}
