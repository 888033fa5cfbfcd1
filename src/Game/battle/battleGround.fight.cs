using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The fight scene as the battle screen's way to the rest of the battle: the heroes on the ground are the hero
/// placement's figures, rolls go to the dice table (whose end of a roll and whose strength go back to the battle
/// screen), messages and notifications go through the screen manager, and the end of a battle goes to the scroll.
/// </summary>
public partial class battleGround : battleFight
{
    /// <summary>The board heroes of the placed figures, in fight order (a new list each time).</summary>
    public IReadOnlyList<hero> heroesOnGround => heroPlacement ? heroPlacement!.getHeroes() : new List<hero>();

    /// <summary>Takes the battle screen as the one this fight scene serves, and the dice table's reports with it.</summary>
    public void attach(scr_combat? _combat)
    {
        if (_combat) _combat!.fight = this;
    }

    public void removeHero(int _index, bool _backToCards)
    {
        if (heroPlacement) heroPlacement!.removeHero(_index, _backToCards);
    }

    public void addDeadHero(hero _hero)
    {
        if (heroPlacement) heroPlacement!.addDeadhero(_hero);
    }

    public IReadOnlyList<hero> deadHeroes => heroPlacement && heroPlacement!.deadHeroes is { } dead ? dead : Array.Empty<hero>();

    public void heroDies(int _index)
    {
        var f = figureAt(_index);
        f?.die();
    }

    public void heroLeaves(int _index)
    {
        var f = figureAt(_index);
        var token = f is not null && f.fighterCopy ? f.fighterCopy!.token : null;
        if (token && token!.ani) token.ani!.SetInteger("AnimationState", 7);
    }

    heroBattle? figureAt(int _index)
    {
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        return figures is not null && _index >= 0 && _index < figures.Count ? figures[_index] : null;
    }

    /// <summary>The hero at that place rolls (the creature for -1) on the dice table, whose end of a roll and whose
    /// strength go to the battle screen. Without a table the roll is skipped.</summary>
    public void startRoll(int _heroIndex)
    {
        var c = combat;
        if (!c) return;
        var table = diceGround.instance;
        if (!table)
        {
            Log.Warning("No dice table in the scene; the roll is skipped", this);
            c!.diceGroundFadeOutEnter();
            return;
        }
        hookDiceTable(table!);
        if (_heroIndex >= 0)
        {
            var f = figureAt(_heroIndex);
            if (f is not null) table!.initDiceGround(f.myHero, f.rangedAttackVisual);
        }
        else if (c!.enemy) table!.initDiceGround(c.enemy!, c.enemyWill);
    }

    diceGround? hookedTable;

    void hookDiceTable(diceGround _table)
    {
        if (ReferenceEquals(hookedTable, _table)) return;
        hookedTable = _table;
        _table.fadeOutEnter = () => combat && combat!.diceGroundFadeOutEnter();
        _table.strengthAdded += (side, amount) => { if (combat) combat!.addStrength(side, amount); };
    }

    public void disposeDice()
    {
        if (diceGround.instance) diceGround.instance!.disposeDiceGround();
    }

    public void ask(messageNames _message, Action<btnMessage.buttonTypes> _answer) => battleDialogs.ask(_message, _answer);

    public void notify(notificationNames _notification, string _text, Action? _closed, string _line = "") => battleDialogs.notify(_notification, _text, _closed, null, _line);

    /// <summary>The dwarf's figure shows the willpower it traded, and its rage glow follows <paramref name="_glow"/>.
    /// (The glow itself is the field of the same name.)</summary>
    void battleFight.dwarfRage(hero _dwarf, int _damage, bool _glow)
    {
        heroBattle? figure = null;
        var figures = heroPlacement ? heroPlacement!.heroes : null;
        if (figures is not null) foreach (var f in figures) if (f.myHero == _dwarf) figure = f;
        if (figure is not null && _damage > 0) figure.addWillpowerStat(-_damage);
        updateDwarfRageGlow(_glow, figure?.transform);
    }

    /// <summary>The battle's end goes to the scroll, which first takes a picture of the fight's last moment.</summary>
    public void win()
    {
        battleScroll.prepareTransitionToMap();
        var c = combat;
        var m = main.instance;
        battleScroll.win(m && m!.enemyToFight ? m.enemyToFight : c ? c!.enemy : null);
    }

    public void abort()
    {
        battleScroll.prepareTransitionToMap();
        battleScroll.abort();
    }

    public void lose()
    {
        battleScroll.prepareTransitionToMap();
        battleScroll.lose();
    }
}
