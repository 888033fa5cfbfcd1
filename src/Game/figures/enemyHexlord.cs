namespace Heartland;

/// <summary>The tower lord: two towers whose heroes lend strength and willpower to the party that fights it.</summary>
public class enemyHexlord : enemy
{
    /// <summary>Tile numbers of the towers: [0] strength, [1] willpower.</summary>
    public int[] towerTiles = Array.Empty<int>();
    public mapTile?[] towerMapTiles = new mapTile?[3];
    /// <summary>Per hero standing on a tower: the share of its strength or willpower it lends.</summary>
    public float[] heroStrengthPercent = Array.Empty<float>();
    public float[] heroWillpowerPercent = Array.Empty<float>();
    /// <summary>Per member of the fighting party: the share of the lent total it receives.</summary>
    public float[] towerHeroStrengthPercent = Array.Empty<float>();
    public float[] towerHeroWillpowerPercent = Array.Empty<float>();
}
