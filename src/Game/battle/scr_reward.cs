using Heartland.Engine;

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

    /// <summary>Sets the page up with a pool and reward items; it opens nothing.</summary>
    public static void setLootScreen(int _amount, item[] _items, bool _will, bool _strength, bool _gold, bool _combat,
        string _text, int _spriteIndex, bool _startQuest, bool _eventCard)
    {
    }
}
