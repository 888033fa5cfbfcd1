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

    /// <summary>The heroes and the creature are fighting (or the battle is ending): no pop-up then.</summary>
    static bool fighting => scr_combat.runningState is (int)scr_combat.states.fight or (int)scr_combat.states.end;

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        if (boardPress.inTutorialLegend || fighting) return;
        boardPress.press(ref popUpTimer, ref mousePos);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e) => popUpTimer.Stop();

    protected override void Update()
    {
        var ui = manager.instance;
        if (boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold) && !fighting && currentFightingEnemy && ui)
        {
            soundManager.play("01-button-pressed");
            openPopUp(ui!, currentFightingEnemy!);
        }
        if (fighting && ui && ui!.isOpenScreen(screenNames.scrPopupEnemy)) ui.closeScreen(screenNames.scrPopupEnemy);
    }

    /// <summary>A troll skeleton's strength follows its willpower: the pop-up shows it at the battle's willpower, and the
    /// copy keeps its own afterwards.</summary>
    static void openPopUp(manager _ui, enemy _copy)
    {
        var combat = scr_combat.instance;
        if (_copy.type != enemy.enemyType.trollSkeleton || !combat)
        {
            _ui.openEnemyInfo(_copy);
            return;
        }
        var own = _copy.m_Willpower;
        _copy.m_Willpower = combat!.enemyWill;
        _ui.openEnemyInfo(_copy);
        _copy.m_Willpower = own;
    }
}
