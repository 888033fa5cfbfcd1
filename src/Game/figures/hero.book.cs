namespace Heartland;

public partial class hero
{
    /// <summary>The small item slots 0 to 2.</summary>
    public item?[] items = new item?[3];
    public item? helmItem;
    public item? bigItem;

    /// <summary>Raised when a hero dies (the death rule itself comes with the hero's movement).</summary>
    public event Action<hero, bool>? killed;

    /// <summary>The death of a hero left without willpower.</summary>
    public virtual void killPlayer(bool permaDeath)
    {
        dying = true;
        killed?.Invoke(this, permaDeath);
    }
}
