using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>The panel of the ally-joins notification: the battle writes the ally's description, strength and
/// portrait; the headline keeps its own text.</summary>
public sealed class npcNotification : Behaviour
{
    sealed class Single { public npcNotification? instance; }
    static readonly PerRun<Single> single = new();

    public static npcNotification? instance { get => single.value.instance; private set => single.value.instance = value; }

    public Text? txtHeadline, txtDescription, txtAmount;
    public Image? headlineImage, npcImage;

    protected override void Awake() => instance = this;

    protected override void OnDestroy() { if (ReferenceEquals(instance, this)) instance = null; }
}
