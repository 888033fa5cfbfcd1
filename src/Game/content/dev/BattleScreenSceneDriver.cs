using Heartland.Engine;

namespace Heartland;

/// <summary>Starts the battle screen scene's fight once the legend has fully started: the heroes gather on the first
/// creature's field and fight it.</summary>
public sealed class BattleScreenSceneDriver : Behaviour
{
    /// <summary>Frames to wait once the legend has fully started.</summary>
    public int startFrame = 30;
    int frames;

    protected override void Update()
    {
        if (!legend.instance || !legend.instance!.fullyStarted) return;
        if (++frames != startFrame) return;
        var m = main.instance;
        if (!m) return;
        enemy? foe = null;
        foreach (var e in m!.allEnemies) if (e && e.tile) { foe = e; break; }
        if (!foe) { Log.Warning("The legend has no creature on the board to fight", this); return; }
        foreach (var h in m.allHeroes) if (h) h.setTile(foe!.tile);
        m.enemyToFight = foe;
        m.combatMode = true;
        m.beginFight();
    }
}
