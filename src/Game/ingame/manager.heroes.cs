using Heartland.Engine;

namespace Heartland;

public partial class manager
{
    /// <summary>The hero whose inventory the next opening of the inventory shows.</summary>
    public hero? inventoryHero;

    /// <summary>Prepares the inventory for <paramref name="_hero"/> and opens it on a page (character sheet, tile, trade).</summary>
    public virtual void openInventory(hero _hero, screenNames _page)
    {
        inventoryHero = _hero;
        report(nameof(openInventory) + " " + _page);
        openScreen(screenNames.scrInventory, (int)_page, false, true);
    }
}
