using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The game controller of a legend scene, reached through <see cref="instance"/>: the figures in play, the turn order,
/// the walk and fight modes and the board camera. The turns, the night and the fights come with the controller's own
/// code; this holds what the board and the figures read and call.
/// </summary>
public partial class main : Behaviour
{
    sealed class Single { public main? instance; }
    static readonly PerRun<Single> single = new();

    public static main? instance { get => single.value.instance; private set => single.value.instance = value; }

    public List<hero> allHeroes = new();
    public List<hero> sleepingHeroes = new();
    public List<hero> spawnedHeroes = new();
    public List<enemy> allEnemies = new();
    public List<farmer> allFarmers = new();
    public List<npc> allNPCs = new();
    public List<item> allRechargeItems = new();
    public bool movementMode;
    public bool movementHero = true;
    public bool combatMode;
    public enemy? enemyToFight;
    public bool gameStarted;
    public bool skipEnemyMovement;
    /// <summary>The board camera.</summary>
    public cameraMovementPers? cam;

    /// <summary>The hero on turn: the first of the turn order.</summary>
    public hero? currentHero => allHeroes.Count > 0 ? allHeroes[0] : null;

    /// <summary>The camera through which taps are cast onto the board.</summary>
    public Camera? boardCamera => cam ? cam!.cam : null;

    /// <summary>The board camera's zoom (0 zoomed out … 1 zoomed in); 0 without a controller or camera.</summary>
    public static float currentZoom => instance && instance!.cam ? instance.cam!.currentZoom : 0f;

    /// <summary>Raised with the name of every call the controller takes from the board (tests follow the hand-offs).</summary>
    public event Action<string>? called;

    protected void report(string _call) => called?.Invoke(_call);

    protected override void Awake()
    {
        if (!instance) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Discards the undo snapshot of the last hero move (something irreversible happened).</summary>
    public virtual void resetUndoMovement() => report(nameof(resetUndoMovement));

    /// <summary>Starts the fight with <see cref="enemyToFight"/> (called by name, for example 1 s after an ambush).</summary>
    public virtual void startCombat() => report(nameof(startCombat));
}
