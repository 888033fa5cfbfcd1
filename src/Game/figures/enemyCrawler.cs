namespace Heartland;

/// <summary>The crawler: the more creatures stand on the board, the stronger it is.</summary>
public class enemyCrawler : enemy
{
    public int strengthPerEnemy = 5;

    public override int getStrength() => (main.instance ? main.instance!.allEnemies.Count : 0) * strengthPerEnemy;
}
