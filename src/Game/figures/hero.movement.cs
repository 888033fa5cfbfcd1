using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The hero's walk along a confirmed route, hop by hop (0.5 s a hop, a tap skips to the end), the arrival on the
/// destination, standing on a crowded tile, the long press on its token and death.
/// </summary>
public partial class hero : IObjectPointerDown, IObjectPointerUp
{
    /// <summary>Each hop ends this far above an intermediate tile's centre.</summary>
    public static readonly Vector3 hopLift = new(0f, 0.2f, 0f);

    public bool moving;
    public float moveTime = 0.5f;
    public float jumpHeight = 1f;
    public float moveProgress;
    public int moveIndex;
    public Vector3 moveTarget;
    public Vector3 moveStart;
    public List<mapTile> movePath = new();
    public Vector3 slotPos;
    public bool heroOnStack;
    public normalizedFloat inactiveTime = 0.25f;
    public bool active = true;
    public float stackPosStart;
    public float stackPosTarget;
    public normalizedFloat waitTillFarmerDied = 4f;
    public bool dying;
    public normalizedFloat popUpTimer = 0.7f;
    public Vector3 mousePos;
    public float dragThreshold = 15f;
    /// <summary>The current hop has landed (during a pause after a farmer's death it lands once, then waits).</summary>
    bool hopLanded;

    /// <summary>Shown as the full token (false: the small stacked token of a waiting hero).</summary>
    public bool tokenActive => active;
    /// <summary>Where the small stacked token sits across the slot (−1..1).</summary>
    public float tokenStackPosition => stackPosTarget;

    /// <summary>Walking is a hop in progress; the destination's layout at the walk's start still gives the slot.</summary>
    protected override bool walking => moveProgress > 0f;

    // ---- the walk ----

    /// <summary>Starts a walk along <paramref name="_path"/> (the start tile not in it); the hero joins the last tile at once.</summary>
    public void move(List<mapTile> _path)
    {
        if (_path.Count == 0) return;
        moving = true;
        movePath = new List<mapTile>(_path);
        moveIndex = 0;
        moveStart = transform.position;
        if (tile) tile!.removeHero(this);
        tile = movePath[^1];
        tile!.addHero(this);
        if (type == heroType.wolfwarrior) setWolfWarriorStrength();
        moveTarget = movePath.Count == 1 ? lastHopTarget() : movePath[0].transform.position + hopLift;
        moveProgress = 0.0001f;
        hopLanded = false;
        if (map.instance) map.instance!.clearPathfinding();
        checkForBuildings(true);
    }

    /// <summary>The end of the last hop: the crowded tile's stack position, else the hero's slot.</summary>
    Vector3 lastHopTarget()
    {
        var last = movePath[^1];
        return last.countTokens() > last.tokenPositions.Length && last.tokenPositions.Length > 0 ? last.tokenPositions[0].position : slotPos;
    }

    /// <summary>While walking, jumps to the last hop: the walk's next step lands on the last tile's centre and ends it.</summary>
    public void skipMove()
    {
        if (moveProgress <= 0f || movePath.Count == 0) return;
        moveIndex = movePath.Count - 1;
        moveTarget = movePath[moveIndex].transform.position;
        moveProgress = 1f;
        hopLanded = false;
    }

    void stepWalk()
    {
        if (Input.GetMouseButtonUp(0) && Input.touchCount <= 1 && moveProgress > 0.0001f
            && (!pointerOverGameObject.isPointerOverUIObject() || (manager.instance && manager.instance!.isOpenScreen(screenNames.scrBlocker)))
            && !(main.instance && main.instance!.cam && main.instance.cam!.moved))
            skipMove();

        moveProgress += Time.deltaTime / moveTime;
        if (moveProgress < 1f)
        {
            var p = moveProgress;
            transform.position = new Vector3(Mathfx.Hermite(moveStart.X, moveTarget.X, p), moveTarget.Y + MathF.Sin(p * MathF.PI) * jumpHeight,
                Mathfx.Hermite(moveStart.Z, moveTarget.Z, p));
            return;
        }

        if (!hopLanded) land();
        moveProgress = 0f;

        if (moveIndex < movePath.Count - 1)
        {
            if (waitTillFarmerDied.running)
            {
                moveProgress = 1f;
                return;
            }
            moveIndex++;
            moveStart = transform.position;
            moveTarget = moveIndex == movePath.Count - 1 ? lastHopTarget() : movePath[moveIndex].transform.position + hopLift;
            moveProgress = 0.0001f;
            hopLanded = false;
            return;
        }
        arrive();
    }

    /// <summary>A hop lands: the landing sound, and every escorted farmer checks the tile (last to first; one that dies leaves the list).</summary>
    void land()
    {
        hopLanded = true;
        transform.position = moveTarget;
        soundManager.play(string.Format("41-run-token-moves-v{0}", Rng.Range(1, 9)));
        var landing = movePath[moveIndex];
        for (var i = farmers.Count - 1; i >= 0; i--)
        {
            if (i >= farmers.Count) continue;
            var f = farmers[i];
            if (f && f.checkForEnemies(landing)) waitTillFarmerDied.Start();
        }
    }

    void arrive()
    {
        var ui = manager.instance;
        if (ui) ui!.closeScreen(screenNames.scrBlocker, false, true);
        if (ui) ui!.stopTutorial(-1);
        if (legend.instance) legend.instance!.updateLegend();
        moving = false;
        // a walk cut short by a tap ends on the tile's centre: ease from there onto the slot
        if (transform.position != slotPos && slotTime.started)
        {
            startSlotPos = transform.position;
            targetSlotPos = slotPos;
            slotTime.Start();
        }
        checkFog();
        checkForBuildings(false);
        checkFarmer();
        // the bar was last set while the hero walked, when a walk toggle stays lit: set it for the hero who arrived
        if (ui && main.instance && ReferenceEquals(main.instance!.currentHero, this)) ui!.updateActionButtons(this);
        if (legend.instance) legend.instance!.saveLegend();
    }

    // ---- standing ----

    protected override void Update()
    {
        if (moveProgress > 0f)
        {
            stepWalk();
            return;
        }
        stepSlotEase();
        stepStackChange();
        // a long press opens the sheet while the finger is still down (a tap released at once is no hold)
        if (boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold) && active && Input.GetMouseButton(0))
        {
            soundManager.play("01-button-pressed");
            // not while the night plays or a battle opens: the sheet waits for the board
            if (scr_inventory.boardMayOpen()) scr_inventory.openOn(this, screenNames.scrCharacterSheet);
        }
    }

    void stepStackChange()
    {
        if (!inactiveTime.started || !token) return;
        var q = inactiveTime.progress;
        var ani = token!.ani;
        if (active)
        {
            tokenAnimation.setFloat(ani, "Inactive", q >= 1f ? 0f : 1f - q);
            if (q < 1f) return;
            if (token.heroSmallInactiveToken) token.heroSmallInactiveToken!.SetActive(false);
        }
        else
        {
            tokenAnimation.setFloat(ani, "Inactive", q >= 1f ? 1f : q);
            tokenAnimation.setFloat(ani, "StackPosition", q >= 1f ? stackPosTarget : stackPosStart + (stackPosTarget - stackPosStart) * q);
            if (q < 1f) return;
        }
        inactiveTime.Stop();
    }

    /// <summary>Only while standing: the ease to the slot the tile's layout gives, remembered as the hero's slot.</summary>
    public override void lerpToTileSlot(Vector3 _targetPos)
    {
        if (walking) return;
        base.lerpToTileSlot(_targetPos);
        slotPos = _targetPos;
    }

    /// <summary>Switches between the full token and the small stacked one at <paramref name="_pos"/> (−1..1 across the slot).</summary>
    public void setActive(bool _active, float _pos)
    {
        if (_active == active && _pos == stackPosTarget) return;
        active = _active;
        stackPosStart = stackPosTarget;
        stackPosTarget = _pos;
        if (!_active && token && token!.heroSmallInactiveToken) token.heroSmallInactiveToken!.SetActive(true);
        inactiveTime.Start();
    }

    /// <summary>Places the hero on the tile's centre and registers it there; fires a fog token on it (not while a save is
    /// restored: the restore places figures, it does not step) and evaluates the legend once the game runs.</summary>
    public override void setTile(mapTile? _tile)
    {
        if (tile) tile!.removeHero(this);
        base.setTile(_tile);
        if (!_tile) return;
        _tile!.addHero(this);
        if (type == heroType.wolfwarrior) setWolfWarriorStrength();
        if (_tile.fogOnTile && !legend.restoring) _tile.fogOnTile!.triggerFog(this);
        if (main.instance && main.instance!.gameStarted && legend.instance) legend.instance!.updateLegend();
    }

    /// <summary>Fires the fog token on the hero's tile; with a spyglass also reveals the tokens of the neighbouring tiles.</summary>
    public void checkFog()
    {
        if (!tile) return;
        if (tile!.fogOnTile) tile.fogOnTile!.triggerFog(this);
        if (!checkForItem(item.itemType.spyglass)) return;
        foreach (var n in tile.adjacentTile)
            if (n && n.fogOnTile) n.fogOnTile!.revealFog();
    }

    /// <summary>
    /// The buildings along the route: at the start (<paramref name="_frizzleOut"/>) only reports whether there is one;
    /// on arrival a one-tile building fades or returns by what stands on its tile. Elsewhere the token stands on the ground.
    /// </summary>
    public bool checkForBuildings(bool _frizzleOut)
    {
        var found = false;
        foreach (var t in movePath)
        {
            if (!t) continue;
            var b = t.building;
            if (b)
            {
                if (_frizzleOut) found = true;
                else if (b!.tiles.Length == 1) b.frizzleOut(t.checkOnTile());
                if (b!.tiles.Length == 1) continue;
            }
            if (token) tokenAnimation.setBool(token!.ani, tokenAnimation.S_STANDON3DASSET, false);
        }
        return found;
    }

    /// <summary>On a castle tile the escorted farmers that become shields are put down, last to first.</summary>
    public void checkFarmer()
    {
        if (!tile || !tile!.hasLandscape(mapTile.tileLandscape.castle)) return;
        for (var i = farmers.Count - 1; i >= 0; i--)
        {
            if (i >= farmers.Count) continue;
            var f = farmers[i];
            if (f && f.addShield) f.drop(tile);
        }
    }

    /// <summary>Takes the hero off the board: object off, off its tile's list, no tile.</summary>
    public void despawn()
    {
        gameObject.SetActive(false);
        if (tile) tile!.removeHero(this);
        tile = null;
    }

    public bool checkDeath() => willpower <= 0;

    /// <summary>
    /// A hero out of willpower: with <paramref name="_permaDeath"/> or at strength 1 or less it dies for good (its
    /// items and farmers stay on its tile, the controller removes it); otherwise it recovers at 3 willpower, 1 strength less.
    /// </summary>
    /// <summary>A hero out of willpower at this strength dies for good; a stronger one falls back weakened.</summary>
    public bool fallsForGood => strength <= 1;

    public void killPlayer(bool _permaDeath)
    {
        dying = true;
        if (_permaDeath || fallsForGood)
        {
            foreach (var it in new[] { bigItem, helmItem }.Concat(items))
                if (it) it!.drop(tile);
            for (var i = farmers.Count - 1; i >= 0; i--)
            {
                if (i >= farmers.Count) continue;
                if (farmers[i]) farmers[i].drop(tile);
            }
            var lg = legend.instance;
            if (manager.instance) manager.instance!.openHeroFallenNotification(this);
            if (main.instance) main.instance!.despawnHero(index, !(lg && lg!.deadHeroLose));
            if (lg)
            {
                lg!.bookDelay = 3f;
                lg.heroDied();
            }
        }
        else
        {
            willpower = 3;
            strength = strength - 1;
        }
        dying = false;
    }

    // ---- the pointer ----

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        if (!active || boardPress.inTutorialLegend) return;
        boardPress.press(ref popUpTimer, ref mousePos);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e)
    {
        popUpTimer.Stop();
    }
}
