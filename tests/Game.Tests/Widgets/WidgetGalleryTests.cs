using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Widgets;

public class WidgetGalleryTests
{
    [Fact]
    public void The_gallery_widgets_answer_the_pointer_headless()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => GameScenes.RegisterAll() });
        host.LoadScene(WidgetGallery.sceneName);
        host.Step();
        var status = SceneObject.Find("Canvas/Status/Label")!.GetComponent<Text>()!;

        host.HoldElement("Canvas/Buttons/Hold", 0.6f);
        Assert.EndsWith("2", SceneObject.Find("Canvas/Buttons/Count/Label")!.GetComponent<Text>()!.text);

        host.DragElement("Canvas/Drag/Home/Gold", "Canvas/Drag/Slot");
        Assert.EndsWith("(1)", status.text);
        Assert.NotNull(SceneObject.Find("Canvas/Drag/Home/Gold"));

        host.ClickElement("Canvas/Drag/List/Content/Row2");
        Assert.Contains("3", status.text);

        var log = SceneObject.Find("Canvas/QuestLog")!.GetComponent<sliderPanel>()!;
        host.DragElementBy("Canvas/QuestLog/Tab", new Vector2(300, 0));
        Assert.True(log.isOpen);

        var trail = SceneObject.Find("Canvas/Trail")!.GetComponent<spriteTrail>()!;
        for (var i = 0; i < 10; i++) { host.input.MoveTo(new Vector2(300 + 30 * i, 400)); host.Step(); }
        Assert.True(trail.nodes.Count > 5);
    }
}
