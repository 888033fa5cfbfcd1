namespace Heartland.Engine.UI;

/// <summary>A component that can take its element out of its parent's layout.</summary>
public interface ILayoutIgnorer
{
    bool ignoreLayout { get; }
}
