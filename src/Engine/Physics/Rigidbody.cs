using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Heartland.Engine.JitterConvert;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Heartland.Engine;

/// <summary>
/// Puts the object under the simulation: its colliders on the same object become the body's shapes, gravity and
/// forces move it, and after each physics step its transform takes the body's pose. Moving the transform by hand
/// teleports the body. Bounciness and friction come from the first collider's <see cref="PhysicsMaterial"/>.
/// Switched off, the body stays in the simulation out of every contact, standing still, and takes part again with
/// the velocities it had when it is switched on.
/// Velocities are in units a second, angular velocity in radians a second about the world axes.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [NotCopied] internal JBody? body;
    /// <summary>Switched off: the body is kept in the simulation as a static one that meets nothing.</summary>
    [NotCopied] internal bool stowed;
    [NotCopied] int syncedVersion = -1;
    [NotCopied] int shapeSig;
    [NotCopied] bool shapesBuilt;

    float massValue = 1f;
    bool gravityOn = true;
    bool kinematic;
    float dragValue;
    float angularDragValue = 0.05f;
    Vector3 pendingVelocity, pendingAngular;
    /// <summary>Collisions with other colliders happen (false: it passes through everything, rays still hit it).</summary>
    public bool detectCollisions = true;
    /// <summary>Below this speed (units and radians a second) for a second the body falls asleep.</summary>
    public float sleepThreshold = 0.05f;

    /// <summary>The largest angular speed (radians a second) the body may keep; faster spins are scaled down before
    /// each step. Infinity (the default): no cap.</summary>
    public float maxAngularVelocity = float.PositiveInfinity;

    /// <summary>Continuous collision detection: a fast body is swept between steps so that it cannot pass through thin
    /// colliders.</summary>
    public bool continuousCollision
    {
        get => ccd;
        set { ccd = value; if (live is not null) live.EnableCcd = value; }
    }
    bool ccd;

    /// <summary>Raised after a physics step in which a contact with another collider began.</summary>
    public event Action<Collision>? collisionEntered;

    public float mass
    {
        get => massValue;
        set { if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), "Mass must be above zero."); massValue = value; live?.SetMassInertia(value); }
    }

    public bool useGravity { get => gravityOn; set { gravityOn = value; if (live is not null) { live.AffectedByGravity = value; live.SetActivationState(true); } } }

    /// <summary>Moved only by its transform (or <see cref="MovePosition"/>); pushes dynamic bodies, is not pushed.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set { kinematic = value; ApplyMotionType(); }
    }

    /// <summary>Linear damping a second (0: none).</summary>
    public float drag { get => dragValue; set { dragValue = MathF.Max(0, value); } }
    /// <summary>Angular damping a second.</summary>
    public float angularDrag { get => angularDragValue; set { angularDragValue = MathF.Max(0, value); } }

    public Vector3 velocity
    {
        get => live is not null ? N(live.Velocity) : pendingVelocity;
        set { pendingVelocity = value; if (live is not null) { live.Velocity = J(value); Wake(); } }
    }

    public Vector3 angularVelocity
    {
        get => live is not null ? N(live.AngularVelocity) : pendingAngular;
        set { pendingAngular = value; if (live is not null) { live.AngularVelocity = J(value); Wake(); } }
    }

    /// <summary>The body's position; setting it teleports the body and its transform.</summary>
    public Vector3 position
    {
        get => live is not null ? N(live.Position) : transform.position;
        set => MovePosition(value);
    }

    public Quaternion rotation
    {
        get => live is not null ? N(live.Orientation) : transform.rotation;
        set => MoveRotation(value);
    }

    /// <summary>The body while it takes part in the simulation (none while switched off).</summary>
    JBody? live => stowed ? null : body;

    /// <summary>Moves the body (and its transform) to a position now.</summary>
    public void MovePosition(Vector3 p) { transform.position = p; SyncToBody(); }
    public void MoveRotation(Quaternion q) { transform.rotation = q; SyncToBody(); }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force) => velocity += VelocityChange(force, mode);
    public void AddRelativeForce(Vector3 force, ForceMode mode = ForceMode.Force) => AddForce(transform.TransformDirection(force), mode);

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (kinematic) return;
        var b = EnsureBody();
        var scaled = mode switch
        {
            ForceMode.Force => torque * Time.fixedDeltaTime,
            ForceMode.Acceleration => torque * Time.fixedDeltaTime,
            _ => torque,
        };
        Vector3 dw;
        if (mode is ForceMode.Acceleration or ForceMode.VelocityChange) dw = scaled;
        else dw = N(JVector.Transform(J(scaled), b.Data.InverseInertiaWorld));
        angularVelocity += dw;
    }

    /// <summary>A force at a world point: the push plus the turn it causes about the centre.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        AddTorque(Vector3.Cross(point - position, force), mode);
    }

    /// <summary>
    /// A push away from <paramref name="explosionPosition"/>: <paramref name="explosionForce"/> at the centre, falling
    /// linearly to nothing at <paramref name="explosionRadius"/> (no push beyond). <paramref name="upwardsModifier"/>
    /// moves the apparent centre down, lifting the push.
    /// </summary>
    public void AddExplosionForce(float explosionForce, Vector3 explosionPosition, float explosionRadius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        var centre = explosionPosition - new Vector3(0, upwardsModifier, 0);
        var offset = position - centre;
        var dist = (position - explosionPosition).Length();
        if (explosionRadius <= 0 || dist >= explosionRadius) return;
        var dir = offset.LengthSquared() < 1e-10f ? Vector3.UnitY : Vector3.Normalize(offset);
        AddForce(dir * explosionForce * (1f - dist / explosionRadius), mode);
    }

    public bool IsSleeping() => live is not null && !live.IsActive;
    public void Sleep() { if (live is not null) { live.Velocity = JVector.Zero; live.AngularVelocity = JVector.Zero; live.SetActivationState(false); } }
    public void WakeUp() => Wake();

    Vector3 VelocityChange(Vector3 f, ForceMode mode) => kinematic ? Vector3.Zero : mode switch
    {
        ForceMode.Force => f / massValue * Time.fixedDeltaTime,
        ForceMode.Acceleration => f * Time.fixedDeltaTime,
        ForceMode.Impulse => f / massValue,
        _ => f,
    };

    void Wake() { if (live is not null && live.MotionType == MotionType.Dynamic) live.SetActivationState(true); }

    internal void RaiseCollision(Collision c) => collisionEntered?.Invoke(c);

    /// <summary>The enabled colliders on this object, in a list reused every step.</summary>
    List<Collider> OwnColliders()
    {
        ownColliders.Clear();
        gameObject.GetComponents(ownColliders);
        ownColliders.RemoveAll(notOwning);
        return ownColliders;
    }

    [NotCopied] readonly List<Collider> ownColliders = new();
    static readonly Predicate<Collider> notOwning = c => !c || !c.enabled;

    internal JBody EnsureBody()
    {
        var w = PhysicsWorld.current;
        if (body is null)
        {
            body = w.world.CreateRigidBody();
            body.Tag = this;
            body.BeginCollide += w.OnBegin;
            shapesBuilt = false;
            syncedVersion = -1;
        }
        if (stowed) return body;
        var owners = OwnColliders();
        var scale = transform.lossyScale;
        var sig = PhysicsWorld.ShapeSignature(owners, scale);
        if (!shapesBuilt || sig != shapeSig)
        {
            w.SetShapes(body, owners, scale);
            if (owners.Count > 0) body.SetMassInertia(massValue); else body.SetMassInertia(JSymmetricMatrix.Identity, 1f / massValue, true);
            shapeSig = sig;
            shapesBuilt = true;
            var m = owners.Count > 0 ? owners[0].surface : PhysicsMaterial.standard;
            body.Friction = MathF.Max(0, m.friction);
            body.Restitution = Math.Clamp(m.bounciness, 0, 1);
            body.AffectedByGravity = gravityOn;
            ApplyMotionType();
            body.Velocity = J(pendingVelocity);
            body.AngularVelocity = J(pendingAngular);
        }
        if (syncedVersion != transform.version) SyncToBody();
        return body;
    }

    void ApplyMotionType()
    {
        if (live is null) return;
        live.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        live.SetActivationState(true);
    }

    void SyncToBody()
    {
        if (stowed) return;
        if (body is null) { EnsureBody(); return; }
        body.Position = J(transform.position);
        body.Orientation = J(transform.rotation);
        syncedVersion = transform.version;
        Wake();
    }

    internal void BeforeStep(float dt)
    {
        var b = EnsureBody();
        var m = GetComponent<Collider>()?.surface;
        if (m is not null) { b.Friction = MathF.Max(0, m.friction); b.Restitution = Math.Clamp(m.bounciness, 0, 1); }
        b.Damping = (Math.Clamp(dragValue * dt / (1f + dragValue * dt), 0f, 1f), Math.Clamp(angularDragValue * dt / (1f + angularDragValue * dt), 0f, 1f));
        b.DeactivationThreshold = (sleepThreshold, sleepThreshold);
        if (b.EnableCcd != ccd) b.EnableCcd = ccd;
        if (!kinematic && float.IsFinite(maxAngularVelocity))
        {
            var w = b.AngularVelocity;
            var len = w.Length();
            if (len > maxAngularVelocity) b.AngularVelocity = w * (maxAngularVelocity / len);
        }
        if (kinematic) SyncToBody();
    }

    internal void AfterStep()
    {
        if (live is not { } b || kinematic) return;
        pendingVelocity = N(b.Velocity);
        pendingAngular = N(b.AngularVelocity);
        if (!b.IsActive && syncedVersion == transform.version) return;
        transform.SetPositionAndRotation(N(b.Position), N(b.Orientation));
        syncedVersion = transform.version;
    }

    protected override void OnEnable()
    {
        PhysicsWorld.current.Add(this);
        if (!stowed) return;
        // back from being switched off: as it was, and where its transform is now
        stowed = false;
        ApplyMotionType();
        body!.AffectedByGravity = gravityOn;
        body.Velocity = J(pendingVelocity);
        body.AngularVelocity = J(pendingAngular);
        SyncToBody();
    }

    protected override void OnDisable()
    {
        var w = PhysicsWorld.current;
        w.Remove(this);
        if (body is null) return;
        w.Stow(body);
        stowed = true;
    }

    protected override void OnDestroy()
    {
        if (body is not null) PhysicsWorld.current.RemoveBody(body);
        body = null;
        stowed = false;
    }
}
