using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The developers' card table of the legend scenes (F3): E deals the legend's event cards one after another, each
/// through its whole flow on the board as it stands (with legend 01's four heroes every screen of the deck shows), and
/// the action bar comes back once the card is done.
/// </summary>
public class LegendSceneDriverCards : Behaviour
{
    public bool shown;
    [NotCopied] int next;
    [NotCopied] bool dealing;
    readonly GUIStyle style = new() { fontSize = 15, textColor = new Color(0.95f, 0.92f, 0.85f) };

    /// <summary>Deals the next card of the legend's deck; false when there is none or one is still being played.</summary>
    public bool deal()
    {
        var lg = legend.instance;
        var ui = manager.instance;
        if (!lg || dealing || lg!.eventCards.Length == 0) return false;
        var card = lg.eventCards[next % lg.eventCards.Length];
        next++;
        if (card is null) return false;
        dealing = true;
        if (ui && ui!.isOpenScreen(screenNames.scrActionbar)) ui.closeScreen(screenNames.scrActionbar, false);
        card.trigger(() =>
        {
            dealing = false;
            if (manager.instance && book.letsActionbarOpen()) manager.instance!.openScreen(screenNames.scrActionbar, -1, false);
        });
        return true;
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F3)) shown = !shown;
        if (shown && Input.GetKeyDown(KeyCode.E)) deal();
    }

    protected override void OnGUI()
    {
        var lg = legend.instance;
        if (!shown || !lg) return;
        var count = lg!.eventCards.Length;
        var line = count == 0 ? "This legend has no event cards." :
            dealing ? $"Card {(char)('a' + (next - 1) % count)} is being played." : $"E: deal card {(char)('a' + next % count)} ({next % count + 1} of {count})";
        GUI.Box(new Rect(Screen.width - 392, 70, 380, 34), "");
        GUI.Label(new Rect(Screen.width - 380, 76, 360, 22), line, style);
    }
}
