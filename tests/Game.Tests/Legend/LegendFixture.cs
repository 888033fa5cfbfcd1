using Heartland.Engine;
using Heartland.Tests.Board;

namespace Heartland.Tests.Legend;

/// <summary>
/// A headless legend scene of the given name on an 8 × 8 grid board (tiles 0 to 63, as many as our board): the board fixture with a story
/// book, the figure templates, and the legend either empty (cards set by the test) or read from its shipped file.
/// </summary>
public sealed class LegendFixture : IDisposable
{
    public readonly BoardFixture b;
    public readonly book storyBook;
    public readonly scr_overlay overlay;

    public LegendFixture(string scene = "legend_01_easyMode", bool fromFile = false, int? seed = 7)
    {
        b = new BoardFixture(8, 8, 3, true, scene);
        if (seed is { } s) Rng.Seed(s);
        LegendTemplates.RegisterMissing();
        (storyBook, _) = Book.BookFixture.Build(b.ui);
        var canvas = new SceneObject("Canvas", typeof(Heartland.Engine.UI.RectTransform)).AddComponent<Heartland.Engine.UI.Canvas>();
        overlay = OverlayLook.Build(canvas.transform);
        if (fromFile) LegendFile.Load(b.legend, scene);
        b.host.Step();
    }

    public legend legend => b.legend;
    public main controller => b.controller;
    public manager ui => b.ui;
    public mapTile this[int n] => b[n];

    /// <summary>A card that fires at once (story 0) and places one figure of the template on the tile.</summary>
    public static legendCard SpawnCard(string template, int tile, bool important = true, params legendCard.condition[] conditions) => new()
    {
        triggers = new[] { new legendCard.trigger { type = legendCard.trigger.triggerType.story } },
        spawns = new[] { new legendCard.spawn { spawnObject = Resources.Load<SceneObject>(template), possibleFields = new[] { tile } } },
        conditions = conditions,
        conditionImportant = important,
    };

    /// <summary>A card that fires at story 0 and does nothing else.</summary>
    public static legendCard Plain(params legendCard.condition[] conditions) => new()
    {
        triggers = new[] { new legendCard.trigger { type = legendCard.trigger.triggerType.story } },
        conditions = conditions,
    };

    /// <summary>Sets the seats' hero choices ("hero" + i: type | gender << 8, -1 empty).</summary>
    public static void Party(params (hero.heroType type, int gender)[] heroes)
    {
        for (var i = 0; i < 4; i++)
            PemkoPlayerPrefs.SetIntTemp("hero" + i, i < heroes.Length ? (int)heroes[i].type | heroes[i].gender << 8 : -1);
    }

    /// <summary>The story pages the legend opened, by book name, in order.</summary>
    public List<string> loadedBooks => b.calls.Where(c => c.StartsWith("storyPage ", StringComparison.Ordinal)).Select(c => c["storyPage ".Length..]).ToList();

    /// <summary>The open quests by id, as the legend handed them to the quest log.</summary>
    public SortedSet<int> quests
    {
        get
        {
            var open = new SortedSet<int>();
            foreach (var c in b.calls)
            {
                var parts = c.Split(' ');
                if (parts.Length != 2 || !int.TryParse(parts[1], out var id)) continue;
                if (parts[0] == "addQuest") open.Add(id);
                else if (parts[0] is "deleteQuest" or "completeQuest") open.Remove(id);
            }
            return open;
        }
    }

    /// <summary>The quests completed, in order.</summary>
    public List<int> completedQuests => b.calls.Where(c => c.StartsWith("completeQuest ", StringComparison.Ordinal)).Select(c => int.Parse(c["completeQuest ".Length..])).ToList();

    /// <summary>The book opens its pages and the player closes it again: its close callbacks run.</summary>
    public void CloseBook()
    {
        b.host.StepUntil(() => storyBook.getStateOpen() == book.stateOpen.Open, 600);
        storyBook.toggleOpenTo(false, null);
        b.host.StepUntil(() => storyBook.getStateOpen() == book.stateOpen.Closed, 600);
        b.host.Step();
    }

    public void Dispose()
    {
        for (var i = 0; i < 4; i++) PemkoPlayerPrefs.DeleteKeyTemp("hero" + i);
        foreach (var k in new[] { "load", "loseLocaKey", "wonLegend", "gotoLegendSelect" }) PemkoPlayerPrefs.DeleteKeyTemp(k);
        b.Dispose();
    }
}
