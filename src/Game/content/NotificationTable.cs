namespace Heartland;

/// <summary>The game's notification records, one per <see cref="notificationNames"/> value in value order, each labelled
/// with its name; read from data/ui/notifications.json (keyed by the names: layout and timings).</summary>
public static class NotificationTable
{
    /// <summary>The file, under the data folder.</summary>
    public const string file = "ui/notifications.json";

    /// <summary>One notification as the file writes it: its layout; after how many seconds it closes by itself (-1: it
    /// stays) and may be tapped away (-1: never; by default after half a second).</summary>
    public sealed record Entry(string type, float closeAfter = -1f, float tapAfter = 0.5f);

    /// <summary>A fresh copy of the table (texts given with a request and the callback points change at run time).</summary>
    public static uiManager.notificationClass[] records() => DataFile.Keyed<notificationNames, Entry, uiManager.notificationClass>(file, Record);

    static uiManager.notificationClass Record(notificationNames name, Entry e, DataFile.Place at) => new()
    {
        inspectorName = name.ToString(),
        name = name,
        type = at.In("type").Name<notificationTypes>(e.type, "a notification layout"),
        nextNotificationAfter = e.closeAfter,
        allowClosingByClickAfter = e.tapAfter,
    };
}
