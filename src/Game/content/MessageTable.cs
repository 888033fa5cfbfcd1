namespace Heartland;

/// <summary>
/// The game's message records, one per <see cref="messageNames"/> value in value order, read from data/ui/messages.json
/// (keyed by the names: layout, buttons, and the answer a skipped request gives). The table is only ever appended to:
/// the remembered answer of a message is stored under its place in it ("msg_" + index + "_btn").
/// </summary>
public static class MessageTable
{
    /// <summary>The file, under the data folder.</summary>
    public const string file = "ui/messages.json";

    /// <summary>One message as the file writes it.</summary>
    public sealed record Entry(string type, string[] buttons, string skip = "none", bool remember = false);

    /// <summary>A fresh copy of the table (the callback points are filled at run time, so every manager gets its own).</summary>
    public static uiManager.messageSettingClass[] records() => DataFile.Keyed<messageNames, Entry, uiManager.messageSettingClass>(file, Record);

    static uiManager.messageSettingClass Record(messageNames name, Entry e, DataFile.Place at)
    {
        if (e.buttons.Length == 0) throw at.Fault("a message needs at least one button", "buttons");
        return new()
        {
            inspectorName = name.ToString(),
            name = name,
            type = at.In("type").Name<messageTypes>(e.type, "a message layout"),
            buttons = e.buttons.Select((b, i) => at.In("buttons").At(i).Name<btnMessage.buttonTypes>(b, "a button")).ToArray(),
            useCallbacks = new[] { callbackType.onClose, callbackType.onClosed },
            buttonSkip = at.In("skip").Name<btnMessage.buttonTypes>(e.skip, "a button"),
            rememberChoice = e.remember,
        };
    }
}
