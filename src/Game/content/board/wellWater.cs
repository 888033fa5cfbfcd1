using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Shows whether the well holds water: the water is clear blue while the well is filled and turns to a dark, muddy
/// bottom once a hero has drunk it, until the night fills it again.
/// </summary>
public sealed class wellWater : Behaviour
{
    public static readonly Color full = new(0.25f, 0.5f, 0.85f), dry = new(0.3f, 0.24f, 0.18f);

    public well? source;
    public Renderer? water;
    readonly MaterialPropertyBlock block = new();
    bool? shown;

    protected override void Update()
    {
        if (!source || !water || shown == source!.filled) return;
        shown = source.filled;
        water!.GetPropertyBlock(block);
        block.SetColor("_Color", source.filled ? full : dry);
        water.SetPropertyBlock(block);
    }
}
