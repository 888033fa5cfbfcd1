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

    /// <summary>Opens the reward page: as the inventory's content where the scene's inventory holds it, else on its own.</summary>
    public static void open(uiManager? _ui)
    {
        if (!_ui) return;
        var inventory = _ui!.getReferenceScreen(screenNames.scrInventory, false, false);
        if (inventory && inventory!.getContent(screenNames.scrReward)) _ui.openScreen(screenNames.scrInventory, screenNames.scrReward);
        else _ui.openScreen(screenNames.scrReward);
    }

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
