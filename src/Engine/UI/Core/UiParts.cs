namespace Heartland.Engine.UI;

/// <summary>
/// The UI components of one object that layout and the canvas walk ask for on every node twice a frame, looked up
/// once and kept until a component of the object is added, replaced or destroyed (each answer is what
/// <see cref="SceneObject.GetComponent{T}"/> gives; whether it is enabled is still asked each time).
/// </summary>
internal sealed class UiParts
{
    int version = -1;
    public Graphic? graphic;
    public LayoutGroup? group;
    public LayoutElement? element;
    public ContentSizeFitter? fitter;
    public CanvasGroup? canvasGroup;
    public Mask? mask;
    public RectMask2D? rectMask;
    public Canvas? canvas;
    /// <summary>The components that can take the object out of its parent's layout; none for most objects.</summary>
    public Component[] ignorers = Array.Empty<Component>();

    public static UiParts Of(SceneObject go)
    {
        var p = go.uiParts ??= new UiParts();
        if (p.version != go.componentsVersion) p.Refresh(go);
        return p;
    }

    void Refresh(SceneObject go)
    {
        version = go.componentsVersion;
        graphic = go.GetComponent<Graphic>();
        group = go.GetComponent<LayoutGroup>();
        element = go.GetComponent<LayoutElement>();
        fitter = go.GetComponent<ContentSizeFitter>();
        canvasGroup = go.GetComponent<CanvasGroup>();
        mask = go.GetComponent<Mask>();
        rectMask = go.GetComponent<RectMask2D>();
        canvas = go.GetComponent<Canvas>();
        var n = 0;
        foreach (var c in go.components) if (c is ILayoutIgnorer) n++;
        if (n == 0) { ignorers = Array.Empty<Component>(); return; }
        ignorers = new Component[n];
        n = 0;
        foreach (var c in go.components) if (c is ILayoutIgnorer) ignorers[n++] = c;
    }
}
