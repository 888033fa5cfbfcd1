using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;
using static Heartland.UiKit;

namespace Heartland;

/// <summary>
/// The look of the action bar's stats panels: four places side by side in the middle of the bar, each a hero's round
/// symbol (tap: his sheet) with his willpower, strength and gold and the wolf warrior's extra strength; two heroes get
/// the wider panels over places 0–1 and 2–3, whose portraits answer as places 1 and 3.
/// </summary>
public static class StatsPanelsLook
{
    public const float left = 372f, place = 146f, top = 10f, panelHeight = 104f;
    /// <summary>Where the panels end, from the bar's left edge.</summary>
    public const float right = left + 4 * place;
    static readonly Color back = new(0.33f, 0.23f, 0.15f, 0.95f), ink = new(0.97f, 0.93f, 0.84f), rim = new(0.55f, 0.38f, 0.18f);

    public static void Build(scr_actionbar _bar, RectTransform _strip)
    {
        var area = At("stats", _strip, left, top, 4 * place, panelHeight);
        _bar.subbarBG = area.gameObject.AddComponent<Image>();
        _bar.subbarBG.color = new Color(0.18f, 0.12f, 0.08f, 0.7f);
        _bar.subbarBG.raycastTarget = false;
        _bar.heroSub = Enumerable.Range(0, 4).Select(i => panel(_bar, area, "panel " + i, i * place, place - 6, i)).ToArray();
        _bar.heroSubLess = Enumerable.Range(0, 2).Select(i => panel(_bar, area, "panel of two " + i, i * 2 * place, 2 * place - 6, 2 * i + 1)).ToArray();
        _bar.btnStats = _bar.heroSub.Concat(_bar.heroSubLess).Select(p => p.btnHeroPortraitSub!.gameObject.AddComponent<btnTutorial>()).ToArray<btnTutorial?>();
        foreach (var p in _bar.heroSub.Concat(_bar.heroSubLess)) p.show(false);
    }

    static scr_actionbar.heroSubStats panel(scr_actionbar _bar, RectTransform _area, string _name, float _x, float _w, int _index)
    {
        var p = new scr_actionbar.heroSubStats();
        var rt = At(_name, _area, _x + 3, 3, _w, panelHeight - 6);
        // the lit frame of the hero on turn lies behind the panel's face
        var lit = Node("current", rt);
        Stretch(lit, -4);
        p.imgCurrent = Panel(lit, new Color(0.95f, 0.78f, 0.35f, 0.9f));
        p.imgCurrent.raycastTarget = false;
        p.imgCurrent.enabled = false;
        var face = Node("face", rt);
        Stretch(face);
        Panel(face, back).raycastTarget = false;
        p.heroStatsPanel = rt.gameObject;
        var wide = _w > place;

        var portrait = At("portrait", rt, 6, (panelHeight - 6 - 60) / 2, 60, 60);
        var ring = Panel(portrait, rim);
        var b = portrait.gameObject.AddComponent<Button>();
        b.targetGraphic = ring;
        b.onClick.AddListener(() => _bar.editorClickHero(_index));
        var pic = Node("symbol", portrait);
        Stretch(pic, 4);
        p.imgHeroPortraitSub = pic.gameObject.AddComponent<Image>();
        p.imgHeroPortraitSub.raycastTarget = false;
        p.btnHeroPortraitSub = b;

        var x = 72f;
        // the wide panel keeps its three values side by side inside it
        var rowW = wide ? (_w - x - 16) / 3 : _w - x - 4;
        p.txtHeroWillpowerSub = value(rt, "willpower", x, 3, rowW);
        p.txtHeroStrengthSub = value(rt, "strength", wide ? x + rowW + 6 : x, wide ? 3 : 34, rowW);
        p.txtHeroGoldSub = value(rt, "gold", wide ? x + 2 * (rowW + 6) : x, wide ? 3 : 65, rowW);

        var wolf = At("wolf", rt, wide ? x : 4, wide ? 52 : 4, 64, 32);
        Panel(wolf, new Color(0.45f, 0.16f, 0.12f));
        p.txtHeroWolfStrengthSub = Label(wolf, "", 24, ink, TextAnchor.MiddleCenter);
        wolf.gameObject.SetActive(false);

        p.statChangeFXSub = figureTemplates.uiStatChangeElement(At("bubble", rt, 30, -72, 140, 70));
        p.statChangeFXSubGold = figureTemplates.uiStatChangeElement(At("gold bubble", rt, _w - 150, -72, 140, 70));
        return p;
    }

    static Text value(RectTransform _panel, string _stat, float _x, float _y, float _w)
    {
        var row = At(_stat, _panel, _x, _y, _w, 30);
        var icon = At("icon", row, 0, 2, 26, 26).gameObject.AddComponent<Image>();
        icon.sprite = itemPictures.statIcon(_stat);
        icon.raycastTarget = false;
        var t = At("value", row, 30, 0, _w - 30, 30);
        return Label(t, "", 24, ink);
    }
}
