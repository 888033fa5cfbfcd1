/*
 * Runs the quick action row in three modes, each filled by its own method: showTile, showEnemies
 * and showWalk. Each of them closes the row, sets the type, lets setQuickbar hide the other modes'
 * buttons, fills its own and opens the row last. Taps come in through the editor methods; most
 * pass accept first and then act on the game, the map or the inventory. A button's index is also
 * its entry in enemies, farmers or tradeHeroes, so lists and buttons must be filled together. The
 * filling flag keeps toggles switched by code from acting like taps.
 */
using System.Text;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The row of round buttons above the action bar. At rest it shows what the hero's tile offers (a filled well, a
/// merchant, the tile's items, the farmers he escorts or finds, the heroes awake beside him, the creature standing
/// there); in fight mode it lists the creatures he may attack; in walk mode it lets him choose between walking himself
/// and moving the NPC he escorts.
/// </summary>
public partial class quickbar : Behaviour
{
    public enum quickbarType { enemybar = 0, walkbar = 1, tilebar = 2 }

    /// <summary>One button of the row, shown and hidden through its parent object.</summary>
    public sealed class quickButtons
    {
        /// <summary>
        /// A Button or a Toggle. It must sit directly under the button's holder, since showing and
        /// hiding goes through its parent.
        /// </summary>
        public Selectable? btn;
        public btnTutorial? btnTut;
        public Image? imgNormal, imgGlow;
        public Text? txtTile;
        /// <summary>
        /// What the button stands for. Trade and creature taps read their content from here, while
        /// farmer and enemy taps go by index into the lists.
        /// </summary>
        public farmer? farmerContent;
        public hero? heroContent;
        public enemy? enemyContent;

        public SceneObject? holder => btn ? btn!.transform.parent!.gameObject : null;
        public bool shown => holder is { } h && h.activeSelf;

        /// <summary>
        /// Touches the object only when its state really changes, and does nothing while btn is
        /// unset.
        /// </summary>
        public void show(bool _on)
        {
            if (holder is { } h && h.activeSelf != _on) h.SetActive(_on);
        }

        /// <summary>
        /// Null for a plain button, so callers test it before they use isOn.
        /// </summary>
        public Toggle? toggle => btn as Toggle;

        /// <summary>Sets the icon and its glow; nothing without both images or without a picture.</summary>
        public void icon(Sprite? _normal, Sprite? _glow)
        {
            if (!imgNormal || !imgGlow || _normal is null) return;
            imgNormal!.sprite = _normal;
            imgGlow!.sprite = _glow ?? _normal;
        }
    }

    /// <summary>
    /// load puts this prefix on by itself, so names handed to it must come without it.
    /// </summary>
    public const string iconPath = "sprites/quickaction_icons/icon_";
    public const string glowSuffix = "_glow";

    public CanvasGroup? buttonCanvas;
    /// <summary>The row's slide (in and out); none leaves the row standing.</summary>
    public RectTransform? menuAni;
    [NotCopied] public bool open;
    [NotCopied] public quickbarType type = quickbarType.tilebar;
    [NotCopied] public mapTile? currentTile;
    /// <summary>
    /// The creatures on offer, by button index. An entry that is gone keeps its place, so the
    /// indices of the others hold.
    /// </summary>
    [NotCopied] public List<enemy> enemies = new();
    [NotCopied] public List<farmer> farmers = new();
    [NotCopied] public List<hero> tradeHeroes = new();
    public quickButtons[] enemyButtons = Array.Empty<quickButtons>();
    public quickButtons[] walkButtons = Array.Empty<quickButtons>();
    public ToggleGroup? walkGroup;
    public quickButtons? wellButton;
    public quickButtons[] farmerButtons = Array.Empty<quickButtons>();
    public quickButtons[] heroTradeButtons = Array.Empty<quickButtons>();
    public quickButtons? enemyTileButton;
    public quickButtons? backpackButton;
    public quickButtons? merchantButton;

    /// <summary>
    /// Scratch space shared by load and showTile; each use has to clear it first and take its
    /// string before the next one starts.
    /// </summary>
    [NotCopied] readonly StringBuilder pathBuilder = new();
    /// <summary>
    /// Pictures by creature type. A pair that was not found is stored too, so a missing picture is
    /// looked up only once.
    /// </summary>
    [NotCopied] readonly Dictionary<enemy.enemyType, (Sprite?, Sprite?)> enemySprite = new();
    [NotCopied] readonly Dictionary<hero.heroType, (Sprite?, Sprite?)> heroSprite = new();
    [NotCopied] readonly Dictionary<farmer.farmerType, (Sprite?, Sprite?)> farmerSprite = new();
    [NotCopied] (Sprite?, Sprite?) farmerSpriteF;
    /// <summary>
    /// Nullable as a whole, so that a load that found no picture still counts as done.
    /// </summary>
    [NotCopied] (Sprite?, Sprite?)? npcSprite;
    [NotCopied] (Sprite?, Sprite?) merchantSprite;
    /// <summary>Set while the game (not the player) switches a farmer toggle: it carries, drops and sounds nothing.</summary>
    [NotCopied] bool filling;

    // ---- icons ----

    (Sprite?, Sprite?) load(string _name)
    {
        // The glow's path grows out of the plain one in the same builder, so the plain path must
        // be read before the suffix is added: "farmer_f" gives icon_farmer_f, then
        // icon_farmer_f_glow.
        pathBuilder.Clear().Append(iconPath).Append(_name);
        var normal = Resources.TryLoad<Sprite>(pathBuilder.ToString());
        pathBuilder.Append(glowSuffix);
        return (normal, Resources.TryLoad<Sprite>(pathBuilder.ToString()));
    }

    public static string enemyIcon(enemy.enemyType _type) => iconPath + _type;
    /// <summary>
    /// Gender 0 gives "_m", any other value "_f".
    /// </summary>
    public static string heroIcon(hero.heroType _type, int _gender) => iconPath + _type + (_gender == 0 ? "_m" : "_f");
    /// <summary>
    /// The normal merchant has no suffix; every other kind adds an underscore and its enum name.
    /// </summary>
    public static string merchantIcon(merchant.merchantType _type) => iconPath + "merchant" + (_type == merchant.merchantType.normal ? "" : "_" + _type);
    /// <summary>
    /// Gender counts only for the standard farmer, where 1 adds "_f"; other types add their own
    /// name whatever the gender.
    /// </summary>
    public static string farmerIcon(farmer.farmerType _type, int _gender) =>
        iconPath + "farmer" + (_type == farmer.farmerType.standard ? (_gender == 1 ? "_f" : "") : "_" + _type);

    (Sprite?, Sprite?) iconOf(enemy _e)
    {
        if (!enemySprite.TryGetValue(_e.type, out var s)) enemySprite[_e.type] = s = load(_e.type.ToString());
        return s;
    }

    (Sprite?, Sprite?) iconOf(hero _h)
    {
        // heroIcon returns the full path, so the prefix is cut off again before load adds it;
        // otherwise it would stand there twice.
        if (!heroSprite.TryGetValue(_h.type, out var s)) heroSprite[_h.type] = s = load(heroIcon(_h.type, _h.gender)[iconPath.Length..]);
        return s;
    }

    (Sprite?, Sprite?) iconOf(farmer _f)
    {
        // farmerSprite is keyed by type alone, so the standard farmer of gender 1 needs a field of
        // her own or she would share the other's picture. That is also why gender 0 can be passed
        // below.
        if (_f.type == farmer.farmerType.standard && _f.gender == 1)
        {
            // Unlike the dictionaries, this tries again at each call for as long as no picture has
            // been found.
            if (farmerSpriteF.Item1 is null) farmerSpriteF = load("farmer_f");
            return farmerSpriteF;
        }
        if (!farmerSprite.TryGetValue(_f.type, out var s)) farmerSprite[_f.type] = s = load(farmerIcon(_f.type, 0)[iconPath.Length..]);
        return s;
    }

    (Sprite?, Sprite?) iconOf(npc _n) => npcSprite ??= load(_n.type.ToString());

    static void setIcon(quickButtons? _b, (Sprite?, Sprite?) _s) => _b?.icon(_s.Item1, _s.Item2);

    // ---- opening and closing ----

    public void openQuickbar()
    {
        // Called last by the show methods, so a tap is accepted only once the buttons and their
        // contents are in place.
        open = true;
        if (buttonCanvas) buttonCanvas!.interactable = true;
    }

    /// <summary>
    /// Ends taking taps and resets the walk choice, but hides no button: that is left to
    /// setQuickbar and the show methods, which call this first.
    /// </summary>
    public void closeQuickbar()
    {
        open = false;
        filling = true;
        // Switching a toggle off fires its handler, so filling is set around it; the finally
        // clears the flag even if a handler throws, or later farmer and walk taps would be
        // ignored.
        try { foreach (var b in walkButtons) if (b.toggle) b.toggle!.isOn = false; }
        finally { filling = false; }
        if (map.instance) map.instance!.clearPathfinding();
        // Movement falls back to the hero whenever the row closes, so an NPC chosen in walk mode
        // does not stay chosen.
        if (main.instance) main.instance!.movementHero = true;
        if (buttonCanvas) buttonCanvas!.interactable = false;
    }

    /// <summary>Hides every kind of button but those of the current mode.</summary>
    void setQuickbar()
    {
        if (type != quickbarType.enemybar) foreach (var b in enemyButtons) b.show(false);
        if (type != quickbarType.walkbar) foreach (var b in walkButtons) b.show(false);
        // In tile mode the remaining buttons are left alone, because showTile sets each of them
        // itself.
        if (type == quickbarType.tilebar) return;
        wellButton?.show(false);
        merchantButton?.show(false);
        // The backpack is switched through its tutorial component; showTile reads the same flag to
        // decide how to bring it back.
        if (backpackButton is { btnTut: { } bt } && bt) bt.setActive = false;
        foreach (var b in farmerButtons) b.show(false);
        foreach (var b in heroTradeButtons) b.show(false);
        tradeHeroes.Clear();
        enemyTileButton?.show(false);
    }

    // ---- the three modes ----

    /// <summary>What <paramref name="_tile"/> offers <paramref name="_hero"/>.</summary>
    public void showTile(hero? _hero, mapTile? _tile)
    {
        closeQuickbar();
        type = quickbarType.tilebar;
        currentTile = _tile;
        setQuickbar();
        // Without a hero or a tile the row stays closed: this returns before openQuickbar, so
        // accept refuses taps.
        if (!_hero || !_tile)
        {
            hideTileButtons();
            return;
        }
        wellButton?.show(_tile!.wellOnTile && _tile.wellOnTile!.filled);
        if (merchantButton is not null)
        {
            var mer = _tile!.merchantOnTile;
            merchantButton.show(mer);
            // The merchant's own truth value decides, so the button hides when none stands on the
            // tile.
            if (mer)
            {
                pathBuilder.Clear().Append(merchantIcon(mer!.type));
                var n = Resources.TryLoad<Sprite>(pathBuilder.ToString());
                pathBuilder.Append(glowSuffix);
                merchantSprite = (n, Resources.TryLoad<Sprite>(pathBuilder.ToString()));
                setIcon(merchantButton, merchantSprite);
            }
        }
        if (backpackButton is not null)
        {
            // setActive is off after enemy or walk mode, and is then switched on again here; if it
            // is already on, setTutActive decides whether the button may show.
            if (backpackButton.btnTut && !backpackButton.btnTut!.setActive) backpackButton.btnTut.setActive = true;
            // the tutorial may hide the backpack: its layer holds
            else if (!backpackButton.btnTut || backpackButton.btnTut!.setTutActive) backpackButton.show(true);
            if (backpackButton.txtTile) backpackButton.txtTile!.text = _tile!.tileNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        // Escorted farmers come first, then those on the tile, each once. If he escorts A and the
        // tile lists A and B, the result is A, B on buttons 0 and 1. Farmers beyond the number of
        // buttons get none.
        farmers.Clear();
        foreach (var f in _hero!.farmers) if (f && !farmers.Contains(f)) farmers.Add(f);
        foreach (var f in _tile!.farmers) if (f && !farmers.Contains(f)) farmers.Add(f);
        // Setting isOn below fires editorToggleFarmer, which without this flag would make the hero
        // carry or drop farmers just because the row is redrawn.
        filling = true;
        try
        {
            for (var i = 0; i < farmerButtons.Length; i++)
            {
                var b = farmerButtons[i];
                if (i >= farmers.Count) { b.show(false); b.farmerContent = null; continue; }
                b.show(true);
                b.farmerContent = farmers[i];
                if (b.toggle) b.toggle!.isOn = farmers[i].savior;
                setIcon(b, iconOf(farmers[i]));
            }
        }
        finally { filling = false; }
        tradeHeroes.Clear();
        // Leaves out the hero himself, sleepers and repeats, so each button offers a different
        // partner who is awake.
        foreach (var h in _tile.heroes) if (h && !ReferenceEquals(h, _hero) && !h.sleeping && !tradeHeroes.Contains(h)) tradeHeroes.Add(h);
        for (var i = 0; i < heroTradeButtons.Length; i++)
        {
            var b = heroTradeButtons[i];
            // The content is cleared along with the button, so editorClickTradeHero refuses an
            // index that no longer has a hero.
            if (i >= tradeHeroes.Count) { b.show(false); b.heroContent = null; continue; }
            b.show(true);
            b.heroContent = tradeHeroes[i];
            setIcon(b, iconOf(tradeHeroes[i]));
        }
        if (enemyTileButton is not null)
        {
            // The truth test skips entries that are null or gone. With none left e is null, which
            // hides the button and clears its content.
            var e = _tile.enemies.FirstOrDefault(x => x);
            enemyTileButton.show(e);
            enemyTileButton.enemyContent = e;
            if (e) setIcon(enemyTileButton, iconOf(e!));
        }
        openQuickbar();
    }

    void hideTileButtons()
    {
        wellButton?.show(false);
        merchantButton?.show(false);
        backpackButton?.show(false);
        foreach (var b in farmerButtons) b.show(false);
        foreach (var b in heroTradeButtons) b.show(false);
        enemyTileButton?.show(false);
    }

    /// <summary>The creatures the hero may attack, one button each (as many as there are buttons).</summary>
    public void showEnemies(List<enemy> _enemies)
    {
        closeQuickbar();
        type = quickbarType.enemybar;
        setQuickbar();
        // A copy, so that later changes to the caller's list cannot shift the indices the buttons
        // stand for.
        enemies = new List<enemy>(_enemies);
        for (var i = 0; i < enemyButtons.Length; i++)
        {
            var b = enemyButtons[i];
            // A missing creature leaves its own button hidden and the later ones do not move up:
            // with entry 1 gone, entry 2 still sits on button 2, where its tap looks for it.
            if (i >= enemies.Count || !enemies[i]) { b.show(false); continue; }
            b.show(true);
            if (b.txtTile && enemies[i].tile) b.txtTile!.text = enemies[i].tile!.tileNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
            setIcon(b, iconOf(enemies[i]));
        }
        openQuickbar();
    }

    /// <summary>Walk mode with an NPC to move: the hero's toggle on, the NPC's off.</summary>
    public void showWalk(hero? _hero)
    {
        closeQuickbar();
        type = quickbarType.walkbar;
        setQuickbar();
        // Turning the hero's toggle on must not count as a tap, with its sound and cleared path.
        // movementHero needs no setting here, as closeQuickbar has just made it true.
        filling = true;
        try
        {
            if (walkButtons.Length > 0 && !walkButtons[0].shown && _hero)
            {
                walkButtons[0].show(true);
                if (walkButtons[0].toggle) walkButtons[0].toggle!.isOn = true;
                setIcon(walkButtons[0], iconOf(_hero!));
            }
            var m = main.instance;
            // Only the first NPC in the list can be moved from the row; without one this button
            // stays hidden.
            if (walkButtons.Length > 1 && !walkButtons[1].shown && m && m!.allNPCs.Count > 0 && m.allNPCs[0])
            {
                walkButtons[1].show(true);
                if (walkButtons[1].toggle) walkButtons[1].toggle!.isOn = false;
                setIcon(walkButtons[1], iconOf(m.allNPCs[0]));
            }
        }
        finally { filling = false; }
        openQuickbar();
    }

    // ---- taps ----

    /// <summary>The row takes nothing while it is closed, the action bar busy (a transition, the night, a battle) or a
    /// second tap of a double tap comes.</summary>
    bool accept([System.Runtime.CompilerServices.CallerMemberName] string _button = "", int _index = 0)
    {
        // The action bar is asked only while the row is open, so a tap on a closed row never
        // reaches takesPress.
        if (!open) return false;
        var bar = manager.instance ? manager.instance!.actionbar() : null;
        // The key is made of the calling method's name and the index, so each button is told
        // apart: a tap on enemy 2 asks for "quickbar.editorClickEnemy2". Without an action bar
        // this test is skipped.
        if (bar && !bar!.takesPress("quickbar." + _button + _index)) return false;
        // A true result also promises that main.instance and its current hero exist; the handlers
        // use them after it without a further check.
        return main.instance && main.instance!.currentHero;
    }

    /// <summary>
    /// A tap on a creature ends in one of three ways: the fight begins, a message announces that it
    /// flees, or a message tells why it cannot be attacked and the row goes back to the tile.
    /// </summary>
    public void editorClickEnemy(int _index)
    {
        if (!accept(_index: _index)) return;
        soundManager.play("01-button-pressed");
        if (_index < 0 || _index >= enemies.Count) return;
        var m = main.instance!;
        // Stored before the check because the flee message answers later, and enemyFleesCallback
        // then finds the creature here.
        m.enemyToFight = enemies[_index];
        var ui = manager.instance;
        if (m.checkEnemyForFighting(m.currentHero, m.enemyToFight))
        {
            if (!m.enemyToFight!.fleesOnSight)
            {
                m.beginFight();
                closeQuickbar();
            }
            else if (ui) ui!.openMessage(messageNames.enemyFlees, enemyFleesCallback, "", "");
            return;
        }
        if (ui) ui!.openMessage(m.enemyToFight!.rangedOnly ? messageNames.enemyRangedOnly : messageNames.enemyUndead, null, "", "");
        m.combatMode = false;
        if (ui)
        {
            ui!.updateQuickbarTile(m.currentHero);
            ui.resetActionbar();
        }
        // Cleared last, since the message above is chosen by this creature's rangedOnly.
        m.enemyToFight = null;
    }

    /// <summary>
    /// Runs when the flee message is answered. The button is not looked at, so any answer makes the
    /// creature flee.
    /// </summary>
    public void enemyFleesCallback(btnMessage.buttonTypes _btn)
    {
        var m = main.instance;
        var ui = manager.instance;
        // Looked up again because the message was open in between; if the creature is gone, only
        // the action bar is reset and the row closed.
        if (m && m!.enemyToFight && m.enemyToFight!.fleesOnSight)
        {
            m.enemyToFight.flee();
            m.combatMode = false;
            if (ui) ui!.updateQuickbarTile(m.currentHero);
            if (ui) ui!.resetActionbar();
            m.enemyToFight = null;
        }
        if (ui) ui!.resetActionbar();
        closeQuickbar();
    }

    /// <summary>The walk toggles: the hero walks (index 0) or the NPC he escorts does.</summary>
    public void editorClickWalker(int _index, Toggle _btn)
    {
        // Choosing one walker switches the other off, and both changes arrive here. Only the one
        // turned on counts, so a change of choice acts once.
        if (filling || !_btn.isOn) return;
        soundManager.play("01-button-pressed");
        // A path already shown belongs to the walker chosen before, so it is cleared when the
        // choice changes.
        if (map.instance) map.instance!.clearPathfinding();
        if (main.instance) main.instance!.movementHero = _index == 0;
    }

    public void editorClickWell()
    {
        if (!accept()) return;
        soundManager.play("01-button-pressed");
        if (map.instance) map.instance!.useWell();
        var h = main.instance!.currentHero;
        // Fills the row anew after the well is used, since its button shows only while the well is
        // filled. Without a hero the tile is null and the tile buttons hide.
        showTile(h, h ? h!.tile : null);
    }

    public void editorClickBackpack()
    {
        if (!accept() || !manager.instance) return;
        manager.instance!.stopTutorial(-1);
        soundManager.play("01-button-pressed");
        openInventory(screenNames.scrField);
    }

    public void editorClickTradeHero(int _index)
    {
        if (!accept(_index: _index) || _index < 0 || _index >= heroTradeButtons.Length || !heroTradeButtons[_index].heroContent) return;
        soundManager.play("01-button-pressed");
        // The partner is passed through a static field and not as an argument, so it must be set
        // before the inventory opens.
        scr_inventory.openOtherFor = heroTradeButtons[_index].heroContent!.type;
        openInventory(screenNames.scrOtherHero);
    }

    public void editorClickMerchant()
    {
        if (!accept()) return;
        soundManager.play("01-button-pressed");
        openInventory(screenNames.scrTrade);
    }

    /// <summary>
    /// Opens the page for the current hero, and does nothing when there is none.
    /// </summary>
    static void openInventory(screenNames _page)
    {
        var h = main.instance ? main.instance!.currentHero : null;
        if (h) scr_inventory.openOn(h!, _page);
    }

    /// <summary>A farmer toggle: on, the hero takes the farmer along; off, he sets it down on his tile. A refused tap
    /// puts the toggle back.</summary>
    public void editorToggleFarmer(int _index, Toggle _btn)
    {
        if (filling) return;
        if (_index < 0 || _index >= farmers.Count || !accept(_index: _index))
        {
            // The toggle has already flipped when this runs, so a refused tap flips it back. Doing
            // so without notice keeps the handler from being called a second time.
            _btn.SetIsOnWithoutNotify(!_btn.isOn);
            return;
        }
        var h = main.instance!.currentHero!;
        if (_btn.isOn)
        {
            // No toggle is set here: the tap has already done that, and the next showTile sets it
            // again from the farmer's savior.
            farmers[_index].carry(h);
            soundManager.play(toggleButton.offSound);
        }
        else
        {
            farmers[_index].drop(h.tile);
            soundManager.play(toggleButton.onSound);
        }
    }

    public void editorClickEnemyTile()
    {
        // The pattern rules out null, and the second test a creature that is held here but no
        // longer counts as present for the engine.
        if (!accept() || enemyTileButton?.enemyContent is not { } e || !e) return;
        soundManager.play("01-button-pressed");
        if (manager.instance) manager.instance!.openEnemyInfo(e);
    }
}
