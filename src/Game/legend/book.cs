using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The story book of a scene: asks its animator for states, follows which states are current, and derives from them
/// the open state the rest of the game reads and waits on. Pages, flipping and the dissolve are in the partial files.
/// </summary>
public partial class book : Behaviour
{
    public enum stateOpen { Opening = 0, Open = 1, Closing = 2, Closed = 3 }
    public enum animationStates { hideBookInBackground = 0, floatBook = 1, openBookFast = 2, openBookFancy = 3, inactivateBook = 4, closeBook = 5, closeBookWin = 6, closeBookLose = 7 }

    public const float nextPageAvailableDelaySeconds = 0.25f;
    public const float shadowFadeSeconds = 0.5f;
    public const float shadowAlpha = 0.5f;
    public const float maxScale = 3.78f;
    public const string S_ANIMATIONSTATE = "AnimationState";
    public const string S_NEXTPAGEAVAILABLE = "NextPageAvailable";
    public const string S_FLIPNEXT = "FlipNext";
    public const string S_FLIPPREV = "FlipPrev";
    public const string S_FLIPTIME = "FlipTime";
    public const string S_FLIPEND = "FlipEnd";
    public const string S_ISCLOSABLE = "isClosable";
    public const string S_NEXTPAGE_NOT = "Book_NextPageAvailable_Not";
    public const string S_REVEALPROGRESS = "_RevealProgress";

    sealed class Single { public book? instance; public Action? afterLast, afterFirst; public bool developerShortcuts; }
    static readonly PerRun<Single> single = new();

    public static book? instance { get => single.value.instance; private set => single.value.instance = value; }

    /// <summary>A tap past the last spread (forward) or before the first; each taken once.</summary>
    public static Action? actionAfterLastPage { get => single.value.afterLast; set => single.value.afterLast = value; }
    public static Action? actionAfterFirstPage { get => single.value.afterFirst; set => single.value.afterFirst = value; }

    /// <summary>The developers' keys (F: the animator at five times its speed).</summary>
    public static bool developerShortcuts { get => single.value.developerShortcuts; set => single.value.developerShortcuts = value; }

    public bool moveBookToCameraViewOnStart;
    public bool startLayingClosed;
    public bool inMainMenu;
    public Animator? bookAnimator;
    public Collider? closeButtonCollider;
    public Image? pageShadowFront, pageShadowBack;
    public Transform? bookTransform;
    public Transform? bookCenter;
    public Collider? bookCollider;
    public Camera? pageCamera;
    public animationStates closeAnimation = animationStates.inactivateBook;
    public bool openActionbarOnClose = true;

    /// <summary>Pages were just loaded and the book is about to open; others wait while it is set.</summary>
    [NotCopied] public bool goingToOpen;

    /// <summary>Runs once when the book has closed, then empties (callbacks may register again for the next closing).</summary>
    [NotCopied] public Action? onClosed;

    [NotCopied] public float timePageHasFlipped;
    [NotCopied] public bool fullyOpen, contentVisible, visible, tutorialWasOpen;
    [NotCopied] public Vector3 lastMousePosition;
    [NotCopied] stateOpen myStateOpen = stateOpen.Closed;
    [NotCopied] public bool shadowFadeIn;
    [NotCopied] Vector3 shadowPos1, shadowPos2;
    [NotCopied] public Material? closeButtonMaterial;
    [NotCopied] public float openBookFancyDelayed;
    [NotCopied] public bool hideCloseBookmark, showCloseBookmarkOnOpen;
    [NotCopied] public btnTutorial? btnToUnsetWhenClosed;

    public static readonly int H_BOOK_FLIPPAGENEXT = Animator.StringToHash("Book_FlipPageNext");
    public static readonly int H_BOOK_FLIPPAGEPREV = Animator.StringToHash("Book_FlipPagePrev");
    public static readonly int H_BOOK_OPENED = Animator.StringToHash("Book_Opened");
    public static readonly int H_BOOK_OPENS = Animator.StringToHash("Book_Opens");
    public static readonly int H_BOOK_RESET = Animator.StringToHash("Book_Reset");
    public static readonly int H_BOOK_INACTIVE = Animator.StringToHash("Book_Inactive");
    public static readonly int H_BOOK_CLOSED = Animator.StringToHash("Book_Closed");

    bool firstFrameDone;

    /// <summary>Frames the page camera draws after a change of the pages: a glyph the text asks for shows from the
    /// frame after the asking, so one frame would miss it.</summary>
    public const int pageRenderFrames = 3;
    /// <summary>The page camera is wanted: from the start of opening to the end of closing.</summary>
    [NotCopied] public bool pageCameraOn;
    [NotCopied] int pageFramesLeft, atlasSeen = -1;

    public stateOpen getStateOpen() => myStateOpen;

    /// <summary>
    /// Whether a screen handing the action bar back may open it now: the book is closed or closing (and, when asked, not
    /// about to open a page). An open or opening book closes the bar itself and brings it back when it closes, so a bar
    /// opened under it would be closed again by the book's opening and its own reopening dropped.
    /// </summary>
    public static bool letsActionbarOpen(bool _notGoingToOpen = true)
    {
        var b = instance;
        if (!b) return true;
        var s = b!.getStateOpen();
        return (s is stateOpen.Closed or stateOpen.Closing) && !(_notGoingToOpen && b.goingToOpen);
    }

    /// <summary>Sets the open state and tells the manager; reaching Closed runs and empties <see cref="onClosed"/>.</summary>
    public void setStateOpen(stateOpen _state)
    {
        reportState(_state);
        if (_state == stateOpen.Closed) runOnClosed();
    }

    void reportState(stateOpen _state)
    {
        var changed = myStateOpen != _state;
        myStateOpen = _state;
        if (changed && manager.instance) manager.instance!.setBookState(_state);
    }

    void runOnClosed()
    {
        var callbacks = onClosed;
        onClosed = null;
        callbacks?.Invoke();
    }

    protected override void Awake()
    {
        instance = this;
        bookAnimState.reset();
        if (manager.instance) manager.instance!.setBookState(stateOpen.Closed);
        prepareRenderBlocks();
        if (bookCollider) bookCollider!.enabled = false;
        if (pageCamera) pageCamera!.enabled = false;
        if (closeButtonCollider && closeButtonCollider!.GetComponent<MeshRenderer>() is { } r && r) closeButtonMaterial = r.material;
        if (pageShadowFront) shadowPos1 = pageShadowFront!.transform.localPosition;
        if (pageShadowBack) shadowPos2 = pageShadowBack!.transform.localPosition;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- requests ----

    /// <summary>Asks the animator for a state; the same value again does nothing (no sound either).</summary>
    public void setAnimationState(animationStates _state)
    {
        if (!bookAnimator) return;
        if (bookAnimator!.GetInteger(S_ANIMATIONSTATE) == (int)_state) return;
        var quiet = legend.instance && legend.instance!.loading;
        if (!quiet)
            switch (_state)
            {
                case animationStates.hideBookInBackground:
                case animationStates.closeBook: soundManager.play("16.1-book-close-quick", 0.2f, 0); break;
                case animationStates.openBookFast: soundManager.play("15.1-book-open-quick"); break;
                case animationStates.openBookFancy: soundManager.play("15.2-book-open-slow", 0.4f, 0); break;
                case animationStates.inactivateBook: soundManager.play("16.2-book-close-slow"); break;
            }
        bookAnimator.SetInteger(S_ANIMATIONSTATE, (int)_state);
    }

    public void openBookFast() => setAnimationState(animationStates.openBookFast);
    public void openBookFancy() => setAnimationState(animationStates.openBookFancy);
    public void floatBook() => setAnimationState(animationStates.floatBook);
    public void hideBookInBackground() => setAnimationState(animationStates.hideBookInBackground);
    public void closeBook() => setAnimationState(animationStates.closeBook);
    public void inactivateBook() { setAnimationState(animationStates.inactivateBook); goingToOpen = false; }

    /// <summary>The player's open (the action bar's book button) and close (the bookmark).</summary>
    public void toggleOpenTo(bool _open, btnTutorial? _btnToUnsetWhenClosed)
    {
        if (myStateOpen is stateOpen.Opening or stateOpen.Open)
        {
            if (_open) return;
            setAnimationState(closeAnimation);
            unsetButton();
            return;
        }
        if (!_open || pages.Count == 0) return;
        openBookFast();
        if (!hideCloseBookmark) showCloseBookmarkOnOpen = true;
        btnToUnsetWhenClosed = _btnToUnsetWhenClosed;
    }

    void unsetButton()
    {
        if (btnToUnsetWhenClosed) btnToUnsetWhenClosed!.setOn = false;
        btnToUnsetWhenClosed = null;
    }

    public bool isBookReadyToLoadLegend()
        => !flippingPage && (myStateOpen == stateOpen.Open && bookAnimState.currentState == H_BOOK_OPENED && bookAnimState.nextState == 0 || myStateOpen == stateOpen.Closed);

    public static bool arePagesReferenced() => pages.Count > 0;

    // ---- per frame ----

    protected override void Update()
    {
        if (!firstFrameDone) firstFrame();
        if (openBookFancyDelayed > 0)
        {
            openBookFancyDelayed -= Time.deltaTime;
            if (openBookFancyDelayed <= 0)
            {
                if (bookAnimState.currentState == H_BOOK_CLOSED) { openBookFancyDelayed = 0; openBookFancy(); }
                else openBookFancyDelayed = 0.01f;
            }
        }
        if (pages.Count > 0 && stepOpenBook()) return;
        lastMousePosition = pointer;
    }

    static Vector3 pointer => new(Input.mousePosition, 0);

    /// <summary>The page camera draws only while the pages are shown and for a few frames after they changed (a page
    /// loaded, unloaded or moved, or new glyphs); the texture keeps the last drawing in between.</summary>
    protected override void LateUpdate()
    {
        if (pagesDirty || Font.atlasVersion != atlasSeen)
        {
            pagesDirty = false;
            atlasSeen = Font.atlasVersion;
            pageFramesLeft = pageRenderFrames;
        }
        var draw = pageCameraOn && pageFramesLeft > 0;
        if (draw) pageFramesLeft--;
        if (pageCamera && pageCamera!.enabled != draw) pageCamera.enabled = draw;
    }

    /// <summary>The frame's work while pages exist; true when a flip took the frame.</summary>
    bool stepOpenBook()
    {
        if (dissolveEffectEnabled) updateDissolve();
        updateShadows();
        if (fullyOpen && flippingPage) { updateFlip(); return true; }
        if (showCloseBookmarkOnOpen && myStateOpen == stateOpen.Open) { showCloseBookmarkOnOpen = false; showCloseBookmark(true); }
        applyStateRules();
        if (fullyOpen) handleInput();
        return false;
    }

    void applyStateRules()
    {
        var cur = bookAnimState.currentState;
        var next = bookAnimState.nextState;
        if (fullyOpen)
        {
            if (cur == H_BOOK_OPENED && next != 0 && next != H_BOOK_FLIPPAGEPREV && next != H_BOOK_FLIPPAGENEXT) { fullyOpen = false; startClosingEvent(); }
            return;
        }
        if (visible && !contentVisible && next == 0 && (cur == H_BOOK_RESET || cur == H_BOOK_INACTIVE)) { visible = false; return; }
        if (visible && cur == H_BOOK_OPENED)
        {
            if (next != 0) return;
            fullyOpen = true;
            if (!contentVisible) { contentVisible = true; startOpeningEvent(); }
            endOpeningEvent();
            return;
        }
        if (visible && (next == H_BOOK_OPENED || next == H_BOOK_OPENS || cur == H_BOOK_OPENS))
        {
            if (!contentVisible) { contentVisible = true; startOpeningEvent(); }
            return;
        }
        if (visible && (cur == H_BOOK_CLOSED || cur == H_BOOK_INACTIVE || cur == H_BOOK_RESET))
        {
            if (contentVisible) endClosingEvent();
            return;
        }
        if (!visible && next != 0 && next != H_BOOK_RESET && next != H_BOOK_INACTIVE) visible = true;
    }

    void firstFrame()
    {
        firstFrameDone = true;
        if (moveBookToCameraViewOnStart) moveBookToCameraView();
        if (startLayingClosed) closeBook();
        if (inMainMenu) scaleBookInMainMenuReset();
    }

    void updateShadows()
    {
        if (pageShadowFront)
        {
            var a = pageShadowFront!.color.a;
            var to = Mathf.MoveTowards(a, shadowFadeIn ? shadowAlpha : 0, shadowAlpha / shadowFadeSeconds * Time.deltaTime);
            if (to != a) pageShadowFront.color = pageShadowFront.color.SetA(to);
        }
        if (!shadowFadeIn && pageShadowBack && pageShadowBack!.color.a > 0)
        {
            var to = shadowAlpha * Mathf.Clamp01(1 - flipTime / 0.3f);
            if (to != pageShadowBack.color.a) pageShadowBack.color = pageShadowBack.color.SetA(to);
        }
    }

    // ---- the four state events ----

    void startOpeningEvent()
    {
        loadPageCurrent(0);
        loadPageCurrent(1);
        reportState(stateOpen.Opening);
        goingToOpen = false;
        dissolveProgressCurrent = 0.999f;
        if (firstTimePicture(myPage) || firstTimePicture(myPage + 1)) startDissolveSound();
        if (bookCollider) bookCollider!.enabled = true;
        pageCameraOn = true;
        pagesDirty = true;
        if (main.instance)
        {
            if (main.instance!.cam) main.instance.cam!.blockCamera = true;
            closeGameScreens();
        }
        if (closeButtonMaterial is not null) closeButtonMaterial.SetFloat(S_REVEALPROGRESS, 100);
    }

    void endOpeningEvent()
    {
        timePageHasFlipped = Time.time;
        reportState(stateOpen.Open);
        if (legend.instance) closeGameScreens();
        if (myPage + 2 >= pages.Count) showCloseBookmark(true);
    }

    void closeGameScreens()
    {
        var ui = manager.instance;
        if (!ui) return;
        if (ui!.isOpenScreen(screenNames.scrActionbar)) ui.closeScreen(screenNames.scrActionbar, false);
        if (ui.isOpenScreen(screenNames.scrTutorial)) { ui.closeScreen(screenNames.scrTutorial, false); tutorialWasOpen = true; }
    }

    /// <summary>The book of a running match reopens the action bar as it starts closing (a page of the match, not the
    /// intro, which hands over to the start equipment).</summary>
    bool reopenBarWhenClosed;

    /// <summary>Closed: the bar asked back at the closing's start may have been still closing from the book's opening,
    /// so it is asked again unless the book opens once more or the legend has ended.</summary>
    void reopenBar()
    {
        if (!reopenBarWhenClosed) return;
        reopenBarWhenClosed = false;
        var ui = manager.instance;
        var lg = legend.instance;
        if (!ui || goingToOpen || !lg || lg!.finished) return;
        ui!.turnRaycastBlockingOff(false);
        if (!ui.isOpenScreen(screenNames.scrActionbar)) ui.openScreen(screenNames.scrActionbar, -1, false);
    }

    void startClosingEvent()
    {
        setNextPageAvailable(false);
        reportState(stateOpen.Closing);
        var ui = manager.instance;
        reopenBarWhenClosed = legend.instance && legend.instance!.fullyStarted && openActionbarOnClose && ui;
        if (reopenBarWhenClosed)
        {
            ui!.openScreen(screenNames.scrActionbar, -1, false);
            if (tutorialWasOpen) { tutorialWasOpen = false; ui.openScreen(screenNames.scrTutorial, -1, false); }
        }
        openActionbarOnClose = true;
        if (main.instance && main.instance!.cam) main.instance.cam!.blockCamera = false;
    }

    /// <summary>The end of closing; acts only while the book is closing, so a closing ends once.</summary>
    public void endClosingEvent()
    {
        if (myStateOpen != stateOpen.Closing) return;
        contentVisible = false;
        unloadPagesLoaded();
        reportState(stateOpen.Closed);
        reopenBar();
        unsetButton();
        if (bookCollider) bookCollider!.enabled = false;
        pageCameraOn = false;
        runOnClosed();
        if (flipTime > 0 && flipTime < 1) stopDissolveSound();
    }

    // ---- input of the open book ----

    void handleInput()
    {
        if (developerShortcuts && Input.GetKeyDown(KeyCode.F) && bookAnimator)
            bookAnimator!.speed = bookAnimator.speed > 1 ? 1 : 5;
        if (timePageHasFlipped != 0 && Time.time - timePageHasFlipped > nextPageAvailableDelaySeconds)
        {
            if (myPage + 2 < pages.Count || actionAfterLastPage is not null) setNextPageAvailable(true);
            timePageHasFlipped = 0;
        }
        if (!Input.GetMouseButtonDown(0) || bookAnimState.currentState != H_BOOK_OPENED || pointerOverGameObject.isPointerOverUIObject()) return;
        var cam = Camera.main;
        if (!cam) return;
        var ray = cam!.ScreenPointToRay(Input.mousePosition);
        // a book that shows no bookmark (the game's intro and outro, a legend while browsing) cannot be closed by a tap on its place
        if (!hideCloseBookmark && closeButtonCollider && closeButtonCollider!.enabled && closeButtonCollider.Raycast(ray, out _, 100))
        {
            closeButtonMaterial?.SetFloat(S_REVEALPROGRESS, 0);
            toggleOpenTo(false, null);
            return;
        }
        if (bookCollider && bookCollider!.enabled && bookCollider.Raycast(ray, out _, 100)) tapAt(Input.mousePosition.X, cam);
    }

    /// <summary>A press on the open pages at screen x: right of the spine flips forward, else back.</summary>
    public void tapAt(float _x, Camera? _cam)
    {
        bookCenterXScreen = bookCenter && _cam ? _cam!.WorldToScreenPoint(bookCenter!.position).X : Screen.width * 0.5f;
        var forward = _x > bookCenterXScreen;
        if (flipPage(forward)) { swipeXStart = _x - bookCenterXScreen; return; }
        if (forward) { var a = actionAfterLastPage; actionAfterLastPage = null; a?.Invoke(); }
        else { var a = actionAfterFirstPage; actionAfterFirstPage = null; a?.Invoke(); }
    }

    public void setNextPageAvailable(bool _setTo)
    {
        if (bookAnimator) bookAnimator!.SetBool(S_NEXTPAGEAVAILABLE, _setTo);
        shadowFadeIn = _setTo;
        if (_setTo && pageShadowBack) pageShadowBack!.color = pageShadowBack.color.SetA(0.5f);
    }

    public void showCloseBookmark(bool _show)
    {
        if (_show && hideCloseBookmark) return;
        if (bookAnimator) bookAnimator!.SetBool(S_ISCLOSABLE, _show);
    }

    // ---- placement ----

    public void moveBookToCameraView()
    {
        transform.localPosition = Vector3.Zero;
        if (bookTransform)
        {
            bookTransform!.localPosition = new Vector3(0, -0.03f, 1.44f);
            bookTransform.localScale = new Vector3(0.3217f);
        }
        var cam = main.instance ? main.instance!.boardCamera : null;
        if (!cam) return;
        transform.SetParent(cam!.transform, false);
        if (cam.aspect < 1.5f && bookTransform) bookTransform!.localScale *= cam.aspect / 1.5f;
    }

    public void scaleBookInMainMenuReset()
    {
        if (bookTransform) bookTransform!.localScale = new Vector3(maxScale);
    }

    public void scaleBookInMainMenu()
    {
        if (bookTransform) bookTransform!.localScale = new Vector3(menuScale(Screen.width / (float)Screen.height));
    }

    /// <summary>The menu's book scale for an aspect: 3.78 at 4:3 and narrower, 3.2 at 2:1, less on wider screens.</summary>
    public static float menuScale(float _aspect)
    {
        var t = MathF.Min(1, 1 - (_aspect - 1.3333334f) / 0.6666666f);
        return 3.2f + (maxScale - 3.2f) * t;
    }
}
