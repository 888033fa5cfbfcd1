using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The dice table: a small physics scene of its own (floor, wall box, dice, an orthographic camera turned about x)
/// on which every roller of a battle round gets one roll. This part holds the table's fields, its singleton and the
/// state change; the states, the reading and choosing of the dice and the dice physics are in its other parts.
/// </summary>
public partial class diceGround : Behaviour
{
    public enum states { none = 0, fadeIn = 1, readyToGrab = 2, grab = 3, throwing = 4, diceToSlots = 5, abilities = 6, magic = 7, applyDice = 8, applyItem = 9, applyPlus = 10, fadeOut = 11 }
    public enum weapons { none = 0, helmet = 1, bow = 2 }

    sealed class Single { public diceGround? instance; public float physicsSpeed = 2f; }
    static readonly PerRun<Single> single = new();

    /// <summary>The table of the running scene.</summary>
    public static diceGround? instance { get => single.value.instance; private set => single.value.instance = value; }

    /// <summary>Gravity factor of the throw: 2, or 6 in the battle's fast mode.</summary>
    public static float physicsSpeed { get => single.value.physicsSpeed; set => single.value.physicsSpeed = value; }

    /// <summary>The depth in front of the table camera at which held and hovering dice float.</summary>
    public const float mouseDepth = 10.5f;

    /// <summary>Face index by the axis (right, up, forward) pointing most nearly up (even entry) or down (odd).</summary>
    public static readonly int[] eyesID = { 3, 2, 5, 0, 4, 1 };

    /// <summary>Eye numbers of a black die by face index.</summary>
    public static readonly int[] eyesHigh = { 8, 6, 6, 10, 10, 12 };

    public SceneObject? dicePrefab;
    public dice[] dicesToStart = Array.Empty<dice>();
    public Camera? cam;
    public SceneObject? box;
    public float fadeInAndOutSeconds = 0.25f;
    public float diceToSlotsSeconds = 0.5f;
    public float blackOverlayAlpha = 0.5f;
    public float diceTurnMagicSeconds = 0.5f;
    public float applyDiceSeconds = 0.5f;
    public float applyDicePlusSeconds = 0.8f;
    public float diceSpaceFraction = 0.5f;
    public float diceSpaceDoubletsFraction = 0.4f;
    public float diceSpace, diceSpaceDoublets;
    public RenderTexture? renderTexture;
    public states state = states.none;
    public float timeInState;
    public List<myDice>? dices;
    /// <summary>The one list the rolls' dices are kept in (none between rolls).</summary>
    [NotCopied] readonly List<myDice> diceList = new();
    public List<myDice> dicesUnused = new();
    public bool isHeroDicing;
    public hero? heroDicing;
    public enemy? enemyDicing;
    public int diceCount;
    public weapons weapon;
    public int charType;
    public bool anyDiceSelected;
    public myDice? magicDiceOn, magicDiceOff;
    public bool diceToSlotsFromThrowing;
    public bool mageSkillEnabled;
    public float transitionAmount;
    public int resX, resY;
    public Vector3 diceGroundStart, diceGroundEnd, diceGroundWidth;
    public Vector3 diceEulerRotation, diceEulerRotationVelocity;
    public float sameRotationTime;
    public Vector3 diceHoverPos;
    public List<item> items = new();
    public int itemIndex = -1;

    /// <summary>The die scale of the current roll.</summary>
    public float diceScale = 0.85f;

    /// <summary>Which roll comes next and how its dice are chosen; set by whoever starts a roll.</summary>
    public rollRequest request = new();

    bool setUp;

    protected override void Awake()
    {
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start() => firstFrame();

    /// <summary>The table's first-frame set-up: the authored dice become the pool, parked with their physics off; the
    /// render texture and the table's limits are set up; then the table hides until a roll starts.</summary>
    internal void firstFrame()
    {
        if (setUp) return;
        setUp = true;
        foreach (var d in dicesToStart)
        {
            if (!d) continue;
            d.transform.position = new Vector3(0, 10000, 0);
            var rb = d.GetComponent<Rigidbody>()!;
            dicesUnused.Add(new myDice { dice = d, rigidbody = rb, table = this });
            rb.detectCollisions = false;
            rb.isKinematic = true;
        }
        onResChanged();
        if (state == states.none) { enabled = false; gameObject.SetActive(false); }
    }

    protected override void OnDisable()
    {
        if (dices is null) return;
        foreach (var d in dices) d.reset();
    }

    /// <summary>Starts a hero's roll: its dice, face-hidden when it fights at range, else grouped with a helmet.</summary>
    public void initDiceGround(hero _heroDicing, bool _rangedAttack) => initDiceGround(_heroDicing, new rollRequest
    {
        diceCount = _heroDicing.getDiceAmount(),
        weapon = _rangedAttack ? weapons.bow : _heroDicing.helmItem ? weapons.helmet : weapons.none,
        charType = (int)_heroDicing.type,
        blackDice = _heroDicing.diceType == entity.diceTypes.blackDice,
        color = _heroDicing.heroColor,
        archer = _heroDicing.type == hero.heroType.archer,
    });

    /// <summary>Starts a hero's roll from a request.</summary>
    public void initDiceGround(hero _heroDicing, rollRequest _request) => begin(true, _heroDicing, null, _request);

    /// <summary>Starts the creature's roll: it chooses equal dice together, at its remaining battle willpower.</summary>
    public void initDiceGround(enemy _enemyDicing, int _enemyWill)
    {
        begin(false, null, _enemyDicing, new rollRequest
        {
            diceCount = _enemyDicing.getDiceAmount(_enemyWill),
            weapon = weapons.helmet,
            charType = -1,
            blackDice = _enemyDicing.diceType == entity.diceTypes.blackDice,
        });
    }

    /// <summary>Starts a roll from a request alone (no figure behind it): the dice scene and tests.</summary>
    public void initDiceGround(bool _isHero, rollRequest _request) => begin(_isHero, null, null, _request);

    void begin(bool _isHero, hero? _hero, enemy? _enemy, rollRequest _request)
    {
        isHeroDicing = _isHero;
        heroDicing = _hero;
        enemyDicing = _enemy;
        request = _request;
        changeState(states.fadeIn);
    }

    public void disposeDiceGround() => changeState(states.none);

    public void btn_OKPress() => changeState(states.applyDice);

    /// <summary>Developer reroll: the same roller rolls again from the start.</summary>
    public static void rerollCheat()
    {
        var t = instance;
        if (!t || t!.state == states.none) return;
        t.changeState(states.none);
        t.changeState(states.fadeIn);
    }

    public hero? getHeroDicing() => heroDicing;

    public bool isInAbilities() => state == states.abilities;

    /// <summary>The common state change: the old state's exit, then the new state's entry (a change made inside an
    /// entry runs to its end before the outer entry continues).</summary>
    public void changeState(states _newState)
    {
        exitState(state);
        var old = state;
        state = _newState;
        timeInState = 0;
        enterState(_newState, old);
    }
}
