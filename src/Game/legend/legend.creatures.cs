using Heartland.Engine;

namespace Heartland;

public partial class legend
{
    /// <summary>The creature kinds in the order in which they move at night.</summary>
    public List<enemy.enemyType> enemyOrder = new();

    /// <summary>A creature got into the castle: one shield less, and below 0 shields the legend is lost.</summary>
    public virtual void enemyInCastle()
    {
        report(nameof(enemyInCastle));
        shields--;
        if (map.instance) map.instance!.removeShield();
        if (shields < 0) lost = true;
    }

    /// <summary>An escorted farmer reached the castle: one shield more, and the board flips the farmer into it.</summary>
    public virtual void addFarmerToCastle(farmer _farmer)
    {
        report(nameof(addFarmerToCastle));
        shields++;
        if (map.instance) map.instance!.addShield(_farmer);
        else _farmer.despawn(7f);
    }
}
