namespace Heartland;

public sealed partial class DialogsDemo
{
    /// <summary>
    /// The hint chains of the demo: a tour in the lower box that hands over to a chain in the side box, and a chain shown
    /// once that gives way to an alternative afterwards.
    /// </summary>
    public static uiManager.hintChainClass[] hintChains() => new[]
    {
        new uiManager.hintChainClass
        {
            hintType = 0, allowClosingByClickAfter = 0.3f, nextChainIndex = 1,
            hints = new[] { Hint("tourWelcome"), Hint("tourTap"), Hint("tourNext") },
        },
        new uiManager.hintChainClass
        {
            hintType = 1, allowClosingByClickAfter = 0.3f,
            hints = new[] { Hint("tourSecondBox"), Hint("tourSkipped", skip: true), Hint("tourEnd", next: 4f) },
        },
        new uiManager.hintChainClass { hintType = 0, allowClosingByClickAfter = 0.3f, showTimes = 1, alternativeChain = 3, hints = new[] { Hint("onceOnly") } },
        new uiManager.hintChainClass { hintType = 1, allowClosingByClickAfter = 0.3f, hints = new[] { Hint("afterOnce") } },
    };

    static uiManager.hintClass Hint(string label, bool skip = false, float next = -1f) => new() { inspectorName = label, skip = skip, nextHintAfter = next };
}
