namespace Heartland;

/// <summary>One row of a creature's dice table: from this willpower on it throws this many dice.</summary>
[Serializable]
public class diceRanges
{
    public int fromWill;
    public int dice;

    public diceRanges() { }

    public diceRanges(int _fromWill, int _dice)
    {
        fromWill = _fromWill;
        dice = _dice;
    }
}
