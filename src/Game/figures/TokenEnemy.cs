using Heartland.Engine;

namespace Heartland;

/// <summary>Receives the animation event at the end of a creature token's appear animation.</summary>
public class TokenEnemy : Behaviour
{
    /// <summary>Raised for every appear that ends (tests and the fight scene listen).</summary>
    public static event Action<TokenEnemy>? spawnDone;

    /// <summary>At the end of the appear: in a running battle, a token four levels below the fight scene tells the
    /// fight scene that its creature has appeared.</summary>
    public void SpawnDone()
    {
        spawnDone?.Invoke(this);
        if (scr_combat.runningState == 0 || !battleGround.instance) return;
        Transform? t = transform;
        for (var i = 0; i < 4 && t; i++) t = t!.parent;
        if (t && t!.gameObject == battleGround.instance!.gameObject) battleGround.instance.enemySpawnDone();
    }
}
