namespace Heartland;

/// <summary>The contextual hint records of the hints screen, one per <see cref="hintNames"/> value in value order.</summary>
public static class HintTable
{
    /// <summary>A fresh copy (the shown states are filled at run time).</summary>
    public static scr_hints.hintClass[] records() => new[]
    {
        Record(hintNames.sixHours, showAfter: 1f),
        Record(hintNames.enemyFog, showAfter: 2f),
        Record(hintNames.castleShields, showAfter: 2f),
        Record(hintNames.pair),
        Record(hintNames.killMovesNarrator, showAfter: 1f),
        Record(hintNames.timeIsImportant, showAfter: 3f, dontShowIn: new[] { 0 }),
        Record(hintNames.sleepOrder, showAfter: 1f),
        Record(hintNames.actions, showAfter: 2f, dontShowIn: new[] { 0 }),
        Record(hintNames._nextTurnHourCost, showAfter: 1f, inList: false),
        Record(hintNames.enemyMoveOrder, showAfter: 1f),
        Record(hintNames.noobThink, showAfter: 2f, dontShowIn: new[] { 0 }),
        Record(hintNames._inventoryHandling, inList: false),
        Record(hintNames.heroAbilityDwarf, important: true),
        Record(hintNames.heroAbilityMage, important: true),
        Record(hintNames.npcEscort, showAfter: 1f),
        Record(hintNames.holdForInformation, showAfter: 4f),
        Record(hintNames._quickbar, inList: false),
        Record(hintNames.enemyLostADice, showAfter: 1f),
        Record(hintNames.lostBattle, showAfter: 1f, important: true),
        Record(hintNames.heroLowWill, showAfter: 1f),
        Record(hintNames.rest, showAfter: 1f),
        Record(hintNames.heroInformationClick, important: true),
        Record(hintNames.enemiesGoingToSpawn, showAfter: 2f),
        Record(hintNames.npcControl, showAfter: 1f),
        Record(hintNames.will, showAfter: 1f),
        Record(hintNames.shield, important: true),
        Record(hintNames.undoButton, showAfter: 2f, dontShowIn: new[] { 0 }),
    };

    static scr_hints.hintClass Record(hintNames name, float showAfter = 0f, bool important = false, int[]? dontShowIn = null, bool inList = true) => new()
    {
        inspectorName = name.ToString(),
        hintName = name,
        showAfter = showAfter,
        important = important,
        dontShowIn = dontShowIn ?? Array.Empty<int>(),
        dontShowInList = !inList,
    };
}
