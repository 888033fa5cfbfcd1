namespace Heartland;

/// <summary>The layouts of the modal message dialogs; one registered element each.</summary>
public enum messageTypes { center = 0, scroll = 1, basic = 2, item = 3, dwarfSkill = 4, vertButtons = 5, basicSingle = 6, basicToggle = 7 }
