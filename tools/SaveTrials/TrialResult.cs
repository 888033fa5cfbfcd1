namespace Heartland;

/// <summary>What a trial found: how many writers ran and were killed, how many confirmed keys were checked, how many of
/// them were missing from the local key list (or read back wrong) and from the cloud's key list, and whether both store
/// files passed SQLite's check.</summary>
public sealed record TrialResult(int writers, int kills, int confirmed, int unlisted, int wrong, int cloudUnlisted, bool prefsIntact, bool cloudIntact, TimeSpan took)
{
    public bool ok => unlisted == 0 && wrong == 0 && cloudUnlisted == 0 && prefsIntact && cloudIntact && confirmed > 0;

    public override string ToString()
        => $"{writers} writers, {kills} killed, {confirmed} confirmed keys checked: {unlisted} unlisted, {wrong} wrong, {cloudUnlisted} not in the cloud's list; "
           + $"prefs.db {(prefsIntact ? "intact" : "DAMAGED")}, cloud.db {(cloudIntact ? "intact" : "DAMAGED")}; {took.TotalSeconds:0.0} s";
}
