using Heartland.Engine;
using Heartland.Engine.UI;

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
        var description = localization.getLocalizedString(npcDescriptionKey(n.type));
        var amount = "+" + n.combatStrength.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var panel = npcNotification.instance;
        if (panel)
        {
            if (panel!.txtAmount) panel.txtAmount!.text = amount;
            if (panel.txtDescription) panel.txtDescription!.text = description;
            if (panel.npcImage) panel.npcImage!.sprite = Resources.Load<Sprite>(npcPicturePath(n.type)) ?? n.portrait;
        }
        if (fight is null) { startNpcFlight(); return; }
        fight.notify(notificationNames.npcJoins, panel ? "" : $"{amount} {description}", startNpcFlight);
    }

    /// <summary>The portrait leaves the closed notice as an icon and flies to the heroes' strength.</summary>
    void startNpcFlight()
    {
        var panel = npcNotification.instance;
        if (npcIcon)
        {
            npcIcon!.gameObject.SetActive(true);
            var parent = npcIcon.transform.parent;
            if (panel && panel!.npcImage && parent is not null)
            {
                npcStartPos = parent.InverseTransformPoint(panel.npcImage!.transform.position);
                npcIcon.sprite = panel.npcImage.sprite;
            }
            npcIcon.transform.localPosition = npcStartPos;
        }
        npcIconMoveProgress = 0;
    }

    /// <summary>The portrait's flight on real frame time; 60 % in, the ally's strength joins the heroes.</summary>
    void updateNpcFlight()
    {
        if (npcIconMoveProgress >= 1) return;
        npcIconMoveProgress += Time.deltaTime;
        if (npcIconMoveProgress >= 0.6f && !npcNotificationClosed)
        {
            addStrength(0, npcs[npcIndex].combatStrength, Color.white, strengthTypes.normal, false);
            npcIndex++;
            npcNotificationClosed = true;
            timeInState = 0;
        }
        npcIconMoveProgress = MathF.Min(1, npcIconMoveProgress);
        if (!npcIcon) return;
        var u = 2 * npcIconMoveProgress;
        var e = u < 1 ? u * u * u * u : 2 - MathF.Abs(MathF.Pow(u - 2, 4));
        var bow = 1 - (e - 1) * (e - 1);
        npcIcon!.transform.localPosition = System.Numerics.Vector3.Lerp(npcStartPos, npcEndPos, e / 2) + new System.Numerics.Vector3(0, -100, 0) * bow;
        npcIcon.transform.localScale = new System.Numerics.Vector3(1 + bow / 2);
    }
}
