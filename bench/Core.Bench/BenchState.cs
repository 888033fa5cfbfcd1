using Heartland.Engine;

namespace Heartland.Bench;

/// <summary>
/// A benchmark's promise about what it measures: before it prints a figure, the scene must stand in the state the
/// figure claims. When it does not, the benchmark prints why and exits 2 instead of printing a figure of some other state.
/// </summary>
public static class BenchState
{
    public static void Require(bool _holds, string _what)
    {
        if (_holds) return;
        Console.Error.WriteLine($"refused: {_what}; no figure is printed");
        Environment.Exit(2);
    }

    /// <summary>Starts the cloud mirror of the saves and waits (up to 10 s) until it is connected, or refuses.</summary>
    public static void ConnectCloud(HeadlessHost host, string label)
    {
        host.RunSeconds(1f);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!saveGame.cloudConnected && DateTime.UtcNow < until) { host.Step(); Thread.Sleep(5); }
        Require(saveGame.cloudConnected, $"{label}: the cloud store did not start");
    }
}
