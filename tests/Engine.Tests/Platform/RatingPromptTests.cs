/*
 * Runs the rating prompt on a headless engine host, pressing its buttons and then reading the
 * scene, the captured log and the stored prefs. xUnit builds a new instance of the class for every
 * test case and disposes it afterwards, so a case starts with a host of its own.
 */
using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Tests.Platform;

/// <summary>The rating prompt's stand-in: when it shows, what its answers store, and that "rate" sends nothing.</summary>
public sealed class RatingPromptTests : IDisposable
{
    readonly HeadlessHost host = new(new HostOptions());

    public void Dispose() => host.Dispose();

    [Fact]
    public void It_shows_until_rated_logs_that_nothing_was_sent_and_never_shows_again()
    {
        using var log = Log.Capture();
        var root = RatingPrompt.Request("Title", "Text", "Rate", "Later");
        Assert.NotNull(root);
        Assert.Equal(new[] { "Title", "Text", "Rate", "Later" }, root!.GetComponentsInChildren<Text>().Select(t => t.text));
        root.transform.Find("panel/rate")!.GetComponent<Button>()!.Press();
        // One step runs before the prompt is searched for by name, so its removal may take until
        // the end of a frame.
        host.Step();
        Assert.Null(SceneObject.Find("rating prompt"));
        Assert.Contains(RatingPrompt.noStore, log.Messages);
        Assert.Null(RatingPrompt.Request("Title", "Text", "Rate", "Later"));
    }

    /// <summary>
    /// With -2 the clock stands two days before the stored mark, as after being set back; that
    /// counts as due.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(29.9, false)]
    [InlineData(30.1, true)]
    [InlineData(-2, true)]
    public void After_later_it_waits_thirty_days(double daysSince, bool due)
    {
        var root = RatingPrompt.Request("Title", "Text", "Rate", "Later")!;
        root.transform.Find("panel/later")!.GetComponent<Button>()!.Press();
        // The mark holds UTC ticks as text. Counting from the stored moment instead of a second
        // clock reading keeps 29.9 and 30.1 days on their own sides of the limit.
        var stored = new DateTime(long.Parse(Prefs.GetString(RatingPrompt.laterKey), CultureInfo.InvariantCulture), DateTimeKind.Utc);
        Assert.Equal(due, RatingPrompt.Due(stored.AddDays(daysSince)));
    }

    [Fact]
    public void A_damaged_mark_reads_as_none()
    {
        Prefs.SetString(RatingPrompt.laterKey, "soon");
        Assert.True(RatingPrompt.Due(DateTime.UtcNow));
    }
}
