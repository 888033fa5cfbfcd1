namespace Heartland.Engine;

/// <summary>A picture that materials sample: its size and its sampling modes.</summary>
public abstract class Texture
{
    public string name = "";
    public int width { get; protected set; }
    public int height { get; protected set; }
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;
    /// <summary>Bumped whenever the pixels the GPU should show change (the drawing side re-uploads on a new value).</summary>
    internal int version;
}
