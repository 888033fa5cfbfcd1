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

    public const string S_ANIMATIONSTATE = "AnimationState";
    public const string S_ISBOSSFIGHT = "isBossFight";
    public const string S_CHARACTERTYPE = "CharacterType";

    /// <summary>The scroll's animation states.</summary>
    public enum animationStates { rolledUp = 0, opening = 1, open = 2, closingFlight = 3, closingWin = 4, closingLoss = 5 }

    /// <summary>True from the opening of a battle until the hand-back has run.</summary>
    public static bool isOpen() => instance && instance!.isOpenSet;

    /// <summary>Marks the scroll open or closed without any animation (scenes and tests without a battle).</summary>
    public void setOpen(bool _open) => isOpenSet = _open;

    /// <summary>The board starts a battle against the creature.</summary>
    public static void open(enemy? _enemy) { if (instance) instance!.openInternal(_enemy); }

    /// <summary>The battle screen has ended the battle: the fight scene's last moment becomes the scroll's picture.</summary>
    public static void prepareTransitionToMap() { if (instance) instance!.prepareTransitionToMapInternal(); }

    /// <summary>The creature is defeated.</summary>
    public static void win(enemy? _enemy) { if (instance) instance!.end(2, _enemy); }

    /// <summary>The heroes fled: the creature lives, heroes are still in the fight.</summary>
    public static void abort() { if (instance) instance!.end(1, null); }

    /// <summary>The battle is lost: no hero is left, or a hero of strength 1 died.</summary>
    public static void lose() { if (instance) instance!.end(3, null); }

    void openInternal(enemy? _enemy) { }

    void prepareTransitionToMapInternal() { }

    void end(int _kind, enemy? _enemy) { }

    /// <summary>The opening has ended: the battle screen opens.</summary>
    public void openDone() { }

    public void winProgress() { }
    public void abortProgress() { }
    public void loseProgress() { }

    /// <summary>The closing has ended: the result goes back to the board.</summary>
    public void closeDone() { }

    protected override void Awake() { if (!instance) instance = this; }

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }
}
