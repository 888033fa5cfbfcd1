using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>
/// The splash at the start of the program: once per run the menu scene plays its cut-scene (the game's name and crest)
/// with the game's sounds muted, and a tap or the cut-scene's own last step ends it. Then the consent gate asks for
/// the player's consent when none is stored for the current text, and the menu screen opens. A return from a legend
/// shows no splash: the menu's own return entry opens the screens.
/// </summary>
public class scr_splash : Behaviour
{
    sealed class State { public bool playedSplash; }
    static readonly PerRun<State> run = new();

    /// <summary>The splash has played in this run of the program.</summary>
    public static bool playedSplash { get => run.value.playedSplash; set => run.value.playedSplash = value; }

    /// <summary>The splash's cut-scene player, on an object of its own.</summary>
    public Director? director;

    /// <summary>Decided at creation: false on a return from a legend.</summary>
    [NotCopied] public bool doSplash;
    [NotCopied] bool ended;

    protected override void Awake()
    {
        doSplash = !PemkoPlayerPrefs.HasKeyTemp("gotoLegendSelect") && !PemkoPlayerPrefs.HasKeyTemp("gotoHeroSelect");
    }

    protected override void Start()
    {
        soundManager.setSoundVolume(scr_options.choice(scr_options.soundMuteKey, false) ? 0 : 1);
        if (!doSplash)
        {
            if (director) director!.gameObject.SetActive(false);
            return;
        }
        if (playedSplash)
        {
            splashDone();
            return;
        }
        playedSplash = true;
        if (director) director!.Play();
        soundManager.setSoundVolume(0);
    }

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && director && director!.gameObject.activeSelf && cardStands()) splashDone();
    }

    /// <summary>A tap ends the splash once its card stands; one while it fades in does nothing.</summary>
    static bool cardStands()
    {
        var card = manager.instance ? manager.instance!.getReferenceScreen(screenNames.scrSplash, false) : null;
        return !card || card!.isOpen && !card.inChange;
    }

    /// <summary>Ends the splash (a tap, or the cut-scene's last step): the sounds come back and the menu opens. The
    /// consent text is asked for from the options, never in the way of the first menu.</summary>
    public void splashDone()
    {
        // the tap and the cut-scene's step may come in one frame: the first ends the splash
        if (ended) return;
        ended = true;
        soundManager.setSoundVolume(scr_options.choice(scr_options.soundMuteKey, false) ? 0 : 1);
        if (director) director!.gameObject.SetActive(false);
        gdprDone();
    }

    /// <summary>The splash's card gives way to the menu screen.</summary>
    public void gdprDone()
    {
        var ui = manager.instance;
        if (!ui) return;
        if (ui!.isOpenScreen(screenNames.scrSplash)) ui.closeScreen(screenNames.scrSplash);
        ui.openScreen(screenNames.scrMainMenu);
    }
}
