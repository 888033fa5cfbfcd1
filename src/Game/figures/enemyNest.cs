namespace Heartland;

/// <summary>A nest the Broodmother left on a perch; destroying it closes the perch to her.</summary>
public class enemyNest : enemy
{
    public enemyFlyingBruteBroodmother? bruteBroodmother;

    public override void kill()
    {
        if (bruteBroodmother) bruteBroodmother!.registerDestroyedNest(this);
        despawn(0f);
    }
}
