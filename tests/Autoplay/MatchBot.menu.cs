using System.Diagnostics;
using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland.Autoplay;

/// <summary>One match in ten starts at the menu and reaches its legend by taps as a player does: Play, the intro's tap,
/// paging the book to the legend, start, the difficulty, hero cards dragged onto seats, Begin and the legend's book;
/// the party comes from the drags. Its end returns to legend selection.</summary>
public sealed partial class MatchBot
{
    /// <summary>This seed's match comes through the menu (legends 00 and 01, the ones with scenes).</summary>
    bool viaMenu => seed % 10 == 0 && (scene == "legend_00" || scene.StartsWith("legend_01_", StringComparison.Ordinal));

    const string stage = "Canvas menu/stage/";

    SceneObject element(string _path) => SceneObject.Find(stage + _path) ?? throw new MatchFault("the menu", $"no element {_path}");

    void menuUntil(Func<bool> _condition, float _seconds, string _what)
    {
        for (var i = 0; i < (int)(_seconds * 30) && !_condition(); i++) { host.Step(); checkStep(false, false); }
        if (!_condition()) throw new MatchFault("the menu", $"{_what} did not happen within {_seconds} s");
    }

    void tapBookPage(bool _right)
    {
        var b = book.instance!;
        menuUntil(() => b.fullyOpen && !b.flippingPage && b.getStateOpen() == book.stateOpen.Open, 10, "the book lying open");
        host.Step(10);
        var p = Camera.main!.WorldToScreenPoint(b.transform.position + new Vector3(_right ? 0.7f : -0.7f, 0.1f, 0));
        host.Click(new Vector2(p.X, p.Y));
        host.Step(2);
    }

    /// <summary>Plays the menu from its cold start into the legend scene; answers the party dragged onto the seats.</summary>
    void throughMenu(hero.heroType[] _picked)
    {
        note($"seed {seed}: through the menu to {scene}");
        // a headless legend scene prepares nothing (it paints no board), so the held load takes the same frames in
        // every replay of the seed
        host.LoadScene(GameScenes.menu);
        host.Step(2);
        var m = mainMenu.instance!;
        menuUntil(() => scr_mainmenu.instance!.isOpen, 5, "the menu screen");
        tapLantern();
        note("tap Play");
        tap(element("scrMainMenu/play"));
        menuUntil(() => m.myState == mainMenu.state.longIntroClickWait, 10, "the intro reaching the book");
        note("tap the book");
        host.Click(new Vector2(640, 360));
        tapBookPage(true);
        tapBookPage(true);
        var ui = manager.instance!;
        var select = ui.getReferenceScreen(screenNames.scrLegendSelect)!;
        menuUntil(() => select.isOpen, 8, "legend selection");
        var target = scene == "legend_00" ? 0 : 1;
        while (m.pickedLegend != target) { note($"page the book towards legend {target}"); tapBookPage(m.pickedLegend < target); }
        note("tap Start");
        tap(element("scrLegendSelect/panel/start"));
        if (target > 0)
        {
            var d = (msg_chooseDifficulty)ui.getReferenceMessageType(messageNames.chooseDifficulty, false)!;
            menuUntil(() => d.isOpen, 5, "the difficulty message");
            var hard = scene.EndsWith("_hardMode", StringComparison.Ordinal);
            note(hard ? "choose the hard difficulty" : "choose the gentle difficulty");
            tap(d.chooseDifficulty[hard ? 1 : 0]!.gameObject);
            tap(element("message vertButtons/panel/buttons/button okay"));
        }
        var heroes = ui.getReferenceScreen(screenNames.scrCharSelect)!;
        menuUntil(() => heroes.isOpen, 6, "hero selection");
        host.RunSeconds(0.6f);
        closeHint();
        host.RunSeconds(0.5f);
        var seated = new List<hero.heroType>();
        if (target > 0)
        {
            var offered = _picked.Where(h => h != hero.heroType.wolfwarrior).Distinct().ToList();
            while (offered.Count < 2) offered.Add(new[] { hero.heroType.dwarf, hero.heroType.wizard, hero.heroType.archer, hero.heroType.warrior }.First(h => !offered.Contains(h)));
            for (var i = 0; i < offered.Count; i++)
            {
                var card = EngineObject.FindObjectsOfType<characterCard>().First(c => c.heroType == offered[i] && c.isInHand());
                note($"drag the {offered[i]} card onto seat {i + 1}");
                host.Drag(UiTestPointer.ScreenCenter(card.gameObject), UiTestPointer.ScreenCenter(element("scrCharSelect/seats/seat " + i)), 12);
                host.RunSeconds(0.8f);
                seated.Add(offered[i]);
            }
        }
        else seated.Add(hero.heroType.warrior);
        note("tap Begin");
        tap(element("scrCharSelect/confirm"));
        if (!m.isLoading()) throw new MatchFault("the menu", "Begin started no load");
        var clock = Stopwatch.StartNew();
        while (m.sceneLoader!.progress < 0.9f && clock.Elapsed.TotalSeconds < 120) host.Step();
        note("close the legend's book");
        var b = book.instance!;
        menuUntil(() => b.fullyOpen && !b.flippingPage, 10, "the legend's book lying open");
        host.Step(10);
        var mark = Camera.main!.WorldToScreenPoint(b.closeButtonCollider!.bounds.center);
        host.Click(new Vector2(mark.X, mark.Y));
        menuUntil(() => SceneManager.GetActiveScene().name == scene, 8, "the legend taking over");
        party = string.Join(",", seated);
        var handed = main.instance ? string.Join(",", main.instance!.allHeroes.Select(h => h.type)) : "";
        if (target > 0 && handed.Length > 0 && handed != party) throw new MatchFault("the menu", $"dragged {party}, the legend seated {handed}");
    }

    /// <summary>After the legend's end the way back leads to legend selection.</summary>
    void backToLegendSelection()
    {
        for (var i = 0; i < 30 * 120 && SceneManager.GetActiveScene().name != GameScenes.menu; i++)
        {
            if (!readBook() && !answerDialog()) host.Step();
        }
        if (SceneManager.GetActiveScene().name != GameScenes.menu) throw new MatchFault("the way back", "the legend's end did not load the menu");
        var select = manager.instance!.getReferenceScreen(screenNames.scrLegendSelect)!;
        for (var i = 0; i < 30 * 8 && !select.isOpen; i++) host.Step();
        if (!select.isOpen) throw new MatchFault("the way back", "legend selection did not open");
        note("back in legend selection");
    }

    /// <summary>A few taps on the lantern on the table, as a player tries what the table holds: each flares it a step,
    /// and none may log an error or keep the menu from going on.</summary>
    void tapLantern()
    {
        var lantern = SceneObject.Find("room/lantern");
        if (!lantern || lantern!.GetComponent<BoxCollider>() is not { } box) return;
        var taps = 1 + rng.Next(4);
        note($"tap the lantern {taps} times");
        var p = Camera.main!.WorldToScreenPoint(box.bounds.center);
        for (var i = 0; i < taps; i++)
        {
            host.Click(new Vector2(p.X, p.Y));
            for (var f = 0; f < 4 + rng.Next(12); f++) { host.Step(); checkStep(false, false); }
        }
    }
}
