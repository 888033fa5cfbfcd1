namespace Heartland;

/// <summary>
/// A legend's start as a table: the seats' tiles and values, the creatures, farmers and NPCs by tile, the creature
/// order, the shields and the last letter. Applying it spawns everything through the game controller.
/// </summary>
public sealed class legendStartTable
{
    public sealed record seat(int tile, int willpower, int strength, int hours);
    public sealed record figure(string kind, int tile);

    public List<seat> seats = new();
    public List<figure> figures = new();
    public List<enemy.enemyType> enemyOrder = new() { enemy.enemyType.brute, enemy.enemyType.ravager, enemy.enemyType.troll };
    public int shields = 1;
    public int maxStory = 13;
    /// <summary>Makes a figure's template by kind name ("brute", "farmer", ...); none for an unknown kind.</summary>
    public Func<string, Heartland.Engine.SceneObject?>? templates;

    public void apply(legend _legend)
    {
        _legend.enemyOrder = new List<enemy.enemyType>(enemyOrder);
        _legend.shields = shields;
        _legend.maxStory = maxStory;
        var m = main.instance;
        if (!m) return;
        for (var i = 0; i < seats.Count; i++)
            m!.spawnHero(i, seats[i].tile, seats[i].willpower, seats[i].strength, seats[i].hours);
        foreach (var f in figures)
            m!.spawnEntity(templates?.Invoke(f.kind), f.tile);
    }
}
