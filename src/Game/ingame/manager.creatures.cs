using Heartland.Engine;

namespace Heartland;

public partial class manager
{
    /// <summary>Opens the creature info pop-up filled for the creature.</summary>
    public virtual void openEnemyInfo(enemy _enemy) => report(nameof(openEnemyInfo));
}
