using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The running legend, reached through <see cref="instance"/>: the board-wide values the board and the figures read
/// and set, and the evaluation they ask for after a change. The cards and the save come with the legend's own code.
/// </summary>
public partial class legend : Behaviour
{
    public enum difficulties { easyMode = 0, hardMode = 1 }

    sealed class Single { public legend? instance; }
    static readonly PerRun<Single> single = new();

    public static legend? instance { get => single.value.instance; private set => single.value.instance = value; }

    public int shields;
    public float bookDelay;
    public bool won;
    public bool lost;
    public bool fullyStarted;
    public int currentStoryPosition;
    public int maxStory = 13;
    public difficulties difficulty;

    /// <summary>The legend is won or lost.</summary>
    public bool finished => won || lost;

    /// <summary>Raised with the name of every call the legend takes from the board (tests follow the hand-offs).</summary>
    public event Action<string>? called;

    protected void report(string _call) => called?.Invoke(_call);

    protected override void Awake()
    {
        if (!instance) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Evaluates the legend's cards after a change on the board.</summary>
    public virtual void updateLegend() => report(nameof(updateLegend));

    /// <summary>Draws the next event card; calls <paramref name="_onDone"/> when the card is done.</summary>
    public virtual void drawEventCard(Action? _onDone)
    {
        report(nameof(drawEventCard));
        _onDone?.Invoke();
    }

    /// <summary>Tells the cards that a well was drunk.</summary>
    public virtual void drinkWell(well _well) => report(nameof(drinkWell));
}
