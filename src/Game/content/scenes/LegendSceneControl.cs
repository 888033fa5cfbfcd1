using Heartland.Engine;

namespace Heartland;

/// <summary>
/// Starts the scene's legend as the game controller will (the legend, then the start equipment) and, with the developer
/// switch (F1), offers keys that move the story, change the day, win, lose, save, load and load a damaged save; its line hides while the story book is open.
/// </summary>
public class LegendSceneControl : Behaviour
{
    public bool developer;
    /// <summary>Whether the developer line and keys are offered at all (off for players; see <see cref="GameSettings.developer"/>).</summary>
    public bool developerTools = GameSettings.developer;
    readonly GUIStyle help = new() { fontSize = 15, textColor = new Color(0.95f, 0.92f, 0.85f) };
    string? line;
    (int, int, int, int) shown;

    static readonly string[] keys =
    {
        "1 story +1   2 day change   3 win   4 lose",
        "5 debugSave   6 debugLoad   7 load a damaged save",
    };

    protected override void Start()
    {
        var lg = legend.instance;
        // the game controller starts a match itself
        if (!lg || (main.instance && main.instance!.playMatch)) return;
        lg!.startLegend();
        var b = book.instance;
        if (b && lg.bookPages.Length > 0) book.loadLegend("intro", lg.imgTitle, lg.bookQuests, -1, lg.showHint, 0, false, lg.bookPages);
        lg.showStartEquip();
        if (map.instance) map.instance!.colorCompleteMap();
    }

    protected override void Update()
    {
        // the tutorial seats its hero through its own pages: once it is on the board the first turn, the action bar
        // and the day timeline (with the hero's token) start, as the controller's start does for a match
        var m = main.instance;
        if (m && !m!.playMatch && !m.gameStarted && m.allHeroes.Count > 0 && legend.instance) m.startGame();
        if (!developerTools) return;
        if (Input.GetKeyDown(KeyCode.F1)) developer = !developer;
        var lg = legend.instance;
        if (!developer || !lg) return;
        if (Input.GetKeyDown(KeyCode.Alpha1)) lg!.advanceStory();
        if (Input.GetKeyDown(KeyCode.Alpha2)) lg!.dayChange();
        if (Input.GetKeyDown(KeyCode.Alpha3)) lg!.winLegend();
        if (Input.GetKeyDown(KeyCode.Alpha4)) lg!.loseLegend();
        if (Input.GetKeyDown(KeyCode.Alpha5)) lg!.debugSave();
        if (Input.GetKeyDown(KeyCode.Alpha6)) lg!.debugLoad();
        if (Input.GetKeyDown(KeyCode.Alpha7))
        {
            lg!.debugSaveGame = "3$1$1264$#broken";
            lg.debugLoad();
        }
    }

    [NotCopied] ActionbarFit? barFit;

    /// <summary>The action bar's top edge in pixels from the top (100 above the bottom without a bar).</summary>
    float barTop()
    {
        if (!barFit) barFit = FindObjectOfType<ActionbarFit>(true);
        if (!barFit || !barFit!.strip) return Screen.height - 100;
        Span<System.Numerics.Vector3> c = stackalloc System.Numerics.Vector3[4];
        barFit.strip!.GetWorldCorners(c);
        return Screen.height - c[1].Y;
    }

    protected override void OnGUI()
    {
        var lg = legend.instance;
        if (!lg || !developerTools) return;
        // an open story book has the screen to itself
        var b = book.instance;
        if (b && b!.getStateOpen() != book.stateOpen.Closed) return;
        // the line is written again only when what it shows has changed
        var state = (lg!.currentStoryPosition, lg.maxStory, lg.shields, lg.won ? 2 : lg.lost ? 1 : 0);
        if (line is null || state != shown)
        {
            shown = state;
            line = $"{lg.getLegendname()}  story {lg.currentStoryPosition}/{lg.maxStory}  shields {lg.shields}  " +
                (lg.won ? "won" : lg.lost ? "lost" : "running") + "   F1: developer keys";
        }
        // Bottom left, above the action bar (one row or two): the day timeline holds the top of the screen.
        var height = developer ? 30 + 22 * (keys.Length + 1) : 34;
        var top = barTop() - 8 - height;
        GUI.Box(new Rect(12, top, 560, height), "");
        GUI.Label(new Rect(24, top + 6, 540, 22), line, help);
        if (!developer) return;
        for (var i = 0; i < keys.Length; i++) GUI.Label(new Rect(24, top + 30 + 22 * i, 540, 22), keys[i], help);
    }
}
