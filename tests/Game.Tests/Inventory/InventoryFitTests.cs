/*
 * Opens the first legend in windows of 4:3, 4:5 and 16:9, closes the intro book and waits for the
 * start equipment page. It then measures the page and the quit, confirm and reset buttons by their
 * corners against the window's pixel size.
 */
using Heartland.Engine;
using Heartland.Engine.UI;
using Heartland.Tests.Controller;
using Xunit;

namespace Heartland.Tests.Inventory;

/// <summary>The inventory, laid out for a 16:9 stage, stays whole on windows of other shapes.</summary>
public sealed class InventoryFitTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1080, 1350)]
    [InlineData(1920, 1080)]
    public void The_start_equipment_page_its_close_confirm_and_reset_lie_inside_the_window(int _width, int _height)
    {
        using var s = new SceneAtSize(LegendScene.firstLegend, _width, _height, 0.1f);
        LegendSceneFixture.closeBook(s.host, LegendSceneFixture.openIntro(s.host));
        s.host.StepUntil(() => scr_startequip.find() is { isOpen: true, inChange: false }, 30 * 5);
        var inv = (scr_inventory)manager.instance!.getReferenceScreen(screenNames.scrInventory, false, false)!;
        var page = scr_startequip.find()!;
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        foreach (var o in new SceneObject[] { inv.quitButton!.gameObject, inv.confirmButton!.gameObject, inv.resetButton!.gameObject, page.gameObject })
        {
            ((RectTransform)o.transform).GetWorldCorners(c);
            // Corners 0 and 2 are opposite ones, the lowest and highest X and Y, so two points
            // suffice. Half a pixel is allowed for rounding: at width 1024, an edge at 1024.5
            // still passes.
            Assert.True(c[0].X >= -0.5f && c[0].Y >= -0.5f && c[2].X <= _width + 0.5f && c[2].Y <= _height + 0.5f,
                $"{o.name} at {c[0]}..{c[2]} in {_width}x{_height}");
        }
    }
}
