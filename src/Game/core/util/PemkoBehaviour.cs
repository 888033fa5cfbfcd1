using Heartland.Engine;

namespace Heartland;

/// <summary>A component base with cached look-ups of its object's renderer, collider and rigid body.</summary>
public class PemkoBehaviour : Behaviour
{
    [NotCopied] Renderer? rendererCache;
    [NotCopied] Collider? colliderCache;
    [NotCopied] Rigidbody? rigidbodyCache;

    public Renderer? c_Renderer => rendererCache != null ? rendererCache : rendererCache = GetComponent<Renderer>();
    public Collider? c_Collider => colliderCache != null ? colliderCache : colliderCache = GetComponent<Collider>();
    public Rigidbody? c_Rigidbody => rigidbodyCache != null ? rigidbodyCache : rigidbodyCache = GetComponent<Rigidbody>();
}
