using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Legend selection beside the story book: one toggle per legend (picking shows its pages in the book), start
/// (through the lose-save question and the difficulty message to hero selection), continue, and back to the menu screen.</summary>
public class scr_legendselect : uiScreen
{
    public legendButton?[] legendButtons = Array.Empty<legendButton?>();
    public Button? loadButton;
    public ScrollRect? scrollrect;

    [NotCopied] public bool isSetup;
    [NotCopied] public string lastScrollSound = "";

    protected override void Start()
    {
        base.Start();
        setup();
    }

    /// <summary>Wires and refreshes the buttons once a visit, then switches on the last legend's button.</summary>
    public void setup()
    {
        if (isSetup) return;
        isSetup = true;
        for (var i = 0; i < legendButtons.Length; i++)
        {
            var b = legendButtons[i];
            if (!b) continue;
            var n = i;
            if (b!.tglButton) b.tglButton!.onValueChanged.AddListener(v => editorPickLegend(n, v));
            b.refreshButton(i);
        }
        selectButton(mainMenu.storedLastLegend());
    }

    /// <summary>Scrolls to a legend's button and switches it on (which picks the legend).</summary>
    public void selectButton(int _legend)
    {
        if (_legend < 0 || _legend >= legendButtons.Length || !legendButtons[_legend]) return;
        var b = legendButtons[_legend]!;
        if (b.tglButton) b.tglButton!.isOn = true;
        if (scrollrect) scrollrect!.ScrollTo(b.gameObject);
    }

    public bool buttonEnabled(int _legend)
        => _legend >= 0 && _legend < legendButtons.Length && legendButtons[_legend] && legendButtons[_legend]!.tglButton && legendButtons[_legend]!.tglButton!.interactable;

    /// <summary>The first legend whose button is on, if any.</summary>
    public int? firstButtonOn()
    {
        for (var i = 0; i < legendButtons.Length; i++)
            if (legendButtons[i] && legendButtons[i]!.tglButton && legendButtons[i]!.tglButton!.isOn) return i;
        return null;
    }

    public void editorPickLegend(int _legend, bool _value)
    {
        if (!_value || !mainMenu.instance) return;
        var saved = mainMenu.instance!.pickLegend(_legend);
        if (loadButton) MenuLook.Usable(loadButton!, saved);
    }

    /// <summary>The start button: a running save is given up only after a yes.</summary>
    public void editorStartLegend()
    {
        if (!mayAct()) return;
        if (!loadButton || !loadButton!.interactable) chooseDifficulty(btnMessage.buttonTypes.yes);
        else manager.instance!.openMessage(messageNames.loseSave, chooseDifficulty);
    }

    public void chooseDifficulty(btnMessage.buttonTypes _type)
    {
        if (_type != btnMessage.buttonTypes.yes) return;
        var m = mainMenu.instance;
        if (!m) return;
        var ui = manager.instance;
        if (!ui || !ui!.useDifficultyPopup || m!.getPickedLegend() <= 0) m!.gotoCharselect();
        else ui.openMessage(messageNames.chooseDifficulty, callbackChooseDifficulty);
    }

    public void callbackChooseDifficulty(btnMessage.buttonTypes _type)
    {
        if (_type != btnMessage.buttonTypes.okay || !mainMenu.instance) return;
        var msg = manager.instance ? manager.instance!.getReferenceMessageType(messageNames.chooseDifficulty, false) as msg_chooseDifficulty : null;
        if (msg) mainMenu.instance!.setDifficulty(msg!.choosenDifficulty);
        mainMenu.instance!.gotoCharselect();
    }

    /// <summary>The continue button.</summary>
    public void editorLoadLegend()
    {
        if (mayAct()) mainMenu.instance!.loadLegend();
    }

    /// <summary>The screen is up, nothing is loading: a button press counts.</summary>
    bool mayAct() => isOpen && setOpen && mainMenu.instance && !mainMenu.instance!.isLoading() && manager.instance;

    public void editorScrollSound()
    {
        if (lastScrollSound.Length > 0 && soundManager.isPlaying(lastScrollSound)) return;
        lastScrollSound = string.Format(System.Globalization.CultureInfo.InvariantCulture, "06-scroll-v{0}", soundManager.variant(1, 6));
        soundManager.play(lastScrollSound);
    }

    public void returnToMainMenu()
    {
        var m = mainMenu.instance;
        if (!m || !mayAct()) return;
        if (m!.legendBook) m.legendBook!.closeBook();
        m.setCameraFocus(m.vcMainMenuCamBack);
        m.setCameraBlendTime(1);
        editorCloseThis();
        m.myState = mainMenu.state.backToMain;
    }

    public void wonLegend(int _legend)
    {
        if (_legend >= 0 && _legend < legendButtons.Length && legendButtons[_legend]) legendButtons[_legend]!.won();
    }
}
