namespace Heartland;

/// <summary>Every notification the game can show (the key of its settings record).</summary>
public enum notificationNames
{
    none = -1,
    mapBase = 0, dayChange = 1, standard = 2, enemyadvance = 3, narrator = 4, combatInfo = 5, farmerDied = 6, noWillpower = 7,
    noHours = 8, diedOfFatigue = 9, leaveOfFatigue = 10, combatWin = 11, combatLose = 12, questDone = 13, turnNotification = 14,
    npcJoins = 15, daychangeEvent = 16, enemySpawn = 17, blocker = 18, savingOffDiskFull = 19, savingOffNoAccess = 20, savingOffFailed = 21,
}
