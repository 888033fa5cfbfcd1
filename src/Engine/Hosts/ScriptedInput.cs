using System.Numerics;

namespace Heartland.Engine;

/// <summary>Pointer, wheel and keys that a test sets; the headless host samples them at every step.</summary>
public sealed class ScriptedInput
{
    internal readonly InputFrame state = new();

    public Vector2 pointer => state.pointer;
    public ScriptedInput MoveTo(Vector2 p) { state.pointer = p; return this; }
    public ScriptedInput MoveTo(float x, float y) => MoveTo(new Vector2(x, y));
    /// <summary>Presses a button at the pointer; a press and a release before the next step make a click inside one frame.</summary>
    public ScriptedInput Press(int button = 0)
    {
        if (!state.buttons[button]) { state.buttons[button] = true; state.events.Add(InputEvent.ButtonDown(button, state.pointer)); }
        return this;
    }
    public ScriptedInput Release(int button = 0)
    {
        if (state.buttons[button]) { state.buttons[button] = false; state.events.Add(InputEvent.ButtonUp(button, state.pointer)); }
        return this;
    }
    public ScriptedInput KeyDown(KeyCode k) { if (state.keys.Add(k)) state.events.Add(InputEvent.KeyDown(k)); return this; }
    public ScriptedInput KeyUp(KeyCode k) { if (state.keys.Remove(k)) state.events.Add(InputEvent.KeyUp(k)); return this; }
    /// <summary>Wheel movement for the next frame only.</summary>
    public ScriptedInput Scroll(float dy, float dx = 0) { state.wheel = new Vector2(dx, dy); return this; }
    /// <summary>Characters typed in the next frame only.</summary>
    public ScriptedInput Type(string text) { state.typed = text; return this; }
    /// <summary>Puts down (or moves) an extra finger; index 0 is the first finger beside the mouse.</summary>
    public ScriptedInput Finger(int index, Vector2 p)
    {
        while (state.extraFingers.Count <= index) state.extraFingers.Add(p);
        state.extraFingers[index] = p;
        return this;
    }
    public ScriptedInput LiftFingers() { state.extraFingers.Clear(); return this; }

    internal void AfterFrame() { state.wheel = Vector2.Zero; state.typed = ""; state.events.Clear(); }
}
