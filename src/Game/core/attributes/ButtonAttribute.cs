namespace Heartland;

/// <summary>Marks a method that the inspector offers as a button; with <see cref="playOnly"/> only while the game runs.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class ButtonAttribute : Attribute
{
    public readonly bool playOnly;
    public ButtonAttribute() { }
    public ButtonAttribute(bool _playOnly) { playOnly = _playOnly; }
}
