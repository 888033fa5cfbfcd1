/*
 * Gives a component its link to the scene object that holds it, and forwards lookups, tags and
 * messages to that object. Nearly every member goes through gameObject, so the owner must be set
 * first, or the call throws InvalidOperationException. Only name and attached read the owner field
 * directly and so work before that.
 */
namespace Heartland.Engine;

/// <summary>How SendMessage treats an object that has no method of that name.</summary>
public enum SendMessageOptions { RequireReceiver, DontRequireReceiver }

/// <summary>A part attached to a <see cref="SceneObject"/>. Only <see cref="Behaviour"/>s receive callbacks.</summary>
public abstract class Component : EngineObject
{
    SceneObject? owner;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject gameObject
    {
        // The ?? tests the bare reference, so an owner that was destroyed but is still referenced
        // is returned, not reported as missing.
        get => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object");
        internal set => owner = value;
    }

    /// <summary>
    /// A reference test too: it stays true for a destroyed owner, where == null would say
    /// otherwise.
    /// </summary>
    internal bool attached => owner is not null;
    public Transform transform => gameObject.transform;
    /// <summary>
    /// Unattached, it reads as "" and drops writes, so the inherited ToString works without an
    /// owner. Setting it renames the whole object, and its other components answer the new name.
    /// </summary>
    public override string name { get => owner?.name ?? ""; set { if (owner is not null) owner.name = value; } }
    public string tag { get => gameObject.tag; set => gameObject.tag = value; }
    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public Component? GetComponent(Type t) => gameObject.GetComponent(t);
    public bool TryGetComponent<T>(out T? c) where T : class => gameObject.TryGetComponent(out c);
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInParent<T>(includeInactive);
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>
    /// The object gets no word of which component sent the message.
    /// </summary>
    public void SendMessage(string method, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessage(method, value, options);
    public void BroadcastMessage(string method, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.BroadcastMessage(method, value, options);
    public void SendMessageUpwards(string method, object? value = null, SendMessageOptions options = SendMessageOptions.RequireReceiver)
        => gameObject.SendMessageUpwards(method, value, options);
}
