namespace Heartland;

/// <summary>Rubble blocking a tile: routes avoid the tile until the heroes clear it; it throws no dice and has no strength.</summary>
public class enemyRubble : enemy
{
    protected override void Start()
    {
        base.Start();
        if (tile) tile!.restricted = true;
    }

    public override int getDiceAmount(int _temporaryWillpower) => 0;

    public override int getStrength() => 0;

    public override void kill()
    {
        despawn(0f);
        if (tile) tile!.restricted = false;
    }
}
