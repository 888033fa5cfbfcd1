using System.Globalization;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>
/// The menu scene's controller: at scene start it decides between a cold start, a return to legend selection or to
/// hero selection, and the game's outro after the last legend; it moves the scene camera between its virtual cameras,
/// runs the two intros, shows the game's intro and outro books, browses the legends page by page in the story book
/// beside the legend-selection screen, and hands a picked legend over to its scene (see the partial files).
/// </summary>
public partial class mainMenu : Behaviour
{
    public enum state { menuEnter = 0, menu = 1, longIntro = 2, shortIntro = 3, longIntroClickWait = 4, longIntroClicked = 5, backToMain = 6 }

    /// <summary>The last legend (legends are numbered 0 to 12).</summary>
    public const int lastLegendNumber = 12;

    sealed class Single { public mainMenu? instance; public bool startup = true; public readonly HashSet<string> reported = new(); }
    static readonly PerRun<Single> single = new();

    public static mainMenu? instance { get => single.value.instance; private set => single.value.instance = value; }

    /// <summary>True until the end of the menu's first scene start in this run of the program.</summary>
    public static bool startup { get => single.value.startup; set => single.value.startup = value; }

    // ---- authored ----
    public List<legendInfo> legends = new();
    public bool unlockAllLegends;
    public int daysUntilHintsReappearing = 90;
    public book? legendBook;
    public SceneObject? grouptable;
    public MeshRenderer? mapScroll;
    public Material?[] mapScrollMats = Array.Empty<Material?>();
    public Mesh?[] mapMeshes = Array.Empty<Mesh?>();
    public Transform? ingameVCPlaceholder;
    public TextMesh? loadingText;
    public SceneObject? loadingTextBG;
    public menuRoll? roll;
    public Camera? gameCam;
    public ParticleSystem? bookIntroParticles;
    public VirtualCamera? vcMainMenuCam, vcMainMenuCamBack, vcBook, vcCharselect, vcIngame, vcFirstMenu, vcIntro, vcGameCam, vcMap01Cutscene, vcTemp;
    public SceneObject?[] pictureIntroBookPage = Array.Empty<SceneObject?>();
    public pageTypes[] introPages = Array.Empty<pageTypes>();
    public SceneObject?[] pictureEndBookPage = Array.Empty<SceneObject?>();
    public pageTypes[] outroPages = Array.Empty<pageTypes>();
    /// <summary>The legend-selection screen (the scene's own, found at start when not set).</summary>
    public scr_legendselect? legendSelect;

    // ---- run time ----
    [NotCopied] public int pickedLegend = -1;
    [NotCopied] public legend.difficulties pickedDifficulty = legend.difficulties.easyMode;
    [NotCopied] public int flipAgain;
    [NotCopied] public SceneLoad? sceneLoader;
    [NotCopied] public float loadingProgress;
    [NotCopied] public state myState = state.menuEnter;
    [NotCopied] public float currentCamBlendTime = 2f;
    [NotCopied] public bool longTimeSinceLastStartup;

    static string NN(int _legend) => _legend.ToString("00", CultureInfo.InvariantCulture);

    /// <summary>The stored key of a legend: "legend_" + two digits + the suffix.</summary>
    public static string legendKey(int _legend, string _suffix) => "legend_" + NN(_legend) + _suffix;

    /// <summary>A damaged stored value, reported once per key in a run.</summary>
    static void reportOnce(string _key, string _text)
    {
        if (single.value.reported.Add(_key)) Log.Warning(_text);
    }

    /// <summary>The stored "lastLegend", 0 when it names no legend.</summary>
    public static int storedLastLegend()
    {
        var l = saveGame.getInt("lastLegend", 0);
        if (l is >= 0 and <= lastLegendNumber) return l;
        reportOnce("lastLegend", "The stored last legend " + l + " names no legend; the menu starts on legend 0.");
        return 0;
    }

    protected override void Awake()
    {
        instance = this;
        Time.targetFrameRate = 30;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        if (!legendSelect) legendSelect = FindObjectOfType<scr_legendselect>(true);
        var w = PemkoPlayerPrefs.GetIntTemp("wonLegend", -1);
        PemkoPlayerPrefs.DeleteKeyTemp("wonLegend");
        if (w < -1 || w > lastLegendNumber)
        {
            reportOnce("wonLegend", "The won legend " + w + " handed to the menu names no legend; it is ignored.");
            w = -1;
        }
        if (w is 2 or 5) Invoke(nameof(showRateDialog), 1f);
        if (w >= 0 && legendSelect) legendSelect!.wonLegend(w);
        var menuScreen = scr_mainmenu.instance;
        if (w == lastLegendNumber)
        {
            if (legendBook) legendBook!.startLayingClosed = false;
            setCameraFocus(vcBook);
            openEndBookAndSelectedLegend();
            if (roll) roll!.rollInstant(true);
            if (menuScreen) menuScreen!.introPlayed = true;
        }
        else if (PemkoPlayerPrefs.GetBoolTemp("gotoLegendSelect", false))
        {
            PemkoPlayerPrefs.DeleteKeyTemp("gotoLegendSelect");
            enterLegendSelect();
        }
        else if (PemkoPlayerPrefs.GetIntTemp("gotoHeroSelect", -1) >= 0)
        {
            var d = PemkoPlayerPrefs.GetIntTemp("gotoHeroSelect", -1);
            pickedDifficulty = d == 1 ? legend.difficulties.hardMode : legend.difficulties.easyMode;
            PemkoPlayerPrefs.DeleteKeyTemp("gotoHeroSelect");
            if (menuScreen) menuScreen!.introPlayed = true;
            pickLegend(storedLastLegend());
            setCameraFocus(vcCharselect);
            openCharselect();
            if (roll) roll!.rollInstant(true);
        }
        else
        {
            SetVcTempTo(vcFirstMenu ? vcFirstMenu!.transform : null);
            setCameraFocus(vcTemp);
            if (legendBook) legendBook!.closeBook();
            // the splash (or the attract card) hands over to the menu screen
        }
        if (vcIngame && ingameVCPlaceholder)
        {
            vcIngame!.transform.position = ingameVCPlaceholder!.position;
            vcIngame.transform.rotation = ingameVCPlaceholder.rotation;
        }
        if (loadingText)
        {
            loadingText!.color = loadingText.color with { a = 0 };
            loadingText.text = localization.getLocalizedString("scr_loading_text");
        }
        if (loadingTextBG) loadingTextBG!.SetActive(false);
        soundManager.setMusicVolume(scr_options.choice(scr_options.musicMuteKey, false) ? 0 : 1);
        if (startup) checkStartupDate();
    }

    /// <summary>Legend selection at once: the last legend in the book, the camera on its view, the roll open.</summary>
    public void enterLegendSelect()
    {
        if (scr_mainmenu.instance) scr_mainmenu.instance!.introPlayed = true;
        pickLegend(storedLastLegend());
        setCameraFocus(vcMainMenuCam);
        openScreen(screenNames.scrLegendSelect);
        if (roll) roll!.rollInstant(true);
    }

    /// <summary>Whole days since the previous start of the program decide the hint reset; then today is stored.</summary>
    void checkStartupDate()
    {
        var s = saveGame.getString("lastStartupDate", "");
        if (s.Length > 0)
        {
            if (readStartupDate(s) is { } then) longTimeSinceLastStartup = (int)Math.Truncate((DateTime.Now - then).TotalDays) >= daysUntilHintsReappearing;
            else reportOnce("lastStartupDate", "The stored date of the last start cannot be read; it is written anew.");
        }
        saveGame.setString("lastStartupDate", DateTime.Now.ToBinary().ToString(CultureInfo.InvariantCulture));
        startup = false;
    }

    /// <summary>The date-time of its stored serial form (ticks, the top bit marking a local time), or none.</summary>
    public static DateTime? readStartupDate(string _stored)
    {
        if (!long.TryParse(_stored, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var serial)) return null;
        var ticks = serial & 0x3FFFFFFFFFFFFFFFL;
        if (ticks > DateTime.MaxValue.Ticks) return null;
        try { return DateTime.FromBinary(serial).ToLocalTime(); }
        catch (ArgumentException) { return null; }
    }

    protected override void Update()
    {
        repeatWaitingPick();
        animateLoadingText();
        if (Input.GetMouseButtonDown(0))
        {
            if (myState == state.longIntroClickWait) continueIntroCutscene();
            else if (myState == state.shortIntro) skipShortIntro();
        }
        if (myState == state.backToMain && arrived(vcMainMenuCamBack))
        {
            openScreen(screenNames.scrMainMenu);
            myState = state.menu;
        }
        else if (myState == state.menuEnter && arrived(vcMainMenuCam))
        {
            introCutsceneEnded();
            myState = state.menu;
        }
    }

    /// <summary>The scene camera stands less than 0.1 from <paramref name="_vc"/>.</summary>
    bool arrived(VirtualCamera? _vc) => gameCam && _vc && Vector3.Distance(gameCam!.transform.position, _vc!.transform.position) < 0.1f;

    static void openScreen(screenNames _screen) { if (manager.instance) manager.instance!.openScreen(_screen); }
    static void closeScreen(screenNames _screen) { if (manager.instance) manager.instance!.closeScreen(_screen); }
}
