using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The menu's start page of a legend not played yet: its hero slots, the heroes it fixes and the letter it ends at.</summary>
public class pageUnplayed : page
{
    /// <summary>What the page needs of the legend picked in the menu.</summary>
    public sealed class legendInfo
    {
        public int maxHeroes;
        public hero.heroType[] forcedHeroes = Array.Empty<hero.heroType>();
        /// <summary>The narrator letter at which the legend ends, one per difficulty.</summary>
        public string maxLegend = "";
    }

    sealed class Hook { public Func<legendInfo?>? picked; }
    static readonly PerRun<Hook> hook = new();

    /// <summary>The menu hands its picked legend's record down through this.</summary>
    public static Func<legendInfo?>? pickedLegendInfo { get => hook.value.picked; set => hook.value.picked = value; }

    public SceneObject?[] slots = Array.Empty<SceneObject?>();
    public Image?[] fixedHeroes = Array.Empty<Image?>();
    public Text? legendEnd;

    public override void preparePage(string _bookName, int _numPage, SceneObject? _picture, int _numQuests, bool _hint, int _numLegend)
    {
        base.preparePage(_bookName, _numPage, _picture, _numQuests, _hint, _numLegend);
        var r = pickedLegendInfo?.Invoke();
        var chosen = saveGame.getInt("selectedDifficulty", 0);
        if (r is null || chosen < 0 || chosen >= r.maxLegend.Length)
        {
            // no record, or a difficulty the record does not know: nothing true to show
            foreach (var s in slots) if (s) s!.SetActive(false);
            if (legendEnd) legendEnd!.gameObject.SetActive(false);
            return;
        }
        for (var i = 0; i < slots.Length; i++) if (slots[i]) slots[i]!.SetActive(i < r.maxHeroes);
        for (var i = 0; i < fixedHeroes.Length; i++)
        {
            if (!fixedHeroes[i]) continue;
            var forced = i < r.forcedHeroes.Length ? r.forcedHeroes[i] : hero.heroType.none;
            fixedHeroes[i]!.enabled = forced != hero.heroType.none;
            if (forced != hero.heroType.none) fixedHeroes[i]!.sprite = heroIcon(forced);
        }
        if (legendEnd) legendEnd!.text = r.maxLegend[chosen].ToString();
    }
}
