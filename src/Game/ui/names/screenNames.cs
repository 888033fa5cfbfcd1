/*
 * Numbers screens and pop-ups in one shared sequence, 0 to 44 without gaps, so a scr entry and a
 * pop entry never have the same value.
 */
namespace Heartland;

/// <summary>Every screen and pop-up of the game; screen text keys are built from these names.</summary>
public enum screenNames
{
    /// <summary>
    /// An unassigned field holds 0, which is scrGdpr, so "no screen" has to be set explicitly.
    /// </summary>
    none = -1,
    scrGdpr = 0, scrActionbar = 1, scrTimeline = 2, scrInventory = 3, scrMainMenu = 4, scrLegendSelect = 5, scrCharSelect = 6,
    scrCharacterSheet = 7, scrTrade = 8, scrOtherHero = 9, scrSplash = 10, scrOptions = 11, scrRewards = 12, popTrade = 13,
    popInfo = 14, popInfoCharacter = 15, popBackpack = 16, scrField = 17, scrStartEquip = 18, scrReward = 19, scrCombat = 20,
    scrEventBase = 21, scrEventDilemma = 22, scrEventShield = 23, scrEventHeroselect = 24, scrEventDecision = 25,
    scrPopupEnemy = 26, popUseItem = 27, scrPopupItem = 28, popTileInfo = 29, popBuy = 30, nighttime = 31, popDwarfSkill = 32,
    scrTutorial = 33, scrPopupObject = 34, scrSplashMesse = 35, scrQuestReward = 36, scrHint = 37, scrCredits = 38,
    /// <summary>
    /// The scr_blocker constructor assigns scrBlocker to its screenName.
    /// </summary>
    popEnemyAdvance = 39, scrInfo = 40, scrBlocker = 41, scrCharInfo = 42, scrOverlay = 43, scrPopupTower = 44,
}
