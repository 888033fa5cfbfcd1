namespace Heartland.Autoplay;

public sealed partial class MatchBot
{
    /// <summary>How often one step of the walkthrough may be followed without the walkthrough moving on; past it the
    /// bot plays as anywhere else, so a step that cannot be done ends as a soft-lock rather than a loop.</summary>
    const int followsPerStep = 40;
    (int id, int quests) followed = (-1, -1);
    int follows;

    /// <summary>In the first legend the walkthrough's starts, stops and cancels join the step log, so a soft-lock's
    /// log shows which step ended and what followed.</summary>
    void watchTutorial()
    {
        if (scene != TutorialFollower.scene || !manager.instance) return;
        manager.instance!.handedOff += c =>
        {
            if (c.StartsWith("startTutorial", StringComparison.Ordinal) || c.StartsWith("stopTutorial", StringComparison.Ordinal) || c == "cancelTutorial")
                note($"{c} (running {TutorialFollower.running}, quests {(TutorialFollower.screen is { } s ? s.questsDone : -1)})");
        };
    }

    static bool inventoryOpen() => manager.instance && manager.instance!.isOpenScreen(screenNames.scrInventory);

    /// <summary>In the first legend, most of the time: the tap or drag the running step's overlay asks for.</summary>
    bool followTutorial()
    {
        var id = TutorialFollower.running;
        // the reward page is the share-out's own play, which books what it hands out from the page's first sight
        if (id < 0 || id == 23 || rng.NextDouble() >= 0.9) return false;
        var now = (id, TutorialFollower.screen!.questsDone);
        if (now != followed) { followed = now; follows = 0; }
        if (++follows > followsPerStep) return false;
        follower ??= new TutorialFollower(host, tap, note);
        if (!follower.step()) return false;
        host.RunSeconds(scr_actionbar.doubleTapSeconds + 0.05f);
        checkStep(false);
        return true;
    }
}
