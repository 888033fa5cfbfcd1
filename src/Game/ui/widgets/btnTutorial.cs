using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A two-layer gate on a button or toggle: the screens write the game layer, the tutorial writes the tutorial layer,
/// and what is applied is always game AND tutorial, for visibility, interactivity, the toggle's on state and input
/// catching. Neither layer overwrites the other.
/// </summary>
public class btnTutorial : Behaviour
{
    public const string noControlWarning = "there was no button or toggle found";

    [NotCopied] public Button? btn;
    [NotCopied] public toggleButton? tgl;
    [NotCopied] public Image? img;
    [NotCopied] public bool found;
    [NotCopied] public bool inited;

    [NotCopied] bool m_setActive = true, m_setTutActive = true;
    [NotCopied] bool m_setInteractable = true, m_setTutInteractable = true;
    [NotCopied] bool m_setOn, m_setTutOn;
    [NotCopied] bool m_blockRaycasts = true, m_blockRaycastsTut = true;

    public void init()
    {
        if (inited) return;
        inited = true;
        btn = GetComponent<Button>();
        tgl = GetComponent<toggleButton>();
        img = GetComponent<Image>();
        found = btn is not null || tgl is not null;
        if (img is null) m_setActive = gameObject.activeInHierarchy;
        else m_blockRaycasts = m_blockRaycastsTut = img.raycastTarget;
    }

    /// <summary>The game layer: a changed value is stored; false applies false, true applies the tutorial layer.</summary>
    void SetGame(ref bool game, bool tut, bool value, layer apply, bool always = false)
    {
        init();
        if (!always && game == value) return;
        game = value;
        change(apply, value && tut);
    }

    /// <summary>The tutorial layer: a changed value is stored and game AND tutorial applied.</summary>
    void SetTut(bool game, ref bool tut, bool value, layer apply)
    {
        init();
        if (tut == value) return;
        tut = value;
        change(apply, game && tut);
    }

    /// <summary>What a layer's write changes (named, not handed over as a delegate: the bar gates its buttons at every
    /// refresh, and a method group made a delegate at each write).</summary>
    enum layer { active, interactable, on, blockRaycasts }

    void change(layer _what, bool _value)
    {
        switch (_what)
        {
            case layer.active: changeActive(_value); break;
            case layer.interactable: changeInteractable(_value); break;
            case layer.on: changeOn(_value); break;
            default: changeBlockRaycasts(_value); break;
        }
    }

    public bool setActive { get { init(); return m_setActive; } set => SetGame(ref m_setActive, m_setTutActive, value, layer.active); }
    public bool setTutActive { get { init(); return m_setTutActive; } set => SetTut(m_setActive, ref m_setTutActive, value, layer.active); }
    public bool setInteractable { get { init(); return m_setInteractable; } set => SetGame(ref m_setInteractable, m_setTutInteractable, value, layer.interactable); }
    public bool setTutInteractable { get { init(); return m_setTutInteractable; } set => SetTut(m_setInteractable, ref m_setTutInteractable, value, layer.interactable); }
    /// <summary>Every write is applied, also one that repeats the stored value.</summary>
    public bool setOn { get { init(); return m_setOn; } set => SetGame(ref m_setOn, m_setTutOn, value, layer.on, always: true); }
    public bool setTutOn { get { init(); return m_setTutOn; } set => SetTut(m_setOn, ref m_setTutOn, value, layer.on); }
    public bool blockRaycasts { get { init(); return m_blockRaycasts; } set => SetGame(ref m_blockRaycasts, m_blockRaycastsTut, value, layer.blockRaycasts); }
    public bool blockRaycastsTut { get { init(); return m_blockRaycastsTut; } set => SetTut(m_blockRaycasts, ref m_blockRaycastsTut, value, layer.blockRaycasts); }

    public void changeActive(bool value) => gameObject.SetActive(value);

    public void changeInteractable(bool value)
    {
        if (!found)
        {
            btn = GetComponent<Button>();
            tgl = GetComponent<toggleButton>();
            found = btn is not null || tgl is not null;
            if (!found) { Log.Warning(noControlWarning, this); return; }
        }
        if (btn is not null) btn.interactable = value;
        if (tgl is not null) tgl.interactable = value;
    }

    public void changeOn(bool value)
    {
        if (!found)
        {
            tgl = GetComponent<toggleButton>();
            found = tgl is not null;
        }
        if (tgl is null) { Log.Warning(noControlWarning, this); return; }
        tgl.isOn = value;
    }

    public void changeBlockRaycasts(bool value)
    {
        if (img is not null) img.raycastTarget = value;
    }
}
