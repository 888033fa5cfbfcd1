/*
 * Copies a laid-out list with a button through EngineObject.Instantiate, then changes and clicks
 * original and copy in turn to show that size and settings came across while padding and click
 * listeners are held apart.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class CopyTests
{
    [Fact]
    public void A_copied_control_keeps_its_shape_and_settings_but_not_the_listeners_or_caches()
    {
        using var f = new UiFixture();
        var list = f.Box("List", f.canvas.transform, 0, 0, 200, 300);
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(5, 5, 5, 5);
        var button = f.Box("Button", list, 0, 0, 100, 40).gameObject.AddComponent<Button>();
        var originalClicks = 0;
        button.onClick.AddListener(() => originalClicks++);
        f.host.Step();

        var copy = EngineObject.Instantiate(list.gameObject, f.canvas.transform);
        copy.name = "Copy";
        var copyRt = (RectTransform)copy.transform;
        // Moved clear of the original, which is 200 wide; if they overlapped, a click meant for
        // one button could land on the other.
        copyRt.anchoredPosition = new Vector2(400, 0);
        // Were the padding shared, this write would show up in place of the original's 5 below.
        copy.GetComponent<VerticalLayoutGroup>()!.padding.left = 50;
        var copyButton = copy.transform.Find("Button")!.gameObject.GetComponent<Button>()!;
        var copyClicks = 0;
        copyButton.onClick.AddListener(() => copyClicks++);
        f.host.Step();

        Assert.Equal(new Vector2(200, 300), copyRt.rect.size);
        Assert.Equal(5, group.padding.left);
        f.host.ClickElement("Canvas/Copy/Button");
        Assert.Equal((0, 1), (originalClicks, copyClicks));
        f.host.ClickElement("Canvas/List/Button");
        Assert.Equal((1, 1), (originalClicks, copyClicks));
    }
}
