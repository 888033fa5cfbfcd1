namespace Heartland;

public partial class scr_combat
{
    /// <summary>A pending call of <see cref="delay"/>; stopping it keeps the call from running.</summary>
    public sealed class delayHandle
    {
        internal float at;
        internal Action? run;

        /// <summary>The call has neither run nor been stopped.</summary>
        public bool pending => run is not null;

        public void stop() => run = null;
    }
}
