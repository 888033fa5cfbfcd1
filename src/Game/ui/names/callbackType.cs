namespace Heartland;

/// <summary>The four points of an element's transition at which one-shot callbacks fire.</summary>
public enum callbackType { onOpen = 0, onOpened = 1, onClose = 2, onClosed = 3 }
