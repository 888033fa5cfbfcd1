using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The scroll that covers the screen between the board and a battle. It unrolls over the board with the landscape of
/// the fight, opens the battle screen, and at the end shows the last moment of the fight while it rolls up; then it
/// hands the result back to the board (the loot page or the creature's removal, the legend, the narrator, the action
/// bar and the board's music). The board ignores taps while it is open; a tap skips the opening and the closing.
/// </summary>
public partial class battleScroll : Behaviour
{
    sealed class Single { public battleScroll? instance; }
    static readonly PerRun<Single> single = new();

    public static battleScroll? instance { get => single.value.instance; private set => single.value.instance = value; }

    /// <summary>The scroll's animation: int "AnimationState" 0–5, bool "isBossFight", float "CharacterType".</summary>
    public Animator? animator;

    /// <summary>Seconds from the start of the opening to the battle screen.</summary>
    public float openTime = 2f;

    /// <summary>Seconds of the closing after a flight, a win and a loss.</summary>
    public float abortTime = 2f, winTime = 3.5f, loseTime = 3.5f;

    /// <summary>The scroll's picture; the opening shows no landscape without it.</summary>
    public Renderer? backgroundImage;

    /// <summary>Receives the picture of the fight scene at the end of a battle.</summary>
    public RenderTexture? transitionRT;

    /// <summary>The defeated creature, set by a win; none after a flight or a loss.</summary>
    public enemy? rewardEnemy;

    /// <summary>What a tap skips: −1 nothing, 2 the opening, 3 the closing after a flight, 4 after a win, 5 after a loss.</summary>
    public int skipTarget = -1;

    /// <summary>Engine time at which the current skippable part began.</summary>
    public float skipStart;

    /// <summary>A battle transition is in progress.</summary>
    public bool isOpenSet;

    /// <summary>The frame in which a tap skipped the closing: that tap belongs to the scroll, not to the board.</summary>
    int skippedFrame = -1;

    public const string S_ANIMATIONSTATE = "AnimationState";
    public const string S_ISBOSSFIGHT = "isBossFight";
    public const string S_CHARACTERTYPE = "CharacterType";

    /// <summary>How soon after the start of a skippable part a tap counts.</summary>
    public const float skipGuardSeconds = 0.1f;

    /// <summary>Seconds between the end of the battle and the start of the roll-up.</summary>
    public const float progressDelay = 0.1f;

    public const string openerSound = "53.1-battle-opener";
    public const string wonSound = "36.1-post-fight-won";
    public const string lostSound = "36.2-post-fight-lost";

    /// <summary>The texture placing of a landscape background and of the fight's last picture on the scroll.</summary>
    public static readonly Vector2 backgroundScale = new(1.04f, 1.17f), backgroundOffset = new(-0.04f, -0.09f);
    public static readonly Vector2 transitionScale = new(0.6457322f, 0.6545374f), transitionOffset = new(0.179f, 0.165f);

    /// <summary>The orthographic size of the fight camera for the last picture.</summary>
    public const float transitionOrthographicSize = 3f;

    /// <summary>The scroll's animation states.</summary>
    public enum animationStates { rolledUp = 0, opening = 1, open = 2, closingFlight = 3, closingWin = 4, closingLoss = 5 }

    /// <summary>True from the opening of a battle until the hand-back has run (and in the frame of a tap that skipped to it).</summary>
    public static bool isOpen() => instance && (instance!.isOpenSet || instance.skippedFrame == Time.frameCount);

    /// <summary>Marks the scroll open or closed without any animation (scenes and tests without a battle).</summary>
    public void setOpen(bool _open) => isOpenSet = _open;

    /// <summary>The board starts a battle against the creature.</summary>
    public static void open(enemy? _enemy) { if (instance) instance!.openInternal(_enemy); }

    /// <summary>The battle screen has ended the battle: the fight scene's last moment becomes the scroll's picture.</summary>
    public static void prepareTransitionToMap() { if (instance) instance!.prepareTransitionToMapInternal(); }

    /// <summary>The creature is defeated.</summary>
    public static void win(enemy? _enemy) { if (instance) instance!.end(nameof(winProgress), _enemy); }

    /// <summary>The heroes fled: the creature lives, heroes are still in the fight.</summary>
    public static void abort() { if (instance) instance!.end(nameof(abortProgress), null); }

    /// <summary>The battle is lost: no hero is left, or a hero of strength 1 died.</summary>
    public static void lose() { if (instance) instance!.end(nameof(loseProgress), null); }

    static hero? currentHero => main.instance ? main.instance!.currentHero : null;

    float characterType => currentHero ? (float)currentHero!.type : (float)hero.heroType.none;

    void setState(animationStates _state)
    {
        if (animator) animator!.SetInteger(S_ANIMATIONSTATE, (int)_state);
    }

    void openInternal(enemy? _enemy)
    {
        var boss = _enemy && _enemy!.hasRank(enemy.enemyRank.boss);
        var elite = _enemy && _enemy!.hasRank(enemy.enemyRank.elite);
        if (animator)
        {
            animator!.SetBool(S_ISBOSSFIGHT, boss || elite);
            setState(animationStates.opening);
            animator.SetFloat(S_CHARACTERTYPE, characterType);
        }
        var ui = manager.instance;
        if (ui)
        {
            ui!.turnRaycastBlockingOff(true);
            ui.fadeActionbar(false);
        }
        CancelInvoke();
        Invoke(nameof(openDone), openTime);
        skipTarget = (int)animationStates.open;
        skipStart = Time.time;
        isOpenSet = true;
        soundManager.play(openerSound);
        if (backgroundImage && backgroundImage!.material is { } m)
        {
            m.SetTexture("_MainTex", combatLandscape.background(_enemy ? _enemy!.tile : null));
            m.SetTextureScale("_MainTex", backgroundScale);
            m.SetTextureOffset("_MainTex", backgroundOffset);
        }
        soundManager.playMusic(boss ? MusicNames.bossCombat : elite ? MusicNames.minibossCombat : MusicNames.regularCombat);
    }

    /// <summary>The opening has ended: the battle screen opens (its opening starts the battle).</summary>
    public void openDone()
    {
        skipTarget = -1;
        var ui = manager.instance;
        if (ui) ui!.openScreen(screenNames.scrCombat);
        if (ui)
        {
            ui!.hideNarrator(true);
            ui.turnRaycastBlockingOff(false);
        }
        soundManager.stop(openerSound);
        if (!ui || !ui!.getReferenceScreen(screenNames.scrCombat, false))
        {
            // no battle screen to fight on: the heroes withdraw, and the scroll rolls up again
            Log.Info("No battle screen in the scene; the heroes withdraw", this);
            prepareTransitionToMapInternal();
            end(nameof(abortProgress), null);
        }
    }

    void prepareTransitionToMapInternal()
    {
        var ground = battleGround.instance;
        var cam = ground ? ground!.cam : null;
        if (cam && transitionRT is not null)
        {
            var size = cam!.orthographicSize;
            cam.orthographicSize = transitionOrthographicSize;
            cam.targetTexture = transitionRT;
            cam.Render();
            cam.targetTexture = null;
            cam.orthographicSize = size;
        }
        if (backgroundImage && backgroundImage!.material is { } m)
        {
            m.SetTexture("_MainTex", transitionRT);
            m.SetTextureScale("_MainTex", transitionScale);
            m.SetTextureOffset("_MainTex", transitionOffset);
        }
    }

    void end(string _progress, enemy? _enemy)
    {
        var ui = manager.instance;
        var m = main.instance;
        if (ui)
        {
            if (m) ui!.updateHeroStatsNoFeedback(new List<hero>(m!.spawnedHeroes));
            ui!.closeScreen(screenNames.scrCombat);
            ui.turnRaycastBlockingOff(true);
        }
        if (animator && animator!.gameObject.activeInHierarchy)
        {
            setState(animationStates.open);
            animator.SetFloat(S_CHARACTERTYPE, characterType);
        }
        rewardEnemy = _enemy;
        if (_enemy) _enemy!.invisibleEnemy();
        CancelInvoke();
        Invoke(_progress, progressDelay);
    }

    public void winProgress() => progress(animationStates.closingWin, winTime, wonSound);
    public void abortProgress() => progress(animationStates.closingFlight, abortTime, lostSound);
    public void loseProgress() => progress(animationStates.closingLoss, loseTime, lostSound);

    void progress(animationStates _state, float _seconds, string _sound)
    {
        setState(_state);
        Invoke(nameof(closeDone), _seconds);
        skipTarget = (int)_state;
        skipStart = Time.time;
        soundManager.play(_sound);
    }

    /// <summary>The closing has ended: the result goes back to the board.</summary>
    public void closeDone()
    {
        var m = main.instance;
        var ui = manager.instance;
        var lg = legend.instance;
        if (m) m!.endFight();
        skipTarget = -1;
        isOpenSet = false;
        if (ui)
        {
            ui!.turnRaycastBlockingOff(false);
            ui.fadeActionbar(true);
        }
        var won = rewardEnemy;
        rewardEnemy = null;
        if (won)
        {
            if (won!.rewards > 0 || won.rewardItems.Length > 0)
            {
                openLoot(won, m, ui);
            }
            else
            {
                removeBeaten(won);
                if (m) m!.handBackFight(true);
            }
        }
        else
        {
            if (m) m!.handBackFight(false);
            if (lg) lg!.saveLegend();
        }
        soundManager.stop(wonSound);
        soundManager.stop(lostSound);
        if (m) m!.startMusic();
    }

    /// <summary>The loot of <paramref name="_won"/> on the inventory's reward page, shared among the heroes who fought
    /// (the creature goes when the page closes).</summary>
    static void openLoot(enemy _won, main? _m, manager? _ui)
    {
        var h = _m ? _m!.currentHero : null;
        if (!h || !_ui || !scr_reward.find())
        {
            // a scene without the reward page: the creature goes at once
            removeBeaten(_won);
            if (_m) _m!.handBackFight(true);
            return;
        }
        var c = scr_combat.instance;
        var fought = c ? c!.party.Where(x => x && !x.dying).ToList() : new List<hero>();
        if (!fought.Contains(h!)) fought.Insert(0, h!);
        scr_inventory.open(h!);
        scr_inventory.setPageHeroes(fought);
        scr_reward.setLootScreen(_won.rewards, _won.rewardItems, _won.rewardWill, _won.rewardStrength, _won.rewardGold, true, "", 0, false, false);
        _ui!.openScreen(screenNames.scrInventory, screenNames.scrReward, false);
    }

    /// <summary>The beaten creature leaves the board, the legend is evaluated, and the story moves on unless the
    /// creature keeps the narrator where it is.</summary>
    internal static void removeBeaten(enemy _beaten)
    {
        var lg = legend.instance;
        var stay = _beaten.dontMoveNarrator;
        _beaten.kill();
        if (lg) lg!.updateLegend();
        if (!stay && lg) lg!.advanceStory();
    }

    protected override void Awake() { if (!instance) instance = this; }

    /// <summary>The scroll goes under the board's perspective camera, keeping its local placement, so it always covers the view.</summary>
    protected override void Start()
    {
        var m = main.instance;
        var cam = m && m!.cam ? m.cam!.cam : null;
        if (cam) transform.SetParent(cam!.transform, false);
    }

    protected override void Update()
    {
        if (skipTarget < 0 || Time.time <= skipStart + skipGuardSeconds || !Input.GetMouseButtonDown(0)) return;
        CancelInvoke();
        if (skipTarget == (int)animationStates.open)
        {
            setState(animationStates.open);
            openDone();
        }
        else
        {
            setState(animationStates.rolledUp);
            skippedFrame = Time.frameCount;
            closeDone();
        }
        skipTarget = -1;
    }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }
}
