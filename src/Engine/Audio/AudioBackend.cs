namespace Heartland.Engine.Audio;

/// <summary>Where the mixed sound goes: a device, or nowhere with the same timing.</summary>
public abstract class AudioBackend : IDisposable
{
    /// <summary>The name logged once at start-up.</summary>
    public abstract string name { get; }

    /// <summary>Called once per frame: renders as many frames of <paramref name="mixer"/> as are due.</summary>
    public abstract void Pump(AudioMixer mixer);

    public virtual void Dispose() { }
}
