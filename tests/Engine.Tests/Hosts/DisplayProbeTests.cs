/*
 * Runs DisplayProbe.DisplayAvailable over display names against a temporary socket folder, so the
 * answers for local displays do not depend on the X servers of the machine.
 */
using Heartland.Engine;

namespace Heartland.Tests.Hosts;

public sealed class DisplayProbeTests : IDisposable
{
    readonly DirectoryInfo sockets = Directory.CreateTempSubdirectory("heartland-x11-");

    /// <summary>
    /// An empty plain file stands for the socket of display 7; ":8" fails because no X8 lies beside
    /// it.
    /// </summary>
    public DisplayProbeTests() => File.WriteAllText(Path.Combine(sockets.FullName, "X7"), "");

    public void Dispose() => sockets.Delete(true);

    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData(":7", true)]
    [InlineData(":7.0", true)]
    [InlineData("unix:7", true)]
    [InlineData(":8", false)]          // no server behind it
    [InlineData("nonsense", false)]
    [InlineData(":x", false)]
    [InlineData("localhost:10.0", true)]   // forwarded displays are trusted
    public void A_display_counts_when_it_is_named_and_a_local_one_has_its_server_socket(string? display, bool available)
        => Assert.Equal(available, DisplayProbe.DisplayAvailable(display, sockets.FullName));
}
