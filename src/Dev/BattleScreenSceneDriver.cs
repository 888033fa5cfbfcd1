using Heartland.Engine;

namespace Heartland;

/// <summary>Starts the battle screen scene's fight: the story book is put away as it opens, and once the legend has
/// fully started (in the window after the start page's okay; headless, where nobody presses it, some seconds in) the
/// heroes gather on the first creature's field and fight it.</summary>
public sealed class BattleScreenSceneDriver : Behaviour
{
    /// <summary>Frames to wait once the legend has fully started.</summary>
    public int startFrame = 30;
    /// <summary>Frames after which the fight starts anyway.</summary>
    public int latestFrame = 300;
    int frames, startedFrames;
    bool fought;

    protected override void Update()
    {
        if (fought) return;
        frames++;
        var b = book.instance;
        if (b && b!.getStateOpen() == book.stateOpen.Open) b.toggleOpenTo(false, null);
        if (legend.instance && legend.instance!.fullyStarted) startedFrames++;
        if (startedFrames < startFrame && (frames < latestFrame || !Application.isHeadless)) return;
        if (b && b!.getStateOpen() != book.stateOpen.Closed) return;
        var ui = manager.instance;
        if (ui && ui!.isOpenScreen(screenNames.scrInventory) && !Application.isHeadless) return;   // the start page first
        fought = true;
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
