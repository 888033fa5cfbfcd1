using Heartland.Engine;

namespace Heartland;

/// <summary>The battle screen. This part holds the battle speed that scales the game's own frame time; the screen itself
/// (its base class and behaviour) is declared in the battle's part of the class.</summary>
public partial class scr_combat
{
    sealed class SpeedState { public float speed = 1f; public bool fast; }
    static readonly PerRun<SpeedState> speedOfRun = new();

    /// <summary>The factor by which <see cref="toviHelper.deltaTime"/> multiplies the frame time: 1, or 10 in fast mode
    /// (each run of the engine starts at 1).</summary>
    public static float speed { get => speedOfRun.value.speed; set => speedOfRun.value.speed = value; }

    /// <summary>Fast mode of the battle's developer panel.</summary>
    public static bool fast { get => speedOfRun.value.fast; set => speedOfRun.value.fast = value; }

    /// <summary>Flips fast mode and sets <see cref="speed"/> to 10 (on) or 1 (off).</summary>
    public static void toggleFast()
    {
        fast = !fast;
        speed = fast ? 10f : 1f;
    }
}
