using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class enemy
{
    /// <summary>Jumps onto the tile: leaves the old one, joins the new one and, when another creature stands there,
    /// moves on along its route at once; then kills the farmers and allies it meets there.</summary>
    public override void setTile(mapTile? _tile)
    {
        if (tile) tile!.removeEnemy(this);
        base.setTile(_tile);
        // While a saved legend is replayed, its records place every creature: none is pushed on, none meets a farmer.
        var replaying = legend.instance && legend.instance!.loading;
        if (_tile)
        {
            _tile!.addEnemy(this);
            if (_tile.enemies.Count > 1 && !replaying) move(false);
        }
        if (!replaying) checkForFarmer();
        var lg = legend.instance;
        if (lg && lg!.fullyStarted) lg.updateLegend();
    }

    /// <summary>The next tile of the creature's route: the board's route, or its own list of tiles (whose last tile it
    /// keeps returning once reached).</summary>
    public virtual mapTile? getNextTile(mapTile? _origin)
    {
        if (!_origin) return null;
        if (!specialMovement) return _origin!.nextEnemyTile;
        if (movementIndex < 0 || movementIndex >= movement.Length) return null;
        var next = map.instance ? map.instance!.getTile(movement[movementIndex]) : null;
        movementIndex = Math.Min(movementIndex + 1, movement.Length - 1);
        return next;
    }

    /// <summary>Books the night order number <paramref name="_movementOrder"/>, where the board has a route on from the creature's tile.</summary>
    public void prepareMovement(int _movementOrder)
    {
        if (!tile || !tile!.nextEnemyTile) return;
        movementsDone = 0;
        movementOrder.Add(_movementOrder);
    }

    /// <summary>One step of the route: the tile lists change at once and the hop is shown on the following frames
    /// (it ends on the next frame with <paramref name="_skipAni"/>). Occupied tiles are passed over, except the castle.
    /// A creature that cannot move hands the night on at once.</summary>
    public virtual void move(bool _skipAni)
    {
        var entered = new List<mapTile>();
        if (tile) entered.Add(tile!);
        if (!hop(entered))
        {
            moveProgress = 0f;
            var next = movementsDone < movementOrder.Count ? movementOrder[movementsDone] + 1 : -1;
            countMove();
            if (next >= 0 && main.instance) main.instance!.moveNextEnemy(next);
            return;
        }
        moveProgress = _skipAni ? 1f : 0.0001f;
    }

    /// <summary>Goes on to the next tile and, when it is crowded (and neither the castle nor a tile this move has
    /// already been on), on again; the creature shares the tile where it cannot pass over. False when there was no
    /// next tile at all.</summary>
    bool hop(List<mapTile> _entered)
    {
        var next = tile ? getNextTile(tile) : null;
        if (!next) return false;
        tile!.removeEnemy(this);
        tile = next;
        next!.addEnemy(this);
        var parent = transform.parent;
        if (parent)
        {
            moveStart = transform.position;
            moveTarget = parent!.position;
        }
        if (next.enemies.Count > 1 && !next.hasLandscape(mapTile.tileLandscape.castle) && !_entered.Contains(next))
        {
            _entered.Add(next);
            hop(_entered);
        }
        return true;
    }

    /// <summary>One booked move is done; when all are, the booking is cleared.</summary>
    void countMove()
    {
        movementsDone++;
        if (movementsDone < movementOrder.Count) return;
        movementOrder.Clear();
        movementsDone = 0;
    }

    void stepHop()
    {
        moveProgress += Time.deltaTime / moveTime;
        if (moveProgress < 1f)
        {
            transform.position = hopPosition(moveStart, moveTarget, moveProgress, jumpHeight);
            return;
        }
        arrive();
    }

    /// <summary>The hop landed: the night goes on with the next number, after a castle arrival 3.5 s later while the
    /// camera shows the castle. A hop outside the night (an ambush, a crowded spawn, a flight) hands nothing on.</summary>
    void arrive()
    {
        checkForFarmer();
        transform.position = moveTarget;
        moveProgress = 0f;
        easeIntoSlot();
        var next = movementsDone < movementOrder.Count ? movementOrder[movementsDone] + 1 : -1;
        movementsDone++;
        if (tile && !tile!.nextEnemyTile) movementsDone = movementOrder.Count + 1;
        soundManager.play(string.Format(CultureInfo.InvariantCulture, "41-run-token-moves-v{0}", Rng.Range(1, 9)));
        var focused = false;
        if (movementsDone >= movementOrder.Count)
        {
            movementOrder.Clear();
            movementsDone = 0;
            if (tile && tile!.hasLandscape(mapTile.tileLandscape.castle)) focused = enterCastle(tile);
        }
        var m = main.instance;
        if (next < 0 || !m) return;
        if (focused) m!.moveNextEnemyDelayed(next, 3.5f);
        else m!.moveNextEnemy(next);
    }

    /// <summary>The creature got into the castle: a shield less, the creature gone, and with a real shield count the
    /// camera shows the castle for 3 s. True when the camera went there.</summary>
    bool enterCastle(mapTile _castle)
    {
        var lg = legend.instance;
        if (lg)
        {
            lg!.bookDelay = 4.5f;
            lg.enemyInCastle();
        }
        despawn(0f);
        var m = main.instance;
        if (!lg || lg!.shields >= 50 || !m) return false;
        var cam = m!.cam;
        if (cam)
        {
            var blocked = cam!.blockCamera;
            cam.blockCamera = false;
            cam.focusCamera(_castle.transform.position, 0.7f);
            cam.blockCamera = blocked;
        }
        m.Invoke("resetCamera", 3f);
        return true;
    }

    /// <summary>Kills the farmers and allies that may not share the creature's tile, also the farmers escorted by
    /// heroes standing there. Every one of them takes its turn, also after one before it left the list.</summary>
    public void checkForFarmer()
    {
        if (!tile) return;
        var t = tile!;
        foreach (var f in t.farmers.ToArray())
            if (f) f.checkForEnemies(t);
        foreach (var n in t.npcs.ToArray())
            if (n) n.checkForEnemies(t);
        foreach (var h in t.heroes.ToArray())
        {
            if (!h) continue;
            foreach (var f in h.farmers.ToArray())
                if (f) f.checkForEnemies(t);
        }
    }
}
