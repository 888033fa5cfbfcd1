using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The narrator bar: the letters A–Z of the legend's story as a list of cells hanging from the top of the screen, the
/// current letter lit and the later ones up to the legend's last letter faded, markers on letters for an event card,
/// a creature spawn or a quest. A letter passed during the day burns away and its cell collapses; the player pulls the
/// bar open to look ahead (to a rustle of letters), and it closes by itself when almost closed.
/// </summary>
public partial class narrator : Behaviour
{
    public enum eventType { eventCard = 0, enemySpawn = 1, quest = 2 }

    public const int letterCount = 26;
    public const string burnParameter = "Burn";

    public ScrollRect? narratorBar;
    public LayoutElement? empty;
    public days[] letters = Enumerable.Range(0, letterCount).Select(i => new days { name = ((char)('A' + i)).ToString() }).ToArray();
    [NotCopied] public bool doOpen;
    [NotCopied] public float lastScrollPos;
    [NotCopied] public string lastSound = "";

    /// <summary>Markers per letter (0..25) and kind, also where a letter has no cell.</summary>
    readonly bool[,] markers = new bool[letterCount, 3];
    /// <summary>The letter shown as current.</summary>
    public int currentDay;

    static bool valid(int _day) => _day is >= 0 and < letterCount;

    float scrollPos => narratorBar ? narratorBar!.verticalNormalizedPosition : 0f;

    /// <summary>The list laid out for the cells shown now, so that the scroll position reads true.</summary>
    void settle()
    {
        if (narratorBar && narratorBar!.content) LayoutRebuilder.ForceRebuildLayoutImmediate(narratorBar.content!);
    }

    protected override void Start()
    {
        fitSpacer();
        settle();
        editorCloseNarrator();
        lastScrollPos = scrollPos;
    }

    /// <summary>The spacer below the letters leaves the top 190 units of the screen to the closed bar.</summary>
    void fitSpacer()
    {
        if (empty && transform.root is RectTransform root) empty!.minHeight = root.rect.height - 190f;
    }

    protected override void Update()
    {
        fitSpacer();
        var root = transform.root as RectTransform;
        if (!narratorBar) return;
        if (doOpen)
        {
            var scale = root ? root!.localScale.Y : 1f;
            foreach (var l in letters)
            {
                var c = l.cell;
                if (!c || !c!.activeInHierarchy || c.transform is not RectTransform rt) continue;
                if (rt.position.Y - rt.rect.height * narratorBar!.transform.lossyScale.Y < scale * 250f)
                {
                    doOpen = false;
                    break;
                }
            }
            if (scrollPos >= 0.999f) doOpen = false;
            else if (doOpen) narratorBar!.verticalNormalizedPosition = scrollPos + Time.deltaTime * 0.8f;
        }
        dragSound();
    }

    void dragSound()
    {
        var now = scrollPos;
        if (now == lastScrollPos) return;
        var old = lastScrollPos;
        lastScrollPos = Mathf.Clamp01(now);
        var dt = Time.deltaTime;
        if (dt <= 0f || MathF.Abs(lastScrollPos - old) / dt <= 0.01f) return;
        if (lastSound.Length > 0 && soundManager.isPlaying(lastSound)) return;
        lastSound = string.Format(CultureInfo.InvariantCulture, "59-drag-letters-v{0}", soundManager.variant(1, 6));
        soundManager.play(lastSound);
    }

    public void setNarratorEvent(int _day, eventType _type) => mark(_day, _type, true);

    public void deleteNarratorEvent(int _day, eventType _type) => mark(_day, _type, false);

    void mark(int _day, eventType _type, bool _on)
    {
        if (!valid(_day) || (int)_type is < 0 or > 2) return;
        markers[_day, (int)_type] = _on;
        var i = _day < letters.Length ? letters[_day].marker(_type) : null;
        if (i) i!.gameObject.SetActive(_on);
    }

    /// <summary>
    /// Whether letter <paramref name="_day"/> carries the marker; false for a letter outside A–Z and for a marker on a
    /// hidden cell.
    /// </summary>
    public bool getNarratorEvent(int _day, eventType _type)
    {
        if (!valid(_day) || (int)_type is < 0 or > 2 || !markers[_day, (int)_type]) return false;
        var i = _day < letters.Length ? letters[_day].marker(_type) : null;
        return !i || i!.gameObject.activeInHierarchy;
    }

    /// <summary>Shows the letters for the legend's story position; animated, the letter just passed burns.</summary>
    public void setCurrentDay(bool _showAni)
    {
        var l = legend.instance;
        var a = l ? l!.currentStoryPosition : 0;
        var last = l ? l!.maxStory : letterCount - 1;
        currentDay = a;
        if (valid(a) && a < letters.Length && letters[a].ani) letters[a].ani!.enabled = true;
        for (var j = 0; j < letterCount && j < letters.Length; j++)
        {
            var d = letters[j];
            var cell = d.cell;
            if (j == a - 1)
            {
                if (_showAni)
                {
                    if (cell && cell!.activeSelf && d.ani)
                    {
                        d.ani!.enabled = true;
                        d.ani.SetBool(burnParameter, true);
                        if (manager.instance) manager.instance!.burnNarrator = true;
                    }
                    soundManager.play("42-letter-burn");
                }
                else
                {
                    if (cell) cell!.SetActive(false);
                    if (manager.instance) manager.instance!.burnNarrator = false;
                }
            }
            else if (j >= a && j <= last)
            {
                if (cell && !cell!.activeSelf) cell.SetActive(true);
                if (d.txtLetter)
                {
                    var c = d.txtLetter!.color;
                    d.txtLetter.color = new Color(c.r, c.g, c.b, j == a ? 1f : 0.6f);
                }
            }
            else if (cell && cell!.activeSelf) cell.SetActive(false);
        }
        settle();
        if (scrollPos < 0.1f) editorCloseNarrator();
    }

    /// <summary>Scrolls the bar closed.</summary>
    public void editorCloseNarrator()
    {
        if (narratorBar) narratorBar!.verticalNormalizedPosition = -1f;
    }

    /// <summary>Scrolls the bar open by itself.</summary>
    public void open()
    {
        doOpen = true;
        hide(false);
    }

    /// <summary>Hides or shows the whole bar.</summary>
    public void hide(bool _hide)
    {
        var g = GetComponent<CanvasGroup>();
        if (!g) return;
        g!.alpha = _hide ? 0f : 1f;
        g.interactable = g.blocksRaycasts = !_hide;
    }
}
