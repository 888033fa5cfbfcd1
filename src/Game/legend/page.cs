using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A book page: a template of one kind that fills itself from the legend's texts when the book brings it into view.
/// Keys: "book_{legend}_title", "book_{legend}_{book}_{n}_text", "book_{legend}_{book}_hint", "book_{legend}_{book}_quest_{i}".
/// </summary>
public class page : Behaviour
{
    public pageTypes pageType;
    public Text? txtLegend, txtTitle, txtText, txtHint, txtLose, txtWhy, txtDay;
    public SceneObject? GOHint;
    public pageQuest[] bookQuest = Array.Empty<pageQuest>();
    public Transform? placeholder;
    public RectTransform? rctLayoutRefresh;

    [NotCopied] public string currentLegend = "";
    [NotCopied] public SceneObject? imgTitle;

    static string L(string _key) => localization.getLocalizedString(_key, _key);
    static string fmt(string _format, params object[] _args) => string.Format(CultureInfo.InvariantCulture, _format, _args);

    /// <summary>The legend part of the keys: the running scene's legend for -1, else the legend of that number with two digits.</summary>
    public static string legendKey(int _numLegend)
    {
        if (_numLegend != -1) return fmt("legend_{0:00}", _numLegend);
        var scene = SceneManager.GetActiveScene().name;
        var difficulty = legend.instance ? legend.instance!.difficulty.ToString() : null;
        foreach (var d in difficulty is null ? Enum.GetNames<legend.difficulties>() : new[] { difficulty })
            scene = scene.Replace("_" + d, "", StringComparison.Ordinal);
        return scene;
    }

    /// <summary>The legend number a page label shows: the one given, or the one in the running legend's name.</summary>
    static string legendNumber(int _numLegend, string _legendKey)
    {
        if (_numLegend != -1) return _numLegend.ToString(CultureInfo.InvariantCulture);
        var digits = new string(_legendKey.Where(char.IsAsciiDigit).ToArray());
        return int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n.ToString(CultureInfo.InvariantCulture) : digits;
    }

    public virtual void preparePage(string _bookName, int _numPage, SceneObject? _picture, int _numQuests, bool _hint, int _numLegend)
    {
        currentLegend = legendKey(_numLegend);
        var lg = currentLegend;
        // the game's own intro and outro books (98, 99) are no legend: no number on their pages
        if (txtLegend) txtLegend!.text = _numLegend >= 98 ? "" : fmt("{0} {1}", L("key_legend"), legendNumber(_numLegend, lg));
        if (txtTitle)
            txtTitle!.text = pageType == pageTypes.quests ? L(_numQuests < 2 ? "key_pages_quest" : "key_pages_quests") : L(fmt("{0}_{1}_{2}", "book", lg, "title"));
        if (txtText) txtText!.text = pageType == pageTypes.lose ? L("legend_lost_when") : L(fmt("{0}_{1}_{2}_{3}_{4}", "book", lg, _bookName, _numPage, "text"));
        if (_picture && pageType == pageTypes.titlePicture)
            imgTitle = Instantiate(_picture!, placeholder ?? transform, false);
        if (GOHint) GOHint!.SetActive(_hint && txtHint);
        if (txtHint && GOHint && _hint) txtHint!.text = L(fmt("{0}_{1}_{2}_{3}", "book", lg, _bookName, "hint"));
        if (pageType == pageTypes.quests && bookQuest.Length >= 1 && bookQuest.Length >= _numQuests)
            for (var i = 0; i < bookQuest.Length; i++)
            {
                if (!bookQuest[i]) continue;
                bookQuest[i].gameObject.SetActive(i < _numQuests);
                if (i < _numQuests) bookQuest[i].setQuest(L(fmt("{0}_{1}_{2}_{3}_{4}", "book", lg, _bookName, "quest", i)));
            }
        if (pageType == pageTypes.lose)
        {
            if (txtWhy) txtWhy!.text = L("legend_lost_why");
            if (txtLose) txtLose!.text = L(PemkoPlayerPrefs.GetStringTemp("loseLocaKey") ?? "");
            if (txtDay) txtDay!.text = questentry.letter(legend.instance ? legend.instance!.currentStoryPosition : 0);
        }
        if (pageType == pageTypes.loseTut && txtLose) txtLose!.text = L("qst_00_fail");
        refreshLayout();
    }

    public void refreshLayout()
    {
        if (rctLayoutRefresh) LayoutRebuilder.ForceRebuildLayoutImmediate(rctLayoutRefresh!);
    }

    /// <summary>The hero icon sprite of a hero type.</summary>
    protected static Sprite? heroIcon(hero.heroType _type) => Resources.Load<Sprite>("sprites/hero_icons/icon_" + _type);
}
