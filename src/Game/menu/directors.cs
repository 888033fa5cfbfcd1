using Heartland.Engine;
using Heartland.Engine.Sequences;

namespace Heartland;

/// <summary>The players of the menu's two intros; both build their graphs at creation so they start without delay.</summary>
public class directors : Behaviour
{
    sealed class Single { public directors? instance; }
    static readonly PerRun<Single> single = new();

    public static directors? instance { get => single.value.instance; private set => single.value.instance = value; }

    /// <summary>The long intro (the first Play ever) and the short one.</summary>
    public Director? directorIntroFirstTime, directorIntro;

    protected override void Awake()
    {
        instance = this;
        if (directorIntroFirstTime) directorIntroFirstTime!.RebuildGraph();
        if (directorIntro) directorIntro!.RebuildGraph();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
