using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The fight scene behind the battle screen, reached through <see cref="instance"/>: its own camera and ground, the
/// copies of the fighting heroes and of the creature, the attack and impact effects, the heroes' shields and the
/// glows. Each time the battle screen enters its fight it plays one exchange: the stronger side leaps at the other,
/// attacks, the loser pays the surplus in willpower, the attackers leap back, a queued hint is shown, and the battle
/// screen is told once that the exchange is over. It is also the battle screen's way to the rest of the battle
/// (<see cref="battleFight"/>): the heroes on the ground, the dice table, the battle scroll and the dialogs.
/// </summary>
public partial class battleGround : Behaviour
{
    sealed class Single { public battleGround? instance; }
    static readonly PerRun<Single> single = new();

    /// <summary>The fight scene of the running legend scene.</summary>
    public static battleGround? instance { get => single.value.instance; private set => single.value.instance = value; }

    public enum states { noBattle = 0, noBattleEnd = 1, swords = 2, jumpToAttack = 3, attackAnimation = 4, jumpBack = 5, letAnimationsEnd = 6, endHint = 7 }

    // ---- set on the scene object ----

    /// <summary>Scales the camera shake; 0 or less switches it off.</summary>
    public float screenshakeFactor = 1;
    /// <summary>Seconds into the creature's attack when its impact shows on the heroes.</summary>
    public float impactOnHeroFXTime = 0.2f;
    /// <summary>Seconds into the heroes' attack when the impact shows on the creature.</summary>
    public float impactOnEnemyFXTime = 1;
    /// <summary>Seconds into the creature's attack when the heroes take the damage.</summary>
    public float impactOnHeroShakeTime = 0.45f;
    /// <summary>Seconds into the heroes' attack when the creature takes the damage.</summary>
    public float impactOnEnemyShakeTime = 1.1f;
    /// <summary>Seconds into the heroes' attack when each hero's own impact shows on the creature.</summary>
    public float impactOnEnemyIndividualTime = 1;

    /// <summary>The heroes' side; its <c>heroes</c> are the fighting heroes' figures in fight order.</summary>
    public heroPlacementBattle? heroPlacement;
    /// <summary>The creature's side; its <c>myEnemyBattle</c> is the creature's figure.</summary>
    public enemyPlacementBattle? enemyPlacement;
    /// <summary>The ground the hero placement casts rays against.</summary>
    public Collider? backgroundCollider;
    /// <summary>The background plane; may be absent.</summary>
    public Renderer? backgroundImage;
    public Camera? cam;

    /// <summary>Attack effect per hero class (dwarf, wizard, archer, warrior, wolf warrior).</summary>
    public Transform[] heroAttacks = Array.Empty<Transform>();
    /// <summary>Attack effect per creature attack type (beast, weapon, blunt weapon, magic).</summary>
    public Transform[] enemyAttacks = Array.Empty<Transform>();
    /// <summary>Ranged attack effect per hero place (the number of heroes already placed when the hero joins).</summary>
    public Transform[] bowAttacks = Array.Empty<Transform>();
    /// <summary>Each hero class's impact on the creature; they share one parent, the impact group.</summary>
    public Transform[] impactsHero = Array.Empty<Transform>();
    /// <summary>The impact of a ranged attack per hero place.</summary>
    public Transform[] bowImpacts = Array.Empty<Transform>();
    /// <summary>The two strong-hit effects.</summary>
    public Transform[] impactStrongs = Array.Empty<Transform>();
    /// <summary>The dwarf's rage glow and the troll slayer's glow; either may be absent.</summary>
    public Transform? dwarfRage, wolfRage;
    /// <summary>The slow-motion overlay of the shield choice.</summary>
    public Transform? shieldSlowMoFX;
    /// <summary>One shield per hero place: its animation, its renderer (same index).</summary>
    public Animator[] shieldAnimators = Array.Empty<Animator>();
    public Renderer[] shieldRenderers = Array.Empty<Renderer>();
    /// <summary>Three wear stages of a shield.</summary>
    public Texture[] shieldTextures = Array.Empty<Texture>();
    /// <summary>Where idle effects are parked.</summary>
    public Transform? pool;
    /// <summary>Set by the opening; keeps the scene shown when its start comes after the opening.</summary>
    public bool blockHideOnStart;
    /// <summary>The atmosphere sound per background (the landscape table).</summary>
    public string[] bgSounds = combatLandscape.sounds;

    // ---- run time ----

    /// <summary>The figure copy of each hero type in this battle.</summary>
    public Dictionary<hero.heroType, Transform> heroTransforms = new();
    /// <summary>World position of the creature placement at creation.</summary>
    public Vector3 enemyPlacementPosStart;
    /// <summary>Local position of the camera at creation; the shake moves it around this point.</summary>
    public Vector3 camStartPos;
    public states state = states.noBattle;
    /// <summary>Seconds of battle time in the current state.</summary>
    public float timeInState;
    /// <summary>Progress of the current jump, 0 to 1.</summary>
    public float transitionAmount;
    /// <summary>The surplus of the exchange: heroes minus creature, then the attacking side's.</summary>
    public int damage;
    /// <summary>The heroes attack in this exchange.</summary>
    public bool heroTurn;
    /// <summary>A figure reached 0 willpower in this exchange.</summary>
    public bool anyDied;
    /// <summary>Once-flags of the attack timeline.</summary>
    public bool damageDealt, impactFXCreated, impactIndividualCreated;
    public float letAnimationsEndSeconds;
    /// <summary>1 after a medium or strong hit, falling to 0.</summary>
    public float screenshake;
    /// <summary>The grade of the last hit: 0 weak, 1 medium, 2 strong.</summary>
    public int strong;

    // ---- shields ----

    /// <summary>A fighting hero carries a shield: shields are offered in this exchange.</summary>
    public bool anyHasShield;
    /// <summary>At least one shield was raised and confirmed.</summary>
    public bool anyShielded;
    /// <summary>Raised shields still have to be lowered.</summary>
    public bool unsetHasShield;
    /// <summary>The OK press happened.</summary>
    public bool shieldConfirmed;
    public float shieldTransitionBreakPoint;
    public Animator? shieldSlowMoFXAnimator;
    public float shieldSlowMoSpeed;
    /// <summary>The strong-hit effects shown by the last impact, until they are parked again.</summary>
    public Transform[]? impactCrits;

    public const float shieldSlowMoDeceleration = 0.008f;
    public const float shieldSlowMoAccelerationFactor = 4f;
    public const string S_SPEEDMULT = "SpeedMult";
    public const float noBattleEndSeconds = 1f;
    public const float heroJumpSeconds = 0.5f;
    public const float enemyJumpSeconds = 0.5f;
    public const float attackAnimationSeconds = 1.5f;

    /// <summary>Raised when the creature copy's token has finished appearing in the fight scene.</summary>
    public event Action? enemySpawned;

    /// <summary>The creature copy's token has appeared: its model stays where it stands.</summary>
    public void enemySpawnDone() => enemySpawned?.Invoke();

    bool camTaken, placementTaken;

    protected override void Awake()
    {
        if (!instance) instance = this;
        takeSceneReferences();
    }

    protected override void Start()
    {
        takeSceneReferences();
        attach(scr_combat.instance);
        if (!blockHideOnStart) gameObject.SetActive(false);
    }

    /// <summary>What the scene's objects hold at creation: the overlay's animation, the camera's and the creature
    /// side's start points. A builder that sets the references after adding the component is served by the start.</summary>
    void takeSceneReferences()
    {
        if (!shieldSlowMoFXAnimator && shieldSlowMoFX) shieldSlowMoFXAnimator = shieldSlowMoFX!.GetComponent<Animator>();
        if (!camTaken && cam) { camStartPos = cam!.transform.localPosition; camTaken = true; }
        if (!placementTaken && enemyPlacement) { enemyPlacementPosStart = enemyPlacement!.transform.position; placementTaken = true; }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
