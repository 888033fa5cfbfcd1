namespace Heartland;

/// <summary>The troll skeleton: the more willpower it has, the weaker its blows.</summary>
public class enemyTrollSkeleton : enemy
{
    public int strength0_6 = 30;
    public int strength7_13 = 20;
    public int strength14 = 10;

    public override int getStrength()
    {
        var w = getWillpower();
        return w >= 14 ? strength14 : w >= 7 ? strength7_13 : strength0_6;
    }
}
