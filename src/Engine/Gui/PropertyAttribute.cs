namespace Heartland.Engine;

/// <summary>Base of the marks on component fields that change how an inspector draws the field. The running game never reads them.</summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = true)]
public abstract class PropertyAttribute : Attribute { }
