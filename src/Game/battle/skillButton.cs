using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The look of one hero-skill toggle of the battle screen (the wizard's magic or the dwarf's trade): hidden (0),
/// present but not usable now (1), usable (2) or standing by (3). It dissolves out when hidden and in otherwise, one
/// unit a second; the toggle's picture and its locked and disabled pictures share one material, so one dissolve value
/// acts on all three.
/// </summary>
public sealed class skillButton
{
    public const string S_DISSOLVE = "_Dissolve", S_UNLOCK = "Unlock", S_NORMAL = "Normal", S_DISABLED = "Disabled";
    public const float dissolveSeconds = 1f;

    public Image? image, imageBtnLocked, imageBtnDisabled, imageFalloff;
    public Animator? animator;
    int state;
    public float dissolveTarget;
    float _dissolve = -0.0001f;
    public CanvasGroup? canvasGroup;

    public skillButton() { }

    /// <summary>The model of a skill toggle: pictures from its parent and its children "btn_locked", "btn_disabled"
    /// and "falloff", the parent's material shared by the three pictures, the animator on the toggle.</summary>
    public skillButton(Toggle _toggle)
    {
        var parent = _toggle.transform.parent;
        canvasGroup = parent?.GetComponent<CanvasGroup>();
        image = parent?.GetComponent<Image>();
        imageBtnLocked = _toggle.transform.Find("btn_locked")?.GetComponent<Image>();
        imageBtnDisabled = _toggle.transform.Find("btn_disabled")?.GetComponent<Image>();
        imageFalloff = _toggle.transform.Find("falloff")?.GetComponent<Image>();
        if (image)
        {
            if (imageBtnDisabled) imageBtnDisabled!.material = image!.material;
            if (imageBtnLocked) imageBtnLocked!.material = image!.material;
        }
        animator = _toggle.GetComponent<Animator>();
    }

    public int State
    {
        get => state;
        set { state = value; dissolveTarget = value <= 0 ? 1 : 0; }
    }

    public float dissolve
    {
        get => _dissolve;
        set
        {
            if (value == _dissolve) return;
            _dissolve = value;
            setDissolve(image, value);
            setDissolve(imageBtnLocked, value);
            setDissolve(imageBtnDisabled, value);
        }
    }

    static void setDissolve(Image? _image, float _value)
    {
        if (_image && _image!.material is Material m) m.SetFloat(S_DISSOLVE, _value);
    }

    /// <summary>Standing by, fully dissolved, the animator at its start.</summary>
    public void initState(int _i)
    {
        if (animator) animator!.Rebind();
        dissolveTarget = 1;
        dissolve = 1;
        state = 3;
        updateState(false);
    }

    public void updateState(bool _interactable)
    {
        var unlock = state is 1 or 2;
        var disabled = _interactable ? state == 1 : unlock;
        var normal = _interactable ? state != 1 : state == 3;
        if (animator)
        {
            animator!.SetBool(S_UNLOCK, unlock);
            if (disabled) animator.SetTrigger(S_DISABLED); else animator.ResetTrigger(S_DISABLED);
            if (normal) animator.SetTrigger(S_NORMAL); else animator.ResetTrigger(S_NORMAL);
        }
        if (imageFalloff) imageFalloff!.enabled = !disabled;
    }

    public void hideDicePanel()
    {
        state = 0;
        dissolveTarget = 1;
        updateState(false);
    }

    /// <summary>One frame of the dissolve towards its target, on the engine's frame time.</summary>
    public void stepDissolve(float _dt)
    {
        if (dissolve != dissolveTarget) dissolve = toviHelper.moveTo(dissolve, dissolveTarget, _dt / dissolveSeconds);
    }
}
