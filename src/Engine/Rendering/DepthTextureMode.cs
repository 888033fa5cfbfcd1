namespace Heartland.Engine;

/// <summary>What a camera renders for the shaders besides its picture (<see cref="Camera.depthTextureMode"/>).</summary>
[Flags]
public enum DepthTextureMode { None = 0, Depth = 1 }
