using Heartland.Engine;

namespace Heartland;

/// <summary>Compiles its collection's shader variants at start, so that their first use does not stall a frame.</summary>
public sealed class preloadShaders : Behaviour
{
    public ShaderVariantCollection? collection;

    protected override void Start() => collection?.WarmUp();
}
