namespace Heartland;

/// <summary>The backgrounds masters ask for; none and standard are never registered.</summary>
public enum backgroundNames { none = -2, standard = -1, mainMenu = 0, splash = 1, inventory = 2 }
