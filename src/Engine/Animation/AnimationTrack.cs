namespace Heartland.Engine.Animation;

/// <summary>
/// One animated member of a clip. The target is found from the animator's object by a relative <see cref="path"/>
/// ("" = the object itself, "panel/icon" = a descendant), a component type (a <see cref="Type"/>, or a type name so
/// that a clip may name a component of a module the engine does not reference) and a <see cref="member"/> name;
/// see <see cref="PropertyBinder"/> for the members it can write.
/// </summary>
public abstract class AnimationTrack
{
    public readonly string path;
    public readonly Type? componentType;
    public readonly string componentName;
    public readonly string member;

    protected AnimationTrack(string path, Type componentType, string member)
    {
        this.path = path; this.componentType = componentType; componentName = componentType.Name; this.member = member;
    }

    protected AnimationTrack(string path, string componentName, string member)
    {
        this.path = path; this.componentName = componentName; this.member = member;
    }

    /// <summary>The last key's time.</summary>
    public abstract float duration { get; }

    /// <summary>Finds the target below <paramref name="root"/> and its accessor; null when either is missing.</summary>
    public BoundTrack? Bind(SceneObject root)
    {
        var obj = path.Length == 0 ? root : root.transform.Find(path)?.gameObject;
        if (obj is null) return null;
        var target = componentType is not null ? PropertyBinder.FindTarget(obj, componentType) : PropertyBinder.FindTarget(obj, componentName);
        return target is null ? null : BindTo(target);
    }

    protected abstract BoundTrack? BindTo(object target);

    public override string ToString() => $"{(path.Length == 0 ? "." : path)}/{componentName}.{member}";
}
