using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

public partial class scr_inventory
{
    /// <summary>The merchant's page is shown with something in its basket.</summary>
    public bool tradePending => currentContentName == screenNames.scrTrade && scrTrade && scrTrade!.isBuying();

    /// <summary>The strength <paramref name="_hero"/> has in the merchant's basket: shown with his own until the confirm.</summary>
    int basketStrength(hero _hero) => tradePending && scrTrade!.currentHero == _hero ? scrTrade.buyingStrength : 0;

    /// <summary>A drag of a value (the merchant's strength) begins: a resize from now on makes its drop fail.</summary>
    public void markDragStart() => dragScreen = new System.Numerics.Vector2(Screen.width, Screen.height);

    /// <summary>The page at <paramref name="_index"/> is the merchant's, and the current hero stands with no merchant.</summary>
    bool tradeGone(int _index)
        => _index >= 0 && _index < contentScreens.Length && contentScreens[_index].contentName == screenNames.scrTrade
           && currentHero && !(currentHero!.tile && currentHero.tile!.merchantOnTile);

    /// <summary>Leaving the merchant's page with a full basket asks first; true when the question was put.</summary>
    bool askLeavingTrade(int _switchTo, uiMessage.messageCallback _answer)
    {
        if (!tradePending) return false;
        switchTo = _switchTo;
        if (manager.instance) manager.instance!.openMessage(messageNames.cancelTrade, _answer, "", "");
        return true;
    }

    /// <summary>The confirm on the merchant's page: the purchase, when the basket holds anything.</summary>
    bool confirmPurchase()
    {
        if (!tradePending) return false;
        scrTrade!.confirmTrade();
        return true;
    }

    public void cancelTradeCallbackToggle(btnMessage.buttonTypes _b)
    {
        if (_b == btnMessage.buttonTypes.yes && !busy)
        {
            if (scrTrade) scrTrade!.abortTrade();
            var t = switchTo >= 0 && switchTo < contentScreens.Length ? contentScreens[switchTo].btnToggleContent : null;
            if (t) t!.SetIsOnWithoutNotify(true);
            toggleContent(switchTo, true);
        }
        else restoreTab();
    }

    public void cancelTradeCallbackClose(btnMessage.buttonTypes _b)
    {
        if (_b != btnMessage.buttonTypes.yes || busy) return;
        if (scrTrade) scrTrade!.abortTrade();
        closeToBar();
    }

    public void cancelTradeCallbackSwitch(btnMessage.buttonTypes _b)
    {
        if (_b != btnMessage.buttonTypes.yes || busy) return;
        if (scrTrade) scrTrade!.abortTrade();
        setHero(switchTo);
    }
}
