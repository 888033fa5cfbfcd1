using Heartland.Engine;

namespace Heartland;

/// <summary>Receives the animation event at the end of a creature token's appear animation, and hands a press and a
/// release on the board's token to its creature (a long press explains it); the fight scene's tokens keep theirs.</summary>
public class TokenEnemy : Behaviour, IObjectPointerDown, IObjectPointerUp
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

    enemy? creature => scr_combat.runningState == 0 ? GetComponentInParent<enemy>() : null;

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        var c = creature;
        if (c) c!.OnObjectPointerDown(e);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e)
    {
        var c = creature;
        if (c) c!.OnObjectPointerUp(e);
    }
}
