using System.Globalization;
using Heartland.Engine;

namespace Heartland;

public partial class mainMenu
{
    public int getPickedLegend() => pickedLegend;

    /// <summary>The picked legend's record, or none (logged) when no record has its number.</summary>
    public legendInfo? getPickedLegendInfo()
    {
        if (pickedLegend >= 0 && pickedLegend < legends.Count) return legends[pickedLegend];
        Log.Error("Add legend in mainMenu object in scene!", this);
        return null;
    }

    public void setDifficulty(legend.difficulties _difficulty) => pickedDifficulty = _difficulty;

    /// <summary>A legend scene is loading (once per visit of the menu).</summary>
    public bool isLoading() => sceneLoader is not null;

    public void gotoCharselect()
    {
        setCameraFocus(vcCharselect);
        setCameraBlendTime(1.5f);
        closeScreen(screenNames.scrLegendSelect);
        book.actionAfterFirstPage = null;
        book.actionAfterLastPage = null;
        Invoke(nameof(openCharselect), currentCamBlendTime);
    }

    public void openCharselect()
    {
        openScreen(screenNames.scrCharSelect);
        Invoke(nameof(closeGrouptable), 0.5f);
    }

    public void closeGrouptable() { if (grouptable) grouptable!.SetActive(false); }

    /// <summary>Hero selection's back button: the camera returns and the legend's pages are loaded anew.</summary>
    public void returnToLegendSelect()
    {
        // a quick return must not let the pending hide of the group table come after it
        CancelInvoke(nameof(closeGrouptable));
        if (grouptable) grouptable!.SetActive(true);
        setCameraFocus(vcMainMenuCam);
        setCameraBlendTime(1.5f);
        var l = pickedLegend;
        pickedLegend = -1;
        pickLegend(l);
        closeScreen(screenNames.scrCharSelect);
        Invoke(nameof(openLegendselect), currentCamBlendTime);
    }

    public void openLegendselect() => openScreen(screenNames.scrLegendSelect);

    /// <summary>Fills the hero cards of the picked legend: its heroes, those won legends unlocked, forced ones locked in.</summary>
    public void initCharacterDrag(characterDragManager? _dragMan)
    {
        if (legends.Count == 0 || pickedLegend < 0 || pickedLegend >= legends.Count)
        {
            Log.Error("Add legend in mainMenu object in scene!", this);
            return;
        }
        var r = legends[pickedLegend];
        var offered = new List<hero.heroType>(r.allowedHeroes);
        if (r.unlockableHeroes.Length > 0)
            for (var k = 1; k < legends.Count; k++)
            {
                var unlocks = legends[k].winUnlockHeroes;
                if (unlocks.Length == 0 || !saveGame.hasKeyString(legendKey(k, "_won"))) continue;
                foreach (var u in r.unlockableHeroes)
                    foreach (var w in unlocks)
                        if (w == u) offered.Add(u);
            }
        var fixedPositions = new int[offered.Count];
        for (var s = 0; s < r.forcedHeroes.Length; s++)
        {
            var x = offered.IndexOf(r.forcedHeroes[s]);
            if (r.forcedHeroes[s] != hero.heroType.none && x >= 0) fixedPositions[x] = s + 1;
        }
        if (_dragMan) _dragMan!.initCharSelect(offered.ToArray(), fixedPositions, r.maxHeroes);
    }

    /// <summary>The scene of a legend: its two-digit number and its difficulty's name, or the tutorial's own name without a difficulty for a new game of it.</summary>
    public static string sceneName(int _legend, legend.difficulties _difficulty, bool _newGame)
        => _newGame && _legend == 0 ? legendKey(0, "") : legendKey(_legend, "_" + _difficulty);

    /// <summary>The difficulty a running save was made on: its fourth "@" part when that is 0 or 1, else easy.</summary>
    public static legend.difficulties savedDifficulty(string _saveInfo)
    {
        var parts = _saveInfo.Split('@', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length >= 4 && int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var d) && d == 1
            ? legend.difficulties.hardMode : legend.difficulties.easyMode;
    }

    /// <summary>A new game of the picked legend after hero selection: the legend's own book opens while its scene loads.</summary>
    public void beginLegend()
    {
        if (isLoading()) return;
        var scene = sceneName(pickedLegend, pickedDifficulty, true);
        if (!sceneAvailable(scene)) return;
        setCameraFocus(vcBook);
        closeScreen(screenNames.scrCharSelect);
        openLegendBook();
        PemkoPlayerPrefs.SetBoolTemp("fromMainmenu", true);
        saveGame.setInt("lastLegend", pickedLegend);
        startLoading(scene);
    }

    /// <summary>Continues the picked legend's running save on the difficulty it was made on.</summary>
    public void loadLegend()
    {
        if (isLoading()) return;
        var d = savedDifficulty(saveGame.getString(legendKey(pickedLegend, "_saveInfo"), ""));
        var scene = sceneName(pickedLegend, d, false);
        if (!sceneAvailable(scene)) return;
        setCameraFocus(vcBook);
        openLegendBook();
        closeScreen(screenNames.scrLegendSelect);
        pickedDifficulty = d;
        PemkoPlayerPrefs.SetBoolTemp("fromMainmenu", true);
        PemkoPlayerPrefs.SetBoolTemp("load", true);
        saveGame.setInt("lastLegend", pickedLegend);
        startLoading(scene);
    }

    /// <summary>A legend without a scene yet: said so, and the player stays where they are.</summary>
    bool sceneAvailable(string _scene)
    {
        if (SceneManager.IsRegistered(_scene)) return true;
        Log.Error("The legend scene '" + _scene + "' does not exist yet.", this);
        if (manager.instance) manager.instance!.openNotification(notificationNames.standard, localization.getLocalizedString("legend_unavailable"));
        return false;
    }

    void openLegendBook()
    {
        var b = legendBook;
        if (b) b!.openBookFancy();
        book.lockPages(false);
        book.clearBook();
        var r = legends[pickedLegend];
        book.loadLegend(legendBookName, r.introImage, 0, pickedLegend, false, 0, false, r.introPages);
        book.actionAfterFirstPage = null;
        book.actionAfterLastPage = null;
        if (!b) return;
        b!.onClosed += bookClosed;
        b.closeAnimation = book.animationStates.closeBook;
    }

    void startLoading(string _scene)
    {
        sceneLoader = SceneManager.LoadSceneAsync(_scene);
        if (sceneLoader is not null) sceneLoader.allowSceneActivation = false;
        var r = legends[pickedLegend];
        var m = (int)r.mapType;
        if (mapScroll)
        {
            if (m < mapScrollMats.Length && mapScrollMats[m] is { } mat0) mapScroll!.sharedMaterial = mat0;
            var filter = mapScroll!.GetComponent<MeshFilter>();
            if (filter && m < mapMeshes.Length && mapMeshes[m] is { } mesh) filter!.sharedMesh = mesh;
            var mat = mapScroll.sharedMaterial;
            mat?.SetFloat(menuRoll.S_UnrollProgress, 0.23f);
            mat?.SetFloat("_YInflate", 0f);
        }
        soundManager.playMusic(MusicNames.legendIntro);
        soundManager.play("4-legend-select");
    }

    /// <summary>The legend's book was closed: the camera glides to the board, and the scene takes over 2.1 s later.</summary>
    public void bookClosed()
    {
        if (legendBook) legendBook!.onClosed -= bookClosed;
        setCameraFocus(vcIngame);
        Invoke(nameof(startGame), 2.1f);
    }

    public void startGame()
    {
        if (sceneLoader is null) return;
        if (loadingText) loadingText!.color = loadingText.color with { a = 1 };
        if (loadingTextBG) loadingTextBG!.SetActive(true);
        sceneLoader.allowSceneActivation = true;
        soundManager.resumeMusicInNextScene();
    }

    /// <summary>"Loading" with one, two, three or no dots, cycling once a second while the scene may take over.</summary>
    void animateLoadingText()
    {
        if (sceneLoader is null || !sceneLoader.allowSceneActivation || !loadingText) return;
        loadingProgress += Time.deltaTime;
        loadingText!.text = localization.getLocalizedString("scr_loading_text") + new string('.', loadingDots(loadingProgress));
    }

    /// <summary>The dots after <paramref name="_progress"/> seconds: nearest to frac(p + 0.9) × 3, halves to even.</summary>
    public static int loadingDots(float _progress)
    {
        var f = _progress + 0.9f;
        return (int)MathF.Round((f - MathF.Floor(f)) * 3f, MidpointRounding.ToEven);
    }
}
