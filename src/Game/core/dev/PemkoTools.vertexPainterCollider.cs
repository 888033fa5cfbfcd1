using Heartland.Engine;

namespace Heartland;

/// <summary>Marks of the authoring tools.</summary>
public static partial class PemkoTools
{
    /// <summary>Left on an object by the vertex painter: reports that the painter's mesh collider is still there.</summary>
    public sealed class vertexPainterCollider : Behaviour
    {
        protected override void Start()
            => Log.Error("The mesh collider was not removed from " + gameObject.name + " after vertex painting", gameObject);
    }
}
