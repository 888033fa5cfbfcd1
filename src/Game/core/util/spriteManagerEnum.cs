namespace Heartland;

/// <summary>The sprite folders of <see cref="spriteManager"/>; folder n is entry n − 1 of its paths.</summary>
public enum spriteManagerEnum { none = 0, test1 = 1, test2 = 2, test3 = 3 }
