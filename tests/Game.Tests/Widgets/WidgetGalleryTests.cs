/*
 * Drives the widget gallery scene in a headless host, with simulated pointer input and no window,
 * and reads the results from scene objects found by path. Each test builds its own host, registers
 * the scenes through the setup callback, loads the gallery and steps one frame before looking
 * anything up. Many checks go through the shared status label, so the order of the gestures
 * matters.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

public class WidgetGalleryTests
{
    [Fact]
    public void The_gallery_widgets_answer_the_pointer_headless()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(WidgetGallery.sceneName);
        host.Step();
        var status = SceneObject.Find("Canvas/Status/Label")!.GetComponent<Text>()!;

        host.HoldElement("Canvas/Buttons/Hold", 0.6f);
        Assert.EndsWith("2", SceneObject.Find("Canvas/Buttons/Count/Label")!.GetComponent<Text>()!.text);

        host.DragElement("Canvas/Drag/Home/Gold", "Canvas/Drag/Slot");
        Assert.Contains("(1)", status.text);
        Assert.NotNull(SceneObject.Find("Canvas/Drag/Home/Gold"));   // taken by the slot, the pile goes back home

        host.ClickElement("Canvas/Drag/List/Content/Row2");
        Assert.Contains("3", status.text);

        var log = SceneObject.Find("Canvas/QuestLog")!.GetComponent<sliderPanel>()!;
        host.DragElementBy("Canvas/QuestLog/Tab", new Vector2(300, 0));
        Assert.True(log.isOpen);

        var trail = SceneObject.Find("Canvas/Trail")!.GetComponent<spriteTrail>()!;
        // Ten moves run from x 300 to 570 at y 400, with a frame after each so that the trail sees
        // separate positions instead of one jump.
        for (var i = 0; i < 10; i++) { host.input.MoveTo(new Vector2(300 + 30 * i, 400)); host.Step(); }
        Assert.True(trail.nodes.Count > 5);
    }

    [Fact]
    public void In_German_the_one_line_labels_stay_on_one_line_inside_their_boxes()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        localization.setCurrentLanguage(SystemLanguage.German);
        host.LoadScene(WidgetGallery.sceneName);
        host.Step();
        var ui = host.runtime.GetModule<UiModule>();
        ui.UpdateLayout();
        ui.BuildDrawList();
        // Labels are picked by their parent's name; a Text without a parent would throw here.
        var labels = EngineObject.FindObjectsOfType<Text>().Where(t => t.transform.parent!.gameObject.name is "Heading" or "Count" or "TabsCaption").ToList();
        // These two checks prove that German is active and that the list is not empty, since the
        // loop below would pass on no labels.
        Assert.Contains(labels, t => t.text.StartsWith("<b>Eine Liste", StringComparison.Ordinal));
        Assert.Contains(labels, t => t.text.StartsWith("Wiederholungen", StringComparison.Ordinal));
        foreach (var t in labels)
        {
            Assert.True(t.lastLayout.lines.Count == 1, $"\"{t.text}\" takes {t.lastLayout.lines.Count} lines");
            Assert.True(t.lastLayout.width <= t.rectTransform.rect.width + 0.01f, $"\"{t.text}\" is {t.lastLayout.width} wide in {t.rectTransform.rect.width}");
        }
    }

    [Fact]
    public void The_dragged_gold_sits_under_the_pointer_and_the_tutorial_lock_stops_the_button_it_names()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        using var log = Log.Capture();
        host.LoadScene(WidgetGallery.sceneName);
        host.Step();
        var status = SceneObject.Find("Canvas/Status/Label")!.GetComponent<Text>()!;

        var gold = SceneObject.Find("Canvas/Drag/Home/Gold")!;
        var from = UiTestPointer.ScreenCenter(gold);
        var to = from + new Vector2(120, 300);
        host.input.MoveTo(from);
        host.input.Press();
        host.Step();
        // Each frame moves the pointer by (12, 30), and i = 10 lands exactly on the target. The
        // distance is measured before the release, while the gold is still being dragged.
        for (var i = 1; i <= 10; i++) { host.input.MoveTo(Vector2.Lerp(from, to, i / 10f)); host.Step(); }
        Assert.True(Vector2.Distance(to, UiTestPointer.ScreenCenter(gold)) < 1f);
        host.input.Release();
        host.Step();

        host.ClickElement("Canvas/Buttons/Lock");
        Assert.Equal(localization.getLocalizedString("wg_locked"), status.text);
        host.ClickElement("Canvas/Buttons/Press");
        Assert.Equal(localization.getLocalizedString("wg_locked"), status.text);
        // The second click on Lock lifts the lock. The next press must then show (1), which also
        // proves that the blocked press was not counted.
        host.ClickElement("Canvas/Buttons/Lock");
        host.ClickElement("Canvas/Buttons/Press");
        Assert.Contains("(1)", status.text);
        Assert.DoesNotContain(log.Warnings, w => w.Contains(btnTutorial.noControlWarning));
    }
}
