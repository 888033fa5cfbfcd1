namespace Heartland.Engine.UI;

/// <summary>The direction a filled <see cref="Image"/> grows in (<see cref="Image.fillOrigin"/> 0 starts left or bottom).</summary>
public enum FillMethod { Horizontal, Vertical }
