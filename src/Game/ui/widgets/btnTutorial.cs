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
    void SetGame(ref bool game, bool tut, bool value, Action<btnTutorial, bool> apply, bool always = false)
    {
        init();
        if (!always && game == value) return;
        game = value;
        apply(this, value && tut);
    }

    /// <summary>The tutorial layer: a changed value is stored and game AND tutorial applied.</summary>
    void SetTut(bool game, ref bool tut, bool value, Action<btnTutorial, bool> apply)
    {
        init();
        if (tut == value) return;
        tut = value;
        apply(this, game && tut);
    }

    // the appliers as static delegates: a write allocates nothing
    static readonly Action<btnTutorial, bool> applyActive = static (b, v) => b.changeActive(v),
        applyInteractable = static (b, v) => b.changeInteractable(v), applyOn = static (b, v) => b.changeOn(v),
        applyBlockRaycasts = static (b, v) => b.changeBlockRaycasts(v);

    public bool setActive { get { init(); return m_setActive; } set => SetGame(ref m_setActive, m_setTutActive, value, applyActive); }
    public bool setTutActive { get { init(); return m_setTutActive; } set => SetTut(m_setActive, ref m_setTutActive, value, applyActive); }
    public bool setInteractable { get { init(); return m_setInteractable; } set => SetGame(ref m_setInteractable, m_setTutInteractable, value, applyInteractable); }
    public bool setTutInteractable { get { init(); return m_setTutInteractable; } set => SetTut(m_setInteractable, ref m_setTutInteractable, value, applyInteractable); }
    /// <summary>Every write is applied, also one that repeats the stored value.</summary>
    public bool setOn { get { init(); return m_setOn; } set => SetGame(ref m_setOn, m_setTutOn, value, applyOn, always: true); }
    public bool setTutOn { get { init(); return m_setTutOn; } set => SetTut(m_setOn, ref m_setTutOn, value, applyOn); }
    public bool blockRaycasts { get { init(); return m_blockRaycasts; } set => SetGame(ref m_blockRaycasts, m_blockRaycastsTut, value, applyBlockRaycasts); }
    public bool blockRaycastsTut { get { init(); return m_blockRaycastsTut; } set => SetTut(m_blockRaycasts, ref m_blockRaycastsTut, value, applyBlockRaycasts); }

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
