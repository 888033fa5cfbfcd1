/*
 * Checks the immediate-mode GUI pass without a window. One test steps a headless host holding a
 * behaviour that draws in OnGUI, then reads the recorded calls back from the static GUI.calls; the
 * other asks GUI.Place directly where a text lands. xUnit builds a new instance for each case, so
 * every case has its own host.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Gui;

public sealed class GuiTests : IDisposable
{
    sealed class Overlay : Behaviour
    {
        public bool draw = true;
        public readonly GUIStyle style = new() { fontSize = 20, alignment = TextAnchor.LowerRight };
        protected override void OnGUI()
        {
            if (!draw) return;
            GUI.Box(new Rect(0, 0, 200, 40));
            // One style object is recoloured between the two labels, which lets the test tell a
            // recorded copy from a shared reference.
            style.textColor = Color.black;
            GUI.Label(new Rect(2, 0, 196, 20), "a: 1", style);
            style.textColor = Color.yellow;
            GUI.Label(new Rect(2, 18, 196, 20), "b: 2", style);
        }
    }

    readonly HeadlessHost host = new();
    public void Dispose() => host.Dispose();

    [Fact]
    public void The_gui_pass_runs_headless_and_records_each_frames_calls_with_their_styles()
    {
        var o = new SceneObject("overlay").AddComponent<Overlay>();
        host.Step();
        var calls = GUI.calls;
        Assert.Equal(new[] { GuiCallKind.Box, GuiCallKind.Label, GuiCallKind.Label }, calls.Select(c => c.kind));
        Assert.Equal(new Rect(2, 18, 196, 20), calls[2].rect);
        Assert.Equal("b: 2", calls[2].text);
        Assert.Equal(Color.black, calls[1].style.textColor);   // a copy, not the style changed afterwards
        Assert.Equal(20, calls[1].style.shownFontSize);
        o.draw = false;
        host.Step();
        Assert.Empty(GUI.calls);
    }

    /// <summary>
    /// The text leaves 75 − 25 = 50 free across and 30 − 10 = 20 down. Middle takes half of each:
    /// 10 + 25 = 35 and 20 + 10 = 30.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 10, 20)]
    [InlineData(TextAnchor.UpperRight, 60, 20)]
    [InlineData(TextAnchor.MiddleCenter, 35, 30)]
    [InlineData(TextAnchor.LowerLeft, 10, 40)]
    [InlineData(TextAnchor.LowerRight, 60, 40)]
    public void Anchors_place_the_text_in_its_rectangle(TextAnchor anchor, float x, float y)
        => Assert.Equal((x, y), GUI.Place(new Rect(10, 20, 75, 30), anchor, 25, 10));
}
