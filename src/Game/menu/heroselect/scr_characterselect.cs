using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>Hero selection: the picked legend's hero cards are dragged onto its seats (the battle's card drag manager
/// does the dragging); confirming hands the heroes and the difficulty to the legend's start.</summary>
public class scr_characterselect : uiScreen
{
    public characterDragManager? myCharacterDragManager;
    public Animator? groupTableAnimator;
    /// <summary>On means the hard difficulty (used when the difficulty message is not).</summary>
    public Toggle? chooseDifficulty;
    /// <summary>The line under the title saying what to do with the cards.</summary>
    public Text? txtSeatHint;

    /// <summary>The line's keys: with cards to drag, and for a legend whose every seat its own heroes take.</summary>
    public const string seatHintKey = "menu_heroselect_hint", seatedHintKey = "menu_heroselect_hint_seated";

    /// <summary>Whether the picked legend seats its own heroes in every seat, so the player only begins.</summary>
    [NotCopied] public bool allSeated;

    static bool popup => manager.instance && manager.instance!.useDifficultyPopup;

    protected override void Awake()
    {
        base.Awake();
        if (!chooseDifficulty) return;
        if (popup) { chooseDifficulty!.gameObject.SetActive(false); return; }
        chooseDifficulty!.SetIsOnWithoutNotify(saveGame.hasKeyInt("selectedDifficulty") ? saveGame.getInt("selectedDifficulty", 0) == 1 : chooseDifficulty.isOn);
        chooseDifficulty.onValueChanged.AddListener(onToggleChanged);
    }

    public override void onOpen()
    {
        var m = mainMenu.instance;
        if (m) m!.initCharacterDrag(myCharacterDragManager);
        var info = m ? m!.getPickedLegendInfo() : null;
        var seats = info?.maxHeroes ?? 0;
        allSeated = info is not null && seats > 0 && info.forcedHeroes.Count(h => h != hero.heroType.none) >= seats;
        showSeatHint();
        if (groupTableAnimator) groupTableAnimator!.SetInteger("players", seats);
        showSeats(seats);
        if (seats <= 3) soundManager.play("75-hero-slots-close");
        var picked = m ? m!.getPickedLegend() : -1;
        if (picked > 0 && manager.instance) manager.instance!.showHint(hintNames.heroInformationClick, true);
        if (!popup && chooseDifficulty) chooseDifficulty!.gameObject.SetActive(picked > 0);
        base.onOpen();
    }

    void showSeatHint()
    {
        if (!txtSeatHint) return;
        var key = allSeated ? seatedHintKey : seatHintKey;
        txtSeatHint!.text = localization.getLocalizedString(key);
        if (txtSeatHint.GetComponent<localization>() is { } l && l) l.textKey = key;
    }

    /// <summary>Only the legend's seats show.</summary>
    void showSeats(int _seats)
    {
        if (!myCharacterDragManager) return;
        var slots = myCharacterDragManager!.dropTargets;
        for (var i = 0; i < slots.Length; i++) if (slots[i]) slots[i].SetActive(i < _seats);
    }

    public override void onOpened()
    {
        base.onOpened();
        var ui = manager.instance;
        if (!ui) return;
        // picking and seating heroes are taught where the player does them: with every seat taken only the start is left
        for (var id = allSeated ? 2 : 0; id <= 2; id++) if (ui!.startTutorial(id)) break;
    }

    public override void onClosed()
    {
        if (myCharacterDragManager) myCharacterDragManager!.onCharSelectClosed();
        if (manager.instance) manager.instance!.cancelTutorial(-1);
        base.onClosed();
    }

    public void btnReturnPressed()
    {
        if (mayAct()) mainMenu.instance!.returnToLegendSelect();
    }

    /// <summary>The confirm button.</summary>
    public void editorBeginLegend()
    {
        if (!mayAct()) return;
        var m = mainMenu.instance!;
        if (!popup && chooseDifficulty)
        {
            if (!chooseDifficulty!.gameObject.activeInHierarchy) m.setDifficulty(legend.difficulties.hardMode);
            else if (chooseDifficulty.interactable) m.setDifficulty(chooseDifficulty.isOn ? legend.difficulties.hardMode : legend.difficulties.easyMode);
        }
        if (myCharacterDragManager) myCharacterDragManager!.beginLegend();
        m.beginLegend();
        if (m.legendBook) m.legendBook!.scaleBookInMainMenuReset();
    }

    public void onToggleChanged(bool _on) => saveGame.setInt("selectedDifficulty", _on ? 1 : 0);

    bool mayAct() => isOpen && setOpen && mainMenu.instance && !mainMenu.instance!.isLoading();
}
