/*
 * Tests how a merchant token answers taps and long presses, and how it looks at its first frame
 * and at different zooms. The make helper places a merchant on a tile, and press plays one pointer
 * press of a given length at a fixed spot. What opened is read from the fixture's call log for
 * info pages and from InventoryKit for the trade page.
 */
using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Figures;

/// <summary>The merchant's taps and long press, its first frame and its middle layer.</summary>
public sealed class MerchantTests
{
    static merchant make(BoardFixture b, int tile, merchant.merchantType type = merchant.merchantType.normal)
    {
        var o = new SceneObject("merchant");
        var m = o.AddComponent<merchant>();
        m.type = type;
        m.ani = BoardFixture.TokenAnimator(o);
        // The parameter has to exist before Rebind and before the merchant's first step, which
        // writes the tile number to it.
        m.ani.runtimeAnimatorController!.AddParameter("MerchantField", Engine.Animation.AnimatorControllerParameterType.Int);
        m.ani.Rebind();
        var middle = new SceneObject("middle");
        middle.transform.SetParent(o.transform, false);
        m.tokenMiddleRenderer = middle.AddComponent<MeshRenderer>();
        // Tile and merchant are linked in both directions before sortToken arranges the tile.
        m.tile = b[tile];
        b[tile].merchantOnTile = m;
        b[tile].sortToken();
        return m;
    }

    static void press(BoardFixture b, merchant m, float held)
    {
        b.host.input.MoveTo(100, 100);
        b.host.Step();
        // Cleared after the step, so that the log holds calls of this press and not of the set-up.
        b.calls.Clear();
        m.OnObjectPointerDown(null!);
        b.host.RunSeconds(held);
        m.OnObjectPointerUp(null!);
        b.host.Step();
    }

    /// <summary>
    /// The first row meets every condition; each other row breaks one: hero on tile 4, open scroll,
    /// combat, or merchant hidden in the stack.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, false, true)]
    [InlineData(4, false, false, false, false)]
    [InlineData(3, true, false, false, false)]
    [InlineData(3, false, true, false, false)]
    [InlineData(3, false, false, true, false)]
    public void A_short_tap_by_the_current_hero_on_its_tile_opens_the_trade_page(int heroTile, bool scrollOpen, bool combatMode, bool stacked, bool trades)
    {
        using var b = new BoardFixture();
        Inventory.InventoryKit.Add();
        var h = b.Hero(b[heroTile]);
        var m = make(b, 3);
        b.controller.combatMode = combatMode;
        if (scrollOpen) new SceneObject("scroll").AddComponent<battleScroll>().setOpen(true);
        b.host.Step();
        m.inTileStack = stacked;
        press(b, m, 0.3f);
        // the tap opens the merchant's own page
        Assert.Equal(trades ? screenNames.scrTrade : screenNames.none, Inventory.InventoryKit.openPage(b.host));
        Assert.Same(trades ? h : null, scr_inventory.currentHero);
    }

    [Theory]
    [InlineData(merchant.merchantType.normal, 1)]
    [InlineData(merchant.merchantType.peddler, 4)]
    [InlineData(merchant.merchantType.hamlet, 5)]
    public void A_long_press_shows_the_info_of_its_kind_in_battle_and_in_the_stack_too(merchant.merchantType type, int info)
    {
        using var b = new BoardFixture();
        b.Hero(b[3]);
        var m = make(b, 3, type);
        // Combat and the stack flag block a tap but not the long press, so both are set here.
        b.controller.combatMode = true;
        b.host.Step();
        m.inTileStack = true;
        press(b, m, 0.75f);
        Assert.Equal(new[] { "openObjectInfo " + info }, b.calls.Where(c => c.StartsWith("open", StringComparison.Ordinal)));
    }

    [Fact]
    public void Presses_while_the_action_bar_is_minimized_start_nothing()
    {
        using var b = new BoardFixture();
        b.Hero(b[3]);
        var m = make(b, 3);
        b.ui.actionbarMinimized = true;
        press(b, m, 0.75f);
        Assert.DoesNotContain(b.calls, c => c.StartsWith("open", StringComparison.Ordinal));
    }

    /// <summary>
    /// The layer still shows at zoom 0.1 and is hidden at 0.05, so the limit lies between them; a
    /// lower value means further out.
    /// </summary>
    [Theory]
    [InlineData(0.95f, true)]
    [InlineData(0.1f, true)]
    [InlineData(0.05f, false)]
    public void Its_middle_layer_hides_only_when_zoomed_all_the_way_out(float zoom, bool shown)
    {
        using var b = new BoardFixture();
        var m = make(b, 6);
        b.controller.cam = new SceneObject("camera").AddComponent<cameraMovementPers>();
        b.controller.cam.startZoom = b.controller.cam.currentZoom = zoom;
        b.host.Step();
        Assert.Equal(shown, m.tokenMiddleRenderer!.enabled);
        Assert.Equal(zoom, m.ani!.GetFloat("ZoomIn"));
    }

    [Fact]
    public void At_its_first_frame_it_appears_in_the_pose_of_its_tile()
    {
        using var b = new BoardFixture();
        var m = make(b, 7);
        b.host.Step();
        Assert.Equal(1, m.ani!.GetInteger("AnimationState"));
        // MerchantField carries the tile's number, here 7.
        Assert.Equal(7, m.ani.GetInteger("MerchantField"));
    }
}
