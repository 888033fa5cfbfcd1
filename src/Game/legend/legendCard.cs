using Heartland.Engine;

namespace Heartland;

/// <summary>A card of a legend. The board only needs its merchant wares here.</summary>
public partial class legendCard
{
    /// <summary>A ware a merchant sells: the item template, its price, whether it sells once, and whether it sold out.</summary>
    [Serializable]
    public class merchantWare
    {
        public item? ware;
        public int price;
        public bool once;
        public bool soldOut;
    }
}
