using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Walking a hero or its escorted NPC: the board tap lays, cuts and confirms the route, the route is cut to what the hero
/// can pay plus its water stacks, an overtime move asks first, and the last hero move of a turn can be undone.
/// </summary>
public partial class main
{
    /// <summary>A tap released on the board in walk or fight mode (not over the screens, not after a camera drag).</summary>
    void boardTap()
    {
        if (!tapReleased() || (!movementMode && !combatMode)) return;
        if (cam && cam!.moved) return;
        if (pointerOverGameObject.isPointerOverUIObject()) return;
        if (movementMode)
        {
            if (movementHero) moveHero();
            else moveNPC();
        }
        else if (!battleScroll.isOpen()) chooseEnemyToFight();
    }

    /// <summary>The action bar's walk button: walk mode on (the ghost token on the hero's slot) or off.</summary>
    public void toggleMovementMode(bool _on)
    {
        report(nameof(toggleMovementMode) + " " + _on);
        movementMode = _on;
        var ui = manager.instance;
        var h = currentHero;
        if (!_on)
        {
            if (map.instance) map.instance!.clearPathfinding();
            if (ui)
            {
                ui!.deactivateGhostToken();
                ui.updateQuickbarTile(h);
            }
            if (map.instance) map.instance!.frizzleBuildings();
            return;
        }
        // the walk's own steps end here; the tile step goes on until the hero arrives
        if (ui && (!ui!.scr_Tut || ui.scr_Tut!.endsWithWalkMode)) ui.stopTutorial(-1);
        if (!h) return;
        if (h!.setCheckHours(1, false) == 1 || h.waterStacks > 0)
        {
            if (ui)
            {
                if (allNPCs.Count > 0 && allNPCs[0] && allNPCs[0].movable && h.hours > 0) ui!.updateQuickbarWalk(h);
                else ui!.showQuickbar(false);
                ui.setGhostToken(h.type, 10 - h.hours);
            }
        }
        else if (ui) ui!.openNotification(notificationNames.noWillpower, "", false);
    }

    /// <summary>One walk-mode tap for the hero on the tile under the pointer.</summary>
    public void moveHero() => moveHeroTo(map.instance ? map.instance!.getTileWithRay() : null);

    /// <summary>One walk-mode tap for the hero on <paramref name="_target"/>: plan, cut, clear or confirm the route.</summary>
    public void moveHeroTo(mapTile? _target)
    {
        var h = currentHero;
        var board = map.instance;
        if (!h || !board) return;
        // a running tutorial may keep the hero to one tile: a tap elsewhere only shows that tile
        if (_target && manager.instance is { scr_Tut: { } tut } && tut && !tut.checkFieldLock(_target!.tileNumber)) return;
        var origin = h!.tile;
        newPath = new List<mapTile>(board!.getShortestPath(origin, _target, true, h));
        var payable = h.setCheckHours(h.hours, false);
        var length = board.calculatePathLength(payable + h.waterStacks);
        hoursSpend = Math.Max(0, length - h.waterStacks);
        board.showPath(h.transform.position, origin, _target, h.hours, 3, h.heroColor, h.waterStacks);
        if (manager.instance) manager.instance!.moveGhostToken(h.type, hoursSpend - h.hours + 10);
        board.frizzleBuildings();
        if (newPath.Count == 0)
        {
            waypointTap(_target);
            return;
        }
        if (h.farmers.Count > 0 && checkPathForFarmerInDanger())
        {
            if (manager.instance) manager.instance!.openMessage(messageNames.farmerInDanger, null, "", "");
            return;
        }
        if (reachesOvertime(h))
        {
            if (manager.instance) manager.instance!.openMessage(messageNames.overtime, moveHeroOvertimeCallback, "", "");
            return;
        }
        confirmHeroMovement();
        soundManager.play("01-button-pressed");
    }

    /// <summary>The move would reach into the last three hours of a hero who still has them.</summary>
    bool reachesOvertime(hero _hero) => _hero.hours >= 3 && _hero.hours - hoursSpend <= 2;

    /// <summary>A tap that planned, cut or cleared: rubble on a blocked tile says so; a tile gets the waypoint sound.</summary>
    void waypointTap(mapTile? _target)
    {
        rubbleMessage(_target);
        if (_target) soundManager.play("40-run-set-waypoint");
    }

    static void rubbleMessage(mapTile? _target)
    {
        if (_target && _target!.restricted && _target.enemies.Count > 0 && _target.enemies[0] && _target.enemies[0].type == enemy.enemyType.rubble
            && manager.instance)
            manager.instance!.openMessage(messageNames.enemyRubble, null, "", "");
    }

    void moveHeroOvertimeCallback(btnMessage.buttonTypes _btn)
    {
        if (_btn is not (btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes)) return;
        confirmHeroMovement();
        soundManager.play("01-button-pressed");
    }

    /// <summary>An escort's route is refused when any of its tiles holds a creature.</summary>
    bool checkPathForFarmerInDanger()
    {
        var h = currentHero;
        if (!h || h!.farmers is null) return false;
        return newPath.Exists(t => t && t.enemies.Count > 0);
    }

    void confirmHeroMovement()
    {
        var h = currentHero!;
        var ui = manager.instance;
        if (ui) ui!.openScreen(screenNames.scrBlocker, -1, false);
        setUndoMovement();
        h.move(newPath);
        h.waterStacks = 0;
        h.setCheckHours(hoursSpend, true);
        if (ui) ui!.moveHeroToken(h.type, 10 - h.hours);
        h.doneAction = true;
        if (map.instance) map.instance!.clearPathfinding();
        movementMode = false;
        if (ui)
        {
            ui!.updateActionButtons(h);
            ui.updateQuickbarTile(h);
            ui.updateActionbar(h);
            ui.showHint(hintNames.undoButton, false);
        }
    }

    /// <summary>One walk-mode tap for the NPC on the tile under the pointer.</summary>
    public void moveNPC() => moveNPCTo(map.instance ? map.instance!.getTileWithRay() : null);

    /// <summary>One walk-mode tap for the escorted NPC on <paramref name="_target"/>, paid with the hero's hours.</summary>
    public void moveNPCTo(mapTile? _target)
    {
        var h = currentHero;
        var board = map.instance;
        var n = allNPCs.Count > 0 ? allNPCs[0] : null;
        if (!h || !board || !n) return;
        var speed = n!.movementSpeed;
        if (speed < 1) return;
        var origin = n.tile;
        newPath = new List<mapTile>(board!.getShortestPath(origin, _target, true));
        var payable = h!.setCheckHours(h.hours, false);
        var length = board.calculatePathLength(payable * speed);
        hoursSpend = (length + speed - 1) / speed;
        board.showPath(n.transform.position, origin, _target, h.hours * speed, speed * 3, Color.grey, 0);
        if (manager.instance) manager.instance!.moveGhostToken(h.type, hoursSpend - h.hours + 10);
        board.frizzleBuildings();
        if (newPath.Count == 0)
        {
            rubbleMessage(_target);
            soundManager.play("40-run-set-waypoint");
            return;
        }
        if (reachesOvertime(h))
        {
            if (manager.instance) manager.instance!.openMessage(messageNames.overtime, moveNPCOvertimeCallback, "", "");
            return;
        }
        confirmNPCMovement();
        soundManager.play("01-button-pressed");
    }

    void moveNPCOvertimeCallback(btnMessage.buttonTypes _btn)
    {
        if (_btn is not (btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes)) return;
        confirmNPCMovement();
        soundManager.play("01-button-pressed");
    }

    void confirmNPCMovement()
    {
        var h = currentHero!;
        var ui = manager.instance;
        if (ui) ui!.openScreen(screenNames.scrBlocker, -1, false);
        allNPCs[0].move(newPath);
        h.waterStacks = 0;
        h.setCheckHours(hoursSpend, true);
        if (ui) ui!.moveHeroToken(h.type, 10 - h.hours);
        h.doneAction = true;
        newPath = new List<mapTile>();
        hoursSpend = 0;
        if (map.instance) map.instance!.clearPathfinding();
        movementMode = false;
        if (ui)
        {
            ui!.updateActionButtons(h);
            ui.updateQuickbarTile(h);
        }
    }

    void setUndoMovement()
    {
        var h = currentHero!;
        undoTile = h.tile;
        undoHours = h.hours;
        undoWillpower = h.willpower;
        undoWaterstacks = h.waterStacks;
    }

    /// <summary>The last hero move taken back: tile, hours, willpower and water stacks as before it.</summary>
    public void undoMovement()
    {
        report(nameof(undoMovement));
        var h = currentHero;
        if (!undoTile || !h) return;
        h!.hours = undoHours;
        h.willpower = undoWillpower;
        h.waterStacks = undoWaterstacks;
        h.setTile(undoTile);
        h.doneAction = false;
        var ui = manager.instance;
        if (ui)
        {
            ui!.updateActionbar(h);
            ui.updateActionButtons(h);
            ui.resetActionbar();
            ui.moveHeroToken(h.type, 10 - undoHours);
        }
        undoTile = null;
    }

    /// <summary>There is a hero move to take back.</summary>
    public bool canUndoMovement() => undoTile;

    /// <summary>Discards the undo snapshot of the last hero move (something irreversible happened).</summary>
    public virtual void resetUndoMovement()
    {
        report(nameof(resetUndoMovement));
        undoTile = null;
    }
}
