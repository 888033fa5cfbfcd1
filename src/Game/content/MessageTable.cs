namespace Heartland;

/// <summary>
/// The game's message records, one per <see cref="messageNames"/> value in value order. The table is only ever appended
/// to: the remembered answer of a message is stored under its place in it ("msg_" + index + "_btn").
/// </summary>
public static class MessageTable
{
    const btnMessage.buttonTypes okay = btnMessage.buttonTypes.okay, yes = btnMessage.buttonTypes.yes, no = btnMessage.buttonTypes.no;

    /// <summary>A fresh copy of the table (the callback points are filled at run time, so every manager gets its own).</summary>
    public static uiManager.messageSettingClass[] records() => new[]
    {
        Record(messageNames.gdpr, messageTypes.scroll, okay),
        Record(messageNames.cancelTrade, messageTypes.basic, yes, no),
        Record(messageNames.itemUse, messageTypes.item, yes, no),
        Record(messageNames.resetInventory, messageTypes.basic, yes, no),
        Record(messageNames.cancelFalcon, messageTypes.basic, yes, no),
        Record(messageNames.restartGame, messageTypes.basic, yes, no),
        Record(messageNames.actionDone, messageTypes.basicSingle, okay),
        Record(messageNames.dwarfSkill, messageTypes.dwarfSkill, yes, no),
        Record(messageNames.cancelCombat, messageTypes.basic, yes, no),
        Record(messageNames.ingameMenu, messageTypes.vertButtons, okay, yes, no),
        Record(messageNames.returnToMain, messageTypes.basic, yes, no),
        Record(messageNames.farmerInDanger, messageTypes.basicSingle, okay),
        Record(messageNames.notEnoughGold, messageTypes.basicSingle, okay),
        Record(messageNames.diedOfFatigue, messageTypes.center, okay),
        Record(messageNames.leaveOfFatigue, messageTypes.center, okay),
        Record(messageNames.overtime, messageTypes.basicToggle, yes, no).Skip(yes),
        Record(messageNames.endDay, messageTypes.basicToggle, yes, no).Skip(yes, remember: true),
        Record(messageNames.returnToHeroSelect, messageTypes.basic, yes, no),
        Record(messageNames.enemyFlees, messageTypes.basicSingle, okay),
        Record(messageNames.enemyRangedOnly, messageTypes.basicSingle, okay),
        Record(messageNames.enemyUndead, messageTypes.basicSingle, okay),
        Record(messageNames.enemyRubble, messageTypes.basicSingle, okay),
        Record(messageNames.chooseDifficulty, messageTypes.vertButtons, yes, no),
        Record(messageNames.itemToHeavy, messageTypes.basicSingle, okay),
        Record(messageNames.resetHints, messageTypes.basic, yes, no),
        Record(messageNames.resetHintsAfterTime, messageTypes.basicToggle, yes, no).Skip(no),
        Record(messageNames.resetMessages, messageTypes.basic, yes, no),
        Record(messageNames.loseSave, messageTypes.basic, yes, no),
        Record(messageNames.quitGame, messageTypes.center, yes, no),
        Record(messageNames.cloudSave, messageTypes.scroll, yes, no),
    };

    static uiManager.messageSettingClass Record(messageNames name, messageTypes type, params btnMessage.buttonTypes[] buttons) => new()
    {
        inspectorName = name.ToString(),
        name = name,
        type = type,
        buttons = buttons,
        useCallbacks = new[] { callbackType.onClose, callbackType.onClosed },
    };

    static uiManager.messageSettingClass Skip(this uiManager.messageSettingClass record, btnMessage.buttonTypes answer, bool remember = false)
    {
        record.buttonSkip = answer;
        record.rememberChoice = remember;
        return record;
    }
}
