using Heartland.Engine;

namespace Heartland;

public partial class manager
{
    /// <summary>Opens the item info pop-up for the item.</summary>
    public virtual void openItemInfo(item _item) => report(nameof(openItemInfo) + " " + _item.type);
}
