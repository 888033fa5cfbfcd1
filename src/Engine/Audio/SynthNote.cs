namespace Heartland.Engine.Audio;

/// <summary>A note of a sequence: start and length in seconds, pitch in Hz, loudness 0..1.</summary>
public readonly record struct SynthNote(float start, float frequency, float duration, float velocity = 1);
