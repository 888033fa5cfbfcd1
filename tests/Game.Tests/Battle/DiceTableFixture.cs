using System.Numerics;
using Heartland.Engine;

namespace Heartland.Tests.Battle;

/// <summary>A dice table on a 1920×1080 headless screen at 60 frames a second, with helpers to lay dice by hand.</summary>
public sealed class DiceTableFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly diceGround table;
    public readonly List<(int side, int amount)> added = new();

    public DiceTableFixture(int seed = 1) : this(seed, Vector3.Zero) { }

    /// <summary>A table standing at <paramref name="_at"/> (the legend scenes keep it far below the board).</summary>
    public DiceTableFixture(int seed, Vector3 _at, float _frameTime = 1f / 60f)
    {
        host = new HeadlessHost(new HostOptions { width = 1920, height = 1080, frameTime = _frameTime });
        Rng.Seed(seed);
        scr_combat.fast = false;
        scr_combat.speed = 1;
        table = DiceTable.build(_at);
        table.strengthAdded += (s, a) => added.Add((s, a));
        host.Step();
    }

    /// <summary>Starts a roll of the creature (no input needed) or of a hero.</summary>
    public void roll(int _count, diceGround.weapons _weapon, bool _hero = false, bool _black = false)
        => table.initDiceGround(_hero, new rollRequest { diceCount = _count, weapon = _weapon, blackDice = _black, charType = _hero ? 1 : -1 });

    /// <summary>Lays the roll's dice in the given faces at the given x (in that order) and reads them, as the end of a
    /// throw does; the table is then in the glide into the slots.</summary>
    public void lay(int[] _faces, float[]? _x = null)
    {
        table.forcedFaces = _faces;
        if (table.isHeroDicing)
        {
            // the finger grabs the hovering dice and lets go at once
            host.StepUntil(() => table.state == diceGround.states.readyToGrab, 200);
            host.Click(new Vector2(960, 500));
        }
        host.StepUntil(() => table.state == diceGround.states.throwing, 200);
        for (var i = 0; i < _faces.Length; i++)
            table.dices![i].rigidbody.MovePosition(new Vector3(_x?[i] ?? i * 1.5f - 3, 0.5f, 2));
        table.changeState(diceGround.states.diceToSlots);
    }

    public void Dispose() => host.Dispose();
}
