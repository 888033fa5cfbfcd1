/*
 * Relays the panel's events to the current battleGround instance and drops them when there is
 * none, keeping no state of its own.
 */
using Heartland.Engine;

namespace Heartland;

/// <summary>The strengths-and-swords panel: its animation events reach the fight scene.</summary>
public sealed class combatStrengths : Behaviour
{
    /// <summary>
    /// Changes no visibility itself, despite the name; it only passes on the fly-down call.
    /// </summary>
    public void inVSible() { if (battleGround.instance) battleGround.instance!.combatStrengthsFlyDown(); }

    public void onSwordsSpawnEnd() { if (battleGround.instance) battleGround.instance!.combatStrengthsOnSwordsSpawnEnd(); }

    public void onSwordsAttackEnd() { if (battleGround.instance) battleGround.instance!.combatStrengthsOnSwordsAttackEnd(); }
}
