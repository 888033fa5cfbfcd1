using System.Globalization;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The battle's round machine: heroes are placed, every hero on the ground pays the round's hour, the heroes and then
/// the creature roll, the fight scene resolves the round, and the machine goes on, sends tired heroes away, or ends
/// the battle with a win, a flight or a loss.
/// </summary>
public partial class scr_combat
{
    public enum states { none = 0, addNPCStrength = 1, removeSleepingHeroes = 2, heroSelect = 3, waitForInitiator = 4, heroSelectToDice = 5, dice = 6, fight = 7, end = 8 }
    public enum strengthTypes { normal = 0, trollSlayer = 1 }

    /// <summary>Statistics of one battle, read by the reward page.</summary>
    public sealed class stats { public int heroesFought, damageTaken, damageDealt, roundsFought; }

    public const int MAXHEROESINLEGEND = 4;
    public const float killFatigueSeconds = 4f;

    /// <summary>The rest of the battle: placement, fight scene, dice, scroll and dialogs.</summary>
    public battleFight? fight;

    /// <summary>The creature of this battle.</summary>
    public enemy? enemy;

    public states state = states.none, stateOld = states.none;
    public int combatRound = -1;
    public int enemyWill;
    public int heroStartCount;
    public float timeInState;
    public bool canEnemyAttack;
    public bool blockInput;
    public stats myStats = new();
    public bool cheats;
    public bool hero1StrengthDied;
    public int heroIndex = -1;
    public bool removedOverslept, killFirstDueToFatigue, damageOvertimeHeroes;

    /// <summary>The two sides' strength totals: the heroes' (0) and the creature's (1).</summary>
    public int[] strength = new int[2];

    /// <summary>The OK and flee buttons may be pressed.</summary>
    public bool okInteractable, fleeInteractable;

    /// <summary>The last sound the machine asked for (the battle's sounds go through the sound manager).</summary>
    public string lastSound = "";

    int heroCount => fight?.heroesOnGround.Count ?? 0;

    /// <summary>Starts a battle against <paramref name="_enemy"/> with the party dealt as cards: the set-up, then NPCs.</summary>
    public void beginBattle(enemy _enemy, int _partySize)
    {
        enemy = _enemy;
        heroStartCount = _partySize;
        blockInput = false;
        changeState(states.addNPCStrength);
    }

    /// <summary>Starts a battle with the party dealt as cards, the initiator first.</summary>
    public void beginBattle(enemy _enemy, List<hero> _party)
    {
        party = _party;
        beginBattle(_enemy, _party.Count);
    }

    /// <summary>The battle's set-up (the exit of <see cref="states.none"/>): numbers at their start, shown at once, the
    /// hand dealt and the initiator on the ground; from then on gains fly in.</summary>
    void setUp()
    {
        createScreen();
        showIncrement = false;
        blockStrengthIncrement = false;
        strengthAdders.Clear();
        myStats = new stats();
        combatRound = -1;
        resetStrengthNumberDisplay(0, 0);
        resetStrengthNumberDisplay(1, enemy ? enemy!.strength : 0);
        if (main.instance) main.instance!.combatMode = false;
        enemyWill = enemy ? enemy!.willpower : 0;
        canEnemyAttack = enemy && enemy!.getDiceAmount(enemyWill) > 0;
        setUpScreen();
        killFirstDueToFatigue = false;
        hero1StrengthDied = false;
        showIncrement = true;
        okInteractable = fleeInteractable = false;
        initSelectGlows();
        updateSkillButtons(false);
    }

    /// <summary>The common state change: the old state's leftovers, its exit, then the new state's entry.</summary>
    public void changeState(states _newState)
    {
        disposeOldState();
        exitState(state);
        stateOld = state;
        state = _newState;
        timeInState = 0;
        enterState(_newState);
    }

    public void disposeOldState()
    {
        if (stateOld == states.dice) fight?.disposeDice();
        if (stateOld == states.heroSelect) disposeHeroSelect();
        stateOld = states.none;
    }

    void exitState(states _state)
    {
        if (_state == states.none) setUp();
        if (_state == states.heroSelect) lowerPanel(S_TRANSITION);
        if (_state == states.dice) skillsOff();
        if (_state == states.fight && dwarfInRage) { fight?.dwarfRage(dwarfInRage!, 0, false); dwarfInRage = null; }
    }

    void enterState(states _state)
    {
        switch (_state)
        {
            case states.none: handBack(); break;
            case states.addNPCStrength: enterAddNPCStrength(); break;
            case states.heroSelect:
                combatRound++;
                blockInput = false;
                fleeInteractable = !fogAttack;
                fogAttack = false;
                okInteractable = heroCount > 0;
                heroSelectScreen();
                fight?.notify(notificationNames.turnNotification, $"{localization.getLocalizedString("not_turn_text")} {combatRound + 1}", null);
                break;
            case states.heroSelectToDice: enterHeroSelectToDice(); break;
            case states.dice:
                heroIndex = 0;
                var m = main.instance;
                if (combatRound == 0 && m && heroCount > 0 && ReferenceEquals(m!.currentHero, fight!.heroesOnGround[0])) m.currentHero!.doneAction = true;
                announceRoller(0);
                fight?.startRoll(0);
                lowerPanel(S_TRANSITION_ITEMS);
                break;
            case states.fight:
                if (combatRound == 0) myStats.heroesFought = heroCount;
                myStats.roundsFought++;
                fight?.startFight();
                lowerPanel(S_TRANSITION);
                hideSkillPanels();
                break;
            case states.removeSleepingHeroes: announceTired(firstTired(0)); break;
            case states.end:
                blockInput = true;
                var won = enemyWill < 1;
                fight?.notify(won ? notificationNames.combatWin : notificationNames.combatLose, "", unblockInput, won ? "" : fallenLine());
                play(won ? "07-fight-won" : "07.2-fight-lost");
                break;
        }
    }

    public void unblockInput() => blockInput = false;

    /// <summary>The battle's end names the heroes who fell in it for good; empty when every fallen hero only falls back.</summary>
    string fallenLine()
    {
        var fallen = fight is null ? new List<string>() : fight.deadHeroes.Where(h => h && h.fallsForGood).Select(h => h.getName()).Distinct().ToList();
        if (fallen.Count == 0) return "";
        var key = fallen.Count == 1 ? "not_combatLose_fallen" : "not_combatLose_fallen_many";
        return string.Format(CultureInfo.InvariantCulture, localization.getLocalizedString(key), string.Join(", ", fallen));
    }

    void play(string _sound) { lastSound = _sound; soundManager.play(_sound); }

    /// <summary>The transition out of the current state.</summary>
    public void nextState()
    {
        switch (state)
        {
            case states.addNPCStrength: changeState(states.heroSelect); break;
            case states.heroSelect:
                if (combatRound == 0 && heroCount > 0)
                {
                    var first = fight!.heroesOnGround[0];
                    if (first.willpower <= first.overtimeCost && first.hours <= 3) killFirstDueToFatigue = true;
                }
                changeState(states.heroSelectToDice);
                break;
            case states.heroSelectToDice: changeState(heroCount > 0 ? states.dice : states.end); break;
            case states.dice: changeState(states.fight); break;
            case states.fight:
                if (enemyWill >= 1 && heroCount > 0 && !hero1StrengthDied)
                    changeState(firstTired(0) >= 0 ? states.removeSleepingHeroes : states.heroSelect);
                else changeState(states.end);
                break;
            case states.end: changeState(states.none); break;
        }
    }

    public void fightFinished() => nextState();

    /// <summary>The dice table's end of a roll: the next hero, then the creature, then the fight.</summary>
    public bool diceGroundFadeOutEnter()
    {
        if (state != states.dice) { Log.Error("not in dice state", this); return false; }
        if (heroIndex >= 0 && heroIndex + 1 < heroCount) { heroIndex++; announceRoller(heroIndex); fight!.startRoll(heroIndex); return true; }
        if (heroIndex >= 0 && canEnemyAttack && enemy && enemy!.getDiceAmount(enemyWill) > 0) { heroIndex = -1; fight!.startRoll(-1); return true; }
        nextState();
        return false;
    }

    public void btn_OKPress()
    {
        if (state == states.heroSelect)
        {
            var asked = overtimeQuestionHero();
            if (asked >= 0)
            {
                blockInput = true;
                fight!.ask(messageNames.overtime, a =>
                {
                    blockInput = false;
                    if (a is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes) continueOK();
                });
                return;
            }
            continueOK();
            return;
        }
        if (state == states.dice)
        {
            if (diceGround.instance) diceGround.instance!.btn_OKPress();
            play("01-button-pressed");
        }
        if (state == states.fight && battleGround.instance) battleGround.instance!.btn_OKPress();
        pressEnd();
    }

    void continueOK()
    {
        nextState();
        play("76-combat-next");
        pressEnd();
    }

    void pressEnd()
    {
        okInteractable = fleeInteractable = false;
        manager.instance?.stopTutorial(-1);
    }

    /// <summary>The first hero on the ground with exactly 3 hours left, the initiator of the first round excepted.</summary>
    int overtimeQuestionHero()
    {
        var heroes = fight?.heroesOnGround;
        if (heroes is null) return -1;
        for (var i = 0; i < heroes.Count; i++)
        {
            if (i == 0 && combatRound == 0) continue;
            if (heroes[i].hours == 3) return i;
        }
        return -1;
    }

    /// <summary>The flee button: once the creature has lost willpower the player is asked first.</summary>
    public void btn_CancelPress()
    {
        blockInput = true;
        if (combatRound >= 1 && enemy && enemyWill < enemy!.willpower) fight!.ask(messageNames.cancelCombat, fleeAnswer);
        else fleeAnswer(btnMessage.buttonTypes.yes);
    }

    void fleeAnswer(btnMessage.buttonTypes _answer)
    {
        if (_answer is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes)
        {
            okInteractable = fleeInteractable = false;
            changeState(states.none);
        }
        blockInput = false;
    }

    /// <summary>The battle goes back to the board: won, fled (heroes still on the ground), or lost.</summary>
    void handBack()
    {
        if (fight is null) return;
        if (enemyWill < 1) fight.win();
        else if (heroCount > 0 && !hero1StrengthDied) fight.abort();
        else
        {
            fight.lose();
            if (heroCount == 0 && !hero1StrengthDied) manager.instance?.showHint(hintNames.lostBattle, false);
        }
    }

    protected override void Update()
    {
        base.Update();
        developerKeys();
        if (!blockInput || state == states.addNPCStrength) timeInState += toviHelper.deltaTime;
        switch (state)
        {
            case states.addNPCStrength: updateAddNPCStrength(); break;
            case states.heroSelectToDice: waitForDice(); break;
            case states.removeSleepingHeroes: sendTiredAway(); break;
            case states.end:
                if (!blockInput && timeInState > 1) nextState();
                break;
        }
        checkHintOpened();
        updateStrengthAdders();
        if (state == states.dice) fadeGlows();
        syncSkills();
        updateNpcFlight();
        presentScreen();
        runDelayed();
    }
}
