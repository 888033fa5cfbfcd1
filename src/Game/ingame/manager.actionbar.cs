namespace Heartland;

public partial class manager
{
    /// <summary>Shows or hides the whole action bar (its minimise).</summary>
    public virtual void fadeCompleteActionbar(bool _show) => report(nameof(fadeCompleteActionbar) + " " + _show);

    /// <summary>What the action bar's minimise button reopens: the start equipment, or the reward for these heroes.</summary>
    public virtual void openWithMinimizeButton(bool _start, List<hero> _pageHeroes) => report(nameof(openWithMinimizeButton) + " " + _start);
}
