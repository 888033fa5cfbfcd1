using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The legend scene's action bar: the hero on turn with its hours, willpower and strength, and the buttons for walk,
/// fight (while a creature is in reach), rest, sleep and undo.
/// </summary>
public class LegendSceneHud : Behaviour
{
    public Button? walk, fight, rest, sleep, undo;
    public Text? heroText;
    int shown;

    /// <summary>The bar shows again (after the book or a battle): so does the narrator bar the battle hid.</summary>
    protected override void OnEnable()
    {
        if (manager.instance) manager.instance!.hideNarrator(false);
    }

    /// <summary>The bar takes no press while the night runs or a battle opens, runs or hands back: a tap in the
    /// frame the scroll starts to unroll must not send the fighting hero to rest.</summary>
    static bool busy => battleScroll.isOpen() || (manager.instance && manager.instance!.isOpenScreen(screenNames.nighttime));

    public void pressWalk()
    {
        if (busy) return;
        var m = main.instance;
        if (m) m!.toggleMovementMode(!m.movementMode);
    }

    /// <summary>One creature in reach is fought at once; with several the player taps the tile of the one to fight.</summary>
    public void pressFight()
    {
        var m = main.instance;
        if (m && !busy) m!.startFight(!m.combatMode);
    }

    public void pressRest()
    {
        if (busy) return;
        if (main.instance) main.instance!.sendHeroToRest();
    }

    public void pressSleep()
    {
        if (busy) return;
        if (main.instance) main.instance!.sendHeroToSleep();
    }

    public void pressUndo()
    {
        if (busy) return;
        if (main.instance) main.instance!.undoMovement();
    }

    protected override void Update()
    {
        var m = main.instance;
        if (!m) return;
        var h = m!.currentHero;
        var night = busy;
        if (walk) walk!.interactable = h && !night;
        if (rest) rest!.interactable = h && !night;
        if (sleep) sleep!.interactable = h && !night;
        if (fight)
        {
            fight!.gameObject.SetActive(h && m.checkTileForEnemy(h));
            fight.interactable = !night;
        }
        if (undo) undo!.gameObject.SetActive(m.canUndoMovement());
        // the text is made again only when what it shows has changed
        var state = new HashCode();
        state.Add(h);
        if (h) { state.Add(h!.hours); state.Add(h.willpower); state.Add(h.strength); }
        state.Add(m.movementMode);
        state.Add(m.combatMode);
        var now = state.ToHashCode();
        if (now == shown) return;
        shown = now;
        if (heroText) heroText!.text = h
            ? string.Format(CultureInfo.InvariantCulture, localization.getLocalizedString("hud_heroLine"), h!.getName(),
                m.movementMode ? localization.getLocalizedString("hud_walking") : m.combatMode && !m.enemyToFight ? localization.getLocalizedString("hud_chooseCreature") : "",
                h.hours, h.willpower, h.strength)
            : "";
    }
}
