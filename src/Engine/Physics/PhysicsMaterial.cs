namespace Heartland.Engine;

/// <summary>Surface values of a collider for the rigid-body simulation.</summary>
public sealed class PhysicsMaterial
{
    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float bounciness;
    /// <summary>Coulomb friction coefficient (0 slides freely).</summary>
    public float friction = 0.6f;
    internal static readonly PhysicsMaterial standard = new();
    public PhysicsMaterial() { }
    public PhysicsMaterial(float bounciness, float friction) { this.bounciness = bounciness; this.friction = friction; }
}
