namespace Heartland;

/// <summary>The hexlord's towers as the heroes read them: its dice, strength and willpower towers.</summary>
public partial class enemyHexlord : enemy
{
    /// <summary>Its three tower tiles; entry 2 is the dice tower.</summary>
    public mapTile?[] towerMapTiles = Array.Empty<mapTile?>();
    /// <summary>Extra dice for a hero fighting the hexlord, one entry per hero standing on the dice tower.</summary>
    public int[] towerHeroAdditionalDice = { 1, 1, 1, 1 };
}
