using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The menu's start page of a legend not played yet: its hero slots, the heroes it fixes and the letter it ends at.</summary>
public class pageUnplayed : page
{
    public SceneObject?[] slots = Array.Empty<SceneObject?>();
    public Image?[] fixedHeroes = Array.Empty<Image?>();
    public Text? legendEnd;

    public override void preparePage(string _bookName, int _numPage, SceneObject? _picture, int _numQuests, bool _hint, int _numLegend)
    {
        base.preparePage(_bookName, _numPage, _picture, _numQuests, _hint, _numLegend);
        // the menu's picked legend (its record answers none, logged, when none is picked)
        var r = mainMenu.instance ? mainMenu.instance!.getPickedLegendInfo() : null;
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
