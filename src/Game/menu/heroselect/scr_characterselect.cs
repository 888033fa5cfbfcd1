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
        if (groupTableAnimator) groupTableAnimator!.SetInteger("players", seats);
        showSeats(seats);
        if (seats <= 3) soundManager.play("75-hero-slots-close");
        var picked = m ? m!.getPickedLegend() : -1;
        if (picked > 0 && manager.instance) manager.instance!.showHint(hintNames.heroInformationClick, true);
        if (!popup && chooseDifficulty) chooseDifficulty!.gameObject.SetActive(picked > 0);
        base.onOpen();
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
        for (var id = 0; id <= 2; id++) if (ui!.startTutorial(id)) break;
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
