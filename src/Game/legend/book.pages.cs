/*
 * Keeps the list of book pages and shows it two at a time on six page meshes. The page property
 * holds the even list index of the left page shown, and page objects sit in four slots, pairs 0–1
 * and 2–3, that take turns as the shown and the other spread. loadLegend adds pages, then either
 * starts a turn with flipPage or loads the shown spread in place. During a turn updateFlip moves
 * flipTime until endFlip commits or abandons it, while updateDissolve fades new pages in. The swap
 * methods read the page index and its derived fields, so page must be set before they run.
 */
using System.Numerics;
using Heartland.Engine;

namespace Heartland;

public partial class book
{
    /// <summary>
    /// The three flip speeds are steps of flipTime per update, before scaling by frame time. A turn
    /// runs from 0 to 1, so 0.015 takes about 67 updates at scale 1.
    /// </summary>
    public const float FLIPSPEEDMIN = 0.01f;
    public const float FLIPSPEEDMAX = 0.03f;
    public const float FLIPSPEEDNORMAL = 0.015f;
    /// <summary>
    /// The other spread starts to fade in once flipTime passes this value, halfway through the
    /// turn.
    /// </summary>
    public const float DISSOLVEPAGEFILPBEGIN = 0.5f;
    public const float DISSOLVETIMES = 0.01f;
    public const string S_TEXUVNAME = "_MainTex3D_ST";
    public const string S_DISSOLVE = "_Dissolve";
    const string dissolveSound = "05.2-magic-appearance-loop";

    /// <summary>
    /// The list and its lock sit in one holder so that both share the same lifetime.
    /// </summary>
    sealed class PageList { public readonly List<bookPage> pages = new(); public int lockUntil = -1; }
    static readonly PerRun<PageList> shared = new();

    /// <summary>The shared page list: it outlives a scene change (a match keeps the intro pages the menu showed).</summary>
    public static List<bookPage> pages => shared.value.pages;
    /// <summary>Pages up to this index are kept by <see cref="clearBook"/>; -1 = none.</summary>
    public static int lockUntil { get => shared.value.lockUntil; set => shared.value.lockUntil = value; }

    /// <summary>
    /// Parents for the page objects, indexed by slot like uiPages; without one, a page hangs under
    /// the book itself.
    /// </summary>
    public Transform?[] legendContainers = new Transform?[4];
    public Material? textPageMaterial, imagePageMaterial;
    public bool dissolveEffectEnabled = true;
    public float dissolveTextStart = 0.35f, dissolveTextEnd = 0.75f, dissolveImageStart = 0.15f, dissolveImageEnd = 0.75f;
    /// <summary>Negative: the pages fade in (the progress falls from 1 to 0).</summary>
    public float dissolveSpeed = -0.25f;
    /// <summary>The six page meshes: the previous, the shown and the next spread, left then right.</summary>
    public MeshRenderer?[] renderers = new MeshRenderer?[6];

    /// <summary>
    /// Slots 0–1 serve spreads 0, 4, 8 and slots 2–3 serve spreads 2, 6, 10, so two neighbouring
    /// spreads can be loaded together.
    /// </summary>
    [NotCopied] public page?[] uiPages = new page?[4];
    /// <summary>
    /// One block for each entry of renderers, under the same index.
    /// </summary>
    [NotCopied] public MaterialPropertyBlock[] blocks = Enumerable.Range(0, 6).Select(_ => new MaterialPropertyBlock()).ToArray();
    [NotCopied] int myPage = -1;
    [NotCopied] public bool currentPageUp = true;
    [NotCopied] public int currentPageIndex, otherPageIndex = 2;
    [NotCopied] public float uvYCurrent = 0.5f, uvYOther;
    [NotCopied] public bool flippingPage, releasedPage, flipForward, dragPageNoClick, autoFlipPage;
    /// <summary>
    /// flipTime is the progress of the turn, 0 at its start and 1 when complete; lastFlipTime is
    /// its value when it last crossed the middle during a drag.
    /// </summary>
    [NotCopied] public float swipeXStart, bookCenterXScreen, flipTime, flipVelocity, flipVelocitySmooth, lastFlipTime;
    /// <summary>
    /// 0 adds pages without a turn; 1 turns forward and then drops the pages before; -1 turns back
    /// and then drops the pages after.
    /// </summary>
    [NotCopied] public int turnPageThenClear;
    [NotCopied] public string lastPageFlipSound = "";
    /// <summary>
    /// Each runs from 1 (just starting to appear) down to 0 (done); the two are exchanged when a
    /// turn completes.
    /// </summary>
    [NotCopied] public float dissolveProgressCurrent, dissolveProgressOther;
    [NotCopied] public int picIndex = -1;
    [NotCopied] public SceneObject? picture;
    /// <summary>The page camera has something new to draw (it renders only then).</summary>
    [NotCopied] public bool pagesDirty;

    /// <summary>The left page of the shown spread (even once set; -1 before the first load).</summary>
    public int page
    {
        get => myPage;
        set
        {
            // Integer division rounds down to the left page: 5 becomes 4.
            var v = value / 2 * 2;
            if (v == myPage) return;
            myPage = v;
            // Bit 1 of the even index picks the slot pair: pages 0, 4, 8 give 0 and pages 2, 6, 10
            // give 2. The uv offsets, the shadow places and the other pair all follow from it.
            currentPageIndex = myPage & 2;
            otherPageIndex = currentPageIndex == 0 ? 2 : 0;
            currentPageUp = currentPageIndex == 0;
            uvYCurrent = currentPageIndex == 0 ? 0.5f : 0f;
            uvYOther = currentPageIndex == 0 ? 0f : 0.5f;
            var front = currentPageIndex == 2 ? shadowPos2 : shadowPos1;
            var back = currentPageIndex == 2 ? shadowPos1 : shadowPos2;
            if (pageShadowFront) pageShadowFront!.transform.localPosition = front;
            if (pageShadowBack) pageShadowBack!.transform.localPosition = back;
        }
    }

    // ---- the list ----

    public static bool loadLegend(string _book, SceneObject?[] _imgTitle, int _numQuests, int _numLegend, bool _showHint, int _turnPageThenClear, bool _hideCloseBookmark, pageTypes[] _pages)
        => loadLegend(_turnPageThenClear != 0 ? -1 : pages.Count, _book, _imgTitle, _numQuests, _numLegend, _showHint, _turnPageThenClear, _hideCloseBookmark, _pages);

    /// <summary>
    /// Returns false when there is no book in the scene, and then the list stays as it was.
    /// </summary>
    public static bool loadLegend(int _startPage, string _book, SceneObject?[] _imgTitle, int _numQuests, int _numLegend, bool _showHint, int _turnPageThenClear, bool _hideCloseBookmark, pageTypes[] _pages)
        => instance && instance!.loadLegendPrivate(_startPage, _book, _imgTitle, _numQuests, _numLegend, _showHint, _turnPageThenClear, _hideCloseBookmark, _pages);

    /// <summary>
    /// Adds a legend's pages and brings them into view. A start of -1 keeps the current page; any
    /// other start may point at pages that are added further down.
    /// </summary>
    bool loadLegendPrivate(int _startPage, string _book, SceneObject?[] _imgTitle, int _numQuests, int _numLegend, bool _showHint, int _turnPageThenClear, bool _hideCloseBookmark, pageTypes[] _pages)
    {
        var list = pages;
        // Checked before anything changes, so a refused call leaves list and page untouched.
        if (_startPage < -1 || _startPage >= list.Count + _pages.Length) return false;
        if (_startPage >= 0) page = _startPage;
        turnPageThenClear = _turnPageThenClear;
        List<bookPage>? aside = null;
        // For a backward turn the new pages must come first, so the old ones are set aside and
        // appended again below.
        if (turnPageThenClear == -1) { aside = new List<bookPage>(list); list.Clear(); }
        for (var i = 0; i < _pages.Length; i++)
            list.Add(new bookPage { type = _pages[i], numLegend = _numLegend, bookName = _book, localPage = i, imgTitle = _imgTitle ?? Array.Empty<SceneObject?>(), numQuests = _numQuests, showHint = _showHint });
        // Fills up the last spread so that the next legend starts on a left page: three pages in
        // an empty list become four entries.
        if ((list.Count & 1) == 1) list.Add(new bookPage());
        if (aside is not null)
        {
            var added = list.Count;
            // The shown spread moved along the list by the number of pages put before it, and the
            // index follows it.
            page = myPage + added;
            list.AddRange(aside);
            // An odd number of added spreads changes the slot pair of the shown spread: with two
            // pages added, page 2 becomes 4 and its pair goes from 2 to 0. With four added, 2
            // becomes 6 and the pair stays.
            if ((added / 2 & 1) == 1) { swapMaterials(); swapPagesInContainers(); }
        }
        hideCloseBookmark = _hideCloseBookmark;
        showCloseBookmarkOnOpen = !hideCloseBookmark && myPage + 2 >= list.Count;
        showCloseBookmark(false);
        if (turnPageThenClear != 0)
        {
            if (!flipPage(turnPageThenClear == 1)) Log.Error("page couldn't be flipped.", this);
            soundManager.play("17.1-skip-page-quick");
            // Must come after flipPage, which clears it. With it set, updateFlip ignores a held
            // button and turns the page at normal speed.
            autoFlipPage = true;
        }
        else
        {
            // Without a turn, old page objects are dropped first. An open or opening book loads
            // the new spread at once; otherwise the book is closed or opened first.
            unloadPagesLoaded();
            uiPages = new page?[4];
            resetRenderBlocks();
            setNextPageAvailable(false);
            timePageHasFlipped = Time.time;
            if (startLayingClosed) { startLayingClosed = false; closeBook(); openBookFancyDelayed = 0.1f; }
            else if (myStateOpen is stateOpen.Opening or stateOpen.Open) { loadPageCurrent(0); loadPageCurrent(1); pagesDirty = true; }
            else openBookFancy();
        }
        goingToOpen = true;
        return true;
    }

    /// <summary>Removes the pages that are not locked.</summary>
    public static void clearBook()
    {
        var list = pages;
        if (lockUntil < 0) list.Clear();
        else
        {
            // Nothing lies beyond the locked pages, so the page index can stay too.
            if (list.Count <= lockUntil + 1) return;
            list.RemoveRange(lockUntil + 1, list.Count - lockUntil - 1);
        }
        var b = instance;
        // Moves an index past the end back to the last spread: four pages left give page 2, an
        // empty list gives 0. This sets the index without loading or unloading page objects.
        if (b && b!.myPage > list.Count - 1) b.page = list.Count == 0 ? 0 : (list.Count - 1) / 2 * 2;
    }

    /// <summary>
    /// Locks the pages present at the time of the call; with an empty list this gives -1, which
    /// locks nothing.
    /// </summary>
    public static void lockPages(bool _lock) => lockUntil = _lock ? pages.Count - 1 : -1;

    /// <summary>
    /// Shows the spread holding the page without a turn. Page objects are exchanged just when the
    /// spread changes and the content is visible; the index is not checked against the list.
    /// </summary>
    public void jumpToPage(int _page)
    {
        var even = _page / 2 * 2;
        if (even != myPage)
        {
            page = even;
            if (contentVisible)
            {
                unloadPagesLoaded();
                loadPageCurrent(0); loadPageCurrent(1);
                setNextPageAvailable(false);
                timePageHasFlipped = Time.time;
            }
        }
        resetRenderBlocks();
    }

    // ---- loading ----

    public void loadPageCurrent(int _pageRelative) { if (myPage + _pageRelative < pages.Count) loadPage(myPage + _pageRelative, currentPageIndex + _pageRelative); }
    /// <summary>
    /// Loads from the spread after the shown one; for a backward turn flipPage calls loadPage
    /// itself.
    /// </summary>
    public void loadPageOther(int _pageRelative) { if (myPage + 2 + _pageRelative < pages.Count) loadPage(myPage + 2 + _pageRelative, otherPageIndex + _pageRelative); }

    /// <summary>
    /// Builds list entry i in slot c from the template of its type. An entry of type empty creates
    /// no object but still counts as loaded.
    /// </summary>
    void loadPage(int i, int c)
    {
        var list = pages;
        if (i < 0 || i >= list.Count) return;
        var p = list[i];
        picIndex = -1;
        if (p.type == pageTypes.titlePicture)
        {
            var n = 0;
            // Numbers title pictures over the whole list, not per legend. The third one gets
            // picIndex 2; if its imgTitle holds just two pictures, the first is used.
            for (var k = 0; k <= i; k++) if (list[k].type == pageTypes.titlePicture) n++;
            picIndex = n - 1;
        }
        picture = null;
        if (picIndex >= 0 && p.imgTitle.Length > 0) picture = picIndex < p.imgTitle.Length ? p.imgTitle[picIndex] : p.imgTitle[0];
        if (p.type != pageTypes.empty)
        {
            var template = manager.instance ? manager.instance!.getPageReference(p.type) : null;
            if (!template)
            {
                Log.Error("page " + p.type + " could not be loaded correctly, because the reference is null", this);
                // Leaves before the slot is cleared and before the page counts as loaded.
                return;
            }
            unloadPage(c);
            var container = c < legendContainers.Length ? legendContainers[c] : null;
            var made = Instantiate(template!, container ?? transform, false);
            if (!made.gameObject.activeSelf) made.gameObject.SetActive(true);     // templates are kept switched off
            made.preparePage(p.bookName, p.localPage, picture, p.numQuests, p.showHint, p.numLegend);
            if (container) bookPageStudio.setLayer(made.transform, container!.gameObject.layer);     // the title picture too
            uiPages[c] = made;
            // Turns the list position into a mesh index: with page 4 shown, page 4 goes to mesh 2,
            // page 7 to mesh 5 and page 2 to mesh 0.
            changePageMat(i - myPage + 2, p.type == pageTypes.titlePicture ? imagePageMaterial : textPageMaterial);
        }
        // The dissolve reads this count: a page fades in on its first load and appears at once on
        // later ones.
        p.fadedInCount++;
        pagesDirty = true;
    }

    public void unloadPage(int _pageIndex)
    {
        // A slot without a usable page is still set to null; an index out of range is ignored.
        if (_pageIndex < 0 || _pageIndex >= uiPages.Length || !uiPages[_pageIndex]) { if (_pageIndex >= 0 && _pageIndex < uiPages.Length) uiPages[_pageIndex] = null; return; }
        Destroy(uiPages[_pageIndex]!.gameObject);
        uiPages[_pageIndex] = null;
        pagesDirty = true;
    }

    public void unloadPagesLoaded() { for (var i = 0; i < uiPages.Length; i++) unloadPage(i); }

    // ---- render blocks ----

    void prepareRenderBlocks()
    {
        for (var k = 0; k < 6; k++)
        {
            var r = k < renderers.Length ? renderers[k] : null;
            if (r) r!.GetPropertyBlock(blocks[k]);
            blocks[k].SetFloat(S_DISSOLVE, 0);
        }
        applyRenderBlocks();
    }

    /// <summary>
    /// Points a left and right mesh at one half of the page texture: scale 0.5 each way, x offset 0
    /// for the left page and 0.5 for the right. It changes just the blocks, so applyRenderBlocks
    /// must follow.
    /// </summary>
    public void setBothBlocksY(int _leftIndex, float _y)
    {
        blocks[_leftIndex].SetVector(S_TEXUVNAME, new Vector4(0.5f, 0.5f, 0, _y));
        blocks[_leftIndex + 1].SetVector(S_TEXUVNAME, new Vector4(0.5f, 0.5f, 0.5f, _y));
    }

    /// <summary>
    /// The previous and the next spread share the other half of the texture, because a turn loads
    /// just one of them.
    /// </summary>
    public void resetRenderBlocks()
    {
        setBothBlocksY(2, uvYCurrent);
        setBothBlocksY(0, uvYOther);
        setBothBlocksY(4, uvYOther);
        applyRenderBlocks();
    }

    public void applyRenderBlocks()
    {
        for (var k = 0; k < renderers.Length && k < 6; k++) if (renderers[k]) renderers[k]!.SetPropertyBlock(blocks[k]);
    }

    /// <summary>Gives one page mesh the text or the picture material.</summary>
    public void changePageMat(int _renderersIndex, Material? _material)
    {
        if (_renderersIndex < 0 || _renderersIndex >= renderers.Length || !renderers[_renderersIndex] || _material is null) return;
        renderers[_renderersIndex]!.sharedMaterial = _material;
    }

    /// <summary>
    /// Moves the page objects to the other slot pair after the shown spread changed pairs while its
    /// pages stayed loaded. The offsets it sets come from the page setter, so page must be set
    /// first.
    /// </summary>
    void swapPagesInContainers()
    {
        (uiPages[0], uiPages[2]) = (uiPages[2], uiPages[0]);
        (uiPages[1], uiPages[3]) = (uiPages[3], uiPages[1]);
        for (var c = 0; c < 4; c++)
            if (uiPages[c] && c < legendContainers.Length && legendContainers[c]) uiPages[c]!.transform.SetParent(legendContainers[c], false);
        setBothBlocksY(0, uvYOther);
        setBothBlocksY(4, uvYOther);
        setBothBlocksY(2, uvYCurrent);
        applyRenderBlocks();
        pagesDirty = true;
    }

    /// <summary>
    /// Once page has changed, lets the fade progress and the materials follow the spreads to their
    /// new meshes, so a page still fading in carries on as the shown one.
    /// </summary>
    void swapMaterials()
    {
        (dissolveProgressCurrent, dissolveProgressOther) = (dissolveProgressOther, dissolveProgressCurrent);
        applyDissolveProgressOnTwoPages(dissolveProgressOther, flipForward ? 4 : 0);
        applyDissolveProgressOnTwoPages(dissolveProgressCurrent, 2);
        // pages cleared while a page turned (a legend started then) leave no page to show: nothing is read past the list
        var list = pages;
        if (myPage >= 0 && myPage < list.Count) changePageMat(2, materialOf(list[myPage]));
        if (myPage + 1 >= 0 && myPage + 1 < list.Count)
        {
            changePageMat(3, materialOf(list[myPage + 1]));
            if (myPage + 3 < list.Count) changePageMat(5, materialOf(list[myPage + 3]));
        }
    }

    Material? materialOf(bookPage p) => p.type == pageTypes.titlePicture ? imagePageMaterial : textPageMaterial;

    // ---- flipping ----

    /// <summary>Starts turning a page; false when there is no spread that way.</summary>
    public bool flipPage(bool _forward)
    {
        // With four pages and page 2 shown, 2 + 2 reaches the count and there is nothing further
        // on.
        if (_forward ? myPage + 2 >= pages.Count : myPage < 2) return false;
        if (bookAnimator) bookAnimator!.SetTrigger(_forward ? S_FLIPNEXT : S_FLIPPREV);
        setNextPageAvailable(false);
        var target = _forward ? myPage + 2 : myPage - 2;
        loadPage(target, otherPageIndex);
        if (target + 1 < pages.Count) loadPage(target + 1, otherPageIndex + 1);
        flipTime = 0;
        releasedPage = false;
        flipForward = _forward;
        // A leftover end trigger would take the animator out of the new turn straight away.
        if (bookAnimator) bookAnimator!.ResetTrigger(S_FLIPEND);
        dragPageNoClick = false;
        autoFlipPage = false;
        flippingPage = true;
        dissolveProgressOther = 1;
        // Comes after loading because it reads fadedInCount: applied earlier, a page loaded for
        // the second time would still count as new.
        applyDissolveProgressOnTwoPages(dissolveProgressOther, _forward ? 4 : 0);
        return true;
    }

    /// <summary>
    /// Moves the turn one step. While the button is held the page follows the pointer; on release
    /// one speed is chosen and kept until endFlip.
    /// </summary>
    void updateFlip()
    {
        var scale = toviHelper.getFrameTimeScaleSmooth();
        if (!releasedPage && Input.GetMouseButton(0) && !autoFlipPage)
        {
            var pointerNow = pointer;
            if (Vector3.Distance(pointerNow, lastMousePosition) > 15) dragPageNoClick = true;
            var start = swipeXStart == 0 ? 1 : swipeXStart;      // a press right on the spine: a NaN would never end the flip
            var x = Mathf.Clamp((pointerNow.X - bookCenterXScreen) / start, -1, 1);
            // The arc cosine maps the pointer to progress: x = 1 gives 0, the spine gives 0.5, and
            // x = -1 gives 1. With swipeXStart 300 and the pointer 150 left of the spine, x is
            // -0.5 and the target about 0.67.
            var target = MathF.Acos(x) / MathF.PI;
            var max = FLIPSPEEDMAX * scale;
            flipVelocity = Mathf.Clamp(target - flipTime, -max, max);
            // Smooths the speed by a tenth per update, so the release does not depend on the last
            // frame alone.
            flipVelocitySmooth += (flipVelocity - flipVelocitySmooth) * 0.1f;
            // lastFlipTime changes just here, so it remembers the side of the middle and the sound
            // comes on a crossing, not on every update.
            if (lastFlipTime <= 0.5f && flipTime > 0.5f || lastFlipTime >= 0.5f && flipTime < 0.5f)
            {
                lastFlipTime = flipTime;
                if (lastPageFlipSound.Length == 0 || !soundManager.isPlaying(lastPageFlipSound))
                {
                    lastPageFlipSound = string.Format(System.Globalization.CultureInfo.InvariantCulture, "17.2-skip-page-slow-v{0}", soundManager.variant(1, 8));
                    soundManager.play(lastPageFlipSound);
                }
            }
        }
        else if (!releasedPage)
        {
            releasedPage = true;
            if (dragPageNoClick)
            {
                flipVelocity = flipVelocitySmooth * 0.75f;
                var m = FLIPSPEEDMIN * scale;
                // Keeps a released page moving. At scale 1 the minimum is 0.01: a speed of 0.003
                // is raised to 0.01 in its own direction, while 0.0015, under a quarter of the
                // minimum, lets the nearer side decide.
                if (MathF.Abs(flipVelocity) < m)
                    flipVelocity = MathF.Abs(flipVelocity) < m * 0.25f ? (flipTime > 0.5f ? m : -m) : MathF.CopySign(m, flipVelocity);
            }
            else flipVelocity = FLIPSPEEDNORMAL * scale;
            if (flipTime < 0.5f && flipVelocity > 0) soundManager.play("17.1-skip-page-quick");
        }

        // Tested before the step, so the turn ends one update after flipTime leaves the range; a
        // fresh turn at exactly 0 goes on.
        if (flipTime < 0 || flipTime >= 1) { endFlip(); return; }
        flipTime += flipVelocity;
        if (bookAnimator) bookAnimator!.SetFloat(S_FLIPTIME, Mathf.Clamp(flipTime, 0, 0.99f));
    }

    /// <summary>
    /// Ends a turn either way: at 1 or more the target spread becomes the shown one, below 0 the
    /// old spread stays.
    /// </summary>
    void endFlip()
    {
        var completed = flipTime >= 1;
        if (completed)
        {
            if (flipForward) { page = myPage + 2; if (myPage + 2 >= pages.Count) showCloseBookmark(true); }
            else page = Math.Max(0, myPage - 2);
            setBothBlocksY(0, uvYCurrent); setBothBlocksY(2, uvYCurrent); setBothBlocksY(4, uvYCurrent);
            applyRenderBlocks();
        }
        // After a completed turn the page setter has exchanged the pairs, so this removes the old
        // spread; after an abandoned one it removes the target that was loaded for nothing.
        unloadPage(otherPageIndex); unloadPage(otherPageIndex + 1);
        flippingPage = false;
        if (bookAnimator)
        {
            bookAnimator!.SetTrigger(S_FLIPEND);
            bookAnimator.ResetTrigger(S_FLIPNEXT);
            bookAnimator.SetFloat(S_FLIPTIME, 0);
        }
        flipTime = 0;
        timePageHasFlipped = Time.time;
        setBothBlocksY(0, uvYOther); setBothBlocksY(4, uvYOther);
        if (completed)
        {
            swapMaterials();
            // Pages are dropped after the turn completes, since the old spread is visible until
            // then.
            if (turnPageThenClear == 1) removePreviousPages();
            else if (turnPageThenClear == -1) removeNextPages();
            turnPageThenClear = 0;
            if (bookAnimator) bookAnimator!.Play(S_NEXTPAGE_NOT, 1);
            if (pageShadowFront) pageShadowFront!.color = pageShadowFront.color.SetA(0);
            stopDissolveSound();
        }
        applyRenderBlocks();
        pagesDirty = true;
    }

    void removePreviousPages()
    {
        var removed = myPage;
        pages.RemoveRange(0, removed);
        page = 0;
        // Page 0 uses slots 0–1. After removing 2 or 6 pages the shown spread still sits in slots
        // 2–3 and must move; after 4 or 8 it is already in place.
        if (removed % 4 != 0) swapPagesInContainers();
    }

    void removeNextPages()
    {
        // Keeps both pages of the shown spread and all before it.
        var from = myPage + 2;
        if (from < pages.Count) pages.RemoveRange(from, pages.Count - from);
    }

    // ---- dissolve ----

    float dissolveValue(int i, float p)
    {
        var list = pages;
        if (i < 0 || i >= list.Count || list[i].fadedInCount > 1) return 0;
        return list[i].type == pageTypes.titlePicture
            ? dissolveImageStart + (dissolveImageEnd - dissolveImageStart) * p
            : dissolveTextStart + (dissolveTextEnd - dissolveTextStart) * p;
    }

    /// <summary>
    /// The first mesh index must be 0, 2 or 4. Mesh f shows list page myPage + f - 2, the reverse
    /// of the mapping in loadPage.
    /// </summary>
    public void applyDissolveProgressOnTwoPages(float _dissolve, int _firstRenderIndex)
    {
        if (!dissolveEffectEnabled) return;
        var f = _firstRenderIndex;
        blocks[f].SetFloat(S_DISSOLVE, dissolveValue(myPage + f - 2, _dissolve));
        blocks[f + 1].SetFloat(S_DISSOLVE, dissolveValue(myPage + f - 1, _dissolve));
        if (f < renderers.Length && renderers[f]) renderers[f]!.SetPropertyBlock(blocks[f]);
        if (f + 1 < renderers.Length && renderers[f + 1]) renderers[f + 1]!.SetPropertyBlock(blocks[f + 1]);
    }

    void updateDissolve()
    {
        // The second test keeps a fade going when the page is dragged back before the middle.
        if (flipTime > DISSOLVEPAGEFILPBEGIN || dissolveProgressOther > 0 && dissolveProgressOther < 1)
        {
            // Progress is exactly 1 until the first advance lowers it, which keeps later frames
            // from starting the sound again.
            if (dissolveProgressOther == 1 && flipForward && (firstTimePicture(myPage + 2) || firstTimePicture(myPage + 3))) startDissolveSound();
            advance(ref dissolveProgressOther, flipForward ? 4 : 0);
        }
        if (dissolveProgressCurrent > 0 && dissolveProgressCurrent < 1) advance(ref dissolveProgressCurrent, 2);
    }

    void advance(ref float p, int pair)
    {
        // The step is proportional to p: at speed -0.25 it shrinks by 0.8 × deltaTime of itself,
        // quickly at first and then ever slower. It would not reach 0 that way, so it is cut off
        // below 0.05, after roughly 3.7 seconds.
        p += 2 * dissolveSpeed * (p * DISSOLVETIMES * Time.deltaTime * 160);
        if (p < 0.05f) { p = 0; stopDissolveSound(); }
        applyDissolveProgressOnTwoPages(p, pair);
    }

    bool firstTimePicture(int i)
    {
        var list = pages;
        // flipPage has already loaded the page when this is asked, so a count of 1 means its first
        // showing.
        return i >= 0 && i < list.Count && list[i].type == pageTypes.titlePicture && list[i].fadedInCount <= 1;
    }

    void startDissolveSound() { if (dissolveEffectEnabled) soundManager.play(dissolveSound); }
    void stopDissolveSound() { if (dissolveEffectEnabled) soundManager.stop(dissolveSound); }
}
