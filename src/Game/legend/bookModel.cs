using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.Animation;

namespace Heartland;

/// <summary>
/// The book drawn in code and moved by its animator's states: two covers hinged at the spine with a page block on
/// each, six page sheets, the bookmark that rises while the book may be closed, and two shadows. The book lies in
/// the local x–z plane of its model, the spine along z, the pages facing up (+y).
/// The sheets are the book's six page renderers, each showing the page its render block points at: 2 and 3 the open
/// spread; a page turning forward is sheet 3 with sheet 4 on its back, over sheet 5; a page turning back is sheet 2
/// with sheet 1 on its back, over sheet 0. Every sheet samples the pages the page camera drew (see
/// <see cref="bookPageStudio"/>) through <see cref="bookPageShader"/>.
/// Built once with <see cref="build"/>; after the animator has stepped it places the parts.
/// </summary>
public class bookModel : Behaviour
{
    public const float pageWidth = 1f, pageDepth = 1.4f, blockHeight = 0.06f, coverThickness = 0.03f;

    public book? owner;
    /// <summary>Everything drawn; switched off while the book is hidden.</summary>
    public Transform? model;
    public Transform? leftHalf, leftHinge, rightHinge, bookmark;
    public Transform?[] sheets = new Transform?[6];
    public MeshRenderer? shadowFront, shadowBack, backdrop;
    /// <summary>Where the model rests while shown; it rises from below into place as it appears.</summary>
    public Vector3 restPosition;
    /// <summary>Where the model comes from as it appears, from its rest (zero: it appears where it lies).</summary>
    public Vector3 hiddenOffset;
    /// <summary>How far open the book is shown (0 lying closed, 1 flat open).</summary>
    [NotCopied] public float openness;
    [NotCopied] float bookmarkRise = -1, shownAmount = -1;
    [NotCopied] float leftAngle = float.NaN, leftPageAngle = float.NaN, rightPageAngle = float.NaN;
    [NotCopied] int sheetsShown = -1;
    static float hingeSign = float.NaN;

    static Color coverColor => new(0.42f, 0.12f, 0.10f);
    static Color pageEdgeColor => new(0.93f, 0.88f, 0.74f);
    static Color goldColor => new(0.80f, 0.64f, 0.26f);
    /// <summary>The glow along the edge of a page fading in.</summary>
    static Color seamColor => new(1f, 0.80f, 0.38f, 0.9f);

    /// <summary>The sign of a z rotation that lifts a point left of the spine upwards.</summary>
    static float sign()
    {
        if (float.IsNaN(hingeSign)) hingeSign = Vector3.Transform(new Vector3(-1, 0, 0), QuaternionMath.Euler(0, 0, 90)).Y > 0 ? 1 : -1;
        return hingeSign;
    }

    /// <summary>Builds the parts under <paramref name="_root"/>, the page studio with its camera, and hands the book its
    /// sheets, containers, materials and colliders. With <paramref name="_backdrop"/> a dark veil lies behind the open
    /// book (for a book held before the board).</summary>
    public static bookModel build(SceneObject _root, book _book, Texture2D _parchment, bool _backdrop = false)
    {
        var m = _root.AddComponent<bookModel>();
        m.owner = _book;
        var pages = bookPageStudio.build(_book);
        _book.textPageMaterial = bookPageShader.material(_parchment, pages, _book.dissolveTextStart, _book.dissolveTextEnd, seamColor);
        _book.imagePageMaterial = bookPageShader.material(_parchment, pages, _book.dissolveImageStart, _book.dissolveImageEnd, seamColor);

        m.model = new SceneObject("model").transform;
        m.model.SetParent(_root.transform, false);
        var top = blockHeight + coverThickness;
        var cover = Material.Lit(coverColor, leather());
        var edge = Material.Lit(pageEdgeColor, pageEdges());
        var gold = Material.Lit(goldColor);

        // the right half lies still: back cover and its page block
        box("back cover", m.model, new Vector3(pageWidth / 2 + 0.02f, coverThickness / 2, 0), new Vector3(pageWidth + 0.04f, coverThickness, pageDepth + 0.06f), cover);
        box("right block", m.model, new Vector3(pageWidth / 2, coverThickness + blockHeight / 2, 0), new Vector3(pageWidth - 0.02f, blockHeight, pageDepth - 0.02f), edge);
        box("spine", m.model, new Vector3(0, coverThickness / 2, 0), new Vector3(0.06f, coverThickness, pageDepth + 0.06f), cover);

        // the left half swings about the spine at the height of the open pages
        m.leftHalf = new SceneObject("left half").transform;
        m.leftHalf.SetParent(m.model, false);
        m.leftHalf.localPosition = new Vector3(0, top, 0);
        box("front cover", m.leftHalf, new Vector3(-pageWidth / 2 - 0.02f, -top + coverThickness / 2, 0), new Vector3(pageWidth + 0.04f, coverThickness, pageDepth + 0.06f), cover);
        // the front cover's outside (its underside while open) carries a gilt frame
        box("gilt frame", m.leftHalf, new Vector3(-pageWidth / 2 - 0.02f, -top - 0.001f, 0), new Vector3(pageWidth - 0.12f, 0.002f, pageDepth - 0.1f), gold);
        box("gilt inlay", m.leftHalf, new Vector3(-pageWidth / 2 - 0.02f, -top - 0.0015f, 0), new Vector3(pageWidth - 0.18f, 0.002f, pageDepth - 0.16f), cover);
        box("left block", m.leftHalf, new Vector3(-pageWidth / 2, -blockHeight / 2, 0), new Vector3(pageWidth - 0.02f, blockHeight, pageDepth - 0.02f), edge);
        m.sheets[0] = sheet("sheet 0 (before, left)", m.leftHalf, new Vector3(-pageWidth / 2, 0.0005f, 0), false, _book.textPageMaterial);
        m.leftHinge = hinge("left page", m.leftHalf, Vector3.Zero);
        m.sheets[2] = sheet("sheet 2 (left)", m.leftHinge, new Vector3(-pageWidth / 2, 0.0015f, 0), false, _book.textPageMaterial);
        m.sheets[1] = sheet("sheet 1 (before, right)", m.leftHinge, new Vector3(-pageWidth / 2, 0.001f, 0), true, _book.textPageMaterial);

        m.sheets[5] = sheet("sheet 5 (after, right)", m.model, new Vector3(pageWidth / 2, top + 0.0005f, 0), false, _book.textPageMaterial);
        m.rightHinge = hinge("right page", m.model, new Vector3(0, top, 0));
        m.sheets[3] = sheet("sheet 3 (right)", m.rightHinge, new Vector3(pageWidth / 2, 0.0015f, 0), false, _book.textPageMaterial);
        m.sheets[4] = sheet("sheet 4 (after, left)", m.rightHinge, new Vector3(pageWidth / 2, 0.001f, 0), true, _book.textPageMaterial);

        // the bookmark: a ribbon at the foot of the right page
        m.bookmark = box("bookmark", m.model, new Vector3(pageWidth * 0.8f, top + 0.003f, -pageDepth / 2), new Vector3(0.08f, 0.004f, 0.25f), Material.Lit(new Color(0.75f, 0.62f, 0.18f)));
        var ribbonCollider = m.bookmark.gameObject.AddComponent<BoxCollider>();
        ribbonCollider.size = new Vector3(0.16f, 0.06f, 0.4f);
        _book.closeButtonCollider = ribbonCollider;
        var ribbon = m.bookmark.GetComponent<MeshRenderer>();
        if (ribbon) _book.closeButtonMaterial = ribbon!.material;

        // the gutter's shadows fall from the spine onto both pages
        m.shadowFront = quad("shadow front", m.model, new Vector3(pageWidth * 0.2f, top + 0.003f, 0), Material.Transparent(new Color(0, 0, 0, 0), gutter(false))).GetComponent<MeshRenderer>();
        m.shadowFront!.transform.localScale = new Vector3(0.4f, 1, 1);
        m.shadowBack = quad("shadow back", m.leftHalf, new Vector3(-pageWidth * 0.2f, 0.003f, 0), Material.Transparent(new Color(0, 0, 0, 0), gutter(true))).GetComponent<MeshRenderer>();
        m.shadowBack!.transform.localScale = new Vector3(0.4f, 1, 1);
        if (_backdrop)
        {
            m.backdrop = quad("backdrop", m.model, new Vector3(0, -0.3f, 0), Material.Transparent(new Color(0.02f, 0.01f, 0.0f, 0))).GetComponent<MeshRenderer>();
            m.backdrop!.transform.localScale = new Vector3(40, 40, 1);
        }

        // the open pages take taps; the spine splits them into back and forward
        var pagesCollider = new SceneObject("pages collider");
        pagesCollider.transform.SetParent(m.model, false);
        pagesCollider.transform.localPosition = new Vector3(0, top, 0);
        pagesCollider.AddComponent<BoxCollider>().size = new Vector3(pageWidth * 2, 0.05f, pageDepth);
        _book.bookCollider = pagesCollider.GetComponent<BoxCollider>();
        _book.bookCenter = m.leftHalf;
        _book.renderers = m.sheets.Select(s => s ? s!.GetComponent<MeshRenderer>() : null).ToArray();
        return m;
    }

    /// <summary>Dark red leather with a faint grain.</summary>
    static Texture2D leather() => Texture2D.Generate(64, 64, (x, y) =>
    {
        var g = 0.92f + 0.08f * MathF.Sin(x * 1.3f + MathF.Sin(y * 0.7f) * 2f) * MathF.Sin(y * 1.1f + x * 0.2f);
        return new Color(g, g, g);
    });

    /// <summary>The fine lines of the page edges.</summary>
    static Texture2D pageEdges() => Texture2D.Generate(4, 32, (_, y) => y % 3 == 0 ? new Color(0.85f, 0.82f, 0.74f) : Color.white);

    /// <summary>A shade that is darkest at the spine and fades out across the page.</summary>
    static Texture2D gutter(bool _spineOnRight) => Texture2D.Generate(64, 4, (x, _) =>
    {
        var u = x / 63f;
        var d = _spineOnRight ? 1 - u : u;
        return new Color(1, 1, 1, (1 - d) * (1 - d));
    });

    static Transform hinge(string _name, Transform _parent, Vector3 _at)
    {
        var t = new SceneObject(_name).transform;
        t.SetParent(_parent, false);
        t.localPosition = _at;
        return t;
    }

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

    /// <summary>A page sheet: face up, or face down with its page upright once its hinge has turned it over.</summary>
    static Transform sheet(string _name, Transform _parent, Vector3 _at, bool _faceDown, Material _mat)
    {
        var t = quad(_name, _parent, _at, _mat);
        if (_faceDown) t.localRotation = Quaternion.CreateFromRotationMatrix(new Matrix4x4(-1, 0, 0, 0, 0, 0, 1, 0, 0, 1, 0, 0, 0, 0, 0, 1));
        return t;
    }

    /// <summary>How open the animator's base layer shows the book, and whether it is shown at all.</summary>
    public static (float open, bool shown) pose(Animator _ani)
    {
        var (open, amount) = poseAndAmount(_ani);
        return (open, amount > 0);
    }

    /// <summary>How open the book is shown and how far it has come into view (0 hidden, 1 in place).</summary>
    static (float open, float shown) poseAndAmount(Animator _ani)
    {
        var cur = _ani.GetCurrentAnimatorStateInfo(0).shortNameHash;
        var next = _ani.GetNextAnimatorStateInfo(0).shortNameHash;
        static float of(int h) => h == book.H_BOOK_OPENED || h == book.H_BOOK_FLIPPAGENEXT || h == book.H_BOOK_FLIPPAGEPREV || h == book.H_BOOK_OPENS ? 1 : 0;
        static float seen(int h) => h == book.H_BOOK_RESET || h == book.H_BOOK_INACTIVE ? 0 : 1;
        if (next == 0) return (of(cur), seen(cur));
        var p = Mathf.SmoothStep(0, 1, _ani.GetTransitionProgress(0));
        var shown = Mathf.Lerp(seen(cur), seen(next), p);
        return (Mathf.Lerp(of(cur), of(next), p), shown > 0 ? MathF.Max(shown, 0.001f) : 0);
    }

    protected override void LateUpdate()
    {
        if (!owner || !owner!.bookAnimator || !model) return;
        var ani = owner.bookAnimator!;
        var (open, amount) = poseAndAmount(ani);
        openness = open;
        var shown = amount > 0;
        if (model!.gameObject.activeSelf != shown) model.gameObject.SetActive(shown);
        if (!shown) return;
        if (amount != shownAmount)
        {
            shownAmount = amount;
            var e = 1 - amount;
            model.localPosition = restPosition + hiddenOffset * (e * e);
        }
        if (leftHalf) turn(leftHalf!, ref leftAngle, sign() * 180 * (1 - openness));
        var flipping = owner.flippingPage && owner.fullyOpen;
        var t = flipping ? Mathf.Clamp01(owner.flipTime) : 0;
        var forward = flipping && owner.flipForward;
        var back = flipping && !owner.flipForward;
        if (rightHinge) turn(rightHinge!, ref rightPageAngle, forward ? -sign() * 180 * t : 0);
        if (leftHinge) turn(leftHinge!, ref leftPageAngle, back ? sign() * 180 * t : 0);
        var want = forward ? 0b111100 : back ? 0b001111 : 0b001100;
        if (want != sheetsShown)
        {
            sheetsShown = want;
            for (var i = 0; i < sheets.Length; i++)
                if (sheets[i] && sheets[i]!.gameObject.activeSelf != ((want >> i & 1) == 1)) sheets[i]!.gameObject.SetActive((want >> i & 1) == 1);
        }
        var wantRise = ani.GetBool(book.S_ISCLOSABLE) && openness > 0.99f ? 1f : 0f;
        if (bookmarkRise != wantRise)
        {
            bookmarkRise = bookmarkRise < 0 ? wantRise : Mathf.MoveTowards(bookmarkRise, wantRise, Time.deltaTime * 3);
            if (bookmark) bookmark!.localScale = new Vector3(1, 1, 0.15f + 0.85f * bookmarkRise);
        }
        if (owner.pageShadowFront is null) shade(shadowFront, (ani.GetBool(book.S_NEXTPAGEAVAILABLE) ? 0.45f : 0.3f) * openness);
        if (owner.pageShadowBack is null) shade(shadowBack, 0.3f * openness);
        shade(backdrop, 0.6f * MathF.Max(openness, 0.4f) * amount);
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
        var c = m.color;
        m.color = new Color(c.r, c.g, c.b, _alpha);
    }
}
