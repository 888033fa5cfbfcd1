using Heartland.Engine;

namespace Heartland;

/// <summary>Edits an enumeration field as a set of flags.</summary>
public sealed class EnumFlagsAttribute : PropertyAttribute { }
