using Heartland.Engine;

namespace Heartland;

/// <summary>Shows the field greyed out while the game runs.</summary>
public sealed class DisableInPlaymodeAttribute : PropertyAttribute { }
