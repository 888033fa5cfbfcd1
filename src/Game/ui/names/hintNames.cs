/*
 * Gives each contextual hint a fixed number, 0 to 26 without gaps, and keeps -1 outside that range
 * for no hint.
 */
namespace Heartland;

/// <summary>The contextual hints, named after their subjects.</summary>
public enum hintNames
{
    /// <summary>
    /// Not the default value: an unassigned hintNames field is 0, which reads as sixHours.
    /// </summary>
    none = -1,
    sixHours = 0, enemyFog = 1, castleShields = 2, pair = 3, killMovesNarrator = 4, timeIsImportant = 5, sleepOrder = 6,
    actions = 7, _nextTurnHourCost = 8, enemyMoveOrder = 9, noobThink = 10, _inventoryHandling = 11, heroAbilityDwarf = 12,
    heroAbilityMage = 13, npcEscort = 14, holdForInformation = 15, _quickbar = 16, enemyLostADice = 17, lostBattle = 18,
    heroLowWill = 19, rest = 20, heroInformationClick = 21, enemiesGoingToSpawn = 22, npcControl = 23, will = 24, shield = 25,
    undoButton = 26,
}
