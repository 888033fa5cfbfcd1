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

    /// <summary>The longest a notification may wait before it closes or takes a tap, in seconds (−1: it stays, never).</summary>
    public const float longestWait = 3600;

    static Entry Checked(Entry e, DataFile.Place at)
    {
        at.Range(e.closeAfter, 0, longestWait, "closeAfter", -1);
        at.Range(e.tapAfter, 0, longestWait, "tapAfter", -1);
        return e;
    }

    static uiManager.notificationClass Record(notificationNames name, Entry e, DataFile.Place at) => new()
    {
        inspectorName = name.ToString(),
        name = name,
        type = at.In("type").Name<notificationTypes>(e.type, "a notification layout"),
        nextNotificationAfter = Checked(e, at).closeAfter,
        allowClosingByClickAfter = e.tapAfter,
    };
}
