using System.Numerics;
using Heartland.Engine;

namespace Heartland;

/// <summary>Keeps its object under the mouse pointer on an overlay canvas (the widget gallery's trail rides on it).</summary>
public class WidgetGalleryPointer : Behaviour
{
    protected override void Update()
    {
        var p = Input.mousePosition;
        transform.position = new Vector3(p.X, Screen.height - p.Y, 0);
    }
}
