namespace Heartland;

public partial class legend
{
    /// <summary>A saved match is being restored (the book then makes no request sounds).</summary>
    public bool loading;

    /// <summary>Items spawned outside the cards (rewards, events), recorded by the save.</summary>
    public List<item> spawnedExtraItems = new();
}
