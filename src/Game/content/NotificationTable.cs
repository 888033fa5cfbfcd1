namespace Heartland;

/// <summary>The game's notification records, one per <see cref="notificationNames"/> value in value order, each labelled with its name.</summary>
public static class NotificationTable
{
    /// <summary>A fresh copy of the table (texts given with a request and the callback points change at run time).</summary>
    public static uiManager.notificationClass[] records() => new[]
    {
        Record(notificationNames.mapBase, notificationTypes.mapBase),
        Record(notificationNames.dayChange, notificationTypes.dayChange, closeAfter: 3f),
        Record(notificationNames.standard, notificationTypes.standard),
        Record(notificationNames.enemyadvance, notificationTypes.enemyadvance, closeAfter: 2.5f),
        Record(notificationNames.narrator, notificationTypes.narrator),
        Record(notificationNames.combatInfo, notificationTypes.textinfo),
        Record(notificationNames.farmerDied, notificationTypes.textinfoIcon),
        Record(notificationNames.noWillpower, notificationTypes.smallBanner, closeAfter: 2.5f),
        Record(notificationNames.noHours, notificationTypes.smallBanner, closeAfter: 2.5f),
        Record(notificationNames.diedOfFatigue, notificationTypes.textinfo),
        Record(notificationNames.leaveOfFatigue, notificationTypes.textinfo),
        Record(notificationNames.combatWin, notificationTypes.combatWin),
        Record(notificationNames.combatLose, notificationTypes.combatLose),
        Record(notificationNames.questDone, notificationTypes.questDone),
        Record(notificationNames.turnNotification, notificationTypes.smallBanner, closeAfter: 2f, tapAfter: -1f),
        Record(notificationNames.npcJoins, notificationTypes.textinfoIcon),
        Record(notificationNames.daychangeEvent, notificationTypes.daychangeEvent),
        Record(notificationNames.enemySpawn, notificationTypes.enemySpawn, closeAfter: 3f),
        Record(notificationNames.blocker, notificationTypes.standard, tapAfter: -1f),
    };

    /// <summary>A record; by default it may be tapped away after half a second and stays until then.</summary>
    static uiManager.notificationClass Record(notificationNames name, notificationTypes type, float closeAfter = -1f, float tapAfter = 0.5f) => new()
    {
        inspectorName = name.ToString(),
        name = name,
        type = type,
        nextNotificationAfter = closeAfter,
        allowClosingByClickAfter = tapAfter,
    };
}
