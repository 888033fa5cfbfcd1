using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// What the game controller hands to the in-game screens through the screen manager: the action bar and its quick bar,
/// the day timeline with its ghost token, the narrator, the turn banner and the hints. Each call is one line here; a
/// scene without the target ignores it.
/// </summary>
public partial class manager
{
    /// <summary>The action bar's buttons for the hero's state.</summary>
    public virtual void updateActionButtons(hero? _hero) => report(nameof(updateActionButtons));

    /// <summary>The action bar's current hero (name, portrait, stat feedback).</summary>
    public virtual void updateActionbar(hero? _hero) => report(nameof(updateActionbar));

    /// <summary>The action bar's walk, fight and book toggles off.</summary>
    public virtual void resetActionbar() => report(nameof(resetActionbar));

    /// <summary>Fades the action bar in or out.</summary>
    public virtual void fadeActionbar(bool _show)
    {
        report(nameof(fadeActionbar) + " " + _show);
        actionbarShown = _show;
    }

    /// <summary>Fades the day timeline in or out.</summary>
    public virtual void fadeTimeliner(bool _show)
    {
        report(nameof(fadeTimeliner) + " " + _show);
        var t = dayTimeline();
        if (t) t!.fade(_show);
    }

    /// <summary>Opens or closes the quick bar.</summary>
    public virtual void showQuickbar(bool _show) => report(nameof(showQuickbar) + " " + _show);

    /// <summary>The quick bar's choice between the hero and the NPC it may move.</summary>
    public virtual void updateQuickbarWalk(hero? _hero) => report(nameof(updateQuickbarWalk));

    /// <summary>The quick bar lists the creatures the hero may fight.</summary>
    public virtual void updateQuickbarEnemies(List<enemy> _enemies) => report(nameof(updateQuickbarEnemies));

    /// <summary>The scene's day timeline, remembered once found; none in a scene without one.</summary>
    public slv_timeline? timeline;

    slv_timeline? dayTimeline()
    {
        if (!timeline) timeline = getReferenceSlave(slaveNames.timeline, false, false) as slv_timeline;
        return timeline;
    }

    /// <summary>
    /// Lays the day timeline out for the turn order and the sleepers: a timeline that has not shown a hero yet gets its
    /// start layout (of a continued match when <paramref name="_firstFill"/>), a running one moves its rows on.
    /// </summary>
    public virtual void updateTimeline(List<hero> _all, List<hero> _sleeping, bool _activeSleeping, bool _firstFill)
    {
        report(nameof(updateTimeline));
        var t = dayTimeline();
        if (!t) return;
        if (!t!.activePortrait || !t.activePortrait!.hasHero())
        {
            if (_firstFill) t.setStartPortraitLoading(_all, _sleeping);
            else t.setStartPortrait(_all);
        }
        else t.updatePortraits(_all, _sleeping, _activeSleeping);
    }

    /// <summary>Moves a hero's token on the day timeline to a slot.</summary>
    public virtual void moveHeroToken(hero.heroType _type, int _slot)
    {
        report(nameof(moveHeroToken) + " " + _type + " " + _slot);
        var t = dayTimeline();
        if (t) t!.moveToken(_type, _slot);
    }

    /// <summary>Shows the ghost token of a planned move on a slot.</summary>
    public virtual void setGhostToken(hero.heroType _type, int _slot)
    {
        report(nameof(setGhostToken) + " " + _slot);
        var t = dayTimeline();
        if (t) t!.setGhostToken(_type, _slot);
    }

    /// <summary>Moves the ghost token of a planned move to a slot.</summary>
    public virtual void moveGhostToken(hero.heroType _type, int _slot)
    {
        report(nameof(moveGhostToken) + " " + _slot);
        var t = dayTimeline();
        if (t) t!.moveGhostToken(_type, _slot);
    }

    /// <summary>Hides the ghost token.</summary>
    public virtual void deactivateGhostToken()
    {
        report(nameof(deactivateGhostToken));
        var t = dayTimeline();
        if (t) t!.deactivateGhostToken();
    }

    /// <summary>A hero joins the day timeline.</summary>
    public virtual void addTimelineHero(hero _hero)
    {
        report(nameof(addTimelineHero));
        var t = dayTimeline();
        if (t) t!.addNewHero(_hero, true);
    }

    /// <summary>A hero leaves the day timeline.</summary>
    public virtual void removeTimelineHero(hero _hero)
    {
        report(nameof(removeTimelineHero));
        var t = dayTimeline();
        if (t) t!.removeHero(_hero, true);
    }

    /// <summary>Text key of the turn banner.</summary>
    public const string keyHerosTurn = "not_next_hero";

    public not_hero? not_base;
    public not_narrator? not_narrator;
    public not_standard? not_standard;
    /// <summary>The scene's narrator bar (on the day timeline).</summary>
    public narrator? narratorBar;

    /// <summary>The component of type <typeparamref name="T"/> on a registered notification's object, remembered once found.</summary>
    T? notificationPart<T>(ref T? _cached, notificationNames _name) where T : Component
    {
        if (_cached) return _cached;
        var n = getReferenceNotificationType(_name, false);
        _cached = n ? n!.GetComponent<T>() : null;
        return _cached;
    }

    narrator? bar()
    {
        if (!narratorBar) narratorBar = dayTimeline() is { } t && t.narratorBar ? t.narratorBar : EngineObject.FindObjectOfType<narrator>();
        return narratorBar;
    }

    /// <summary>The turn banner of a hero: open first, then filled with the portrait, colours and name.</summary>
    public virtual void openNextHeroNotification(Sprite? _portrait, Color _banner, Color _text, string _name)
    {
        report(nameof(openNextHeroNotification) + " " + _name);
        openNotification(notificationNames.mapBase, "", false);
        var b = notificationPart(ref not_base, notificationNames.mapBase);
        if (b) b!.updateBanner(_portrait, _banner, _text, _name, keyHerosTurn);
    }

    /// <summary>The narrator's notification of the night, filled from the story position.</summary>
    public virtual void openNarratorNotification()
    {
        report(nameof(openNarratorNotification));
        openNotification(notificationNames.narrator, "", false);
        var n = notificationPart(ref not_narrator, notificationNames.narrator);
        if (n) n!.setNotification();
    }

    /// <summary>The board tells that a hero has died for good: the notice names the hero.</summary>
    public virtual void openHeroFallenNotification(hero _hero)
    {
        var name = _hero.getName();
        report(nameof(openHeroFallenNotification) + " " + name);
        openNotificationLine(notificationNames.standard, string.Format(System.Globalization.CultureInfo.InvariantCulture, localization.getLocalizedString("not_hero_fallen"), name));
    }

    /// <summary>The standard notice of a kind.</summary>
    public void openStandardNotification(not_standard.not_standard_type _type)
    {
        openNotification(notificationNames.standard, "", false);
        var s = notificationPart(ref not_standard, notificationNames.standard);
        if (s) s!.setMessage(_type);
    }

    public void setNarratorEvent(int _day, narrator.eventType _type, bool _show)
    {
        var n = bar();
        if (!n) return;
        if (_show) n!.setNarratorEvent(_day, _type);
        else n!.deleteNarratorEvent(_day, _type);
    }

    public bool getNarratorEvent(int _day, narrator.eventType _type)
    {
        var n = bar();
        return n && n!.getNarratorEvent(_day, _type);
    }

    /// <summary>The narrator bar scrolls itself open (and shows), or scrolls closed.</summary>
    public virtual void openNarrator(bool _open)
    {
        var n = bar();
        if (!n) return;
        if (!_open) { n!.editorCloseNarrator(); return; }
        n!.doOpen = true;
        n.hide(false);
    }

    /// <summary>Hides the narrator bar (behind a battle) or shows it again.</summary>
    public virtual void hideNarrator(bool _hide)
    {
        report(nameof(hideNarrator) + " " + _hide);
        var n = bar();
        if (n) n!.hide(_hide);
    }

    /// <summary>The narrator bar follows the story position (with the burn of the passed letter when animated).</summary>
    public virtual void updateNarrator(bool _showAni)
    {
        report(nameof(updateNarrator));
        var n = bar();
        if (n) n!.setCurrentDay(_showAni);
    }
}
