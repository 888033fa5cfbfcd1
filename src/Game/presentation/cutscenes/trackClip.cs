using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>An instant clip of a cut-scene track: its length as the sequencer sees it is one 60th of a second, and it
/// makes one behaviour for each new graph.</summary>
public abstract class trackClip : MarkerClip
{
    public const double duration = 1.0 / 60.0;

    public abstract trackBehaviour CreateBehaviour(object? _resolver);
}
