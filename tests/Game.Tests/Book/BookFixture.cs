using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland.Tests.Book;

/// <summary>A headless scene with the screen manager, a page template of every kind and the book with its animator.</summary>
public sealed class BookFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly manager ui;
    public readonly book theBook;
    public readonly Animator animator;
    public readonly List<string> sounds = new();
    public readonly List<string> calls = new();
    public readonly LogCapture log = Log.Capture();

    public BookFixture(int width = 1280, int height = 720)
    {
        host = new HeadlessHost(new HostOptions { width = width, height = height });
        soundManager.requested += sounds.Add;
        ui = new SceneObject("uiManager").AddComponent<manager>();
        ui.handedOff += calls.Add;
        (theBook, animator) = Build(ui);
        host.Step();
    }

    /// <summary>A story book with its animator and page containers, and the page templates on the manager.</summary>
    public static (book, Animator) Build(manager _ui)
    {
        var b = LegendScene.storyBook(_ui);
        return (b, b.bookAnimator!);
    }

    public static readonly pageTypes[] threeKinds = { pageTypes.titlePicture, pageTypes.text, pageTypes.quests };

    public bool load(int turn = 0, params pageTypes[] kinds)
        => book.loadLegend("intro", Array.Empty<SceneObject?>(), 2, -1, false, turn, false, kinds.Length == 0 ? threeKinds : kinds);

    /// <summary>Steps until the book reaches the state (at most 5 s).</summary>
    public void stepUntil(book.stateOpen state) => host.StepUntil(() => theBook.getStateOpen() == state, 150);

    public int currentStateHash => bookAnimState.currentState;

    public void Dispose()
    {
        soundManager.requested -= sounds.Add;
        log.Dispose();
        host.Dispose();
    }
}
