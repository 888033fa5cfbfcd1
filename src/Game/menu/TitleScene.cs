using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The start scene until the main menu stands: the game's name over a slowly turning hero token, with the main theme,
/// and "Play", which continues the first legend's saved match, or seats the four heroes and starts it anew, with its
/// map-unroll intro.
/// </summary>
public static class TitleScene
{
    public static void Build()
    {
        var background = new Color(0.11f, 0.13f, 0.19f);
        RenderSettings.clearColor = background;
        RenderSettings.Reset();
        var cam = new SceneObject("camera") { tag = "MainCamera" }.AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 2.6f, -5.2f);
        cam.transform.LookAt(Vector3.Zero);
        cam.fieldOfView = 45;
        cam.backgroundColor = background;

        // A gold token with a red crest on it, lit by the scene's sun.
        var token = new SceneObject("token");
        token.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateCylinder(1.1f, 0.35f, 96);
        token.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.78f, 0.58f, 0.25f));
        token.AddComponent<TokenSpinner>();
        var crest = new SceneObject("crest");
        crest.transform.SetParent(token.transform, false);
        crest.transform.localPosition = new Vector3(0, 0.3f, 0);
        crest.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateBox(new Vector3(0.8f, 0.3f, 0.8f));
        crest.AddComponent<MeshRenderer>().sharedMaterial = Material.Lit(new Color(0.62f, 0.15f, 0.14f));

        var canvasObj = new SceneObject("Canvas", typeof(RectTransform));
        canvasObj.AddComponent<Canvas>();
        canvasObj.AddComponent<CanvasScaler>().matchWidthOrHeight = 0.5f;
        var root = (RectTransform)canvasObj.transform;
        Caption(root, "title", "title_name", 0.82f, 150, 124, new Color(0.96f, 0.90f, 0.74f), Font.serif);
        Caption(root, "subtitle", "title_tagline", 0.14f, 60, 40, new Color(0.80f, 0.78f, 0.70f), Font.sans);
        new SceneObject("EventSystem").AddComponent<EventSystem>();
        var loading = canvasObj.AddComponent<titleLoading>();
        var play = UiKit.Button("play", root, "", loading.begin);
        var rt = (RectTransform)play.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0.25f);
        rt.sizeDelta = new Vector2(320, 76);
        play.GetComponentInChildren<Text>()!.gameObject.AddComponent<localization>().textKey = "title_play";
        loading.play = play;

        // In the window the menu sounds are made beside the first frames; the theme starts when it is ready.
        SoundTable.AddManager(SoundTable.menuSounds, SoundTable.menuMusic, inBackground: !Application.isHeadless);
    }

    /// <summary>The heroes seat by seat: dwarf, wizard, archer and warrior (class in the low byte, gender above it).</summary>
    public static readonly int[] seats = { (int)hero.heroType.dwarf, (int)hero.heroType.wizard | 1 << 8, (int)hero.heroType.archer | 1 << 8, (int)hero.heroType.warrior };

    /// <summary>The legend that "Play" starts or continues, and the key of its saved match.</summary>
    public const string legendName = "legend_01", saveKey = legendName + "_save", saveInfoKey = legendName + "_saveInfo";

    /// <summary>
    /// Starts the first legend as the main menu will: a saved match of it continues through the restore (its scene
    /// named by the difficulty the save's summary keeps), otherwise a new one begins with the seated heroes. Play never
    /// erases a save; a new game started elsewhere does.
    /// </summary>
    public static void Play()
    {
        PemkoPlayerPrefs.SetBoolTemp("fromMainmenu", true);
        saveGame.setInt("lastLegend", 1);
        if (saveGame.getString(saveKey) != "")
        {
            PemkoPlayerPrefs.SetBoolTemp("load", true);
            SceneManager.LoadScene(continueScene(saveGame.getString(saveInfoKey)));
            return;
        }
        for (var i = 0; i < seats.Length; i++) PemkoPlayerPrefs.SetIntTemp("hero" + i, seats[i]);
        SceneManager.LoadScene(LegendScene.firstLegend);
    }

    /// <summary>
    /// The scene of a continued match: the difficulty is the fourth "@" part of the save's summary (empty parts
    /// dropped), easy when it is missing or no number.
    /// </summary>
    public static string continueScene(string _saveInfo)
    {
        var parts = _saveInfo.Split(legend.split3, StringSplitOptions.RemoveEmptyEntries);
        var d = parts.Length >= 4 && int.TryParse(parts[3], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : 0;
        var difficulty = Enum.IsDefined(typeof(legend.difficulties), d) ? (legend.difficulties)d : legend.difficulties.easyMode;
        return legendName + "_" + difficulty;
    }

    /// <summary>A line of text across the screen at a height (0 bottom, 1 top), written in the current language.</summary>
    static void Caption(RectTransform root, string name, string key, float height, float box, float size, Color color, Font font)
    {
        var rt = UiKit.Node(name, root);
        rt.anchorMin = new Vector2(0, height);
        rt.anchorMax = new Vector2(1, height);
        rt.sizeDelta = new Vector2(0, box);
        var text = rt.gameObject.AddComponent<Text>();
        text.font = font;
        text.fontSize = size;
        text.color = color;
        text.alignment = TextAnchor.MiddleCenter;
        text.raycastTarget = false;
        rt.gameObject.AddComponent<localization>().textKey = key;
    }
}
