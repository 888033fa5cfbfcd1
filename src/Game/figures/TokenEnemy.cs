using Heartland.Engine;

namespace Heartland;

/// <summary>Receives the animation event at the end of a creature token's appear animation.</summary>
public class TokenEnemy : Behaviour
{
    sealed class Listeners { public Action<TokenEnemy>? spawnDone; }
    static readonly PerRun<Listeners> listeners = new();

    /// <summary>Raised for every appear of the running engine that ends (tests and the fight scene listen).</summary>
    public static event Action<TokenEnemy>? spawnDone { add => listeners.value.spawnDone += value; remove => listeners.value.spawnDone -= value; }

    /// <summary>At the end of the appear: in a running battle, a token four levels below the fight scene tells the
    /// fight scene that its creature has appeared.</summary>
    public void SpawnDone()
    {
        listeners.value.spawnDone?.Invoke(this);
        if (scr_combat.runningState == 0 || !battleGround.instance) return;
        Transform? t = transform;
        for (var i = 0; i < 4 && t; i++) t = t!.parent;
        if (t && t!.gameObject == battleGround.instance!.gameObject) battleGround.instance.enemySpawnDone();
    }
}
