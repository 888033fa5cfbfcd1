using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Lets the player hold a finger on the creature in the fight scene to read its info pop-up (the one the board opens
/// for it). The pop-up closes by itself as soon as the heroes and the creature start to fight.
/// </summary>
public sealed class enemyBattleInfo : Behaviour
{
    /// <summary>The creature's battle copy, set by the creature placement.</summary>
    public enemy? currentFightingEnemy;

    /// <summary>The long-press timer (engine time).</summary>
    public normalizedFloat popUpTimer = 0.7f;

    /// <summary>Where the press began, in screen pixels.</summary>
    public Vector3 mousePos;

    /// <summary>How far the pointer may move, in screen pixels, for the press to count.</summary>
    public float dragThreshold = 15f;

    public void OnObjectPointerDown(ObjectPointerEvent e) { }

    public void OnObjectPointerUp(ObjectPointerEvent e) => popUpTimer.Stop();
}
