using Heartland.Engine;

namespace Heartland;

/// <summary>Gives its renderer a copy of its material of its own at start, then removes itself.</summary>
public sealed class instantiateMaterial : Behaviour
{
    protected override void Start()
    {
        var r = GetComponent<Renderer>();
        if (r && r!.sharedMaterial is { } m) r.sharedMaterial = new Material(m);
        Destroy(this);
    }
}
