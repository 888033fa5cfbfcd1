using Heartland.Engine;
using Heartland.Engine.Audio;

namespace Heartland;

public partial class soundManager
{
    /// <summary>One authored sound: its main source (whose object names it), an optional lead-in and tail, and volumes.</summary>
    public sealed class soundData
    {
        public AudioSource? source;
        /// <summary>Played once before a looped main source.</summary>
        public AudioSource? start;
        /// <summary>Played when the sound is stopped.</summary>
        public AudioSource? end;
        public float masterVolume = 1;
        /// <summary>The adjustable part of the volume (<see cref="setVolume"/>).</summary>
        public float volume = 1;
        /// <summary>The fade started by <see cref="fadeIn"/> or <see cref="fadeOut"/>, if it still runs.</summary>
        [NotCopied] public Routine? fading;
    }
}
