using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The dice table's strength streaks: made under the battle screen from its streak template, laid from a
/// screen point to a side's strength number, and loaded in a hero's or the creature's colours.</summary>
public partial class diceGround
{
    /// <summary>The height in pixels of a streak made without a template.</summary>
    public const float plainSwooshHeight = 22f;

    /// <summary>A streak under the battle screen from <paramref name="_swooshStartScreenPos"/> (screen pixels) to the
    /// heroes' strength number, or the creature's; none without a battle screen.</summary>
    public SceneObject? getNewSwoosh(Vector3 _swooshStartScreenPos, bool _toHeroStrength)
    {
        var screen = scr_combat.instance;
        if (!screen) return null;
        var parent = screen!.transform;
        SceneObject o;
        if (screen.flyToTargetPrefab) o = Instantiate(screen.flyToTargetPrefab!, parent);
        else
        {
            o = new SceneObject("swoosh", typeof(RectTransform));
            o.transform.SetParent(parent, false);
            o.AddComponent<Image>().raycastTarget = false;
        }
        if (!o.GetComponent<ui_FlyToTarget>()) o.AddComponent<ui_FlyToTarget>();
        var from = new Vector3(_swooshStartScreenPos.X, Screen.height - _swooshStartScreenPos.Y, 0);
        var number = screen.strengthNumber[_toHeroStrength ? 0 : 1];
        var to = number ? number!.transform.position : from;
        var d = to - from;
        o.transform.position = from + d * 0.5f;
        o.transform.rotation = QuaternionMath.Euler(0, 0, MathF.Atan2(d.Y, d.X) * 180 / MathF.PI);
        if (o.transform is RectTransform rt) rt.sizeDelta = new Vector2(d.Length(), rt.sizeDelta.Y > 0 ? rt.sizeDelta.Y : plainSwooshHeight);
        return o;
    }

    /// <summary>Every streak still on its way is dropped with its gain: once a battle has closed, nothing it started may
    /// add to a later one.</summary>
    public static void destroyLiveSwooshes()
    {
        foreach (var fly in FindObjectsOfType<ui_FlyToTarget>(true))
        {
            fly.strengthToAdd = 0;
            Destroy(fly.gameObject);
        }
    }

    /// <summary>A hero's gain: the streak bright and dark in the hero's colour.</summary>
    public void initSwooshHero(ui_FlyToTarget _swoosh, int _addStrength, hero _hero, scr_combat.strengthTypes _strengthType)
    {
        var c = _hero.heroColor;
        _swoosh.initialize(c * 1.5f, (c * 0.5f).SetA(0), _addStrength, c, _strengthType);
    }

    /// <summary>The creature's gain: a red streak that hands the gain to the creature's side.</summary>
    public void initSwooshEnemy(ui_FlyToTarget _swoosh, int _addStrength, scr_combat.strengthTypes _strengthType)
        => _swoosh.initialize(new Color(1, 0.4f, 0.4f, 1), new Color(0.8f, 0, 0, 0), -_addStrength, new Color(1, 0.1f, 0, 1), _strengthType);
}
