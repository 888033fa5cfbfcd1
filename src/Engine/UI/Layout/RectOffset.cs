/*
 * Holds four edge distances: layout groups start content from left or top, and subtract or add the
 * sums as space children cannot use.
 */
namespace Heartland.Engine.UI;

/// <summary>Padding inside a layout group's rectangle.</summary>
[Serializable]
public sealed class RectOffset
{
    public float left, right, top, bottom;
    public RectOffset() { }
    public RectOffset(float left, float right, float top, float bottom) { this.left = left; this.right = right; this.top = top; this.bottom = bottom; }
    public float horizontal => left + right;
    public float vertical => top + bottom;
}
