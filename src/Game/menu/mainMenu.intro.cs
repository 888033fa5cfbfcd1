using Heartland.Engine;

namespace Heartland;

public partial class mainMenu
{
    /// <summary>The long intro has reached the book: it waits there for a tap.</summary>
    public void triggerIntroBookWaitForClick()
    {
        SetVcTempTo(vcIntro ? vcIntro!.transform : null);
        var d = directors.instance;
        if (d && d!.directorIntroFirstTime) d.directorIntroFirstTime!.Pause();
        myState = state.longIntroClickWait;
    }

    /// <summary>The tap at the book: the intro goes on, the roll opens and the game's intro book opens.</summary>
    public void continueIntroCutscene()
    {
        var d = directors.instance;
        if (d && d!.directorIntroFirstTime) d.directorIntroFirstTime!.Resume();
        myState = state.longIntroClicked;
        if (roll) roll!.roll(true);
        if (bookIntroParticles) bookIntroParticles!.emitting = false;
        openIntroBookAndSelectedLegend();
        setCameraFocus(vcBook);
    }

    /// <summary>A cut-scene (or Play after an intro) has brought the book open: on to the legend-selection view.</summary>
    public void introCutsceneEnteredOpenBook()
    {
        setCameraFocus(vcMainMenuCam);
        myState = state.menuEnter;
        pickLastPickedLegendAndRoll();
    }

    /// <summary>The camera has arrived at legend selection: its screen opens, with the hint reset when it is due.</summary>
    public void introCutsceneEnded()
    {
        if (myState == state.longIntroClicked) return;
        openScreen(screenNames.scrLegendSelect);
        if (!longTimeSinceLastStartup) return;
        longTimeSinceLastStartup = false;
        if (manager.instance) manager.instance!.openMessage(messageNames.resetHintsAfterTime, resetHintsCallback);
    }

    /// <summary>A tap during the short intro skips it with a quick blend.</summary>
    void skipShortIntro()
    {
        var d = directors.instance;
        if (d && d!.directorIntro) d.directorIntro!.Stop();
        soundManager.fadeOut("85-intro-swoosh", 0.5f);
        currentCamBlendTime = 1;
        setBrainBlendTime(1);
        SetVcTempTo(gameCam ? gameCam!.transform : null);
        pickLastPickedLegendAndRoll();
        setCameraFocus(vcMainMenuCam);
        myState = state.menuEnter;
        pickLastPickedLegendAndRoll();
    }

    public void resetHintsCallback(btnMessage.buttonTypes _btnType)
    {
        if (_btnType is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes && manager.instance) manager.instance!.resetShownHints();
    }

    public void showRateDialogDelay() => Invoke(nameof(showRateDialog), 1f);

    /// <summary>Offers the rating prompt; whether it shows is the prompt's own decision.</summary>
    public void showRateDialog()
    {
        static string L(string _key) => localization.getLocalizedString(_key);
        RatingPrompt.Request(L("rating_title"), L("rating_text"), L("rating_btn_rate"), L("rating_btn_later"));
    }
}
