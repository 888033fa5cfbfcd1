using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The bar's stats panels: one per hero in a two-hero or a four-hero layout, and the current hero's water and wolf
/// text. A change of willpower, strength, gold, water or dice, found by comparing with what was shown last, plays as a
/// bubble on the panel and floats over the hero's figure. The stored values are kept per seat (the hero's index), so a
/// hero's death shifts no other hero's values.
/// </summary>
public partial class scr_actionbar
{
    public Image? imgWaterStack;
    public Text? txtWaterStack;
    public uiStatChange? waterStackChange;
    public Text? txtHeroWolfStrength;
    public Image? subbarBG;
    public heroSubStats[] heroSub = Array.Empty<heroSubStats>();
    public heroSubStats[] heroSubLess = Array.Empty<heroSubStats>();
    [NotCopied] public int heroAmount;
    public Sprite?[] subbarBGSprites = new Sprite?[2];
    [NotCopied] public int[,] heroStats = new int[4, 5];
    /// <summary>The heroes the panels show, in panel order (set by <see cref="updateGroup"/>).</summary>
    [NotCopied] public readonly List<hero> shownHeroes = new();

    void loadPanelBackgrounds()
    {
        if (subbarBGSprites.Length < 2) subbarBGSprites = new Sprite?[2];
        if (subbarBGSprites[0] is not null) return;
        subbarBGSprites[0] = Resources.TryLoad<Sprite>("statspanel_2players") ?? Resources.TryLoad<Sprite>("sprites/statspanel_2players");
        subbarBGSprites[1] = Resources.TryLoad<Sprite>("statspanel_4players") ?? Resources.TryLoad<Sprite>("sprites/statspanel_4players");
    }

    /// <summary>The panels for the party (in spawn order): the heroes still in play, two or four panels.</summary>
    public void updateGroup(List<hero> _allHeroes)
    {
        shownHeroes.Clear();
        foreach (var h in _allHeroes) if (h && h.gameObject.activeInHierarchy) shownHeroes.Add(h);
        heroAmount = shownHeroes.Count;
        loadPanelBackgrounds();
        if (subbarBG && subbarBGSprites[0] is not null)
        {
            var s = subbarBGSprites[heroAmount <= 2 ? 0 : 1];
            if (!ReferenceEquals(subbarBG!.sprite, s)) subbarBG.sprite = s;
        }
        var panels = heroAmount > 2 ? heroSub : heroSubLess;
        var other = heroAmount > 2 ? heroSubLess : heroSub;
        foreach (var p in other) p.show(false);
        for (var i = 0; i < panels.Length; i++)
        {
            var p = panels[i];
            if (i >= heroAmount) { p.show(false); continue; }
            var h = shownHeroes[i];
            p.show(true);
            if (p.imgHeroPortraitSub)
            {
                p.imgHeroPortraitSub!.sprite = h.heroSymbol;
                p.imgHeroPortraitSub.enabled = true;
            }
            if (p.btnHeroPortraitSub) p.btnHeroPortraitSub!.spriteState = p.btnHeroPortraitSub.spriteState with { pressedSprite = h.heroSymbolPressed };
            statChange(h);
        }
    }

    /// <summary>The panel of a hero, or none when he is not shown (a position past the panels shown is skipped).</summary>
    heroSubStats? panelOf(hero _hero)
    {
        var a = shownHeroes.IndexOf(_hero);
        if (a < 0) return null;
        var panels = heroAmount > 2 ? heroSub : heroSubLess;
        return a < panels.Length ? panels[a] : null;
    }

    static int seat(hero _hero) => Math.Clamp(_hero.index, 0, 3);

    static int wolfBonus(hero _hero) => _hero.type == hero.heroType.wolfwarrior && _hero.strength < _hero.wolfwarriorTrollBonusDamage
        ? _hero.wolfwarriorTrollBonusDamage - _hero.strength : 0;

    static void showWolf(Text? _t, int _bonus)
    {
        if (!_t) return;
        var parent = _t!.transform.parent!.gameObject;
        if (_bonus > 0)
        {
            parent.SetActive(true);
            _t.text = stringPlus(_bonus);
        }
        else if (parent.activeSelf) parent.SetActive(false);
    }

    static string stringPlus(int _n) => keptText.of(uiStatChange.stringPlus, _n);

    static string number(int _n) => keptText.number(_n);

    /// <summary>Finds and plays the changes of one hero since his values were shown last.</summary>
    public void statChange(hero _hero)
    {
        if (!_hero) return;
        var m = main.instance;
        var current = m && ReferenceEquals(m!.currentHero, _hero);
        if (current) showWolf(txtHeroWolfStrength, wolfBonus(_hero));
        if (!m || !m!.spawnedHeroes.Contains(_hero)) return;
        var p = panelOf(_hero);
        var a = seat(_hero);

        var will = _hero.willpower;
        if (heroStats[a, 0] != will)
        {
            if (heroStats[a, 0] != 0)
            {
                if (manager.instance) manager.instance!.showHint(hintNames.will, false);
                bubble(p?.statChangeFXSub, _hero, heroStats[a, 0], will, uiStatChange.statIcons.willpower, true);
            }
            heroStats[a, 0] = will;
        }
        if (p?.txtHeroWillpowerSub) p!.txtHeroWillpowerSub!.text = number(will);
        if (p is not null) showWolf(p.txtHeroWolfStrengthSub, wolfBonus(_hero));

        var strength = _hero.strength;
        if (heroStats[a, 1] != strength)
        {
            if (heroStats[a, 1] != 0) bubble(p?.statChangeFXSub, _hero, heroStats[a, 1], strength, uiStatChange.statIcons.strength, true);
            heroStats[a, 1] = strength;
        }
        if (p?.txtHeroStrengthSub) p!.txtHeroStrengthSub!.text = number(strength);

        var gold = _hero.gold;
        if (heroStats[a, 2] != gold)
        {
            bubble(p?.statChangeFXSubGold, _hero, heroStats[a, 2], gold, uiStatChange.statIcons.gold, gold > heroStats[a, 2]);
            heroStats[a, 2] = gold;
        }
        if (p?.txtHeroGoldSub) p!.txtHeroGoldSub!.text = number(gold);

        var water = _hero.waterStacks;
        if (heroStats[a, 3] != water)
        {
            if (current)
            {
                if (waterStackChange) waterStackChange!.startAni(heroStats[a, 3] < water, Math.Abs(water - heroStats[a, 3]), uiStatChange.statIcons.water);
                showWater(water);
            }
            heroStats[a, 3] = water;
        }
        else if (water == 0 && current) showWater(0);

        var dice = _hero.getDiceAmount();
        if (heroStats[a, 4] == dice) return;
        if (heroStats[a, 4] != 0) bubble(p?.statChangeFXSub, _hero, heroStats[a, 4], dice, diceIcon(_hero.type), true);
        heroStats[a, 4] = dice;
    }

    void showWater(int _count)
    {
        if (txtWaterStack)
        {
            txtWaterStack!.text = number(_count);
            txtWaterStack.enabled = _count > 0;
        }
        if (imgWaterStack) imgWaterStack!.enabled = _count > 0;
    }

    /// <summary>The bubble on the panel and, when <paramref name="_onFigure"/>, the same change over the figure.</summary>
    static void bubble(uiStatChange? _fx, hero _hero, int _was, int _now, uiStatChange.statIcons _icon, bool _onFigure)
    {
        var up = _was < _now;
        var amount = Math.Abs(_now - _was);
        if (_fx) _fx!.startAni(up, amount, _icon);
        if (_onFigure) _hero.setStatChange(up, amount, (statChange3D.statIcons)(int)_icon);
    }

    static uiStatChange.statIcons diceIcon(hero.heroType _type) => _type switch
    {
        hero.heroType.dwarf => uiStatChange.statIcons.diceDwarf,
        hero.heroType.wizard => uiStatChange.statIcons.diceWizard,
        hero.heroType.archer => uiStatChange.statIcons.diceArcher,
        hero.heroType.warrior => uiStatChange.statIcons.diceWarrior,
        _ => uiStatChange.statIcons.diceWolfwarrior,
    };

    /// <summary>The panel of the hero on turn stands out (its frame lit).</summary>
    void markCurrent(hero _hero)
    {
        foreach (var p in heroSub)
            if (p.imgCurrent) p.imgCurrent!.enabled = false;
        foreach (var p in heroSubLess)
            if (p.imgCurrent) p.imgCurrent!.enabled = false;
        var mine = panelOf(_hero);
        if (mine?.imgCurrent) mine!.imgCurrent!.enabled = true;
    }

    /// <summary>Stores and shows the heroes' values without a bubble or a hint (after a battle, which showed them).</summary>
    public void updateStatsNoFeedback(List<hero> _heroes)
    {
        foreach (var h in _heroes)
        {
            if (!h) continue;
            var a = seat(h);
            heroStats[a, 0] = h.willpower;
            heroStats[a, 1] = h.strength;
            heroStats[a, 2] = h.gold;
            heroStats[a, 3] = h.waterStacks;
            heroStats[a, 4] = h.getDiceAmount();
            var p = panelOf(h);
            if (p is null) continue;
            if (p.txtHeroWillpowerSub) p.txtHeroWillpowerSub!.text = number(h.willpower);
            if (p.txtHeroStrengthSub) p.txtHeroStrengthSub!.text = number(h.strength);
            if (p.txtHeroGoldSub) p.txtHeroGoldSub!.text = number(h.gold);
        }
    }

    /// <summary>A panel's portrait: that hero's character sheet. The two-hero panels sit at places 1 and 3 of the four.</summary>
    public void editorClickHero(int _index)
    {
        if (!takesPress(nameof(editorClickHero) + _index)) return;
        resetToggles();
        var i = heroAmount >= 3 ? _index : _index == 1 ? 0 : _index == 3 ? 1 : _index;
        var m = main.instance!;
        if (i < 0 || i >= m.spawnedHeroes.Count || !m.spawnedHeroes[i]) return;
        openSheet(m.spawnedHeroes[i]);
    }
}
