using Heartland.Engine.Audio;

namespace Heartland;

public partial class soundManager
{
    /// <summary>One piece of music: an optional intro, then the loop whose clip names the piece.</summary>
    public sealed class musicData
    {
        public AudioClip? intro;
        public AudioClip? loop;
    }
}
