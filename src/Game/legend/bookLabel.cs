using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// A label of a book page: a text the pages fill as any other, shown as world text on the page (the page camera draws
/// the pages into a texture, where screen canvases do not reach). Every write goes on to the world text beside it.
/// </summary>
public class bookLabel : Text
{
    public TextMesh? mesh;

    protected override string PrepareText(string value)
    {
        if (mesh && mesh!.text != value) mesh.text = value;
        return value;
    }

    /// <summary>A label on its own object under <paramref name="_parent"/>: <paramref name="_size"/> in page units
    /// (a page is <see cref="bookPageStudio.pageWidth"/> wide), lines broken at <paramref name="_wrap"/> units (0 never).</summary>
    public static bookLabel create(string _name, Transform _parent, float _x, float _y, float _size, Color _color, TextAnchor _anchor, float _wrap = 0, bool _serif = true)
    {
        var o = new SceneObject(_name, typeof(RectTransform));
        o.transform.SetParent(_parent, false);
        o.transform.localPosition = new System.Numerics.Vector3(_x, _y, -0.5f);
        var m = o.AddComponent<TextMesh>();
        // glyphs drawn at the size they take in the page camera's texture stay sharp
        m.fontSize = MathF.Max(8, MathF.Round(_size * bookPageStudio.pixelsHigh / bookPageStudio.pageHeight));
        m.characterSize = _size / m.fontSize;
        m.wrapWidth = _wrap / m.characterSize;
        m.anchor = _anchor;
        m.color = _color;
        m.font = _serif ? Font.serif : Font.sans;
        var l = o.AddComponent<bookLabel>();
        l.mesh = m;
        l.raycastTarget = false;
        return l;
    }
}
