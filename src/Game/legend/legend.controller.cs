using Heartland.Engine;

namespace Heartland;

/// <summary>
/// What the game controller asks of the running legend at the start, every turn and every night: the creature order,
/// the authored reveal, the intro book's arguments, the start of the legend from its table, the nightly letter, the
/// start equipment and the save.
/// </summary>
public partial class legend
{
    /// <summary>The authored map reveal (0..100).</summary>
    public float reveal = 100f;
    public pageTypes[] bookPages = Array.Empty<pageTypes>();
    public SceneObject?[] imgTitle = Array.Empty<SceneObject?>();
    public int bookQuests;
    public bool showHint;
    /// <summary>The legend's start: seats, figures and values; none starts an empty board.</summary>
    public legendStartTable? startTable;

    /// <summary>Starts the legend from its table: the heroes on their seats, the figures on their tiles, the shields.</summary>
    public virtual void startLegend()
    {
        report(nameof(startLegend));
        if (startTable is not null) startTable.apply(this);
        updateLegend();
    }

    /// <summary>The narrator moves one letter at night, then the legend is evaluated.</summary>
    public virtual void dayChange()
    {
        report(nameof(dayChange));
        currentStoryPosition++;
        updateLegend();
    }

    /// <summary>The narrator moves one letter, then the legend is evaluated.</summary>
    public virtual void advanceStory()
    {
        report(nameof(advanceStory));
        currentStoryPosition++;
        updateLegend();
    }


    /// <summary>Screen input on again, the first hero focused and the action bar opened; the legend has fully started.</summary>
    public virtual void showStartEquip()
    {
        report(nameof(showStartEquip));
        if (manager.instance) manager.instance!.turnRaycastBlockingOff(false);
        if (main.instance) main.instance!.focusFirstHero();
        if (manager.instance) manager.instance!.openScreen(screenNames.scrActionbar, -1, false);
        fullyStarted = true;
    }
}
