namespace Heartland.Engine.Audio;

/// <summary>Sees each block the mixer renders: interleaved stereo frames starting at mixer frame <paramref name="firstFrame"/>.</summary>
public delegate void MixTap(long firstFrame, float[] buffer, int frames);
