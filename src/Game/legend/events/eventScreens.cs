namespace Heartland;

/// <summary>What the event screens share: an action stored for a button runs at most once per storing.</summary>
public static class eventScreens
{
    /// <summary>Clears the stored action, then runs it (it may store a new one).</summary>
    public static void take(ref pageEvent? _slot)
    {
        var a = _slot;
        _slot = null;
        a?.Invoke();
    }
}
