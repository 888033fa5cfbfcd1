using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The battle screen around the round machine: its authored parts, the set-up of the hand, the lower panel's
/// and the strengths panel's animations, the next-hero banner, the tutorials of the hero selection, and the opening
/// and closing with the board.</summary>
public partial class scr_combat
{
    public const string S_TRANSITION = "transition", S_TRANSITION_ITEMS = "transitionItems";

    public SceneObject? cardContainerPrefab;
    /// <summary>Its four children are the hand's card containers, each holding one hero card.</summary>
    public Transform? cardsContent;
    /// <summary>Cards travel under it while dragged or placed.</summary>
    public Transform? cardsMoving;
    public Animator? lowerPanelAnimator;
    public btnTutorial? buttonStart, buttonCancel;
    public SceneObject? flyToTargetPrefab;
    public Animator? combatStrengthsAnimator;
    public Image? blackBlend;
    public Animator? notificationAnimator;
    public CanvasGroup? notificationGroup;
    public RectTransform? dicePosition, dicePanel;
    public Animator? quickactionbarAnimator;
    public toggleButton[] itemButtons = Array.Empty<toggleButton>();
    public Image[] itemsImages = Array.Empty<Image>();
    public Image? npcIcon;
    public Vector3 npcStartPos, npcEndPos;

    /// <summary>The party dealt as cards, the initiator first.</summary>
    public List<hero> party = new();

    bool created;

    /// <summary>The screen's own creation: strength arrays and labels, skill models, glow images, the ally icon's end.</summary>
    void createScreen()
    {
        if (created) return;
        created = true;
        strength = new int[2];
        strengthDisplay = new int[2];
        statChangeIndex = new int[2];
        strengthAdders.Clear();
        if (strengthText[0]) strengthText[0]!.text = localization.getLocalizedString("scr_scrCombat_groupstrength");
        if (strengthText[1]) strengthText[1]!.text = localization.getLocalizedString("scr_scrCombat_enemystrength");
        createSkillsAndGlows();
        if (npcIcon) npcEndPos = npcIcon!.transform.localPosition;
    }

    /// <summary>The battle scroll opens the screen: the fight scene opens, the board camera goes dark, the battle begins
    /// with the creature the board chose.</summary>
    public override void onOpen()
    {
        base.onOpen();
        blockInput = false;
        if (battleGround.instance) battleGround.instance!.onOpen();
        var m = main.instance;
        if (m && m!.cam) m.cam!.gameObject.SetActive(false);
        if (npcIcon) npcIcon!.gameObject.SetActive(false);
        // the board's action bar makes way for the battle's lower panel; the scroll opens it again on the way back
        var ui = manager.instance;
        if (ui && ui!.isOpenScreen(screenNames.scrActionbar)) ui.closeScreen(screenNames.scrActionbar);
        if (m && m!.enemyToFight) { enemy = m.enemyToFight; party = m.getCombatParty(null); }
        heroStartCount = party.Count;
        changeState(states.addNPCStrength);
    }

    public override void onClose()
    {
        base.onClose();
        var m = main.instance;
        if (m && m!.cam) m.cam!.gameObject.SetActive(true);
        if (diceGround.instance) diceGround.instance!.gameObject.SetActive(false);
        if (battleGround.instance) battleGround.instance!.onClose();
        var ui = manager.instance;
        if (ui && ui!.isOpenScreen(screenNames.scrPopupEnemy)) ui.closeScreen(screenNames.scrPopupEnemy);
    }

    public override void onClosed()
    {
        if (battleGround.instance) battleGround.instance!.onClosed();
        stopDelays();
        if (cardsMoving)
            foreach (var c in cardsMoving!.GetComponentsInChildren<characterCard>(true)) c.moveBackToHandInstant();
        manager.instance?.cancelTutorial(-1);
        // a walkthrough's battle that closed without its end hands the board back to the player
        if (manager.instance is { scr_Tut: { } tut } && tut) tut.battleClosed();
        base.onClosed();
    }

    /// <summary>The screen's part of the set-up: the lower panel and skills at their start, the hand dealt, the
    /// initiator on the ground, the strengths panel shown. Strength added meanwhile shows at once.</summary>
    void setUpScreen()
    {
        if (!cardsContent || !cardContainerPrefab)
        {
            Log.Error("the pre-combat set-up is not initialised correctly: the battle screen has no hand of cards", this);
            return;
        }
        manager.instance?.cancelHint();
        if (lowerPanelAnimator) lowerPanelAnimator!.Rebind();
        foreach (var s in skills) s.initState(0);
        characterCard? initiator = null;
        var dropArea = battleGround.instance && battleGround.instance!.heroPlacement ? battleGround.instance.heroPlacement!.transform : null;
        for (var i = 0; i < MAXHEROESINLEGEND && i < cardsContent!.childCount; i++)
        {
            var container = cardsContent.GetChild(i);
            if (i >= party.Count) { container.gameObject.SetActive(false); continue; }
            if (!container.gameObject.activeSelf) container.gameObject.SetActive(true);
            var card = container.GetComponentInChildren<characterCard>(true);
            if (!card) continue;
            var h = party[i];
            card!.initHero(h.type, h.gender, false);
            card.initOnBattle(dropArea, i == 0);
            card.setHero(h);
            card.showHeroStats();
            if (i == 0) { card.setPlacedInstant(); initiator = card; }
        }
        if (characterDragManager.instance && initiator) characterDragManager.instance!.initCombat(initiator!);
        if (battleGround.instance && battleGround.instance!.enemyPlacement && enemy) battleGround.instance.enemyPlacement!.initEnemy(enemy!);
        if (combatStrengthsAnimator)
        {
            combatStrengthsAnimator!.SetTrigger("spawn");
            if (strengthNumber[1] && strengthNumber[1]!.transform.parent is { } p) p.gameObject.SetActive(canEnemyAttack);
            var none = combatStrengthsAnimator.transform.Find("enemystrength_none");
            if (none) none!.gameObject.SetActive(!canEnemyAttack);
        }
    }

    /// <summary>Hand cards still in their containers.</summary>
    public int getCardsInHandCount()
    {
        if (!cardsContent) return 0;
        var n = 0;
        for (var i = 0; i < cardsContent!.childCount; i++)
        {
            var c = cardsContent.GetChild(i);
            if (c.gameObject.activeSelf && c.childCount > 0) n++;
        }
        return n;
    }

    /// <summary>The containers of the cards nobody picked go dark.</summary>
    public void removeUnpickedHeroCards()
    {
        if (!cardsContent) return;
        foreach (var card in cardsContent!.GetComponentsInChildren<characterCard>(true))
            if (card.isInHand()) card.transform.parent?.gameObject.SetActive(false);
    }

    public void removeHero(int _index) => fight?.removeHero(_index, false);

    /// <summary>The hero placement reports the number of heroes on the ground: OK may be pressed with one or more.</summary>
    public void onHeroBattleCountChanged(int _heroCount)
    {
        if (state == states.heroSelect) okInteractable = _heroCount > 0;
    }

    /// <summary>The initiator cannot be lifted in the first round: the notice says so, input waits for it.</summary>
    public void openInitiatorBlockNotification()
    {
        blockInput = true;
        battleDialogs.notify(notificationNames.combatInfo, "", unblockInput);
    }

    /// <summary>The options button: the in-game menu, input free again once it has closed.</summary>
    public void btn_OptionsPress()
    {
        blockInput = true;
        var ui = manager.instance;
        if (!ui || ui!.getMessageIndex(messageNames.ingameMenu, false) < 0) { blockInput = false; return; }
        ui.openMessage(messageNames.ingameMenu, _ => blockInput = false, "", "");
    }

    /// <summary>The rolling hero's figure; none outside the rolls, while the creature rolls, or off the list.</summary>
    public heroBattle? getDicingHeroBattle()
    {
        if (state != states.dice || heroIndex < 0) return null;
        var ground = battleGround.instance;
        var figures = ground && ground!.heroPlacement ? ground.heroPlacement!.heroes : null;
        return figures is not null && heroIndex < figures.Count ? figures[heroIndex] : null;
    }

    void lowerPanel(string _trigger) { if (lowerPanelAnimator) lowerPanelAnimator!.SetTrigger(_trigger); }

    void heroSelectScreen()
    {
        if (cardsMoving) cardsMoving!.gameObject.SetActive(true);
        var ground = battleGround.instance;
        if (ground && ground!.heroPlacement) ground.heroPlacement!.enabled = true;
        if (combatRound >= 1) lowerPanel(S_TRANSITION);
        var ui = manager.instance;
        if (!ui) return;
        if (combatRound == 0 && heroCount < heroStartCount) ui!.startTutorial(20);
        else if (combatRound >= 1 || heroStartCount >= 2) { ui!.stopTutorial(-1); ui.startTutorial(21); }
    }

    void disposeHeroSelect()
    {
        if (cardsMoving) cardsMoving!.gameObject.SetActive(false);
        removeUnpickedHeroCards();
    }

    /// <summary>Text key of the roll prompt's second line: press on the table and let go to throw.</summary>
    public const string keyThrowHint = "scr_scrCombat_throw";

    /// <summary>The banner names the hero who rolls next, in the hero's colour, and says how to throw.</summary>
    void announceRoller(int _index)
    {
        if (_index < 0 || _index >= heroCount) return;
        var h = fight!.heroesOnGround[_index];
        var banner = combatNotification.instance;
        if (!banner) return;
        banner!.setNotificationText($"{localization.getLocalizedString("not_next_hero_front")} {h.getName()} {localization.getLocalizedString("not_next_hero_behind")}");
        banner.setHintText(localization.getLocalizedString(keyThrowHint));
        banner.setNotificationColor(h.heroColor);
    }

    /// <summary>The skills of the classes on the ground: the wizard present but waiting for a die, the dwarf standing by.</summary>
    void skillsForTheRound()
    {
        bool wizard = false, dwarf = false;
        foreach (var h in fight!.heroesOnGround)
        {
            wizard |= h.type == hero.heroType.wizard;
            dwarf |= h.type == hero.heroType.dwarf;
        }
        setSkillState(0, wizard ? 1 : 0);
        setSkillState(1, dwarf ? 3 : 0);
        var ground = battleGround.instance;
        if (ground && ground!.heroPlacement) ground.heroPlacement!.updateWillpowerStat();
        updateSkillButtons(false);
    }

    void skillsOff()
    {
        for (var i = 0; i < skills.Length; i++) setSkillState(i, 0);
        updateSkillButtons(false);
    }

    void hideSkillPanels()
    {
        foreach (var s in skills) s.hideDicePanel();
    }

    bool shownOk, shownFlee, shownAny;

    /// <summary>What the round machine and the dice table hold, shown: the buttons, the dice picture, the overlay and
    /// the roll prompt, the glow under the chosen dice.</summary>
    void presentScreen()
    {
        var table = diceGround.instance;
        var ok = okInteractable || (state == states.dice && table && table!.isHeroDicing && table.okInteractable && !blockInput);
        if (!shownAny || ok != shownOk) { if (buttonStart) buttonStart!.setInteractable = ok; shownOk = ok; }
        if (!shownAny || fleeInteractable != shownFlee) { if (buttonCancel) buttonCancel!.setInteractable = fleeInteractable; shownFlee = fleeInteractable; }
        shownAny = true;
        if (!table || table!.state == diceGround.states.none) return;
        if (diceRenderResult)
        {
            // the table's camera draws the dice itself; its picture here only catches the taps of a throw
            diceRenderResult!.raycastTarget = table.state is diceGround.states.fadeIn or diceGround.states.readyToGrab or diceGround.states.grab or diceGround.states.throwing;
        }
        if (blackBlend) blackBlend!.color = new Color(0, 0, 0, table.blackBlendAlpha);
        if (notificationGroup) notificationGroup!.alpha = table.isHeroDicing ? table.promptAlpha : 0;
    }
}
