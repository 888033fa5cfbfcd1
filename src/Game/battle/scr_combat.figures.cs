namespace Heartland;

public partial class scr_combat
{
    /// <summary>How long the battle waits for its initiator's figure; a placed troll slayer raises it to 4.5 s so that
    /// its bonus and glow have arrived.</summary>
    public float waitForInitiatorSeconds;
}
