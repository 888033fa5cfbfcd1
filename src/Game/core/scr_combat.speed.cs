namespace Heartland;

/// <summary>The battle screen. This part holds the battle speed that scales the game's own frame time; the screen itself
/// (its base class and behaviour) is declared in the battle's part of the class.</summary>
public partial class scr_combat
{
    /// <summary>The factor by which <see cref="toviHelper.deltaTime"/> multiplies the frame time: 1, or 10 in fast mode.</summary>
    public static float speed = 1f;

    /// <summary>Fast mode of the battle's developer panel.</summary>
    public static bool fast;

    /// <summary>Flips fast mode and sets <see cref="speed"/> to 10 (on) or 1 (off).</summary>
    public static void toggleFast()
    {
        fast = !fast;
        speed = fast ? 10f : 1f;
    }
}
