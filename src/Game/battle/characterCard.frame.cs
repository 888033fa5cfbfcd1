using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The card's frame: its move, the end of a released gender turn, and the dissolve between card and token.</summary>
public partial class characterCard
{
    protected override void Update()
    {
        updateMove();
        updateFinishRotation();
        updateDissolve();
    }

    /// <summary>A fast start and a soft arrival (sine ease) for the card, a straight glide home for the token.</summary>
    void updateMove()
    {
        if (!target) { if (target is not null) target = null; return; }
        interpolationProgress = MathF.Min(1, interpolationProgress + toviHelper.deltaTime / interpolationSeconds);
        transform.position = Vector3.Lerp(startPos, target!.position, MathF.Sin(interpolationProgress * MathF.PI / 2));
        if (token2D) token2D!.transform.localPosition = Vector3.Lerp(tokenLocalStart, Vector3.Zero, interpolationProgress);
        if (interpolationProgress < 1) return;
        transform.position = target.position;
        interpolationProgress = 0;
        tokenLocalStart = Vector3.Zero;
        var arrived = target;
        setParent(arrived);
        onReachedTarget?.Invoke(this);
        inHand = ReferenceEquals(arrived, cardContainer);
        target = null;
    }

    void updateFinishRotation()
    {
        if (!finishRotation) return;
        var a = toviHelper.moveTo(genderChangeAmount, genderChangeAmount > 0.1f ? 1 : 0, 2 * Time.deltaTime);
        if (a >= 1 || a <= 0)
        {
            finishRotation = false;
            if (a >= 1) { gender = gender == 0 ? 1 : 0; a = 0; }
        }
        updateCardRotation(a);
    }

    /// <summary>The faces tumble over the card's horizontal axis; "genderchange" is 1 while the female face is in front.</summary>
    public void updateCardRotation(float _genderChangeAmount)
    {
        genderChangeAmount = _genderChangeAmount;
        var angle = (gender + _genderChangeAmount) * -180f;
        if (sprite[0]) sprite[0]!.transform.localRotation = QuaternionMath.Euler(angle, 0, 0);
        if (sprite[1]) sprite[1]!.transform.localRotation = QuaternionMath.Euler(angle - 180f, 0, 0);
        setGenderChangeRotationAnimation(gender == 1 ? 1 - _genderChangeAmount : _genderChangeAmount);
    }

    public void finishRotationInstant() => updateCardRotation(genderChangeAmount > 0.5f ? 1 : 0);

    public void setGenderChangeRotationAnimation(float _rot)
    {
        if (cardContainerAnimator) cardContainerAnimator!.SetFloat(S_GENDERCHANGE, _rot < 0.5f ? 0 : 1);
    }

    public void updateDissolve()
    {
        if (onBattleScreen && !token2D)
        {
            lastTargetDissolve = 0;
            cDissolve = 0;
        }
        else
        {
            var t = onBattleScreen ? getDissolveTargetBattle() : getDissolveTargetCharSelect();
            cDissolve = toviHelper.moveTo(cDissolve, t, 0.01f * toviHelper.getFrameTimeScale());
            updateLastTargetDissolve(t);
        }
        if (cDissolve == lastDissolve) return;
        var d = 1.25f * cDissolve;
        applyDissolve(d, 1.25f - d);
        lastDissolve = cDissolve;
    }

    /// <summary>A change of target plays the fade sound once (never for a locked card).</summary>
    public void updateLastTargetDissolve(float _targetDissolve)
    {
        if (_targetDissolve == lastTargetDissolve) return;
        lastTargetDissolve = _targetDissolve;
        if (!characterLocked) soundManager.play(_targetDissolve > 0 ? fadeOutSound : fadeInSound);
    }

    /// <summary>The card fades out while the token (or the figure) fades in, and back.</summary>
    public void applyDissolve(float _dissolveCard, float _dissolveToken)
    {
        var a = 1 - 1.3f * _dissolveCard;
        if (gender < currentCanvasGroup.Length && currentCanvasGroup[gender]) currentCanvasGroup[gender]!.alpha = a;
        if (gender < nameText.Length && nameText[gender]) nameText[gender]!.color = nameText[gender]!.color with { a = a };
        if (onBattleScreen && myHeroBattle is not null) myHeroBattle.scale = _dissolveCard;
        var card = Math.Clamp(dissolveEffectStart + (dissolveEffectEnd - dissolveEffectStart) * _dissolveCard, 0, 1);
        setDissolve(sprite[gender], card);
        setDissolve(portrait[gender], card);
        setDissolve(token2D, Math.Clamp(dissolveEffectStart + (dissolveEffectEnd - dissolveEffectStart) * _dissolveToken, 0, 1));
    }

    static void setDissolve(Image? _image, float _value)
    {
        if (_image && _image!.material is Material m) m.SetFloat(S_DISSOLVE, _value);
    }

    /// <summary>Menu: 1 while the pointer (dragged) or the card is at or above the manager's dissolve line, 0 while
    /// flying home or without a manager and its line.</summary>
    public float getDissolveTargetCharSelect()
    {
        if (!beingDragged && target && ReferenceEquals(target, cardContainer) && interpolationProgress != 0) return 0;
        var m = characterDragManager.instance;
        if (!m || !m!.mainCanvas || !m.dissolveThreshold) return 0;
        var y = beingDragged ? Screen.height - Input.mousePosition.Y : m.canvasScreenY(transform.position);
        return y >= m.canvasScreenY(m.dissolveThreshold!.position) ? 1 : 0;
    }

    /// <summary>Battle: dragged, 1 inside the drop area; in hand 0; flying or placed 1, except on the way home.</summary>
    public float getDissolveTargetBattle()
    {
        if (beingDragged) return getDistanceNormalizedToBattleDropArea() <= 0 ? 1 : 0;
        if (inHand) return 0;
        return target && ReferenceEquals(target, cardContainer) ? 0 : 1;
    }
}
