using System.Numerics;

namespace Heartland.Engine;

/// <summary>
/// Base of every engine object (scene objects and components). A destroyed object compares equal to
/// <c>null</c> through <c>==</c>, <c>!=</c> and the <c>bool</c> conversion; <c>?.</c>, <c>??</c> and
/// <c>is null</c> do not see this, so test engine objects with <c>==</c>/<c>!=</c> or <c>if (obj)</c>.
/// </summary>
public abstract class EngineObject
{
    static int nextId = 1;
    readonly int instanceId = Interlocked.Increment(ref nextId);
    internal bool destroyed;
    internal bool destroyPending;

    /// <summary>The object's name (a component answers its object's name).</summary>
    public virtual string name { get; set; } = "";

    /// <summary>A number unique to this object for the life of the process.</summary>
    public int GetInstanceID() => instanceId;

    static bool IsNone(EngineObject? o) => o is null || o.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        if (ReferenceEquals(a, b)) return true;
        return IsNone(a) && IsNone(b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    /// <summary>True while the object exists (not null and not destroyed).</summary>
    public static implicit operator bool(EngineObject? o) => !IsNone(o);

    public override bool Equals(object? obj) => obj is EngineObject e ? this == e : obj is null && destroyed;
    public override int GetHashCode() => instanceId;
    public override string ToString() => $"{name} ({GetType().Name})";

    /// <summary>Destroys an object or component at the end of the frame, or after <paramref name="delay"/> seconds of game time.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (IsNone(obj)) return;
        EngineRuntime.Require().lifecycle.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Destroys at once (for tools and tests; game code uses <see cref="Destroy"/>).</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (IsNone(obj)) return;
        EngineRuntime.Require().lifecycle.DestroyNow(obj!);
    }

    /// <summary>Keeps a root object (and everything below it) alive across scene changes.</summary>
    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        if (IsNone(obj)) return;
        var go = obj is Component c ? c.gameObject : (SceneObject)obj!;
        EngineRuntime.Require().scenes.MarkSurvivor(go);
    }

    /// <summary>Deep copy of an object or a template (or of the object a component sits on, answering the copy's component).</summary>
    public static T Instantiate<T>(T original) where T : EngineObject
        => Instantiate(original, null, null, null, false);

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays = false) where T : EngineObject
        => Instantiate(original, null, null, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Instantiate(original, position, rotation, parent, true);

    static T Instantiate<T>(T original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldStays) where T : EngineObject
    {
        if (IsNone(original)) throw new ArgumentNullException(nameof(original), "The object you want to instantiate is null.");
        return ObjectCloner.Instantiate(original, position, rotation, parent, worldStays);
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : Component
    {
        foreach (var o in EngineRuntime.Require().scenes.AllObjects())
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) return t;
        }
        return null;
    }

    /// <summary>Every live component of type <typeparamref name="T"/> in the loaded scenes, in tree order.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : Component
    {
        var list = new List<T>();
        foreach (var o in EngineRuntime.Require().scenes.AllObjects())
        {
            if (!includeInactive && !o.activeInHierarchy) continue;
            foreach (var c in o.components)
                if (c is T t && !c.destroyed && (includeInactive || c is not Behaviour b || b.enabled)) list.Add(t);
        }
        return list.ToArray();
    }
}

/// <summary>Marks a field that <see cref="EngineObject.Instantiate{T}(T)"/> leaves at its constructor value.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class NotCopiedAttribute : Attribute { }
