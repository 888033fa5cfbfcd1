namespace Heartland;

public partial class manager
{
    /// <summary>
    /// Opens the inventory of the first hero with the reward page inside, the heroes as its pages; <paramref name="_onClosed"/>
    /// runs when the inventory closes. Amount, items and flags as the reward page takes them.
    /// </summary>
    public virtual void openEventReward(List<hero> _heroes, int _amount, item[] _items, bool _willpower, bool _gold, string _textLoca, Action _onClosed)
    {
        lastEventReward = (_amount, _willpower, _gold, _items.Length, _onClosed, _heroes);
        standIn(nameof(openEventReward));
    }

    /// <summary>The last reward handed to the inventory (amount, willpower and gold flags, number of items, close callback, the heroes).</summary>
    public (int amount, bool willpower, bool gold, int items, Action onClosed, List<hero> heroes)? lastEventReward;
}
