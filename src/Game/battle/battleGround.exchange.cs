using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// One exchange of the fight scene: the swords on the strengths panel, the winner's jump, its attack with the impacts
/// and the damage at fixed moments, the jump back, the pause for falling figures and lowered shields, a queued hint,
/// and the one report to the battle screen. Timed steps run on battle time; the camera shake decays on engine time.
/// </summary>
public partial class battleGround
{
    static scr_combat? combat => scr_combat.instance;

    /// <summary>Called by the battle screen on entering its fight: plays one exchange; returns at once.</summary>
    public void startFight()
    {
        var c = combat;
        if (c && !c!.canEnemyAttack) swordsAttackEnd();
        else changeState(states.noBattleEnd);
    }

    /// <summary>The old state's exit, the new state's entry.</summary>
    public void changeState(states _new)
    {
        exitState(state);
        transitionAmount = 0;
        state = _new;
        timeInState = 0;
        enterState(_new);
    }

    void enterState(states _state)
    {
        var c = combat;
        switch (_state)
        {
            case states.noBattle: enterNoBattle(); break;
            case states.swords:
                swordsWaited = 0;
                if (c && c!.combatStrengthsAnimator) spawnStrengths();
                else swordsWithoutPanel();
                break;
            case states.jumpToAttack:
                anyHasShield = anyShielded = shieldConfirmed = false;
                if (heroTurn)
                {
                    var foe = enemyFigure;
                    if (heroPlacement && foe?.transform) heroPlacement!.setJumpTargetPositions(foe!.transform!.position);
                }
                else
                {
                    if (enemyPlacement && heroPlacement) enemyPlacement!.setJumpTargetPosition(heroPlacement!.getEnemyAttackPos());
                    damage = -damage;
                    offerShields();
                }
                break;
            case states.attackAnimation:
                damageDealt = impactFXCreated = impactIndividualCreated = false;
                if (heroTurn) { if (heroPlacement) heroPlacement!.startAttackAnim(); }
                else
                {
                    if (enemyPlacement) enemyPlacement!.startAttackAnim();
                    shieldImpacts();
                }
                break;
            case states.jumpBack:
                if (c && c!.canEnemyAttack) spawnStrengths();
                if (heroTurn) { if (heroPlacement) heroPlacement!.setTargetPositions(); }
                else if (enemyPlacement) enemyPlacement!.resetJumpTargetPosition();
                break;
            case states.letAnimationsEnd:
                letAnimationsEndSeconds = anyDied ? 3 : 2;
                if (anyShielded) unsetHasShield = true;
                break;
            case states.endHint: enterEndHint(); break;
        }
    }

    void exitState(states _state)
    {
        switch (_state)
        {
            case states.noBattle:
                var c = combat;
                damage = c ? c!.strength[0] - c.strength[1] : 0;
                anyDied = false;
                break;
            case states.jumpToAttack: groundHitSound(); break;
            case states.attackAnimation:
                if (heroTurn) { if (heroPlacement) heroPlacement!.disposeAttackAnim(); }
                else if (enemyPlacement) enemyPlacement!.disposeAttackAnim();
                break;
            case states.jumpBack:
                groundHitSound();
                if (heroTurn) disableIndividualImpactOnEnemy();
                break;
            case states.letAnimationsEnd:
                if (anyHasShield) resetShields();
                break;
            case states.endHint:
                if (manager.instance) manager.instance!.cancelHint();
                break;
        }
    }

    /// <summary>The end of an exchange: the fallen leave the ground and the battle screen is told, once.</summary>
    void enterNoBattle()
    {
        var c = combat;
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        var anyAlive = false;
        if (figures is not null) foreach (var f in figures) if (f.myHero.willpower > 0) anyAlive = true;
        if (!anyAlive && c) c!.blockStrengthIncrement = true;
        if (heroPlacement) heroPlacement!.removeDeadHeroes();
        if (c) c!.fightFinished();
        if (shieldSlowMoFX && shieldSlowMoFX!.gameObject.activeSelf) shieldSlowMoFX.gameObject.SetActive(false);
    }

    /// <summary>A waiting hint is shown now and the exchange ends when the hint screen has closed; without one, or
    /// when the hint screen does not open by the next frame, it ends at once.</summary>
    void enterEndHint()
    {
        var ui = manager.instance;
        if (!ui || ui!.hintWaiting == hintNames.none) { changeState(states.noBattle); return; }
        hintClosedSeen = false;
        hintCheckFrame = Time.frameCount;
        ui.setScreenCallback(screenNames.scrHint, callbackType.onClosed, onHintClosed, false, false);
        ui.forceHint = true;
    }

    bool hintClosedSeen;
    int hintCheckFrame;

    void onHintClosed()
    {
        if (state != states.endHint || hintClosedSeen) return;
        hintClosedSeen = true;
        changeState(states.noBattle);
    }

    /// <summary>The hint screen did not open for the waiting hint: the exchange does not wait for it.</summary>
    void updateEndHint()
    {
        if (Time.frameCount <= hintCheckFrame) return;
        var ui = manager.instance;
        if (ui && ui!.isOpenScreen(screenNames.scrHint)) return;
        if (ui) ui!.removeScreenCallback(screenNames.scrHint, callbackType.onClosed, false, false);
        hintClosedSeen = true;
        changeState(states.noBattle);
    }

    /// <summary>A battle screen without its strengths panel: the panel's three events follow at once.</summary>
    void swordsWithoutPanel()
    {
        combatStrengthsOnSwordsSpawnEnd();
        combatStrengthsFlyDown();
        combatStrengthsOnSwordsAttackEnd();
    }

    /// <summary>Engine seconds after which the swords go on without the panel's events.</summary>
    public const float swordsPatienceSeconds = 6f;
    float swordsWaited;

    /// <summary>A panel whose swords never end would hold the battle for good: after a while the exchange goes on.</summary>
    void updateSwords()
    {
        swordsWaited += Time.deltaTime;
        if (swordsWaited <= swordsPatienceSeconds) return;
        Log.Warning("The strengths panel has not ended its swords; the exchange goes on without it", this);
        swordsWithoutPanel();
    }

    void spawnStrengths()
    {
        var c = combat;
        if (c && c!.combatStrengthsAnimator) c.combatStrengthsAnimator!.SetTrigger("spawn");
    }

    /// <summary>The strengths panel has shown its swords: it now shows which side won.</summary>
    public void combatStrengthsOnSwordsSpawnEnd()
    {
        if (state != states.swords) return;
        var c = combat;
        if (!c || !c!.combatStrengthsAnimator) return;
        c.combatStrengthsAnimator!.SetInteger("result", damage);
        c.combatStrengthsAnimator.SetTrigger("spawn");
    }

    /// <summary>The swords of the strengths panel cross.</summary>
    public void combatStrengthsFlyDown() => soundManager.play("53.2-swords-cross");

    /// <summary>The swords' attack has ended: the winner jumps, or after a tie the exchange ends. The panel's events
    /// outside the swords of an exchange (its other showings) change nothing.</summary>
    public void combatStrengthsOnSwordsAttackEnd()
    {
        if (state == states.swords) swordsAttackEnd();
    }

    void swordsAttackEnd()
    {
        var c = combat;
        var canAttack = c && c!.canEnemyAttack;
        heroTurn = damage >= 0 || !canAttack;
        if (damage != 0 || !canAttack) changeState(states.jumpToAttack);
        else
        {
            spawnStrengths();
            changeState(states.endHint);
            resetStrengthsUI();
        }
    }

    /// <summary>The figures' feet on the ground after a jump: always for the creature, for the heroes only when one of
    /// them fights in melee.</summary>
    void groundHitSound()
    {
        if (heroTurn)
        {
            var melee = false;
            var figures = heroPlacement ? heroPlacement!.heroes : null;
            if (figures is not null) foreach (var f in figures) if (!f.rangedAttackVisual) melee = true;
            if (!melee) return;
        }
        soundManager.play($"41-run-token-moves-v{Rng.Range(1, 9)}");
    }

    enemyBattle? enemyFigure => enemyPlacement ? enemyPlacement!.myEnemyBattle : null;

    protected override void Update()
    {
        timeInState += toviHelper.deltaTime;
        switch (state)
        {
            case states.noBattleEnd:
                if (timeInState > noBattleEndSeconds) changeState(states.swords);
                break;
            case states.swords: updateSwords(); break;
            case states.jumpToAttack: updateJump(); break;
            case states.attackAnimation: updateAttack(); break;
            case states.jumpBack:
                transitionAmount = MathF.Min(transitionAmount + 2 * toviHelper.deltaTime, 1);
                updateJumpFight();
                if (transitionAmount >= 1) changeState(anyDied || anyHasShield ? states.letAnimationsEnd : states.endHint);
                break;
            case states.letAnimationsEnd:
                if (unsetHasShield && timeInState > 1.5f) lowerShields();
                if (timeInState > letAnimationsEndSeconds) changeState(states.endHint);
                break;
            case states.endHint: updateEndHint(); break;
        }
        updateScreenshake();
    }

    void updateJump()
    {
        if (!heroTurn && anyHasShield)
        {
            if (!shieldConfirmed) chooseShield();
            transitionAmount += slowMotionStep();
        }
        else transitionAmount += 2 * toviHelper.deltaTime;
        if (transitionAmount >= 1) transitionAmount = 1;
        updateJumpFight();
        if (transitionAmount >= 1) changeState(states.attackAnimation);
    }

    void updateJumpFight()
    {
        if (heroTurn) { if (heroPlacement) heroPlacement!.updateJumpFight(transitionAmount); }
        else if (enemyPlacement) enemyPlacement!.updateJumpFight(transitionAmount);
    }

    /// <summary>The attack's timeline: the impact, the heroes' own impacts, the damage, then the hit reactions.</summary>
    void updateAttack()
    {
        if (heroTurn)
        {
            var foe = enemyFigure;
            if (!impactFXCreated && timeInState > impactOnEnemyFXTime)
            {
                impactFXCreated = true;
                var at = foe?.transform ? foe!.transform!.position : Vector3.Zero;
                createImpact(at, foe is not null && foe.myEnemy ? foe.myEnemy.willpower : 0, damage, true);
            }
            if (!impactIndividualCreated && timeInState > impactOnEnemyIndividualTime)
            {
                impactIndividualCreated = true;
                createIndividualImpactOnEnemy();
            }
            if (timeInState > impactOnEnemyShakeTime)
            {
                if (!damageDealt) { damageDealt = true; dealDamageOnEnemy(); }
                foe?.updateHit();
            }
        }
        else
        {
            if (!impactFXCreated && timeInState > impactOnHeroFXTime)
            {
                impactFXCreated = true;
                createImpact(heroPlacement ? heroPlacement!.transform.position : Vector3.Zero, 30, damage, false);
            }
            if (timeInState > impactOnHeroShakeTime)
            {
                if (!damageDealt) { damageDealt = true; dealDamageOnHeroes(); }
                var figures = heroPlacement ? heroPlacement!.heroes : null;
                if (figures is not null) foreach (var f in figures) f.updateHit();
            }
        }
        if (timeInState > attackAnimationSeconds) changeState(states.jumpBack);
    }

    /// <summary>The camera shake after a medium or strong hit; it decays on engine time and ends on the start point.</summary>
    void updateScreenshake()
    {
        if (screenshakeFactor <= 0 || screenshake <= 0) return;
        screenshake = MathF.Max(screenshake - 3 * Time.deltaTime, 0);
        if (!cam) return;
        var r = screenshakeFactor * 0.025f * screenshake * strong;
        cam!.transform.localPosition = camStartPos + (screenshake > 0 ? toviHelper.randVectorMinMax(r) : Vector3.Zero);
    }
}
