using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The running legend, reached through <see cref="instance"/>: its cards (when they fire, what they place and change,
/// what completes them and what loses the match), the board-wide values the board and the figures read and set, the
/// evaluation they ask for after every change, and the save string of a match in progress.
/// </summary>
public partial class legend : Behaviour
{
    public enum difficulties { easyMode = 0, hardMode = 1 }

    /// <summary>The legend of the running scene, and the restart count, which outlive scene changes for the life of the run.</summary>
    sealed class Single
    {
        public legend? instance;
        public int restartLegendCounter;
        public string lastLegend = "";
    }
    static readonly PerRun<Single> single = new();

    public static legend? instance { get => single.value.instance; private set => single.value.instance = value; }
    /// <summary>Restarts of the same legend scene in a row.</summary>
    public static int restartLegendCounter { get => single.value.restartLegendCounter; set => single.value.restartLegendCounter = value; }
    /// <summary>The scene name of the legend started last.</summary>
    public static string lastLegend { get => single.value.lastLegend; set => single.value.lastLegend = value; }

    public legendCard[] cards = Array.Empty<legendCard>();
    public eventCard[] eventCards = Array.Empty<eventCard>();
    public map? mapScript;
    public main? mainScript;
    public int maxStory = 13;
    public int shields = 1;
    public int shields3 = 1;
    public int shields2 = 1;
    public int reveal = 100;
    public enemy.enemyType[] enemyOrder = Array.Empty<enemy.enemyType>();
    public item?[] startItems = Array.Empty<item?>();
    public int startGold;
    public SceneObject? mapMarker;
    public SceneObject?[] imgTitle = Array.Empty<SceneObject?>();
    public int bookQuests;
    public bool showHint;
    public pageTypes[] bookPages = Array.Empty<pageTypes>();
    public difficulties difficulty = difficulties.hardMode;
    public bool useEventCards = true;
    public int currentStoryPosition;
    public bool deadHeroLose;
    public bool won;
    public bool lost;
    public bool fullyStarted;
    public bool loading;
    public bool updatingLegend;
    public bool repeatUpdate;
    public bool dailyUpdate;
    public List<legendCard> dailyReset = new();
    public bool burnNarratorLetter = true;
    public List<entity> mapMarkers = new();
    public float bookDelay;
    public int nextEventCard;
    public int[]? eventCardOrder;
    public float startTime;
    public List<int> triggerOrder = new();
    public const string split5 = "#", split4 = "$", split3 = "@", split2 = "|", split0 = "!", split1 = ";";
    public List<item?> allItemPrefabs = new();
    public List<item> spawnedExtraItems = new();
    entity? m_SafeRemoved;
    public bool debugLoadAtStart;
    public string debugSaveGame = "";

    /// <summary>The legend is won or lost.</summary>
    public bool finished => won || lost;

    /// <summary>Raised with the name of every call the legend takes from the board (tests follow the hand-offs).</summary>
    public event Action<string>? called;

    protected void report(string _call) => called?.Invoke(_call);

    main? controller => mainScript ? mainScript : main.instance;
    map? board => mapScript ? mapScript : map.instance;
    static manager? screens => manager.instance;
    static book? storyBook => book.instance;

    protected override void Awake()
    {
        if (!instance) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>First frame: the shuffled deck order, unless a restore set it already.</summary>
    protected override void Start() => makeDeckOrder();

    public void makeDeckOrder()
    {
        if (eventCardOrder is not null) return;
        eventCardOrder = Enumerable.Range(0, eventCards.Length).ToArray();
        for (var i = 0; i < eventCardOrder.Length; i++)
        {
            var j = Rng.Range(i, eventCardOrder.Length);
            (eventCardOrder[i], eventCardOrder[j]) = (eventCardOrder[j], eventCardOrder[i]);
        }
    }

    /// <summary>Starts the legend when the match is set up: restores a saved one, or begins anew; then draws the story
    /// positions and evaluates once.</summary>
    public void startLegend()
    {
        report(nameof(startLegend));
        var continued = PemkoPlayerPrefs.GetBoolTemp("load");
        if (continued)
        {
            PemkoPlayerPrefs.DeleteKeyTemp("load");
            continued = loadLegendInternal();
        }
        else newGame();
        foreach (var c in cards) c.init();
        updateLegend();
        if (continued) return;
        var c2 = controller;
        var count = c2 ? c2!.spawnedHeroes.Count : 0;
        if (count == 2) shields = shields2;
        else if (count == 3) shields = shields3;
    }

    void newGame()
    {
        var n = getLegendname();
        saveGame.deleteKeyString(n + "_save");
        saveGame.deleteKeyString(n + "_saveInfo");
        var scene = SceneManager.GetActiveScene().name;
        if (lastLegend == scene)
        {
            restartLegendCounter++;
            if (restartLegendCounter > 2 && screens) screens!.showHint(hintNames.noobThink, false);
        }
        else restartLegendCounter = 0;
        lastLegend = scene;
        startTime = Time.time;
    }

    /// <summary>After the intro book: the start equipment, or straight to play; the legend then counts as fully started.</summary>
    public void showStartEquip()
    {
        report(nameof(showStartEquip));
        var m = screens;
        if (m) m!.turnRaycastBlockingOff(false);
        if (startItems.Length == 0 && startGold <= 0)
        {
            if (controller) controller!.focusFirstHero();
            if (m) m!.openScreen(screenNames.scrActionbar, -1, false);
        }
        else if (m)
        {
            var h = controller && controller!.currentHero ? controller.currentHero : controller ? controller!.spawnedHeroes.FirstOrDefault(x => x) : null;
            if (h)
            {
                scr_inventory.open(h!);
                m!.openScreen(screenNames.scrInventory, screenNames.scrStartEquip, false);
                if (scr_startequip.find() is { } page)
                {
                    page.inventory = m.getReferenceScreen(screenNames.scrInventory, false, false) as scr_inventory;
                    page.setStartItems(startItems, startGold);
                }
            }
        }
        fullyStarted = true;
    }
}
