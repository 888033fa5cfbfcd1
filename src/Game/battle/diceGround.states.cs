/*
 * Runs one dice roll as a chain of states. Update advances the current state each frame, while
 * exitState and enterState hold the work done on leaving one state and entering the next. A roll
 * goes from fadeIn through readyToGrab, grab, throwing and diceToSlots to abilities, with detours
 * through magic; then applyDice, applyPlus and one applyItem per toggled potion lead to fadeOut.
 * The states share transitionAmount as their 0 to 1 progress, so a timed state must start it at 0.
 * diceToSlotsFromThrowing separates the first line-up after a throw from a later one after magic.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

public partial class diceGround
{
    /// <summary>The roll prompt's opacity, the black overlay's and the table picture's (the battle screen shows them).</summary>
    public float promptAlpha, blackBlendAlpha, resultAlpha;

    /// <summary>The screen point of the prompt, under which the dice hover.</summary>
    public Vector2 hoverScreenPoint;

    /// <summary>The strength potions of the rolling hero (their values) and whether each is toggled on.</summary>
    public List<int> potionValues = new();
    /// <summary>
    /// Runs parallel to potionValues: applyPlus searches this list for the next true entry and
    /// applyItem reads the value at the same index, so a true entry needs a matching value.
    /// </summary>
    public List<bool> potionOn = new();

    /// <summary>The roll's result (the chosen dice's sum), once the dice fly.</summary>
    public int rollSum;

    /// <summary>Reports strength for a side (0 heroes, 1 creature), 40 % into the flight of the dice or a potion.</summary>
    public event Action<int, int>? strengthAdded;

    /// <summary>The battle screen's hand-over at the end of a roll: true when it has started the next roll.</summary>
    public Func<bool>? fadeOutEnter;

    /// <summary>
    /// Cleared when a flight of dice or a potion begins and set by reportAt, so one flight raises
    /// strengthAdded at most once.
    /// </summary>
    bool reported;
    /// <summary>
    /// Fixed on entering applyDice or applyItem and read later by reportAt; 0 means that nothing is
    /// reported.
    /// </summary>
    int pendingAmount;

    void exitState(states _state)
    {
        switch (_state)
        {
            case states.none:
                gameObject.SetActive(true);
                enabled = true;
                // dices is null while the table is in none; leaving that state puts the reused
                // list back, emptied of the last roll's dice.
                dices = diceList;
                dices.Clear();
                break;
            case states.grab:
                if (box) box!.SetActive(true);
                foreach (var d in dices!) d.rigidbody.velocity *= 0.75f;
                break;
            case states.throwing:
                // Must come before the faces are read, since the next line takes each eye from the
                // die's orientation at that moment.
                applyForcedFaces();
                foreach (var d in dices!) d.eye = getDiceEye(d.rigidbody.rotation);
                // Stays true through the whole line-up and is cleared only at the end of entering
                // abilities, so the steps between can tell a fresh throw from a re-sort after
                // magic.
                diceToSlotsFromThrowing = true;
                break;
            case states.diceToSlots:
                var picked = false;
                // With no real choice to make, the roll is picked at once. singleChoice is false
                // for an empty list, so dices[0] exists here.
                if (diceToSlotsFromThrowing && !scr_combat.fast && singleChoice()) { clickOnDice(dices![0]); picked = true; }
                if ((magicDiceOn ?? magicDiceOff) is not null)
                {
                    updateGlow();
                    if (magicDiceOn is not null) magicDiceOn.moveArc = 0;
                    if (magicDiceOff is not null) magicDiceOff.moveArc = 0;
                    // magicDiceOn is kept, as it marks the die still under magic, but the die that
                    // lost it is forgotten, or later line-ups would go on treating it as the magic
                    // one.
                    magicDiceOff = null;
                }
                if (!picked && diceToSlotsFromThrowing && isHeroDicing) manager.instance?.startTutorial(22);
                break;
        }
    }

    /// <summary>One die, or with the helmet all dice alike: the choice is made for the roller.</summary>
    bool singleChoice()
    {
        if (dices!.Count == 1) return true;
        if (weapon != weapons.helmet || dices.Count == 0) return false;
        // With the helmet, 4 4 4 is a single choice, while 4 4 2 leaves two groups to choose from.
        foreach (var d in dices) if (d.eye != dices[0].eye) return false;
        return true;
    }

    void enterState(states _state, states _old)
    {
        switch (_state)
        {
            case states.none:
                enabled = false;
                if (dices is not null) foreach (var d in dices) park(d);
                // Comes after the dice are parked, because the list is the only way to reach them
                // here.
                dices = null;
                gameObject.SetActive(false);
                break;
            case states.fadeIn: enterFadeIn(); break;
            case states.grab:
                foreach (var d in dices!) d.dice.holding = true;
                // The box is off while the dice are held and comes back on leaving grab, just
                // before the throw.
                if (box) box!.SetActive(false);
                break;
            case states.throwing:
                throwDice(throwOrigin());
                break;
            case states.diceToSlots:
                if (isHeroDicing && heroDicing && diceToSlotsFromThrowing) dwarfSkillReady();
                // From here applyInterpolation places the dice, so physics and collisions must not
                // push them as well.
                foreach (var d in dices!) { d.rigidbody.detectCollisions = false; d.rigidbody.isKinematic = true; }
                // Dice are turned to a tidy face view only straight after the throw; after magic
                // they just slide. If no die has to move, the glide is skipped.
                if (!initTransitToOrderedDice(_old == states.throwing)) changeState(states.abilities);
                break;
            case states.abilities:
                anyDiceSelected = false;
                if (scr_combat.fast && diceToSlotsFromThrowing && isHeroDicing) clickOnHighestDice();
                if (diceToSlotsFromThrowing) skillHints();
                // Cleared last because the two lines above read it; coming back from magic thus
                // neither picks nor hints again.
                diceToSlotsFromThrowing = false;
                break;
            case states.magic: enterMagic(); break;
            case states.applyDice: enterApplyDice(); break;
            case states.applyItem:
                pendingAmount = potionValues[itemIndex];
                potionOn[itemIndex] = false;
                reported = false;
                transitionAmount = 0;
                soundManager.play("56-dice-fly-away");
                break;
            case states.applyPlus:
                transitionAmount = 0;
                break;
            case states.fadeOut:
                // True means the next roll has already begun, so going on to none would close the
                // table under it.
                if (fadeOutEnter is not null && fadeOutEnter()) return;
                changeState(states.none);
                break;
        }
    }

    void enterFadeIn()
    {
        // A creature's roll leaves the prompt at whatever opacity it had.
        promptAlpha = isHeroDicing ? 1 : promptAlpha;
        blackBlendAlpha = 0; resultAlpha = 0;
        transitionAmount = 0;
        magicDiceOn = magicDiceOff = null;
        mageSkillEnabled = false;
        glowOn = false; okInteractable = false; pairHintShown = false; rollSum = 0;
        var screen = scr_combat.instance;
        if (screen)
        {
            screen!.offSkillButtons();
            screen.initSelectGlows();
            if (isHeroDicing) screen.addedDwarfStrengthPreviously = 0;
        }
        setGravity(false);
        weapon = request.weapon;
        charType = request.look;
        diceCount = Math.Max(0, request.diceCount);
        // At least 1, so that a roll without dice still gets a usable scale.
        var n = Math.Max(1, diceCount);
        // The panel is shared by n dice and n + 1 gaps, each gap a fraction of a die. At a width
        // of 900 the 0.85 cap applies while n plus the gaps is below about 8.47 (900 / 125 /
        // 0.85); longer rows shrink. The aspect scale comes after the cap and so is not limited by
        // it.
        diceScale = MathF.Min(dicePanelWidth / (n + diceSpaceFraction * (n + 1)) / 125f, 0.85f) * toviHelper.getAspectRatioScale();
        diceSpace = diceScale * diceSpaceFraction;
        diceSpaceDoublets = diceScale * diceSpaceDoubletsFraction;
        takeDiceFromPool(diceCount, diceScale);
        if (screen) screen!.setGlowColorAndInitScale(isHeroDicing ? request.color : new Color(1, 0.1f, 0, 1), diceScale);
        diceHoverPos = cam ? cam!.ScreenToWorldPoint(new Vector3(hoverScreenPoint, mouseDepth)) : new Vector3(0, 3, 0);
        soundManager.play("78-dice-sparkle");
    }

    /// <summary>After a dwarf's throw its trade becomes usable while its willpower is above the trade-off.</summary>
    void dwarfSkillReady()
    {
        var screen = scr_combat.instance;
        if (!screen || screen!.skills.Length < 2 || heroDicing!.type != hero.heroType.dwarf || screen.dwarfSkillState != 3) return;
        // Willpower must exceed the trade-off: with a trade-off of 2, willpower 3 gives state 2
        // and willpower 2 gives state 1.
        screen.setSkillState(1, heroDicing.willpowerStrengthTradeoff < heroDicing.willpower ? 2 : 1);
        screen.updateSkillButtons(true);
    }

    /// <summary>The first time a usable skill meets the player, its hint; the battle's input waits for it.</summary>
    void skillHints()
    {
        var screen = scr_combat.instance;
        var ui = manager.instance;
        if (!screen || !ui || screen!.skills.Length < 2) return;
        // The || stops at the first hint shown, so the mage's hint is tried only when the dwarf's
        // did not appear.
        var shown = (screen.dwarfSkillState == 2 && ui!.showHint(hintNames.heroAbilityDwarf, true))
                    || (mageSkillState == 2 && ui!.showHint(hintNames.heroAbilityMage, true));
        if (shown) screen.waitForHint();
    }

    /// <summary>The width of the battle screen's dice panel, in reference pixels.</summary>
    public float dicePanelWidth = 900f;

    void enterMagic()
    {
        transitionAmount = 0;
        if (magicDiceOn is not null) { magicDiceOn.turnMagic(); magicDiceOn.dice.setMageFX(true); }
        if (magicDiceOff is not null) { magicDiceOff.turnMagic(); magicDiceOff.dice.setMageFX(false); }
        var d = magicDiceOn ?? magicDiceOff;
        if (d is null) return;
        // Without the toggle the die keeps its chosen or unchosen state, but the helmet's group is
        // worked out again from the present eye numbers.
        updateSelection(d, false);
        updateGlowOnMagicDice(d);
        // Only asks whether the row is now out of order, to choose the sound; nothing is moved
        // here.
        var unordered = areInOrderNeed(out _);
        if (magicDiceOn is not null) soundManager.play(unordered ? "58.3-ability-mage-multi-dice-enable" : "58.1-ability-mage-enable");
        if (magicDiceOff is not null) soundManager.play(unordered ? "58.4-ability-mage-multi-dice-disable" : "58.2-ability-mage-disable");
    }

    void enterApplyDice()
    {
        if (mageSkillEnabled) mageSkillState = 3;
        var screen = scr_combat.instance;
        if (screen && isHeroDicing && heroDicing && heroDicing!.type == hero.heroType.dwarf) screen!.setSkillState(1, 3);
        if (screen) { screen!.updateSkillButtons(false); screen.offSkillButtons(); screen.glowOn = false; }
        PemkoPlayerPrefs.DeleteKeyTemp(msg_dwarfSkill.S_DWARFSKILL);
        // Dice fly to the heroes' number for side 0 or the creature's for side 1; only the chosen
        // ones get this target below.
        var target = cam ? cam!.ScreenToWorldPoint(new Vector3(strengthScreenPoint(isHeroDicing ? 0 : 1), mouseDepth)) : Vector3.Zero;
        rollSum = 0;
        var any = false;
        foreach (var d in dices!)
        {
            d.holdGlide();
            if (d.selected)
            {
                rollSum += d.getEyeNumber();
                any = true;
                d.endPos = target;
                d.endRot = QuaternionMath.Euler(randVectorMinMax(1));
            }
        }
        foreach (var d in dices) d.despawn(true);
        pendingAmount = any ? rollSum : 0;
        reported = false;
        transitionAmount = 0;
        glowOn = false;
        // applyPlus raises the index before it looks, so -1 makes the search start at potion 0.
        itemIndex = -1;
        soundManager.play("56-dice-fly-away");
    }

    /// <summary>Where a side's strength number stands on screen (the battle screen moves it).</summary>
    public Func<int, Vector2> strengthScreenPoint = _ => new Vector2(Screen.width * 0.5f, 80);

    protected override void Update()
    {
        if (state == states.none) return;
        var dt = toviHelper.deltaTime;
        timeInState += dt;
        switch (state)
        {
            case states.fadeIn:
                updateDiceGrab(diceHoverPos);
                transitionAmount += dt / fadeInAndOutSeconds;
                if (transitionAmount >= 1) { transitionAmount = 1; changeState(states.readyToGrab); }
                // Entering readyToGrab does not reset transitionAmount, so the last frame of the
                // fade still writes the full values.
                blackBlendAlpha = transitionAmount * blackOverlayAlpha;
                resultAlpha = transitionAmount;
                break;
            case states.readyToGrab:
                // The prompt stays full for 1.25 s, is at half by 1.5 s and gone at 1.75 s.
                if (isHeroDicing) promptAlpha = Math.Clamp((1.75f - timeInState) * 2, 0, 1);
                updateDiceGrab(diceHoverPos);
                if (isHeroDicing && !scr_combat.fast) { if (Input.GetMouseButtonDown(0)) changeState(states.grab); }
                else if (timeInState > 0.25f) changeState(states.grab);
                break;
            case states.grab:
                if (isHeroDicing && !scr_combat.fast)
                {
                    var target = cam ? cam!.ScreenToWorldPoint(new Vector3(Input.mousePosition, mouseDepth)) : diceHoverPos;
                    updateDiceGrab(target);
                    if (!Input.GetMouseButton(0)) changeState(states.throwing);
                }
                else changeState(states.throwing);
                break;
            case states.throwing:
                // nudgeApart runs only once all dice rest; if it had to push any, the throw is not
                // over and they must settle again.
                var settled = allSettled() && !nudgeApart();
                keepDiceOnTable();
                // The 3 s limit ends the throw even if a die never comes to rest.
                if (settled || timeInState > 3) changeState(states.diceToSlots);
                break;
            case states.diceToSlots:
                transitionAmount += dt / diceToSlotsSeconds;
                var done = transitionAmount >= 1;
                if (done) transitionAmount = 1;
                // Cosine easing gives a slow start and end: a quarter of the time covers about 15
                // % of the way, half the time covers half.
                var eased = 0.5f - 0.5f * MathF.Cos(MathF.PI * transitionAmount);
                foreach (var d in dices!) d.applyInterpolation(done ? 1 : eased);
                if (diceToSlotsFromThrowing) blackBlendAlpha = blackOverlayAlpha * (1 - transitionAmount);
                if ((magicDiceOn ?? magicDiceOff) is { } m) updateGlowOnMagicDicePosition(m);
                if (done) changeState(states.abilities);
                break;
            case states.abilities:
                if (isHeroDicing)
                {
                    if (Input.GetMouseButtonDown(0)) tapAt(Input.mousePosition);
                }
                else if (timeInState > 0.1f && !anyDiceSelected) clickOnHighestDice();
                else if (timeInState > 0.3f) changeState(states.applyDice);
                break;
            case states.magic:
                transitionAmount = MathF.Min(1, transitionAmount + dt / diceTurnMagicSeconds);
                magicDiceOn?.applyInterpolation(transitionAmount);
                magicDiceOff?.applyInterpolation(transitionAmount);
                if (transitionAmount >= 1)
                {
                    // Only the helmet groups equal dice, so its row is laid out again, and leaving
                    // diceToSlots does the clean-up that the other weapons get here.
                    if (weapon == weapons.helmet) changeState(states.diceToSlots);
                    else
                    {
                        if (magicDiceOn is not null) magicDiceOn.moveArc = 0;
                        if (magicDiceOff is not null) magicDiceOff.moveArc = 0;
                        magicDiceOff = null;
                        changeState(states.abilities);
                    }
                }
                break;
            case states.applyDice:
                transitionAmount = MathF.Min(1, transitionAmount + dt / applyDiceSeconds);
                var e = 0.5f - 0.5f * MathF.Cos(MathF.PI * transitionAmount);
                foreach (var d in dices!) d.applyInterpolation(e);
                reportAt(transitionAmount, isHeroDicing ? 0 : 1);
                if (transitionAmount >= 1) changeState(states.applyPlus);
                break;
            case states.applyItem:
                transitionAmount += dt / applyDiceSeconds;
                reportAt(transitionAmount, 0);
                if (transitionAmount >= 1) { transitionAmount = 1; changeState(states.applyPlus); }
                break;
            case states.applyPlus:
                transitionAmount += dt / applyDicePlusSeconds;
                if (transitionAmount >= 1)
                {
                    transitionAmount = 1;
                    // With potions off, on, the index goes from -1 to 0, skips to 1 and applies
                    // it; the next pass reaches 2, the end of the list, and fades out.
                    itemIndex++;
                    while (itemIndex < potionOn.Count && !potionOn[itemIndex]) itemIndex++;
                    if (itemIndex < potionOn.Count) changeState(states.applyItem);
                    else changeState(states.fadeOut);
                }
                break;
        }
    }

    /// <summary>The streak's strength lands 40 % into its flight, once.</summary>
    void reportAt(float _progress, int _side)
    {
        // Tests for having passed 40 %, not for hitting it, so a long frame that jumps from 0.3 to
        // 1 still reports before the state is left.
        if (reported || _progress <= 0.4f) return;
        reported = true;
        if (pendingAmount != 0) strengthAdded?.Invoke(_side, pendingAmount);
    }
}
