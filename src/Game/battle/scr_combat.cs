using Heartland.Engine;

namespace Heartland;

/// <summary>The battle screen. This part holds the battle speed; the screen itself (its base class and behaviour) is
/// declared in the battle's other parts of the class.</summary>
public partial class scr_combat
{
    sealed class FastState { public bool fast; }
    static readonly PerRun<FastState> fastOfRun = new();

    /// <summary>The factor by which <see cref="toviHelper.deltaTime"/> multiplies the frame time: 1, or 10 in fast mode.
    /// It is the game clock's <see cref="toviHelper.timeScale"/>, which the battle owns.</summary>
    public static float speed
    {
        get => toviHelper.timeScale;
        set => toviHelper.timeScale = value;
    }

    /// <summary>Fast mode of the battle's developer panel.</summary>
    public static bool fast { get => fastOfRun.value.fast; set => fastOfRun.value.fast = value; }

    /// <summary>Flips fast mode: <see cref="speed"/> 10 (on) or 1 (off), and the dice table's throw 6 or 2.</summary>
    public static void toggleFast()
    {
        fast = !fast;
        diceGround.physicsSpeed = fast ? 6f : 2f;
        speed = fast ? 10f : 1f;
    }
}
