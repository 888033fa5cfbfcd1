/*
 * Checks how slave elements such as a blend attach to the master screens that list them in
 * slavesBehindIt or slavesInFront, and how they move when another master opens or closes. The
 * tests open masters through f.ui and compare f.Order, which runs from back to front, with the
 * slave's curMaster. setOpen is read right after a call, while isOpen is read after f.Settle has
 * let the change finish.
 */
namespace Heartland.Tests.UI;

public sealed class SlaveTests
{
    [Fact]
    public void A_slave_opens_behind_its_master_and_closes_with_it()
    {
        using var f = new FrameworkFixture();
        var blend = f.Slave(slaveNames.blend);
        var s = f.Screen(screenNames.scrOptions, x => x.slavesBehindIt = new[] { slaveNames.blend });
        f.ui.openElement(s);
        // The slave is in the stack and knows its master within the call, before any frame runs.
        Assert.Equal("slave blend,scrOptions", f.Order);
        Assert.Same(s, blend.curMaster);
        f.Settle();
        Assert.True(blend.isOpen);
        f.ui.closeElement(s);
        // Closing the master withdraws setOpen at once, but the slave leaves the stack and loses
        // curMaster only by the time the change has settled.
        Assert.False(blend.setOpen);
        f.Settle();
        Assert.Equal("", f.Order);
        Assert.False(blend.gameObject.activeSelf);
        Assert.Null(blend.curMaster);
    }

    [Fact]
    public void A_slave_follows_the_front_most_master_and_goes_back()
    {
        using var f = new FrameworkFixture();
        var blend = f.Slave(slaveNames.blend);
        var a = f.Screen(screenNames.scrOptions, x => x.slavesBehindIt = new[] { slaveNames.blend });
        var b = f.Screen(screenNames.scrCredits, x => x.slavesBehindIt = new[] { slaveNames.blend });
        f.ui.openElement(a); f.Settle();
        f.ui.openElement(b);
        Assert.False(blend.setOpen);   // closes first, to move
        f.Settle();
        // The blend now stands directly behind b and in front of a. It has also moved from
        // a.mySlaves to b.mySlaves, so it belongs to one master at a time.
        Assert.Equal("scrOptions,slave blend,scrCredits", f.Order);
        Assert.Same(b, blend.curMaster);
        Assert.Equal(new[] { slaveNames.blend }, b.mySlaves);
        Assert.Empty(a.mySlaves);

        // The master a is still open and lists the blend, so the slave goes back to it and does
        // not stay closed.
        f.ui.closeElement(b);
        f.Settle();
        Assert.Equal("slave blend,scrOptions", f.Order);
        Assert.True(blend.isOpen);
        Assert.DoesNotContain(f.log.Warnings, w => w.Contains("case shouldn't happen"));
    }

    /// <summary>
    /// With true the slave changes masters while open, giving 0 closes. With false it closes once
    /// and opens again at the new master, giving 1.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_slave_moves_to_the_next_element_of_its_group_without_closing_when_allowed(bool instantToggle)
    {
        using var f = new FrameworkFixture();
        var timeline = f.Slave(slaveNames.timeline, s => s.instantToggle = instantToggle);
        // Both screens are in the group hud, so opening b takes a's place and a is missing from
        // the final order.
        var a = f.Screen(screenNames.scrActionbar, x => { x.screenToggleGroup = screenToggleGroups.hud; x.slavesInFront = new[] { slaveNames.timeline }; });
        var b = f.Screen(screenNames.scrCombat, x => { x.screenToggleGroup = screenToggleGroups.hud; x.slavesInFront = new[] { slaveNames.timeline }; });
        f.ui.openElement(a); f.Settle();
        Assert.Equal("scrActionbar,slave timeline", f.Order);
        var closes = 0;
        // Set after the first opening has settled, so it counts only what opening b causes.
        timeline.setCallback((int)callbackType.onClose, () => closes++);

        f.ui.openElement(b);
        Assert.Equal(!instantToggle, !timeline.setOpen);
        f.Settle();
        Assert.Equal(instantToggle ? 0 : 1, closes);
        Assert.Same(b, timeline.curMaster);
        Assert.True(timeline.isOpen);
        Assert.Equal("scrCombat,slave timeline", f.Order);
    }

    [Fact]
    public void A_slave_forced_to_front_stands_at_the_front()
    {
        using var f = new FrameworkFixture();
        // The screen lists this slave as behind it, yet forceToFront wins and puts it in front of
        // the message too. M was opened first and still stands in front of the screen.
        f.Slave(slaveNames.blendmessage, s => s.forceToFront = true);
        var a = f.Screen(screenNames.scrOptions, x => x.slavesBehindIt = new[] { slaveNames.blendmessage });
        var m = f.Element<TestMessage>("M");
        f.ui.openElement(m);
        f.ui.openElement(a);
        Assert.Equal("scrOptions,M,slave blendmessage", f.Order);
    }

    [Fact]
    public void A_master_change_during_the_slave_opening_waits_for_its_end()
    {
        using var f = new FrameworkFixture();
        var blend = f.Slave(slaveNames.blend);
        var a = f.Screen(screenNames.scrOptions, x => x.slavesBehindIt = new[] { slaveNames.blend });
        var b = f.Screen(screenNames.scrCredits, x => x.slavesBehindIt = new[] { slaveNames.blend });
        f.ui.openElement(a);
        // A single frame leaves the blend in the middle of opening. Opening b then sets
        // waitForStopChanging and leaves setOpen true, whereas a settled slave starts to close at
        // once.
        f.host.Step();
        f.ui.openElement(b);
        Assert.True(blend.waitForStopChanging);
        Assert.True(blend.setOpen);
        f.Settle();
        Assert.False(blend.waitForStopChanging);
        Assert.Same(b, blend.curMaster);
        Assert.Equal("scrOptions,slave blend,scrCredits", f.Order);
    }
}
