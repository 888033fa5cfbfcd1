namespace Heartland;

/// <summary>
/// What the battle's round machine asks of the rest of the battle: the heroes on the ground (the hero placement), the
/// fight scene, the dice table, the battle scroll and the messages and notifications it opens. The battle scene
/// provides it; tests give a double.
/// </summary>
public interface battleFight
{
    /// <summary>The heroes on the ground in placement order, the initiator first.</summary>
    IReadOnlyList<hero> heroesOnGround { get; }

    /// <summary>Takes a hero off the ground (its strength goes with it); the card returns to the hand when asked.</summary>
    void removeHero(int _index, bool _backToCards);

    /// <summary>Records a hero who died in this battle; the death is applied when the fight scene closes.</summary>
    void addDeadHero(hero _hero);

    /// <summary>The heroes recorded as dead in this battle, in the order they fell.</summary>
    IReadOnlyList<hero> deadHeroes { get; }

    /// <summary>The death animation of the figure at that place on the ground.</summary>
    void heroDies(int _index);

    /// <summary>The disappear animation of a tired hero's figure.</summary>
    void heroLeaves(int _index);

    /// <summary>The fight scene resolves the round and then calls the machine's fightFinished.</summary>
    void startFight();

    /// <summary>Starts the roll of the hero at that place on the ground, or the creature's (-1).</summary>
    void startRoll(int _heroIndex);

    /// <summary>Puts the dice table away.</summary>
    void disposeDice();

    /// <summary>Opens a message; the callback gets its answer (none when the message could not open).</summary>
    void ask(messageNames _message, Action<btnMessage.buttonTypes> _answer);

    /// <summary>Opens a notification; the callback runs when it has closed (or at once when it could not open). A
    /// <paramref name="_line"/> stands in place of its text for this showing.</summary>
    void notify(notificationNames _notification, string _text, Action? _closed, string _line = "");

    /// <summary>The dwarf's figure shows the willpower it traded (when any) and its rage glow is switched on or off.</summary>
    void dwarfRage(hero _dwarf, int _damage, bool _glow);

    /// <summary>The battle scroll's hand-back: won, fled or lost.</summary>
    void win();
    void abort();
    void lose();
}
