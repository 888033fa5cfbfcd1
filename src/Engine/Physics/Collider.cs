using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// A shape on the object's layer that rays hit (<see cref="Physics.Raycast(Ray, out RaycastHit, float, int)"/>) and
/// that rigid bodies collide with. On an object with a <see cref="Rigidbody"/> it moves with the body; elsewhere it
/// is static (moving its transform moves it).
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Hit by rays, but rigid bodies pass through it.</summary>
    public bool isTrigger;
    /// <summary>Bounciness and friction for the simulation, possibly shared with other colliders (none: the defaults).</summary>
    public PhysicsMaterial? sharedMaterial;
    [NotCopied] PhysicsMaterial? own;

    /// <summary>This collider's own surface values: a copy of the shared ones made on first use, so changing them
    /// (a die turning less bouncy) changes no other collider.</summary>
    public PhysicsMaterial material
    {
        get
        {
            if (own is null || !ReferenceEquals(sharedMaterial, own))
            {
                own = sharedMaterial is null ? new PhysicsMaterial() : new PhysicsMaterial(sharedMaterial.bounciness, sharedMaterial.friction);
                sharedMaterial = own;
            }
            return own;
        }
        set { sharedMaterial = value; own = value; }
    }

    /// <summary>The values the simulation uses now.</summary>
    internal PhysicsMaterial surface => sharedMaterial ?? PhysicsMaterial.standard;

    public Rigidbody? attachedRigidbody => GetComponent<Rigidbody>() is { } rb && rb ? rb : null;

    /// <summary>World bounds.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!RaycastShape(ray, out hit) || hit.distance > maxDistance) return false;
        hit.collider = this;
        return true;
    }

    /// <summary>The shape's own ray test in world space (distance, point, normal, coordinates); the caller fills the collider.</summary>
    internal abstract bool RaycastShape(Ray ray, out RaycastHit hit);

    /// <summary>A box around the shape in local space, for the simulation (mesh colliders use it).</summary>
    internal abstract Jitter2.Collision.Shapes.RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Tells the simulation that the shape changed in a way its own values do not show (a mesh's vertices).</summary>
    public void MarkShapeChanged() => shapeVersion++;
    internal int shapeVersion;

    /// <summary>Adds the values the shape is built from (size, centre), so that the simulation sees them change.</summary>
    internal virtual void AddShapeValues(ref HashCode h) { }

    /// <summary>Gives a shape this collider built its present size and place for <paramref name="scale"/>, when it
    /// can be changed where it is (the same kind of shape); false: a new shape must be built.</summary>
    internal virtual bool Reshape(Jitter2.Collision.Shapes.RigidBodyShape shape, Vector3 scale) => false;

    /// <summary>Switched on: rays hit it and bodies meet it (the simulation keeps its body while it is off).</summary>
    [NotCopied] internal bool simulated;

    protected override void OnEnable()
    {
        PhysicsWorld.current.Add(this);
        EngineRuntime.Require().GetModule<PointerOnObjects>();
    }

    protected override void OnDisable() => PhysicsWorld.current.Remove(this);
    protected override void OnDestroy() => PhysicsWorld.current.Forget(this);

    /// <summary>World normal of a local-space normal under the collider's transform (handles non-uniform scale).</summary>
    internal Vector3 WorldNormal(Vector3 local) => Vector3.TransformNormal(local, Matrix4x4.Transpose(transform.worldToLocalMatrix)).Normalized();

    internal static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));

    internal static Jitter2.Collision.Shapes.RigidBodyShape Offset(Jitter2.Collision.Shapes.RigidBodyShape s, Vector3 offset)
        => offset == Vector3.Zero ? s : new Jitter2.Collision.Shapes.TransformedShape(s, JitterConvert.J(offset));

    /// <summary>The shape <see cref="Offset"/> made, taken apart: its inner shape of type <typeparamref name="T"/>,
    /// moved to <paramref name="offset"/>; null when the shape is not of that form (with or without an offset).</summary>
    internal static T? Unoffset<T>(Jitter2.Collision.Shapes.RigidBodyShape s, Vector3 offset) where T : Jitter2.Collision.Shapes.RigidBodyShape
    {
        if (offset == Vector3.Zero) return s as T;
        if (s is not Jitter2.Collision.Shapes.TransformedShape { OriginalShape: T inner } t) return null;
        t.Translation = JitterConvert.J(offset);
        return inner;
    }
}
