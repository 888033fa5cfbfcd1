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
        if (txtTitle) txtTitle!.text = localization.getLocalizedString(keptText.key("info_title_{0}", _item.type));
        if (txtText) txtText!.text = localization.getLocalizedString(keptText.key("info_text_{0}", _item.type));
        if (imgItem && Resources.TryLoad<Sprite>(keptText.key(figureTemplates.itemSpritePath, "", _item.type, "", "")) is { } s) imgItem!.sprite = s;
    }
}
