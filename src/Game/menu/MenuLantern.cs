using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The menu lantern's flame colour, stepped by the queue "lanternQueue": bright while the flame flickers (the step
/// holds until the flicker's last animation event moves the queue on), then warm, then back to its calm colour. The
/// queue outlives the menu scene, so its steps look up the lantern of the scene that is running.
/// </summary>
public sealed class MenuLantern : Behaviour
{
    public static readonly Color calm = new(1f, 0.78f, 0.32f), bright = new(1f, 0.97f, 0.82f), warm = new(1f, 0.6f, 0.22f);

    sealed class Current { public MenuLantern? lantern; }
    static readonly PerRun<Current> current = new();

    public MeshRenderer? core;

    protected override void Awake() => current.value.lantern = this;

    protected override void OnDestroy()
    {
        if (current.value.lantern == this) current.value.lantern = null;
    }

    /// <summary>The lantern's colour queue, made once for the running game.</summary>
    public static animationQueue queue()
    {
        if (animationQueue.getQueue(MenuPlacements.lanternQueue) is { } q) return q;
        return animationQueue.newQueue(MenuPlacements.lanternQueue)
            .addWait(_ => paint(bright), 0.15f)
            .add(_ => paint(warm), 0.5f)
            .add(_ => paint(calm), 0.1f);
    }

    /// <summary>Starts the colour queue (the flicker's first animation event); a running queue goes on as it is.</summary>
    public static void startQueue() => queue().start();

    static void paint(Color _c)
    {
        var l = current.value.lantern;
        if (l && l!.core) l.core!.material!.SetColor("_Color", _c);
    }
}
