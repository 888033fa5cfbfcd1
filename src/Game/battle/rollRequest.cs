using Heartland.Engine;

namespace Heartland;

/// <summary>What one roll on the dice table throws and how its dice are chosen: the number of dice, the weapon rule,
/// the dice's look (hero class 0 to 4, −1 creature, 5 black dice) and whether they are black dice.</summary>
public sealed class rollRequest
{
    public int diceCount = 1;
    public diceGround.weapons weapon = diceGround.weapons.none;
    public int charType;
    public bool blackDice;

    /// <summary>The roller's colour for the glows and the streak.</summary>
    public Color color = new(1f, 0.1f, 0f, 1f);

    /// <summary>The roller is an archer (type 2), whose low faces start no hint.</summary>
    public bool archer;

    /// <summary>The roll's look: black dice take look 5.</summary>
    public int look => blackDice ? 5 : charType;
}
