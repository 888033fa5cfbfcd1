using Heartland.Engine;

namespace Heartland;

public partial class legend
{
    /// <summary>A hero's death loses the legend.</summary>
    public bool deadHeroLose;

    /// <summary>Writes the legend's save string.</summary>
    public virtual void saveLegend() => report(nameof(saveLegend));

    /// <summary>Tells the cards that a hero died for good.</summary>
    public virtual void heroDied() => report(nameof(heroDied));
}
