using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The book drawn in code and moved by its animator's states: two covers hinged at the spine with a page block on
/// each, the two open pages, the page that turns over by "FlipTime", the bookmark that rises while the book may be
/// closed, and two shadows. The book lies in its local x–z plane, the spine along z, the pages facing up (+y).
/// Built once with <see cref="build"/>; after the animator has stepped it places the parts.
/// </summary>
public class bookModel : Behaviour
{
    public const float pageWidth = 1f, pageDepth = 1.4f, blockHeight = 0.06f, coverThickness = 0.03f;

    public book? owner;
    public Transform? leftHalf, turningPage, bookmark, pagesRoot;
    public Transform? leftPage, rightPage, underPage;
    public MeshRenderer? shadowFront, shadowBack;
    /// <summary>How far open the book is shown (0 lying closed, 1 flat open).</summary>
    [NotCopied] public float openness;
    [NotCopied] float bookmarkRise;
    [NotCopied] float leftAngle = float.NaN, pageAngle = float.NaN;
    static float hingeSign = float.NaN;

    static Color coverColor => new(0.42f, 0.12f, 0.10f);
    static Color pageEdgeColor => new(0.93f, 0.88f, 0.74f);

    /// <summary>The sign of a z rotation that lifts a point left of the spine upwards.</summary>
    static float sign()
    {
        if (float.IsNaN(hingeSign)) hingeSign = Vector3.Transform(new Vector3(-1, 0, 0), QuaternionMath.Euler(0, 0, 90)).Y > 0 ? 1 : -1;
        return hingeSign;
    }

    /// <summary>Builds the parts under <paramref name="_root"/> and hands the book its page meshes and containers.</summary>
    public static bookModel build(SceneObject _root, book _book, Texture2D _parchment)
    {
        var m = _root.AddComponent<bookModel>();
        m.owner = _book;
        var top = blockHeight + coverThickness;
        var cover = Material.Lit(coverColor);
        var edge = Material.Lit(pageEdgeColor);
        var paper = Material.Lit(Color.white, _parchment);

        // the right half lies still: back cover and its page block
        box("back cover", _root.transform, new Vector3(pageWidth / 2 + 0.02f, coverThickness / 2, 0), new Vector3(pageWidth + 0.04f, coverThickness, pageDepth + 0.06f), cover);
        box("right block", _root.transform, new Vector3(pageWidth / 2, coverThickness + blockHeight / 2, 0), new Vector3(pageWidth - 0.02f, blockHeight, pageDepth - 0.02f), edge);
        box("spine", _root.transform, new Vector3(0, coverThickness / 2, 0), new Vector3(0.06f, coverThickness, pageDepth + 0.06f), cover);

        // the left half swings about the spine at the height of the open pages
        m.leftHalf = new SceneObject("left half").transform;
        m.leftHalf.SetParent(_root.transform, false);
        m.leftHalf.localPosition = new Vector3(0, top, 0);
        box("front cover", m.leftHalf, new Vector3(-pageWidth / 2 - 0.02f, -top + coverThickness / 2, 0), new Vector3(pageWidth + 0.04f, coverThickness, pageDepth + 0.06f), cover);
        box("left block", m.leftHalf, new Vector3(-pageWidth / 2, -blockHeight / 2, 0), new Vector3(pageWidth - 0.02f, blockHeight, pageDepth - 0.02f), edge);
        m.leftPage = quad("left page", m.leftHalf, new Vector3(-pageWidth / 2, 0.001f, 0), paper);

        m.pagesRoot = _root.transform;
        m.rightPage = quad("right page", _root.transform, new Vector3(pageWidth / 2, top + 0.001f, 0), paper);
        m.underPage = quad("page below", _root.transform, new Vector3(pageWidth / 2, top + 0.0005f, 0), paper);

        // the turning page: a sheet hinged at the spine, its front up while it lies on the right
        m.turningPage = new SceneObject("turning page").transform;
        m.turningPage.SetParent(_root.transform, false);
        m.turningPage.localPosition = new Vector3(0, top + 0.004f, 0);
        var sheetFront = quad("front", m.turningPage, new Vector3(pageWidth / 2, 0.0005f, 0), paper);
        var sheetBack = quad("back", m.turningPage, new Vector3(pageWidth / 2, -0.0005f, 0), paper);
        // face down, its text upright for whoever sees the sheet from below (and so from above once turned over)
        sheetBack.localRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(-1, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1));
        _ = sheetFront;

        // the bookmark: a ribbon at the foot of the right page
        m.bookmark = box("bookmark", _root.transform, new Vector3(pageWidth * 0.8f, top, -pageDepth / 2), new Vector3(0.08f, 0.004f, 0.25f), Material.Lit(new Color(0.75f, 0.62f, 0.18f)));
        var ribbonCollider = m.bookmark.gameObject.AddComponent<BoxCollider>();
        ribbonCollider.size = new Vector3(0.16f, 0.06f, 0.4f);
        _book.closeButtonCollider = ribbonCollider;
        var ribbon = m.bookmark.GetComponent<MeshRenderer>();
        if (ribbon) _book.closeButtonMaterial = ribbon!.material;

        // the gutter's shadows fall from the spine onto both pages
        m.shadowFront = quad("shadow front", _root.transform, new Vector3(pageWidth * 0.2f, top + 0.002f, 0), Material.Transparent(new Color(0, 0, 0, 0), gutter(false))).GetComponent<MeshRenderer>();
        m.shadowFront!.transform.localScale = new Vector3(0.4f, 1, 1);
        m.shadowBack = quad("shadow back", m.leftHalf, new Vector3(-pageWidth * 0.2f, 0.002f, 0), Material.Transparent(new Color(0, 0, 0, 0), gutter(true))).GetComponent<MeshRenderer>();
        m.shadowBack!.transform.localScale = new Vector3(0.4f, 1, 1);

        // the open pages take taps; the spine splits them into back and forward
        var pagesCollider = new SceneObject("pages collider");
        pagesCollider.transform.SetParent(_root.transform, false);
        pagesCollider.transform.localPosition = new Vector3(0, top, 0);
        pagesCollider.AddComponent<BoxCollider>().size = new Vector3(pageWidth * 2, 0.05f, pageDepth);
        _book.bookCollider = pagesCollider.GetComponent<BoxCollider>();
        _book.bookCenter = m.leftHalf;

        // the containers the book loads pages into: 0/1 and 2/3 are the two spreads
        _book.legendContainers = Enumerable.Range(0, 4).Select(i =>
        {
            var c = new SceneObject("pages " + i).transform;
            c.SetParent(_root.transform, false);
            return (Transform?)c;
        }).ToArray();
        _book.renderers = new[] { null, null, m.leftPage.GetComponent<MeshRenderer>(), m.rightPage.GetComponent<MeshRenderer>(), m.underPage.GetComponent<MeshRenderer>(), sheetBack.GetComponent<MeshRenderer>() };
        return m;
    }

    /// <summary>A shade that is darkest at the spine and fades out across the page.</summary>
    static Texture2D gutter(bool _spineOnRight) => Texture2D.Generate(64, 4, (x, _) =>
    {
        var u = x / 63f;
        var d = _spineOnRight ? 1 - u : u;
        return new Color(1, 1, 1, (1 - d) * (1 - d));
    });

    static Transform box(string _name, Transform _parent, Vector3 _at, Vector3 _size, Material _mat)
    {
        var o = new SceneObject(_name);
        o.transform.SetParent(_parent, false);
        o.transform.localPosition = _at;
        o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateBox(_size);
        o.AddComponent<MeshRenderer>().sharedMaterial = _mat;
        return o.transform;
    }

    /// <summary>A page-sized sheet lying face up.</summary>
    static Transform quad(string _name, Transform _parent, Vector3 _at, Material _mat)
    {
        var o = new SceneObject(_name);
        o.transform.SetParent(_parent, false);
        o.transform.localPosition = _at;
        o.transform.localRotation = QuaternionMath.Euler(90, 0, 0);
        o.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(pageWidth - 0.04f, pageDepth - 0.06f);
        o.AddComponent<MeshRenderer>().sharedMaterial = _mat;
        return o.transform;
    }

    /// <summary>How open the animator's base layer shows the book, and whether it is shown at all.</summary>
    public static (float open, bool shown) pose(Animator _ani)
    {
        var cur = _ani.GetCurrentAnimatorStateInfo(0).shortNameHash;
        var next = _ani.GetNextAnimatorStateInfo(0).shortNameHash;
        float of(int h) => h == book.H_BOOK_OPENED || h == book.H_BOOK_FLIPPAGENEXT || h == book.H_BOOK_FLIPPAGEPREV || h == book.H_BOOK_OPENS ? 1 : 0;
        bool hidden(int h) => h == book.H_BOOK_RESET || h == book.H_BOOK_INACTIVE;
        if (next == 0) return (of(cur), !hidden(cur));
        var p = Mathf.SmoothStep(0, 1, _ani.GetTransitionProgress(0));
        return (Mathf.Lerp(of(cur), of(next), p), !(hidden(cur) && hidden(next)));
    }

    protected override void LateUpdate()
    {
        if (!owner || !owner!.bookAnimator) return;
        var ani = owner.bookAnimator!;
        var (open, shown) = pose(ani);
        openness = open;
        for (var i = 0; i < transform.childCount; i++) if (transform.GetChild(i).gameObject.activeSelf != shown) transform.GetChild(i).gameObject.SetActive(shown);
        if (!shown) return;
        if (leftHalf) turn(leftHalf!, ref leftAngle, sign() * 180 * (1 - openness));
        var flipping = owner.flippingPage && owner.fullyOpen;
        var t = flipping ? Mathf.Clamp01(owner.flipTime) : 0;
        if (turningPage)
        {
            if (turningPage!.gameObject.activeSelf != flipping) turningPage.gameObject.SetActive(flipping);
            var angle = owner.flipForward ? 180 * t : 180 * (1 - t);
            turn(turningPage, ref pageAngle, -sign() * angle);     // the sheet lies right of the spine
        }
        if (underPage && underPage!.gameObject.activeSelf != flipping) underPage.gameObject.SetActive(flipping);
        placeContainers(flipping);
        var wantRise = ani.GetBool(book.S_ISCLOSABLE) && openness > 0.99f ? 1f : 0f;
        bookmarkRise = Mathf.MoveTowards(bookmarkRise, wantRise, Time.deltaTime * 3);
        var ribbon = new Vector3(1, 1, 0.3f + 0.7f * bookmarkRise);
        if (bookmark && bookmark!.localScale != ribbon) bookmark.localScale = ribbon;
        if (owner.pageShadowFront is null) shade(shadowFront, (ani.GetBool(book.S_NEXTPAGEAVAILABLE) ? 0.45f : 0.3f) * openness);
        if (owner.pageShadowBack is null) shade(shadowBack, 0.3f * openness);
    }

    /// <summary>The shown spread lies on the open pages; while a page turns the spread coming into view lies under and on the back of it.</summary>
    void placeContainers(bool _flipping)
    {
        var c = owner!.legendContainers;
        if (c.Length < 4 || leftPage is null || rightPage is null || turningPage is null || underPage is null) return;
        int cur = owner.currentPageIndex, other = owner.otherPageIndex;
        if (!_flipping)
        {
            put(c[cur], leftPage, true); put(c[cur + 1], rightPage, true);
            put(c[other], leftPage, false); put(c[other + 1], rightPage, false);
            return;
        }
        if (owner.flipForward)
        {
            put(c[cur], leftPage, true);
            put(c[cur + 1], turningPage.GetChild(0), owner.flipTime < 0.5f);
            put(c[other], turningPage.GetChild(1), owner.flipTime >= 0.5f);
            put(c[other + 1], underPage, true);
        }
        else
        {
            put(c[cur], turningPage.GetChild(1), owner.flipTime < 0.5f);
            put(c[cur + 1], rightPage, true);
            put(c[other], leftPage, true);
            put(c[other + 1], turningPage.GetChild(0), owner.flipTime >= 0.5f);
        }
    }

    /// <summary>Turns a hinged part about the spine, writing the transform only when the angle changed.</summary>
    static void turn(Transform _part, ref float _last, float _degrees)
    {
        if (_last == _degrees) return;
        _last = _degrees;
        _part.localRotation = QuaternionMath.Euler(0, 0, _degrees);
    }

    static void shade(MeshRenderer? _shadow, float _alpha)
    {
        if (!_shadow || _shadow!.material is not { } m || m.color.a == _alpha) return;
        m.color = new Color(0, 0, 0, _alpha);
    }

    static void put(Transform? _container, Transform _sheet, bool _shown)
    {
        if (!_container) return;
        if (_container!.parent != _sheet) { _container.SetParent(_sheet, false); _container.localPosition = new Vector3(0, 0, -0.002f); }
        if (_container.gameObject.activeSelf != _shown) _container.gameObject.SetActive(_shown);
    }
}
