namespace Heartland;

/// <summary>A gold pile: one piece of gold lying on a tile.</summary>
public class gold : item
{
    public gold() => type = itemType.gold;
}
