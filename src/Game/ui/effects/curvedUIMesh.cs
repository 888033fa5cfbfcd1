using Heartland.Engine;
using Heartland.Engine.Animation;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>
/// Bends the mesh of the UI graphic beside it (usually a line of text) along <see cref="curveForText"/>: a vertex at
/// place t across the rectangle (0 left edge, 1 right edge) rises by curve(t) × <see cref="curveMultiplier"/> × the
/// rectangle's height.
/// </summary>
public class curvedUIMesh : Behaviour, IMeshModifier
{
    public AnimationCurve curveForText = AnimationCurve.Linear(0, 0, 1, 1);
    public float curveMultiplier = 1f;

    [NotCopied] readonly List<UiVertex> stream = new();

    protected override void OnEnable() => Redraw();
    protected override void OnDisable() => Redraw();

    /// <summary>Asks the graphic to build its mesh again (after a change of the curve).</summary>
    public void Redraw() => GetComponent<Graphic>()?.SetVerticesDirty();

    public void ModifyMesh(VertexHelper vh)
    {
        if (!isActiveAndEnabled) return;
        stream.Clear();
        for (var i = 0; i < vh.currentVertCount; i++) stream.Add(vh.GetVert(i));
        ModifyVertices(stream);
        for (var i = 0; i < stream.Count; i++) vh.SetVert(i, stream[i]);
    }

    /// <summary>Bends each vertex on its own; x, depth, colour and texture coordinates stay.</summary>
    public void ModifyVertices(List<UiVertex> vertices)
    {
        if (!isActiveAndEnabled || transform is not RectTransform rt) return;
        var r = rt.rect;
        if (r.width <= 0) return;
        var pivotX = rt.pivot.X;
        for (var i = 0; i < vertices.Count; i++)
        {
            var v = vertices[i];
            var t = pivotX + v.position.X / r.width;
            v.position.Y += curveForText.Evaluate(t) * curveMultiplier * r.height;
            vertices[i] = v;
        }
    }
}
