using Heartland.Engine;

namespace Heartland.Tests.Controller;

/// <summary>A headless match may step its frames of plain waiting at 0.1 s of game time (the match runner does): the
/// scene's timings are kept in game time, so they come out the same to within a step.</summary>
public sealed class CoarseStepTimingTests
{
    /// <summary>Game seconds until the first legend's intro book lies open, and from the bookmark's close until it lies closed.</summary>
    static (double open, double close) timings(float _step)
    {
        var temp = Directory.CreateTempSubdirectory("heartland-coarse-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { width = 1280, height = 720, userDataDir = temp, frameTime = _step, setup = _ => DevScenes.RegisterWithGame() });
            host.LoadScene(LegendScene.firstLegend);
            var b = book.instance!;
            host.StepUntil(() => b.getStateOpen() == book.stateOpen.Open, 600);
            var open = host.elapsed;
            b.toggleOpenTo(false, null);
            host.StepUntil(() => b.getStateOpen() == book.stateOpen.Closed, 600);
            return (open, host.elapsed - open);
        }
        finally { Directory.Delete(temp, true); }
    }

    [Fact]
    public void The_intro_book_opens_and_closes_at_the_same_game_times_with_frames_of_a_tenth_of_a_second()
    {
        var fine = timings(1f / 30f);
        var coarse = timings(0.1f);
        Assert.InRange(coarse.open, fine.open - 0.1, fine.open + 0.1 + 1 / 30.0);
        Assert.InRange(coarse.close, fine.close - 0.1 - 1 / 30.0, fine.close + 0.1 + 1 / 30.0);
    }
}
