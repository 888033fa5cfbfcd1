namespace Heartland.Tests.Battle;

/// <summary>The fight side of a battle as a double: a list of heroes on the ground, messages answered from a queue
/// (yes when it is empty), notifications closed at once, and every call written down.</summary>
public sealed class FightDouble : battleFight
{
    public readonly List<hero> ground = new();
    public readonly List<string> calls = new();
    public readonly Queue<btnMessage.buttonTypes> answers = new();

    /// <summary>Messages are held open until answered by hand.</summary>
    public bool holdMessages;
    public Action<btnMessage.buttonTypes>? pending;

    public IReadOnlyList<hero> heroesOnGround => ground;

    public void removeHero(int _index, bool _backToCards) { calls.Add($"remove {ground[_index].type}"); ground.RemoveAt(_index); }
    public readonly List<hero> dead = new();
    public IReadOnlyList<hero> deadHeroes => dead;
    public void addDeadHero(hero _hero) { dead.Add(_hero); calls.Add($"dead {_hero.type}"); }
    public void heroDies(int _index) => calls.Add($"dies {ground[_index].type}");
    public void heroLeaves(int _index) => calls.Add($"leaves {ground[_index].type}");
    public void startFight() => calls.Add("fight");
    public void startRoll(int _heroIndex) => calls.Add($"roll {_heroIndex}");
    public void disposeDice() => calls.Add("dispose dice");

    public void ask(messageNames _message, Action<btnMessage.buttonTypes> _answer)
    {
        calls.Add($"ask {_message}");
        if (holdMessages) { pending = _answer; return; }
        _answer(answers.Count > 0 ? answers.Dequeue() : btnMessage.buttonTypes.yes);
    }

    public void answer(btnMessage.buttonTypes _a) { var p = pending; pending = null; p?.Invoke(_a); }

    public readonly List<string> lines = new();
    public void notify(notificationNames _notification, string _text, Action? _closed, string _line = "")
    {
        calls.Add($"notify {_notification}");
        lines.Add(_line);
        _closed?.Invoke();
    }
    public void dwarfRage(hero _dwarf, int _damage, bool _glow) => calls.Add($"rage {_damage} {_glow}");
    public void win() => calls.Add("win");
    public void abort() => calls.Add("abort");
    public void lose() => calls.Add("lose");
}
