/*
 * Feeds the board's material, its state texture and the castle's shield display. Update eases
 * currentReveal towards revealTarget and passes it to the material and the animator, while
 * setRevealProgress sets the goal or jumps to it. colorCompleteMap turns the tiles' fog and
 * markers, together with the pending newFog and oldFog numbers, into texture columns, so a change
 * must be noted in those lists before the call. It then empties them and calls itself once more
 * later to settle. The shield methods only display a count that legend holds.
 */
using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class map
{
    public const string S_REVEALPROGRESS = "_RevealProgress";
    public const string S_USEREVEAL = "_USEREVEAL_ON";
    public const string S_FOGMODIFY = "_FogModify";
    public const string S_PASSALWAYS = "Always";
    /// <summary>Resource path of the per-tile state texture (fog, fog changes, map markers).</summary>
    public const string stateTexturePath = "renderTextures/renderTexture";

    Material? boardMaterial => render ? render!.sharedMaterial : null;

    protected override void Update()
    {
        if (currentReveal != revealTarget)
        {
            // Covers a share of the remaining way: from 0 to 100 at speed 2, a frame of 0.02 s
            // moves 4, the next 3.84. The clamp keeps a long frame from overshooting the target.
            currentReveal = currentReveal + (revealTarget - currentReveal) * Mathf.Clamp01(Time.deltaTime * revealSpeed);
            // Proportional steps shrink without end, so the last 0.01 is jumped; the values are
            // then equal and this block rests.
            if (MathF.Abs(currentReveal - revealTarget) < 0.01f) currentReveal = revealTarget;
            boardMaterial?.SetFloat(S_REVEALPROGRESS, currentReveal);
            if (animator) animator!.SetFloat("reveal", currentReveal);
            applyRevealKeyword();
        }
        if (animator) animator!.SetFloat(entityToken.S_ZOOMIN, main.currentZoom);
        var b = book.instance;
        // A book that is still in its closed state but about to open already counts as open.
        var bookClosed = !b || (b!.getStateOpen() == book.stateOpen.Closed && !b.goingToOpen);
        var finished = legend.instance && legend.instance!.finished;
        boardMaterial?.SetShaderPassEnabled(S_PASSALWAYS, bookClosed && !finished);
    }

    /// <summary>
    /// Keeps the reveal keyword on up to 99.99 and switches it off above that, so a target below
    /// full leaves it on.
    /// </summary>
    void applyRevealKeyword()
    {
        var m = boardMaterial;
        if (m is null) return;
        if (currentReveal > 99.99f) m.DisableKeyword(S_USEREVEAL);
        else m.EnableKeyword(S_USEREVEAL);
    }

    /// <summary>Sets the reveal target and speed; <paramref name="_instant"/> also jumps there.</summary>
    public void setRevealProgress(float _progress, float _speed, bool _instant)
    {
        revealTarget = _progress;
        revealSpeed = _speed;
        if (_instant)
        {
            // With current and target equal, Update skips its reveal block, so the material and
            // the animator must get the value here.
            currentReveal = _progress;
            boardMaterial?.SetFloat(S_REVEALPROGRESS, currentReveal);
            if (animator) animator!.SetFloat("reveal", currentReveal);
        }
        applyRevealKeyword();
    }

    /// <summary>The state texture: one column per tile number (red fog, green fog changed, blue map marker), column 255 black.</summary>
    public static Texture2D? stateTexture => Resources.TryLoad<Texture2D>(stateTexturePath);

    /// <summary>Rewrites the whole state texture; with fog changes it fades the fog and settles again 2 s later.</summary>
    public void colorCompleteMap()
    {
        // Without the texture only the columns are skipped; the fade and the emptying of the lists
        // still happen.
        var tex = stateTexture;
        if (tex is not null)
        {
            foreach (var t in allTiles)
            {
                if (!t) continue;
                var n = t.tileNumber;
                var changed = newFog.Contains(n) || oldFog.Contains(n);
                // During a change red holds the state before it and green flags the change: new
                // fog gives red 0, green 1; removed fog red 1, green 1; settled fog red 1, green
                // 0. A number in both lists gets red 1.
                var red = t.fogOnTile && !newFog.Contains(n) ? 1f : 0f;
                if (oldFog.Contains(n)) red = 1f;
                writeColumn(tex, n, new Color(red, changed ? 1f : 0f, t.mapMarker ? 1f : 0f, 1f));
            }
            // Written after the tiles, so the column stays black even if a tile carries number
            // 255.
            writeColumn(tex, 255, new Color(0f, 0f, 0f, 1f));
            tex.Apply();
        }
        var fader = render ? render!.GetComponent<fadeShaderParameter>() : null;
        if (newFog.Count > 0 || oldFog.Count > 0)
        {
            if (render)
            {
                // When fog was both added and removed, the value for new fog wins.
                fader?.startFadeParameter(S_FOGMODIFY, 0.25f, newFog.Count > 0 ? 0.8f : -0.3f, 2f);
                Invoke(nameof(colorCompleteMap), 2f);
            }
        }
        else if (render) fader?.startFadeParameter(S_FOGMODIFY, 0.25f, 0.25f, 0.1f);
        // Emptied only after the texture and the fade have used them. The delayed call then finds
        // no changes unless new ones were noted, writes the settled colours and schedules no
        // further call.
        newFog.Clear();
        oldFog.Clear();
    }

    /// <summary>
    /// Ignores columns outside the texture and fills the full height, so row 0 can stand for the
    /// whole column. The caller must call Apply afterwards.
    /// </summary>
    static void writeColumn(Texture2D _tex, int _column, Color _c)
    {
        if (_column < 0 || _column >= _tex.width) return;
        for (var y = 0; y < _tex.height; y++) _tex.SetPixel(_column, y, _c);
    }

    /// <summary>Rewrites the map-marker channel of one tile.</summary>
    public void colorMapMarker(mapTile? _tile)
    {
        var tex = stateTexture;
        if (tex is null || !_tile) return;
        var n = _tile!.tileNumber;
        if (n < 0 || n >= tex.width) return;
        // Red and green are carried over, so a fog change still being shown survives the marker
        // update.
        var c = tex.GetPixel(n, 0);
        writeColumn(tex, n, new Color(c.r, c.g, _tile.mapMarker ? 1f : 0f, c.a));
        writeColumn(tex, 255, new Color(0f, 0f, 0f, 1f));
        tex.Apply();
    }

    /// <summary>The tile's fog went: note it and rebuild.</summary>
    public void decolorFog(int _tileNumber)
    {
        // A duplicate does no harm, as the list is only searched and tested for being empty before
        // it is cleared.
        oldFog.Add(_tileNumber);
        colorCompleteMap();
    }

    /// <summary>Refreshes every building's see-through state; the buildings along the planned route turn see-through.</summary>
    public void frizzleBuildings()
    {
        // This pass sets each building by what stands on its first tile; the route pass must come
        // second, or this one would undo it on empty tiles.
        foreach (var b in allBuildings)
        {
            if (!b || !b.frizzable) continue;
            if (b.tiles.Length == 0) { Log.Warning($"Building {b.name} stands on no tile", b); continue; }
            var first = getTile(b.tiles[0]);
            if (!first) { Log.Warning($"Building {b.name} stands on tile {b.tiles[0]}, which the board does not have", b); continue; }
            b.frizzleOut(first!.checkOnTile());
        }
        foreach (var t in pathBetweenWaypoints)
            if (t && t.building) t.building!.frizzleOut(true);
    }

    /// <summary>Shows the castle's shield display (once, at the start of a match).</summary>
    public void spawnShields()
    {
        if (!shieldAnimator) return;
        shieldAnimator!.SetInteger(tokenAnimation.S_ANIMATIONSTATE, 1);
        updateShieldText();
    }

    void updateShieldText()
    {
        if (shieldText) shieldText!.text = (legend.instance ? legend.instance!.shields : 0).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A farmer that reached the castle flips into a shield.</summary>
    public void addShield(farmer _farmer)
    {
        if (_farmer.ani)
        {
            tokenAnimation.setState(_farmer.ani, 8);
            tokenAnimation.setBool(_farmer.ani, "Flipped", true);
            soundManager.play("46-token-flip", 2.5f, 0f);
            soundManager.play("12-poof");
        }
        if (shieldAnimator)
        {
            if (shieldFarmerPos) _farmer.transform.position = shieldFarmerPos!.position;
            // The count is read when the delayed call runs, not now, and this method does not
            // raise it itself.
            Invoke(nameof(updateShieldText), 4.2f);
            Invoke(nameof(shieldAddOneEffect), 4.2f);
        }
        _farmer.despawn(7f);
    }

    void shieldAddOneEffect()
    {
        if (shieldAnimator) shieldAnimator!.SetTrigger("One Up");
        soundManager.play("31-value-up", 0.3f, 0f);
    }

    /// <summary>A creature in the castle destroyed a shield; below 0 the castle has fallen.</summary>
    public void removeShield()
    {
        if (!shieldAnimator) return;
        // Expects the count to be lowered already: at 0 the castle still stands and one shield
        // breaks, at -1 it falls and the text is left alone.
        if (legend.instance && legend.instance!.shields < 0) shieldAnimator!.SetInteger(tokenAnimation.S_ANIMATIONSTATE, 3);
        else
        {
            shieldAnimator!.SetTrigger("Destroy one");
            Invoke(nameof(updateShieldText), 1.5f);
        }
        soundManager.play("45-token-destroy");
    }
}
