using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The fight scene's opening and closing, the landscape behind a fight, the heroes' figure copies and the two glows.
/// </summary>
public partial class battleGround
{
    /// <summary>The background index of the running battle's creature's tile (the landscape table).</summary>
    public static int currentLandscapeIndex()
    {
        var m = main.instance;
        var e = m ? m!.enemyToFight : null;
        return combatLandscape.indexOf(e ? e!.tile : null);
    }

    /// <summary>The atmosphere sound of a background index.</summary>
    public string atmosphereSound(int _index) => _index >= 0 && _index < bgSounds.Length ? bgSounds[_index] : "";

    /// <summary>Counts the battles this fight scene has opened; delayed work of an earlier battle does nothing.</summary>
    public int battleNumber;

    /// <summary>The background index chosen at the opening (its atmosphere sound fades at the closing).</summary>
    public int landscape;

    /// <summary>Called by the battle screen when it opens: the scene shows, the hero side is emptied, and the landscape
    /// of the creature's tile sets the background and its atmosphere (only with a background plane).</summary>
    public void onOpen()
    {
        battleNumber++;
        blockHideOnStart = true;
        gameObject.SetActive(true);
        takeSceneReferences();
        attach(combat);
        state = states.noBattle;
        heroTransforms = new Dictionary<hero.heroType, Transform>();
        if (heroPlacement) heroPlacement!.onOpen();
        landscape = currentLandscapeIndex();
        if (!backgroundImage) return;
        var backgrounds = map.instance ? map.instance!.combatBackgrounds : Array.Empty<Texture>();
        if (landscape < backgrounds.Length && backgroundImage!.material is { } m) m.SetTexture("_MainTex", backgrounds[landscape]);
        soundManager.play(atmosphereSound(landscape));
    }

    /// <summary>The hero card's figure: the hero's copy is made once per battle and shown again later.</summary>
    public heroBattle? drawHero(characterCard _card, bool _initiator)
    {
        var h = _card.getHero();
        if (!h) return null;
        if (heroTransforms.TryGetValue(h!.type, out var copy) && copy) copy.gameObject.SetActive(true);
        else
        {
            var obj = Instantiate(h.gameObject, Vector3.Zero, Quaternion.Identity, transform);
            var fighter = obj.GetComponent<hero>();
            if (fighter)
            {
                fighter!.enabled = false;
                if (fighter.figureBoxCollider) fighter.figureBoxCollider!.enabled = true;
            }
            copy = obj.transform;
            onSceneLayer(copy);
            heroTransforms[h.type] = copy;
        }
        return heroPlacement ? heroPlacement!.drawCard(copy, _card, _initiator) : null;
    }

    /// <summary>A copy brought into the fight scene is drawn by its camera: it takes the scene's layer, children too.</summary>
    public void onSceneLayer(Transform _copy) => setLayer(_copy, gameObject.layer);

    /// <summary>The node and everything below it on <paramref name="_layer"/>.</summary>
    public static void setLayer(Transform _node, int _layer)
    {
        _node.gameObject.layer = _layer;
        for (var i = 0; i < _node.childCount; i++) setLayer(_node.GetChild(i), _layer);
    }

    /// <summary>Called by the battle screen when it starts closing: the scene hides and its atmosphere fades.</summary>
    public void onClose()
    {
        if (this && gameObject) gameObject.SetActive(false);
        soundManager.fadeOut(atmosphereSound(landscape), 0.5f);
    }

    /// <summary>Called by the battle screen when it has closed: the figures go, the fallen heroes die on the board,
    /// the shields and effects are parked, and nothing of this battle runs on into a later one.</summary>
    public void onClosed()
    {
        battleNumber++;
        unloadImpactCrits();
        disableIndividualImpactOnEnemy();
        if (heroPlacement) heroPlacement!.onClosed();
        if (enemyPlacement) enemyPlacement!.onClosed();
        foreach (var copy in heroTransforms.Values) if (copy) Destroy(copy.gameObject);
        heroTransforms.Clear();
        resetShields();
        if (shieldSlowMoFX) shieldSlowMoFX!.gameObject.SetActive(false);
        state = states.noBattle;
        timeInState = transitionAmount = 0;
        screenshake = 0;
        if (cam) cam!.transform.localPosition = camStartPos;
        var c = combat;
        if (c) c!.stopDelays();
    }

    public void updateDwarfRageGlow(bool _dwarfGlow, Transform? _dwarfInRage) => rageGlow(dwarfRage, _dwarfGlow, _dwarfInRage);

    public void updateWolfRageGlow(bool _wolfGlow, Transform? _wolfInRage) => rageGlow(wolfRage, _wolfGlow, _wolfInRage);

    public void deParentDwarfRage() => deParent(dwarfRage);

    public void deParentWolfRage() => deParent(wolfRage);

    /// <summary>The glow's animation follows <paramref name="_on"/>; it moves onto the figure, at its feet.</summary>
    void rageGlow(Transform? _glow, bool _on, Transform? _figure)
    {
        if (!_glow) return;
        var ani = _glow!.GetComponent<Animator>();
        if (ani) ani!.SetBool("Dwarf_rage", _on);
        if (!_figure || _glow.parent == _figure) return;
        _glow.SetParent(_figure, true);
        _glow.localPosition = Vector3.Zero;
    }

    /// <summary>The glow goes back under the fight scene, out of sight.</summary>
    void deParent(Transform? _glow)
    {
        if (!_glow || _glow!.parent == transform) return;
        _glow.SetParent(transform, false);
        _glow.position = new Vector3(-10000, 0, 0);
    }
}
