namespace Heartland.Autoplay;

/// <summary>One played match: its seed, legend and party, how it ended, and for a fault what failed at which step with the
/// last lines of the step log.</summary>
public sealed class MatchResult
{
    public int seed;
    public string legend = "";
    public string party = "";
    public MatchOutcome outcome;
    public int steps;
    public int days;
    public int roundTrips;
    /// <summary>Restores of a damaged copy of a save.</summary>
    public int mutations;
    /// <summary>Of the restores, those of saves taken at random frames (mid-walk, mid-book, mid-night, mid-battle).</summary>
    public int unsettledTrips;
    public double restoreSeconds;
    public double gameSeconds;
    public string fault = "";
    public List<string> stepLog = new();

    public string summary => $"seed {seed} {legend} [{party}]: {outcome} after {steps} steps, {days} days, {roundTrips} restores ({unsettledTrips} at random frames) and {mutations} damaged ({restoreSeconds:0.0} s), {gameSeconds:0} s of game";
}
