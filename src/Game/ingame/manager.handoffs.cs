using Heartland.Engine;

namespace Heartland;

public partial class manager
{
    /// <summary>The action bar is shrunk to its minimise button (well taps are ignored meanwhile).</summary>
    public bool actionbarMinimized;

    /// <summary>Raised with the name of every hand-off the board asks of the screen manager (tests follow them).</summary>
    public event Action<string>? handedOff;

    void report(string _call) => handedOff?.Invoke(_call);

    /// <summary>Fills and opens the tile info pop-up.</summary>
    public virtual void openTileInfo(int _tileNumber, List<farmer> _farmers, List<npc> _npcs, List<item> _items, well? _well, merchant? _merchant)
        => report(nameof(openTileInfo));

    /// <summary>Fills and opens the object info pop-up for a kind (0 is the well).</summary>
    public virtual void openObjectInfo(int _type) => report(nameof(openObjectInfo) + " " + _type);

    /// <summary>The action bar shows the hero group and marks the current hero.</summary>
    public virtual void updateCompleteActionbar(hero? _current, List<hero> _all) => report(nameof(updateCompleteActionbar));

    /// <summary>Refreshes the quick bar for the hero's tile.</summary>
    public virtual void updateQuickbarTile(hero? _hero) => report(nameof(updateQuickbarTile));
}
