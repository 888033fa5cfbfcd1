using System.Numerics;

namespace Heartland.Engine;

/// <summary>A contact that began: handed to "OnCollisionEnter" on both objects and to <see cref="Rigidbody.collisionEntered"/>.</summary>
public sealed class Collision
{
    /// <summary>The other object's collider.</summary>
    public Collider collider { get; }
    public Rigidbody? rigidbody => collider.attachedRigidbody;
    public SceneObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>Velocity of the other body relative to this one when the contact began.</summary>
    public Vector3 relativeVelocity { get; }
    public Collision(Collider collider, Vector3 relativeVelocity) { this.collider = collider; this.relativeVelocity = relativeVelocity; }
}
