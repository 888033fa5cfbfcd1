/*
 * Checks how elements are registered by kind and name, how lookups fail, and how the manager
 * starts. Elements register as the fixture's builders create them, so refusals and duplicate
 * warnings are in the log before a frame is stepped. Tests that count log entries depend on this:
 * the whole log is compared, or cleared after building. Start screens are different and open once
 * frames run.
 */
using Heartland.Engine;

namespace Heartland.Tests.UI;

public sealed class RegistryTests
{
    [Fact]
    public void The_first_of_two_screens_with_one_name_is_registered_and_opened()
    {
        using var f = new FrameworkFixture();
        var first = f.Screen(screenNames.scrOptions);
        var second = f.Element<scr_>("second", s => s.screenName = screenNames.scrOptions);
        // The newcomer is listed first and the element that keeps the name second. Comparing the
        // whole list also rules out further warnings.
        Assert.Equal(new[] { "The name scrOptions has been used multiple times.", "\t1: " + second, "\t2: " + first }, f.log.Warnings);
        f.ui.openScreen(screenNames.scrOptions);
        f.Settle();
        Assert.True(first.isOpen);
        Assert.False(second.isOpen);
    }

    /// <summary>
    /// Kind 3 is screen and 4 is message. Name 12 lies below the registered 13, so it is a gap
    /// among known names and an error; 50 lies beyond them and is a warning. Negative numbers have
    /// messages of their own.
    /// </summary>
    [Theory]
    [InlineData(3, 50, LogLevel.Warning, "There is no Element of the type screen registered with the name 50.")]
    [InlineData(3, 12, LogLevel.Error, "There is a screen requested named scrRewards which doesn't exist.")]
    [InlineData(-1, 0, LogLevel.Warning, "Unknown baseType. Index is smaller than 0")]
    [InlineData(3, -4, LogLevel.Warning, "Unknown nameIndex in screen. Index is smaller than 0")]
    [InlineData(4, 0, LogLevel.Warning, "There is no Element of the type message registered.")]
    public void Failed_existence_checks_say_why(int kind, int name, LogLevel level, string text)
    {
        using var f = new FrameworkFixture();
        f.Screen(screenNames.scrOptions);   // 11
        f.Screen(screenNames.scrInventory);
        f.Screen((screenNames)13);
        f.log.Clear();
        // The last argument decides whether a failure is logged; the answer is false either way.
        Assert.False(f.ui.existsUiElement(kind, name, false));
        Assert.Empty(f.log.Messages);
        Assert.False(f.ui.existsUiElement(kind, name, true));
        Assert.Equal((level, text), (f.log.Entries.Single().level, f.log.Entries.Single().message));
        Assert.True(f.ui.existsUiElement(3, 13));
    }

    [Fact]
    public void A_slave_name_beyond_the_registered_ones_is_reported_with_its_index()
    {
        using var f = new FrameworkFixture();
        f.Slave(slaveNames.blend);
        // With blend alone registered, index 1 is past the end of the list, which must give null
        // and a warning instead of an exception.
        Assert.Null(f.ui.getReferenceSlave(slaveNames.timeline));
        Assert.Equal("There is no Element with the slaveNameIndex 1 registered.", f.log.Warnings.Single());
        Assert.NotNull(f.ui.getReferenceSlave(slaveNames.blend));
    }

    [Fact]
    public void Elements_without_kind_or_with_a_negative_name_are_refused()
    {
        using var f = new FrameworkFixture();
        f.Element<uiBase>("kindless");
        f.Screen(screenNames.none);
        f.Background(backgroundNames.standard);
        Assert.Equal(3, f.log.Warnings.Count(w => w.Contains("is not registered")));
        // Lists may be missing for a kind and may hold empty slots. The engine object's conversion
        // to bool counts those as false, so this asks that no real element got in.
        Assert.DoesNotContain(f.ui.uiMasterReferences.Where(l => l is not null).SelectMany(l => l!), e => e);
    }

    [Fact]
    public void The_start_opens_the_start_screens_once_and_replaces_a_standard_background()
    {
        using var f = new FrameworkFixture(configure: m =>
        {
            // Set before the manager wakes. The name is given twice on purpose: the stack must
            // still hold the menu once.
            m.startScreens = new[] { screenNames.scrMainMenu, screenNames.scrMainMenu };
            m.standardBackground = backgroundNames.standard;
        });
        var menu = f.Screen(screenNames.scrMainMenu);
        f.Settle();
        Assert.Equal(backgroundNames.none, f.ui.standardBackground);
        Assert.Contains("standard background was set to none", f.log.Warnings);
        Assert.True(menu.isOpen);
        Assert.Equal("scrMainMenu", f.Order);
    }

    [Fact]
    public void A_second_manager_is_refused_as_instance_but_still_works()
    {
        using var f = new FrameworkFixture();
        // The refused manager logs the error and leaves manager.instance as it was, but its
        // component stays enabled.
        var second = new SceneObject("second manager").AddComponent<manager>();
        Assert.Contains("There is already another instance of uiManager open", f.log.Errors);
        Assert.Same(f.ui, manager.instance);
        Assert.True(second.isActiveAndEnabled);
    }
}
