using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Numerics;
using System.Reflection;

namespace Heartland.Engine.Animation;

/// <summary>
/// Finds the member an animation track writes, by reflection once per (type, member, value type), and caches typed
/// accessors compiled from it. A member is a public or private field or property; a path "color.a" or "localPosition.x"
/// reaches one channel of a <see cref="Color"/>, <see cref="Vector3"/> or <see cref="Vector2"/> member. On a <see cref="SceneObject"/> the
/// member "active" is its active flag. A member "material.NAME" (float) calls <c>SetFloat(NAME, value)</c> and
/// <c>GetFloat(NAME)</c> on the component's <c>material</c>.
/// </summary>
public static class PropertyBinder
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string, Type), object?> cache = new();

    /// <summary>The accessor of <paramref name="member"/> on <paramref name="type"/> with values of <typeparamref name="T"/>, or null.</summary>
    public static PropertyAccessor<T>? Find<T>(Type type, string member)
        => (PropertyAccessor<T>?)cache.GetOrAdd((type, member, typeof(T)), static key => Resolve<T>(key.Item1, key.Item2));

    /// <summary>The component whose type (or a base type) is named <paramref name="typeName"/> (short or full name) on <paramref name="o"/>, or the object itself for "SceneObject".</summary>
    public static object? FindTarget(SceneObject o, string typeName)
    {
        if (typeName == nameof(SceneObject)) return o;
        foreach (var c in o.GetComponents<Component>())
            for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
                if (t.Name == typeName || t.FullName == typeName) return c;
        return null;
    }

    /// <summary>The component of <paramref name="type"/> (subclasses too) on <paramref name="o"/>, or the object itself.</summary>
    public static object? FindTarget(SceneObject o, Type type)
        => type == typeof(SceneObject) ? o : o.GetComponent(type);

    static PropertyAccessor<T>? Resolve<T>(Type type, string member)
    {
        if (type == typeof(SceneObject) && member == "active")
            return typeof(T) == typeof(bool)
                ? (PropertyAccessor<T>)(object)new PropertyAccessor<bool>(o => ((SceneObject)o).activeSelf, (o, v) => ((SceneObject)o).SetActive(v))
                : null;

        var dot = member.IndexOf('.');
        if (dot > 0)
        {
            var head = member[..dot]; var tail = member[(dot + 1)..];
            if (head == "material" && typeof(T) == typeof(float)) return (PropertyAccessor<T>?)(object?)MaterialFloat(type, tail);
            if (typeof(T) != typeof(float)) return null;
            var m = FindMember(type, head);
            if (m is null) return null;
            var mt = MemberType(m);
            if (mt == typeof(Color) && Find<Color>(type, head) is { } c)
                return (PropertyAccessor<T>?)(object?)ColorChannel(c, tail);
            if (mt == typeof(Vector3) && Find<Vector3>(type, head) is { } v)
                return (PropertyAccessor<T>?)(object?)VectorChannel(v, tail);
            if (mt == typeof(Vector2) && Find<Vector2>(type, head) is { } v2)
                return (PropertyAccessor<T>?)(object?)Vector2Channel(v2, tail);
            return null;
        }

        var info = FindMember(type, member);
        if (info is null || MemberType(info) != typeof(T)) return null;
        if (info is PropertyInfo p && (!p.CanRead || !p.CanWrite)) return null;
        var target = Expression.Parameter(typeof(object), "o");
        var value = Expression.Parameter(typeof(T), "v");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, type), info);
        var get = Expression.Lambda<Func<object, T>>(access, target).Compile();
        var set = Expression.Lambda<Action<object, T>>(Expression.Assign(access, value), target, value).Compile();
        return new PropertyAccessor<T>(get, set);
    }

    static MemberInfo? FindMember(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            var f = t.GetField(name, Flags | BindingFlags.DeclaredOnly);
            if (f is not null && !f.IsInitOnly) return f;
            var p = t.GetProperty(name, Flags | BindingFlags.DeclaredOnly);
            if (p is not null && p.GetIndexParameters().Length == 0) return p;
        }
        return null;
    }

    static Type MemberType(MemberInfo m) => m is FieldInfo f ? f.FieldType : ((PropertyInfo)m).PropertyType;

    static PropertyAccessor<float>? ColorChannel(PropertyAccessor<Color> c, string ch) => ch switch
    {
        "r" => new(o => c.get(o).r, (o, v) => { var x = c.get(o); x.r = v; c.set(o, x); }),
        "g" => new(o => c.get(o).g, (o, v) => { var x = c.get(o); x.g = v; c.set(o, x); }),
        "b" => new(o => c.get(o).b, (o, v) => { var x = c.get(o); x.b = v; c.set(o, x); }),
        "a" => new(o => c.get(o).a, (o, v) => { var x = c.get(o); x.a = v; c.set(o, x); }),
        _ => null,
    };

    static PropertyAccessor<float>? VectorChannel(PropertyAccessor<Vector3> c, string ch) => ch switch
    {
        "x" => new(o => c.get(o).X, (o, v) => { var x = c.get(o); x.X = v; c.set(o, x); }),
        "y" => new(o => c.get(o).Y, (o, v) => { var x = c.get(o); x.Y = v; c.set(o, x); }),
        "z" => new(o => c.get(o).Z, (o, v) => { var x = c.get(o); x.Z = v; c.set(o, x); }),
        _ => null,
    };

    static PropertyAccessor<float>? Vector2Channel(PropertyAccessor<Vector2> c, string ch) => ch switch
    {
        "x" => new(o => c.get(o).X, (o, v) => { var x = c.get(o); x.X = v; c.set(o, x); }),
        "y" => new(o => c.get(o).Y, (o, v) => { var x = c.get(o); x.Y = v; c.set(o, x); }),
        _ => null,
    };

    static PropertyAccessor<float>? MaterialFloat(Type type, string property)
    {
        var mat = FindMember(type, "material");
        if (mat is null) return null;
        var matType = MemberType(mat);
        var setF = matType.GetMethod("SetFloat", new[] { typeof(string), typeof(float) });
        var getF = matType.GetMethod("GetFloat", new[] { typeof(string) });
        if (setF is null || getF is null || getF.ReturnType != typeof(float)) return null;
        var target = Expression.Parameter(typeof(object), "o");
        var value = Expression.Parameter(typeof(float), "v");
        var access = Expression.MakeMemberAccess(Expression.Convert(target, type), mat);
        var name = Expression.Constant(property);
        var get = Expression.Lambda<Func<object, float>>(Expression.Call(access, getF, name), target).Compile();
        var set = Expression.Lambda<Action<object, float>>(Expression.Call(access, setF, name, value), target, value).Compile();
        return new PropertyAccessor<float>(get, set);
    }
}
