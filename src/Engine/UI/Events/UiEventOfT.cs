/*
 * Raises its listeners from an array copied out of the list only when the list changed since the
 * last raise, so repeated raises allocate nothing here.
 */
namespace Heartland.Engine.UI;

/// <summary>A list of listeners taking one value (a toggle's or slider's new value).</summary>
public sealed class UiEvent<T>
{
    readonly List<Action<T>> listeners = new();
    Action<T>[] snapshot = Array.Empty<Action<T>>();
    bool changed;

    public int listenerCount => listeners.Count;
    public void AddListener(Action<T> a) { listeners.Add(a); changed = true; }
    public void RemoveListener(Action<T> a) { if (listeners.Remove(a)) changed = true; }
    public void RemoveAllListeners() { listeners.Clear(); changed = true; }

    public void Invoke(T value)
    {
        if (changed) { snapshot = listeners.ToArray(); changed = false; }
        // A listener that throws ends the loop, and later ones miss this value.
        foreach (var a in snapshot) a(value);
    }
}
