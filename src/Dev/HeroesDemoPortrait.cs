using Heartland.Engine;

namespace Heartland;

/// <summary>The heroes demo shows a hero's portrait as a badge over its token (the board's token shader shows it on the token face).</summary>
public sealed class HeroesDemoPortrait : Behaviour
{
    public SpriteRenderer? view;
    Engine.UI.Sprite? shown;

    protected override void Update()
    {
        var h = GetComponentInParent<hero>();
        if (!h || !view || ReferenceEquals(h!.heroPortrait, shown)) return;
        shown = h.heroPortrait;
        view!.texture = spriteTextures.of(shown);
    }
}
