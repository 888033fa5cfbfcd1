using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The dwarf's trade: each point of battle strength costs the dwarf its trade-off in willpower, and at least 1
/// willpower must remain. The choice goes to the battle screen through the in-memory value "dwarfSkill".
/// </summary>
public class msg_dwarfSkill : uiMessage
{
    public const string S_DWARFSKILL = "dwarfSkill";

    public Text? txtCurrentWillpower;
    public Slider? sliderWillpower;
    public Text? txtAddStrength;
    public holdButton? btnPlus, btnMinus;
    public int heroWillpower;
    public int willpowerTradeoff = 2;
    public int heroWillpowerTmp;
    public int addStrength;

    /// <summary>More strength may be bought (1 willpower must remain after it).</summary>
    public bool canAdd => heroWillpowerTmp > willpowerTradeoff;

    /// <summary>Strength bought may be given back.</summary>
    public bool canRemove => addStrength > 0 && heroWillpowerTmp < heroWillpower;

    /// <summary>Fills the trade for the dwarf; without one the message closes.</summary>
    public void setContent(hero? _hero)
    {
        if (!_hero) { clickButton(btnMessage.buttonTypes.none); return; }
        addStrength = 0;
        heroWillpower = _hero!.willpower;
        willpowerTradeoff = _hero.willpowerStrengthTradeoff;
        heroWillpowerTmp = heroWillpower - willpowerTradeoff * addStrength;
        refresh();
    }

    /// <summary>One step of the plus (+1) or minus (−1) button.</summary>
    public void editorChangeNumber(int _diff)
    {
        if ((_diff > 0 && canAdd) || (_diff < 0 && canRemove))
        {
            addStrength += _diff;
            heroWillpowerTmp -= willpowerTradeoff * Math.Sign(_diff);
        }
        refresh();
    }

    void refresh()
    {
        if (txtCurrentWillpower) txtCurrentWillpower!.text = heroWillpowerTmp.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (sliderWillpower) sliderWillpower!.value = heroWillpowerTmp;
        if (txtAddStrength) txtAddStrength!.text = addStrength.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (btnMinus) btnMinus!.interactable = canRemove;
        if (btnPlus) btnPlus!.interactable = canAdd;
    }

    public override void clickButton(btnMessage.buttonTypes _btnType)
    {
        if (_btnType is btnMessage.buttonTypes.okay or btnMessage.buttonTypes.yes) PemkoPlayerPrefs.SetIntTemp(S_DWARFSKILL, addStrength);
        else PemkoPlayerPrefs.DeleteKeyTemp(S_DWARFSKILL);
        base.clickButton(_btnType);
    }
}
