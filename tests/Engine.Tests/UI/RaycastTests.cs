/*
 * Checks which boxes a raycast at a screen point returns, and in which order. Names joins the hits
 * into one string, topmost first, so a single comparison covers order, missing hits and extra
 * ones. The boxes overlap on purpose, and settings on groups, masks, graphics and canvases decide
 * which of them remain.
 */
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class RaycastTests
{
    static string Names(List<RaycastResult> hits) => string.Join(",", hits.Select(h => h.gameObject!.name));

    [Fact]
    public void Hits_come_topmost_first_over_siblings_children_and_canvases()
    {
        using var f = new UiFixture();
        var back = f.Box("Back", f.canvas.transform, 0, 0, 300, 300);
        f.Box("BackChild", back, 50, 50, 100, 100);
        f.Box("Front", f.canvas.transform, 100, 100, 300, 300);
        var top = f.Canvas("Top", sortingOrder: 5);
        f.Box("Popup", top.transform, 0, 0, 1280, 720);
        var below = f.Canvas("Below", sortingOrder: -1);
        f.Box("Backdrop", below.transform, 0, 0, 1280, 720);

        // Back covers 0 to 300, its child 50 to 150 and Front 100 to 400, so (120, 120) lies in
        // all three. A child comes before its parent, a later sibling before an earlier one and
        // its children, and the canvas sorting order outranks both.
        Assert.Equal("Popup,Front,BackChild,Back,Backdrop", Names(f.HitsAt(UiFixture.Screen(120, 120))));
        Assert.Equal("Popup,Back,Backdrop", Names(f.HitsAt(UiFixture.Screen(20, 20))));
    }

    [Fact]
    public void Groups_that_do_not_block_let_the_tap_through_and_filters_apply()
    {
        using var f = new UiFixture();
        f.Box("Board", f.canvas.transform, 0, 0, 400, 400);
        var panel = f.Box("Panel", f.canvas.transform, 0, 0, 400, 400);
        f.Box("Label", panel, 0, 0, 400, 400);
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        // Hidden and Deco are added last and would lie on top; one is inactive and the other no
        // raycast target, which keeps them out.
        var hidden = f.Box("Hidden", f.canvas.transform, 0, 0, 400, 400);
        hidden.gameObject.SetActive(false);
        var deco = f.Box("Deco", f.canvas.transform, 0, 0, 400, 400);
        deco.GetComponent<Image>()!.raycastTarget = false;
        var p = UiFixture.Screen(200, 200);
        Assert.Equal("Label,Panel,Board", Names(f.HitsAt(p)));

        // Takes out the panel and also its child Label, which has no group of its own.
        group.blocksRaycasts = false;
        Assert.Equal("Board", Names(f.HitsAt(p)));

        f.canvas.enabled = false;
        Assert.Empty(f.HitsAt(p));
    }

    [Fact]
    public void Clipped_elements_take_no_hits_outside_their_mask()
    {
        using var f = new UiFixture();
        var view = f.Box("View", f.canvas.transform, 0, 0, 100, 100, image: false);
        view.gameObject.AddComponent<RectMask2D>();
        f.Box("Row", view, 0, 0, 300, 50);
        Assert.Equal("Row", Names(f.HitsAt(UiFixture.Screen(50, 25))));
        // The row reaches to x 300 but the mask ends at 100, so this point is on the row and still
        // hits nothing.
        Assert.Empty(f.HitsAt(UiFixture.Screen(200, 25)));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_hits()
    {
        using var f = new UiFixture();
        f.Box("Panel", f.canvas.transform, 0, 0, 100, 100);
        f.host.input.MoveTo(UiFixture.Screen(50, 50)); f.host.Step();
        Assert.True(EventSystem.IsPointerOverUi());
        f.host.input.MoveTo(UiFixture.Screen(500, 500)); f.host.Step();
        Assert.False(EventSystem.IsPointerOverUi());
    }
}
