namespace Heartland;

public partial class scr_inventory
{
    /// <summary>A start equipment or a reward is being shared out and not yet confirmed: a save now would hold the
    /// pool's hidden items as board items and lose the pool, so the legend waits for the confirm to save.</summary>
    public static bool shareOutPending() => scr_startequip.find() is { pending: true } || scr_reward.find() is { pending: true };
}
