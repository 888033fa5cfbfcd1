using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>Sets and resets triggers of the object's own animator from animation events and buttons. Without an
/// animator it logs once and looks again at the next call.</summary>
public sealed class genericAnimation : Behaviour
{
    Animator? m_Animator;
    bool reported;

    Animator? animator()
    {
        if (m_Animator) return m_Animator;
        m_Animator = GetComponent<Animator>();
        if (!m_Animator && !reported)
        {
            reported = true;
            Log.Warning(name + " has no animator for its triggers.", this);
        }
        return m_Animator;
    }

    public void setTrigger(string _name) => animator()?.SetTrigger(_name);

    public void resetTrigger(string _name) => animator()?.ResetTrigger(_name);
}
