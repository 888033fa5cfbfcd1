using Heartland.Engine;

namespace Heartland;

public partial class manager
{
    /// <summary>The action bar is shrunk to its minimise button (well taps are ignored meanwhile).</summary>
    public bool actionbarMinimized;

    /// <summary>Raised with the name of every hand-off the board asks of the screen manager (tests follow them).</summary>
    public event Action<string>? handedOff;

    void report(string _call) => handedOff?.Invoke(_call);

    /// <summary>A door whose screen is not built yet: it only tells the call (search for standIn to list them).</summary>
    void standIn(string _call) => handedOff?.Invoke(_call);
}
