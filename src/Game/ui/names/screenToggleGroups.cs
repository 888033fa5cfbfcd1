namespace Heartland;

/// <summary>Groups of screens of which at most one is current at a time.</summary>
public enum screenToggleGroups { none = -1, mainMenu = 0, inventory = 1, hud = 2, combat = 3, eventCards = 4 }
