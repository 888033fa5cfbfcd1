using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The creature pop-up of a long press: its name and field, what it is, its picture, willpower, strength and
/// reward. A creature destroyed while the pop-up stands reads as none and the pop-up closes.</summary>
public class scr_popupEnemy : uiScreen
{
    public Text? txtText, txtTile, txtWillpower, txtStrength, txtReward;
    public Image? imgEnemy;
    [NotCopied] public enemy? shown;

    /// <summary>The title is the explained thing's own, written by setInfo.</summary>
    public override void changeTitle() { }

    public scr_popupEnemy() => screenName = screenNames.scrPopupEnemy;

    public void setInfo(enemy _enemy)
    {
        shown = _enemy;
        var key = _enemy.type.ToString();
        if (txtTitle) txtTitle!.text = localization.getLocalizedString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "info_title_{0}", key));
        if (txtText) txtText!.text = localization.getLocalizedString(string.Format(System.Globalization.CultureInfo.InvariantCulture, "info_text_{0}", key));
        if (txtTile) txtTile!.text = _enemy.tile ? string.Format(CultureInfo.InvariantCulture, localization.getLocalizedString("info_tile"), _enemy.tile!.tileNumber) : "";
        if (txtWillpower) txtWillpower!.text = _enemy.willpower.ToString(CultureInfo.InvariantCulture);
        if (txtStrength) txtStrength!.text = _enemy.strength.ToString(CultureInfo.InvariantCulture);
        if (txtReward) txtReward!.text = _enemy.rewards.ToString(CultureInfo.InvariantCulture);
        if (imgEnemy && Resources.TryLoad<Sprite>(enemy.bgInfoImagePath + key) is { } s) imgEnemy!.sprite = s;
    }

    protected override void Update()
    {
        base.Update();
        if (isOpen && setOpen && shown is not null && !shown) uiManager.closeElement(this);
    }
}
