using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heartland.Engine;

/// <summary>
/// The rigid-body simulation (Jitter2) and the list of colliders that ray casts search. It steps in the engine's
/// fixed step (<see cref="Time.fixedDeltaTime"/>, split into sub-steps of at most 1/60 s); before each step moved
/// transforms are handed to the simulation, after it the bodies' poses are written back to their transforms and
/// the contacts that began are reported ("OnCollisionEnter" by name on both objects, and
/// <see cref="Rigidbody.collisionEntered"/>). Colliders without a rigid body are static bodies.
/// A collider or rigid body switched off keeps its body and shapes in the simulation, out of every contact (its
/// contacts end, the pair filter passes none of its pairs, a moving body stands still as a static one), and takes
/// part again when it is switched on: a table switched off after each roll and on for the next makes nothing new,
/// and the repeatable solver, which orders contacts by the shapes' creation, keeps one order from roll to roll.
/// Its body leaves the simulation when the component is destroyed.
/// </summary>
public sealed class PhysicsWorld : EngineModule
{
    internal readonly List<Collider> colliders = new();
    internal readonly List<Rigidbody> bodies = new();
    readonly List<Rigidbody> stepBodies = new();
    readonly Dictionary<Collider, StaticLink> statics = new(ReferenceEqualityComparer.Instance);
    internal readonly Dictionary<RigidBodyShape, Collider> shapeOwners = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<(Collider, Collider)> ignored = new();
    List<(JBody a, JBody b)> begun = new(), delivering = new();
    readonly List<Arbiter> ending = new();
    World? worldRef;
    Vector3 gravityValue = new(0, -9.81f, 0);

    sealed class StaticLink { public JBody body = null!; public int transformVersion = -1; public int shapeSig; public bool stowed; }

    public override int order => physicsOrder;

    /// <summary>The physics module of the running engine.</summary>
    public static PhysicsWorld current => EngineRuntime.Require().GetModule<PhysicsWorld>();

    /// <summary>Steps simulated so far.</summary>
    public int stepCount { get; private set; }

    public Vector3 gravity
    {
        get => gravityValue;
        set { gravityValue = value; if (worldRef is not null) worldRef.Gravity = JitterConvert.J(value); }
    }

    internal World world
    {
        get
        {
            if (worldRef is not null) return worldRef;
            // The repeatable solver: the simulation's quicker one solves contacts in an order that changes from run to run
            // (even on one thread), so a seeded throw would land otherwise each time and no match could be replayed.
            worldRef = new World { Gravity = JitterConvert.J(gravityValue), BroadPhaseFilter = new PairFilter(this), SolveMode = SolveMode.Deterministic };
            return worldRef;
        }
    }

    // A collider switched on or off changes its rigid body's list of shapes, which the body's shape signature sees.
    internal void Add(Collider c) { if (!colliders.Contains(c)) colliders.Add(c); c.simulated = true; }

    internal void Remove(Collider c)
    {
        colliders.Remove(c);
        c.simulated = false;
        if (statics.TryGetValue(c, out var link) && !link.stowed) { Stow(link.body); link.stowed = true; }
    }

    /// <summary>A destroyed collider's static body leaves the simulation.</summary>
    internal void Forget(Collider c)
    {
        Remove(c);
        if (statics.Remove(c, out var link)) RemoveBody(link.body);
    }

    /// <summary>The static body the simulation keeps for a collider without a rigid body (none before its first step).</summary>
    internal JBody? StaticBodyOf(Collider c) => statics.TryGetValue(c, out var link) ? link.body : null;

    internal void Add(Rigidbody r) { if (!bodies.Contains(r)) bodies.Add(r); }

    internal void Remove(Rigidbody r) => bodies.Remove(r);

    /// <summary>Takes a switched-off body out of every contact: its contacts end now, and the pair filter passes
    /// none of its pairs until it is switched on again.</summary>
    internal void Stow(JBody b)
    {
        if (worldRef is null || !b.IsValid) return;
        foreach (var a in b.Contacts) ending.Add(a);
        foreach (var a in ending) worldRef.Remove(a);
        ending.Clear();
        if (b.MotionType != MotionType.Static) b.MotionType = MotionType.Static;
    }

    internal void IgnorePair(Collider a, Collider b, bool ignore)
    {
        if (ignore) { ignored.Add((a, b)); ignored.Add((b, a)); }
        else { ignored.Remove((a, b)); ignored.Remove((b, a)); }
    }

    internal void RemoveBody(JBody b)
    {
        foreach (var s in b.Shapes) shapeOwners.Remove(s);
        if (worldRef is not null && b.IsValid) worldRef.Remove(b);
    }

    /// <summary>Builds (or rebuilds) the shapes of a body from colliders. Shapes the same colliders built are given
    /// their new size where they are (a die thrown at another scale), so that they keep their place in the solver's
    /// order and nothing new is made.</summary>
    internal void SetShapes(JBody body, IReadOnlyList<Collider> owners, Vector3 scale)
    {
        if (Reshaped(body, owners, scale)) return;
        removing.AddRange(body.Shapes);
        foreach (var s in removing) { shapeOwners.Remove(s); body.RemoveShape(s, MassInertiaUpdateMode.Preserve); }
        removing.Clear();
        foreach (var c in owners)
        {
            var shape = c.CreateShape(scale);
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            shapeOwners[shape] = c;
        }
    }

    readonly List<RigidBodyShape> removing = new();
    readonly List<Collider> single = new(1);

    bool Reshaped(JBody body, IReadOnlyList<Collider> owners, Vector3 scale)
    {
        var shapes = body.Shapes;
        if (shapes.Count != owners.Count || owners.Count == 0) return false;
        for (var i = 0; i < owners.Count; i++)
            if (!shapeOwners.TryGetValue(shapes[i], out var owner) || owner != owners[i]) return false;
        for (var i = 0; i < owners.Count; i++)
            if (!owners[i].Reshape(shapes[i], scale)) return false;
        // the shapes' bounds in the broad phase follow the body's pose; their old contacts no longer fit
        body.Position = body.Position;
        return true;
    }

    internal static int ShapeSignature(IReadOnlyList<Collider> owners, Vector3 scale)
    {
        var h = new HashCode();
        h.Add(scale);
        for (var i = 0; i < owners.Count; i++) Add(ref h, owners[i]);
        return h.ToHashCode();
    }

    static int ShapeSignature(Collider c, Vector3 scale)
    {
        var h = new HashCode();
        h.Add(scale);
        Add(ref h, c);
        return h.ToHashCode();
    }

    static void Add(ref HashCode h, Collider c)
    {
        h.Add(c.GetHashCode());
        h.Add(c.shapeVersion);
        c.AddShapeValues(ref h);
    }

    protected internal override void FixedStep(float dt)
    {
        // Without a rigid body nothing moves and nothing can touch: still colliders never meet one another, and ray casts
        // ask the colliders themselves. The still ones are brought up to date in the first step a body takes part in.
        if (!AnyBody()) return;
        var w = world;
        SyncStatics();
        // A copy to walk: a body's callbacks may add or remove bodies.
        stepBodies.Clear(); stepBodies.AddRange(bodies);
        foreach (var r in stepBodies) if (r) r.BeforeStep(dt);
        var subSteps = Math.Max(1, (int)MathF.Ceiling(dt / (1f / 60f) - 1e-4f));
        for (var i = 0; i < subSteps; i++) w.Step(dt / subSteps, false);
        stepCount++;
        stepBodies.Clear(); stepBodies.AddRange(bodies);
        foreach (var r in stepBodies) if (r) r.AfterStep();
        stepBodies.Clear();
        DispatchCollisions();
    }

    bool AnyBody()
    {
        foreach (var r in bodies) if (r) return true;
        return false;
    }

    void SyncStatics()
    {
        foreach (var c in colliders)
        {
            if (!c || c.attachedRigidbody is not null) { if (statics.Remove(c, out var gone)) RemoveBody(gone.body); continue; }
            var scale = c.transform.lossyScale;
            var sig = ShapeSignature(c, scale);
            if (statics.TryGetValue(c, out var link)) link.stowed = false;
            else
            {
                link = new StaticLink { body = world.CreateRigidBody() };
                link.body.Tag = c;
                link.body.BeginCollide += OnBegin;
                statics[c] = link;
                link.shapeSig = sig + 1;
            }
            if (link.shapeSig != sig)
            {
                single.Add(c);
                SetShapes(link.body, single, scale);
                single.Clear();
                link.body.MotionType = MotionType.Static;
                link.shapeSig = sig;
                link.transformVersion = -1;
            }
            var m = c.surface;
            link.body.Friction = MathF.Max(0, m.friction);
            link.body.Restitution = Math.Clamp(m.bounciness, 0, 1);
            if (link.transformVersion != c.transform.version)
            {
                link.body.Position = JitterConvert.J(c.transform.position);
                link.body.Orientation = JitterConvert.J(c.transform.rotation);
                link.transformVersion = c.transform.version;
            }
        }
    }

    internal void OnBegin(Arbiter a)
    {
        // both bodies of a pair hear the same contact begin: keep it once
        foreach (var (x, y) in begun) if ((x == a.Body1 && y == a.Body2) || (x == a.Body2 && y == a.Body1)) return;
        begun.Add((a.Body1, a.Body2));
    }

    /// <summary>The one record every contact is said in (see <see cref="Collision"/>); made with the first contact.</summary>
    Collision? record;
    Collision told => record ??= new Collision(null!, default);

    void DispatchCollisions()
    {
        if (begun.Count == 0) return;
        // Swapped, not copied: contacts that begin while these are delivered wait for the next step.
        var list = begun;
        (begun, delivering) = (delivering, begun);
        try
        {
            foreach (var (a, b) in list)
            {
                var ca = ColliderOf(a); var cb = ColliderOf(b);
                if (ca is null || cb is null || !ca || !cb) continue;
                var rel = JitterConvert.N(b.Velocity) - JitterConvert.N(a.Velocity);
                Deliver(ca, told.Say(cb, rel));
                Deliver(cb, told.Say(ca, -rel));
            }
        }
        finally { list.Clear(); }
    }

    static void Deliver(Collider self, Collision c)
    {
        if (!self || !self.gameObject.activeInHierarchy) return;
        self.attachedRigidbody?.RaiseCollision(c);
        self.gameObject.SendMessage("OnCollisionEnter", c, SendMessageOptions.DontRequireReceiver);
    }

    Collider? ColliderOf(JBody b)
    {
        if (b.Tag is Collider c) return c;
        foreach (var s in b.Shapes) if (shapeOwners.TryGetValue(s, out var owner)) return owner;
        return null;
    }

    bool Collides(RigidBodyShape sa, RigidBodyShape sb)
    {
        if (!shapeOwners.TryGetValue(sa, out var ca) || !shapeOwners.TryGetValue(sb, out var cb)) return true;
        if (ca.isTrigger || cb.isTrigger || !ca.simulated || !cb.simulated) return false;
        if (sa.RigidBody?.Tag is Rigidbody { stowed: true } || sb.RigidBody?.Tag is Rigidbody { stowed: true }) return false;
        if (ca.attachedRigidbody is { detectCollisions: false } || cb.attachedRigidbody is { detectCollisions: false }) return false;
        return ignored.Count == 0 || !ignored.Contains((ca, cb));
    }

    sealed class PairFilter(PhysicsWorld owner) : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
            => a is not RigidBodyShape sa || b is not RigidBodyShape sb || owner.Collides(sa, sb);
    }

    protected internal override void SceneUnloaded()
    {
        colliders.RemoveAll(c => !c);
        bodies.RemoveAll(r => !r);
        // kept bodies of colliders destroyed without their callbacks
        foreach (var (c, link) in statics)
            if (!c) { statics.Remove(c); RemoveBody(link.body); }
    }

    protected internal override void Shutdown()
    {
        worldRef?.Dispose();
        worldRef = null;
    }
}
