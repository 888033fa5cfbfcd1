using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The reward page of the inventory (screen <see cref="screenNames.scrReward"/>), in its plain form: it keeps what it
/// was set up with and, when it has closed after a battle, removes the beaten creature and moves the story on. Sharing
/// the pool out among the heroes comes with the inventory's pages.
/// </summary>
public class scr_reward : uiScreen
{
    /// <summary>One set-up of the page, as the caller gave it.</summary>
    public sealed record loot(int amount, item[] items, bool will, bool strength, bool gold, bool combat, string text,
        int spriteIndex, bool startQuest, bool eventCard);

    /// <summary>The last set-up, or none.</summary>
    public loot? current;

    /// <summary>Shows the pool of the set-up.</summary>
    public Text? summary;

    public override void onOpen()
    {
        base.onOpen();
        if (summary) summary!.text = current is null ? "" : "+" + current.amount;
    }

    /// <summary>Sets up the scene's reward page with a pool and reward items; it opens nothing.</summary>
    public static void setLootScreen(int _amount, item[] _items, bool _will, bool _strength, bool _gold, bool _combat,
        string _text, int _spriteIndex, bool _startQuest, bool _eventCard)
    {
        var ui = manager.instance;
        if (!ui) return;
        if (ui!.getReferenceScreen(screenNames.scrReward, false) is not scr_reward page)
        {
            Log.Warning("No reward page in this scene; the loot is not shown", ui);
            return;
        }
        page.current = new loot(_amount, (item[])_items.Clone(), _will, _strength, _gold, _combat, _text, _spriteIndex, _startQuest, _eventCard);
    }

    /// <summary>Opens the reward page: as the inventory's content where the scene's inventory holds it (for the hero on
    /// turn, shared among every hero of the match), else on its own.</summary>
    public static void open(uiManager? _ui)
    {
        if (!_ui) return;
        var inventory = _ui!.getReferenceScreen(screenNames.scrInventory, false, false);
        var m = main.instance;
        var h = m ? m!.currentHero : null;
        if (inventory && inventory!.getContent(screenNames.scrReward) && h)
        {
            scr_inventory.open(h!);
            scr_inventory.setPageHeroes(m!.spawnedHeroes);
            _ui.openScreen(screenNames.scrInventory, screenNames.scrReward);
        }
        else _ui.openScreen(screenNames.scrReward);
    }

    /// <summary>The page's okay: the inventory that shows it closes (and the page with it), else the page itself.</summary>
    public void editorOkay()
    {
        var ui = manager.instance;
        if (!ui) return;
        if (controlledBy) ui!.closeScreen(screenNames.scrInventory, false);
        else ui!.closeScreen(screenNames.scrReward, false);
    }

    // ---- what the inventory asks of its share-out pages ----

    public void setStats() { }
    public bool isResettable() => false;
    public void resetEverything() { }
    /// <summary>The plain page has no slots: a picture dropped here goes back.</summary>
    public void moveItem(inventoryItem _item, inventorySlot _target) => _item.backToSlot(true);
    public void confirmRewards() { }
    public string getTitle() => "not_combatWin_title";

    /// <summary>After a battle: the beaten creature goes, the legend is evaluated and the story moves on (unless the
    /// creature keeps the narrator where it is); then the action bar opens unless a story page is on its way.</summary>
    public override void onClosed()
    {
        base.onClosed();
        var m = main.instance;
        var ui = manager.instance;
        if (!m || !m!.enemyToFight) return;
        var beaten = m.enemyToFight!;
        m.enemyToFight = null;
        if (!ui || !ui!.actionbarMinimized)
        {
            battleScroll.removeBeaten(beaten);
            if (ui) ui!.showHint(hintNames.killMovesNarrator, false);
        }
        m.handBackFight(true);
    }
}
