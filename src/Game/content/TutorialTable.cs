namespace Heartland;

/// <summary>
/// The tutorials of the game by id: the three of the hero selection (any scene), and the walkthrough of the first
/// legend (legend 0 only): the legend to show in, the delay in seconds before each showing (a step the walkthrough goes
/// through several times has a delay for each time), and what the overlay's arrow points at.
/// </summary>
public static class TutorialTable
{
    /// <summary>One tutorial: the legend it belongs to (−1 any scene), its delays by showing, the arrow's target.</summary>
    public sealed record Entry(string name, int showInLegend, int[] delays, tutorialPointer pointer);

    /// <summary>How often the walkthrough may go through its walk, tile and rest steps.</summary>
    const int walkLoops = 12;

    static int[] repeated(int _seconds) => Enumerable.Repeat(_seconds, walkLoops).ToArray();

    public static readonly Entry[] all =
    {
        new("pick heroes", -1, new[] { 2 }, tutorialPointer.heroSeats),
        new("seat heroes", -1, new[] { 2 }, tutorialPointer.heroSeats),
        new("start with heroes", -1, new[] { 2 }, tutorialPointer.heroSeats),
        new("first walk", 0, new[] { 1 }, tutorialPointer.walk),
        new("walk again", 0, repeated(1), tutorialPointer.walk),
        new("walk to the tile", 0, repeated(1), tutorialPointer.lockedTile),
        new("end the turn", 0, repeated(1), tutorialPointer.rest),
        new("first task done", 0, new[] { 1 }, tutorialPointer.none),
        new("open the backpack", 0, new[] { 1 }, tutorialPointer.backpack),
        new("take the gold", 0, new[] { 1 }, tutorialPointer.fieldGold),
        new("close the inventory", 0, repeated(1), tutorialPointer.inventoryQuit),
        new("drink at the well", 0, new[] { 1 }, tutorialPointer.wellButton),
        new("visit the merchant", 0, new[] { 1 }, tutorialPointer.merchant),
        new("buy a ware", 0, new[] { 1 }, tutorialPointer.merchantWare),
        new("confirm the purchase", 0, new[] { 1 }, tutorialPointer.inventoryConfirm),
        new("open the inventory", 0, new[] { 1 }, tutorialPointer.heroPortrait),
        new("use an item", 0, new[] { 1 }, tutorialPointer.none),
        new("heroes back in hand", 0, new[] { 1 }, tutorialPointer.none),
        new("end the day", 0, new[] { 1 }, tutorialPointer.sleep),
        new("fight", 0, new[] { 1 }, tutorialPointer.fight),
        new("place the heroes", 0, new[] { 1 }, tutorialPointer.none),
        new("roll the dice", 0, new[] { 1 }, tutorialPointer.battleStart),
        new("pick a die", 0, new[] { 1 }, tutorialPointer.none),
        new("take the reward", 0, new[] { 1 }, tutorialPointer.inventoryQuit),
    };

    /// <summary>The records the tutorial screen holds, overlays still to be given by its look.</summary>
    public static scr_tutorial.tutorialClass[] records() => all.Select(e => new scr_tutorial.tutorialClass
    {
        inspectorName = e.name, showInLegend = e.showInLegend, startTimer = (int[])e.delays.Clone(),
    }).ToArray();
}
