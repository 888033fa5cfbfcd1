using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The book's state machine. Base layer (every state reports to <see cref="bookAnimState"/>): "Book_Reset" (default,
/// hidden), "Book_Inactive" (hidden), "Book_Closed" (lying closed), "Book_Opens", "Book_Opened" and the two page turns.
/// "AnimationState" from a resting state: 2 opens in 0.5 s, 3 in 1 s, 1 or 5 lies closed, 4 inactivates, 0 resets;
/// the open book closes over 0.5 s on 5 (closed), 4, 6, 7 (inactive) or 0 (reset), and each closing clip sends
/// "endClosingEvent" as it ends. The second layer shows whether a further page waits ("NextPageAvailable").
/// </summary>
public static class bookAnimatorController
{
    public const float openFastSeconds = 0.5f;
    public const float openFancySeconds = 1f;
    public const float closeSeconds = 0.5f;

    public const string layerPages = "Pages";

    /// <summary>A story book on a new object that is left switched off (the caller sets its parts, then switches
    /// it on): the book with its animator on a child, driven by this controller.</summary>
    public static book newBook()
    {
        var root = new SceneObject("book");
        root.SetActive(false);
        var b = root.AddComponent<book>();
        var model = new SceneObject("animator");
        model.transform.SetParent(root.transform, false);
        var ani = model.AddComponent<Animator>();
        model.AddComponent<bookAnimator>();
        ani.runtimeAnimatorController = create();
        b.bookAnimator = ani;
        b.bookTransform = root.transform;
        return b;
    }

    public static AnimatorController create()
    {
        var c = new AnimatorController("Book");
        c.AddParameter(book.S_ANIMATIONSTATE, AnimatorControllerParameterType.Int);
        c.AddParameter(book.S_NEXTPAGEAVAILABLE, AnimatorControllerParameterType.Bool);
        c.AddParameter(book.S_FLIPNEXT, AnimatorControllerParameterType.Trigger);
        c.AddParameter(book.S_FLIPPREV, AnimatorControllerParameterType.Trigger);
        c.AddParameter(book.S_FLIPEND, AnimatorControllerParameterType.Trigger);
        c.AddParameter(book.S_FLIPTIME, AnimatorControllerParameterType.Float);
        c.AddParameter(book.S_ISCLOSABLE, AnimatorControllerParameterType.Bool);

        var sm = c.stateMachine;
        var reset = sm.AddState("Book_Reset", closingClip("Book_Reset"));
        var inactive = sm.AddState("Book_Inactive", closingClip("Book_Inactive"));
        var closed = sm.AddState("Book_Closed", closingClip("Book_Closed"));
        var opens = sm.AddState("Book_Opens", new AnimationClip("Book_Opens") { length = 0.01f });
        var opened = sm.AddState("Book_Opened", new AnimationClip("Book_Opened") { length = 1f, wrapMode = WrapMode.Loop });
        var flipNext = sm.AddState("Book_FlipPageNext");
        var flipPrev = sm.AddState("Book_FlipPagePrev");
        sm.defaultState = reset;
        foreach (var s in sm.states) s.AddStateMachineBehaviour(new bookAnimState());

        foreach (var rest in new[] { reset, inactive, closed })
        {
            on(rest.AddTransition(opens), (int)book.animationStates.openBookFast).Fade(openFastSeconds);
            on(rest.AddTransition(opens), (int)book.animationStates.openBookFancy).Fade(openFancySeconds);
            if (rest != closed)
            {
                on(rest.AddTransition(closed), (int)book.animationStates.floatBook);
                on(rest.AddTransition(closed), (int)book.animationStates.closeBook);
            }
            if (rest != inactive) on(rest.AddTransition(inactive), (int)book.animationStates.inactivateBook);
            if (rest != reset) on(rest.AddTransition(reset), (int)book.animationStates.hideBookInBackground);
        }
        opens.AddTransition(opened).AtExitTime(1f);
        on(opened.AddTransition(closed), (int)book.animationStates.closeBook).Fade(closeSeconds);
        foreach (var v in new[] { book.animationStates.inactivateBook, book.animationStates.closeBookWin, book.animationStates.closeBookLose })
            on(opened.AddTransition(inactive), (int)v).Fade(closeSeconds);
        on(opened.AddTransition(reset), (int)book.animationStates.hideBookInBackground).Fade(closeSeconds);
        opened.AddTransition(flipNext).When(book.S_FLIPNEXT);
        opened.AddTransition(flipPrev).When(book.S_FLIPPREV);
        flipNext.AddTransition(opened).When(book.S_FLIPEND);
        flipPrev.AddTransition(opened).When(book.S_FLIPEND);

        var pages = c.AddLayer(layerPages).stateMachine;
        var not = pages.AddState(book.S_NEXTPAGE_NOT);
        var available = pages.AddState("Book_NextPageAvailable");
        pages.defaultState = not;
        not.AddTransition(available).When(book.S_NEXTPAGEAVAILABLE);
        available.AddTransition(not).When(book.S_NEXTPAGEAVAILABLE, false);
        return c;
    }

    static AnimatorStateTransition on(AnimatorStateTransition t, int value)
        => t.AddCondition(AnimatorConditionMode.Equals, value, book.S_ANIMATIONSTATE);

    /// <summary>A resting clip whose end is the end of the closing that leads into it (the book ignores it at rest).</summary>
    static AnimationClip closingClip(string name)
        => new AnimationClip(name) { length = closeSeconds }.AddEvent(new AnimationEvent(closeSeconds, "endClosingEvent"));
}
