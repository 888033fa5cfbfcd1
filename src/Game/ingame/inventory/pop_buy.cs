namespace Heartland;

/// <summary>The amount picker of the merchant's strength, with its cost (screen <see cref="screenNames.popBuy"/>).</summary>
public class pop_buy : pop_trade
{
}
