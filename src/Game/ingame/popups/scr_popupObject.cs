using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The object pop-up of a long press: a well, a merchant, a farmer, an ally, the castle, its shields or a tower
/// of the tower lord, by kind.</summary>
public class scr_popupObject : uiScreen
{
    public enum infoObjectTypes
    {
        well = 0, merchant = 1, castle = 2, castleShields = 3, merchantPeddler = 4, merchantHamlet = 5, veteranNPC = 6, shielddwarf = 7,
        eldertroll = 8, royalbaggage = 9, farmer = 10, veteranFarmer = 11, miller = 12, witch = 13, lumberjack = 14, woodsman = 15,
        diceTower = 16, strengthTower = 17, willTower = 18,
    }

    public Text? txtText;
    public Image? imgObject;
    /// <summary>The picture of each kind, by its number (a missing one keeps the last).</summary>
    public Sprite?[] objectSprites = new Sprite?[19];

    /// <summary>The title is the explained thing's own, written by setInfo.</summary>
    public override void changeTitle() { }

    public scr_popupObject() => screenName = screenNames.scrPopupObject;

    /// <summary>Fills the pop-up for a kind; false for a number that names no kind.</summary>
    public bool setInfo(int _type)
    {
        if (!Enum.IsDefined((infoObjectTypes)_type)) return false;
        var key = ((infoObjectTypes)_type).ToString();
        if (txtTitle) txtTitle!.text = localization.getLocalizedString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "info_title_{0}", key));
        if (txtText) txtText!.text = localization.getLocalizedString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "info_text_{0}", key));
        if (imgObject && _type < objectSprites.Length && objectSprites[_type] is { } s) imgObject!.sprite = s;
        return true;
    }
}
