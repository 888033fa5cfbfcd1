using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

// The tutorial layer of the buttons: what each step locks and frees when it starts (again on a cancel) and when it
// stops, the follow-up a stop leaves for the screen manager, and the walkthrough's progress.
public partial class scr_tutorial
{
    [NotCopied] public scr_actionbar? scrActionbar;
    [NotCopied] public scr_inventory? scrInventory;
    [NotCopied] public scr_combat? scrCombat;
    [NotCopied] public scr_trade? scrTrade;
    [NotCopied] public singleDragElement? heroGoldDrag;

    /// <summary>The tile a hero must walk to at each stage of the walkthrough (−1: any).</summary>
    public static int lockedTileOf(int _questsDone) => _questsDone switch { 0 => 5, 1 => 24, 2 => 18, 4 => 16, 6 => 32, _ => -1 };

    void findScreens()
    {
        var ui = uiManager;
        if (!ui) return;
        if (!scrActionbar) scrActionbar = ui!.getReferenceScreen(screenNames.scrActionbar, false, false) as scr_actionbar;
        if (!scrInventory) scrInventory = ui!.getReferenceScreen(screenNames.scrInventory, false, false) as scr_inventory;
        if (!scrCombat) scrCombat = ui!.getReferenceScreen(screenNames.scrCombat, false, false) as scr_combat ?? scr_combat.instance;
        if (!heroGoldDrag && scrInventory) heroGoldDrag = scrInventory!.gold;
        if (!scrTrade) scrTrade = ui!.getReferenceScreen(screenNames.scrTrade, false, false) as scr_trade;
    }

    /// <summary>The bar's backpack: its own button, else the quick bar's.</summary>
    btnTutorial? backpack()
    {
        var b = scrActionbar;
        if (b!.btnBackpack) return b.btnBackpack;
        return b.quickActionbar && b.quickActionbar!.backpackButton is { btnTut: { } t } && t ? t : null;
    }

    /// <summary>The buttons that open the inventory from the bar: its own button, else the heroes' portraits.</summary>
    IEnumerable<btnTutorial?> inventoryButtons()
    {
        var b = scrActionbar!;
        return b.btnInventory ? new[] { b.btnInventory } : b.btnStats;
    }

    /// <summary>Walk mode switched on ends the steps that ask for Walk; the tile step waits for the hero to arrive on
    /// its tile, so walk mode put away on the way (the book's button does) and switched on again leaves it running.</summary>
    public bool endsWithWalkMode => curTutID != 5;

    /// <summary>A ware dragged into the basket ends the step that asks for it; the confirm step waits for the confirm,
    /// so a ware given back and taken again leaves it running.</summary>
    public bool endsWithWareDrag => curTutID != 14;

    static void locked(btnTutorial? _b, bool _free) { if (_b) _b!.setTutInteractable = _free; }
    static void shown(btnTutorial? _b, bool _show) { if (_b) _b!.setTutActive = _show; }
    static void catches(btnTutorial? _b, bool _catch) { if (_b) _b!.blockRaycastsTut = _catch; }

    /// <summary>The inventory's quit and reset, and its info, tile and shop tabs shown and free, or hidden and locked.</summary>
    void inventoryPage(bool _free)
    {
        if (!scrInventory) return;
        locked(scrInventory!.quitButton, _free);
        locked(scrInventory.resetButton, _free);
        foreach (var tab in new[] { scrInventory.btnTutInfo, scrInventory.btnTutTile, scrInventory.btnTutShop })
        {
            shown(tab, _free);
            locked(tab, _free);
        }
    }

    void inventoryQuit(bool _free) { if (scrInventory) locked(scrInventory!.quitButton, _free); }

    void battleButtons(bool _start, bool _cancel)
    {
        if (!scrCombat) return;
        locked(scrCombat!.buttonStart, _start);
        locked(scrCombat.buttonCancel, _cancel);
    }

    void goldHandle(bool _on) { if (heroGoldDrag) heroGoldDrag!.interactable = _on; }

    /// <summary>Applies the start rule (<paramref name="_stop"/> false) or the stop rule of the running tutorial; a
    /// stop id of −2 is a stop without the follow-up where the step says so.</summary>
    void changeButtonStates(bool _stop, int _id)
    {
        nextTut = -1;
        if (SceneManager.GetActiveScene().name == menuScene) return;
        findScreens();
        if (!scrActionbar)
        {
            Log.Error("Screen Actionbar was not found. Tutorial won't work correct.", this);
            return;
        }
        var bar = scrActionbar!;
        var normal = _id != -2;
        switch (curTutID)
        {
            case 3:
                if (!_stop)
                {
                    locked(bar.btnSleep, false);
                    locked(bar.btnRest, false);
                    // the brute stands beside the way to the merchant: a battle before the fight step would stop the
                    // running steps and leave the walk locked, so Fight waits for its own step
                    locked(bar.btnFight, false);
                    foreach (var b in inventoryButtons()) locked(b, false);
                    foreach (var b in bar.btnStats) locked(b, false);
                    shown(backpack(), false);
                    inventoryPage(false);
                    locked(bar.btnWalk, true);
                }
                else
                {
                    catches(bar.btnWalk, false);
                    if (normal) nextTut = 5;
                }
                break;
            case 4:
                if (!_stop) locked(bar.btnWalk, true);
                else
                {
                    catches(bar.btnWalk, false);
                    if (normal) nextTut = 5;
                }
                break;
            case 5:
                if (!_stop) lockToField = lockedTileOf(questsDone);
                else
                {
                    locked(bar.btnWalk, false);
                    catches(bar.btnWalk, true);
                    var m = main.instance;
                    var h = m ? m!.currentHero : null;
                    var hours = h && h!.hours > 0;
                    // a step ended away from its tile (a walk that stopped short, a page opened on the way) asks for
                    // the walk again: the steps after it take the hero to stand there
                    var there = lockToField == -1 || (h && h!.tile && h.tile!.tileNumber == lockToField);
                    lockToField = -1;
                    if (normal) nextTut = !hours ? 18 : there ? 6 : 4;
                }
                break;
            case 6:
                if (!_stop) locked(bar.btnRest, true);
                else
                {
                    locked(bar.btnRest, false);
                    if (normal) nextTut = questsDone == 6 ? 19 : questsDone == 3 ? 15 : 4;
                }
                break;
            case 7:
                if (_stop) questsDone = 1;
                break;
            case 8:
                shown(backpack(), !_stop);
                if (_stop) nextTut = 9;
                break;
            case 9:
                inventoryQuit(_stop);
                if (_stop)
                {
                    nextTut = 10;
                    questsDone = 2;
                    goldHandle(false);
                }
                break;
            case 10:
                if (_stop && normal)
                {
                    if (questsDone != 2) nextTut = 4;
                    else goldHandle(true);
                }
                break;
            case 12:
                if (_stop && normal) nextTut = 13;
                break;
            case 13:
                inventoryQuit(false);
                // the hero's gold pays the ware exactly: strength bought instead would leave it unpaid for good
                if (scrTrade && (!_stop || !normal)) scrTrade!.lockStrengthTut(!_stop);
                if (_stop && normal) nextTut = 14;
                break;
            case 14:
                // the purchase is confirmed on the merchant's page, which only the quit button leaves
                if (_stop)
                {
                    questsDone = 3;
                    inventoryQuit(true);
                    if (scrTrade) scrTrade!.lockStrengthTut(false);
                }
                break;
            case 15:
                foreach (var b in inventoryButtons()) locked(b, !_stop);
                if (_stop && normal) nextTut = 16;
                break;
            case 16:
                inventoryQuit(_stop);
                if (_stop && normal)
                {
                    nextTut = 10;
                    questsDone = 4;
                }
                break;
            case 18:
                locked(bar.btnSleep, !_stop);
                questsDone = _stop ? 6 : 5;
                break;
            case 19:
                locked(bar.btnFight, !_stop);
                if (_stop) questsDone = 7;
                break;
            case 20:
                battleButtons(false, false);
                break;
            case 21:
                battleButtons(true, false);
                break;
            case 22:
                if (scrCombat) locked(scrCombat!.buttonCancel, false);
                break;
            case 23:
                // the reward is handed out and the inventory closes with its confirm; a legend that goes on (the
                // brute still stands) leaves the close free, or the next sheet opened could never be closed
                inventoryQuit(true);
                break;
        }
    }

    /// <summary>The walkthrough's battle closed: when it did not end the legend (the heroes fled or ran out of hours,
    /// the creature lives) its last step is behind the player, and every button and tile is free again, so the fight
    /// can be taken up as in any legend. Before the walkthrough's fight step nothing changes.</summary>
    public void battleClosed()
    {
        var lg = legend.instance;
        if (questsDone < 7 || curTutID != -1 || (lg && lg!.finished)) return;
        findScreens();
        lockToField = -1;
        if (scrActionbar)
        {
            var bar = scrActionbar!;
            foreach (var b in new[] { bar.btnWalk, bar.btnFight, bar.btnRest, bar.btnSleep, bar.btnInventory })
            {
                locked(b, true);
                catches(b, true);
            }
            foreach (var b in bar.btnStats) locked(b, true);
            shown(backpack(), true);
        }
        inventoryPage(true);
        battleButtons(true, true);
        goldHandle(true);
    }

    /// <summary>A battle step that could not start leaves the battle's start and cancel to the game alone.</summary>
    public void freeBattleButtons()
    {
        findScreens();
        battleButtons(true, true);
    }
}
