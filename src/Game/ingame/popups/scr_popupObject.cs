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

    public scr_popupObject() => screenName = screenNames.scrPopupObject;

    /// <summary>The kind shown.</summary>
    [NotCopied] public infoObjectTypes type;

    /// <summary>The title key of a kind (the elder troll is told as an ally).</summary>
    public static string titleKey(infoObjectTypes _type) => keptText.key(_type == infoObjectTypes.eldertroll ? "info_title_NPC_{0}" : "info_title_{0}", _type);

    /// <summary>The text key of a kind (the elder troll is told as an ally).</summary>
    public static string textKey(infoObjectTypes _type) => keptText.key(_type == infoObjectTypes.eldertroll ? "info_text_NPC_{0}" : "info_text_{0}", _type);

    public override void changeTitle()
    {
        if (txtTitle) txtTitle!.text = localization.getLocalizedString(titleKey(type));
    }

    /// <summary>Fills the pop-up for a kind; false for a number that names no kind.</summary>
    public bool setInfo(int _type)
    {
        if (!Enum.IsDefined((infoObjectTypes)_type)) return false;
        type = (infoObjectTypes)_type;
        changeTitle();
        if (txtText) txtText!.text = localization.getLocalizedString(textKey(type));
        if (imgObject && _type < objectSprites.Length && objectSprites[_type] is { } s) imgObject!.sprite = s;
        return true;
    }
}
