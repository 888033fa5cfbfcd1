using Heartland.Engine;

namespace Heartland;

/// <summary>The quick bar's doors: the controller shows the tile's content, the creatures to fight or the choice of who
/// walks. The quick bar is the action bar's; without a bar every call is ignored.</summary>
public partial class manager
{

    quickbar? quickbarOf() => actionbar() is { } b && b && b.quickActionbar ? b.quickActionbar : null;

    /// <summary>Opens or closes the quick bar.</summary>
    public virtual void showQuickbar(bool _show)
    {
        if (handedOff is not null) report(nameof(showQuickbar) + " " + _show);
        var q = quickbarOf();
        if (!q) return;
        if (_show) q!.openQuickbar();
        else q!.closeQuickbar();
    }

    /// <summary>The quick bar's choice between the hero and the NPC it may move.</summary>
    public virtual void updateQuickbarWalk(hero? _hero)
    {
        report(nameof(updateQuickbarWalk));
        quickbarOf()?.showWalk(_hero);
    }

    /// <summary>The quick bar lists the creatures the hero may fight.</summary>
    public virtual void updateQuickbarEnemies(List<enemy> _enemies)
    {
        report(nameof(updateQuickbarEnemies));
        quickbarOf()?.showEnemies(_enemies);
    }

    /// <summary>Refreshes the quick bar for the hero's tile.</summary>
    public virtual void updateQuickbarTile(hero? _hero)
    {
        report(nameof(updateQuickbarTile));
        quickbarOf()?.showTile(_hero, _hero ? _hero!.tile : null);
    }
}
