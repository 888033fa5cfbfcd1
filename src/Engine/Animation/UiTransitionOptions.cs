using System.Numerics;

namespace Heartland.Engine.Animation;

/// <summary>How a UI element opens and closes under <see cref="UiTransitionAnimator"/>: fade, scale and slide, each optional.</summary>
public sealed class UiTransitionOptions
{
    /// <summary>The bool parameter that holds the requested state (true = open).</summary>
    public string openParameter = "open";
    public float openSeconds = 0.25f;
    public float closeSeconds = 0.2f;

    /// <summary>Fade a float member from 0 (closed) to 1 (open).</summary>
    public bool fade = true;
    /// <summary>The component that fades (type name; none: found on the object by <see cref="UiTransitionAnimator.AddTo"/>).</summary>
    public string? fadeComponent;
    /// <summary>Its float member: "alpha", or one channel of a colour such as "color.a".</summary>
    public string fadeMember = "alpha";

    /// <summary>Scale from <see cref="closedScale"/> (closed) to <see cref="openScale"/>.</summary>
    public bool scale;
    public Vector3 closedScale = new(0.85f);
    public Vector3 openScale = Vector3.One;

    /// <summary>Slide from <see cref="openPosition"/> + <see cref="slideOffset"/> (closed) to <see cref="openPosition"/>.</summary>
    public bool slide;
    public Vector3 openPosition;
    public Vector3 slideOffset = new(0, -40, 0);

    /// <summary>Method called on the element's object when the open clip ends (none: no event).</summary>
    public string? openedEvent;
    /// <summary>Method called when the close clip ends.</summary>
    public string? closedEvent;
}
