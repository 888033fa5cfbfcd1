using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The turn banner: the hero's portrait on its colour with "… name …" around the hero's name.</summary>
public class not_hero : Behaviour
{
    public SceneObject? goIcon;
    public Image? imgIcon;
    public Image? imgBanner;
    public Text? txtMessage;

    /// <summary>Fills the banner; an empty key shows the name alone.</summary>
    public void updateBanner(Sprite? _icon, Color _colorBanner, Color _colorText, string _hero, string _key)
    {
        if (imgIcon)
        {
            if (_icon is not null)
            {
                if (goIcon && !goIcon!.activeSelf) goIcon.SetActive(true);
                imgIcon!.sprite = _icon;
            }
            else if (goIcon && goIcon!.activeSelf) goIcon.SetActive(false);
        }
        if (imgBanner) imgBanner!.color = _colorBanner;
        if (!txtMessage) return;
        txtMessage!.text = _key.Length == 0 ? _hero : string.Format("{0} {1} {2}",
            localization.getLocalizedString(string.Format("{0}_front", _key)), _hero,
            localization.getLocalizedString(string.Format("{0}_behind", _key)));
        txtMessage.color = _colorText;
    }
}
