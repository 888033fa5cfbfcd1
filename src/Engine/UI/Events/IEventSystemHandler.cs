namespace Heartland.Engine.UI;

/// <summary>Marks a component that takes UI events.</summary>
public interface IEventSystemHandler { }
