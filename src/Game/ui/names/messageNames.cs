namespace Heartland;

/// <summary>Every modal message the game can show (the key of its settings record).</summary>
public enum messageNames
{
    none = -1,
    gdpr = 0, cancelTrade = 1, itemUse = 2, resetInventory = 3, cancelFalcon = 4, restartGame = 5, actionDone = 6, dwarfSkill = 7,
    cancelCombat = 8, ingameMenu = 9, returnToMain = 10, farmerInDanger = 11, notEnoughGold = 12, diedOfFatigue = 13,
    leaveOfFatigue = 14, overtime = 15, endDay = 16, returnToHeroSelect = 17, enemyFlees = 18, enemyRangedOnly = 19,
    enemyUndead = 20, enemyRubble = 21, chooseDifficulty = 22, itemToHeavy = 23, resetHints = 24, resetHintsAfterTime = 25,
    resetMessages = 26, loseSave = 27, quitGame = 28, cloudSave = 29,
}
