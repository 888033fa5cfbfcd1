using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The attract mode of a trade-fair showing (--attract): the first start of the menu in a run shows the attract card,
/// a later one opens legend selection; whenever nobody has pressed for <see cref="timeout"/> seconds the card opens
/// again and the camera turns back to the legend-selection view, except while a legend loads.
/// </summary>
public class messeSplash : Behaviour
{
    sealed class Single { public messeSplash? instance; }
    static readonly PerRun<Single> single = new();

    public static messeSplash? instance { get => single.value.instance; private set => single.value.instance = value; }

    /// <summary>The in-memory mark of the attract card's first showing in this run.</summary>
    public const string shownKey = "splashShown";

    public float timeout = 30f;
    public mainMenu? menu;

    [NotCopied] public float lastAction;
    /// <summary>The idle time has sent the camera to legend selection at least once in this visit.</summary>
    [NotCopied] public bool sentBack;
    [NotCopied] bool started, returning;

    protected override void Awake()
    {
        instance = this;
        // a return from a legend is the menu's own entry; the attract mode only watches the idle time then
        returning = PemkoPlayerPrefs.HasKeyTemp("gotoLegendSelect") || PemkoPlayerPrefs.HasKeyTemp("gotoHeroSelect") || PemkoPlayerPrefs.HasKeyTemp("wonLegend");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The scene start, taken in the first frame, once the menu's own start has placed its camera.</summary>
    void sceneStart()
    {
        started = true;
        if (!menu) menu = mainMenu.instance;
        var ui = manager.instance;
        if (!returning && ui)
        {
            if (PemkoPlayerPrefs.HasKeyTemp(shownKey))
            {
                sentBack = true;
                if (menu) menu!.enterLegendSelect();
            }
            else
            {
                ui!.openScreen(screenNames.scrSplashMesse);
                PemkoPlayerPrefs.SetBoolTemp(shownKey, true);
            }
        }
        lastAction = Time.unscaledTime;
    }

    protected override void Update()
    {
        if (!started) sceneStart();
        if (Input.GetMouseButtonDown(0)) lastAction = Time.unscaledTime;
        if (menu && menu!.sceneLoader is not null) return;
        if (Time.unscaledTime <= lastAction + timeout)
        {
            idle = false;
            return;
        }
        if (!idle)
        {
            idle = true;
            backToLegendSelection();
        }
        // opening the card renews nothing: it is asked for again every frame until the next press
        if (manager.instance) manager.instance!.openScreen(screenNames.scrSplashMesse);
        if (menu) menu!.setCameraFocus(menu.vcMainMenuCam);
        sentBack = true;
    }

    [NotCopied] bool idle;

    /// <summary>The first idle frame leaves the screen the last visitor was on for legend selection, under the card
    /// (the camera alone would have left the menu screen or hero selection standing in the legend-selection view).</summary>
    void backToLegendSelection()
    {
        var ui = manager.instance;
        var m = menu;
        // the card still stands from before (nobody pressed since): its tap leads to legend selection
        if (!ui || !m || ui!.isOpenScreen(screenNames.scrSplashMesse)) return;
        if (m!.myState is mainMenu.state.longIntro or mainMenu.state.shortIntro or mainMenu.state.longIntroClickWait or mainMenu.state.longIntroClicked)
        {
            var d = directors.instance;
            if (d && d!.directorIntroFirstTime) d.directorIntroFirstTime!.Stop();
            if (d && d!.directorIntro) d.directorIntro!.Stop();
            if (m.bookIntroParticles) m.bookIntroParticles!.emitting = false;
        }
        if (ui.isOpenScreen(screenNames.scrMainMenu)) ui.closeScreen(screenNames.scrMainMenu);
        if (ui.isOpenScreen(screenNames.scrCharSelect))
        {
            // hero selection's way back, with legend selection opened now so that the card stays in front of it
            m.returnToLegendSelect();
            m.CancelInvoke(nameof(mainMenu.openLegendselect));
            ui.openScreen(screenNames.scrLegendSelect);
        }
        else if (!ui.isOpenScreen(screenNames.scrLegendSelect)) m.enterLegendSelect();
        m.myState = mainMenu.state.menu;
    }
}
