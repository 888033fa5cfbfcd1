using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>An ally on the board (a veteran, a shield dwarf, the elder troll, the royal baggage).</summary>
public class npc : entity
{
    public enum npcType { veteran = 0, shielddwarf = 1, npc_eldertroll = 2, royalbaggage = 3 }

    public npcType type;
    public Animator? ani;
    public Sprite? portrait;
    public bool movable = true;
    public int movementSpeed = 1;
    public bool ranged;
    public bool moving;
    public bool inTileStack;
    public bool insideFog;

    protected override bool walking => moving;

    public override void setTile(mapTile? _tile)
    {
        if (tile) tile!.removeNPC(this);
        base.setTile(_tile);
        if (_tile) _tile!.addNPC(this);
    }
}
