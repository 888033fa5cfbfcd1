using Heartland.Engine;
using Heartland.Engine.UI;

namespace Heartland;

/// <summary>A legend row shows its padlock while its toggle cannot be used.</summary>
public sealed class legendLockLook : Behaviour
{
    public Image? lockImage;
    Toggle? toggle;

    protected override void Awake() => toggle = GetComponent<Toggle>();

    protected override void LateUpdate()
    {
        if (lockImage && toggle) lockImage!.enabled = !toggle!.interactable;
    }
}
