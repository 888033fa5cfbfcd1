using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The strength streaks that sweep from where a gain comes from into a side's strength number.</summary>
public partial class diceGround
{
    /// <summary>A streak's height across its run, in canvas units.</summary>
    public const float swooshHeight = 300f;

    /// <summary>A new streak under the battle screen at screen pixel <paramref name="_swooshStartScreenPos"/>, stretched
    /// and turned towards the heroes' strength number (<paramref name="_toHeroStrength"/>) or the creature's. Without a
    /// streak template the streak is a bare one that still hands its gain over. None without a battle screen.</summary>
    public Transform? getNewSwoosh(Vector3 _swooshStartScreenPos, bool _toHeroStrength)
    {
        var screen = scr_combat.instance;
        if (!screen) return null;
        var o = screen!.flyToTargetPrefab ? Instantiate(screen.flyToTargetPrefab!, screen.transform) : new SceneObject("strength streak", typeof(RectTransform));
        if (!screen.flyToTargetPrefab) o.transform.SetParent(screen.transform, false);
        if (!o.GetComponent<ui_FlyToTarget>()) o.AddComponent<ui_FlyToTarget>();
        var t = o.transform;
        var canvas = t.GetComponentInParent<Canvas>();
        var start = canvasPoint(canvas, _swooshStartScreenPos);
        t.position = start;
        var d = screen.getStrengthUIPos(_toHeroStrength ? 0 : 1) - start;
        var scale = canvas ? canvas!.rootCanvas.scaleFactor : 1f;
        if (scale <= 0) scale = 1;
        if (t is RectTransform rt) rt.sizeDelta = new Vector2(new Vector2(d.X, d.Y).Length() * 1.1f / scale, swooshHeight);
        t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-d.Y, -d.X));
        t.localScale = Vector3.One;
        return t;
    }

    /// <summary>The canvas point under a screen pixel (an overlay canvas's world is the screen with y up).</summary>
    static Vector3 canvasPoint(Canvas? _canvas, Vector3 _screen)
    {
        var root = _canvas ? _canvas!.rootCanvas : null;
        var cam = root ? root!.eventCamera : null;
        if (cam && RectTransformUtility.ScreenPointToWorldPointInRectangle(root!.rectTransform, new Vector2(_screen.X, _screen.Y), cam, out var w)) return w;
        return new Vector3(_screen.X, Screen.height - _screen.Y, 0);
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

    /// <summary>Loads a streak bound for the heroes: bright and dark shades of the hero's colour.</summary>
    public void initSwooshHero(ui_FlyToTarget _swoosh, int _addStrength, hero _hero, scr_combat.strengthTypes _strengthType)
    {
        var c = _hero.heroColor;
        _swoosh.initialize(c * 1.5f, (c * 0.5f).WithAlpha(0), _addStrength, c, _strengthType);
    }

    /// <summary>Loads a streak bound for the creature, in reds; the gain travels negated.</summary>
    public void initSwooshEnemy(ui_FlyToTarget _swoosh, int _addStrength, scr_combat.strengthTypes _strengthType)
        => _swoosh.initialize(new Color(1, 0.4f, 0.4f, 1), new Color(0.8f, 0, 0, 0), -_addStrength, new Color(1, 0.1f, 0, 1), _strengthType);
}
