using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>A farmer the heroes escort to the castle.</summary>
public class farmer : entity
{
    public enum farmerType { standard = 0, veteran = 1, miller = 2, witch = 3, lumberjack = 4, woodsman = 5 }

    public farmerType type;
    public Animator? ani;
    public bool inTileStack;
    public bool insideFog;
    public Sprite? portraitDefault;
    public Sprite? portraitF;
    public int gender;

    public override void setTile(mapTile? _tile)
    {
        if (tile) tile!.removeFarmer(this);
        base.setTile(_tile);
        if (_tile) _tile!.addFarmer(this);
    }

    /// <summary>Takes the farmer off the board and out of the game's lists; its object goes after <paramref name="_delay"/> s.</summary>
    public void despawn(float _delay)
    {
        main.instance?.allFarmers.Remove(this);
        if (tile) tile!.removeFarmer(this);
        tile = null;
        Destroy(gameObject, _delay);
    }
}
