namespace Heartland.Engine.Audio;

/// <summary>The oscillator shapes of the <see cref="Synth"/>.</summary>
public enum Waveform { Sine, Triangle, Square, Saw, Noise }
