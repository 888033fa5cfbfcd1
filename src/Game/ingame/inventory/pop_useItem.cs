using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The question whether to use an item from the inventory (screen <see cref="screenNames.popUseItem"/>).</summary>
public class pop_useItem : uiScreen
{
    public delegate void useConfirm();

    public Text? description;
    public Text? headline;
    public Image? icon;
    [NotCopied] public useConfirm? confirm;

    /// <summary>Fills the scene's pop-up for an item of <paramref name="_itemType"/> and opens it.</summary>
    public static void open(item.itemType _itemType, Sprite? _icon, useConfirm _callback)
    {
        var ui = manager.instance;
        if (!ui || ui!.getReferenceScreen(screenNames.popUseItem, false, false) is not pop_useItem p) return;
        if (p.headline) p.headline!.text = localization.getLocalizedString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "msg_{0}_title", _itemType));
        if (p.description) p.description!.text = localization.getLocalizedString("msg_use_text");
        if (p.icon) p.icon!.sprite = _icon;
        p.confirm = _callback;
        ui.openScreen(screenNames.popUseItem, -1, false);
    }

    /// <summary>The confirm button: the use, then the pop-up closes; a second press while it closes does nothing.</summary>
    public void editorConfirm()
    {
        if (!isOpen || inChange) return;
        var c = confirm;
        confirm = null;
        c?.Invoke();
        editorCloseThis();
    }
}
