using Heartland.Engine;

namespace Heartland;

/// <summary>
/// The pictures painted by code that a legend scene's templates, screens and heroes show (the battle backgrounds, the
/// castle's, the items', the stat icons, the heroes' portraits, sheets, icons and markers, the creatures', allies' and
/// farmers'), painted ahead on
/// workers while the menu holds the scene's load. Each is kept for the process once painted (<c>PictureMemo</c>),
/// so the build on the main thread only copies it. A painting depends on nothing but its key, so a worker paints the
/// same pixels the build would.
/// </summary>
public static class LegendScenePictures
{
    /// <summary>The stat icons the screens and the value changes show.</summary>
    static readonly string[] statIcons =
    {
        "willpower", "strength", "gold", "water", "trollSlayer", "quest",
        "diceDwarf", "diceWizard", "diceArcher", "diceWarrior", "diceWolfwarrior", "diceCreature", "diceBlack",
    };

    static readonly string[] iconVariants = { "", "_big", "_big_pressed", "_locked" };

    /// <summary>Every painting as one piece of work, the items' first (their templates are built first). Call it
    /// where the running engine is current (the creature table is read from its data folder); the work itself may
    /// run on any thread.</summary>
    public static List<Action> Work()
    {
        // the battle backgrounds take longest: started first
        var w = new List<Action> { combatBackgroundPainter.paintAhead, InfoPopupsLook.paintAhead };
        foreach (var k in figureTemplates.itemKinds)
        {
            w.Add(() => itemPictures.front(k));
            w.Add(() => itemPictures.back(k));
            w.Add(() => itemPictures.schematic(k));
        }
        foreach (var s in statIcons) w.Add(() => itemPictures.statIcon(s));
        w.AddRange(CreaturePictures.PaintingAhead());
        foreach (var t in figureTemplates.heroTypes)
        {
            for (var g = 0; g < 2; g++)
            {
                var gender = g;
                w.Add(() => heroPictures.avatar(t, gender));
                w.Add(() => heroPictures.sheet(t, gender));
            }
            foreach (var v in iconVariants) w.Add(() => heroPictures.icon(t, v));
            w.Add(() => heroPictures.marker(t));
        }
        return w;
    }

    /// <summary>Paints <paramref name="_work"/> on up to <paramref name="_workers"/> threads, the calling one among
    /// them; answers once all are painted.</summary>
    public static void Paint(List<Action> _work, int _workers)
        => Parallel.ForEach(_work, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, _workers) }, a => a());
}
