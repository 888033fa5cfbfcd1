using Heartland.Engine.UI;
using Raylib_cs;

namespace Heartland.Engine;

/// <summary>
/// The immediate-mode GUI of the developer overlays: boxes and labels in screen pixels (origin top left, y down), drawn
/// from <c>OnGUI</c>, the pass that runs after everything else has been drawn. In the window the calls draw through
/// raylib at once; every call is also recorded for the frame (<see cref="calls"/>), so headless tests can check the
/// geometry (a recorded call holds for its frame: its style's copy is made again for the next frame's calls, so a steady
/// frame allocates nothing). The text is raylib's built-in font; bold is drawn as a second pass one pixel to the right.
/// </summary>
public static class GUI
{
    sealed class State
    {
        public readonly List<GuiCall> calls = new();
        /// <summary>The copies of the styles the calls were made with, one per call of a frame, kept for the next frames.</summary>
        public readonly List<GUIStyle> styles = new();
        public int frame = -1;
    }

    static readonly PerRun<State> run = new();
    static State S => run.value;

    static readonly GUIStyle plain = new();
    static readonly GUIStyle boxText = new() { alignment = TextAnchor.UpperCenter };

    /// <summary>The calls of the current frame's GUI pass, in order.</summary>
    public static IReadOnlyList<GuiCall> calls { get { var s = S; if (s.frame != Time.frameCount) { s.calls.Clear(); s.frame = Time.frameCount; } return s.calls; } }

    /// <summary>A dark, see-through box with a thin frame; its text, if any, centred at the top.</summary>
    public static void Box(Rect position, string text = "") => Record(GuiCallKind.Box, position, text, boxText);

    /// <summary>A text in the rectangle, placed by the style's anchor.</summary>
    public static void Label(Rect position, string text, GUIStyle? style = null) => Record(GuiCallKind.Label, position, text, style ?? plain);

    static void Record(GuiCallKind kind, Rect r, string text, GUIStyle style)
    {
        _ = calls;   // starts this frame's list
        var state = S;
        var n = state.calls.Count;
        if (state.styles.Count <= n) state.styles.Add(new GUIStyle());
        var s = state.styles[n];
        s.CopyFrom(style);
        state.calls.Add(new GuiCall(kind, r, text, s));
        if (Application.isHeadless || EngineRuntime.Current is null) return;
        if (kind == GuiCallKind.Box)
        {
            Raylib.DrawRectangle((int)r.x, (int)r.y, (int)r.width, (int)r.height, new Raylib_cs.Color(0, 0, 0, 150));
            Raylib.DrawRectangleLines((int)r.x, (int)r.y, (int)r.width, (int)r.height, new Raylib_cs.Color(255, 255, 255, 70));
        }
        if (text.Length > 0) DrawText(r, text, s);
    }

    /// <summary>Where a text of the given size sits in <paramref name="r"/> for an anchor: its top-left corner.</summary>
    public static (float x, float y) Place(Rect r, TextAnchor anchor, float width, float height)
    {
        var col = (int)anchor % 3;
        var row = (int)anchor / 3;
        var x = col == 0 ? r.x : col == 1 ? r.x + (r.width - width) / 2 : r.x + r.width - width;
        var y = row == 0 ? r.y : row == 1 ? r.y + (r.height - height) / 2 : r.y + r.height - height;
        return (x, y);
    }

    static void DrawText(Rect r, string text, GUIStyle s)
    {
        var size = s.shownFontSize;
        var width = Raylib.MeasureText(text, size) + (s.bold ? 1 : 0);
        var (x, y) = Place(r, s.alignment, width, size);
        var col = RaylibInterop.ToRaylib(s.textColor);
        Raylib.DrawText(text, (int)MathF.Round(x), (int)MathF.Round(y), size, col);
        if (s.bold) Raylib.DrawText(text, (int)MathF.Round(x) + 1, (int)MathF.Round(y), size, col);
    }
}
