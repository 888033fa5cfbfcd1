namespace Heartland.Engine.Animation;

/// <summary>What a curve or clip does outside its key range: hold the ends, repeat, or go back and forth.</summary>
public enum WrapMode
{
    /// <summary>Plays once; past the end a clip rests on its last frame, a curve holds its end value.</summary>
    Once,
    Loop,
    PingPong,
    /// <summary>Holds the end values forever (the same as <see cref="Once"/> for curves).</summary>
    ClampForever,
}
