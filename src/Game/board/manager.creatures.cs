using Heartland.Engine;

namespace Heartland;

public partial class manager
{
    /// <summary>Opens the creature info pop-up filled for the creature.</summary>
    public virtual void openEnemyInfo(enemy _enemy) => report(nameof(openEnemyInfo));

    /// <summary>Offers a contextual hint; false when it is refused.</summary>
    public virtual bool showHint(hintNames _hint, bool _showHintInstant)
    {
        report(nameof(showHint) + " " + _hint);
        return false;
    }
}
