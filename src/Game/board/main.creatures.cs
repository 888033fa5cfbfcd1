using System.Collections;
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

public partial class main
{
    /// <summary>
    /// Makes a figure from its template on a tile and registers it by kind: a creature joins the tile and
    /// <see cref="allEnemies"/>, dresses its token and moves on at once when the tile already held a creature; a farmer
    /// or an ally is placed through its own <c>setTile</c> and listed; an item is dropped on the tile. None (with an
    /// error) for a missing tile or template.
    /// </summary>
    public virtual entity? spawnEntity(SceneObject? _template, int _tileNumber)
    {
        report(nameof(spawnEntity));
        var t = map.instance ? map.instance!.getTile(_tileNumber) : null;
        if (!t)
        {
            Log.Error("Maptile for spawn does not exist: " + _tileNumber, this);
            return null;
        }
        if (!_template)
        {
            Log.Error("Spawn prefab does not exist", this);
            return null;
        }
        var e = entityFactory.spawnEntity(_template, t!.transform.position, Quaternion.Identity, null);
        if (!e) return null;
        switch (e)
        {
            case enemy en:
                var crowded = t.enemies.Count > 0;
                en.tile = t;
                t.addEnemy(en);
                if (!allEnemies.Contains(en)) allEnemies.Add(en);
                en.loadEnemyGraphics();
                if (crowded && !(legend.instance && legend.instance!.loading)) en.move(false);
                break;
            case farmer f:
                f.setTile(t);
                if (!allFarmers.Contains(f)) allFarmers.Add(f);
                break;
            case npc n:
                n.setTile(t);
                if (!allNPCs.Contains(n)) allNPCs.Add(n);
                break;
            case item it:
                it.drop(t);
                if (it.ani) it.ani!.transform.localScale = Vector3.One;
                break;
            default:
                e!.setTile(t);
                break;
        }
        return e;
    }

    /// <summary>Moves every creature whose next booked night number is <paramref name="_movementOrder"/>; when none has
    /// it, the night's movement is over and the legend evaluates.</summary>
    public virtual void moveNextEnemy(int _movementOrder)
    {
        report($"{nameof(moveNextEnemy)}({_movementOrder})");
        var lg = legend.instance;
        if (lg && lg!.finished) return;
        var any = false;
        foreach (var e in allEnemies.ToArray())
        {
            if (!e || e.destroyed || e.movementsDone >= e.movementOrder.Count || e.movementOrder[e.movementsDone] != _movementOrder) continue;
            any = true;
            e.move(skipEnemyMovement);
        }
        if (!any && lg) lg!.updateLegend();
    }

    /// <summary>The same <paramref name="_wait"/> seconds later, unless the legend has finished meanwhile.</summary>
    public virtual void moveNextEnemyDelayed(int _movementOrder, float _wait)
    {
        report($"{nameof(moveNextEnemyDelayed)}({_movementOrder})");
        StartRoutine(nextEnemyAfter(_movementOrder, _wait));
    }

    IEnumerator nextEnemyAfter(int _movementOrder, float _wait)
    {
        yield return new WaitSeconds(_wait);
        var lg = legend.instance;
        if (!(lg && lg!.finished)) moveNextEnemy(_movementOrder);
    }

    /// <summary>Turns the board camera back to its start, also while it is blocked (called by name after a castle arrival).</summary>
    public virtual void resetCamera()
    {
        report(nameof(resetCamera));
        if (!cam) return;
        var blocked = cam!.blockCamera;
        cam.blockCamera = false;
        cam.resetCamera();
        cam.blockCamera = blocked;
    }
}
