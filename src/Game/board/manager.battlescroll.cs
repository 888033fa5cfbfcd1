namespace Heartland;

/// <summary>What the battle scroll hands to the in-game screens: the narrator hidden behind the battle, and the
/// action bar's hero values refreshed after it without change effects.</summary>
public partial class manager
{
    /// <summary>Hides the narrator (behind a battle) or shows it again.</summary>
    public virtual void hideNarrator(bool _hide) => report(nameof(hideNarrator) + " " + _hide);

    /// <summary>The action bar's hero values, without the change effects.</summary>
    public virtual void updateHeroStatsNoFeedback(List<hero> _allHeroes) => report(nameof(updateHeroStatsNoFeedback));
}
