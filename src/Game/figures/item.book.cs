namespace Heartland;

public partial class item
{
    /// <summary>How often the item was used.</summary>
    public int used;

    /// <summary>One use of the item.</summary>
    public virtual void use() => used++;
}
