/*
 * Checks which pointer events objects in the scene receive when the pointer is moved, pressed and
 * released at screen pixels. Scene lays out two tokens, each with a Recorder that writes every
 * call it gets as a word, and the tests compare those lists. Input given to host.input is seen at
 * the next Step, so a test steps once for each state of the pointer it wants noticed; Click and
 * Tap do the whole gesture.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Tests.Rendering;

namespace Heartland.Tests.Simulation;

public class PointerOnObjectsTests
{
    sealed class Recorder : Behaviour, IObjectPointerDown, IObjectPointerUp, IObjectPointerClick, IObjectPointerEnter, IObjectPointerExit, IObjectPointerDrag
    {
        public readonly List<string> log = new();
        public void OnObjectPointerDown(ObjectPointerEvent e) => log.Add("down");
        public void OnObjectPointerUp(ObjectPointerEvent e) => log.Add("up");
        public void OnObjectPointerClick(ObjectPointerEvent e) => log.Add("click");
        public void OnObjectPointerEnter(ObjectPointerEvent e) => log.Add("enter");
        public void OnObjectPointerExit(ObjectPointerEvent e) => log.Add("exit");
        /// <summary>
        /// Drags in a row are logged once, so the list does not depend on how many frames the
        /// button is held.
        /// </summary>
        public void OnObjectPointerDrag(ObjectPointerEvent e) { if (log.LastOrDefault() != "drag") log.Add("drag"); }
        /// <summary>
        /// Belongs to none of the interfaces and is private: the engine has to find it by its name.
        /// </summary>
        void OnMouseUpAsButton() => log.Add("OnMouseUpAsButton");
    }

    // Two tokens on the board under an orthographic camera: left one at screen (250, 500), right one at (750, 500).
    static (Recorder left, Recorder right) Scene()
    {
        BoardFixture.TopCamera(orthographic: true);
        Recorder Token(string name, float x)
        {
            var o = new SceneObject(name);
            o.transform.position = new Vector3(x, 0.5f, 0);
            o.AddComponent<BoxCollider>();
            return o.AddComponent<Recorder>();
        }
        // Screen x comes to 500 + 100 · x: −2.5 gives 250 and 2.5 gives 750.
        return (Token("left", -2.5f), Token("right", 2.5f));
    }

    [Fact]
    public void Release_goes_to_the_pressed_object_even_when_released_elsewhere()
    {
        using var host = BoardFixture.Host();
        var (left, right) = Scene();
        host.input.MoveTo(new Vector2(250, 500)).Press(0); host.Step();
        host.input.MoveTo(new Vector2(750, 500)); host.Step();
        host.input.Release(0); host.Step();
        // The first step gives enter and down, the second exit and drag, the third up. No click
        // follows, as the pointer is no longer on the left token; the right one is entered but
        // gets no part of the press.
        Assert.Equal(new[] { "enter", "down", "exit", "drag", "up" }, left.log);
        Assert.Equal(new[] { "enter" }, right.log);
    }

    [Fact]
    public void Release_over_the_pressed_object_is_a_click_by_interface_and_by_name()
    {
        using var host = BoardFixture.Host();
        var (left, _) = Scene();
        host.Click(new Vector2(250, 500));
        Assert.Equal(new[] { "enter", "down", "up", "click", "OnMouseUpAsButton" }, left.log.Where(s => s != "drag"));
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_click()
    {
        using var host = BoardFixture.Host();
        var (left, _) = Scene();
        // Unlike the test above, drags are not filtered out: a tap must not cause one.
        host.Tap(new Vector2(250, 500));
        Assert.Equal(new[] { "enter", "down", "up", "click", "OnMouseUpAsButton" }, left.log);
    }

    [Fact]
    public void Nothing_is_pressed_where_the_interface_takes_the_pointer()
    {
        using var host = BoardFixture.Host();
        var (left, _) = Scene();
        // Replacing the check spares the test a real interface. The list must stay empty, so even
        // enter is held back.
        host.runtime.GetModule<PointerOnObjects>().isPointerOverUi = () => true;
        host.Click(new Vector2(250, 500));
        Assert.Empty(left.log);
    }

    [Fact]
    public void A_panel_of_the_interface_in_front_keeps_the_press_from_the_token_behind_it()
    {
        using var host = BoardFixture.Host();
        var (left, right) = Scene();
        new SceneObject("EventSystem").AddComponent<Heartland.Engine.UI.EventSystem>();
        var canvas = new SceneObject("Canvas", typeof(Heartland.Engine.UI.RectTransform));
        canvas.AddComponent<Heartland.Engine.UI.Canvas>();
        var panel = new SceneObject("panel", typeof(Heartland.Engine.UI.RectTransform));
        panel.transform.SetParent(canvas.transform, false);
        var rt = (Heartland.Engine.UI.RectTransform)panel.transform;
        rt.anchorMin = Vector2.Zero;
        // With zero offsets the panel fills its anchors exactly, so it covers x 250 but not 750.
        rt.anchorMax = new Vector2(0.5f, 1f);      // the left half of the screen
        rt.offsetMin = rt.offsetMax = Vector2.Zero;
        panel.AddComponent<Heartland.Engine.UI.Image>();
        host.Click(new Vector2(250, 500));
        host.Click(new Vector2(750, 500));
        Assert.Empty(left.log);
        // The counter-check: where no panel lies, clicks still reach the token, so the empty list
        // on the left is the panel's doing.
        Assert.Contains("click", right.log);
    }
}
