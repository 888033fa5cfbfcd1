using Heartland.Engine;

namespace Heartland;

/// <summary>The battle screen's lower panel: the end of its transition puts the last state's leftovers away.</summary>
public sealed class combat_lowerpanel : Behaviour
{
    public void onTransitionEnd() { if (scr_combat.instance) scr_combat.instance!.disposeOldState(); }
}
