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
        ui.pageReferences = Enum.GetValues<pageTypes>().Select(k =>
        {
            if (k == pageTypes.empty) return null;
            var o = new SceneObject("page " + k);
            o.SetActive(false);
            var p = o.AddComponent<page>();
            p.pageType = k;
            return p;
        }).ToArray();
        var root = new SceneObject("book");
        root.SetActive(false);
        theBook = root.AddComponent<book>();
        var model = new SceneObject("model");
        model.transform.SetParent(root.transform, false);
        animator = model.AddComponent<Animator>();
        model.AddComponent<bookAnimator>();
        animator.runtimeAnimatorController = bookAnimatorController.create();
        theBook.bookAnimator = animator;
        theBook.legendContainers = Enumerable.Range(0, 4).Select(i =>
        {
            var c = new SceneObject("container " + i);
            c.transform.SetParent(root.transform, false);
            return (Transform?)c.transform;
        }).ToArray();
        root.SetActive(true);
        host.Step();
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
