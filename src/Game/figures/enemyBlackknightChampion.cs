namespace Heartland;

/// <summary>One of the black knight's three champions (told apart by its kind): its death strengthens the knight.</summary>
public class enemyBlackknightChampion : enemy
{
    /// <summary>The knight it strengthens.</summary>
    public enemyBlackknight? blackknight;

    public override void kill()
    {
        despawn(0f);
        if (blackknight) blackknight!.triggerBuffEffect(transform);
    }
}
