namespace Heartland.Engine.Animation;

/// <summary>A typed getter and setter of one member of a target object, made once by <see cref="PropertyBinder"/>.</summary>
public sealed class PropertyAccessor<T>
{
    public readonly Func<object, T> get;
    public readonly Action<object, T> set;

    public PropertyAccessor(Func<object, T> get, Action<object, T> set) { this.get = get; this.set = set; }
}
