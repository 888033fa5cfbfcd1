namespace Heartland;

/// <summary>The kind of a UI element; also its rank in the screen manager's back-to-front stack.</summary>
public enum baseTypes { none = 0, slave = 1, background = 2, screen = 3, message = 4, hint = 5, notification = 6 }
