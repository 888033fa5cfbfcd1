using Heartland.Engine;

namespace Heartland;

/// <summary>Allies joining a battle: one by one each is announced, its portrait flies to the heroes' strength, and
/// 60 % into that flight its strength is added to the heroes' side.</summary>
public partial class scr_combat
{
    /// <summary>The allies that join this battle, in order; set by whoever opens the battle.</summary>
    public List<npc> npcs = new();
    public int npcIndex;
    public bool npcNotificationClosed, npcNotificationGoingToOpen;

    /// <summary>The portrait's flight, 0 to 1 over one second of real time; 1 when no flight runs.</summary>
    public float npcIconMoveProgress = 1;

    /// <summary>The description key of an ally joining: "not_npc_{type}", the elder troll "not_{type}".</summary>
    public static string npcDescriptionKey(npc.npcType _type)
        => _type == npc.npcType.npc_eldertroll ? $"not_{_type}" : $"not_npc_{_type}";

    /// <summary>The portrait's picture path: "sprites/npcjoins_{type}", the shield dwarfs under "dwarfs".</summary>
    public static string npcPicturePath(npc.npcType _type)
        => "sprites/npcjoins_" + (_type == npc.npcType.shielddwarf ? "dwarfs" : _type.ToString());

    void enterAddNPCStrength()
    {
        blockInput = true;
        npcNotificationGoingToOpen = true;
        npcNotificationClosed = true;
        npcIndex = 0;
        if (cheats && Input.GetKey(KeyCode.N)) testAllies();
        if (npcs.Count == 0) nextState();
    }

    void updateAddNPCStrength()
    {
        if (!npcNotificationClosed) return;
        if (npcNotificationGoingToOpen)
        {
            if (timeInState > (npcIndex == 0 ? 2f : 1f)) { openNpcNotification(); npcNotificationGoingToOpen = false; }
        }
        else if (timeInState > 1)
        {
            npcNotificationGoingToOpen = true;
            if (npcIndex < npcs.Count) timeInState = 0;
            else nextState();
        }
    }

    void openNpcNotification()
    {
        npcNotificationClosed = false;
        var n = npcs[npcIndex];
        var text = $"+{n.combatStrength} {localization.getLocalizedString(npcDescriptionKey(n.type))}";
        if (fight is null) { npcIconMoveProgress = 0; return; }
        fight.notify(notificationNames.npcJoins, text, () => npcIconMoveProgress = 0);
    }

    /// <summary>The portrait's flight on real frame time; 60 % in, the ally's strength joins the heroes.</summary>
    void updateNpcFlight()
    {
        if (npcIconMoveProgress >= 1) return;
        npcIconMoveProgress += Time.deltaTime;
        if (npcIconMoveProgress >= 0.6f && !npcNotificationClosed)
        {
            addStrength(0, npcs[npcIndex].combatStrength);
            npcIndex++;
            npcNotificationClosed = true;
            timeInState = 0;
        }
        npcIconMoveProgress = MathF.Min(1, npcIconMoveProgress);
    }
}
