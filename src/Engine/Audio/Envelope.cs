namespace Heartland.Engine.Audio;

/// <summary>
/// Attack, decay, sustain level and release of a note, in seconds (sustain 0..1). The release begins at the note's end
/// and the note sounds for its length plus the release.
/// </summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A soft pluck: quick attack, gentle fall.</summary>
    public static Envelope pluck => new(0.005f, 0.12f, 0.35f, 0.15f);
    /// <summary>A pad: slow in, slow out.</summary>
    public static Envelope pad => new(0.15f, 0.2f, 0.8f, 0.4f);
    /// <summary>A click-free hold at full level.</summary>
    public static Envelope flat => new(0.004f, 0, 1, 0.01f);

    /// <summary>The level at <paramref name="t"/> seconds of a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0) return 0;
        if (t <= held) return Level(t);
        var r = t - held;
        return r >= release ? 0 : Level(held) * (1 - r / release);
    }

    float Level(float x)
    {
        if (x < attack) return attack <= 0 ? 1 : x / attack;
        x -= attack;
        if (x < decay) return 1 - (1 - sustain) * (x / decay);
        return sustain;
    }
}
