using System.Globalization;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The amount picker (screen <see cref="screenNames.popTrade"/>): after a pile of gold, willpower or strength was
/// dragged onto its target it asks how much, from the maximum down to 0 (or from a negative maximum up to 0), and
/// hands the answer to the opener.
/// </summary>
public class pop_trade : uiScreen
{
    public delegate void tradeConfirm(int _amount);
    public enum tradeType { gold = 0, strength = 1, will = 2 }

    public Image? icon;
    public Sprite? strengthSprite, willSprite, goldSprite;
    public Text? text;
    public Text? amountText;
    public Text? costText;
    public Button? btnDecrease, btnIncrease;
    [NotCopied] public tradeConfirm? callback;
    [NotCopied] public int currentAmount;
    [NotCopied] public int maxAmount;
    [NotCopied] public int cost;

    /// <summary>Sets the picker up; the opener has opened it first.</summary>
    public void setTradeType(string _text, int _maxAmount, int _cost, tradeType _type, tradeConfirm _confirmCallback)
    {
        if (text) text!.text = _text;
        callback = _confirmCallback;
        maxAmount = _maxAmount;
        currentAmount = _maxAmount;
        cost = _cost;
        showAmount();
        if (icon) icon!.sprite = _type switch { tradeType.strength => strengthSprite, tradeType.will => willSprite, _ => goldSprite };
        handleButtons();
    }

    int lower => maxAmount > 0 ? 0 : maxAmount;
    int upper => maxAmount > 0 ? maxAmount : 0;

    public void editorChangeNumber(int _dir)
    {
        currentAmount = Math.Clamp(currentAmount + _dir, lower, upper);
        showAmount();
        handleButtons();
    }

    void showAmount()
    {
        if (amountText) amountText!.text = currentAmount.ToString(CultureInfo.InvariantCulture);
        if (costText) costText!.text = (currentAmount * cost).ToString(CultureInfo.InvariantCulture);
    }

    void handleButtons()
    {
        var plus = maxAmount > 0 ? currentAmount < maxAmount : currentAmount < 0;
        var minus = maxAmount > 0 ? currentAmount > 0 : maxAmount < currentAmount;
        if (btnIncrease) btnIncrease!.interactable = plus;
        if (btnDecrease) btnDecrease!.interactable = minus;
    }

    /// <summary>The answer goes to the opener once (a second press while the picker closes does nothing); a hero left
    /// with exactly 2 gold ends the running tutorial step.</summary>
    public void editorConfirmTrade()
    {
        if (!isOpen || inChange) return;
        var c = callback;
        callback = null;
        if (c is not null)
        {
            c(currentAmount);
            var m = main.instance;
            if (m && m!.currentHero && m.currentHero!.gold == 2 && manager.instance) manager.instance!.stopTutorial(-1);
        }
        editorCloseThis();
    }
}
