using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The action bar's doors: the controller, the battle, the legend and the inventory refresh it, fade it and shrink it
/// through these. The bar is looked up once as the screen <see cref="screenNames.scrActionbar"/>; a scene without it
/// ignores every call.
/// </summary>
public partial class manager
{
    [NotCopied] scr_actionbar? actionbarScreen;

    /// <summary>The scene's action bar, or none.</summary>
    public scr_actionbar? actionbar()
    {
        if (!actionbarScreen) actionbarScreen = getReferenceScreen(screenNames.scrActionbar, false, false) as scr_actionbar;
        return actionbarScreen;
    }

    /// <summary>The action bar's buttons for the hero's state.</summary>
    public virtual void updateActionButtons(hero? _hero)
    {
        report(nameof(updateActionButtons));
        actionbar()?.updateButtons(_hero);
    }

    /// <summary>The action bar's current hero (name, portrait, stat feedback).</summary>
    public virtual void updateActionbar(hero? _hero)
    {
        report(nameof(updateActionbar));
        actionbar()?.updateCurrentHero(_hero);
    }

    /// <summary>The action bar's walk, fight and book toggles off.</summary>
    public virtual void resetActionbar()
    {
        report(nameof(resetActionbar));
        actionbar()?.resetToggles();
    }

    /// <summary>Fades the action bar in or out.</summary>
    public virtual void fadeActionbar(bool _show)
    {
        report(nameof(fadeActionbar) + " " + _show);
        actionbarShown = _show;
        actionbar()?.fade(_show);
    }

    /// <summary>The action bar shows the hero group, then the current hero.</summary>
    public virtual void updateCompleteActionbar(hero? _current, List<hero> _all)
    {
        report(nameof(updateCompleteActionbar));
        var bar = actionbar();
        if (!bar) return;
        bar!.updateGroup(_all);
        bar.updateCurrentHero(_current);
    }

    /// <summary>The action bar's hero values, without the change effects (a battle has shown them).</summary>
    public virtual void updateHeroStatsNoFeedback(List<hero> _allHeroes)
    {
        report(nameof(updateHeroStatsNoFeedback));
        actionbar()?.updateStatsNoFeedback(_allHeroes);
    }

    /// <summary>
    /// The inventory closed on a reward or the start equipment that is still to be handed out: the bar shrinks to its
    /// one button (false) and opens, so the player can come back to it; true brings the whole bar back.
    /// </summary>
    public virtual void fadeCompleteActionbar(bool _show)
    {
        report(nameof(fadeCompleteActionbar) + " " + _show);
        var bar = actionbar();
        if (!bar) return;
        bar!.minimizeActionbar(_show);
        actionbarMinimized = !_show;
        if (!isOpenScreen(screenNames.scrActionbar)) openScreen(screenNames.scrActionbar, -1, false);
    }

    /// <summary>What the shrunk bar's button reopens: the start equipment (<paramref name="_start"/>) or the reward,
    /// shared among <paramref name="_pageHeroes"/>.</summary>
    public virtual void openWithMinimizeButton(bool _start, List<hero> _pageHeroes)
    {
        report(nameof(openWithMinimizeButton) + " " + _start);
        var bar = actionbar();
        if (!bar) return;
        bar!.openWithMinimizeBackpack = _start;
        bar.rewardHeores = new List<hero>(_pageHeroes);
    }
}
