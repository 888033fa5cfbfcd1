using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The shields: when the creature attacks heroes who carry a shield, its jump slows towards its middle; the player taps
/// the shields to raise and confirms with OK; the jump then speeds up again, raised shields take the blow and are
/// lowered and parked after the attack.
/// </summary>
public partial class battleGround
{
    /// <summary>The shield of place <paramref name="_place"/>, none when the scene has fewer shields.</summary>
    Animator? shieldAt(int _place) => _place >= 0 && _place < shieldAnimators.Length && shieldAnimators[_place] ? shieldAnimators[_place] : null;

    /// <summary>The slot of the hero's shield (the big item, else the first small slot holding one), as
    /// <see cref="hero.useItem"/> takes it; none when the hero carries no shield there.</summary>
    static int? shieldSlotOf(hero _hero)
    {
        if (_hero.bigItem && _hero.bigItem!.type == item.itemType.shield) return -2;
        for (var i = 0; i < _hero.items.Length; i++)
            if (_hero.items[i] && _hero.items[i]!.type == item.itemType.shield) return i;
        return null;
    }

    static item? shieldOf(hero _hero) => shieldSlotOf(_hero) switch { -2 => _hero.bigItem, int i => _hero.items[i], null => null };

    /// <summary>Uses left on a hero's shield in this exchange.</summary>
    static int shieldUsesOf(hero _hero) => shieldOf(_hero) is { } s && s ? s.maxUses - s.used : 0;

    /// <summary>Wear textures exist for a shield of one or two uses; others keep theirs.</summary>
    void setShieldTextures(int _place, int _uses)
    {
        if (_uses < 1 || _uses > 2 || shieldTextures.Length < 3) return;
        var r = _place < shieldRenderers.Length ? shieldRenderers[_place] : null;
        if (!r || r!.material is not { } m) return;
        m.SetTexture("_MainTex3D", shieldTextures[2 - _uses]);
        m.SetTexture("_TransitionTex", shieldTextures[3 - _uses]);
    }

    /// <summary>At the creature's jump: heroes with a shield are offered to raise it in slow motion.</summary>
    void offerShields()
    {
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        if (figures is null) return;
        foreach (var f in figures)
        {
            f.shieldUses = 0;
            f.shieldActive = false;
            if (!f.myHero.checkForItem(item.itemType.shield)) continue;
            f.shieldUses = shieldUsesOf(f.myHero);
            anyHasShield = true;
            if (manager.instance) manager.instance!.showHint(hintNames.shield, true);
        }
        if (!anyHasShield) return;
        if (shieldSlowMoFX) shieldSlowMoFX!.gameObject.SetActive(true);
        shieldSlowMoSpeed = 1;
        if (shieldSlowMoFXAnimator)
        {
            shieldSlowMoFXAnimator!.SetBool("Timefreeze", true);
            shieldSlowMoFXAnimator.SetFloat(S_SPEEDMULT, 1);
        }
        var c = combat;
        if (c) c!.okInteractable = true;
        soundManager.play("74.1-shield-wind-start");
        for (var i = 0; i < figures.Count; i++)
        {
            var f = figures[i];
            var shield = shieldAt(i);
            if (f.shieldUses < 1 || !shield) continue;
            shield!.gameObject.SetActive(true);
            if (f.transform) shield.transform.SetParent(f.transform, false);
            shield.SetBool("HasShield", true);
            shield.SetBool("Blocking", false);
            setShieldTextures(i, f.shieldUses);
        }
    }

    /// <summary>A press on a shield raises or lowers it (one shield per press).</summary>
    void chooseShield()
    {
        if (!Input.GetMouseButtonDown(0) || !cam) return;
        var ray = cam!.ScreenPointToRay(Input.mousePosition);
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        for (var i = 0; i < shieldAnimators.Length; i++)
        {
            var shield = shieldAt(i);
            if (!shield || !shield!.gameObject.activeInHierarchy) continue;
            var box = shield.GetComponentInChildren<BoxCollider>();
            if (!box || !box!.Raycast(ray, out _, 1000f)) continue;
            if (figures is null || i >= figures.Count || figures[i].shieldUses < 1) return;
            var f = figures[i];
            f.shieldActive = !f.shieldActive;
            shield.SetBool("Blocking", f.shieldActive);
            soundManager.play("74.2-shield-activate");
            return;
        }
    }

    /// <summary>The creature's jump while shields are offered: it closes in on its middle ever more slowly until OK,
    /// then speeds up again from the break point until it reaches the normal jump speed.</summary>
    float slowMotionStep()
    {
        var d = shieldConfirmed ? transitionAmount - shieldTransitionBreakPoint : 0.5f - transitionAmount;
        var k = MathF.Min(1, toviHelper.getFrameTimeScaleSmooth() * shieldSlowMoDeceleration * (shieldConfirmed ? shieldSlowMoAccelerationFactor : 1));
        var step = MathF.Min(d * k, 2 * toviHelper.deltaTime);
        setShieldSlowMoSpeed(step * 90 + 0.1f);
        return step;
    }

    /// <summary>The battle screen's OK during the fight: confirms the shield choice, once.</summary>
    public void btn_OKPress()
    {
        if (state != states.jumpToAttack || !anyHasShield || shieldConfirmed) return;
        shieldTransitionBreakPoint = transitionAmount - MathF.Max(0.05f, 0.5f - transitionAmount);
        shieldConfirmed = true;
        if (shieldSlowMoFXAnimator) shieldSlowMoFXAnimator!.SetBool("Timefreeze", false);
        soundManager.play("74.3-shield-wind-stop");
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        if (figures is null) return;
        for (var i = 0; i < figures.Count; i++)
        {
            var f = figures[i];
            if (f.shieldActive)
            {
                anyShielded = true;
                if (shieldSlotOf(f.myHero) is int slot) f.myHero.useItem(slot);
            }
            else if (shieldAt(i) is { } shield) shield.SetBool("HasShield", false);
        }
    }

    public void setShieldSlowMoSpeed(float _newShieldSlowMoSpeed)
    {
        var speed = MathF.Min(_newShieldSlowMoSpeed, 2);
        if (speed == shieldSlowMoSpeed) return;
        shieldSlowMoSpeed = speed;
        if (shieldSlowMoFXAnimator) shieldSlowMoFXAnimator!.SetFloat(S_SPEEDMULT, speed);
    }

    /// <summary>The raised shields take the creature's blow.</summary>
    void shieldImpacts()
    {
        if (!anyShielded) return;
        eachRaisedShield(s => s.SetTrigger("Impact"));
    }

    /// <summary>Once, 1.5 s after the attack: the raised shields are lowered.</summary>
    void lowerShields()
    {
        unsetHasShield = false;
        eachRaisedShield(s => s.SetBool("HasShield", false));
    }

    void eachRaisedShield(Action<Animator> _do)
    {
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        if (figures is null) return;
        for (var i = 0; i < figures.Count; i++)
            if (figures[i].shieldActive && shieldAt(i) is { } shield) _do(shield);
    }

    /// <summary>Every shield not under the fight scene is put back under it and hidden.</summary>
    public void resetShields()
    {
        foreach (var shield in shieldAnimators)
        {
            if (!shield) continue;
            if (shield.transform.parent != transform) shield.transform.SetParent(transform, false);
            shield.gameObject.SetActive(false);
        }
    }
}
