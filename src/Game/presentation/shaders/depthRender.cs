using Heartland.Engine;

namespace Heartland;

/// <summary>Has the camera on its object render its depth for the shaders ("_CameraDepthTexture"), at start.</summary>
public sealed class depthRender : Behaviour
{
    public DepthTextureMode mode = DepthTextureMode.Depth;

    protected override void Start()
    {
        var c = GetComponent<Camera>();
        if (c) c!.depthTextureMode = mode;
    }
}
