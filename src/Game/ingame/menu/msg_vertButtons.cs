using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The in-game menu: a column of buttons to leave for the menu (the legend is saved), to choose other heroes, to start
/// the legend anew (unsaved), to go back to the game, to read the hints, and to take the last move back. The three ways
/// out ask first and act on yes only.
/// </summary>
public class msg_vertButtons : uiMessage
{
    public const string noHintsWarning = "No Hints-Screen was found. Perhabs uiManager could not return the reference";

    public scr_hints? hintsScreen;
    public Button? undoButton;

    /// <summary>The menu scene's build index.</summary>
    public const int menuScene = 0;

    public msg_vertButtons() => messageType = messageTypes.vertButtons;

    public override void onOpen()
    {
        base.onOpen();
        if (!hintsScreen) hintsScreen = uiManager.getReferenceScreen(screenNames.scrHint, false, false) as scr_hints;
        refreshUndo();
    }

    /// <summary>Undo takes a tap only while a move can be taken back and no hero walks, and never in the first legend,
    /// whose walkthrough follows each move of its hero (a move taken back would leave its steps behind, the walk locked).</summary>
    public void refreshUndo()
    {
        if (!undoButton) return;
        var m = main.instance;
        var blocked = uiManager.isOpenScreen(screenNames.scrBlocker) || m && m!.currentHero && m.currentHero!.moving
            || SceneManager.GetActiveScene().name == "legend_00";
        undoButton!.interactable = m && m!.canUndoMovement() && !blocked;
    }

    /// <summary>A tap on the menu's own buttons counts only while it stands open.</summary>
    bool ready => setOpen && isOpen && !inChange;

    public void editorClickMainMenu()
    {
        if (!ready) return;
        uiManager.openMessage(messageNames.returnToMain, mainMenuCallback, "", "");
    }

    public void editorClickHeroSelect()
    {
        if (!ready) return;
        uiManager.openMessage(messageNames.returnToHeroSelect, heroSelectCallback, "", "");
    }

    public void editorClickRestart()
    {
        if (!ready) return;
        uiManager.openMessage(messageNames.restartGame, restartCallback, "", "");
    }

    public void editorClickCancel()
    {
        if (!ready) return;
        closeMenu();
    }

    public void editorClickHintsList()
    {
        if (!ready) return;
        if (!hintsScreen)
        {
            Log.Warning(noHintsWarning, this);
            return;
        }
        closeMenu();
        hintsScreen!.openHintsList();
    }

    public void editorClickUndo()
    {
        if (!ready) return;
        refreshUndo();
        if (undoButton && !undoButton!.interactable) return;
        if (main.instance) main.instance!.undoMovement();
        closeMenu();
    }

    /// <summary>Closes the menu and lets its caller know (the battle frees its input again).</summary>
    public void closeMenu() => clickButton(btnMessage.buttonTypes.none);

    public static void mainMenuCallback(btnMessage.buttonTypes _btn)
    {
        if (_btn != btnMessage.buttonTypes.yes) return;
        if (legend.instance) legend.instance!.saveLegend();
        PemkoPlayerPrefs.SetBoolTemp("gotoLegendSelect", true);
        loadMenu();
    }

    public static void heroSelectCallback(btnMessage.buttonTypes _btn)
    {
        if (_btn != btnMessage.buttonTypes.yes) return;
        var l = legend.instance;
        if (l) l!.saveLegend();
        PemkoPlayerPrefs.SetIntTemp("gotoHeroSelect", l ? (int)l!.difficulty : 0);
        loadMenu();
    }

    public static void restartCallback(btnMessage.buttonTypes _btn)
    {
        if (_btn != btnMessage.buttonTypes.yes) return;
        book.clearBook();
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    static void loadMenu()
    {
        if (SceneManager.NameOf(menuScene) is not null) SceneManager.LoadScene(menuScene);
    }
}
