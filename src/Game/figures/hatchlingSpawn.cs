namespace Heartland;

/// <summary>Where the two hatchlings appear when the Broodmother flies to a perch (entries 0 and 1).</summary>
[Serializable]
public class hatchlingSpawn
{
    public int[] tiles = Array.Empty<int>();
}
