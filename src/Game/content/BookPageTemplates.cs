using System.Numerics;
using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// The story book's page templates, one per kind but <see cref="pageTypes.empty"/>, for the manager of every scene
/// with a book: parchment with a ruled double frame and gilt corners, the legend's label and title, the body, the hint
/// box, the picture frame, the quest lines, the loss's letter badge and reason, and on the menu's start pages the hero
/// slots, the letter, the time and the record's status. Everything is world text and flat shapes on the pages' layer,
/// drawn by the page camera; a page spans <see cref="bookPageStudio.pageWidth"/> × <see cref="bookPageStudio.pageHeight"/>.
/// </summary>
public static class BookPageTemplates
{
    const float W = bookPageStudio.pageWidth, H = bookPageStudio.pageHeight;
    static readonly Color ink = new(0.22f, 0.15f, 0.09f), red = new(0.50f, 0.11f, 0.08f), faded = new(0.45f, 0.36f, 0.24f);
    static readonly Color rule = new(0.55f, 0.38f, 0.22f), gilt = new(0.78f, 0.60f, 0.24f), hintGround = new(0.80f, 0.70f, 0.50f);
    /// <summary>Lines of body text break at this width.</summary>
    const float bodyWidth = W - 0.20f;

    static Texture2D? paperV;
    static readonly Dictionary<Color, Material> flats = new();

    /// <summary>Warm paper with darker edges and faint fibres (also the blank paper of the book's sheets).</summary>
    public static Texture2D parchment() => paperV ??= Texture2D.Generate(128, 180, (x, y) =>
    {
        var ex = MathF.Min(x, 127 - x) / 128f; var ey = MathF.Min(y, 179 - y) / 180f;
        var edge = Mathf.Clamp01(MathF.Min(ex, ey) * 9f);
        var fibre = 0.03f * MathF.Sin(x * 1.7f + y * 0.31f) * MathF.Sin(y * 0.57f);
        var k = 0.80f + 0.12f * edge + fibre;
        return new Color(0.86f * k, 0.78f * k, 0.62f * k);
    });

    /// <summary>The templates by kind number (none for <see cref="pageTypes.empty"/>), each kept switched off.</summary>
    public static page?[] all() => Enum.GetValues<pageTypes>().Select(k => k == pageTypes.empty ? null : (page?)template(k)).ToArray();

    public static page template(pageTypes _kind)
    {
        var o = new SceneObject("page " + _kind) { layer = bookPageStudio.layer };
        o.SetActive(false);
        page p = _kind switch
        {
            pageTypes.startPlayed => o.AddComponent<pagePlayed>(),
            pageTypes.startUnplayed => o.AddComponent<pageUnplayed>(),
            _ => o.AddComponent<page>(),
        };
        p.pageType = _kind;
        var t = o.transform;
        paper(t);
        frame(t);
        p.txtLegend = bookLabel.create("legend", t, 0, H / 2 - 0.085f, 0.034f, faded, TextAnchor.MiddleCenter);
        switch (_kind)
        {
            case pageTypes.titleText:
                p.txtTitle = bookLabel.create("title", t, 0, 0.26f, 0.085f, red, TextAnchor.MiddleCenter, bodyWidth);
                flourish(t, 0.17f);
                p.txtText = bookLabel.create("text", t, 0, 0.08f, 0.040f, ink, TextAnchor.UpperCenter, bodyWidth);
                break;
            case pageTypes.titlePicture:
                p.txtTitle = bookLabel.create("title", t, 0, H / 2 - 0.17f, 0.060f, red, TextAnchor.MiddleCenter, bodyWidth);
                p.placeholder = node("picture", t, 0, 0.10f);
                p.txtText = bookLabel.create("text", t, 0, -0.24f, 0.036f, ink, TextAnchor.UpperCenter, bodyWidth);
                break;
            case pageTypes.quests:
                p.txtTitle = bookLabel.create("title", t, 0, H / 2 - 0.17f, 0.060f, red, TextAnchor.MiddleCenter, bodyWidth);
                flourish(t, H / 2 - 0.235f);
                p.txtText = bookLabel.create("text", t, 0, H / 2 - 0.28f, 0.036f, ink, TextAnchor.UpperCenter, bodyWidth);
                p.bookQuest = Enumerable.Range(0, 4).Select(i => questLine(t, 0.02f - i * 0.15f)).ToArray();
                break;
            case pageTypes.lose:
                p.txtTitle = bookLabel.create("title", t, 0, H / 2 - 0.17f, 0.060f, red, TextAnchor.MiddleCenter, bodyWidth);
                flourish(t, H / 2 - 0.235f);
                p.txtText = bookLabel.create("text", t, 0, H / 2 - 0.28f, 0.036f, ink, TextAnchor.UpperCenter, bodyWidth);
                badge(t, 0, 0.02f);
                p.txtDay = bookLabel.create("letter", t, 0, 0.02f, 0.10f, red, TextAnchor.MiddleCenter);
                p.txtWhy = bookLabel.create("why", t, 0, -0.16f, 0.040f, red, TextAnchor.MiddleCenter, bodyWidth);
                p.txtLose = bookLabel.create("reason", t, 0, -0.21f, 0.036f, ink, TextAnchor.UpperCenter, bodyWidth);
                break;
            case pageTypes.startPlayed:
            case pageTypes.startUnplayed:
                p.txtTitle = bookLabel.create("title", t, 0, H / 2 - 0.17f, 0.060f, red, TextAnchor.MiddleCenter, bodyWidth);
                flourish(t, H / 2 - 0.235f);
                p.txtText = bookLabel.create("text", t, 0, H / 2 - 0.28f, 0.034f, ink, TextAnchor.UpperCenter, bodyWidth);
                startRecord(t, p);
                break;
            default:     // text, endText, loseTut
                p.txtTitle = bookLabel.create("title", t, 0, H / 2 - 0.17f, 0.060f, red, TextAnchor.MiddleCenter, bodyWidth);
                flourish(t, H / 2 - 0.235f);
                p.txtText = bookLabel.create("text", t, 0, H / 2 - 0.28f, 0.040f, ink, TextAnchor.UpperCenter, bodyWidth);
                if (_kind == pageTypes.endText) sun(t, 0, -0.22f);
                else tailpiece(t, -0.34f);
                if (_kind == pageTypes.loseTut) p.txtLose = bookLabel.create("reason", t, 0, -0.16f, 0.036f, red, TextAnchor.UpperCenter, bodyWidth);
                break;
        }
        hint(t, p);
        return p;
    }

    // ---- parts ----

    static Transform node(string _name, Transform _parent, float _x, float _y, float _z = 0)
    {
        var o = new SceneObject(_name) { layer = bookPageStudio.layer };
        o.transform.SetParent(_parent, false);
        o.transform.localPosition = new Vector3(_x, _y, _z);
        return o.transform;
    }

    static Material flat(Color _c)
    {
        lock (flats)     // scenes are built on several engine runs at once in the tests
        {
            if (!flats.TryGetValue(_c, out var m)) flats[_c] = m = Material.Unlit(_c);
            return m;
        }
    }

    /// <summary>A flat rectangle facing the page camera, <paramref name="_z"/> towards it.</summary>
    static Transform rect(string _name, Transform _parent, float _x, float _y, float _w, float _h, Material _m, float _z = -0.1f, float _degrees = 0)
    {
        var t = node(_name, _parent, _x, _y, _z);
        if (_degrees != 0) t.localRotation = QuaternionMath.Euler(0, 0, _degrees);
        t.gameObject.AddComponent<MeshFilter>().sharedMesh = Mesh.CreateQuad(_w, _h);
        t.gameObject.AddComponent<MeshRenderer>().sharedMaterial = _m;
        return t;
    }

    static void paper(Transform _t) => rect("paper", _t, 0, 0, W, H, Material.Unlit(Color.white, parchment()), 0);

    /// <summary>A ruled double frame with gilt diamonds in the corners.</summary>
    static void frame(Transform _t)
    {
        var m = flat(rule);
        foreach (var inset in new[] { 0.035f, 0.05f })
        {
            var (w, h, thick) = (W - 2 * inset, H - 2 * inset, inset < 0.04f ? 0.006f : 0.0025f);
            rect("rule top", _t, 0, h / 2, w, thick, m);
            rect("rule bottom", _t, 0, -h / 2, w, thick, m);
            rect("rule left", _t, -w / 2, 0, thick, h, m);
            rect("rule right", _t, w / 2, 0, thick, h, m);
        }
        foreach (var (x, y) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            rect("corner", _t, x * (W / 2 - 0.0425f), y * (H / 2 - 0.0425f), 0.03f, 0.03f, flat(gilt), -0.12f, 45);
    }

    /// <summary>A short rule with a diamond in its middle, under a title.</summary>
    static void flourish(Transform _t, float _y)
    {
        rect("flourish", _t, 0, _y, W * 0.42f, 0.003f, flat(rule));
        rect("flourish stone", _t, 0, _y, 0.022f, 0.022f, flat(gilt), -0.12f, 45);
    }

    /// <summary>Three gilt stones between two rules, closing a page of text.</summary>
    static void tailpiece(Transform _t, float _y)
    {
        rect("tail left", _t, -0.13f, _y, 0.17f, 0.003f, flat(rule));
        rect("tail right", _t, 0.13f, _y, 0.17f, 0.003f, flat(rule));
        for (var i = -1; i <= 1; i++) rect("tail stone", _t, i * 0.028f, _y, i == 0 ? 0.022f : 0.014f, i == 0 ? 0.022f : 0.014f, flat(gilt), -0.12f, 45);
    }

    /// <summary>The hint box at the foot of the page, shown only with a hint.</summary>
    static void hint(Transform _t, page _p)
    {
        var box = node("hint", _t, 0, -H / 2 + 0.14f);
        rect("ground", box, 0, 0, W - 0.18f, 0.13f, flat(hintGround), -0.05f);
        rect("edge", box, -(W - 0.18f) / 2, 0, 0.008f, 0.13f, flat(red), -0.06f);
        _p.txtHint = bookLabel.create("hint text", box, 0, 0, 0.032f, ink, TextAnchor.MiddleCenter, W - 0.26f);
        _p.GOHint = box.gameObject;
    }

    /// <summary>One quest line: a gilt bullet, the quest's text and a faint rule under it.</summary>
    static pageQuest questLine(Transform _t, float _y)
    {
        var line = node("quest", _t, 0, _y);
        var q = line.gameObject.AddComponent<pageQuest>();
        rect("bullet", line, -W / 2 + 0.13f, 0, 0.026f, 0.026f, flat(gilt), -0.12f, 45);
        rect("rule", line, 0.03f, -0.065f, W - 0.26f, 0.002f, flat(hintGround));
        q.txtDescription = bookLabel.create("text", line, -W / 2 + 0.17f, 0, 0.036f, ink, TextAnchor.MiddleLeft, W - 0.30f);
        return q;
    }

    /// <summary>A ring around the letter at which the narrator stopped.</summary>
    static void badge(Transform _t, float _x, float _y)
    {
        var ring = node("badge", _t, _x, _y, -0.08f);
        ring.gameObject.AddComponent<MeshFilter>().sharedMesh = disc(0.085f, 0.072f);
        ring.gameObject.AddComponent<MeshRenderer>().sharedMaterial = flat(red);
    }

    /// <summary>A small rising sun over the end of a won legend.</summary>
    static void sun(Transform _t, float _x, float _y)
    {
        var s = node("sun", _t, _x, _y, -0.08f);
        s.gameObject.AddComponent<MeshFilter>().sharedMesh = disc(0.06f, 0);
        s.gameObject.AddComponent<MeshRenderer>().sharedMaterial = flat(gilt);
        for (var i = 0; i < 12; i++)
        {
            var a = i * 30f;
            var r = rect("ray", s, 0, 0, 0.012f, 0.05f, flat(gilt), 0, a);
            var rad = a * MathF.PI / 180;
            r.localPosition = new Vector3(-MathF.Sin(rad) * 0.095f, MathF.Cos(rad) * 0.095f, 0);
        }
        rect("horizon", _t, _x, _y - 0.075f, W * 0.5f, 0.004f, flat(rule));
    }

    /// <summary>The menu's record of a legend: four hero slots, the letter, the time, the status and the difficulty.</summary>
    static void startRecord(Transform _t, page _p)
    {
        var slots = new SceneObject?[4];
        for (var i = 0; i < 4; i++)
        {
            var s = node("slot " + i, _t, (i - 1.5f) * 0.19f, 0.02f);
            rect("frame", s, 0, 0, 0.15f, 0.15f, flat(rule), -0.05f);
            rect("ground", s, 0, 0, 0.13f, 0.13f, flat(hintGround), -0.06f);
            slots[i] = s.gameObject;
        }
        var letter = bookLabel.create("letter", _t, 0, -0.19f, 0.07f, red, TextAnchor.MiddleCenter);
        badge(_t, 0, -0.19f);
        if (_p is pagePlayed played)
        {
            played.slots = slots;
            played.legendEnd = letter;
            played.legendTime = bookLabel.create("time", _t, 0, -0.30f, 0.034f, ink, TextAnchor.MiddleCenter);
            played.legendStatus = bookLabel.create("status", _t, 0, -0.35f, 0.036f, red, TextAnchor.MiddleCenter);
            played.txtDifficulty = bookLabel.create("difficulty", _t, -0.02f, -0.40f, 0.030f, faded, TextAnchor.MiddleRight);
            played.txtDifficultyLevel = bookLabel.create("difficulty level", _t, 0.02f, -0.40f, 0.030f, ink, TextAnchor.MiddleLeft);
            played.txtDifficulty.text = localization.getLocalizedString("legendPage_difficulty", "");
        }
        else if (_p is pageUnplayed unplayed)
        {
            unplayed.slots = slots;
            unplayed.legendEnd = letter;
        }
    }

    /// <summary>A flat ring (or a disc with <paramref name="_inner"/> 0) facing −z.</summary>
    static Mesh disc(float _outer, float _inner)
    {
        const int n = 40;
        var v = new List<Vector3>();
        var tris = new List<int>();
        for (var i = 0; i <= n; i++)
        {
            var a = i * MathF.Tau / n;
            v.Add(new Vector3(MathF.Cos(a) * _outer, MathF.Sin(a) * _outer, 0));
            v.Add(new Vector3(MathF.Cos(a) * _inner, MathF.Sin(a) * _inner, 0));
        }
        for (var i = 0; i < n; i++)
        {
            int o0 = 2 * i, i0 = 2 * i + 1, o1 = 2 * i + 2, i1 = 2 * i + 3;
            tris.AddRange(new[] { o0, i0, o1, i0, i1, o1 });     // clockwise seen from −z
        }
        var m = new Mesh { name = "ring" };
        m.vertices = v.ToArray();
        m.uv = v.Select(p => new Vector2(0.5f, 0.5f)).ToArray();
        m.triangles = tris.ToArray();
        m.RecalculateNormals();
        return m;
    }
}
