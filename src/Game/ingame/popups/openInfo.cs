using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>
/// A board object that explains itself on a long press: the castle, its shields and the tower lord's towers. A press
/// held 0.7 s within 15 pixels of where it began opens the object's pop-up while the finger is still down; a shorter
/// press opens nothing, and the tutorial legend takes none.
/// </summary>
public class openInfo : Behaviour, IObjectPointerDown, IObjectPointerUp
{
    public scr_popupObject.infoObjectTypes infoType;
    public normalizedFloat popUpTimer = 0.7f;
    public Vector3 mousePos;
    public float dragThreshold = 15f;
    /// <summary>The press area: off while the building has ducked for the figures on its tile (they take the presses
    /// then) and, on a tower, while the tower lord is away.</summary>
    public Collider? area;
    public mapBuildings? building;

    /// <summary>The tower kind of the board's tower at <paramref name="_index"/>, in the tower lord's order (strength,
    /// willpower, dice).</summary>
    public static scr_popupObject.infoObjectTypes towerKind(int _index) => _index switch
    {
        0 => scr_popupObject.infoObjectTypes.strengthTower,
        1 => scr_popupObject.infoObjectTypes.willTower,
        _ => scr_popupObject.infoObjectTypes.diceTower,
    };

    bool isTower => infoType is >= scr_popupObject.infoObjectTypes.diceTower and <= scr_popupObject.infoObjectTypes.willTower;

    /// <summary>The tower lord stands on the board: only then do his towers explain themselves.</summary>
    static bool towerLordOnBoard()
    {
        var m = main.instance;
        if (!m) return false;
        foreach (var e in m!.allEnemies)
            if (e && e.type == enemy.enemyType.hexlord) return true;
        return false;
    }

    public void OnObjectPointerDown(ObjectPointerEvent e)
    {
        if (boardPress.inTutorialLegend || isTower && !towerLordOnBoard()) return;
        boardPress.press(ref popUpTimer, ref mousePos);
    }

    protected override void Update()
    {
        if (area)
        {
            var on = !(building && building!.frizzleStart >= 0f) && (!isTower || towerLordOnBoard());
            if (area!.enabled != on) area.enabled = on;
        }
        if (!boardPress.heldLong(ref popUpTimer, mousePos, dragThreshold) || !manager.instance) return;
        soundManager.play("01-button-pressed");
        if (isTower)
            manager.instance!.openTowerInfo((int)infoType);
        else manager.instance!.openObjectInfo((int)infoType);
    }

    public void OnObjectPointerUp(ObjectPointerEvent e) => popUpTimer.Stop();
}
