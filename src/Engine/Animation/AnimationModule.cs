namespace Heartland.Engine.Animation;

/// <summary>
/// Steps every enabled <see cref="Animator"/> on an active object once per frame on the game clock
/// (<see cref="Time.deltaTime"/>), in the PreLateUpdate slot: after Update, routines and delayed calls, before LateUpdate.
/// The same in the window and headless, so animation events carry game logic in tests too.
/// </summary>
public sealed class AnimationModule : EngineModule
{
    readonly List<Animator> animators = new();
    readonly HashSet<Animator> members = new(ReferenceEqualityComparer.Instance);
    // the animators of this frame's walk: refilled in place when the set changed (pop-ups come and go often)
    readonly List<Animator> walk = new();
    bool dirty;

    public override int order => animationOrder;

    internal void Add(Animator a) { if (members.Add(a)) { animators.Add(a); dirty = true; } }
    internal void Remove(Animator a) { if (members.Remove(a)) { animators.Remove(a); dirty = true; } }

    /// <summary>The animators stepped each frame.</summary>
    public int count => animators.Count;

    protected internal override void PreLateUpdate()
    {
        if (dirty) { walk.Clear(); walk.AddRange(animators); dirty = false; }
        var dt = Time.deltaTime;
        for (var i = 0; i < walk.Count; i++)
            if (walk[i] is var a && members.Contains(a) && a.isActiveAndEnabled) a.Update(dt);
    }

    protected internal override void ComponentDestroyed(Component c) { if (c is Animator a) Remove(a); }
    protected internal override void SceneUnloaded() { animators.RemoveAll(a => !a); members.RemoveWhere(a => !a); dirty = true; }
}
