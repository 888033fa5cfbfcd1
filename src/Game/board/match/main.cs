using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The game controller of a legend scene, reached through <see cref="instance"/>: the figures in play, the turn order,
/// the walk and fight modes, the planned move with its undo snapshot, the night's creature advance and the board camera.
/// The turns, the night, the moves, the fights and the spawning live in the controller's partial files.
/// </summary>
public partial class main : Behaviour
{
    sealed class Single { public main? instance; }
    static readonly PerRun<Single> single = new();

    public static main? instance { get => single.value.instance; private set => single.value.instance = value; }

    public List<hero> allHeroes = new();
    public List<hero> sleepingHeroes = new();
    public List<enemy> allEnemies = new();
    public List<farmer> allFarmers = new();
    public List<npc> allNPCs = new();
    public List<item> allRechargeItems = new();
    /// <summary>The scene's legend; <see cref="legend.instance"/> when not authored.</summary>
    public legend? legendScript;
    /// <summary>The board camera.</summary>
    public cameraMovementPers? cam;
    public bool gameStarted;
    public List<hero> spawnedHeroes = new();
    public bool movementMode;
    public bool movementHero = true;
    public bool combatMode;
    public List<mapTile> newPath = new();
    public int hoursSpend;
    public enemy? enemyToFight;
    public int enemyMovementOrder;
    public bool enemiesToMove;
    public bool skipEnemyMovement;
    /// <summary>The scene is a match: the start-up runs before the first frame. Scenes that only show the board switch it off.</summary>
    public bool playMatch = true;
    public float startAnim = 10000f;
    public Vector3 camTransPos;
    public Quaternion camTransRot = new(0f, 0f, 0f, 0f);
    public int prevBuildingIndex;
    public bool playedUnfold;
    public mapTile? undoTile;
    public int undoHours;
    public int undoWillpower;
    public int undoWaterstacks;

    hero? current;

    /// <summary>
    /// The hero on turn. Set by the turn changes; until one is set it reads the first of the turn order. After the last
    /// hero was removed it still names that hero, which reads as none once destroyed.
    /// </summary>
    public hero? currentHero
    {
        get => current ?? (allHeroes.Count > 0 ? allHeroes[0] : null);
        set => current = value;
    }

    /// <summary>The legend this controller plays.</summary>
    public legend? theLegend => legendScript ? legendScript : legend.instance;

    /// <summary>The camera through which taps are cast onto the board.</summary>
    public Camera? boardCamera => cam ? cam!.cam : null;

    /// <summary>The board camera's zoom (0 zoomed out … 1 zoomed in); 0 without a controller or camera.</summary>
    public static float currentZoom => instance && instance!.cam ? instance.cam!.currentZoom : 0f;

    /// <summary>Raised with the name of every call the controller takes (tests follow the hand-offs).</summary>
    public event Action<string>? called;

    protected void report(string _call) => called?.Invoke(_call);

    protected override void Awake()
    {
        if (!instance) instance = this;
        Time.targetFrameRate = 30;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        introStep(Time.deltaTime);
        revealFigures();
        menuShortcut();
        boardTap();
        skipTap();
    }

    /// <summary>The in-game menu on the back key once the legend has fully started, unless the inventory is open.</summary>
    void menuShortcut()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return;
        var l = theLegend;
        if (!l || !l!.fullyStarted || !manager.instance) return;
        var ui = manager.instance!;
        if (ui.isOpenScreen(screenNames.scrInventory)) return;
        if (ui.closeInfoPopup()) return;
        var menu = ui.getReferenceMessageType(messageNames.ingameMenu, false);
        if (menu && menu!.isOpen)
        {
            if (menu is msg_vertButtons v) v.closeMenu();
            else menu.editorCloseThis();
        }
        else ui.openMessage(messageNames.ingameMenu, null, "", "");
    }

    /// <summary>A tap released this frame with at most one touch down.</summary>
    static bool tapReleased() => Input.GetMouseButtonUp(0) && Input.touchCount <= 1;
}
