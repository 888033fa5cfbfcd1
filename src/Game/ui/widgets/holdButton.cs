using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A button that repeats <see cref="onHold"/> while it is held, faster and faster, on the real-time clock: at once, then
/// every 0.5 s, every 0.1 s after 1 s, every 0.05 s after 2 s, and 100 times a second after 4 s (caught up within a
/// frame when frames are slower than that). A release, a disable or a loss of interactivity ends the hold.
/// </summary>
public class holdButton : Selectable
{
    const float steadyStep = 0.01f;

    [field: NotCopied] public UiEvent onHold { get; } = new();
    [NotCopied] public float startHold = -1f;
    [NotCopied] public float nextClick;
    /// <summary>A hold is running (kept apart from <see cref="startHold"/>, which may be 0 for a press at the very start).</summary>
    [NotCopied] public bool held;

    public override void OnPointerDown(PointerEventData e)
    {
        base.OnPointerDown(e);
        if (e.button != PointerButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        startHold = nextClick = Time.realtimeSinceStartup;
        held = true;
    }

    public override void OnPointerUp(PointerEventData e)
    {
        base.OnPointerUp(e);
        if (e.button != PointerButton.Left || !isActiveAndEnabled || !IsInteractable()) return;
        EndHold();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EndHold();
    }

    void EndHold() { startHold = -1f; held = false; }

    protected override void Update()
    {
        if (!held || !IsInteractable()) { EndHold(); return; }
        var now = Time.realtimeSinceStartup;
        if (now < nextClick) return;
        onHold.Invoke();
        var holding = now - startHold;
        if (holding > 4f)
        {
            var n = (int)MathF.Floor((now - nextClick) / steadyStep);
            for (var i = 0; i < n; i++) onHold.Invoke();
            nextClick += (n + 1) * steadyStep;
        }
        else if (holding > 2f) nextClick = now + 0.05f;
        else if (holding > 1f) nextClick = now + 0.1f;
        else nextClick = now + 0.5f;
    }
}
