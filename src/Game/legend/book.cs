using Heartland.Engine;

namespace Heartland;

/// <summary>The story book as the board sees it: whether it is closed, and a one-shot callback for when it closes.</summary>
public partial class book : Behaviour
{
    public enum stateOpen { Opening = 0, Open = 1, Closing = 2, Closed = 3 }

    sealed class Single { public book? instance; }
    static readonly PerRun<Single> single = new();

    public static book? instance { get => single.value.instance; private set => single.value.instance = value; }

    /// <summary>The book was asked to open and has not started yet.</summary>
    public bool goingToOpen;

    stateOpen m_state = stateOpen.Closed;

    /// <summary>Runs once when the book has closed, then empties.</summary>
    public Action? onClosed;

    public stateOpen getStateOpen() => m_state;

    /// <summary>Sets the open state; reaching Closed runs and empties <see cref="onClosed"/>.</summary>
    public void setStateOpen(stateOpen _state)
    {
        m_state = _state;
        if (_state != stateOpen.Closed) return;
        var callbacks = onClosed;
        onClosed = null;
        callbacks?.Invoke();
    }

    protected override void Awake()
    {
        if (!instance) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
