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

/// <summary>What the host saw of the devices for one frame.</summary>
public sealed class InputFrame
{
    public Vector2 pointer;
    public readonly bool[] buttons = new bool[3];
    public Vector2 wheel;
    public readonly HashSet<KeyCode> keys = new();
    public string typed = "";
    /// <summary>Extra fingers beyond the mouse (emulated pinch, scripted tests).</summary>
    public readonly List<Vector2> extraFingers = new();

    public void CopyFrom(InputFrame o)
    {
        pointer = o.pointer; wheel = o.wheel; typed = o.typed;
        Array.Copy(o.buttons, buttons, buttons.Length);
        keys.Clear(); keys.UnionWith(o.keys);
        extraFingers.Clear(); extraFingers.AddRange(o.extraFingers);
    }
}

/// <summary>
/// Pointer, wheel and keys as of this frame. Screen coordinates are pixels with the origin at the
/// top-left corner of the window and y growing downwards.
/// </summary>
public static class Input
{
    static InputState S => EngineRuntime.Current?.input ?? InputState.none;

    public static Vector2 mousePosition => S.cur.pointer;
    public static Vector2 mouseDelta => S.cur.pointer - S.prev.pointer;
    /// <summary>Wheel movement this frame (y: positive away from the user).</summary>
    public static Vector2 mouseScrollDelta => S.cur.wheel;
    public static bool GetMouseButton(int b) => b is >= 0 and < 3 && S.cur.buttons[b];
    public static bool GetMouseButtonDown(int b) => b is >= 0 and < 3 && S.cur.buttons[b] && !S.prev.buttons[b];
    public static bool GetMouseButtonUp(int b) => b is >= 0 and < 3 && !S.cur.buttons[b] && S.prev.buttons[b];
    public static bool GetKey(KeyCode k) => S.cur.keys.Contains(k);
    public static bool GetKeyDown(KeyCode k) => S.cur.keys.Contains(k) && !S.prev.keys.Contains(k);
    public static bool GetKeyUp(KeyCode k) => !S.cur.keys.Contains(k) && S.prev.keys.Contains(k);
    public static bool anyKey => S.cur.keys.Count > 0 || S.cur.buttons.Any(x => x);
    public static bool anyKeyDown => S.cur.keys.Any(k => !S.prev.keys.Contains(k)) || Enumerable.Range(0, 3).Any(GetMouseButtonDown);
    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool backPressed => GetKeyDown(KeyCode.Escape);
    /// <summary>Characters typed this frame.</summary>
    public static string inputString => S.cur.typed;
    public static bool mousePresent => true;

    /// <summary>Fingers on the screen: the mouse (while its left button is down or was just released) and any extra fingers.</summary>
    public static int touchCount => S.touches.Count;
    public static Touch GetTouch(int i) => S.touches[i];
}

internal sealed class InputState
{
    public static readonly InputState none = new();
    public readonly InputFrame prev = new(), cur = new();
    public readonly List<Touch> touches = new();
    readonly List<Vector2> prevFingers = new();

    public void BeginFrame(InputFrame next)
    {
        prev.CopyFrom(cur);
        cur.CopyFrom(next);
        touches.Clear();
        var down = cur.buttons[0]; var was = prev.buttons[0];
        if (down || was)
            touches.Add(new Touch
            {
                fingerId = 0, position = cur.pointer, deltaPosition = was ? cur.pointer - prev.pointer : Vector2.Zero,
                phase = !was ? TouchPhase.Began : !down ? TouchPhase.Ended : cur.pointer == prev.pointer ? TouchPhase.Stationary : TouchPhase.Moved,
            });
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
}
