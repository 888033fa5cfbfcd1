namespace Heartland;

/// <summary>The names of the pieces of music the board, the legend and the battle play (how each goes is composed
/// by the content's music table).</summary>
public static class MusicNames
{
    /// <summary>The pieces of a match's end.</summary>
    public const string matchWon = "08-match-won-loop", matchLost = "13-match-lost-loop";

    /// <summary>The board's piece for each kind of board.</summary>
    public const string heartlandBoard = "05-heartland", cavernBoard = "09-mines", ashMountainsBoard = "14-mountains";

    /// <summary>The battle's piece by the creature's rank: a common creature, an elite, a boss.</summary>
    public const string regularCombat = "06-regular-combat", minibossCombat = "11-miniboss-combat-loop", bossCombat = "16-boss-combat-loop";
}
