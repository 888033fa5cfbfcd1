/*
 * Loads the UI gallery, registered in the host's setup, without a window and clicks three controls
 * by their scene path, reading the one status label after each click.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class UiGallerySmokeTest
{
    [Fact]
    public void The_gallery_answers_the_pointer_headless()
    {
        using var host = new HeadlessHost(new HostOptions { setup = _ => DevScenes.RegisterWithGame() });
        host.LoadScene(UiGallery.sceneName);
        host.Step();
        var status = SceneObject.Find("Canvas/Status/Label")!.GetComponent<Text>()!;
        host.ClickElement("Canvas/Controls/Play");
        Assert.Equal("Play clicked (1)", status.text);
        host.ClickElement("Canvas/Controls/Hard");
        Assert.Equal("Difficulty: Hard", status.text);
        // The object's number is one lower than the row in the label: Row2 answers as Row 3.
        host.ClickElement("Canvas/List/Viewport/Content/Row2");
        Assert.Equal("Row 3: Mine", status.text);
    }
}
