namespace Heartland;

/// <summary>What a tutorial overlay's arrow points at: a button of the bar, the inventory or the battle, a tile, the
/// hero selection's seats, or nothing.</summary>
public enum tutorialPointer
{
    none, walk, fight, rest, sleep, backpack, heroPortrait, inventoryQuit, inventoryConfirm, wellButton, battleStart,
    lockedTile, merchant, fieldGold, merchantWare, heroSeats,
}
