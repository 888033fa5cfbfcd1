/*
 * Derives a token's colour and height from two flags: a click toggles the highlight, and the
 * pointer entering or leaving sets the hover. Each handler changes its flag and calls Refresh,
 * which rebuilds both from the flags and the height stored in Start, so repeated lifts never add
 * up.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>A gallery token: tinted through a property block, it lifts and glows while highlighted; a click toggles it.</summary>
public sealed class Gallery3DToken : Behaviour, IObjectPointerClick, IObjectPointerEnter, IObjectPointerExit
{
    public Color tint = Color.white;
    public bool highlighted;
    bool hovered;
    float baseY;
    readonly MaterialPropertyBlock block = new();

    protected override void Start()
    {
        baseY = transform.position.Y;
        Refresh();
    }

    public void OnObjectPointerClick(ObjectPointerEvent e) { highlighted = !highlighted; Refresh(); }
    public void OnObjectPointerEnter(ObjectPointerEvent e) { hovered = true; Refresh(); }
    public void OnObjectPointerExit(ObjectPointerEvent e) { hovered = false; Refresh(); }

    void Refresh()
    {
        // The highlight wins over the hover, so hovering a highlighted token changes nothing.
        var c = highlighted ? Color.Lerp(tint, Color.white, 0.55f) : hovered ? Color.Lerp(tint, Color.white, 0.25f) : tint;
        block.SetColor("_Color", c);
        GetComponent<MeshRenderer>()?.SetPropertyBlock(block);
        var p = transform.position;
        transform.position = new Vector3(p.X, baseY + (highlighted ? 0.35f : 0f), p.Z);
    }
}
