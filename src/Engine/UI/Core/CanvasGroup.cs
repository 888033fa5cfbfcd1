namespace Heartland.Engine.UI;

/// <summary>
/// Fades and switches a whole branch of the UI: <see cref="alpha"/> multiplies the colour of every graphic below,
/// <see cref="interactable"/> false disables every control below, <see cref="blocksRaycasts"/> false lets pointer
/// rays pass through the branch. Groups multiply down the tree unless <see cref="ignoreParentGroups"/> is set.
/// A change of any of them, and switching the group on or off, is told to the <see cref="ICanvasGroupChanged"/>
/// behaviours below.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;
    bool interactableValue = true, blocksRaycastsValue = true, ignoreParentGroupsValue;

    public float alpha { get => alphaValue; set { if (alphaValue == value) return; alphaValue = value; Changed(); } }
    public bool interactable { get => interactableValue; set { if (interactableValue == value) return; interactableValue = value; Changed(); } }
    public bool blocksRaycasts { get => blocksRaycastsValue; set { if (blocksRaycastsValue == value) return; blocksRaycastsValue = value; Changed(); } }
    public bool ignoreParentGroups { get => ignoreParentGroupsValue; set { if (ignoreParentGroupsValue == value) return; ignoreParentGroupsValue = value; Changed(); } }

    protected override void OnEnable() => Changed();
    protected override void OnDisable() => Changed();

    void Changed()
    {
        if (!attached || destroyed || gameObject.isTemplate || !gameObject.activeInHierarchy) return;
        Tell(gameObject);
    }

    static void Tell(SceneObject o)
    {
        if (!o.activeInHierarchy) return;
        var cs = o.components;
        for (var i = 0; i < cs.Count; i++)
            if (cs[i] is ICanvasGroupChanged h and Behaviour { awoken: true, destroyed: false } b)
            {
                try { h.OnCanvasGroupChanged(); }
                catch (Exception e) { EngineRuntime.Current?.ReportCallbackException(e, b); }
            }
        var children = o.transform.childList;
        for (var i = 0; i < children.Count; i++) Tell(children[i].gameObject);
    }

    /// <summary>Whether the controls at <paramref name="t"/> may take input, as the groups above it say.</summary>
    public static bool AllowsInteraction(Transform t) => Walk(t, g => g.interactable);

    /// <summary>Whether rays may hit at <paramref name="t"/>, as the groups above it say.</summary>
    public static bool AllowsRaycasts(Transform t) => Walk(t, g => g.blocksRaycasts);

    /// <summary>The product of the alphas of the groups above <paramref name="t"/>.</summary>
    public static float InheritedAlpha(Transform t)
    {
        var a = 1f;
        for (var x = t; x is not null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.isActiveAndEnabled) continue;
            a *= g.alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    static bool Walk(Transform t, Func<CanvasGroup, bool> flag)
    {
        for (var x = t; x is not null; x = x.parent)
        {
            var g = x.gameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.isActiveAndEnabled) continue;
            if (!flag(g)) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
