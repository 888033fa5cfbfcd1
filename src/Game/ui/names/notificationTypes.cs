namespace Heartland;

/// <summary>The layouts of the notification elements; one registered element each.</summary>
public enum notificationTypes { standard = 0, mapBase = 1, dayChange = 2, enemyadvance = 3, narrator = 4, textinfo = 5, smallBanner = 6, textinfoIcon = 7, daychangeEvent = 8, combatWin = 9, combatLose = 10, questDone = 11, enemySpawn = 12 }
