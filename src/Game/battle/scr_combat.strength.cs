using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The two strength numbers of the battle screen. A side's working strength changes at once; its number
/// follows through a queue: a gain flies in as a plus effect and reaches the number 1 s later (2 s for a troll-slayer
/// gain), a loss 0.15 s later.</summary>
public partial class scr_combat
{
    public int[] statChangeIndex = new int[2];
    /// <summary>The numbers shown on each side; they follow <see cref="strength"/> with a delay.</summary>
    public int[] strengthDisplay = new int[2];
    /// <summary>Additions go through the animated queue (off during the set-up and while the fight resets the numbers).</summary>
    public bool showIncrement;
    /// <summary>The shown numbers no longer change (no hero left alive).</summary>
    public bool blockStrengthIncrement;
    public readonly List<strengthAdder> strengthAdders = new();

    public Text?[] strengthText = new Text?[2];
    public Text?[] strengthNumber = new Text?[2];
    public Transform?[] flyUpTargets = new Transform?[2];
    public uiStatChange[] statChangeHeroes = Array.Empty<uiStatChange>();
    public uiStatChange[] statChangeEnemies = Array.Empty<uiStatChange>();

    public void addStrength(int _index, int _add) => addStrength(_index, _add, Color.black, strengthTypes.normal, false);

    /// <summary>Adds to a side: the working value at once, the shown number at once (no queue) or through the queue.</summary>
    public void addStrength(int _index, int _add, Color _fxColor, strengthTypes _strengthType, bool _placeHeroDelay)
    {
        strength[_index] += _add;
        if (blockStrengthIncrement) return;
        if (!showIncrement)
        {
            strengthDisplay[_index] += _add;
            showStrengthNumber(_index);
            return;
        }
        queueAdder(new strengthAdder
        {
            addFX = true, strengthToAdd = _add, fxColor = _fxColor, timeToAdd = Time.time, index = _index, strengthType = _strengthType,
        });
    }

    /// <summary>Before the first adder due no earlier than this one: among equal times the newest comes first.</summary>
    void queueAdder(strengthAdder _adder)
    {
        var at = strengthAdders.Count;
        for (var i = 0; i < strengthAdders.Count; i++)
            if (strengthAdders[i].timeToAdd >= _adder.timeToAdd) { at = i; break; }
        strengthAdders.Insert(at, _adder);
    }

    public void resetStrengthNumberDisplay(int _index, int _set)
    {
        strength[_index] = _set;
        strengthDisplay[_index] = _set;
        showStrengthNumber(_index);
    }

    void showStrengthNumber(int _index)
    {
        var t = strengthNumber[_index];
        if (t) t!.text = strengthDisplay[_index].ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Where the strength swooshes of a side fly to.</summary>
    public Vector3 getStrengthUIPos(int _index)
    {
        var t = flyUpTargets[_index];
        return t ? t!.position : Vector3.Zero;
    }

    /// <summary>The due adders, on the engine clock: an effect starts and the adder comes back for its number.</summary>
    void updateStrengthAdders()
    {
        var now = Time.time;
        while (strengthAdders.Count > 0 && strengthAdders[0].timeToAdd < now)
        {
            var a = strengthAdders[0];
            strengthAdders.RemoveAt(0);
            if (a.addFX)
            {
                startStrengthPlusEffect(a.index, a.strengthToAdd, a.fxColor, a.strengthType);
                a.addFX = false;
                a.timeToAdd = now + (a.strengthToAdd < 1 ? 0.15f : a.strengthType == strengthTypes.trollSlayer ? 2f : 1f);
                queueAdder(a);
            }
            else
            {
                strengthDisplay[a.index] += a.strengthToAdd;
                showStrengthNumber(a.index);
            }
        }
    }

    /// <summary>The side's next plus widget, in turn, shows the change on top of its siblings.</summary>
    void startStrengthPlusEffect(int _index, int _add, Color _effectColor, strengthTypes _strengthType)
    {
        var widgets = _index == 0 ? statChangeHeroes : statChangeEnemies;
        if (widgets.Length == 0) return;
        var i = statChangeIndex[_index] % widgets.Length;
        var w = widgets[i];
        if (w)
        {
            w.startAni(_add >= 0, Math.Abs(_add), _strengthType != strengthTypes.normal ? uiStatChange.statIcons.trollSlayer : uiStatChange.statIcons.none);
            w.setGlowColor(_effectColor);
            w.transform.SetAsLastSibling();
            if (w.ani) w.ani!.SetFloat("Speed", _strengthType == strengthTypes.trollSlayer ? 0.5f : 1f);
        }
        statChangeIndex[_index] = i + 1 >= widgets.Length ? 0 : i + 1;
    }
}
