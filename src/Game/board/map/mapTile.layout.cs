using System.Numerics;
using Heartland.Engine;

namespace Heartland;

public partial class mapTile
{
    int stackCount;

    /// <summary>
    /// Lays the tile's tokens out: with fewer than two tokens (or no slots) everything stands at the centre; otherwise
    /// kind by kind, one slot each (heroes share slot 0 when the tile is crowded), and what finds no slot is stacked
    /// away under the tile's marker, which shows how many.
    /// </summary>
    public void sortToken()
    {
        if (countTokens() < 2 || tokenPositions.Length == 0) centreLayout();
        else slotLayout();
    }

    void centreLayout()
    {
        if (stackInfoMarker) stackInfoMarker!.despawn();
        var centre = transform.position;
        foreach (var h in heroes)
        {
            if (!h) continue;
            h.heroOnStack = false;
            ease(h, transform, centre);
            h.setActive(true, 0f);
        }
        foreach (var e in enemies) if (e) ease(e, transform, centre);
        foreach (var f in farmers)
        {
            if (!f) continue;
            ease(f, transform, centre);
            tokenAnimation.setState(f.ani, tokenAnimation.shownState(f.insideFog));
            f.inTileStack = false;
        }
        if (fogRevealed) place(fogOnTile!, transform);
        foreach (var n in npcs)
        {
            if (!n) continue;
            ease(n, transform, centre);
            if (n.token) tokenAnimation.setState(n.token!.ani, tokenAnimation.shownState(n.insideFog));
            n.inTileStack = false;
        }
        foreach (var it in items)
        {
            if (!it) continue;
            ease(it, transform, centre);
            if (it.token) it.token!.aniSpawn();
            it.inTileStack = false;
        }
        if (wellOnTile) place(wellOnTile!, transform);
        if (merchantOnTile) place(merchantOnTile!, transform);
    }

    /// <summary>Stands a board object in a slot (or at the tile's centre) and shows it.</summary>
    static void place(tileObject _o, Transform _at)
    {
        _o.transform.SetParent(_at, true);
        _o.lerpToTileSlot(_at.position);
        tokenAnimation.setState(_o.slotAnimator, _o.shownState);
        _o.inTileStack = false;
    }

    /// <summary>A board object takes the next free slot, or is stacked away and hidden.</summary>
    void slotOrStack(tileObject _o)
    {
        if (slotFree) place(_o, nextSlot());
        else
        {
            stackAway();
            tokenAnimation.setState(_o.slotAnimator, 0);
            _o.inTileStack = true;
        }
    }

    static void ease(entity _e, Transform _parent, Vector3 _pos)
    {
        _e.transform.SetParent(_parent, true);
        _e.lerpToTileSlot(_pos);
    }

    bool slotFree => positionsOccupied < tokenPositions.Length;

    Transform nextSlot() => tokenPositions[positionsOccupied++];

    void stackAway()
    {
        stackCount++;
        if (stackInfoMarker) stackInfoMarker!.spawn(stackCount);
    }

    void slotLayout()
    {
        if (stackInfoMarker) stackInfoMarker!.despawn();
        positionsOccupied = 0;
        stackCount = 0;

        // 1. Heroes: all in slot 0 when the tile is crowded, else one slot each.
        if (countTokens() > tokenPositions.Length)
        {
            var slot = tokenPositions[0];
            foreach (var h in heroes)
            {
                if (!h) continue;
                ease(h, slot, slot.position);
                h.heroOnStack = true;
                positionsOccupied = 1;
                manageHeroStack();
            }
            positionsOccupied = 1;
        }
        else
        {
            foreach (var h in heroes)
            {
                if (!h || !slotFree) continue;
                var slot = nextSlot();
                ease(h, slot, slot.position);
                h.heroOnStack = false;
                h.setActive(true, 0f);
            }
        }

        // 2. Creatures: one that finds no slot keeps its place and is only counted.
        foreach (var e in enemies)
        {
            if (!e) continue;
            if (slotFree) { var slot = nextSlot(); ease(e, slot, slot.position); }
            else stackAway();
        }

        // 3. The royal baggage.
        foreach (var n in npcs) if (n && n.type == npc.npcType.royalbaggage) layOutNpc(n);

        // 4. Farmers.
        foreach (var f in farmers)
        {
            if (!f) continue;
            if (slotFree)
            {
                var slot = nextSlot();
                ease(f, slot, slot.position);
                tokenAnimation.setState(f.ani, tokenAnimation.shownState(f.insideFog));
                f.inTileStack = false;
            }
            else
            {
                stackAway();
                tokenAnimation.setState(f.ani, 0);
                f.inTileStack = true;
            }
        }

        // 5. A revealed fog token.
        if (fogRevealed) slotOrStack(fogOnTile!);

        // 6. The other allies.
        foreach (var n in npcs) if (n && n.type != npc.npcType.royalbaggage) layOutNpc(n);

        // 7–8. Well and merchant.
        if (wellOnTile) slotOrStack(wellOnTile!);
        if (merchantOnTile) slotOrStack(merchantOnTile!);

        // 9. Items: all of them get slots, or all are stacked away at the centre.
        var itemCount = 0;
        foreach (var it in items) if (it) itemCount++;
        if (positionsOccupied + itemCount <= tokenPositions.Length)
        {
            foreach (var it in items)
            {
                if (!it) continue;
                var slot = nextSlot();
                ease(it, slot, slot.position);
                if (it.token && it.token!.ani && it.token.ani!.isActiveAndEnabled)
                {
                    it.token.aniSpawn();
                    it.inTileStack = false;
                }
            }
        }
        else
        {
            foreach (var it in items)
            {
                if (!it) continue;
                stackAway();
                if (it.token) it.token!.aniDespawn();
                it.inTileStack = true;
                it.stopLerping(transform.position);
            }
        }
    }

    void layOutNpc(npc _n)
    {
        var ani = _n.token ? _n.token!.ani : null;
        if (slotFree)
        {
            var slot = nextSlot();
            ease(_n, slot, slot.position);
            tokenAnimation.setState(ani, tokenAnimation.shownState(_n.insideFog));
            _n.inTileStack = false;
        }
        else
        {
            stackAway();
            if (!_n.moving) tokenAnimation.setState(ani, 0);
            _n.inTileStack = true;
        }
    }

    /// <summary>Arranges the heroes sharing slot 0: the current hero (or the last to arrive) in front with its full
    /// token, the others small behind it, spread from −1 to +1 across the slot.</summary>
    public void manageHeroStack()
    {
        if (heroes.Count < 2)
        {
            if (heroes.Count == 1 && heroes[0]) heroes[0].setActive(true, 0f);
            return;
        }
        var current = main.instance ? main.instance!.currentHero : null;
        var front = current && heroes.Contains(current!) ? current! : heroes[^1];
        var n = 0;
        foreach (var h in heroes)
        {
            if (!h || !h.heroOnStack) continue;
            if (h == front) { h.setActive(true, 0f); continue; }
            var p = heroes.Count >= 3 ? n / (float)(heroes.Count - 2) * 2f - 1f : 0f;
            h.setActive(false, p);
            n++;
        }
    }

    void setTokensHigher(bool _higher)
    {
        const string key = tokenAnimation.S_STANDON3DASSET;
        foreach (var h in heroes) if (h && h.token) tokenAnimation.setBool(h.token!.ani, key, _higher);
        foreach (var e in enemies) if (e && e.token) tokenAnimation.setBool(e.token!.ani, key, _higher);
        foreach (var n in npcs) if (n && n.token) tokenAnimation.setBool(n.token!.ani, key, _higher);
        foreach (var f in farmers) if (f) tokenAnimation.setBool(f.ani, key, _higher);
        foreach (var it in items)
            if (it && it.token && it.token!.gameObject.activeInHierarchy) tokenAnimation.setBool(it.token.ani, key, _higher);
        if (wellOnTile) tokenAnimation.setBool(wellOnTile!.ani, key, _higher);
        if (merchantOnTile) tokenAnimation.setBool(merchantOnTile!.ani, key, _higher);
        if (fogRevealed) tokenAnimation.setBool(fogOnTile!.token, key, _higher);
        if (stackInfoMarker && stackInfoMarker!.gameObject.activeInHierarchy) tokenAnimation.setBool(stackInfoMarker.token, key, _higher);
    }
}
