using System.Numerics;
using Heartland.Engine;

namespace Heartland;

public partial class diceGround
{
    /// <summary>The selection glow: lit, its screen position and its width (the battle screen draws it).</summary>
    public bool glowOn;
    public Vector2 glowPosition;
    public float glowWidth;

    /// <summary>The table point under which the dice line up (the battle screen's dice position).</summary>
    public Vector2 dicePosition;

    /// <summary>The OK button may be pressed (a die is chosen).</summary>
    public bool okInteractable;

    /// <summary>The wizard's magic serves this roll (1 usable once a die is chosen, 2 usable now, 3 spent).</summary>
    public int mageSkillState;

    /// <summary>The creature's pick found a group of equal dice: the battle shows the pair hint.</summary>
    public bool pairHintShown;

    /// <summary>Face index of a die from its orientation: the local axis (right, up, forward) pointing most nearly
    /// straight up or down wins, the earlier one on equal heights.</summary>
    public static int getDiceEye(Transform _diceTransform) => getDiceEye(_diceTransform.rotation);

    public static int getDiceEye(Quaternion _rotation)
    {
        float r = Vector3.Transform(Vector3.UnitX, _rotation).Y, u = Vector3.Transform(Vector3.UnitY, _rotation).Y, f = Vector3.Transform(Vector3.UnitZ, _rotation).Y;
        int axis = 0; var h = r;
        if (MathF.Abs(u) > MathF.Abs(h)) { axis = 1; h = u; }
        if (MathF.Abs(f) > MathF.Abs(h)) { axis = 2; h = f; }
        return eyesID[2 * axis + (h <= 0 ? 1 : 0)];
    }

    /// <summary>The die rotation, relative to the table camera, that shows face <paramref name="_eye"/> to it.</summary>
    public static Quaternion GetEyeRotation(int _eye) => _eye switch
    {
        0 => QuaternionMath.AngleAxis(180, Vector3.UnitZ) * QuaternionMath.Euler(90, 0, 0),
        1 => Quaternion.Identity,
        2 => QuaternionMath.Euler(0, -90, 0),
        3 => QuaternionMath.AngleAxis(180, Vector3.UnitZ) * QuaternionMath.Euler(0, 90, 0),
        4 => QuaternionMath.Euler(180, 0, 0),
        5 => QuaternionMath.AngleAxis(90, Vector3.UnitZ) * QuaternionMath.Euler(270, 0, 0),
        _ => Quaternion.Identity,
    };

    /// <summary>The roll's dice in row order: by x with the bow, else by eye number (equal ones by x). The list is
    /// the table's own, filled again at the next call.</summary>
    public List<myDice> getOrderedDice()
    {
        var list = orderedDice;
        list.Clear();
        if (dices is null) return list;
        foreach (var d in dices)
        {
            var x = d.rigidbody.position.X;
            var at = list.Count;
            for (var i = 0; i < list.Count; i++)
            {
                var o = list[i];
                var before = weapon == weapons.bow
                    ? o.rigidbody.position.X >= x
                    : o.getEyeNumber() > d.getEyeNumber() || (o.getEyeNumber() == d.getEyeNumber() && o.rigidbody.position.X >= x);
                if (before) { at = i; break; }
            }
            list.Insert(at, d);
        }
        return list;
    }

    public bool areInOrderNeed(out List<myDice> _orderedDice)
    {
        _orderedDice = getOrderedDice();
        for (var i = 0; i < diceCount && i < _orderedDice.Count && i < dices!.Count; i++)
            if (!ReferenceEquals(_orderedDice[i], dices[i])) return true;
        return false;
    }

    [NotCopied] readonly List<myDice> orderedDice = new();
    [NotCopied] readonly List<int> groupSizeList = new();

    /// <summary>Number of groups in row order: runs of equal eye numbers with the helmet, else one die each.</summary>
    List<int> groupSizes()
    {
        var sizes = groupSizeList;
        sizes.Clear();
        for (var i = 0; i < dices!.Count; i++)
        {
            if (weapon == weapons.helmet && i > 0 && dices[i].getEyeNumber() == dices[i - 1].getEyeNumber()) sizes[^1]++;
            else sizes.Add(1);
        }
        return sizes;
    }

    /// <summary>How many slot distances one of our dice spans.</summary>
    public const float slotSpan = 3f;

    /// <summary>Orders the dice and prepares their glide into the row of slots; answers whether any die moves.</summary>
    public bool initTransitToOrderedDice(bool _changeRotation)
    {
        transitionAmount = 0;
        var changed = areInOrderNeed(out var ordered);
        if (changed) { dices!.Clear(); dices.AddRange(ordered); }
        var groups = groupSizes();
        var c = screenPointToDiceGround(new Vector3(dicePosition, 0));
        // our die is diceScale wide, three times the die the two distances were set for: scaled alike, the next group
        // lies a die and a half further on and a doublet's twin a die and a fifth (the selection glow's width grows by
        // the same step), so no die covers its neighbour
        var step = slotSpan * diceSpace;
        var twinStep = slotSpan * diceSpaceDoublets;
        var x = c.X - (step * (groups.Count - 1) + twinStep * (diceCount - groups.Count)) * 0.5f;
        var g = 0; var left = groups.Count > 0 ? groups[0] : 0;
        var camRot = cam ? cam!.transform.rotation : Quaternion.Identity;
        var camForward = cam ? cam!.transform.forward : Vector3.UnitZ;
        var moves = false;
        foreach (var d in dices!)
        {
            d.startPos = d.rigidbody.position;
            d.startRot = d.rigidbody.rotation;
            d.endPos = new Vector3(x, c.Y, c.Z);
            var end = d.startRot;
            if (_changeRotation)
            {
                end = camRot * GetEyeRotation(d.eye);
                if (!d.highDice && weapon != weapons.bow)
                {
                    var best = QuaternionMath.Angle(end, d.startRot);
                    var baseRot = end;
                    for (var i = 1; i <= 3; i++)
                    {
                        var r = QuaternionMath.AngleAxis(i * 90, camForward) * baseRot;
                        var a = QuaternionMath.Angle(r, d.startRot);
                        if (a < best) { best = a; end = r; }
                    }
                }
            }
            d.endRot = end;
            if (d.endPos != d.startPos || d.endRot != d.startRot) moves = true;
            left--;
            if (left > 0) x += twinStep;
            else { x += step; g++; left = g < groups.Count ? groups[g] : 0; }
        }
        if (changed)
        {
            if (magicDiceOn is not null) magicDiceOn.moveArc = 1;
            if (magicDiceOff is not null) magicDiceOff.moveArc = magicDiceOn is not null ? 2 : 1;
        }
        return moves;
    }

    /// <summary>A tap on the table in <see cref="states.abilities"/>: the nearest die within 0.4 is clicked.</summary>
    public void tapAt(Vector2 _screenPoint)
    {
        var p = screenPointToDiceGround(new Vector3(_screenPoint, 0));
        myDice? nearest = null; var best = float.MaxValue;
        foreach (var d in dices!)
        {
            var dist = Vector3.Distance(d.rigidbody.position, p);
            if (dist < best) { best = dist; nearest = d; }
        }
        if (nearest is not null && best < 0.4f) clickOnDice(nearest);
    }

    static readonly string[] selectSounds = { "47-dice-select-v1", "47-dice-select-v2", "47-dice-select-v3", "47-dice-select-v4", "47-dice-select-v5" };

    public void clickOnDice(myDice _dice)
    {
        if (!_dice.available) return;
        if (_dice.hiddenEye) uncoverDice(_dice);
        updateSelection(_dice, true);
        if (magicDiceOn is null) updateGlow();
        soundManager.play(selectSounds[Rng.Range(1, 6) - 1]);
        if (!isHeroDicing) return;
        var ui = manager.instance;
        ui?.stopTutorial(-1);
        if (_dice.selected)
        {
            var available = 0;
            foreach (var d in dices!) if (d.available) available++;
            if (!(request.archer && available >= 2 && _dice.eye <= 2)) ui?.startTutorial(21);
            if (mageSkillState == 1) mageSkillState = 2;
        }
        else
        {
            ui?.startTutorial(19);
            if (mageSkillState == 2) mageSkillState = 1;
            mageSkillEnabled = false;
            var screen = scr_combat.instance;
            if (screen && screen!.skillButtons.Length > 0 && screen.skillButtons[0]) screen.skillButtons[0].isOn = false;
        }
    }

    public void updateSelection(myDice _select, bool _toggleSelect)
    {
        anyDiceSelected = _toggleSelect ^ _select.selected;
        foreach (var d in dices!)
        {
            var inChoice = ReferenceEquals(d, _select) || (weapon == weapons.helmet && d.getEyeNumber() == _select.getEyeNumber());
            d.selected = inChoice && anyDiceSelected;
        }
        if (isHeroDicing) okInteractable = anyDiceSelected;
        if (!mageSkillEnabled || state == states.magic) return;
        if (state != states.abilities)
        {
            Log.Error("eehmm das sollte nicht passieren (magic aktiviert, wenn nicht im ability state)");
            return;
        }
        magicDiceOff = magicDiceOn;
        magicDiceOn = anyDiceSelected ? _select : null;
        changeState(states.magic);
    }

    /// <summary>Reveals a face-hidden die; every die revealed before is discarded.</summary>
    public void uncoverDice(myDice _dice)
    {
        foreach (var d in dices!)
        {
            if (!d.available || d.hiddenEye) continue;
            d.despawn(true);
            soundManager.play("79-dice-discard", 0.1f, 0);
        }
        _dice.hiddenEye = false;
        _dice.dice.setTexture(_dice.highDice ? dice.textureTypes.High : dice.textureTypes.Small);
        if (_dice.dice.animator) _dice.dice.animator!.SetTrigger("SelectedPoof");
    }

    /// <summary>The automatic pick: the run (a die, or a group of equal dice with the helmet) of the highest sum,
    /// the earlier (lower-valued) run on a tie.</summary>
    public void clickOnHighestDice()
    {
        if (dices is null || dices.Count == 0) return;
        myDice? best = null; var bestSum = int.MinValue; var sum = 0;
        for (var i = 0; i < dices.Count; i++)
        {
            sum += dices[i].getEyeNumber();
            var endOfRun = weapon != weapons.helmet || i == dices.Count - 1 || dices[i + 1].getEyeNumber() != dices[i].getEyeNumber();
            if (!endOfRun) continue;
            if (sum > bestSum) { bestSum = sum; best = dices[i]; }
            sum = 0;
        }
        if (!isHeroDicing && weapon == weapons.helmet)
        {
            var same = 0;
            foreach (var d in dices) if (d.getEyeNumber() == best!.getEyeNumber()) same++;
            if (same > 1) { pairHintShown = true; manager.instance?.showHint(hintNames.pair, false); }
        }
        clickOnDice(best!);
    }

    /// <summary>The wizard's magic switched on or off; only in <see cref="states.abilities"/>.</summary>
    public bool mageSkillToggle(bool _enable)
    {
        if (state != states.abilities) return false;
        mageSkillEnabled = _enable;
        if (_enable)
        {
            foreach (var d in dices!)
                if (d.selected) { magicDiceOn = d; changeState(states.magic); break; }
        }
        else if (magicDiceOn is not null)
        {
            magicDiceOff = magicDiceOn;
            magicDiceOn = null;
            changeState(states.magic);
        }
        return true;
    }

    /// <summary>One glow under the selected dice: at their average screen position, (n − 1) × 170 + 256 wide.</summary>
    public void updateGlow()
    {
        var n = 0; var sum = Vector3.Zero;
        foreach (var d in dices!) if (d.selected) { n++; sum += d.rigidbody.position; }
        if (n == 0)
        {
            glowOn = false;
            if (scr_combat.instance) scr_combat.instance!.glowOn = false;
            return;
        }
        glowOn = true;
        glowPosition = screenOf(sum / n);
        glowWidth = (n - 1) * 170 + 256;
        lightGlow();
    }

    public void updateGlowOnMagicDice(myDice _dice)
    {
        glowOn = true;
        glowPosition = screenOf(_dice.rigidbody.position);
        glowWidth = 256;
        lightGlow();
    }

    public void updateGlowOnMagicDicePosition(myDice _dice)
    {
        glowPosition = screenOf(_dice.rigidbody.position);
        var screen = scr_combat.instance;
        if (screen && screen!.selectGlows.Length > 0) screen.selectGlows[screen.glowIndex].position = toviHelper.screenToGuiPoint(new Vector3(glowPosition, 0));
    }

    /// <summary>The battle screen's next glow at the glow's point (its canvas counts up from the bottom).</summary>
    void lightGlow()
    {
        var screen = scr_combat.instance;
        if (screen) screen!.startGlow(toviHelper.screenToGuiPoint(new Vector3(glowPosition, 0)), glowWidth);
    }

    Vector2 screenOf(Vector3 _world)
    {
        if (!cam) return Vector2.Zero;
        var s = cam!.WorldToScreenPoint(_world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The sum of the chosen dice's eye numbers.</summary>
    public int selectedSum()
    {
        var sum = 0;
        if (dices is not null) foreach (var d in dices) if (d.selected) sum += d.getEyeNumber();
        return sum;
    }
}
