using System.Numerics;

namespace Heartland.Engine;

/// <summary>One press or release as it arrived within a frame: a mouse button (0 left, 1 right, 2 middle) at a pointer
/// position, or a key. A frame may hold several, in order (a quick click is a press and then a release).</summary>
public readonly record struct InputEvent(InputEventType type, int button, KeyCode key, Vector2 position)
{
    public static InputEvent ButtonDown(int button, Vector2 position) => new(InputEventType.ButtonDown, button, KeyCode.None, position);
    public static InputEvent ButtonUp(int button, Vector2 position) => new(InputEventType.ButtonUp, button, KeyCode.None, position);
    public static InputEvent KeyDown(KeyCode key) => new(InputEventType.KeyDown, -1, key, default);
    public static InputEvent KeyUp(KeyCode key) => new(InputEventType.KeyUp, -1, key, default);

    public bool isButton => type is InputEventType.ButtonDown or InputEventType.ButtonUp;
    public bool isDown => type is InputEventType.ButtonDown or InputEventType.KeyDown;
}
