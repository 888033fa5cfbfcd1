using System.Globalization;
using System.Text;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The legend scene's action bar and day line: the hero on turn with its hours, willpower and strength, the buttons
/// for walk, rest, sleep and undo, and the day's letter with every hero's place on the day and who sleeps.
/// </summary>
public class LegendSceneHud : Behaviour
{
    public Button? walk, rest, sleep, undo;
    public Text? heroText, timelineText;
    readonly StringBuilder line = new();
    int shown;

    public void pressWalk()
    {
        var m = main.instance;
        if (m) m!.toggleMovementMode(!m.movementMode);
    }

    public void pressRest()
    {
        if (main.instance) main.instance!.sendHeroToRest();
    }

    public void pressSleep()
    {
        if (main.instance) main.instance!.sendHeroToSleep();
    }

    public void pressUndo()
    {
        if (main.instance) main.instance!.undoMovement();
    }

    protected override void Update()
    {
        var m = main.instance;
        if (!m) return;
        var h = m!.currentHero;
        var night = manager.instance && manager.instance!.isOpenScreen(screenNames.nighttime);
        if (walk) walk!.interactable = h && !night;
        if (rest) rest!.interactable = h && !night;
        if (sleep) sleep!.interactable = h && !night;
        if (undo) undo!.gameObject.SetActive(m.canUndoMovement());
        var l = legend.instance;
        // the texts are made again only when what they show has changed
        var state = new HashCode();
        state.Add(h);
        if (h) { state.Add(h!.hours); state.Add(h.willpower); state.Add(h.strength); }
        state.Add(m.movementMode);
        state.Add(l ? l!.currentStoryPosition : -1);
        state.Add(l ? l!.shields : 0);
        foreach (var x in m.allHeroes) { state.Add(x); if (x) { state.Add(x.hours); state.Add(x.sleeping); } }
        var now = state.ToHashCode();
        if (now == shown) return;
        shown = now;
        if (heroText) heroText!.text = h
            ? string.Create(CultureInfo.InvariantCulture, $"{h!.getName()} {(m.movementMode ? "(walking)" : "")}\n{h.hours} h   willpower {h.willpower}   strength {h.strength}")
            : "";
        line.Clear();
        line.Append("Day ").Append(l ? (char)('A' + l!.currentStoryPosition) : 'A');
        if (l) line.Append("   shields ").Append(l!.shields);
        foreach (var x in m.allHeroes)
        {
            if (!x) continue;
            line.Append("   ").Append(x.getName()).Append(' ').Append(10 - x.hours).Append("/10");
            if (x.sleeping) line.Append(" (asleep ").Append(m.sleepingHeroes.IndexOf(x) + 1).Append(')');
        }
        if (timelineText) timelineText!.text = line.ToString();
    }
}
