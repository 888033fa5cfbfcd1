/*
 * Lays out small trees of boxes under vertical, horizontal and grid groups and compares the
 * rectangles with sums worked out by hand. Children are built with sizes other than the expected
 * ones, so a group that left them alone would be noticed. Layout is done in host.Step, so a test
 * steps after building or changing the tree, or calls LayoutRebuilder to have the result at once.
 */
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Gives the top edge in the local units of space, so rows can be compared with list.rect
    /// wherever the list stands.
    /// </summary>
    static float Top(RectTransform rt, RectTransform space) => RectTransformUtility.CalculateRelativeRectBounds(space, rt).yMax;

    [Fact]
    public void A_vertical_group_with_a_fitter_stacks_its_children_and_grows_to_them()
    {
        using var f = new UiFixture();
        var list = f.Box("List", f.canvas.transform, 0, 0, 300, 10, image: false);
        list.anchorMin = list.anchorMax = list.pivot = new Vector2(0, 1);
        list.anchoredPosition = Vector2.Zero;
        var group = list.gameObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 10, 10, 10);
        group.spacing = 5;
        group.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        var rows = new List<RectTransform>();
        foreach (var h in new[] { 30f, 40f, 50f })
        {
            var row = f.Box("Row" + h, list, 0, 0, 10, 10);
            row.gameObject.AddComponent<LayoutElement>().preferredHeight = h;
            rows.Add(row);
        }
        // An inactive child and one with ignoreLayout: if either were counted, the height below
        // would grow by at least the spacing of 5.
        var hiddenRow = f.Box("Hidden", list, 0, 0, 10, 99);
        hiddenRow.gameObject.SetActive(false);
        var ignored = f.Box("Badge", list, 0, 0, 10, 99);
        ignored.gameObject.AddComponent<LayoutElement>().ignoreLayout = true;

        f.host.Step();

        Assert.Equal(10 + 30 + 5 + 40 + 5 + 50 + 10, list.rect.height, 3);
        // A row's top is the top above it less that row's height and the spacing: -10 - 30 - 5 =
        // -45, then -45 - 40 - 5 = -90.
        Assert.Equal(new[] { -10f, -45f, -90f }, rows.Select(r => MathF.Round(Top(r, list) - list.rect.yMax, 3)));
        Assert.All(rows, r => Assert.Equal(280, r.rect.width, 3));

        // Hiding a row takes out its 30 and one spacing of 5, so 150 becomes 115.
        rows[0].gameObject.SetActive(false);
        f.host.Step();
        Assert.Equal(10 + 40 + 5 + 50 + 10, list.rect.height, 3);
    }

    [Fact]
    public void A_horizontal_group_shares_space_by_flexible_size()
    {
        using var f = new UiFixture();
        var bar = f.Box("Bar", f.canvas.transform, 0, 0, 400, 50, image: false);
        var group = bar.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Without force expand only B has a flexible share, so it takes the whole surplus: 400 -
        // 100 - 50 = 250, and 50 + 250 = 300.
        group.childForceExpandWidth = false;
        var a = f.Box("A", bar, 0, 0, 1, 1);
        a.gameObject.AddComponent<LayoutElement>().preferredWidth = 100;
        var b = f.Box("B", bar, 0, 0, 1, 1);
        var le = b.gameObject.AddComponent<LayoutElement>();
        le.preferredWidth = 50; le.flexibleWidth = 1;
        f.host.Step();
        Assert.Equal(100, a.rect.width, 3);
        Assert.Equal(300, b.rect.width, 3);
        Assert.Equal(100, RectTransformUtility.CalculateRelativeRectBounds(bar, b).xMin - bar.rect.xMin, 3);
    }

    [Fact]
    public void A_grid_fills_rows_from_the_top_left()
    {
        using var f = new UiFixture();
        var grid = f.Box("Grid", f.canvas.transform, 0, 0, 330, 400, image: false);
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 50); g.spacing = new Vector2(10, 10);
        var cells = Enumerable.Range(0, 5).Select(i => f.Box("C" + i, grid, 0, 0, 1, 1)).ToList();
        f.host.Step();
        var b = RectTransformUtility.CalculateRelativeRectBounds(grid, cells[4]);
        // A width of 330 holds three columns (3 * 100 + 2 * 10 = 320) but not four, so the fifth
        // cell is the second in row two. Its left is at 110 and its bottom 50 + 10 + 50 = 110
        // below the top.
        Assert.Equal(new Rect(grid.rect.xMin + 110, grid.rect.yMax - 110, 100, 50), b);
    }

    [Fact]
    public void Immediate_rebuild_lays_out_before_the_next_frame()
    {
        using var f = new UiFixture();
        var list = f.Box("List", f.canvas.transform, 0, 0, 100, 10, image: false);
        list.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        // Settles the empty list first, so the height of 70 can only come from the row added after
        // this frame.
        f.host.Step();
        f.Box("Row", list, 0, 0, 10, 10).gameObject.AddComponent<LayoutElement>().preferredHeight = 70;
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        Assert.Equal(70, list.rect.height, 3);
    }
}
