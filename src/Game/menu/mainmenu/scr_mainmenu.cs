using Heartland.Engine;

namespace Heartland;

/// <summary>The menu screen: Play runs an intro (or, once one ran in this visit, goes straight to legend selection),
/// the info button retires its highlight once used, and the back key asks whether to quit (when no screen is in front).</summary>
public class scr_mainmenu : uiScreen
{
    sealed class Single { public scr_mainmenu? instance; public bool openNoted; }
    static readonly PerRun<Single> single = new();

    public static scr_mainmenu? instance { get => single.value.instance; private set => single.value.instance = value; }

    public SceneObject? infoEffect;
    /// <summary>An intro ran, or is not needed, in this visit of the menu scene.</summary>
    [NotCopied] public bool introPlayed;

    protected override void Awake()
    {
        base.Awake();
        instance = this;
        if (infoEffect) infoEffect!.SetActive(!saveGame.getBool("info_shown", false));
    }

    public override void onOpened()
    {
        base.onOpened();
        if (single.value.openNoted) return;
        single.value.openNoted = true;
        Log.Debug("Menu screen open");   // once a run; the start-up benchmark waits for this line
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Update()
    {
        base.Update();
        // only while this screen takes input: over it the back key belongs to the screen in front (it closes options,
        // the info or the credits), and a question already asked is not asked again
        if (Input.GetKeyDown(KeyCode.Escape) && isOpen && blockRaycasts && manager.instance) manager.instance!.openMessage(messageNames.quitGame, quitMessageCallback);
    }

    public void quitMessageCallback(btnMessage.buttonTypes _btn)
    {
        if (_btn is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes) Application.Quit();
    }

    /// <summary>The Play button.</summary>
    public void startGame()
    {
        var m = mainMenu.instance;
        if (!m || m!.isLoading() || !isOpen || setOpen == false) return;
        if (introPlayed)
        {
            m.introCutsceneEnteredOpenBook();
            m.setCameraBlendTime(1);
            if (m.legendBook) m.legendBook!.openBookFancy();
        }
        else
        {
            introPlayed = true;
            var d = directors.instance;
            if (saveGame.getBool("longIntroPlayed", false))
            {
                if (d && d!.directorIntro) d.directorIntro!.Play();
                m.myState = mainMenu.state.shortIntro;
                soundManager.play("85-intro-swoosh");
            }
            else
            {
                saveGame.setBool("longIntroPlayed", true);
                if (d && d!.directorIntroFirstTime) d.directorIntroFirstTime!.Play();
                m.myState = mainMenu.state.longIntro;
                if (m.bookIntroParticles) m.bookIntroParticles!.emitting = true;
            }
        }
        editorCloseThis();
    }

    /// <summary>The info button.</summary>
    public void editorClickInfo()
    {
        if (manager.instance) manager.instance!.openScreen(screenNames.scrInfo);
        if (!infoEffect || !infoEffect!.activeInHierarchy) return;
        saveGame.setBool("info_shown", true);
        infoEffect.SetActive(false);
    }
}
