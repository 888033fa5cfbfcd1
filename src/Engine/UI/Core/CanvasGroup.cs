namespace Heartland.Engine.UI;

/// <summary>
/// Fades and switches a whole branch of the UI: <see cref="alpha"/> multiplies the colour of every graphic below,
/// <see cref="interactable"/> false disables every control below, <see cref="blocksRaycasts"/> false lets pointer
/// rays pass through the branch. Groups multiply down the tree unless <see cref="ignoreParentGroups"/> is set.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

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
