using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The item pop-up of a long press: the kind's title, text and picture.</summary>
public class scr_popupItem : uiScreen
{
    public Text? txtText;
    public Image? imgItem;

    /// <summary>The title is the explained thing's own, written by setInfo.</summary>
    public override void changeTitle() { }

    public scr_popupItem() => screenName = screenNames.scrPopupItem;

    public void setInfo(item _item)
    {
        var key = _item.type.ToString();
        if (txtTitle) txtTitle!.text = localization.getLocalizedString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "info_title_{0}", key));
        if (txtText) txtText!.text = localization.getLocalizedString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "info_text_{0}", key));
        if (imgItem && Resources.TryLoad<Sprite>(figureTemplates.itemSpritePath + key) is { } s) imgItem!.sprite = s;
    }
}
