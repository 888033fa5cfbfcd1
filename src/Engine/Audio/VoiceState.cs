namespace Heartland.Engine.Audio;

/// <summary>Where a voice is: silent, waiting for its start frame, sounding, or held.</summary>
public enum VoiceState { Stopped, Scheduled, Playing, Paused }
