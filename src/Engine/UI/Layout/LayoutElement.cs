namespace Heartland.Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads from an element: a value below zero leaves the element's own (a text's
/// or image's preferred size, or a nested group's). <see cref="ignoreLayout"/> takes the element out of the layout.
/// </summary>
public sealed class LayoutElement : Behaviour, ILayoutIgnorer
{
    public bool ignoreLayoutFlag;
    public float minWidth = -1, minHeight = -1, preferredWidth = -1, preferredHeight = -1, flexibleWidth = -1, flexibleHeight = -1;
    public bool ignoreLayout { get => ignoreLayoutFlag; set => ignoreLayoutFlag = value; }
}
