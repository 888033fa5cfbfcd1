using Heartland.Engine;

namespace Heartland;

/// <summary>The beginning and end of a fight: which creature a hero can reach and fight, the party and the helpers.</summary>
public partial class main
{
    /// <summary>Chooses the creature on the tapped tile (or keeps the one chosen before) and begins the fight.</summary>
    public void chooseEnemyToFight()
    {
        report(nameof(chooseEnemyToFight));
    }

    /// <summary>Starts the fight with <see cref="enemyToFight"/> (called by name, for example 1 s after an ambush).</summary>
    public virtual void startCombat()
    {
        report(nameof(startCombat));
        chooseEnemyToFight();
        if (manager.instance) manager.instance!.turnRaycastBlockingOff(false);
    }
}
