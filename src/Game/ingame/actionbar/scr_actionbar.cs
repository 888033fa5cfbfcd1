using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The action bar: the hero on turn (name, portrait, water, the wolf warrior's extra strength), a stats panel per hero,
/// and the buttons walk, fight, rest, sleep, book, enemy order and options. It owns no rules: its buttons check the few
/// things they must, ask where an hour would cost willpower or the day would end, and call the controller. The screen
/// manager refreshes it, fades it out for the night and the battle, and shrinks it to one button while a reward or the
/// start equipment is still to be handed out.
/// </summary>
public partial class scr_actionbar : uiScreen
{
    public btnTutorial? btnWalk, btnFight, btnRest, btnSleep, btnBook, btnInventory, btnBackpack;
    public btnTutorial?[] btnStats = Array.Empty<btnTutorial?>();
    public Button? btnMinimizeBackpack;
    public Button? btnEnemyOrder;
    public Button? btnOptions;
    public Image?[] restWithAction = Array.Empty<Image?>();
    public Image?[] restNoAction = Array.Empty<Image?>();
    /// <summary>The rest button's captions before and after the hero acted (the looks drawn as text).</summary>
    [NotCopied] public (Text? withAction, Text? noAction) restCaptions;
    public CanvasGroup?[] minimizeCanvasGroups = Array.Empty<CanvasGroup?>();
    public bool openWithMinimizeBackpack = true;
    [NotCopied] public List<hero> rewardHeores = new();
    public quickbar? quickActionbar;
    public questlog? quests;
    public Text? txtHeroName;
    public Image? imgHeroPortrait;
    [NotCopied] public normalizedFloat fadeTime = 0.5f;
    [NotCopied] public bool showBar = true;
    public CanvasGroup? fadeCanvasGroup;
    [NotCopied] public normalizedFloat fadeMinimizeTime = 0.5f;
    [NotCopied] public bool showMinimizedAll = true;

    /// <summary>Seconds after an accepted press in which another press of the same button counts as the same tap.</summary>
    public const float doubleTapSeconds = 0.3f;
    [NotCopied] readonly Dictionary<string, float> lastPress = new();

    public scr_actionbar() => screenName = screenNames.scrActionbar;

    protected override void Start()
    {
        base.Start();
        findFadeGroup();
        loadPanelBackgrounds();
        // before a hero is on the board (the tutorial seats its own) the hero's buttons take nothing
        var m = main.instance;
        if (m && m!.currentHero) return;
        foreach (var b in new[] { btnWalk, btnFight, btnRest, btnSleep }) if (b) b!.setInteractable = false;
    }

    void findFadeGroup()
    {
        if (!fadeCanvasGroup && transform.childCount > 0) fadeCanvasGroup = transform.GetChild(0).GetComponent<CanvasGroup>();
    }

    // ---- what the manager calls ----

    /// <summary>The hero on turn: name, portrait, his changed values, then the buttons.</summary>
    public void updateCurrentHero(hero? _hero)
    {
        if (!_hero) return;
        if (txtHeroName) txtHeroName!.text = _hero!.getName();
        if (imgHeroPortrait)
        {
            imgHeroPortrait!.sprite = _hero!.heroPortrait;
            imgHeroPortrait.enabled = _hero.heroPortrait is not null;
        }
        statChange(_hero!);
        markCurrent(_hero!);
        updateButtons(_hero);
    }

    /// <summary>The buttons' game layer for the hero's hours, water and whether he acted this turn.</summary>
    public void updateButtons(hero? _currentHero)
    {
        if (!_currentHero) return;
        var h = _currentHero!;
        var m = main.instance;
        if (h.hours == 0 && !h.doneAction)
        {
            gate(btnWalk, h.waterStacks > 0);
            gate(btnFight, false);
            gate(btnRest, false);
            gate(btnSleep, true);
            return;
        }
        if (h.doneAction)
        {
            gate(btnWalk, false);
            gate(btnFight, false);
        }
        else
        {
            gate(btnWalk, true);
            gate(btnFight, m && m!.checkTileForEnemy(m.currentHero));
        }
        gate(btnRest, true);
        gate(btnSleep, true);
        foreach (var i in restWithAction) if (i) i!.enabled = !h.doneAction;
        foreach (var i in restNoAction) if (i) i!.enabled = h.doneAction;
        if (restCaptions.withAction) restCaptions.withAction!.enabled = !h.doneAction;
        if (restCaptions.noAction) restCaptions.noAction!.enabled = h.doneAction;
    }

    /// <summary>A button's game layer; a walk or fight toggle that can no longer be used is switched off as well (its
    /// mode ends), so an unusable mode never looks on.</summary>
    void gate(btnTutorial? _b, bool _on)
    {
        if (!_b) return;
        _b!.setInteractable = _on;
        if (_on || (_b != btnWalk && _b != btnFight)) return;
        var m = main.instance;
        if (_b.GetComponent<Toggle>() is { isOn: true } && !(m && m!.currentHero && m.currentHero!.moving)) _b.setOn = false;
    }

    /// <summary>Walk, fight and book off; switching walk and fight off ends their modes as a press would.</summary>
    public void resetToggles()
    {
        if (btnWalk) btnWalk!.setOn = false;
        if (btnFight) btnFight!.setOn = false;
        if (btnBook) btnBook!.setOn = false;
    }

    public bool getShowBar() => showBar;

    // ---- taps ----

    /// <summary>The bar takes no press while it opens or closes, while the night runs or while a battle opens, runs or
    /// hands back (a tap in the frame the scroll starts to unroll must not send the fighting hero to rest).</summary>
    public bool busy
    {
        get
        {
            if (inChange || !isOpen || !showBar || fadeTime.running || !showMinimizedAll) return true;
            if (battleScroll.isOpen()) return true;
            var ui = manager.instance;
            return ui && (ui!.isOpenScreen(screenNames.nighttime) || ui.isOpenScreen(screenNames.scrBlocker));
        }
    }

    /// <summary>A press the bar (or its quick bar) takes: not busy, a hero on turn, and not the second tap of a double
    /// tap on the same button; an accepted press starts that button's window.</summary>
    public bool takesPress([System.Runtime.CompilerServices.CallerMemberName] string _button = "")
    {
        if (busy || !main.instance || !main.instance!.currentHero) return false;
        var now = Time.time;
        if (lastPress.TryGetValue(_button, out var last) && now - last < doubleTapSeconds) return false;
        lastPress[_button] = now;
        return true;
    }

    /// <summary>The handler bound to a toggle's value: a press that the bar refuses puts the toggle back and changes
    /// nothing; a change the game makes (the book's close, <see cref="resetToggles"/>) always runs the handler.</summary>
    internal void toggled(Toggle _t, Action<Toggle> _handler)
    {
        if (_t is pressToggle { byPress: true } && !takesPress(_t.name)) { _t.SetIsOnWithoutNotify(!_t.isOn); return; }
        _handler(_t);
    }

    public void editorClickWalk(Toggle? _btn)
    {
        var m = main.instance;
        var h = m ? m!.currentHero : null;
        if (_btn && h)
        {
            if (!_btn!.isOn || h!.setCheckHours(1, false) == 1 || h.waterStacks > 0) m!.toggleMovementMode(_btn.isOn);
            else
            {
                _btn.SetIsOnWithoutNotify(false);
                if (manager.instance) manager.instance!.openNotification(notificationNames.noWillpower, "", false);
            }
        }
        if (m) updateButtons(m!.currentHero);
    }

    public void editorClickFight(Toggle? _btn)
    {
        var m = main.instance;
        var h = m ? m!.currentHero : null;
        if (_btn && h)
        {
            if (!_btn!.isOn) m!.startFight(false);
            else if (h!.setCheckHours(1, false) == 1)
            {
                if (h.hours == hero.overtimeHours && manager.instance) manager.instance!.openMessage(messageNames.overtime, fightOvertimeCallback, "", "");
                else m!.startFight(true);
            }
            else
            {
                _btn.SetIsOnWithoutNotify(false);
                if (manager.instance) manager.instance!.openNotification(notificationNames.noWillpower, "", false);
            }
        }
        if (m) updateButtons(m!.currentHero);
    }

    public void fightOvertimeCallback(btnMessage.buttonTypes _btn)
    {
        var m = main.instance;
        if (!m) return;
        if (_btn is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes) { m!.startFight(true); return; }
        var t = btnFight ? btnFight!.GetComponent<Toggle>() : null;
        if (t) t!.SetIsOnWithoutNotify(false);
        if (btnFight) btnFight!.setOn = false;
        m!.startFight(false);
    }

    public void editorClickRest(Button? _btn)
    {
        if (!takesPress()) return;
        var m = main.instance!;
        var h = m.currentHero!;
        var ui = manager.instance;
        if (h.hours == hero.overtimeHours && !h.doneAction && ui) ui!.openMessage(messageNames.overtime, restOvertimeCallback, "", "");
        else
        {
            if (ui) ui!.stopTutorial(-1);
            var hints = scr_hints.instance;
            bool allowed(hintNames n) => hints && hints!.getHint(n) is { } x && hints.allowedToShow(x);
            if (ui)
            {
                if (allowed(hintNames.actions)) ui!.showHint(hintNames.actions, false);
                else if (allowed(hintNames.timeIsImportant)) ui!.showHint(hintNames.timeIsImportant, false);
                else if (!h.doneAction) ui!.showHint(hintNames.rest, false);
            }
            m.sendHeroToRest();
        }
        resetToggles();
    }

    public void restOvertimeCallback(btnMessage.buttonTypes _btn)
    {
        if (_btn is not (btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes) || !main.instance) return;
        if (manager.instance) manager.instance!.stopTutorial(-1);
        main.instance!.sendHeroToRest();
    }

    public void editorClickSleep(Button? _btn)
    {
        if (!takesPress()) return;
        var h = main.instance!.currentHero!;
        if (h.hours > 0 && manager.instance) manager.instance!.openMessage(messageNames.endDay, sleepCallback, "", "");
        else sleep();
    }

    public void sleepCallback(btnMessage.buttonTypes _btn)
    {
        if (_btn is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes) sleep();
    }

    /// <summary>The current hero ends his day.</summary>
    public void sleep()
    {
        if (manager.instance) manager.instance!.stopTutorial(-1);
        if (main.instance) main.instance!.sendHeroToSleep();
        resetToggles();
    }

    public void editorClickWell()
    {
        if (!takesPress() || !map.instance) return;
        map.instance!.useWell();
    }

    /// <summary>The current hero's character sheet; the bar closes and comes back with the inventory's close.</summary>
    public void editorClickInventory()
    {
        if (!takesPress()) return;
        openSheet(main.instance!.currentHero!);
    }

    void openSheet(hero _hero)
    {
        var ui = manager.instance;
        if (!ui) return;
        ui!.stopTutorial(15);
        resetToggles();
        scr_inventory.openOn(_hero, screenNames.scrCharacterSheet);
    }

    public void editorClickEnemyOrder()
    {
        if (!takesPress()) return;
        resetToggles();
        if (manager.instance) manager.instance!.setEnemyOrder();
    }

    /// <summary>The book toggle: a book without pages stays shut and the toggle off; else the book opens and switches
    /// the toggle off again when it closes, and the bar makes way.</summary>
    public void editorOpenBook(Toggle? _btn)
    {
        var b = book.instance;
        if (!b || !book.arePagesReferenced())
        {
            if (btnBook) btnBook!.setOn = false;
            else _btn?.SetIsOnWithoutNotify(false);
            return;
        }
        if (_btn && !_btn!.isOn) return;
        b!.toggleOpenTo(true, btnBook);
        if (manager.instance) manager.instance!.closeScreen(screenNames.scrActionbar, false);
    }

    public void editorClickOptions()
    {
        if (!takesPress() || !manager.instance) return;
        manager.instance!.openMessage(messageNames.ingameMenu, null, "", "");
    }

    public void editorClickMinimizeBackpack()
    {
        var ui = manager.instance;
        if (showMinimizedAll || !ui) return;
        minimizeActionbar(true);
        ui!.actionbarMinimized = false;
        if (!openWithMinimizeBackpack && rewardHeores.Count > 0 && rewardHeores[0])
        {
            scr_inventory.open(rewardHeores[0]);
            scr_inventory.setPageHeroes(rewardHeores);
            ui.openScreen(screenNames.scrInventory, screenNames.scrReward, false);
            // the share-out takes the bar's place until its confirm or its close brings the bar back
            ui.closeScreen(screenNames.scrActionbar, false);
            return;
        }
        var first = main.instance && main.instance!.currentHero ? main.instance.currentHero : rewardHeores.FirstOrDefault();
        if (!first) return;
        scr_inventory.open(first!);
        scr_inventory.setPageHeroes(rewardHeores);
        ui.openScreen(screenNames.scrInventory, screenNames.scrStartEquip, false);
        ui.closeScreen(screenNames.scrActionbar, false);
    }

    // ---- fade and minimise ----

    /// <summary>Fades the whole bar in or out; it takes no tap until it has faded in.</summary>
    public void fade(bool _show)
    {
        showBar = _show;
        findFadeGroup();
        if (fadeCanvasGroup) fadeCanvasGroup!.interactable = false;
        fadeTime.Start();
    }

    /// <summary>Shrinks the bar to its one button (false) or brings it back (true).</summary>
    public void minimizeActionbar(bool _show)
    {
        foreach (var g in minimizeCanvasGroups) if (g) g!.interactable = false;
        showMinimizedAll = _show;
        if (btnMinimizeBackpack)
        {
            btnMinimizeBackpack!.transform.parent!.gameObject.SetActive(!_show);
            btnMinimizeBackpack.interactable = false;
        }
        fadeMinimizeTime.Start();
    }

    void fadeStep()
    {
        if (!fadeTime.started) return;
        findFadeGroup();
        var p = fadeTime.progress;
        if (fadeCanvasGroup) fadeCanvasGroup!.alpha = showBar ? p : 1f - p;
        if (p < 1f) return;
        fadeTime.Stop();
        if (fadeCanvasGroup) fadeCanvasGroup!.interactable = showBar;
    }

    void minimizeStep()
    {
        if (!fadeMinimizeTime.started) return;
        var p = fadeMinimizeTime.progress;
        var shown = showMinimizedAll ? p : 1f - p;
        foreach (var g in minimizeCanvasGroups) if (g) g!.alpha = shown;
        var parent = btnMinimizeBackpack ? btnMinimizeBackpack!.transform.parent!.GetComponent<CanvasGroup>() : null;
        if (parent) parent!.alpha = 1f - shown;
        if (p < 1f) return;
        fadeMinimizeTime.Stop();
        foreach (var g in minimizeCanvasGroups) if (g) g!.interactable = showMinimizedAll;
        if (parent)
        {
            parent!.interactable = parent.blocksRaycasts = !showMinimizedAll;
            parent.gameObject.SetActive(!showMinimizedAll);
        }
        if (btnMinimizeBackpack)
        {
            if (!parent) btnMinimizeBackpack!.transform.parent!.gameObject.SetActive(!showMinimizedAll);
            btnMinimizeBackpack!.interactable = !showMinimizedAll;
        }
    }

    // ---- the screen's steps ----

    protected override void Update()
    {
        base.Update();
        fadeStep();
        minimizeStep();
    }

    /// <summary>A shrink begun while the bar was closed ends within its last tenth once the bar opens.</summary>
    public override void onOpen()
    {
        base.onOpen();
        if (fadeMinimizeTime.running) fadeMinimizeTime.Set(0.9f);
    }

    public override void onOpened()
    {
        base.onOpened();
        var ui = manager.instance;
        var m = main.instance;
        if (ui && m)
        {
            ui!.updateCompleteActionbar(m!.currentHero, new List<hero>(m.spawnedHeroes));
            ui.updateQuickbarTile(m.currentHero);
            ui.updateNarrator(true);
            ui.openNarrator(true);
        }
        resetToggles();
        if (map.instance) map.instance!.clearPathfinding();
        if (m) m!.movementHero = true;
    }

    public override void onClose()
    {
        base.onClose();
        if (btnWalk) btnWalk!.setOn = false;
    }
}
