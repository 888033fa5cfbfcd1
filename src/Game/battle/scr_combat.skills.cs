using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The battle screen's skill toggles (0 the wizard's magic, 1 the dwarf's trade) and the selection glows
/// under the chosen dice.</summary>
public partial class scr_combat
{
    public toggleButton[] skillButtons = Array.Empty<toggleButton>();
    public skillButton[] skills = Array.Empty<skillButton>();
    public RectTransform[] selectGlows = Array.Empty<RectTransform>();
    public Image[] selectGlowImages = Array.Empty<Image>();
    public int glowIndex;
    public bool glowOn;

    /// <summary>The dice picture; while it takes taps the dwarf's trade does not open.</summary>
    public RawImage? diceRenderResult;

    bool skillsInteractable;

    /// <summary>The skill models and glow images of the authored toggles and glows.</summary>
    void createSkillsAndGlows()
    {
        skills = new skillButton[skillButtons.Length];
        for (var i = 0; i < skillButtons.Length; i++)
        {
            skills[i] = skillButtons[i] ? new skillButton(skillButtons[i]) : new skillButton();
            if (!skillButtons[i]) continue;
            var index = i;
            skillButtons[i].onValueChanged.AddListener(on => { if (index == 0) mageSkillToggle(on); else dwarfSkillToggle(on); });
        }
        selectGlowImages = new Image[selectGlows.Length];
        for (var i = 0; i < selectGlows.Length; i++) selectGlowImages[i] = selectGlows[i].GetComponent<Image>()!;
    }

    /// <summary>Sets a skill's state: the wizard's lives on the dice table, the dwarf's here; the model follows.</summary>
    public void setSkillState(int _i, int _state)
    {
        if (_i == 0 && diceGround.instance) diceGround.instance!.mageSkillState = _state;
        if (_i == 1) dwarfSkillState = _state;
        if (_i < skills.Length) skills[_i].State = _state;
    }

    int skillStateSource(int _i) => _i == 0 ? (diceGround.instance ? diceGround.instance!.mageSkillState : skills[0].State) : dwarfSkillState;

    public void updateSkillButtons(bool _interactable)
    {
        skillsInteractable = _interactable;
        for (var i = 0; i < skills.Length; i++) updateSkillButton(i, _interactable);
    }

    public void updateSkillButton(int _i, bool _interactable)
    {
        if (_i < skillButtons.Length && skillButtons[_i]) skillButtons[_i].interactable = _interactable && skills[_i].State == 2;
        skills[_i].updateState(_interactable);
    }

    public void offSkillButtons()
    {
        foreach (var t in skillButtons) if (t) t.isOn = false;
    }

    public void mageSkillToggle(bool _enable)
    {
        if (diceGround.instance) diceGround.instance!.mageSkillToggle(_enable);
    }

    /// <summary>The dwarf's toggle: while the roll is in its abilities and the dice picture takes no taps, the trade message.</summary>
    public void dwarfSkillToggle(bool _enable)
    {
        var table = diceGround.instance;
        if (!_enable || !table || !table!.isInAbilities()) return;
        if (diceRenderResult && diceRenderResult!.raycastTarget) return;
        var ui = manager.instance;
        blockInput = true;
        if (!ui) { dwarfSkillCallback(btnMessage.buttonTypes.none); return; }
        ui!.openMessage(messageNames.dwarfSkill, dwarfSkillCallback, "", "");
        var msg = ui.getReferenceMessageType(messageNames.dwarfSkill, false, false) as msg_dwarfSkill;
        if (msg) msg!.setContent(table.getHeroDicing());
    }

    /// <summary>The skill models follow the wizard's and the dwarf's states; the buttons are updated on a change
    /// of state or of whether the roll takes skills now (a hero's abilities with input free).</summary>
    void syncSkills()
    {
        var table = diceGround.instance;
        var interactable = state == states.dice && !blockInput && table && table!.isHeroDicing && table.isInAbilities();
        for (var i = 0; i < skills.Length && i < 2; i++)
        {
            var s = skillStateSource(i);
            if (skills[i].State == s && interactable == skillsInteractable) continue;
            skills[i].State = s;
            updateSkillButton(i, interactable);
        }
        skillsInteractable = interactable;
        foreach (var s in skills) s.stepDissolve(Time.deltaTime);
    }

    int hintCheckFrame = -1;

    /// <summary>A hint opens over the roll: input waits until the hint screen has closed, or only until the next frame
    /// when no hint screen has opened by then.</summary>
    public void waitForHint()
    {
        blockInput = true;
        hintCheckFrame = Time.frameCount + 1;
        var ui = manager.instance;
        if (!ui || ui!.getReferenceScreen(screenNames.scrHint, false, true) is null) { hintCheckFrame = -1; blockInput = false; return; }
        ui.setScreenCallback(screenNames.scrHint, callbackType.onClosed, unblockInput, false, false);
    }

    void checkHintOpened()
    {
        if (hintCheckFrame < 0 || Time.frameCount < hintCheckFrame) return;
        hintCheckFrame = -1;
        var ui = manager.instance;
        if (ui && ui!.isOpenScreen(screenNames.scrHint)) return;
        ui?.removeScreenCallback(screenNames.scrHint, callbackType.onClosed, false, false);
        blockInput = false;
    }

    // ---- selection glows ----

    public void initSelectGlows()
    {
        glowIndex = 0;
        glowOn = false;
        foreach (var i in selectGlowImages) if (i) i.color = new Color(0, 0, 0, 0);
    }

    /// <summary>A roll starts: the glows take its colour, unlit, scaled to its dice.</summary>
    public void setGlowColorAndInitScale(Color _color, float _diceScale)
    {
        foreach (var i in selectGlowImages) if (i) i.color = _color with { a = 0 };
        var s = _diceScale / 0.85f / toviHelper.getAspectRatioScale();
        foreach (var g in selectGlows) if (g) g.localScale = new Vector3(0.73f * s);
    }

    /// <summary>Lights the next glow at a world point, <paramref name="_width"/> wide.</summary>
    public void startGlow(Vector3 _pos, float _width)
    {
        if (selectGlows.Length == 0) return;
        glowOn = true;
        glowIndex = glowIndex + 1 >= selectGlows.Length ? 0 : glowIndex + 1;
        var g = selectGlows[glowIndex];
        g.position = _pos;
        g.sizeDelta = new Vector2(_width, g.sizeDelta.Y);
    }

    /// <summary>An alpha within a rounding step of its end is at its end.</summary>
    static float snap(float _a) => _a < 1e-4f ? 0 : _a > 1 - 1e-4f ? 1 : _a;

    /// <summary>The lit glow fades in over 0.2 s, the others out over 0.15 s, on the engine's frame time.</summary>
    void fadeGlows()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < selectGlowImages.Length; i++)
        {
            var img = selectGlowImages[i];
            if (!img) continue;
            var c = img.color;
            if (glowOn && i == glowIndex) { if (c.a < 1) img.color = c with { a = snap(c.a + dt / 0.2f) }; }
            else if (c.a > 0) img.color = c with { a = snap(c.a - dt / 0.15f) };
        }
    }
}
