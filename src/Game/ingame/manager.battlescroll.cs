namespace Heartland;

/// <summary>What the battle scroll hands to the in-game screens (besides hiding the narrator behind the battle): the
/// action bar's hero values refreshed after it without change effects.</summary>
public partial class manager
{
    /// <summary>The action bar's hero values, without the change effects.</summary>
    public virtual void updateHeroStatsNoFeedback(List<hero> _allHeroes) => report(nameof(updateHeroStatsNoFeedback));
}
