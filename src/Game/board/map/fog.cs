/*
 * Carries a fog token from setup to removal. setFog stores the content and, for a figure, spawns
 * it inactive and holds it in spawn. From there triggerFog applies the content to the hero or the
 * board and calls despawn, while revealFog runs a timed chain through spyglassFog and
 * revealContent that ends with Update fading the icon in. The flags revealed and destroying tie
 * these paths together: revealed chooses how despawn works, and destroying stops a second trigger
 * or a late spyglass step. setFog has to come first, since the trigger and the removal rely on
 * tile, content and spawn.
 */
using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// A face-down fog token on a tile. It hides one content (nothing, a figure, willpower, strength, gold or an event
/// card) that a hero stepping on the tile triggers; a spyglass turns it face up without triggering it.
/// </summary>
public class fog : Behaviour, tileObject
{
    public enum fogContent { nothing = 0, entity = 1, willpower = 2, strength = 3, gold = 4, events = 5 }

    public Animator? token;
    public Animator? spyglass;
    public Renderer? icon;
    public TextMesh? txtAmount;
    public mapTile? tile;
    public fogContent content;
    /// <summary>
    /// The hidden figure, inactive and held by the token until triggered; despawn destroys whatever
    /// is still set here.
    /// </summary>
    public entity? spawn;
    public int amount;
    public Texture? imgWillpower;
    public Texture? imgStrength;
    public Texture? imgGold;
    /// <summary>
    /// True from the spyglass reveal until the going animation starts; meanwhile Update eases the
    /// token towards its slot and despawn takes the animated way.
    /// </summary>
    public bool revealed;
    /// <summary>
    /// True only while the icon fades in; Update clears it once the colour reaches full white.
    /// </summary>
    public bool showContent;
    public normalizedFloat revealTimer = 1f;
    public normalizedFloat slotTime = 0.5f;
    public Vector3 startSlotPos;
    public Vector3 targetSlotPos;
    /// <summary>
    /// Set as soon as the token is triggered or removed; triggerFog and spyglassFog return when
    /// they find it set.
    /// </summary>
    public bool destroying;
    public bool inTileStack { get; set; }

    public const string S_OVERLAYTEX = "_OverlayTex";

    /// <summary>The object two levels above the token's animator: what shows the token.</summary>
    SceneObject? display
    {
        // Null when the token or either parent is missing, so showDisplay then does nothing.
        get
        {
            var t = token ? token!.transform.parent : null;
            t = t ? t!.parent : null;
            return t ? t!.gameObject : null;
        }
    }

    void showDisplay(bool _on)
    {
        var d = display;
        if (d) d!.SetActive(_on);
    }

    /// <summary>Sets the token up on its tile with its content; answers the hidden figure (content entity) or none.</summary>
    public entity? setFog(fogContent _content, mapTile? _tile, SceneObject? _template, int _amount)
    {
        if (!_tile) { showDisplay(false); return null; }
        tile = _tile;
        content = _content;
        tokenAnimation.setState(token, 0);
        switch (_content)
        {
            case fogContent.willpower:
            case fogContent.strength:
            case fogContent.gold:
                amount = _amount;
                // Only amounts from 1 up need a sign added: 2 shows "+2", 0 shows "0" and -1 shows
                // "-1".
                setAmountText(_amount >= 1 ? "+" + _amount.ToString(CultureInfo.InvariantCulture) : _amount.ToString(CultureInfo.InvariantCulture));
                setIcon(_content == fogContent.willpower ? imgWillpower : _content == fogContent.strength ? imgStrength : imgGold);
                spawn = null;
                break;
            case fogContent.entity:
            {
                setAmountText("");
                // With no figure the content stays entity; on a trigger it then matches no case of
                // the second switch, so the token just goes without an effect.
                if (!_template) break;
                spawn = entityFactory.spawnEntity(_template, _tile!.transform.position, Quaternion.Identity, null);
                if (!spawn) break;
                spawn!.tile = _tile;
                // Must come before dressIcon, which sets the amount to 1 for a gold item.
                amount = 0;
                spawn.gameObject.SetActive(false);
                if (icon) dressIcon(spawn);
                // Returns before the showDisplay(false) below, so a token with a figure leaves its
                // display as it was.
                return spawn;
            }
            case fogContent.nothing:
                spawn = null;
                amount = 0;
                setAmountText("");
                break;
            case fogContent.events:
                break;
        }
        showDisplay(false);
        return null;
    }

    /// <summary>
    /// Puts the figure's picture on the token's icon and marks the figure as inside the fog;
    /// triggerFog clears that mark when the figure comes out.
    /// </summary>
    void dressIcon(entity _figure)
    {
        switch (_figure)
        {
            case enemy e:
                if (e.token) e.token!.insideFog = true;
                e.loadEnemyGraphics();
                setIcon(spriteTextures.of(e.enemyPortrait));
                break;
            case item it:
                if (it.token) it.token!.insideFog = true;
                // A gold item turns the token into a gold token worth 1. The item stays in spawn,
                // but the trigger now takes the gold case instead of dropping it on the tile.
                if (it.type == item.itemType.gold)
                {
                    content = fogContent.gold;
                    amount = 1;
                    setIcon(imgGold);
                }
                else setIcon(spriteTextures.of(it.inventorySprite));
                break;
            case npc n:
                n.insideFog = true;
                if (n.portrait is not null) setIcon(spriteTextures.of(n.portrait));
                break;
            case farmer f:
                f.insideFog = true;
                var portrait = f.gender != 0 ? f.portraitF : f.portraitDefault;
                if (portrait is not null) setIcon(spriteTextures.of(portrait));
                break;
        }
    }

    void setAmountText(string _text)
    {
        if (txtAmount) txtAmount!.text = _text;
    }

    void setIcon(Texture? _tex)
    {
        if (icon && icon!.material is not null) icon.material.SetTexture(S_OVERLAYTEX, _tex);
    }

    /// <summary>A hero stepped onto the tile: the content takes effect and the token goes (after the story book closes, if it is open).</summary>
    public void triggerFog(hero _hero)
    {
        if (main.instance) main.instance!.resetUndoMovement();
        if (destroying || !this) return;
        var b = book.instance;
        if (b && (b!.goingToOpen || b.getStateOpen() != book.stateOpen.Closed))
        {
            // Tries again from the start when the book closes. The content is untouched so far,
            // and a call that comes after the token has been triggered ends at the destroying
            // check above.
            b.onClosed += () => triggerFog(_hero);
            return;
        }
        // Set before any effect runs, so a call that comes back here during the effects cannot
        // apply the content twice.
        destroying = true;
        var lg = legend.instance;
        var m = main.instance;
        if (content == fogContent.entity && spawn)
        {
            var figure = spawn!;
            figure.gameObject.SetActive(true);
            switch (figure)
            {
                case enemy e:
                    // The first creature already on the tile moves on before the new one is placed
                    // there.
                    if (tile!.enemies.Count > 0 && tile.enemies[0]) tile.enemies[0].move(false);
                    e.setTile(tile);
                    if (m && !m!.allEnemies.Contains(e)) m.allEnemies.Add(e);
                    e.loadEnemyGraphics();
                    if (e.token) e.token!.insideFog = false;
                    if (lg && !lg!.finished)
                    {
                        lg.bookDelay = 3f;
                        // Chosen now because the call by name a second later passes no creature
                        // along.
                        if (m) m!.enemyToFight = e;
                        if (manager.instance) manager.instance!.turnRaycastBlockingOff(true);
                        if (scr_combat.instance) scr_combat.instance!.fogAttack = true;
                        if (m) m!.Invoke("startCombat", 1f);
                    }
                    break;
                case item it:
                    if (lg) lg!.bookDelay = 3f;
                    it.drop(tile);
                    if (it.token) it.token!.insideFog = false;
                    break;
                case npc n:
                    if (lg) lg!.bookDelay = 3f;
                    n.setTile(tile);
                    n.insideFog = false;
                    if (m && !m!.allNPCs.Contains(n)) m.allNPCs.Add(n);
                    break;
                case farmer f:
                    if (lg) lg!.bookDelay = 3f;
                    f.setTile(tile);
                    f.insideFog = false;
                    if (m && !m!.allFarmers.Contains(f)) m.allFarmers.Add(f);
                    break;
            }
        }
        else switch (content)
        {
            case fogContent.willpower:
                _hero.willpower = _hero.willpower + amount;
                // A loss cannot take the hero below 1: willpower 2 with amount -3 gives -1, which
                // becomes 1. Strength follows the same rule.
                if (_hero.willpower <= 0) _hero.willpower = 1;
                refreshActionbar(_hero);
                break;
            case fogContent.strength:
                _hero.strength = _hero.strength + amount;
                if (_hero.strength <= 0) _hero.strength = 1;
                refreshActionbar(_hero);
                break;
            case fogContent.gold:
                _hero.gold += amount;
                // A gold token that came from a hidden gold pile pays once: the pile itself goes with it.
                if (spawn) { Destroy(spawn!.gameObject); spawn = null; }
                refreshActionbar(_hero);
                break;
            case fogContent.events:
                if (lg) lg!.drawEventCard(null);
                break;
        }
        soundManager.play("37-fog-reveal-enter");
        if (map.instance && tile) map.instance!.decolorFog(tile!.tileNumber);
        if (lg) lg!.updateLegend();
        if (manager.instance && m) manager.instance!.updateQuickbarTile(m!.currentHero);
        // Lets go of the figure before despawn, which would otherwise destroy a creature, item or
        // ally that has just entered play.
        spawn = null;
        despawn(0f);
    }

    /// <summary>
    /// Refreshes the bar only when the affected hero is the one on turn, and hands over a copy of
    /// the hero list.
    /// </summary>
    static void refreshActionbar(hero _hero)
    {
        var m = main.instance;
        if (m && m!.currentHero == _hero && manager.instance)
            manager.instance!.updateCompleteActionbar(_hero, new List<hero>(m.spawnedHeroes));
    }

    /// <summary>Turns the token face up without triggering it (a spyglass); an empty token is taken away instead.</summary>
    public void revealFog()
    {
        if (main.instance) main.instance!.resetUndoMovement();
        // An empty token never sets revealed, so the despawn at the end of its spyglass turn
        // removes it directly, without the going animation.
        if (content == fogContent.nothing)
        {
            showDisplay(true);
            if (spyglass) spyglass!.SetTrigger("StartReveal");
            Invoke(nameof(spyglassFog), 2f);
            return;
        }
        if (revealed) return;
        showDisplay(true);
        revealed = true;
        if (spyglass) spyglass!.SetTrigger("StartReveal");
        // Makes the icon fully transparent, so the content stays unseen until the fade. The timing
        // is 2 s for the spyglass, 2 s more for the token's turn, then the fade.
        if (icon && icon!.material is not null) icon.material.SetColor("_Color", new Color(0f, 0f, 0f, 0f));
        Invoke(nameof(spyglassFog), 2f);
    }

    /// <summary>
    /// Second step of the reveal, called by name 2 s after the spyglass starts: a token with
    /// content turns face up, an empty one is removed after 3.5 s.
    /// </summary>
    void spyglassFog()
    {
        // Triggered or taken away while the spyglass was still turning it: its leave is not undone.
        if (destroying) return;
        if (content != fogContent.nothing)
        {
            tokenAnimation.setState(token, 8);
            if (tile) tile!.checkFogOnTile();
            Invoke(nameof(revealContent), 2f);
            return;
        }
        soundManager.play("37-fog-reveal-enter");
        if (map.instance && tile) map.instance!.decolorFog(tile!.tileNumber);
        despawn(3.5f);
    }

    void revealContent()
    {
        showContent = true;
        revealTimer.Start();
    }

    protected override void Update()
    {
        var d = display;
        if (token && d && d!.activeInHierarchy) tokenAnimation.setFloat(token, entityToken.S_ZOOMIN, main.currentZoom);
        if (showContent && icon && icon!.material is not null)
        {
            // All four channels rise together from 0 to 1, so progress 0.5 gives a half-bright,
            // half-transparent icon.
            var c = Color.Lerp(new Color(0f, 0f, 0f, 0f), new Color(1f, 1f, 1f, 1f), revealTimer.progress);
            icon.material.SetColor("_Color", c);
            if (amount > 0 && txtAmount) txtAmount!.color = c;
            if (c == new Color(1f, 1f, 1f, 1f))
            {
                showContent = false;
                revealTimer.Stop();
            }
        }
        if (revealed) tokenAnimation.stepSlotEase(ref slotTime, transform, startSlotPos, targetSlotPos);
    }

    /// <summary>Eases the token into a slot of its tile.</summary>
    Animator? tileObject.slotAnimator => token;
    /// <summary>
    /// The same state number spyglassFog sets when it turns the token face up.
    /// </summary>
    int tileObject.shownState => 8;

    /// <summary>
    /// Only stores the path and starts the timer; Update does the moving, and only while the token
    /// is revealed.
    /// </summary>
    public void lerpToTileSlot(Vector3 _targetPos)
    {
        startSlotPos = transform.position;
        targetSlotPos = _targetPos;
        slotTime.Start();
    }

    /// <summary>Takes the token away: a face-up token first plays its going animation (3.5 s).</summary>
    public void despawn(float _delay)
    {
        // A face-up token ignores the given delay: destroyAnimation clears revealed and calls back
        // with 3.5 s, and that second pass does the removal.
        if (revealed)
        {
            destroyAnimation();
            return;
        }
        destroying = true;
        if (map.instance) map.instance!.allFog.Remove(this);
        if (tile)
        {
            // Cleared first, so the tile's check runs with this token already off the tile.
            tile!.fogOnTile = null;
            tile.checkFogOnTile();
        }
        if (spawn) Destroy(spawn!.gameObject);
        Destroy(gameObject, _delay);
    }

    void destroyAnimation()
    {
        // Without this, the despawn call below would come straight back here without end. It also
        // stops the slot easing in Update.
        revealed = false;
        tokenAnimation.setState(token, 4);
        despawn(3.5f);
    }

    /// <summary>
    /// Covers a token destroyed without despawn, so a trigger still waiting for the book to close
    /// does nothing to the hero or the tile.
    /// </summary>
    protected override void OnDestroy() => destroying = true;
}
