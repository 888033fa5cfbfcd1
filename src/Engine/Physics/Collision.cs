using System.Numerics;

namespace Heartland.Engine;

/// <summary>A contact that began: handed to "OnCollisionEnter" on both objects and to <see cref="Rigidbody.collisionEntered"/>.
/// The physics world hands the same record again for the next contact, so a frame of new contacts allocates nothing:
/// it holds only during the call; keep what it says, not the record.</summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; private set; }
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>Velocity of the other body relative to this one when the contact began.</summary>
    public Vector3 relativeVelocity { get; private set; }
    public Collision(Collider collider, Vector3 relativeVelocity) { this.collider = collider; this.relativeVelocity = relativeVelocity; }

    /// <summary>The record made to say another contact.</summary>
    internal Collision Say(Collider other, Vector3 velocity)
    {
        collider = other;
        relativeVelocity = velocity;
        return this;
    }
}
