using System.Numerics;

namespace Heartland.Engine;

/// <summary>Keys the engine knows. <see cref="Escape"/> is the back key.</summary>
public enum KeyCode
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Return, Escape, Backspace, Tab, Delete, Insert, Home, End, PageUp, PageDown,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, Plus, Comma, Period, Slash, KeypadPlus, KeypadMinus, KeypadEnter,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (the mouse is finger 0 while its left button is down).</summary>
public struct Touch
{
    public int fingerId;
    public Vector2 position;
    public Vector2 deltaPosition;
    public TouchPhase phase;
}

/// <summary>What the host saw of the devices for one frame: the state at its end and the presses and releases on the way.</summary>
public sealed class InputFrame
{
    public Vector2 pointer;
    public readonly bool[] buttons = new bool[3];
    public Vector2 wheel;
    public readonly HashSet<KeyCode> keys = new();
    public string typed = "";
    /// <summary>Extra fingers beyond the mouse (emulated pinch, scripted tests).</summary>
    public readonly List<Vector2> extraFingers = new();
    /// <summary>The presses and releases since the last frame, in order; a change of state without one counts as one at the end.</summary>
    public readonly List<InputEvent> events = new();

    public void CopyFrom(InputFrame o)
    {
        pointer = o.pointer; wheel = o.wheel; typed = o.typed;
        Array.Copy(o.buttons, buttons, buttons.Length);
        keys.Clear(); keys.UnionWith(o.keys);
        extraFingers.Clear(); extraFingers.AddRange(o.extraFingers);
        events.Clear(); events.AddRange(o.events);
    }
}

/// <summary>
/// Pointer, wheel and keys as of this frame. Screen coordinates are pixels with the origin at the
/// top-left corner of the window and y growing downwards. A press and its release inside one frame are both seen:
/// <see cref="GetMouseButtonDown"/> and <see cref="GetMouseButtonUp"/> (or <see cref="GetKeyDown"/> and <see cref="GetKeyUp"/>)
/// are then true together while <see cref="GetMouseButton"/> is false; <see cref="events"/> gives their order.
/// </summary>
public static class Input
{
    static InputState S => EngineRuntime.Current?.input ?? InputState.none;

    public static Vector2 mousePosition => S.cur.pointer;
    public static Vector2 mouseDelta => S.cur.pointer - S.prev.pointer;
    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public static Vector2 mouseScrollDelta => S.cur.wheel;
    /// <summary>The button is held at the end of this frame.</summary>
    public static bool GetMouseButton(int b) => b is >= 0 and < 3 && S.cur.buttons[b];
    /// <summary>The button went down during this frame (it may have come up again since).</summary>
    public static bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && S.buttonDown[b];
    /// <summary>The button came up during this frame.</summary>
    public static bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && S.buttonUp[b];
    public static bool GetKey(KeyCode k) => S.cur.keys.Contains(k);
    public static bool GetKeyDown(KeyCode k) => S.keyDown.Contains(k);
    public static bool GetKeyUp(KeyCode k) => S.keyUp.Contains(k);
    public static bool anyKey => S.cur.keys.Count > 0 || S.cur.buttons[0] || S.cur.buttons[1] || S.cur.buttons[2];
    public static bool anyKeyDown => S.keyDown.Count > 0 || S.buttonDown[0] || S.buttonDown[1] || S.buttonDown[2];
    /// <summary>This frame's presses and releases of buttons and keys, in the order they happened.</summary>
    public static IReadOnlyList<InputEvent> events => S.events;
    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool backPressed => GetKeyDown(KeyCode.Escape);
    /// <summary>Characters typed this frame.</summary>
    public static string inputString => S.cur.typed;
    public static bool mousePresent => true;

    /// <summary>Fingers on the screen: the mouse (while its left button is down or was just released) and any extra fingers.</summary>
    public static int touchCount => S.touches.Count;
    public static Touch GetTouch(int i) => S.touches[i];

    /// <summary>A named keyboard axis: "Horizontal" (right arrow or D +1, left arrow or A −1) or "Vertical" (up arrow
    /// or W +1, down arrow or S −1); −1, 0 or 1, and 0 while both ways are held. Any other name answers 0.</summary>
    public static float GetAxis(string axisName) => axisName switch
    {
        "Horizontal" => Way(KeyCode.RightArrow, KeyCode.D) - Way(KeyCode.LeftArrow, KeyCode.A),
        "Vertical" => Way(KeyCode.UpArrow, KeyCode.W) - Way(KeyCode.DownArrow, KeyCode.S),
        _ => 0f,
    };

    static float Way(KeyCode a, KeyCode b) => GetKey(a) || GetKey(b) ? 1f : 0f;
}

internal sealed class InputState
{
    public static readonly InputState none = new();
    public readonly InputFrame prev = new(), cur = new();
    public readonly List<Touch> touches = new();
    readonly List<Vector2> prevFingers = new();
    public readonly List<InputEvent> events = new();
    public readonly bool[] buttonDown = new bool[3], buttonUp = new bool[3];
    public readonly HashSet<KeyCode> keyDown = new(), keyUp = new();
    readonly bool[] held = new bool[3];
    readonly HashSet<KeyCode> heldKeys = new();
    readonly List<KeyCode> scratch = new();
    bool touching;

    public void BeginFrame(InputFrame next)
    {
        prev.CopyFrom(cur);
        cur.CopyFrom(next);
        ReadEvents();

        touches.Clear();
        // The mouse as finger 0: a tap inside one frame begins in it and ends in the next.
        var down = cur.buttons[0];
        if (touching || down || buttonDown[0])
        {
            touches.Add(new Touch
            {
                fingerId = 0, position = cur.pointer, deltaPosition = touching ? cur.pointer - prev.pointer : Vector2.Zero,
                phase = !touching ? TouchPhase.Began : !down ? TouchPhase.Ended : cur.pointer == prev.pointer ? TouchPhase.Stationary : TouchPhase.Moved,
            });
            touching = !touching || down;
        }
        for (var i = 0; i < cur.extraFingers.Count; i++)
        {
            var had = i < prevFingers.Count;
            var p = cur.extraFingers[i];
            touches.Add(new Touch
            {
                fingerId = i + 1, position = p, deltaPosition = had ? p - prevFingers[i] : Vector2.Zero,
                phase = !had ? TouchPhase.Began : p == prevFingers[i] ? TouchPhase.Stationary : TouchPhase.Moved,
            });
        }
        for (var i = cur.extraFingers.Count; i < prevFingers.Count; i++)
            touches.Add(new Touch { fingerId = i + 1, position = prevFingers[i], phase = TouchPhase.Ended });
        prevFingers.Clear(); prevFingers.AddRange(cur.extraFingers);
    }

    /// <summary>This frame's presses and releases from the host's events, each taken only when it changes the state
    /// (a repeated press is dropped), then whatever the end state still differs by.</summary>
    void ReadEvents()
    {
        events.Clear();
        Array.Clear(buttonDown); Array.Clear(buttonUp);
        keyDown.Clear(); keyUp.Clear();
        Array.Copy(prev.buttons, held, held.Length);
        heldKeys.Clear(); heldKeys.UnionWith(prev.keys);
        foreach (var e in cur.events)
        {
            if (e.isButton)
            {
                if (e.button is < 0 or >= 3 || held[e.button] == e.isDown) continue;
                held[e.button] = e.isDown;
                (e.isDown ? buttonDown : buttonUp)[e.button] = true;
            }
            else
            {
                if (e.isDown ? !heldKeys.Add(e.key) : !heldKeys.Remove(e.key)) continue;
                (e.isDown ? keyDown : keyUp).Add(e.key);
            }
            events.Add(e);
        }
        for (var b = 0; b < 3; b++)
        {
            if (held[b] == cur.buttons[b]) continue;
            var e = cur.buttons[b] ? InputEvent.ButtonDown(b, cur.pointer) : InputEvent.ButtonUp(b, cur.pointer);
            (e.isDown ? buttonDown : buttonUp)[b] = true;
            events.Add(e);
        }
        scratch.Clear();
        foreach (var k in heldKeys) if (!cur.keys.Contains(k)) scratch.Add(k);
        foreach (var k in scratch) { keyUp.Add(k); events.Add(InputEvent.KeyUp(k)); }
        foreach (var k in cur.keys) if (!heldKeys.Contains(k)) { keyDown.Add(k); events.Add(InputEvent.KeyDown(k)); }
    }
}
